using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// The thread loader's pictures. The ring's radii are fractions of half the picture: the track's
/// dark channel runs between its two light rims, and the fill band, the caps and the burst sit on
/// the channel's middle line, so they line up whatever size the ring is drawn at.
/// </summary>
public static partial class PanelPictures
{
    /// <summary>Radius of the middle of the loader's band, as a fraction of half the picture.</summary>
    public const float LoaderBandRadius = 0.84f;

    /// <summary>Width of the loader's fill band, as a fraction of half the picture: a thin ring, clear of the cells inside it.</summary>
    public const float LoaderBandWidth = 0.1f;

    private const float RimWidth = 0.035f;

    /// <summary>
    /// The loader's empty track, in its own colours: a thin dark see-through channel between a light
    /// outer and inner rim, so it reads on light and dark cloth alike; inside it the cloth shows untouched.
    /// </summary>
    public static Picture LoaderTrack(int size) => Cached($"loader track {size}", size, (x, y) =>
    {
        var d = MathF.Sqrt(x * x + y * y);
        const float outer = LoaderBandRadius + LoaderBandWidth * 0.5f, inner = LoaderBandRadius - LoaderBandWidth * 0.5f;
        var channel = Cover(MathF.Abs(d - LoaderBandRadius) - LoaderBandWidth * 0.5f, size);
        var rim = MathF.Max(
            Cover(MathF.Abs(d - outer) - RimWidth * 0.5f, size),
            Cover(MathF.Abs(d - inner) - RimWidth * 0.5f, size) * 0.85f);
        // The rims over the channel, in straight (not premultiplied) colour.
        var under = new Rgba(0.08f, 0.06f, 0.14f, channel * 0.55f);
        return Over(new Rgba(1f, 0.98f, 0.94f, rim * 0.95f), under);
    });

    /// <summary>The loader's fill band, white with a lighter middle line, for the image colour to tint.</summary>
    public static Picture LoaderBand(int size) => Cached($"loader band {size}", size, (x, y) =>
    {
        var d = MathF.Sqrt(x * x + y * y);
        var across = Math.Clamp(MathF.Abs(d - LoaderBandRadius) / (LoaderBandWidth * 0.5f), 0f, 1f);
        var shade = 1f - 0.16f * across * across;
        return new Rgba(shade, shade, shade, Cover(MathF.Abs(d - LoaderBandRadius) - LoaderBandWidth * 0.5f, size));
    });

    /// <summary>A round bead with a soft glow: the cap at each end of the fill.</summary>
    public static Picture LoaderBead(int size) => Cached($"loader bead {size}", size, (x, y) =>
    {
        var d = MathF.Sqrt(x * x + y * y);
        var core = Cover(d - 0.55f, size);
        var glow = Math.Clamp(1f - (d - 0.55f) / 0.45f, 0f, 1f);
        return new Rgba(1f, 1f, 1f, MathF.Max(core, glow * glow * 0.5f));
    });

    /// <summary>A soft ring on the band's middle line: the burst when the loader is full.</summary>
    public static Picture LoaderBurst(int size) => Cached($"loader burst {size}", size, (x, y) =>
    {
        var d = MathF.Sqrt(x * x + y * y);
        var t = (d - LoaderBandRadius) / 0.14f;
        return new Rgba(1f, 1f, 1f, MathF.Exp(-t * t * 2f));
    });

    /// <summary>Where a crosshair's arms stop short of its middle, as a fraction of half the picture: the cell under the needle shows there.</summary>
    public const float CrosshairGap = 0.55f;

    /// <summary>
    /// The needle's crosshair: four short white arms with a dark edge, stopping short of the middle,
    /// so the point reads on any cloth and thread and the cell it will fill stays in sight.
    /// </summary>
    public static Picture Crosshair(int size) => Cached($"crosshair {size}", size, (x, y) =>
    {
        const float half = 0.055f, edge = 0.06f;
        float Arm(float along, float across) =>
            MathF.Max(MathF.Abs(across), MathF.Max(CrosshairGap - MathF.Abs(along), MathF.Abs(along) - 0.96f));
        var d = MathF.Min(Arm(x, y), Arm(y, x));
        var core = Cover(d - half, size);
        var rim = Cover(d - half - edge, size);
        return Over(new Rgba(1f, 1f, 1f, core), new Rgba(0.1f, 0.08f, 0.14f, rim * 0.85f));
    });

    // Straight-alpha "over": what shows of b through a.
    private static Rgba Over(Rgba a, Rgba b)
    {
        var alpha = a.A + b.A * (1f - a.A);
        if (alpha <= 1e-5f) return new Rgba(a.R, a.G, a.B, 0f);
        float Mix(float ca, float cb) => (ca * a.A + cb * b.A * (1f - a.A)) / alpha;
        return new Rgba(Mix(a.R, b.R), Mix(a.G, b.G), Mix(a.B, b.B), alpha);
    }
}
