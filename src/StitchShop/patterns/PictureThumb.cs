using StitchShop.Platform;

namespace StitchShop.Patterns;

/// <summary>A small copy of a picture for the panel: box-averaged down so the longer side fits.</summary>
public static class PictureThumb
{
    public static RgbaImage Of(RgbaImage image, int maxSide)
    {
        float scale = MathF.Min(1f, maxSide / (float)Math.Max(image.Width, image.Height));
        int w = Math.Max(1, (int)(image.Width * scale)), h = Math.Max(1, (int)(image.Height * scale));
        var thumb = new RgbaImage(w, h);
        for (int y = 0; y < h; y++)
        {
            int y0 = y * image.Height / h, y1 = Math.Max(y0 + 1, (y + 1) * image.Height / h);
            for (int x = 0; x < w; x++)
            {
                int x0 = x * image.Width / w, x1 = Math.Max(x0 + 1, (x + 1) * image.Width / w);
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
