namespace StitchShop.Desktop.Pictures;

/// <summary>
/// The window's icon: a wooden thread spool wound with red thread, a needle stuck through it and
/// the loose end running up to its eye. Drawn on a 64-unit grid scaled to the size asked for.
/// </summary>
public static class SpoolIcon
{
    private static readonly Rgba8 Wood = new(214, 158, 98);
    private static readonly Rgba8 WoodDark = new(150, 96, 52);
    private static readonly Rgba8 WoodLight = new(240, 196, 140);
    private static readonly Rgba8 Thread = new(212, 52, 78);
    private static readonly Rgba8 ThreadLight = new(246, 128, 142);
    private static readonly Rgba8 Steel = new(214, 220, 230);
    private static readonly Rgba8 SteelDark = new(84, 92, 110);

    public static PixelCanvas Paint(int size)
    {
        var c = new PixelCanvas(size, size);
        float s = c.Width / 64f;

        // Thread first, so the wooden ends overlap its top and bottom.
        WoundThread(c, 17f * s, 12f * s, 30f * s, 40f * s);
        for (int i = 0; i < 5; i++)
        {
            float y = (17f + i * 7f) * s;
            c.Line(19f * s, y, 45f * s, y + 2.5f * s, 1.3f * s, ThreadLight.WithAlpha(190));
        }

        Flange(c, 10f * s, 5f * s, 44f * s, 9f * s, s);
        Flange(c, 10f * s, 50f * s, 44f * s, 9f * s, s);

        // The needle, outlined so it reads on light and dark panels alike, and the thread to its eye.
        c.Line(58f * s, 4f * s, 27f * s, 47f * s, 3.4f * s, SteelDark);
        c.Line(58f * s, 4f * s, 27f * s, 47f * s, 2f * s, Steel);
        c.Line(56.6f * s, 6.4f * s, 55f * s, 8.6f * s, 0.9f * s, SteelDark);
        Curve(c, (46f * s, 32f * s), (62f * s, 24f * s), (55.8f * s, 7.5f * s), 1.5f * s, Thread);
        return c;
    }

    // A quadratic curve laid as short strokes.
    private static void Curve(PixelCanvas c, (float X, float Y) a, (float X, float Y) control, (float X, float Y) b, float thickness, Rgba8 colour)
    {
        const int Steps = 10;
        var from = a;
        for (int i = 1; i <= Steps; i++)
        {
            float t = i / (float)Steps, u = 1f - t;
            var to = (u * u * a.X + 2f * u * t * control.X + t * t * b.X, u * u * a.Y + 2f * u * t * control.Y + t * t * b.Y);
            c.Line(from.X, from.Y, to.Item1, to.Item2, thickness, colour);
            from = to;
        }
    }

    private static void Flange(PixelCanvas c, float x, float y, float w, float h, float s)
    {
        c.RoundedRect(x, y, w, h, 3.5f * s, WoodDark);
        c.RoundedRect(x + 1f * s, y + 1f * s, w - 2f * s, h - 2.6f * s, 2.8f * s, Wood);
        c.Line(x + 4f * s, y + 2.6f * s, x + w - 4f * s, y + 2.6f * s, 1.1f * s, WoodLight);
    }

    // A cylinder lit from the upper left: brighter left of the middle, darker at both sides.
    private static void WoundThread(PixelCanvas c, float x, float y, float w, float h)
    {
        int x0 = (int)MathF.Floor(x), x1 = (int)MathF.Ceiling(x + w);
        int y0 = (int)MathF.Floor(y), y1 = (int)MathF.Ceiling(y + h);
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
            {
                float cover = MathF.Min(MathF.Min(px + 1f - x, x + w - px), 1f);
                float u = (px + 0.5f - x) / w * 2f - 1f;
                float light = 0.62f + 0.5f * MathF.Sqrt(MathF.Max(0f, 1f - u * u)) - 0.12f * u;
                c.Blend(px, py, Thread.Scaled(light), cover);
            }
    }
}
