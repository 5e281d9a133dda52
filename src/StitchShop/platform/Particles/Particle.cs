using System.Numerics;

namespace StitchShop.Platform;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    /// <summary>Current size, between the effect's start and end size.</summary>
    public float Size;
    /// <summary>Current colour: the start colour it was born with, faded over its life when asked.</summary>
    public Rgba Color;
    public Rgba BirthColor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Every direction.</summary>
    Sphere = 0,
    /// <summary>Upward within <see cref="ParticleEffect.ConeAngle"/> of the effect's up axis.</summary>
    ConeUp = 1,
    /// <summary>Outward in the effect's horizontal plane, from a ring of <see cref="ParticleEffect.Radius"/>.</summary>
    Ring = 2,
}
