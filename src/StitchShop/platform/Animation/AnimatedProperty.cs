namespace StitchShop.Platform;

/// <summary>What a track drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPosition = 0,
    LocalScale = 1,
    LocalEulerAngles = 2,
    /// <summary>Shown when the value is above one half; never blended.</summary>
    Active = 3,
    /// <summary>The colour of the target's UiImage, else its UiText, else its renderer's material.</summary>
    Color = 4,
    /// <summary>The fill amount of the target's UiImage.</summary>
    ImageFill = 5,
}

public enum Interpolation
{
    Linear = 0,
    /// <summary>Eases in and out between keys (smooth step).</summary>
    Smooth = 1,
    /// <summary>Holds each key's value until the next key.</summary>
    Step = 2,
}

/// <summary>A value at a time; vectors use X, Y, Z, colours R, G, B, A, single numbers X.</summary>
public readonly record struct Keyframe(float Time, System.Numerics.Vector4 Value);
