namespace StitchShop.Platform;

/// <summary>
/// How a kind of puff looks, as data: written once beside the scene piece that plays it and
/// given to its effect with <see cref="ParticleEffect.Apply"/>. Unset values are the effect's own
/// defaults.
/// </summary>
public sealed record ParticlePreset
{
    public int BurstCount { get; init; } = 20;
    public float LifetimeMin { get; init; } = 0.5f;
    public float LifetimeMax { get; init; } = 1f;
    public float SpeedMin { get; init; } = 1f;
    public float SpeedMax { get; init; } = 2f;
    public float StartSize { get; init; } = 0.1f;
    public float EndSize { get; init; } = 0.02f;
    public float Gravity { get; init; }
    public ParticleShape Shape { get; init; } = ParticleShape.Sphere;
    public float ConeAngle { get; init; } = 25f;
    public float Radius { get; init; }
    public Rgba StartColor { get; init; } = Rgba.White;
    public Rgba? EndColor { get; init; }
    public bool FadeOut { get; init; } = true;
    public bool PlayOnEnable { get; init; } = true;
    public bool Loop { get; init; }
    public float Rate { get; init; } = 10f;
}
