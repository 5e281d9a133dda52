using StitchShop.Platform;
using StitchShop.SceneData;

namespace StitchShop.Patterns;

/// <summary>
/// Cuts a picture into a grid of thread colours: each cell the thread most of its non-background
/// pixels are nearest to in CIELAB (so an edge between two colours never becomes a third), or with
/// dithering the cell's mean mixed between its nearest two threads through a 4 x 4 Bayer threshold; a cell
/// mostly of background stays empty. A level takes at most five colours, so rarer ones go to the
/// nearest of the five most used.
/// </summary>
public static class PatternReducer
{
    private static readonly int[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];
    private const float EmptyShare = 0.5f;
    /// <summary>Pixels sampled across a cell for its vote, each way: a huge picture costs no more than a small one.</summary>
    private const int VoteSamples = 24;

    public static Reduction Reduce(RgbaImage image, PatternSize size, bool dither)
    {
        var background = PictureBackground.Of(image);
        var (w, h) = PatternGrid.For(image.Width, image.Height, size);
        var cells = new int[w * h];
        var labs = new CieLab[w * h];
        byte[] px = image.Pixels;
        var votes = new int[ThreadPalette.Count];
        var nearest = new Dictionary<int, int>();
        for (int row = 0; row < h; row++)
        {
            var (y0, y1) = PatternGrid.Span(row, h, image.Height);
            for (int col = 0; col < w; col++)
            {
                var (x0, x1) = PatternGrid.Span(col, w, image.Width);
                long r = 0, g = 0, b = 0, kept = 0, all = 0;
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                    {
                        int o = (y * image.Width + x) * 4;
                        all++;
                        if (background.IsBackground(px[o], px[o + 1], px[o + 2], px[o + 3])) continue;
                        r += px[o];
                        g += px[o + 1];
                        b += px[o + 2];
                        kept++;
                    }
                int i = row * w + col;
                if (kept == 0 || kept < all * EmptyShare)
                {
                    cells[i] = -1;
                    continue;
                }
                labs[i] = CieLab.FromBytes(Channel(r / (float)kept), Channel(g / (float)kept), Channel(b / (float)kept));
                cells[i] = dither
                    ? Dithered(labs[i], (Bayer[(row & 3) * 4 + (col & 3)] + 0.5f) / 16f)
                    : Vote(px, image.Width, x0, x1, y0, y1, background, votes, nearest, labs[i]);
            }
        }

        var pattern = KeepCommonest(cells, labs, w, h);
        int colours = pattern.Cells.Where(c => c >= 0).Distinct().Count();
        if (colours == 0) return new Reduction(null, "the picture is all background: nothing is left to sew");
        if (colours < LevelValidator.MinColors)
            return new Reduction(null, $"the picture comes out in {ThreadPalette.WordOf(pattern.MostUsed())} only; a pattern needs at least two thread colours");
        return new Reduction(pattern, null);
    }

    /// <summary>The thread most sampled pixels of the cell are nearest to; the mean's thread when none is sampled.</summary>
    private static int Vote(byte[] px, int width, int x0, int x1, int y0, int y1, PictureBackground background,
        int[] votes, Dictionary<int, int> nearest, CieLab mean)
    {
        Array.Clear(votes);
        int stepX = Math.Max(1, (x1 - x0) / VoteSamples), stepY = Math.Max(1, (y1 - y0) / VoteSamples);
        int cast = 0;
        for (int y = y0; y < y1; y += stepY)
            for (int x = x0; x < x1; x += stepX)
            {
                int o = (y * width + x) * 4;
                if (background.IsBackground(px[o], px[o + 1], px[o + 2], px[o + 3])) continue;
                int rgb = px[o] << 16 | px[o + 1] << 8 | px[o + 2];
                if (!nearest.TryGetValue(rgb, out int thread))
                {
                    thread = ThreadMatch.Nearest(CieLab.FromBytes(px[o], px[o + 1], px[o + 2]));
                    if (nearest.Count < 65536) nearest[rgb] = thread;
                }
                votes[thread]++;
                cast++;
            }
        if (cast == 0) return ThreadMatch.Nearest(mean);
        int best = 0;
        for (int k = 1; k < votes.Length; k++)
            if (votes[k] > votes[best]) best = k;
        return best;
    }

    private static ReducedPattern KeepCommonest(int[] cells, CieLab[] labs, int w, int h)
    {
        var counts = new int[ThreadPalette.Count];
        foreach (int c in cells)
            if (c >= 0) counts[c]++;
        var kept = new bool[ThreadPalette.Count];
        foreach (int k in Enumerable.Range(0, counts.Length).Where(k => counts[k] > 0).OrderByDescending(k => counts[k]).ThenBy(k => k).Take(LevelValidator.MaxColors))
            kept[k] = true;
        for (int i = 0; i < cells.Length; i++)
            if (cells[i] >= 0 && !kept[cells[i]]) cells[i] = ThreadMatch.Nearest(labs[i], kept);
        return new ReducedPattern(w, h, cells);
    }

    /// <summary>
    /// The nearest thread, or the second nearest where the colour lies far enough toward it: over a
    /// flat area the two threads then mix in the share the colour sits between them.
    /// </summary>
    private static int Dithered(CieLab colour, float threshold)
    {
        int first = ThreadMatch.Nearest(colour);
        var others = new bool[ThreadPalette.Count];
        Array.Fill(others, true);
        others[first] = false;
        int second = ThreadMatch.Nearest(colour, others);
        CieLab a = ThreadMatch.LabOf(first), b = ThreadMatch.LabOf(second);
        float dl = b.L - a.L, da = b.A - a.A, db = b.B - a.B;
        float t = ((colour.L - a.L) * dl + (colour.A - a.A) * da + (colour.B - a.B) * db) / (dl * dl + da * da + db * db);
        return t > threshold ? second : first;
    }

    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
