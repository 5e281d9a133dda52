/*
 * Shrinks a picture by averaging blocks of source pixels into each thumbnail pixel. The size is
 * worked out first, then PatternGrid.Span gives the source rows and columns behind each thumbnail
 * row and column, and the four channels are summed and divided separately. The source picture is
 * only read.
 */
using StitchShop.Platform;

namespace StitchShop.Patterns;

/// <summary>A small copy of a picture for the panel: box-averaged down so the longer side fits.</summary>
public static class PictureThumb
{
    public static RgbaImage Of(RgbaImage image, int maxSide)
    {
        // Capping the scale at 1 keeps small pictures at their own size. With maxSide 100, 400 by
        // 200 becomes 100 by 50, while 1000 by 4 would get height 0, so it is raised to 1.
        float scale = MathF.Min(1f, maxSide / (float)Math.Max(image.Width, image.Height));
        int w = Math.Max(1, (int)(image.Width * scale)), h = Math.Max(1, (int)(image.Height * scale));
        var thumb = new RgbaImage(w, h);
        for (int y = 0; y < h; y++)
        {
            var (y0, y1) = PatternGrid.Span(y, h, image.Height);
            for (int x = 0; x < w; x++)
            {
                var (x0, x1) = PatternGrid.Span(x, w, image.Width);
                long r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int sy = y0; sy < y1; sy++)
                    for (int sx = x0; sx < x1; sx++)
                    {
                        int o = (sy * image.Width + sx) * 4;
                        r += image.Pixels[o];
                        g += image.Pixels[o + 1];
                        b += image.Pixels[o + 2];
                        a += image.Pixels[o + 3];
                        n++;
                    }
                int t = (y * w + x) * 4;
                thumb.Pixels[t] = (byte)(r / n);
                thumb.Pixels[t + 1] = (byte)(g / n);
                thumb.Pixels[t + 2] = (byte)(b / n);
                thumb.Pixels[t + 3] = (byte)(a / n);
            }
        }
        return thumb;
    }
}
