namespace StitchShop.Platform.Physics;

/// <summary>Two trigger handles that started to overlap; always <c>A &lt; B</c>.</summary>
public readonly record struct TriggerContact(int A, int B);
