namespace StitchShop.Platform;

/// <summary>
/// A picture's mip levels made on the CPU, each the 2 × 2 mean of the one above down to 1 × 1
/// (an odd side keeps its last row or column), laid one after the other as an upload reads them.
/// The software renderer makes the same levels far more slowly on the window's thread.
/// </summary>
public static class MipChain
{
    /// <summary>Levels from <paramref name="width"/> × <paramref name="height"/> down to 1 × 1, the first included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return levels;
    }

    /// <summary>Bytes of every level together.</summary>
    public static int TotalBytes(int width, int height, int bytesPerPixel)
    {
        int total = width * height * bytesPerPixel;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * bytesPerPixel;
        }
        return total;
    }

    /// <summary>The pixels followed by every smaller level.</summary>
    public static byte[] Of(byte[] pixels, int width, int height, int bytesPerPixel = 4)
    {
        var data = new byte[TotalBytes(width, height, bytesPerPixel)];
        int first = width * height * bytesPerPixel;
        pixels.AsSpan(0, first).CopyTo(data);
        Fill(data, width, height, bytesPerPixel);
        return data;
    }

    /// <summary>Fills the levels after the first, which <paramref name="data"/> holds at its start.</summary>
    public static void Fill(Span<byte> data, int width, int height, int bytesPerPixel)
    {
        int from = 0, fw = width, fh = height;
        int to = fw * fh * bytesPerPixel;
        while (fw > 1 || fh > 1)
        {
            int tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2);
            for (int y = 0; y < th; y++)
            {
                int row0 = from + Math.Min(2 * y, fh - 1) * fw * bytesPerPixel;
                int row1 = from + Math.Min(2 * y + 1, fh - 1) * fw * bytesPerPixel;
                int dst = to + y * tw * bytesPerPixel;
                for (int x = 0; x < tw; x++)
                {
                    int x0 = Math.Min(2 * x, fw - 1) * bytesPerPixel, x1 = Math.Min(2 * x + 1, fw - 1) * bytesPerPixel;
                    for (int c = 0; c < bytesPerPixel; c++)
                    {
                        int sum = data[row0 + x0 + c] + data[row0 + x1 + c] + data[row1 + x0 + c] + data[row1 + x1 + c];
                        data[dst + c] = (byte)((sum + 2) >> 2);
                    }
                    dst += bytesPerPixel;
                }
            }
            from = to;
            to += tw * th * bytesPerPixel;
            (fw, fh) = (tw, th);
        }
    }
}
