/*
 * Checks the match panel: the score, each colour's share, the cost of stitches outside the
 * pattern, and the room all these lines have on the card. ToTheMatchPanel plays a saved level to
 * the panel and lets each test write the level's counters in place of real sewing. The tests then
 * compare the panel's texts with sums worked out from those counters, and the lines' rectangles
 * with one another. The last test feeds the percent rounding directly, without a game.
 */
using System.Globalization;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Screens;

public class MatchPanelScoreTests
{
    /// <summary>
    /// The order is the colour index used throughout: 1 is yellow and 8 is orange, and Line and
    /// Share take the same numbers.
    /// </summary>
    private static readonly string[] Words = ["red", "yellow", "green", "blue", "pink", "purple", "white", "black", "orange"];

    /// <summary>Plays the star (yellow with an orange heart) to the match panel; <paramref name="sew"/> stands in for the sewing.</summary>
    internal static ShippedScene ToTheMatchPanel(Action<Level> sew)
    {
        // The saved progress opens the star level directly, so no level has to be skipped; the
        // number is 3 and the index 2.
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevel", 3);
        store.SetInt("CurrentLevelIndex", 2);
        var w = ShippedScene.Start(store);
        w.Click("TapToPlay");
        w.Host.Frames(2);
        // The tests divide by both totals and expect a line for both colours, so a pattern lacking
        // either is caught here.
        Assert.True(w.Level.totalYellowCount > 0 && w.Level.totalOrangeCount > 0);
        // The counters are written while the level is in play, before Done is confirmed, so the
        // scoring on the way to the panel sees them.
        sew(w.Level);
        w.Click("DoneButton");
        w.Click("Yes");
        w.Host.Frames(2);
        w.Click("FrameDone");
        w.RunTheFrame();
        Assert.True(w.Screens.matchPanel!.ActiveSelf);
        return w;
    }

    private static SceneObject Line(ShippedScene w, int colorIndex) => w.Screens.matchColorLines[colorIndex]!.line;

    private static string Share(ShippedScene w, int colorIndex) => w.Screens.matchColorLines[colorIndex]!.share.Text;

    internal static UiBounds RectOf(SceneObject o) => o.GetComponent<UiRect>()!.GetRect();

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one spanning 0 to
    /// 10 and the next from 10 are fine.
    /// </summary>
    internal static bool Overlap(UiBounds a, UiBounds b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Shared edges count as inside, and the 0.01 absorbs float rounding.
    /// </summary>
    internal static bool Inside(UiBounds inner, UiBounds outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.01f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.01f;

    [Theory]
    // Share of the yellow and of the orange cells sewn in the right colour.
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.34f)]
    public void The_panel_shows_the_score_and_each_pattern_colours_share_sewn_right(float yellow, float orange)
    {
        int yellowHits = 0, orangeHits = 0;
        var w = ToTheMatchPanel(level =>
        {
            // The cast drops the fraction: 0.34 of 40 cells is 13.6 and gives 13 hits.
            yellowHits = (int)(level.totalYellowCount * yellow);
            orangeHits = (int)(level.totalOrangeCount * orange);
            level.colorYellow = yellowHits;
            level.colorOrange = orangeHits;
            // The filled count is the sum of the right hits, so this case has no cell sewn in a
            // wrong colour.
            PlayerControl.instance!.filledCount = yellowHits + orangeHits;
        });
        var level = w.Level;

        var score = w.Screens.matchPercentTxt!.Text;
        // Halves round away from zero, so 0.5 shows as 1, where the default rounding would give 0.
        if (yellow == 0f && orange == 0f) Assert.Equal("0% match", score);
        else Assert.Equal(((int)MathF.Round(level.totalPercent, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture) + "% match", score);
        if (yellow == 1f && orange == 1f) Assert.Equal("100% match", score);

        // Shares are cut down, unlike the score: 13 of 40 cells is 32.5 and shows as 32%.
        Assert.Equal((yellowHits * 100 / level.totalYellowCount).ToString(CultureInfo.InvariantCulture) + "%", Share(w, 1));
        Assert.Equal((orangeHits * 100 / level.totalOrangeCount).ToString(CultureInfo.InvariantCulture) + "%", Share(w, 8));
        Assert.Equal(level.filledYellowColorPercent.ToString(CultureInfo.InvariantCulture) + "%", Share(w, 1));
        if (yellow == 1f) Assert.Equal("100%", Share(w, 1));
        if (orange == 0f) Assert.Equal("0%", Share(w, 8));

        // Only the pattern's colours, the one with most cells on top.
        for (var k = 0; k < Words.Length; k++)
            Assert.Equal(k is 1 or 8, Line(w, k).ActiveInHierarchy);
        // The order check below means something only if yellow really has more cells. Y grows
        // upwards, so the larger Y is the higher line.
        Assert.True(level.totalYellowCount > level.totalOrangeCount);
        Assert.True(RectOf(Line(w, 1)).Y > RectOf(Line(w, 8)).Y);
        Assert.DoesNotContain(w.Host.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    // Up to ten outside stitches are forgiven and need no line.
    [InlineData(0, 0, false)]
    [InlineData(10, 0, false)]
    [InlineData(11, 0, true)]
    [InlineData(60, 0, true)]
    // With every colour on the card the outside line still fits beside them.
    [InlineData(60, 9, true)]
    public void Stitches_outside_the_pattern_show_what_they_cost_once_they_count(int outside, int colours, bool shown)
    {
        var w = ToTheMatchPanel(level =>
        {
            // With 9, the seven colours the star lacks get small totals so that all nine lines
            // appear. Their cells stay unsewn, which is why the checks for 100 below run only with
            // 0, the star's own two colours.
            if (colours == 9)
            {
                level.totalRedCount = 1;
                level.totalGreenCount = 3;
                level.totalBlueCount = 4;
                level.totalPinkCount = 5;
                level.totalPurpleCount = 6;
                level.totalWhiteCount = 7;
                level.totalBlackCount = 8;
            }
            level.colorYellow = level.totalYellowCount;
            level.colorOrange = level.totalOrangeCount;
            PlayerControl.instance!.filledCount = level.totalYellowCount + level.totalOrangeCount;
            // The enemy's count is where the number of outside stitches is kept.
            level.enemy!.count = outside;
        });
        var level = w.Level;
        var line = w.Screens.matchOutsideLine!;
        Assert.Equal(shown, line.line.ActiveInHierarchy);
        if (!shown)
        {
            // Within the allowance the cost is exactly zero, not just too small to show.
            Assert.Equal(0f, level.outsideCostPercent);
            if (colours == 0) Assert.Equal("100% match", w.Screens.matchPercentTxt!.Text);
            return;
        }

        // The cost is what the score would have had without them.
        var filled = level.totalYellowCount + level.totalOrangeCount;
        // Outside stitches enlarge the number the filled cells are divided by, and past the
        // allowance all of them count, not only those above ten. With percentVarFill 1, 100 cells
        // all filled and 60 outside, the score falls from 100 to 62.5, so the cost is 37.5.
        var expected = level.percentVarFill * filled * 100f / level.totalCount - level.percentVarFill * filled * 100f / (outside + level.totalCount);
        Assert.Equal(expected, level.outsideCostPercent, 3);
        Assert.True(level.outsideCostPercent > 0f);
        // The cost goes through the same rounding as the score, so 37.5 shows as -38%.
        Assert.Equal("-" + CanvasControl.ShownPercent(level.outsideCostPercent).ToString(CultureInfo.InvariantCulture) + "%", line.share.Text);
        // Everything in the pattern is sewn right, so score and cost together must come back to
        // 100.
        if (colours == 0) Assert.Equal(100, CanvasControl.ShownPercent(level.totalPercent + level.outsideCostPercent));

        // After the colours, inside the card, clear of everything else.
        var card = RectOf(w.Screens.matchCard!.SceneObject);
        var own = RectOf(line.line);
        Assert.True(Inside(own, card), "the outside line leaves the card");
        var colourLines = Enumerable.Range(0, Words.Length).Where(k => Line(w, k).ActiveInHierarchy).Select(k => RectOf(Line(w, k))).ToList();
        Assert.Equal(colours == 9 ? 9 : 2, colourLines.Count);
        foreach (var r in colourLines) Assert.False(Overlap(own, r), "the outside line covers a colour line");
        foreach (var r in new[] { RectOf(w.Screens.sellPriceLevel!.SceneObject), RectOf(w.Screens.collectButton!.SceneObject), RectOf(w.Screens.unlockLoaderPanel!) })
            Assert.False(Overlap(own, r), "the outside line covers the price, the bar or the button");
        // A lower Y is further down the card.
        if (colours == 0) Assert.True(own.Y < colourLines.Min(r => r.Y), "the outside line comes after the colours");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void Any_number_of_colours_fits_the_card_without_overlapping(int colours)
    {
        var w = ToTheMatchPanel(level =>
        {
            // The census stands in for a pattern of that many colours, one more cell each.
            level.totalRedCount = colours > 0 ? 1 : 0;
            // A colour at index k gets k + 1 cells when k is below the wanted number, else none.
            // With 3 that is red 1, yellow 2, green 3 and the rest 0. No two shown colours tie, so
            // their order by cells is definite, and the star's own totals are overwritten.
            level.totalYellowCount = colours > 1 ? 2 : 0;
            level.totalGreenCount = colours > 2 ? 3 : 0;
            level.totalBlueCount = colours > 3 ? 4 : 0;
            level.totalPinkCount = colours > 4 ? 5 : 0;
            level.totalPurpleCount = colours > 5 ? 6 : 0;
            level.totalWhiteCount = colours > 6 ? 7 : 0;
            level.totalBlackCount = colours > 7 ? 8 : 0;
            level.totalOrangeCount = colours > 8 ? 9 : 0;
        });
        var shown = Enumerable.Range(0, Words.Length).Where(k => Line(w, k).ActiveInHierarchy).ToList();
        Assert.Equal(colours, shown.Count);

        var card = RectOf(w.Screens.matchCard!.SceneObject);
        // Single throws if a name is missing or used twice, so the lines are measured against the
        // intended widget.
        var above = new[] { "PatternBack", "SnapshotBack", "MatchPercent" }.Select(n => RectOf(w.Host.Scene.Objects.Single(o => o.Name == n))).ToList();
        var below = new[] { RectOf(w.Screens.sellPriceLevel!.SceneObject), RectOf(w.Screens.collectButton!.SceneObject), RectOf(w.Screens.unlockLoaderPanel!) };
        var rects = shown.Select(k => RectOf(Line(w, k))).ToList();
        for (var i = 0; i < rects.Count; i++)
        {
            Assert.True(Inside(rects[i], card), $"line {Words[shown[i]]} leaves the card");
            foreach (var other in above.Concat(below)) Assert.False(Overlap(rects[i], other), $"line {Words[shown[i]]} covers {other}");
            // Starting at i + 1 checks each pair of lines once.
            for (var j = i + 1; j < rects.Count; j++) Assert.False(Overlap(rects[i], rects[j]), $"{Words[shown[i]]} and {Words[shown[j]]} overlap");
            var line = Line(w, shown[i]);
            // The line's rectangle alone could pass while a word or number sticks out of it, so
            // its active texts are measured too.
            foreach (var t in line.GetComponentsInChildren<UiText>(includeInactive: false))
                Assert.True(Inside(t.SceneObject.GetComponent<UiRect>()!.GetRect(), rects[i]), $"{t.Text} leaves its line");
        }
        // Down the first column in order of cells, most first.
        var byCount = shown.OrderByDescending(k => w.Level.CensusCountOf(k)).ToList();
        for (var i = 1; i < byCount.Count; i++)
        {
            UiBounds a = RectOf(Line(w, byCount[i - 1])), b = RectOf(Line(w, byCount[i]));
            // The next colour must lie lower, or further right when a new column begins. With 3
            // colours the order is green, yellow, red.
            Assert.True(a.Y > b.Y || a.X < b.X, $"{Words[byCount[i - 1]]} should come before {Words[byCount[i]]}");
        }
        Assert.True(Inside(RectOf(w.Screens.sellPriceLevel!.SceneObject), card));
        // Adding lines may make the card taller, but at least 200 units of the reference height
        // must stay free.
        Assert.True(card.Height <= CanvasScaler.ReferenceHeight - 200f, $"card {card.Height} tall");
    }

    /// <summary>
    /// NaN and negative values show as 0 and anything above 100 as 100, including a float sum that
    /// lands a hair over. The pair 0.49 and 0.5 marks the point where rounding turns up.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0)]
    [InlineData(-3f, 0)]
    [InlineData(0.49f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(85.5f, 86)]
    [InlineData(99.6f, 100)]
    [InlineData(100.0000038f, 100)]
    [InlineData(140f, 100)]
    public void The_score_is_shown_as_the_nearest_whole_percent_from_0_to_100(float percent, int shown)
    {
        Assert.Equal(shown, CanvasControl.ShownPercent(percent));
    }
}
