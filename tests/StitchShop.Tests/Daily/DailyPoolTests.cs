/*
 * Checks the shipped daily patterns in two ways. The pool is loaded from disk once and its data
 * compared: names and drawings, sizes, colours and shares. Then each pattern is queued as the
 * daily of a day that brings it up, sewn without a mistake in the real scene and sold, and has to
 * score 100. The file names serve as the test cases, so a failure names its pattern.
 */
using StitchShop.Daily;
using StitchShop.Game;
using StitchShop.SceneData;
using StitchShop.Screens;
using StitchShop.Sewing;
using StitchShop.Tests.SceneData;
using StitchShop.Tests.Sewing;
using Xunit;

namespace StitchShop.Tests.Daily;

/// <summary>The shipped daily patterns: a pool of their own, apart from the road's, each one sewable to full marks.</summary>
public class DailyPoolTests
{
    /// <summary>
    /// Loaded at first use, which is already when the test cases are listed. An error in the log
    /// fails the assertion inside the factory, and Lazy keeps that exception, so every later use
    /// fails in the same way.
    /// </summary>
    private static readonly Lazy<DailyPool> Pool = new(() =>
    {
        var reports = new List<string>();
        var log = new global::StitchShop.Platform.EngineLog(toStderr: false);
        log.Written += (level, line) => { if (level == global::StitchShop.Platform.LogLevel.Error) reports.Add(line); };
        var pool = DailyPool.Load(DailyPool.FindFolder(AppContext.BaseDirectory), log);
        Assert.Empty(reports);
        return pool;
    });

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var level in Pool.Value.Levels) data.Add(level.FileName);
        return data;
    }

    /// <summary>
    /// A pattern's drawing as text, to compare two by content. Cells are taken in their listed
    /// order, so the same drawing listed in another order would count as different.
    /// </summary>
    private static string Grid(LevelDefinition l) => string.Join(";", l.Cells.Select(c => $"{c.Row},{c.Column},{c.ColorIndex}"));

    [Fact]
    public void ThePool_HoldsThirtyMotifsAtLeast_EachItsOwnAndNoneFromTheRoad()
    {
        var daily = Pool.Value.Levels;
        Assert.True(daily.Count >= 30, $"{daily.Count} daily patterns");
        var road = ShippedLevelsTests.LoadShipped();
        // Lower case, so names that differ only in capitals still count as the same.
        var names = daily.Select(l => l.Name.ToLowerInvariant()).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Empty(names.Intersect(road.Select(l => l.Name.ToLowerInvariant())));
        var grids = daily.Select(Grid).ToList();
        Assert.Equal(grids.Count, grids.Distinct().Count());
        Assert.Empty(grids.Intersect(road.Select(Grid)));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void EachMotif_KeepsTheSizesAndThreadsOfADailyPattern(string fileName)
    {
        var level = Pool.Value.Levels.Single(l => l.FileName == fileName);
        Assert.InRange(level.Width, 12, 20);
        Assert.InRange(level.Height, 12, 20);
        Assert.InRange(level.ColorsUsed.Count, 2, 5);
        // Each colour's share must come out as a whole percent: 36 of 144 cells is 25 and passes,
        // while 37 of 144 leaves a remainder and fails.
        foreach (var colour in level.ColorsUsed)
            Assert.True(level.CountOf(colour) * 100 % level.Cells.Count == 0,
                $"{fileName}: {level.CountOf(colour)} {ThreadPalette.WordOf(colour)} cells of {level.Cells.Count} is not a whole percent");
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void EachMotif_SewnPerfectly_ScoresFullMarks(string fileName)
    {
        // The definition is looked up again in the scene's own pool rather than taken from Pool
        // above, because DayOf compares by reference and would never find one from another load.
        var pool = RealScene.Daily;
        var def = pool.Levels.Single(l => l.FileName == fileName);
        var day = DayOf(pool, def);
        var w = new RealScene(level: 5, beforeLoad: e => Assert.True(DailyRun.Queue(e, pool, day)));
        Assert.Equal(day, GameControl.instance!.customLevel!.Daily);
        var sewing = new PerfectSewing(w, def);

        sewing.Sew();

        var level = Level.instance!;
        var cells = level.winTerm!;
        // A cell is in order when its tag is "xwall" and its WrongColor is not set. Child i is
        // taken to be def.Cells[i], and the message counts rows and columns from 1.
        var spoilt = Enumerable.Range(0, cells.ChildCount).Where(i => cells.GetChild(i).SceneObject.Tag != "xwall" || cells.GetChild(i).SceneObject.GetComponent<WrongColor>()!.wrong)
            .Select(i => $"{def.Cells[i].Row + 1},{def.Cells[i].Column + 1} {def.Cells[i].Name}{(cells.GetChild(i).SceneObject.Tag == "xwall" ? " wrong" : "")}").ToList();
        Assert.True(spoilt.Count == 0, $"{fileName}: not filled or wrong: {string.Join("; ", spoilt)}");
        Assert.Equal(def.Cells.Count, w.Head.filledCount);
        // The score is read only after Done, Yes and two more frames, when the sale has been
        // worked out.
        CanvasControl.Instance!.OnClickDone();
        CanvasControl.Instance.OnClickYes();
        w.Host.Frames(2);
        Assert.Equal(100f, level.totalPercent, 3);
    }

    /// <summary>A day whose pattern is this one, within the first round of the pool after a fixed start.</summary>
    private static DateOnly DayOf(DailyPool pool, LevelDefinition def)
    {
        var start = new DateOnly(2026, 1, 1);
        // Tries up to three times as many days as there are patterns, 90 for a pool of 30, and
        // returns the first that brings up this very object.
        for (var d = 0; d < pool.Count * 3; d++)
            if (ReferenceEquals(pool.LevelFor(start.AddDays(d)), def)) return start.AddDays(d);
        // Throwing makes a pattern that no day brings up fail its own test, instead of another
        // pattern being sewn in its place.
        throw new InvalidOperationException($"{def.FileName} never comes");
    }
}
