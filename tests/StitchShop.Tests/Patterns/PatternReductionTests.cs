/*
 * Pins down how a picture becomes a grid of threads: colour matching, grid size, finding the
 * background, dithering and the limit on colours. Most tests draw a small picture whose shapes
 * have a known place among the cells, run PatternReducer.Reduce, and read cells back with At(row,
 * column), where -1 means empty. Picture coordinates are x then y while cells are row then column,
 * so the two orders are easy to swap when a test is changed. Reduce gives a pattern or a problem
 * text, and the last test covers the problem side.
 */
using StitchShop.Patterns;
using StitchShop.Platform;
using StitchShop.SceneData;
using Xunit;

namespace StitchShop.Tests.Patterns;

[Collection(SideBySide.Name)]
public class PatternReductionTests
{
    /// <summary>
    /// The match is made in CIE Lab, where distance follows what the eye sees more closely than in
    /// RGB. Both sides go through WordOf so that a failure prints colour words, not index numbers.
    /// </summary>
    [Theory]
    [InlineData(255, 0, 0, ThreadPalette.Red)]
    [InlineData(180, 20, 30, ThreadPalette.Red)]
    [InlineData(255, 255, 0, ThreadPalette.Yellow)]
    [InlineData(230, 200, 60, ThreadPalette.Yellow)]
    [InlineData(0, 160, 0, ThreadPalette.Green)]
    [InlineData(30, 90, 40, ThreadPalette.Green)]
    [InlineData(30, 80, 200, ThreadPalette.Blue)]
    [InlineData(70, 130, 200, ThreadPalette.Blue)]
    [InlineData(255, 150, 200, ThreadPalette.Pink)]
    [InlineData(128, 0, 128, ThreadPalette.Purple)]
    [InlineData(150, 90, 200, ThreadPalette.Purple)]
    [InlineData(255, 255, 255, ThreadPalette.White)]
    [InlineData(235, 232, 220, ThreadPalette.White)]
    [InlineData(0, 0, 0, ThreadPalette.Black)]
    [InlineData(50, 45, 55, ThreadPalette.Black)]
    [InlineData(255, 140, 0, ThreadPalette.Orange)]
    [InlineData(230, 110, 40, ThreadPalette.Orange)]
    public void AColour_GoesToTheThreadThatLooksNearest(byte r, byte g, byte b, int thread) =>
        Assert.Equal(ThreadPalette.WordOf(thread), ThreadPalette.WordOf(ThreadMatch.Nearest(CieLab.FromBytes(r, g, b))));

    [Fact]
    public void EveryThread_IsItsOwnNearest()
    {
        // This would fail if two palette entries had the same colour, because only one of them
        // could then be the nearest.
        for (int i = 0; i < ThreadPalette.Count; i++)
            Assert.Equal(i, ThreadMatch.Nearest(CieLab.FromRgba(ThreadPalette.Colors[i])));
    }

    /// <summary>
    /// The longer side gets 12, 18 or 24 cells for Small, Medium and Large, and the other follows
    /// in proportion, rounded. 640 x 480 at Large gives 24 * 480 / 640 = 18 rows; 3 x 5 at Medium
    /// gives 10.8 columns, so 11. The shorter side never falls below one cell: 1000 x 10 would give
    /// 0.24 rows and gets 1.
    /// </summary>
    [Theory]
    [InlineData(100, 100, PatternSize.Small, 12, 12)]
    [InlineData(200, 100, PatternSize.Medium, 18, 9)]
    [InlineData(100, 200, PatternSize.Large, 12, 24)]
    [InlineData(640, 480, PatternSize.Large, 24, 18)]
    [InlineData(1000, 10, PatternSize.Large, 24, 1)]
    [InlineData(3, 5, PatternSize.Medium, 11, 18)]
    public void TheGrid_KeepsTheAspect_WithTheSizeOnTheLongerSide(int w, int h, PatternSize size, int cols, int rows) =>
        Assert.Equal((cols, rows), PatternGrid.For(w, h, size));

    [Fact]
    public void TwoSquaresOnWhite_LeaveTheWhiteEmpty_AndKeepTheirColoursApart()
    {
        // 120 x 60 pixels on a 12 x 6 grid makes cells of 10 x 10 pixels. The checks read a
        // corner, the top of the gap between the squares, and one cell inside each square.
        var result = PatternReducer.Reduce(TestPictures.TwoSquares(120, 60), PatternSize.Small, dither: false);
        var p = result.Pattern!;
        Assert.Equal((12, 6), (p.Width, p.Height));
        Assert.Equal(-1, p.At(0, 0));
        Assert.Equal(-1, p.At(0, 6));
        Assert.Equal(ThreadPalette.Red, p.At(3, 2));
        Assert.Equal(ThreadPalette.Blue, p.At(3, 9));
        // White is a thread of its own, so the background must be stored as -1 and not as white
        // cells.
        Assert.DoesNotContain(ThreadPalette.White, p.Cells);
    }

    [Fact]
    public void ACellAcrossAnEdge_TakesOneOfTheTwoColours_NeverAThirdTheirMeanLooksLike()
    {
        // Green over red with the edge through the middle of cell row 5: the mean there is a
        // brown whose nearest thread is black.
        var img = TestPictures.Filled(120, 120, (56, 168, 64, 255));
        // Cells are 10 pixels high, so row 5 covers y 50 to 59 and is cut in half at 55. Its mean
        // would be about (138, 103, 54), a colour found nowhere in the picture. Row 5 may take
        // either thread; rows 4 and 6 lie wholly on one side, so their threads are fixed.
        TestPictures.Rect(img, 0, 55, 120, 120, (220, 38, 43, 255));
        var p = PatternReducer.Reduce(img, PatternSize.Small, dither: false).Pattern!;
        // This also needs the picture to have no background, since an empty cell would add -1 to
        // the list.
        Assert.All(p.Cells, c => Assert.Contains(c, new[] { ThreadPalette.Green, ThreadPalette.Red }));
        Assert.Equal(ThreadPalette.Green, p.At(4, 0));
        Assert.Equal(ThreadPalette.Red, p.At(6, 0));
    }

    [Fact]
    public void SeeThroughPixels_AreTheBackground_EvenWhenTheBorderIsOpaque()
    {
        // A red frame round a see-through middle holding a green square: alpha, not the border, decides.
        var img = TestPictures.Filled(48, 48, (0, 0, 0, 0));
        TestPictures.Rect(img, 0, 0, 48, 4, (220, 30, 40, 255));
        // Cells are 48 / 12 = 4 pixels wide. The red strip fills cell row 0 and the green square
        // fills rows and columns 4 to 7, so (5, 5) is green and (8, 1) falls on see-through
        // pixels.
        TestPictures.Rect(img, 16, 16, 32, 32, (30, 170, 50, 255));
        var bg = PictureBackground.Of(img);
        Assert.True(bg.ByAlpha);
        var p = PatternReducer.Reduce(img, PatternSize.Small, false).Pattern!;
        Assert.Equal(ThreadPalette.Red, p.At(0, 0));
        Assert.Equal(ThreadPalette.Green, p.At(5, 5));
        Assert.Equal(-1, p.At(8, 1));
    }

    [Fact]
    public void ABorderOfManyColours_IsNoBackground_SoEveryCellIsSewn()
    {
        // Half the border red, half blue: neither rules it.
        var img = TestPictures.Filled(40, 40, (40, 90, 220, 255));
        TestPictures.Rect(img, 0, 0, 20, 40, (220, 30, 40, 255));
        // A null Colour means that no background was found, and the reducer must then leave no
        // cell at -1.
        Assert.Null(PictureBackground.Of(img).Colour);
        var p = PatternReducer.Reduce(img, PatternSize.Small, false).Pattern!;
        Assert.All(p.Cells, c => Assert.True(c >= 0));
    }

    [Fact]
    public void ADarkBackground_IsFoundFromTheBorder_AndNearShadesOfItGoToo()
    {
        var img = TestPictures.Filled(60, 60, (20, 20, 60, 255));
        // The lower half differs from the upper by at most 4 in a channel, so the border is split
        // evenly between two shades. Unlike two strong colours, these must count as one
        // background: cell (0, 0) lies on the first shade and (11, 11) on the second.
        TestPictures.Rect(img, 0, 30, 60, 60, (24, 22, 64, 255));
        TestPictures.Rect(img, 20, 10, 40, 50, (250, 210, 40, 255));
        TestPictures.Rect(img, 10, 25, 20, 35, (220, 30, 40, 255));
        var p = PatternReducer.Reduce(img, PatternSize.Small, false).Pattern!;
        Assert.Equal(-1, p.At(0, 0));
        Assert.Equal(-1, p.At(11, 11));
        // Cells are 5 pixels wide. Cell (6, 6) starts at x 30, y 30, inside the yellow, and (6, 3)
        // starts at x 15, y 30, inside the red.
        Assert.Equal(ThreadPalette.Yellow, p.At(6, 6));
        Assert.Equal(ThreadPalette.Red, p.At(6, 3));
    }

    [Fact]
    public void Dithering_MixesTwoThreadsOverAColourBetweenThem_AndIsOffUnlessAsked()
    {
        // Between red and orange on a white ground, with a black mark so there are two colours anyway.
        var img = TestPictures.Filled(96, 96, (255, 255, 255, 255));
        // Cells are 8 pixels wide, so the field covers cells 1 to 10 both ways and the black mark
        // is cell (5, 5) alone. With the edges on cell borders no cell holds a mix of colours, and
        // a second thread in the field can only come from dithering.
        TestPictures.Rect(img, 8, 8, 88, 88, (232, 82, 62, 255));
        TestPictures.Rect(img, 40, 40, 48, 48, (20, 20, 20, 255));
        var plain = PatternReducer.Reduce(img, PatternSize.Small, dither: false).Pattern!;
        var dithered = PatternReducer.Reduce(img, PatternSize.Small, dither: true).Pattern!;
        // Empty cells and the black mark are left out, so the count covers just the threads used
        // for the field.
        int Kinds(ReducedPattern p) => p.Cells.Where(c => c is >= 0 and not ThreadPalette.Black).Distinct().Count();
        Assert.Equal(1, Kinds(plain));
        Assert.True(Kinds(dithered) >= 2, "dithering left the field one thread");
        // Dithering may change which thread a cell gets, but not whether it is sewn. The colour
        // error must not spill over into the white ground.
        Assert.Equal(plain.Filled, dithered.Filled);
    }

    [Fact]
    public void MoreThanFiveThreads_AreFoldedIntoTheFiveMostUsed()
    {
        var img = TestPictures.Filled(70, 10, (0, 0, 0, 0));
        (byte, byte, byte, byte)[] colours =
            [(220, 30, 40, 255), (250, 210, 40, 255), (30, 170, 50, 255), (40, 90, 220, 255), (248, 140, 184, 255), (135, 70, 186, 255), (248, 133, 31, 255)];
        // The widths add up to 70, so the bands cover the see-through picture completely. They
        // shrink from left to right, which makes purple (6) and orange (4) the two least used
        // threads and so the ones to be folded away.
        int[] widths = [16, 14, 12, 10, 8, 6, 4];
        int x = 0;
        for (int i = 0; i < colours.Length; i++)
        {
            TestPictures.Rect(img, x, 0, x + widths[i], 10, colours[i]);
            x += widths[i];
        }
        var p = PatternReducer.Reduce(img, PatternSize.Large, false).Pattern!;
        var used = p.Cells.Where(c => c >= 0).Distinct().ToArray();
        // There are seven bands, so the count has to land exactly on the limit; folding down to
        // fewer threads would fail too.
        Assert.Equal(LevelValidator.MaxColors, used.Length);
        Assert.DoesNotContain(ThreadPalette.Purple, used);
        Assert.DoesNotContain(ThreadPalette.Orange, used);
        // The folded cells are still sewn, in a kept thread.
        Assert.All(Enumerable.Range(0, p.Width), c => Assert.True(p.At(0, c) >= 0));
    }

    [Theory]
    [InlineData("all background")]
    [InlineData("one colour")]
    public void APictureWithNothingOrOneThingToSew_GivesAProblem_AndNoPattern(string kind)
    {
        var img = TestPictures.Filled(50, 50, (255, 255, 255, 255));
        // Here the white is dropped as background and only red is left. One thread is too few for
        // a pattern, so this is refused like an empty picture, but with a different reason.
        if (kind == "one colour") TestPictures.Rect(img, 10, 10, 40, 40, (220, 30, 40, 255));
        var r = PatternReducer.Reduce(img, PatternSize.Medium, false);
        Assert.Null(r.Pattern);
        Assert.Contains(kind == "one colour" ? "two thread colours" : "all background", r.Problem);
    }
}
