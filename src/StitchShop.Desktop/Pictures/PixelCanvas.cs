/*
 * Paints small pictures into one byte array that every method shares. RadialGradient and WoodGrain
 * overwrite the whole canvas through Set, so they belong before the shapes; RoundedRect and Line
 * compute a coverage per pixel and mix it in through Blend, so later calls cover earlier ones. The
 * painters return the canvas itself to let calls be chained.
 */
namespace StitchShop.Desktop.Pictures;

/// <summary>
/// An RGBA8 picture (row 0 at the top) with a few painting helpers for gradients, rounded icons
/// and simple shapes. Edges are anti-aliased by coverage and blended "over" what is below.
/// </summary>
public sealed class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        // Sides below 1 become 1, so Pixels holds at least one pixel and divisions by Width or
        // Height stay valid.
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new byte[Width * Height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes, RGBA, row 0 at the top.</summary>
    public byte[] Pixels { get; }

    public void Set(int x, int y, Rgba8 c)
    {
        // As uint a negative coordinate becomes huge, so one comparison covers both ends. Shapes
        // may therefore run past the canvas and are simply clipped.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }

    /// <summary>Blends <paramref name="c"/> over the pixel with extra coverage 0..1.</summary>
    public void Blend(int x, int y, Rgba8 c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        float a = c.A / 255f * Math.Clamp(coverage, 0f, 1f);
        if (a <= 0f)
            return;
        int i = (y * Width + x) * 4;
        float da = Pixels[i + 3] / 255f;
        // Colours are stored unmultiplied by alpha, hence the division by oa below. Half-opaque
        // over half-opaque: oa = 0.5 + 0.5 × 0.5 = 0.75, and the new colour weighs 0.5 / 0.75, two
        // thirds.
        float oa = a + da * (1f - a);
        for (int k = 0; k < 3; k++)
        {
            float src = (k == 0 ? c.R : k == 1 ? c.G : c.B) / 255f;
            float dst = Pixels[i + k] / 255f;
            float o = oa > 0f ? (src * a + dst * da * (1f - a)) / oa : 0f;
            Pixels[i + k] = (byte)MathF.Round(o * 255f);
        }
        Pixels[i + 3] = (byte)MathF.Round(oa * 255f);
    }

    public PixelCanvas RadialGradient(Rgba8 inner, Rgba8 outer)
    {
        // r reaches the edge of the longer side, so corners get d above 1, which Lerp clamps to
        // outer. On a 1×1 canvas r is 0, and the floor in the division gives d = 0 instead of NaN.
        float cx = (Width - 1) * 0.5f, cy = (Height - 1) * 0.5f, r = MathF.Max(cx, cy);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / MathF.Max(r, 1e-3f);
                Set(x, y, Rgba8.Lerp(inner, outer, d));
            }
        return this;
    }

    /// <summary>A rounded rectangle; radius is clamped to half the shorter side.</summary>
    public PixelCanvas RoundedRect(float x, float y, float w, float h, float radius, Rgba8 c)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(w, h) * 0.5f);
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y), x1 = (int)MathF.Ceiling(x + w), y1 = (int)MathF.Ceiling(y + h);
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
            {
                // Distance from the pixel's centre to the rectangle shrunk by r; subtracting r
                // afterwards rounds the corners and makes dist negative inside.
                float qx = MathF.Abs(px + 0.5f - (x + w * 0.5f)) - (w * 0.5f - r);
                float qy = MathF.Abs(py + 0.5f - (y + h * 0.5f)) - (h * 0.5f - r);
                float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
                float dist = outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
                // A pixel centred on the edge (dist 0) gets half coverage; from half a pixel
                // inside it is full.
                Blend(px, py, c, 0.5f - dist);
            }
        return this;
    }

    /// <summary>A straight stroke with round ends.</summary>
    public PixelCanvas Line(float ax, float ay, float bx, float by, float thickness, Rgba8 c)
    {
        float r = thickness * 0.5f;
        int x0 = (int)MathF.Floor(MathF.Min(ax, bx) - r - 1), x1 = (int)MathF.Ceiling(MathF.Max(ax, bx) + r + 1);
        int y0 = (int)MathF.Floor(MathF.Min(ay, by) - r - 1), y1 = (int)MathF.Ceiling(MathF.Max(ay, by) + r + 1);
        // The floor on len2 keeps a zero-length stroke from dividing by zero: t becomes 0 and a
        // round dot is drawn.
        float dx = bx - ax, dy = by - ay, len2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        for (int py = y0; py <= y1; py++)
            for (int px = x0; px <= x1; px++)
            {
                float qx = px + 0.5f - ax, qy = py + 0.5f - ay;
                float t = Math.Clamp((qx * dx + qy * dy) / len2, 0f, 1f);
                float ex = qx - dx * t, ey = qy - dy * t;
                Blend(px, py, c, r - MathF.Sqrt(ex * ex + ey * ey) + 0.5f);
            }
        return this;
    }

    /// <summary>Wood-like streaks along x.</summary>
    public PixelCanvas WoodGrain(Rgba8 light, Rgba8 dark, int seed)
    {
        // The seed fixes the phase and the speckle. One number is drawn per pixel in row order, so
        // reordering the loops changes the picture.
        var rng = new Random(seed);
        float phase = (float)rng.NextDouble() * 10f;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float fy = y / (float)Height, fx = x / (float)Width;
                float wave = MathF.Sin((fy * 18f + MathF.Sin(fx * 6.3f + phase) * 0.6f + MathF.Sin(fx * 23f) * 0.08f) * MathF.PI);
                float t = 0.5f + 0.5f * wave;
                t = t * t * 0.8f + (float)rng.NextDouble() * 0.08f;
                Set(x, y, Rgba8.Lerp(light, dark, t));
            }
        return this;
    }
}
