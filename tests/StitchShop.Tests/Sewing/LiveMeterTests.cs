using System.Numerics;
using StitchShop.Game;
using StitchShop.Screens;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Sewing;

/// <summary>The live score on the target card, sewn on the heart (red, level 2) through the pointer.</summary>
public class LiveMeterTests
{
    private static readonly Vector2 Middle = new(414, 1000);

    /// <summary>Strokes as in <see cref="Strokes.Sew"/>; "undo" clicks the undo button after the strokes before it.</summary>
    [Theory]
    [InlineData("right", "red 200 0", 0)]
    [InlineData("wrong", "blue 200 0", 0)]
    [InlineData("right, then another colour over it", "red 200 0; white -200 0", 0)]
    [InlineData("outside past the ten free stitches", "red 0 -620; red 0 620", 11)]
    [InlineData("undone", "red 200 0; blue 0 150; undo", 0)]
    [InlineData("undone, then sewn on", "red 200 0; pink -150 0; undo; red -200 0 0 150", 0)]
    public void The_live_figure_is_the_score_done_would_give(string what, string strokes, int outsideAtLeast)
    {
        var w = new RealScene(level: 2);
        w.TapToPlay();
        var meter = w.Host.Scene.FindComponent<LiveMeter>()!;
        Assert.Equal(0f, meter.Score);

        foreach (var part in strokes.Split(';', StringSplitOptions.TrimEntries))
        {
            if (part == "undo")
            {
                w.Click(w.Panel.undoBtn!);
                w.Host.Frame();
            }
            else Strokes.Sew(w, part, Middle);
        }
        w.Host.Frame();
        var level = Level.instance!;
        Assert.True(level.enemy!.count >= outsideAtLeast, $"{what}: only {level.enemy.count} stitches outside");
        var counters = (level.colorRed, level.colorWhite, level.colorPink, level.wrongCountRed, w.Head.filledCount, level.enemy.count);
        var live = meter.Score;
        Assert.True(live > 0f, what);
        // Working the live figure changes no counter.
        w.Host.Frames(3);
        Assert.Equal(counters, (level.colorRed, level.colorWhite, level.colorPink, level.wrongCountRed, w.Head.filledCount, level.enemy.count));
        Assert.Equal(ScoreSheet.ShownPercent(live) + " %", meter.percent!.Text);

        w.Host.Click("DoneButton");
        w.Host.Click("Yes");
        w.Host.Frames(2);

        Assert.Equal(level.totalPercent, live);
        // Once scored the card holds its figure; the counters now hold the scored values.
        w.Host.Frames(2);
        Assert.Equal(level.totalPercent, meter.Score);
    }

    [Fact]
    public void A_replay_brings_the_figure_back_to_nothing()
    {
        var w = new RealScene(level: 2);
        w.TapToPlay();
        var meter = w.Host.Scene.FindComponent<LiveMeter>()!;
        Strokes.Sew(w, "red 200 0", Middle);
        w.Host.Frame();
        Assert.True(meter.Score > 0f);

        w.Host.Click("ReplayButton");
        w.Host.Click("Yes");
        w.Host.Frame();

        Assert.Equal(0f, meter.Score);
        Assert.Equal("0 %", meter.percent!.Text);
    }

    /// <summary>Star i's fill and whether it is earned, at a score: the first comes with every patch, the others past 35 % and 66 %.</summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1)]
    [InlineData(17.5f, 1f, 0.5f, 0f, 1)]
    [InlineData(35f, 1f, 1f, 0f, 1)]   // on the mark: not yet the second star, as on the match panel
    [InlineData(36f, 1f, 1f, 1f / 31f, 2)]
    [InlineData(66f, 1f, 1f, 1f, 2)]
    [InlineData(67f, 1f, 1f, 1f, 3)]
    [InlineData(100f, 1f, 1f, 1f, 3)]
    public void Stars_fill_on_the_way_to_each_mark_and_light_past_it(float score, float first, float second, float third, int earned)
    {
        var f = score / 100f;
        Assert.Equal(first, LiveMeter.StarFill(0, f), 4);
        Assert.Equal(second, LiveMeter.StarFill(1, f), 4);
        Assert.Equal(third, LiveMeter.StarFill(2, f), 4);
        Assert.Equal(earned, Level.StarsFor(f));
    }
}
