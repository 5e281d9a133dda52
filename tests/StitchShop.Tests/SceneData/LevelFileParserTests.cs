using System.Globalization;
using StitchShop.SceneData;
using Xunit;

namespace StitchShop.Tests.SceneData;

/// <summary>
/// Feeds level text straight to LevelFileParser.Parse and checks the definition and the problem
/// list it fills. One well-formed text serves most tests, which use it as it stands or with a few
/// words replaced. Valid text must give a level and no problems, whatever the current culture, and
/// junk must give null with at least one problem.
/// </summary>
[Collection(SideBySide.Name)]
public class LevelFileParserTests
{
    /// <summary>
    /// Mixes the freedoms the format allows: CRLF line ends, trailing comments, a blank line, and
    /// grid rows with and without spaces.
    /// </summary>
    private const string Text =
        "name: Two Tone   # trailing comments are fine\r\n" +
        "colour: blue\r\n" +
        "radius: 2.5\r\n" +
        "cell: 0.5\r\n" +
        "patch: scallop 3.4 12 0.2\r\n" +
        "paths: rounded-square 2.4 0.6 ; circle 2.9\r\n" +
        "shape: paper-template\r\n" +
        "camera: 0.5 8 -0.75 82.5\r\n" +
        "\r\n" +
        "grid:\r\n" +
        "b.y\r\n" +
        ". . b   # rows may be written with or without spaces\r\n";

    [Fact]
    public void Reads_every_part_and_places_cells_centred_with_row_one_farthest_away()
    {
        var problems = new List<LevelProblem>();
        LevelDefinition? level = LevelFileParser.Parse("05-two.level", Text, problems);

        Assert.Empty(problems);
        Assert.NotNull(level);
        Assert.Equal(("Two Tone", "05-two.level", ThreadPalette.Blue), (level.Name, level.FileName, level.LevelColorIndex));
        Assert.Equal((2.5f, 0.5f, 3, 2), (level.LevelRadius, level.CellSize, level.Width, level.Height));
        Assert.Equal(ShapeKind.PaperTemplate, level.Shape);
        Assert.Equal(new CameraPlacement(0.5f, 8f, -0.75f, 82.5f), level.Camera);
        Assert.Equal(["rounded-square 2.4 0.6", "circle 2.9"], level.Paths.Select(p => p.ToString()));
        Assert.Equal("scallop 3.4 12 0.2", level.Patch.ToString());
        // Each cell holds its colour, x, z, row and column. Three columns of 0.5 centre on x =
        // -0.5, 0 and 0.5, and two rows on z = 0.25 and -0.25, the first row being farther away.
        // Dots make no cell but still take up their column.
        Assert.Equal(
            [
                new TargetCell(ThreadPalette.Blue, -0.5f, 0.25f, 0, 0),
                new TargetCell(ThreadPalette.Yellow, 0.5f, 0.25f, 0, 2),
                new TargetCell(ThreadPalette.Blue, 0.5f, -0.25f, 1, 2),
            ],
            level.Cells);
        // Yellow precedes blue although blue comes first in the grid, so the list does not follow
        // first appearance.
        Assert.Equal([ThreadPalette.Yellow, ThreadPalette.Blue], level.ColorsUsed);
        Assert.Equal((2, 1, 0), (level.CountOf(ThreadPalette.Blue), level.CountOf(ThreadPalette.Yellow), level.CountOf(ThreadPalette.Red)));
        Assert.Equal("blue", level.Cells[0].Name);
    }

    [Fact]
    public void A_capital_is_the_same_thread_drawn_dark_and_one_thread_with_its_dark_shade_is_a_level()
    {
        // The rows become g G g and G . g, which makes five cells, with the second and fourth
        // dark. The trailing space in the last pair keeps the row apart from its comment.
        string text = Text.Replace("colour: blue", "colour: green").Replace("b.y", "gGg").Replace(". . b ", "G . g ");
        var problems = new List<LevelProblem>();
        LevelDefinition? level = LevelFileParser.Parse("01-leaf.level", text, problems);

        Assert.Empty(problems);
        Assert.NotNull(level);
        Assert.Equal([false, true, false, true, false], level.Cells.Select(c => c.Dark));
        Assert.All(level.Cells, c => Assert.Equal("green", c.Name));
        // Dark and light cells share one palette entry, so they are listed once and counted
        // together.
        Assert.Equal([ThreadPalette.Green], level.ColorsUsed);
        Assert.Equal(5, level.CountOf(ThreadPalette.Green));
    }

    [Fact]
    public void Numbers_read_the_same_under_a_comma_decimal_culture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma for decimals and the dot for grouping, so culture-bound
            // parsing would read 2.5 as 25, and formatting would write 0.2 as 0,2.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var problems = new List<LevelProblem>();
            LevelDefinition? level = LevelFileParser.Parse("05-two.level", Text, problems);
            Assert.Empty(problems);
            Assert.Equal(2.5f, level!.LevelRadius);
            Assert.Equal("scallop 3.4 12 0.2", level.Patch.ToString());
        }
        finally
        {
            // Restored even when an assertion throws, so the culture does not leak into other work
            // on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n\n\n")]
    [InlineData("grid:")]
    [InlineData("\0\u0001garbage:::\n::")]
    public void Junk_gives_reports_and_no_level(string text)
    {
        var problems = new List<LevelProblem>();
        Assert.Null(LevelFileParser.Parse("junk.level", text, problems));
        Assert.NotEmpty(problems);
        Assert.All(problems, p => Assert.True(p.Line >= 1, p.ToString()));
    }
}
