using StitchShop.Platform;

namespace StitchShop.Patterns;

/// <summary>
/// Which pixels of a picture are background, left empty on the patch: see-through pixels when the
/// picture has any, else pixels close to the colour that rules its border.
/// </summary>
public sealed class PictureBackground
{
    // A few see-through pixels are only antialiased edges; more than this and alpha is the background.
    private const float AlphaShare = 0.01f;
    private const byte AlphaCut = 128;
    // The border colour counts as background only when it holds this share of the border.
    private const float BorderShare = 0.6f;
    private const float NearDistance = 12f;

    private readonly bool byAlpha;
    private readonly CieLab? colour;

    private PictureBackground(bool byAlpha, CieLab? colour)
    {
        this.byAlpha = byAlpha;
        this.colour = colour;
    }

    /// <summary>The border colour taken as background, or null when alpha decides or there is none.</summary>
    public CieLab? Colour => colour;

    public bool ByAlpha => byAlpha;

    public static PictureBackground Of(RgbaImage image)
    {
        byte[] px = image.Pixels;
        long clear = 0, total = (long)image.Width * image.Height;
        for (long i = 3; i < px.Length; i += 4)
            if (px[i] < AlphaCut) clear++;
        if (clear > total * AlphaShare) return new PictureBackground(true, null);
        return new PictureBackground(false, DominantBorder(image));
    }

    public bool IsBackground(byte r, byte g, byte b, byte a)
    {
        if (a < AlphaCut) return true;
        if (byAlpha || colour is not { } c) return false;
        return CieLab.FromBytes(r, g, b).DistanceSquared(c) < NearDistance * NearDistance;
    }

    private static CieLab? DominantBorder(RgbaImage image)
    {
        // Colours grouped by their top four bits per channel; the fullest group is the border's colour.
        var counts = new int[4096];
        var sums = new long[4096 * 3];
        int w = image.Width, h = image.Height, border = 0;
        void Add(int x, int y)
        {
            int o = (y * w + x) * 4;
            byte[] p = image.Pixels;
            int key = (p[o] >> 4) << 8 | (p[o + 1] >> 4) << 4 | p[o + 2] >> 4;
            counts[key]++;
            sums[key * 3] += p[o];
            sums[key * 3 + 1] += p[o + 1];
            sums[key * 3 + 2] += p[o + 2];
            border++;
        }
        for (int x = 0; x < w; x++)
        {
            Add(x, 0);
            if (h > 1) Add(x, h - 1);
        }
        for (int y = 1; y < h - 1; y++)
        {
            Add(0, y);
            if (w > 1) Add(w - 1, y);
        }
        int best = 0;
        for (int k = 1; k < counts.Length; k++)
            if (counts[k] > counts[best]) best = k;
        int n = counts[best];
        var candidate = CieLab.FromBytes((byte)(sums[best * 3] / n), (byte)(sums[best * 3 + 1] / n), (byte)(sums[best * 3 + 2] / n));
        // Its share counts every border pixel near it, also those a group boundary split off.
        int near = 0;
        void Count(int x, int y)
        {
            int o = (y * w + x) * 4;
            byte[] p = image.Pixels;
            if (CieLab.FromBytes(p[o], p[o + 1], p[o + 2]).DistanceSquared(candidate) < NearDistance * NearDistance) near++;
        }
        for (int x = 0; x < w; x++)
        {
            Count(x, 0);
            if (h > 1) Count(x, h - 1);
        }
        for (int y = 1; y < h - 1; y++)
        {
            Count(0, y);
            if (w > 1) Count(w - 1, y);
        }
        return near >= border * BorderShare ? candidate : null;
    }
}
