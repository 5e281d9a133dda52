/*
 * Carries a colour by value and derives new ones from it, rounding channels to the nearest step.
 */
namespace StitchShop.Desktop.Pictures;

/// <summary>An 8-bit RGBA colour for pictures built in code.</summary>
public readonly record struct Rgba8(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba8 Lerp(Rgba8 a, Rgba8 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba8(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    public Rgba8 Scaled(float k) => new(Mul(R, k), Mul(G, k), Mul(B, k), A);

    public Rgba8 WithAlpha(byte a) => this with { A = a };

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    /// <summary>
    /// Clamping before the cast keeps bright channels from wrapping: 250 × 1.2 = 300 is held at
    /// 255.
    /// </summary>
    private static byte Mul(byte v, float k) => (byte)Math.Clamp(MathF.Round(v * k), 0f, 255f);
}
