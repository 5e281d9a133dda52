namespace StitchShop.Platform;

/// <summary>A step that threw: which kind of step, whose, and the error; the engine has already logged it and switched the owner off.</summary>
public sealed record StepFailure(string Step, Component? Owner, Exception Error);
