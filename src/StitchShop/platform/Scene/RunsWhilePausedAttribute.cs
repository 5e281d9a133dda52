namespace StitchShop.Platform;

/// <summary>A component whose frame step also runs while the engine is paused (the pause panel itself).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunsWhilePausedAttribute : Attribute;
