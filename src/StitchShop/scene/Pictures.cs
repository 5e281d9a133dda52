/*
 * Computes square pictures pixel by pixel into a byte array, four bytes to a pixel, and wraps the
 * array in a Picture. Each maker works out a colour per pixel and leaves the byte layout to Put.
 */
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>Pictures of the scene made in code: wood, stripes, rounded swatches, soft dots.</summary>
public static class Pictures
{
    /// <summary>
    /// The seed fixes the wave phases, so the same arguments give the same grain.
    /// </summary>
    public static Picture WoodGrain(string name, int size, Rgba light, Rgba dark, int seed)
    {
        var px = new byte[size * size * 4];
        var rng = new Random(seed);
        var phase = new float[8];
        for (var i = 0; i < phase.Length; i++) phase[i] = (float)rng.NextDouble() * MathF.Tau;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                // Rings bent by a few low waves: tileable because every wave has whole periods.
                var bend = 0.012f * MathF.Sin(MathF.Tau * 2 * v + phase[0]) + 0.006f * MathF.Sin(MathF.Tau * 5 * v + phase[1]);
                var rings = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 7 * (u + bend) + phase[2]);
                var fine = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 48 * (u + bend * 1.5f) + phase[3]);
                // The sum peaks at 0.45 + 0.25 = 0.7, and squaring makes that 0.49: the darkest
                // grain is only about halfway to the dark colour.
                var t = Math.Clamp(rings * 0.45f + fine * 0.25f, 0f, 1f);
                Put(px, size, x, y, Rgba.Lerp(light, dark, t * t));
            }
        return new Picture(name, size, size, px);
    }

    public static Picture Stripes(string name, int size, Rgba a, Rgba b, int stripes)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Integer division numbers the stripes: 8 on 128 pixels are 16 wide each. An odd
                // count would put two stripes of colour a side by side where tiles meet.
                var s = x * stripes / size % 2 == 0 ? a : b;
                Put(px, size, x, y, s);
            }
        return new Picture(name, size, size, px);
    }

    /// <summary>A soft round dot, white with alpha falling to the rim.</summary>
    public static Picture Dot(string name, int size)
    {
        var px = new byte[size * size * 4];
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Distance as a share of the radius: alpha stays 1 up to a sixth, is 0.6 at half
                // and 0 from the rim outward.
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                Put(px, size, x, y, new Rgba(1, 1, 1, Math.Clamp(1.2f - d * 1.2f, 0f, 1f)));
            }
        return new Picture(name, size, size, px);
    }

    /// <summary>
    /// Rows follow one another without padding, so an x past the width would land in the next row.
    /// </summary>
    internal static void Put(byte[] px, int width, int x, int y, Rgba c)
    {
        var i = (y * width + x) * 4;
        px[i] = Rgba.ToByte(c.R);
        px[i + 1] = Rgba.ToByte(c.G);
        px[i + 2] = Rgba.ToByte(c.B);
        px[i + 3] = Rgba.ToByte(c.A);
    }
}
