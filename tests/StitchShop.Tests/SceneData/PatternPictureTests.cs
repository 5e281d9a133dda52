/*
 * Checks the picture drawn for each shipped level by reading pixels back and comparing them with
 * the level's cells. CellCentrePixel gives the spot to sample for each grid square, and
 * NearestThread turns the sampled colour back into a palette index. Further tests cover clear
 * corners, partly transparent edge pixels and repeatable output.
 */
using StitchShop.Platform;
using StitchShop.SceneData;
using Xunit;

namespace StitchShop.Tests.SceneData;

[Collection(SideBySide.Name)]
public class PatternPictureTests
{
    private const int Size = 192;

    public static TheoryData<string> Files() => ShippedLevelsTests.ShippedFileNames();

    /// <summary>
    /// Compares squared RGB distances, which rank the same as true distances, and ignores alpha.
    /// The strict comparison keeps the lower index on a tie.
    /// </summary>
    private static int NearestThread((byte R, byte G, byte B, byte A) p)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < ThreadPalette.Count; i++)
        {
            Rgba c = ThreadPalette.Colors[i];
            float dr = p.R / 255f - c.R, dg = p.G / 255f - c.G, db = p.B / 255f - c.B;
            float d = dr * dr + dg * dg + db * db;
            if (d < bestDistance)
                (best, bestDistance) = (i, d);
        }
        return best;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_cell_shows_its_own_colour_and_every_empty_square_is_clear(string fileName)
    {
        LevelDefinition level = ShippedLevelsTests.LoadShipped().Single(l => l.FileName == fileName);
        RgbaImage picture = PatternPicture.Render(level, Size);
        // ToDictionary throws on a repeated key, so a level listing the same square twice fails
        // here.
        var filled = level.Cells.ToDictionary(c => (c.Row, c.Column), c => c.ColorIndex);
        var dark = level.Cells.Where(c => c.Dark).Select(c => (c.Row, c.Column)).ToHashSet();

        Assert.Equal((Size, Size, Size * Size * 4), (picture.Width, picture.Height, picture.Pixels.Length));
        for (int row = 0; row < level.Height; row++)
        {
            for (int col = 0; col < level.Width; col++)
            {
                (int x, int y) = PatternPicture.CellCentrePixel(level, Size, row, col);
                var pixel = picture.GetPixel(x, y);
                if (filled.TryGetValue((row, col), out int colour))
                {
                    Assert.Equal(255, pixel.A);
                    // Compares thread words, not indexes, so a pixel nearest to another palette
                    // entry with the same word still passes.
                    Assert.Equal(ThreadPalette.WordOf(colour), ThreadPalette.WordOf(NearestThread(pixel)));
                    // A dark cell reads as a line in the motif: clearly darker than its thread.
                    Rgba thread = ThreadPalette.Colors[colour];
                    // Both sums leave out alpha and run from 0 to 3. A thread summing to 1.5 needs
                    // a dark cell below 1.2 and a plain cell above 1.275, so no brightness can
                    // satisfy both.
                    float brightness = (pixel.R + pixel.G + pixel.B) / 255f, threadBrightness = thread.R + thread.G + thread.B;
                    if (dark.Contains((row, col)))
                        Assert.True(brightness < 0.8f * threadBrightness, $"{fileName}: dark cell {row},{col} is not darker");
                    else
                        Assert.True(brightness > 0.85f * threadBrightness, $"{fileName}: cell {row},{col} is too dark");
                }
                else
                {
                    Assert.Equal(0, pixel.A);
                }
            }
        }
    }

    [Fact]
    public void Corners_are_clear_and_the_motif_has_a_soft_edge()
    {
        LevelDefinition level = ShippedLevelsTests.LoadShipped()[1];
        RgbaImage picture = PatternPicture.Render(level, Size);

        Assert.Equal(0, picture.GetPixel(0, 0).A);
        Assert.Equal(0, picture.GetPixel(Size - 1, Size - 1).A);
        // Pixels holds four bytes each with alpha last, so i * 4 + 3 picks the alpha of pixel i.
        var alphas = Enumerable.Range(0, Size * Size).Select(i => picture.Pixels[i * 4 + 3]).ToHashSet();
        Assert.Contains(alphas, a => a is > 0 and < 255);
    }

    [Fact]
    public void The_same_level_always_draws_the_same_picture()
    {
        LevelDefinition level = ShippedLevelsTests.LoadShipped()[0];
        // Renders twice and compares the arrays byte by byte, so anything random or carried over
        // between calls would show.
        Assert.Equal(PatternPicture.Render(level, 64).Pixels, PatternPicture.Render(level, 64).Pixels);
    }
}
