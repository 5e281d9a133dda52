using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>Pictures of the shop made in code: skin swatches, locked tiles, frames, the roll highlight, pads.</summary>
public static class ShopPictures
{
    public const int ButtonSize = 128;

    /// <summary>The skin's surface, tiled on its display model.</summary>
    public static Picture Surface(SkinLook look, int size = 64)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                Pictures.Put(px, size, x, y, PatternAt(look, x / (float)size, y / (float)size));
        return new Picture(look.Name + " surface", size, size, px);
    }

    /// <summary>An owned skin's button: the surface in a rounded tile with a soft white rim.</summary>
    public static Picture Unlocked(SkinLook look)
    {
        var n = ButtonSize;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var d = RoundedDistance(x, y, n, 22f);
                if (d > 0f) continue;
                var c = PatternAt(look, x / (float)n, y / (float)n);
                // A little shade toward the bottom gives the tile some depth.
                c = c.Scaled(1f - 0.18f * (y / (float)n));
                if (d > -7f) c = Rgba.Lerp(c, Rgba.White, 0.85f);
                Pictures.Put(px, n, x, y, c.WithAlpha(Math.Clamp(-d, 0f, 1f)));
            }
        return new Picture(look.Name + " owned", n, n, px);
    }

    /// <summary>A locked skin's button: a grey tile hinting the colour, with a padlock.</summary>
    public static Picture Locked(SkinLook look)
    {
        var n = ButtonSize;
        var px = new byte[n * n * 4];
        var grey = new Rgba(0.55f, 0.55f, 0.6f);
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var d = RoundedDistance(x, y, n, 22f);
                if (d > 0f) continue;
                var c = Rgba.Lerp(grey, PatternAt(look, x / (float)n, y / (float)n), 0.18f);
                if (d > -7f) c = Rgba.Lerp(c, Rgba.White, 0.4f);
                if (IsPadlock(x - n / 2f, y - n / 2f)) c = new Rgba(0.97f, 0.97f, 1f);
                Pictures.Put(px, n, x, y, c.WithAlpha(Math.Clamp(-d, 0f, 1f)));
            }
        return new Picture(look.Name + " locked", n, n, px);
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

    /// <summary>A solid disc with a soft rim, white to be tinted (joystick base and knob).</summary>
    public static Picture Disc(string name, int size)
    {
        var px = new byte[size * size * 4];
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                Pictures.Put(px, size, x, y, Rgba.White.WithAlpha(Math.Clamp(c - r, 0f, 1f)));
            }
        return new Picture(name, size, size, px);
    }

    private static Rgba PatternAt(SkinLook look, float u, float v)
    {
        switch (look.Pattern)
        {
            case SkinPattern.Stripes:
                return (int)MathF.Floor((u + v) * 8f) % 2 == 0 ? look.Base : look.Accent;
            case SkinPattern.Dots:
            {
                var fu = u * 6f - MathF.Floor(u * 6f) - 0.5f;
                var fv = v * 6f - MathF.Floor(v * 6f) - 0.5f;
                return fu * fu + fv * fv < 0.07f ? look.Accent : look.Base;
            }
            case SkinPattern.Checks:
            {
                var a = (int)MathF.Floor(u * 8f) % 2 == 0;
                var b = (int)MathF.Floor(v * 8f) % 2 == 0;
                return a && b ? look.Accent : a || b ? Rgba.Lerp(look.Base, look.Accent, 0.45f) : look.Base;
            }
            case SkinPattern.Rainbow:
                return Hue(v);
            default:
                return look.Base;
        }
    }

    private static Rgba Hue(float t)
    {
        var h = (t - MathF.Floor(t)) * 6f;
        var x = 1f - MathF.Abs(h % 2f - 1f);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        return new Rgba(0.35f + 0.65f * r, 0.35f + 0.65f * g, 0.35f + 0.65f * b);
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
