using StitchShop.Platform;

namespace StitchShop.App.Audio;

/// <summary>How a haptic kind sounds on desktop: a pitch factor on the base click and a volume.</summary>
public readonly record struct ClickProfile(float Pitch, float Volume)
{
    public bool IsSilent => Volume <= 0f;

    /// <summary>Out-of-range kinds are silent rather than an error.</summary>
    public static ClickProfile For(HapticKind kind) => kind switch
    {
        HapticKind.Selection => new(1.60f, 0.25f),
        HapticKind.Success => new(1.35f, 0.45f),
        HapticKind.Warning => new(0.90f, 0.50f),
        HapticKind.Failure => new(0.60f, 0.60f),
        HapticKind.LightImpact => new(1.25f, 0.30f),
        HapticKind.MediumImpact => new(1.00f, 0.45f),
        HapticKind.HeavyImpact => new(0.75f, 0.65f),
        HapticKind.RigidImpact => new(1.80f, 0.50f),
        HapticKind.SoftImpact => new(0.85f, 0.30f),
        _ => new(1f, 0f),
    };
}
