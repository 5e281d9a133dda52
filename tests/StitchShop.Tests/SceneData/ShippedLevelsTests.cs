/*
 * Holds the shipped level files to rules that the game's scoring, tutorial and sewing head depend
 * on. LoadShipped reads the folder and fails on any loader report, so the tests here work on
 * cleanly parsed levels. ShippedFileNames turns that list into theory rows, and each theory looks
 * its level up again by file name. Other test classes use the same helpers, so a report from the
 * loader fails them as well.
 */
using StitchShop.SceneData;
using Xunit;

namespace StitchShop.Tests.SceneData;

[Collection(SideBySide.Name)]
public class ShippedLevelsTests
{
    internal static string Folder => LevelLibrary.FindFolder(AppContext.BaseDirectory);

    /// <summary>
    /// Loads from disk on each call, so callers get no shared cached list from here. The
    /// empty-report check comes before the return, so a skipped or faulty file cannot go unnoticed
    /// as a shorter list.
    /// </summary>
    internal static IReadOnlyList<LevelDefinition> LoadShipped()
    {
        var reports = new List<string>();
        IReadOnlyList<LevelDefinition> levels = LevelLibrary.LoadAll(Folder, reports.Add);
        Assert.Empty(reports);
        return levels;
    }

    public static TheoryData<string> ShippedFileNames()
    {
        var data = new TheoryData<string>();
        foreach (LevelDefinition level in LoadShipped())
            data.Add(level.FileName);
        return data;
    }

    [Fact]
    public void Every_shipped_file_loads_without_a_report_in_name_order()
    {
        string[] files = Directory.GetFiles(Folder, "*.level").Select(Path.GetFileName).OfType<string>().ToArray();
        IReadOnlyList<LevelDefinition> levels = LoadShipped();

        Assert.True(levels.Count >= 12, $"expected at least 12 levels, found {levels.Count}");
        // Ordinal order compares character codes, so numbers in file names need leading zeros:
        // "10-" sorts before "2-" but after "02-".
        Assert.Equal(files.Order(StringComparer.Ordinal), levels.Select(l => l.FileName));
        Assert.Equal(levels.Count, levels.Select(l => l.Name).Distinct().Count());
    }

    [Fact]
    public void Tutorial_comes_first_is_green_and_has_enough_green_cells_for_its_hints()
    {
        LevelDefinition tutorial = LoadShipped()[0];

        Assert.Equal(ThreadPalette.Green, tutorial.LevelColorIndex);
        Assert.True(tutorial.CountOf(ThreadPalette.Green) >= 13, $"tutorial has {tutorial.CountOf(ThreadPalette.Green)} green cells");
        // Doubling the count avoids integer division: 13 green cells of 25 pass since 26 > 25,
        // while 13 of 26 fail.
        Assert.True(tutorial.CountOf(ThreadPalette.Green) * 2 > tutorial.Cells.Count, "the tutorial should be mostly green");
    }

    /// <summary>
    /// The score weighs each colour by its share of the pattern in whole percent, rounded down; unless
    /// every share is whole the shares fall short of 100 and so does a perfect patch.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedFileNames))]
    public void Every_colour_is_a_whole_percent_of_the_pattern(string fileName)
    {
        LevelDefinition level = LoadShipped().Single(l => l.FileName == fileName);
        // Multiplying before taking the remainder keeps this exact in integers. For example, 7 of
        // 20 cells gives 700 % 20 = 0, which is 35 percent, but 7 of 30 gives 700 % 30 = 10 and
        // fails.
        foreach (int colour in level.ColorsUsed)
            Assert.True(level.CountOf(colour) * 100 % level.Cells.Count == 0,
                $"{fileName}: {level.CountOf(colour)} {ThreadPalette.WordOf(colour)} cells of {level.Cells.Count} is not a whole percent");
    }

    [Fact]
    public void Every_motif_is_its_own_picture()
    {
        IReadOnlyList<LevelDefinition> levels = LoadShipped();
        // The key holds position and colour index but not the dark flag, so two motifs differing
        // only in dark cells count as the same.
        var grids = levels.Select(l => string.Join(";", l.Cells.Select(c => $"{c.Row},{c.Column},{c.ColorIndex}"))).ToList();
        Assert.Equal(grids.Count, grids.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(ShippedFileNames))]
    public void Head_can_reach_every_cell_and_the_frame_runs_clear_of_the_pattern(string fileName)
    {
        LevelDefinition level = LoadShipped().Single(l => l.FileName == fileName);
        float half = level.CellSize / 2;

        foreach (TargetCell cell in level.Cells)
        {
            // Adding half a cell to the absolute centre gives the corner farthest from the origin.
            // A centre at (-1, 2) with cell size 0.5 gives (1.25, 2.25), about 2.57 away, and that
            // must fit within LevelRadius.
            float farX = MathF.Abs(cell.X) + half, farZ = MathF.Abs(cell.Z) + half;
            Assert.True(MathF.Sqrt(farX * farX + farZ * farZ) <= level.LevelRadius + 1e-3f, $"{fileName}: cell {cell} out of reach");
        }
        foreach (PathSpec path in level.Paths)
        {
            foreach (System.Numerics.Vector2 p in path.BuildPolyline(200))
            {
                Assert.True(level.Patch.Contains(p), $"{fileName}: {path} leaves the patch at {p}");
                // The path is two-dimensional, so its Y is compared with the cell's Z. Touching a
                // cell's border counts as a hit, but only the polyline's points are tested, not
                // the segments between them.
                Assert.DoesNotContain(level.Cells, c => MathF.Abs(p.X - c.X) <= half && MathF.Abs(p.Y - c.Z) <= half);
            }
        }
    }
}
