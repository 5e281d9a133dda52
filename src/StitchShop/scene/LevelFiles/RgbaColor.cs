/*
 * Colour arithmetic on float channels; ToByte and Scaled clamp their results, while Lerp does not,
 * so t outside 0 to 1 can leave the range.
 */
namespace StitchShop.SceneData;

/// <summary>A colour with float channels from 0 to 1.</summary>
public readonly record struct RgbaColor(float R, float G, float B, float A = 1f)
{
    /// <summary>
    /// Clamps after rounding: 1.2 gives 306, then 255.
    /// </summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    public RgbaColor Scaled(float factor) =>
        new(Math.Clamp(R * factor, 0f, 1f), Math.Clamp(G * factor, 0f, 1f), Math.Clamp(B * factor, 0f, 1f), A);

    public static RgbaColor Lerp(RgbaColor a, RgbaColor b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
