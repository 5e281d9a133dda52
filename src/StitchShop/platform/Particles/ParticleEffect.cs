using System.Numerics;

namespace StitchShop.Platform;

/// <summary>
/// A puff of particles: a burst when played and, when looping, a steady stream. Particles live
/// in world space (a moving emitter leaves them behind), in an array sized once for the most
/// that can be alive, so playing costs no allocation per frame. Randomness comes from the
/// engine's seeded random, so a seed replays the same puff. Simulated in the late-frame step.
/// </summary>
public sealed class ParticleEffect : Component
{
    private const int MaxCapacity = 100_000;

    private Particle[] particles = Array.Empty<Particle>();
    private int alive;
    private bool emitting;
    private float emitCarry;
    private bool warned;

    // The settings live in one preset, so their defaults are written once (in ParticlePreset).
    private ParticlePreset look = new();

    public int BurstCount { get => look.BurstCount; set => look = look with { BurstCount = value }; }
    public float LifetimeMin { get => look.LifetimeMin; set => look = look with { LifetimeMin = value }; }
    public float LifetimeMax { get => look.LifetimeMax; set => look = look with { LifetimeMax = value }; }
    public float SpeedMin { get => look.SpeedMin; set => look = look with { SpeedMin = value }; }
    public float SpeedMax { get => look.SpeedMax; set => look = look with { SpeedMax = value }; }
    public float StartSize { get => look.StartSize; set => look = look with { StartSize = value }; }
    public float EndSize { get => look.EndSize; set => look = look with { EndSize = value }; }
    /// <summary>Downward acceleration along world -Y, units per second squared.</summary>
    public float Gravity { get => look.Gravity; set => look = look with { Gravity = value }; }
    public ParticleShape Shape { get => look.Shape; set => look = look with { Shape = value }; }
    /// <summary>Half-angle of the upward cone, in degrees.</summary>
    public float ConeAngle { get => look.ConeAngle; set => look = look with { ConeAngle = value }; }
    /// <summary>Radius of the area particles start in (the ring's radius for a ring).</summary>
    public float Radius { get => look.Radius; set => look = look with { Radius = value }; }
    /// <summary>Colour of particles born from now on; those alive keep theirs.</summary>
    // Its own field: set for every puff (a stitch's colour), so changing it allocates nothing.
    public Rgba StartColor { get; set; } = Rgba.White;
    /// <summary>When set, particles blend towards this colour over their life.</summary>
    public Rgba? EndColor { get => look.EndColor; set => look = look with { EndColor = value }; }
    /// <summary>Alpha falls to zero over each particle's life.</summary>
    public bool FadeOut { get => look.FadeOut; set => look = look with { FadeOut = value }; }
    public bool PlayOnEnable { get => look.PlayOnEnable; set => look = look with { PlayOnEnable = value }; }
    public bool Loop { get => look.Loop; set => look = look with { Loop = value }; }
    /// <summary>Particles per second while looping.</summary>
    public float Rate { get => look.Rate; set => look = look with { Rate = value }; }

    /// <summary>Takes every setting of <paramref name="preset"/>.</summary>
    public void Apply(ParticlePreset preset)
    {
        look = preset;
        StartColor = preset.StartColor;
    }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => emitting || alive > 0;
    public int AliveCount => alive;
    public int Capacity => particles.Length;

    /// <summary>The live particles, for drawing; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    public ref readonly Particle this[int index]
    {
        get
        {
            if ((uint)index >= (uint)alive) throw new ArgumentOutOfRangeException(nameof(index));
            return ref particles[index];
        }
    }

    /// <summary>Starts over: a burst now and, when looping, the stream until <see cref="Stop"/>.</summary>
    public void Play()
    {
        Sanitize();
        EnsureCapacity(BurstCount + (Loop ? (int)MathF.Ceiling(Rate * LifetimeMax) + 1 : 0));
        emitting = Loop;
        emitCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; particles alive finish their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear()
    {
        emitting = false;
        alive = 0;
    }

    /// <summary>Births <paramref name="count"/> particles at the effect's current place (beyond the hard cap they are dropped).</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsureCapacity(count);
        var origin = Placement.Position;
        var rotation = Placement.Rotation;
        var random = Random;
        for (var n = 0; n < count && alive < particles.Length; n++)
        {
            var (offset, direction) = Spawn(random);
            ref var p = ref particles[alive++];
            p.Position = origin + Vector3.Transform(offset, rotation);
            p.Velocity = Vector3.Transform(direction, rotation) * random.Range(SpeedMin, SpeedMax);
            p.Age = 0f;
            p.Lifetime = random.Range(LifetimeMin, LifetimeMax);
            p.Size = StartSize;
            p.BirthColor = StartColor;
            p.Color = StartColor;
        }
    }

    /// <summary>
    /// Starts over as a fresh clone of <paramref name="template"/> would on being shown: its
    /// tuning, none of the last play's particles, drawn after the effects already shown.
    /// </summary>
    internal void ReplayAs(ParticleEffect template)
    {
        look = template.look;
        StartColor = template.StartColor;
        warned = template.warned;
        Clear();
        emitCarry = 0f;
        var registry = ParticleRegistry.Of(Scene);
        registry.Remove(this);
        registry.Add(this);
        if (PlayOnEnable) Play();
    }


    protected override void OnEnabled()
    {
        ParticleRegistry.Of(Scene).Add(this);
        if (PlayOnEnable) Play();
    }

    // Hiding the object takes its particles with it.
    protected override void OnDisabled()
    {
        Clear();
        ParticleRegistry.Of(Scene).Remove(this);
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        particles = new Particle[particles.Length];
        alive = 0;
        emitting = false;
        emitCarry = 0f;
    }

    protected override void OnLateFrame()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (!emitting) return;
        emitCarry += Rate * dt;
        var due = (int)emitCarry;
        emitCarry -= due;
        Emit(due);
    }

    private void Simulate(float dt)
    {
        var fall = new Vector3(0f, -Gravity * dt, 0f);
        var i = 0;
        while (i < alive)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one in; order does not matter for drawing.
                particles[i] = particles[--alive];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            var f = p.LifeFraction;
            p.Size = StartSize + (EndSize - StartSize) * f;
            var c = EndColor is { } end ? Rgba.Lerp(p.BirthColor, end, f) : p.BirthColor;
            p.Color = FadeOut ? c.WithAlpha(c.A * (1f - f)) : c;
            i++;
        }
    }

    private (Vector3 Offset, Vector3 Direction) Spawn(GameRandom random)
    {
        switch (Shape)
        {
            case ParticleShape.ConeUp:
                {
                    var half = Math.Clamp(ConeAngle, 0f, 180f) * (MathF.PI / 180f);
                    var cosTheta = 1f - random.Value * (1f - MathF.Cos(half));
                    var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
                    var phi = random.Value * MathF.Tau;
                    var dir = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
                    var r = Radius * MathF.Sqrt(random.Value);
                    var a = random.Value * MathF.Tau;
                    return (new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a)), dir);
                }
            case ParticleShape.Ring:
                {
                    var a = random.Value * MathF.Tau;
                    var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                    return (dir * Radius, dir);
                }
            default:
                {
                    var z = random.Range(-1f, 1f);
                    var phi = random.Value * MathF.Tau;
                    var s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                    var dir = new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z);
                    return (dir * (Radius * random.Value), dir);
                }
        }
    }

    /// <summary>
    /// Room for <paramref name="more"/> besides those alive. Grows only when a burst lands on a
    /// previous one still alive; a steady loop never grows after its first play.
    /// </summary>
    private void EnsureCapacity(int more)
    {
        var needed = Math.Clamp(alive + more, 1, MaxCapacity);
        if (particles.Length >= needed) return;
        var grown = new Particle[Math.Clamp(Math.Max(needed, particles.Length * 2), 1, MaxCapacity)];
        Array.Copy(particles, grown, alive);
        particles = grown;
    }

    /// <summary>Bad tuning (negative, reversed or not-a-number values) is logged once and made safe.</summary>
    private void Sanitize()
    {
        var bad = false;
        LifetimeMin = Fix(LifetimeMin, 0.5f, ref bad);
        LifetimeMax = Fix(LifetimeMax, LifetimeMin, ref bad);
        SpeedMin = Fix(SpeedMin, 0f, ref bad);
        SpeedMax = Fix(SpeedMax, SpeedMin, ref bad);
        StartSize = Fix(StartSize, 0.1f, ref bad);
        EndSize = Fix(EndSize, StartSize, ref bad);
        Rate = Fix(Rate, 0f, ref bad);
        if (!float.IsFinite(Gravity)) { Gravity = 0f; bad = true; }
        if (BurstCount < 0) { BurstCount = 0; bad = true; }
        if (BurstCount > 100_000) { BurstCount = 100_000; bad = true; }
        if (Rate > 10_000f) { Rate = 10_000f; bad = true; }
        if (LifetimeMin > LifetimeMax) { (LifetimeMin, LifetimeMax) = (LifetimeMax, LifetimeMin); bad = true; }
        if (SpeedMin > SpeedMax) { (SpeedMin, SpeedMax) = (SpeedMax, SpeedMin); bad = true; }
        if (bad && !warned)
        {
            warned = true;
            Log.Error($"ParticleEffect on '{Name}' had out-of-range settings; they were made safe.");
        }
    }

    private static float Fix(float value, float fallback, ref bool bad)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        bad = true;
        return fallback;
    }
}
