namespace StitchShop.Platform;

/// <summary>Seeded white noise (xorshift): the same hiss on every run and every machine.</summary>
internal struct SoftNoise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}

/// <summary>One-pole low-pass: a gentle 6 dB per octave roll-off that takes the edge off bright sounds.</summary>
internal struct OnePole(float cutoffHz, int sampleRate)
{
    private readonly float k = 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(cutoffHz, sampleRate * 0.45f) / sampleRate);
    private float y;

    public float Step(float x) => y += k * (x - y);
}
