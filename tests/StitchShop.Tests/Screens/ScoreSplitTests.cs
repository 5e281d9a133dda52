/*
 * The match panel's score is checked from the level's counters through to the texts, points, bar
 * and stars on the card. The tests write the counters of right cells, filled cells and outside
 * stitches, let the level be scored, and compare the level's numbers with what the panel shows.
 * The last test looks only at the layout, comparing rectangles on the card.
 */
using System.Globalization;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Sewing;
using StitchShop.Tests.Game;
using Xunit;

namespace StitchShop.Tests.Screens;

/// <summary>The match panel's covered and right-colour lines, and the bar the stars are read off.</summary>
public class ScoreSplitTests
{
    [Fact]
    public void The_worked_example_splits_into_60_covered_points_and_32_right_colour_points()
    {
        // Ten cells in two colours keep the shares easy to follow: one cell is ten percent.
        var world = GameWorld.Start(() => [GameWorld.LevelTemplate("L0", GameWorld.Cells(("red", 6), ("blue", 4)))]);
        world.Play();
        var level = world.Level;
        // All six red cells and three of the four blue ones count as right, and the fourth is
        // flagged as wrong below. The expected 80 percent equals nine right less one wrong, out of
        // ten.
        level.colorRed = 6;
        level.colorBlue = 3;
        var blue = Enumerable.Range(0, level.winTerm!.ChildCount).Select(i => level.winTerm.GetChild(i).SceneObject).First(c => c.Name == "blue");
        blue.GetComponent<WrongColor>()!.wrong = true;
        PlayerControl.instance!.filledCount = 10;
        // Five outside stitches stay within the free ten, so the covered share remains at 100.
        level.enemy!.count = 5;

        // Confirming works out the score, so all counters have to be in place before it.
        world.ConfirmDone();

        Assert.Equal(92f, level.totalPercent);
        Assert.Equal(100f, level.score.CoveredPercent, 4);
        Assert.Equal(80f, level.score.RightColorPercent, 4);
        // 100 percent covered gives 60 points and 80 percent right colour gives 0.4 * 80 = 32,
        // together the 92 above.
        Assert.Equal((60, 32), CanvasControl.SplitPoints(level.score));
    }

    /// <summary>Plays the star to the match panel with the given share of yellow and orange cells sewn right and stitches outside.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0)]
    [InlineData(1f, 1f, 1f, 0)]
    [InlineData(1f, 0f, 1f, 0)]     // all covered, the heart in the wrong colour
    [InlineData(0.5f, 0.34f, 0.7f, 0)]
    [InlineData(0.9f, 0.5f, 0.95f, 14)] // outside stitches past the free ten lower the covered share
    [InlineData(0.2f, 0.9f, 0.3f, 3)]
    public void The_two_lines_add_up_to_the_score_with_their_weights(float yellow, float orange, float covered, int outside)
    {
        var w = MatchPanelScoreTests.ToTheMatchPanel(level =>
        {
            // The casts cut off fractions, so the shares in the rows are only approximate; the
            // checks therefore compare with the level's own results, not with the row's numbers.
            level.colorYellow = (int)(level.totalYellowCount * yellow);
            level.colorOrange = (int)(level.totalOrangeCount * orange);
            PlayerControl.instance!.filledCount = (int)(level.totalCount * covered);
            level.enemy!.count = outside;
        });
        var level = w.Level;
        var score = level.score;

        // The weights: 60 points for covering the pattern, 40 for doing it in the right colours.
        Assert.Equal(level.totalPercent, level.percentVarFill * score.CoveredPercent + level.percentVarColor * score.RightColorPercent, 3);

        // The points are held to this rounded total, because the two lines must add up to the
        // figure the player sees above them.
        var shownTotal = ScoreSheet.ShownPercent(level.totalPercent);
        Assert.Equal(shownTotal.ToString(CultureInfo.InvariantCulture) + "% match", w.Screens.matchPercentTxt!.Text);
        Assert.Equal("Covered " + ScoreSheet.ShownPercent(score.CoveredPercent).ToString(CultureInfo.InvariantCulture) + " %", w.Screens.matchCoveredText!.Text);
        Assert.Equal("Right colour " + ScoreSheet.ShownPercent(score.RightColorPercent).ToString(CultureInfo.InvariantCulture) + " %", w.Screens.matchRightColorText!.Text);
        var coveredPoints = Points(w.Screens.matchCoveredPoints!.Text, "60");
        var rightPoints = Points(w.Screens.matchRightColorPoints!.Text, "40");
        Assert.Equal(shownTotal, coveredPoints + rightPoints);
        Assert.InRange(coveredPoints, 0, 60);
        Assert.InRange(rightPoints, 0, 40);
        Assert.InRange(coveredPoints - level.filledPercent, -0.5f, 0.5f);
        // The tolerance is wider than for the covered points, as this line takes up the rounding.
        // With 50.4 and 20.4 points the total of 70.8 shows as 71, so 50 covered points leave 21
        // here.
        Assert.InRange(rightPoints - score.colorPercent, -1f, 1f);

        // The bar fills to the score and lights the stars the panel lit.
        Assert.Equal(level.starFill, w.Screens.matchScoreBar!.FillAmount);
        // A star counts as lit by its colour alone, so the panel's "on" colour has to differ from
        // the unlit one.
        var lit = w.Screens.matchBarStars.Count(s => s.Color == w.Screens.matchBarStarOn);
        Assert.Equal(CanvasControl.StarsOf(level.lastStarAnimation), lit);
    }

    [Fact]
    public void The_bar_and_the_lines_sit_on_the_card_clear_of_the_stars_pictures_and_colour_lines()
    {
        var w = MatchPanelScoreTests.ToTheMatchPanel(level => level.colorYellow = level.totalYellowCount);
        var card = MatchPanelScoreTests.RectOf(w.Screens.matchCard!.SceneObject);
        var bar = MatchPanelScoreTests.RectOf(Named(w, "ScoreBar"));
        var split = MatchPanelScoreTests.RectOf(Named(w, "ScoreSplit"));
        var others = new[] { "Stars", "MatchPercent", "PatternBack", "SnapshotBack", "OrderLabel" }.Select(n => MatchPanelScoreTests.RectOf(Named(w, n))).ToList();
        // Lines of colours the pattern doesn't show are inactive and take no room on the card, so
        // they are left out.
        others.AddRange(w.Screens.matchColorLines.Where(l => l!.line.ActiveInHierarchy).Select(l => MatchPanelScoreTests.RectOf(l!.line)));

        foreach (var own in new[] { bar, split })
        {
            Assert.True(MatchPanelScoreTests.Inside(own, card), "leaves the card");
            foreach (var other in others) Assert.False(MatchPanelScoreTests.Overlap(own, other), $"{own} covers {other}");
        }
        Assert.True(bar.Y > split.Y, "the bar comes under the stars, the lines above the colours");
    }

    /// <summary>
    /// Reads the number in front of a text such as "60 of 60". The ending is asserted first, which
    /// also guarantees the space that the cut relies on.
    /// </summary>
    private static int Points(string text, string of)
    {
        Assert.EndsWith(" of " + of, text);
        return int.Parse(text[..text.IndexOf(' ')], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Searches below the match card only, inactive objects included, and throws if the name is
    /// missing.
    /// </summary>
    private static SceneObject Named(ShippedScene w, string name) =>
        w.Screens.matchCard!.SceneObject.GetComponentsInChildren<UiRect>(includeInactive: true).First(r => r.SceneObject.Name == name).SceneObject;
}
