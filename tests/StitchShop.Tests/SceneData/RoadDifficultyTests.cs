using StitchShop.SceneData;
using Xunit;

namespace StitchShop.Tests.SceneData;

/// <summary>
/// The road gets harder as it goes, by the figure the levels' README lists: cells × threads + edge
/// cells. A thread counts once however many shades the picture draws it in; an edge cell is a cell
/// with a side neighbour of another thread, where a stroke must keep off its neighbour.
/// </summary>
[Collection(SideBySide.Name)]
public class RoadDifficultyTests
{
    private const int Block = 5;

    // A block of five may ease off a little after a hard one, never by more than a tenth.
    private const double AllowedDrop = 0.9;

    internal static int Difficulty(LevelDefinition level)
    {
        var thread = level.Cells.ToDictionary(c => (c.Row, c.Column), c => c.ColorIndex);
        var edges = level.Cells.Count(c => new[] { (0, 1), (1, 0), (0, -1), (-1, 0) }
            .Any(d => thread.TryGetValue((c.Row + d.Item1, c.Column + d.Item2), out var n) && n != c.ColorIndex));
        return level.Cells.Count * level.ColorsUsed.Count + edges;
    }

    /// <summary>The first block whose mean figure falls more than allowed below the block before it, or -1.</summary>
    private static int FirstDrop(IReadOnlyList<int> figures)
    {
        var means = figures.Chunk(Block).Select(b => b.Average()).ToList();
        for (var b = 1; b < means.Count; b++)
            if (means[b] < AllowedDrop * means[b - 1]) return b;
        return -1;
    }

    [Fact]
    public void Each_block_of_five_is_at_least_about_as_hard_as_the_one_before()
    {
        var figures = ShippedLevelsTests.LoadShipped().Select(Difficulty).ToList();
        Assert.True(figures.Count >= 40, $"the road has {figures.Count} levels");

        var means = string.Join(", ", figures.Chunk(Block).Select(b => b.Average().ToString("0")));
        Assert.True(FirstDrop(figures) < 0, $"block means: {means}");

        // The check itself: the hardest block moved up to second place must be caught.
        var swapped = figures.Take(Block).Concat(figures.TakeLast(Block)).Concat(figures.Skip(Block).SkipLast(Block)).ToList();
        Assert.Equal(2, FirstDrop(swapped));
    }

    [Fact]
    public void The_first_five_levels_use_at_most_two_threads_on_small_grids_of_big_cells()
    {
        var levels = ShippedLevelsTests.LoadShipped();
        foreach (var level in levels.Take(Block))
        {
            Assert.True(level.ColorsUsed.Count <= 2, $"{level.FileName}: {level.ColorsUsed.Count} threads");
            Assert.True(Math.Max(level.Width, level.Height) <= 12, $"{level.FileName}: {level.Width} x {level.Height}");
        }
        // Their cells are the road's largest: later levels never have bigger ones.
        var smallestEarly = levels.Take(Block).Min(l => l.CellSize);
        Assert.All(levels.Skip(Block), l => Assert.True(l.CellSize <= smallestEarly, $"{l.FileName}: cell {l.CellSize}"));
    }

    [Fact]
    public void The_figure_counts_cells_times_threads_and_the_cells_that_touch_another_thread()
    {
        // Two threads side by side and a lone dark shade of the first: 5 cells × 2 threads + 2 edge cells.
        const string text = """
            name: Figure
            colour: red
            radius: 2.7
            cell: 0.3
            patch: circle 3.4
            paths: circle 2.9
            shape: hoop
            camera: 0 9 -0.6 80
            grid:
            r r b b
            R . . .
            """;
        var problems = new List<LevelProblem>();
        var level = LevelFileParser.Parse("01-figure.level", text, problems)!;
        Assert.Empty(problems);
        Assert.Equal(5 * 2 + 2, Difficulty(level));
    }
}
