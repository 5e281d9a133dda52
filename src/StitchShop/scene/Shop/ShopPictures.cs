using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>Pictures of the shop made in code: skin swatches, locked tiles, frames, the roll highlight, pads.</summary>
public static class ShopPictures
{
    public const int ButtonSize = 128;

    public const int SurfaceSize = 128;

    /// <summary>
    /// One tile of the skin's pattern; it repeats on the models. The pattern is sampled at the
    /// pixels' corners and each pixel takes the mean of its four, which smooths the edges for
    /// one sample a pixel (the corners wrap around, as the tile does).
    /// </summary>
    public static Picture Surface(SkinLook look)
    {
        const int n = SurfaceSize;
        var corners = new Rgba[n * n];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
                corners[y * n + x] = SkinPatterns.At(look, x / (float)n, y / (float)n);
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var (x1, y1) = ((x + 1) % n, (y + 1) % n);
                var (a, b, c, d) = (corners[y * n + x], corners[y * n + x1], corners[y1 * n + x], corners[y1 * n + x1]);
                Pictures.Put(px, n, x, y, new Rgba((a.R + b.R + c.R + d.R) / 4f, (a.G + b.G + c.G + d.G) / 4f, (a.B + b.B + c.B + d.B) / 4f));
            }
        return new Picture(look.Name + " surface", n, n, px);
    }

    /// <summary>
    /// An owned skin's button: its surface in a rounded tile, the trim colour along the foot as on
    /// the models, and a soft white rim.
    /// </summary>
    public static Picture Unlocked(SkinLook look, Picture surface)
    {
        var n = ButtonSize;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var d = RoundedDistance(x, y, n, 22f);
                if (d > 0f) continue;
                var c = y >= n - 24 ? look.Trim : SurfaceAt(surface, x, y, n);
                // A little shade toward the bottom gives the tile some depth.
                c = c.Scaled(1f - 0.14f * (y / (float)n));
                if (d > -6f) c = Rgba.Lerp(c, Rgba.White, 0.85f);
                Pictures.Put(px, n, x, y, c.WithAlpha(Math.Clamp(-d, 0f, 1f)));
            }
        return new Picture(look.Name + " owned", n, n, px);
    }

    /// <summary>A locked skin's button: a grey tile hinting the pattern, with a padlock.</summary>
    public static Picture Locked(SkinLook look, Picture surface)
    {
        var n = ButtonSize;
        var px = new byte[n * n * 4];
        var grey = new Rgba(0.55f, 0.55f, 0.6f);
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var d = RoundedDistance(x, y, n, 22f);
                if (d > 0f) continue;
                var c = Rgba.Lerp(grey, SurfaceAt(surface, x, y, n), 0.22f);
                if (d > -7f) c = Rgba.Lerp(c, Rgba.White, 0.4f);
                if (IsPadlock(x - n / 2f, y - n / 2f)) c = new Rgba(0.97f, 0.97f, 1f);
                Pictures.Put(px, n, x, y, c.WithAlpha(Math.Clamp(-d, 0f, 1f)));
            }
        return new Picture(look.Name + " locked", n, n, px);
    }

    // The surface's pixel under a button pixel: the button shows one tile of the pattern.
    private static Rgba SurfaceAt(Picture surface, int x, int y, int size)
    {
        var sx = Math.Min(surface.Width - 1, x * surface.Width / size);
        var sy = Math.Min(surface.Height - 1, y * surface.Height / size);
        var i = (sy * surface.Width + sx) * 4;
        var p = surface.Pixels;
        return Rgba.FromBytes(p[i], p[i + 1], p[i + 2]);
    }

    /// <summary>A rounded outline, white, to be tinted: the selection frame around a skin button.</summary>
    public static Picture Frame(int size, float thickness)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = RoundedDistance(x, y, size, 28f);
                var a = Math.Clamp(1f - MathF.Abs(d + thickness * 0.5f) / (thickness * 0.5f), 0f, 1f);
                Pictures.Put(px, size, x, y, Rgba.White.WithAlpha(MathF.Min(1f, a * 1.6f)));
            }
        return new Picture("selection frame", size, size, px);
    }

    /// <summary>The roll highlight: a glowing golden ring.</summary>
    public static Picture Glow(int size)
    {
        var px = new byte[size * size * 4];
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                var a = MathF.Exp(-MathF.Pow((r - 0.82f) / 0.12f, 2f));
                Pictures.Put(px, size, x, y, new Rgba(1f, 0.86f, 0.2f, a));
            }
        return new Picture("roll highlight", size, size, px);
    }

    /// <summary>The joystick's base: a white disc with an arrow pointing each way, to be tinted.</summary>
    public static Picture JoystickPad(int size)
    {
        var p = new IconPainter(size);
        p.Circle(50, 50, 49.5f, Rgba.White.WithAlpha(0.55f));
        p.Ring(50, 50, 47, 3f, Rgba.White);
        p.Polygon(Rgba.White, new(6, 50), new(17, 39), new(17, 61));
        p.Polygon(Rgba.White, new(94, 50), new(83, 39), new(83, 61));
        return p.ToPicture("joystick pad");
    }

    /// <summary>The joystick's knob: a cream button with a brown rim and grip lines.</summary>
    public static Picture JoystickKnob(int size)
    {
        var p = new IconPainter(size);
        var brown = Rgba.FromBytes(120, 70, 50);
        p.Circle(50, 53, 47, brown.WithAlpha(0.35f), soft: 3);
        p.Circle(50, 50, 46, brown);
        p.Circle(50, 48, 40, Rgba.FromBytes(255, 248, 236));
        for (var i = -1; i <= 1; i++) p.Capsule(50 + i * 12, 36, 50 + i * 12, 60, 3.2f, brown.WithAlpha(0.6f));
        return p.ToPicture("joystick knob");
    }

    // Signed distance to a rounded square filling the picture: negative inside.
    private static float RoundedDistance(int x, int y, int size, float radius)
    {
        var half = size / 2f;
        var qx = MathF.Abs(x + 0.5f - half) - (half - radius);
        var qy = MathF.Abs(y + 0.5f - half) - (half - radius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    // Padlock around the centre; picture rows run top to bottom, so the shackle sits at negative y.
    private static bool IsPadlock(float dx, float dy)
    {
        var body = MathF.Abs(dx) <= 22f && dy >= -4f && dy <= 30f;
        var hole = dx * dx + (dy - 10f) * (dy - 10f) < 25f || (MathF.Abs(dx) < 2.5f && dy > 10f && dy < 20f);
        var r = MathF.Sqrt(dx * dx + (dy + 6f) * (dy + 6f));
        var shackle = dy < -4f && r >= 11f && r <= 17f;
        return (body && !hole) || shackle;
    }
}
