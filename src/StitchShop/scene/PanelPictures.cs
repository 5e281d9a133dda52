using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// White pictures of the in-play panel, drawn from distance functions with soft edges, so an
/// image's colour tints them: rings, stars, spools, stitch icons and pointers.
/// </summary>
public static partial class PanelPictures
{
    private static readonly Dictionary<string, Picture> Cache = new();

    /// <summary>A ring whose band is <paramref name="band"/> of the radius wide.</summary>
    public static Picture Ring(int size, float band) => Cached($"ring {size} {band}", size, (x, y) =>
    {
        var d = MathF.Sqrt(x * x + y * y);
        return Cover(MathF.Abs(d - (1f - band * 0.5f)) - band * 0.5f, size);
    });

    /// <summary>A five-pointed star.</summary>
    public static Picture Star(int size) => Cached($"star {size}", size, (x, y) => Cover(StarDistance(x, -y), size));

    /// <summary>A thread spool seen from the front: flanges top and bottom, wound thread between, shaded.</summary>
    public static Picture Spool(int size) => Cached($"spool {size}", size, (x, y) =>
    {
        var ax = MathF.Abs(x);
        var flange = MathF.Max(ax - 0.78f, MathF.Abs(MathF.Abs(y) - 0.82f) - 0.12f);
        var wound = MathF.Max(ax - 0.62f, MathF.Abs(y) - 0.72f);
        var a = Cover(MathF.Min(flange, wound), size);
        if (a <= 0f) return new Rgba(1, 1, 1, 0);
        if (flange < wound) return new Rgba(0.92f, 0.86f, 0.78f, a);
        // Wound thread: rounded shading across and fine winding lines.
        var shade = 0.78f + 0.22f * MathF.Sqrt(MathF.Max(0f, 1f - ax / 0.62f * (ax / 0.62f)));
        var lines = 0.93f + 0.07f * MathF.Sin(y * 60f);
        var v = shade * lines;
        return new Rgba(v, v, v, a);
    });

    /// <summary>A pointer triangle aiming down, for hint bubbles.</summary>
    public static Picture PointerDown(int size) => Cached($"pointer {size}", size, (x, y) =>
        Cover(MathF.Max(MathF.Abs(x) * 0.9f + y * 0.5f - 0.45f, -y - 0.9f), size));

    /// <summary>The stitch types as icons: a running dashed line, a dense satin band, a row of crosses.</summary>
    public static Picture StitchIcon(int type, int size) => Cached($"stitch {type} {size}", size, (x, y) =>
    {
        float d;
        switch (type)
        {
            case 0:
                {
                    // Dashes along a gentle curve.
                    var cy = y - 0.18f * MathF.Sin(x * 2.2f);
                    var cell = x * 2.2f - MathF.Floor(x * 2.2f) - 0.5f;
                    d = MathF.Max(MathF.Abs(cell) / 2.2f - 0.14f, MathF.Abs(cy) - 0.07f);
                    d = MathF.Max(d, MathF.Abs(x) - 0.9f);
                    break;
                }
            case 1:
                {
                    // Slanted close strands inside a band.
                    var band = MathF.Abs(y) - 0.32f;
                    var s = (x + y * 0.6f) * 5f;
                    var strand = MathF.Abs(s - MathF.Round(s)) / 5f - 0.055f;
                    d = MathF.Max(MathF.Max(band, strand), MathF.Abs(x) - 0.85f);
                    break;
                }
            default:
                {
                    // Three crosses in a row.
                    var cx = x - MathF.Round(x / 0.6f) * 0.6f;
                    var r = Vector2.Abs(new Vector2(cx, y));
                    var arm = MathF.Abs(r.X - r.Y) / MathF.Sqrt(2f) - 0.05f;
                    d = MathF.Max(arm, MathF.Max(MathF.Abs(x) - 0.9f, MathF.Max(r.X, r.Y) - 0.22f));
                    break;
                }
        }
        return Cover(d, size).Let(a => new Rgba(1, 1, 1, a));
    });

    private static Rgba Let(this float a, Func<float, Rgba> f) => f(a);

    private static Picture Cached(string key, int size, Func<float, float, float> coverage) =>
        Cached(key, size, (x, y) => new Rgba(1, 1, 1, coverage(x, y)));

    private static Picture Cached(string key, int size, Func<float, float, Rgba> paint)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var p)) return p;
            Cache[key] = p = Paint(key, size, paint);
            return p;
        }
    }

    /// <summary>Paints a square picture; x and y run from -1 to 1 with y up.</summary>
    internal static Picture Paint(string name, int size, Func<float, float, Rgba> paint)
    {
        var px = new byte[size * size * 4];
        for (var row = 0; row < size; row++)
            for (var col = 0; col < size; col++)
            {
                var x = (col + 0.5f) / size * 2f - 1f;
                var y = 1f - (row + 0.5f) / size * 2f;
                Pictures.Put(px, size, col, row, paint(x, y));
            }
        return new Picture(name, size, size, px);
    }

    /// <summary>Coverage of a distance (negative inside) with an edge about one pixel soft.</summary>
    internal static float Cover(float distance, int size) => Math.Clamp(0.5f - distance * size * 0.5f, 0f, 1f);

    private static float StarDistance(float x, float y)
    {
        // Star of five points: distance to the star polygon, by folding into one sector.
        const float outer = 0.95f, inner = 0.42f;
        var angle = MathF.Atan2(x, -y);
        var sector = MathF.Tau / 5f;
        var a = MathF.Abs((angle % sector + sector) % sector - sector * 0.5f);
        var r = MathF.Sqrt(x * x + y * y);
        var p = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
        var tip = new Vector2(0f, outer);
        var valley = new Vector2(MathF.Sin(sector * 0.5f) * inner, MathF.Cos(sector * 0.5f) * inner);
        var e = valley - tip;
        var w = p - tip;
        var t = Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
        var dist = (w - e * t).Length();
        var side = e.X * w.Y - e.Y * w.X;
        return side > 0f ? dist : -dist;
    }
}
