/*
 * Computes three small textures pixel by pixel, four bytes each, with row 0 at the top. Each is
 * painted on first use and then shared by the item in the room and its shop icon.
 */
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>Pictures on the decor items: a patchwork quilt, a cross-stitch sampler, a sky for the window.</summary>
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
}
