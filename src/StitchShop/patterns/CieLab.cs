/*
 * Turns sRGB colours into CIELAB: each channel is made linear, the three are mixed into XYZ
 * relative to white, and a cube-root curve gives L, A and B.
 */
using StitchShop.Platform;

namespace StitchShop.Patterns;

/// <summary>CIELAB (D65) colours, where a distance is close to how different two colours look.</summary>
public readonly record struct CieLab(float L, float A, float B)
{
    public static CieLab FromBytes(byte r, byte g, byte b) => FromLinear(Linear(r / 255f), Linear(g / 255f), Linear(b / 255f));

    public static CieLab FromRgba(Rgba c) => FromLinear(Linear(c.R), Linear(c.G), Linear(c.B));

    /// <summary>
    /// No root is taken, so compare with a squared limit: 144 for a distance of 12.
    /// </summary>
    public float DistanceSquared(CieLab o)
    {
        float dl = L - o.L, da = A - o.A, db = B - o.B;
        return dl * dl + da * da + db * db;
    }

    private static CieLab FromLinear(float r, float g, float b)
    {
        // Each row sums to its divisor, so white gives x = y = z = 1 and A = B = 0.
        float x = (0.4124564f * r + 0.3575761f * g + 0.1804375f * b) / 0.95047f;
        float y = 0.2126729f * r + 0.7151522f * g + 0.0721750f * b;
        float z = (0.0193339f * r + 0.1191920f * g + 0.9503041f * b) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return new CieLab(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static float Linear(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>
    /// Near black a straight line replaces the root; F(0) = 16/116 makes L exactly 0.
    /// </summary>
    private static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;
}
