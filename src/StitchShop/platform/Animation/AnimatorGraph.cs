namespace StitchShop.Platform;

/// <summary>A state of an animator: the clip it plays and, for a clip that ends, the state that follows.</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip, string? Next);

/// <summary>Taken when <see cref="Trigger"/> is set while in <see cref="From"/> (null: any state).</summary>
public sealed record TriggerTransition(string Trigger, string To, string? From);

/// <summary>Taken while the integer <see cref="Parameter"/> equals <see cref="Value"/>, from <see cref="From"/> (null: any state).</summary>
public sealed record IntegerTransition(string Parameter, int Value, string To, string? From);
