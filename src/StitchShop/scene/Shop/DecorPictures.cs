using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// Pictures on the decor items: a patchwork quilt, a cross-stitch sampler, a sky for the window, a
/// braided rug, wicker, wound yarn, a mirror's glass and a tabby's coat.
/// </summary>
public static class DecorPictures
{
    public static readonly Lazy<Picture> Quilt = new(() =>
    {
        const int n = 128;
        Rgba[] patches = [Rgba.FromBytes(236, 112, 160), Rgba.FromBytes(250, 206, 90), Rgba.FromBytes(110, 176, 240), Rgba.FromBytes(130, 214, 176), Rgba.FromBytes(246, 236, 214)];
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                // Picks a colour for each 16-pixel patch. A step right adds 3 and a step down adds
                // 2, modulo 5, so patches sharing an edge always differ. At x = 20, y = 40 the
                // index is (1 * 3 + 2 * 2) % 5 = 2. With another number of colours, check that
                // neighbours still differ.
                var cell = (x / 16 * 3 + y / 16 * 2) % patches.Length;
                var c = patches[cell];
                // Running stitches along every seam.
                var seam = x % 16 == 0 || y % 16 == 0;
                // Switches every 3 pixels along a seam, giving stitches and gaps of equal length.
                var dash = (x + y) / 3 % 2 == 0;
                if (seam && dash) c = Rgba.White;
                Pictures.Put(px, n, x, y, c);
            }
        return new Picture("quilt", n, n, px);
    });

    public static readonly Lazy<Picture> Sampler = new(() =>
    {
        const int n = 96;
        var px = new byte[n * n * 4];
        var linen = Rgba.FromBytes(246, 238, 222);
        var red = Rgba.FromBytes(210, 40, 70);
        var green = Rgba.FromBytes(50, 150, 90);
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                // A heart of cross stitches on a 4-pixel grid, with a green border.
                var gx = (x / 4 - 12) / 7f;
                var gy = (11 - y / 4) / 7f;
                // Points inside the heart curve give a negative value. The centre cell gives (-1)
                // cubed, which is below zero. Dividing by 7f keeps the fractions that integer
                // division would lose.
                var heart = MathF.Pow(gx * gx + gy * gy - 1f, 3f) - gx * gx * gy * gy * gy < 0f;
                // Marks both diagonals of a 4 by 4 cell, forming one X-shaped stitch.
                var inCell = (x % 4 == y % 4) || (x % 4 == 3 - y % 4);
                var border = x / 4 is 1 or 22 || y / 4 is 1 or 22;
                var c = linen;
                if (heart && inCell) c = red;
                else if (border && inCell) c = green;
                Pictures.Put(px, n, x, y, c);
            }
        return new Picture("sampler", n, n, px);
    });

    public static readonly Lazy<Picture> Sky = new(() =>
    {
        const int n = 64;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                // The cast to float matters: integer division would give 0 on all rows and a flat
                // sky.
                var c = Rgba.Lerp(Rgba.FromBytes(120, 190, 250), Rgba.FromBytes(220, 240, 255), y / (float)n);
                var cloud = MathF.Pow((x - 20) / 14f, 2) + MathF.Pow((y - 22) / 6f, 2) < 1f || MathF.Pow((x - 42) / 12f, 2) + MathF.Pow((y - 38) / 5f, 2) < 1f;
                Pictures.Put(px, n, x, y, cloud ? Rgba.White : c);
            }
        return new Picture("sky", n, n, px);
    });

    /// <summary>A round braided rug seen from above: rings of plaited cloth in warm colours.</summary>
    public static readonly Lazy<Picture> Rug = new(() =>
    {
        const int n = 128;
        Rgba[] rings = [Rgba.FromBytes(196, 84, 72), Rgba.FromBytes(238, 196, 120), Rgba.FromBytes(120, 160, 150), Rgba.FromBytes(232, 222, 198), Rgba.FromBytes(170, 104, 130)];
        var px = new byte[n * n * 4];
        var c = (n - 1) / 2f;
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var dx = x - c;
                var dy = y - c;
                var r = MathF.Sqrt(dx * dx + dy * dy) / c;
                var band = (int)(r * 11f);
                var colour = rings[band % rings.Length];
                // The plait: a slanting ridge along each ring, darker in its grooves.
                var along = MathF.Atan2(dy, dx) * 14f + r * 40f;
                var ridge = 0.86f + 0.14f * MathF.Abs(MathF.Sin(along));
                var edge = r * 11f - band;
                if (edge < 0.12f || edge > 0.88f) ridge *= 0.85f;
                Pictures.Put(px, n, x, y, colour.Scaled(ridge));
            }
        return new Picture("braided rug", n, n, px);
    });

    /// <summary>Woven wicker: willow rods over and under the stakes.</summary>
    public static readonly Lazy<Picture> Wicker = new(() =>
    {
        const int n = 64;
        var light = Rgba.FromBytes(214, 168, 106);
        var dark = Rgba.FromBytes(150, 104, 58);
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var row = y / 8;
                var col = (x + (row % 2) * 8) / 16;
                var over = col % 2 == 0;
                var t = MathF.Sin((y % 8) / 8f * MathF.PI);
                var c = Rgba.Lerp(dark, light, over ? 0.4f + 0.6f * t : 0.2f + 0.3f * t);
                Pictures.Put(px, n, x, y, c);
            }
        return new Picture("wicker", n, n, px);
    });

    /// <summary>Wound yarn, white to be tinted: strands crossing the ball at two slants.</summary>
    public static readonly Lazy<Picture> Yarn = new(() =>
    {
        const int n = 64;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var a = MathF.Abs(MathF.Sin((x + y) * 0.6f));
                var b = MathF.Abs(MathF.Sin((x - y * 0.5f) * 0.45f));
                var v = 0.72f + 0.28f * MathF.Max(a, b * 0.8f);
                Pictures.Put(px, n, x, y, new Rgba(v, v, v));
            }
        return new Picture("yarn", n, n, px);
    });

    /// <summary>A mirror's glass: a pale cool sheen with two bright slants across it.</summary>
    public static readonly Lazy<Picture> Glass = new(() =>
    {
        const int n = 64;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var c = Rgba.Lerp(Rgba.FromBytes(206, 226, 236), Rgba.FromBytes(156, 186, 204), y / (float)n);
                var s = x + y * 0.6f;
                if (s is > 20 and < 27 || s is > 32 and < 35) c = Rgba.Lerp(c, Rgba.White, 0.65f);
                Pictures.Put(px, n, x, y, c);
            }
        return new Picture("mirror glass", n, n, px);
    });

    /// <summary>A ginger tabby's coat: soft darker stripes across warm orange.</summary>
    public static readonly Lazy<Picture> Tabby = new(() =>
    {
        const int n = 64;
        var fur = Rgba.FromBytes(236, 152, 72);
        var stripe = Rgba.FromBytes(184, 96, 40);
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var t = MathF.Max(0f, MathF.Sin(x / (float)n * MathF.Tau * 5f + MathF.Sin(y * 0.2f) * 0.6f));
                Pictures.Put(px, n, x, y, Rgba.Lerp(fur, stripe, t * t));
            }
        return new Picture("tabby", n, n, px);
    });

    /// <summary>A frame's mat waiting for a patch: linen with a chalked hoop and a few tacking stitches.</summary>
    public static readonly Lazy<Picture> WaitingHoop = new(() =>
    {
        const int n = 96;
        var linen = Rgba.FromBytes(240, 230, 212);
        var chalk = Rgba.FromBytes(170, 184, 204);
        var px = new byte[n * n * 4];
        var c = (n - 1) / 2f;
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                // The weave: a faint grid of threads.
                var weave = (x % 3 == 0 ? 0.97f : 1f) * (y % 3 == 0 ? 0.97f : 1f);
                var col = linen.Scaled(weave);
                var dx = x - c;
                var dy = y - c;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var dash = (int)((MathF.Atan2(dy, dx) + MathF.PI) / MathF.Tau * 36f) % 2 == 0;
                if (MathF.Abs(r - n * 0.36f) < 1.3f && dash) col = chalk;
                // Four tacking stitches where the patch will sit.
                foreach (var (sx, sy) in (ReadOnlySpan<(int, int)>)[(30, 30), (65, 30), (30, 65), (65, 65)])
                    if (MathF.Abs(x - sx) == MathF.Abs(y - sy) && MathF.Abs(x - sx) <= 2) col = chalk.Scaled(0.9f);
                Pictures.Put(px, n, x, y, col);
            }
        return new Picture("waiting hoop", n, n, px);
    });

    /// <summary>The light a picture lamp throws down over its frame: warm, fading from the top.</summary>
    public static readonly Lazy<Picture> LampWash = new(() =>
    {
        const int n = 64;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var down = y / (n - 1f);
                var across = MathF.Abs(x - (n - 1) / 2f) / ((n - 1) / 2f);
                // A cone of light, widest at the foot, brightest at the lamp.
                var inside = across < 0.55f + 0.45f * down ? 1f : 0f;
                var a = inside * (1f - down) * (1f - down) * 0.42f;
                Pictures.Put(px, n, x, y, new Rgba(1f, 0.93f, 0.74f, a));
            }
        return new Picture("lamp wash", n, n, px);
    });
}
