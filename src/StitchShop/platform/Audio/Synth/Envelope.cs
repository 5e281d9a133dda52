namespace StitchShop.Platform;

/// <summary>
/// Attack, decay to a sustain level, release after the gate closes. Every segment is curved and
/// the release lands exactly on zero, so a note never starts or stops with a click. With a zero
/// sustain the note is percussive: it has died away by the end of the decay.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, float Curve = 2f)
{
    public static Envelope Pluck(float attack, float decay, float curve = 3f) => new(attack, decay, 0f, 0.004f, curve);

    /// <summary>When the note's last sound ends, for a note held <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => HeldFor(gate) + Release;

    public float Level(float t, float gate)
    {
        if (t <= 0f) return 0f;
        float held = HeldFor(gate);
        if (t < held) return Held(t);
        if (t >= held + Release) return 0f;
        return Held(held) * Shape(1f - (t - held) / Release);
    }

    // A percussive note sounds through its decay even when the gate is shorter.
    private float HeldFor(float gate) => Sustain > 0f ? MathF.Max(gate, Attack) : Attack + Decay;

    private float Held(float t)
    {
        if (t < Attack)
        {
            float a = MathF.Sin(t / Attack * MathF.PI * 0.5f);
            return a * a;
        }
        float x = Decay > 0f ? (t - Attack) / Decay : 1f;
        if (x >= 1f) return Sustain;
        return Sustain + (1f - Sustain) * Shape(1f - x);
    }

    // Most notes use the square or cube; Pow per sample would dominate the music's render time.
    private float Shape(float u) => Curve switch
    {
        2f => u * u,
        3f => u * u * u,
        _ => MathF.Pow(u, Curve),
    };
}
