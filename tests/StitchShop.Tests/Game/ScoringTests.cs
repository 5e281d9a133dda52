/*
 * Checks the score of a finished patch, from its stitches to its price and star animation. Playing
 * starts a level from a list of coloured cells, the tests set hits, wrong cells, fills and outside
 * stitches directly, and ConfirmDone runs the scoring. Up to 60 points come from the filled cells
 * and up to 40 from the colours, each weighted by its share of the pattern. The total times five
 * is the price, and the total over 100 fills the stars. PlayStarAnimation is called separately and
 * works from starFill alone.
 */
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Game;

public class ScoringTests
{
    /// <summary>
    /// The world must be playing before the tests write to the level, since the counters live on
    /// the objects of the running level.
    /// </summary>
    private static GameWorld Playing(List<LevelCell> cells)
    {
        var world = GameWorld.Start(() => [GameWorld.LevelTemplate("L0", cells)]);
        world.Play();
        return world;
    }

    /// <summary>
    /// Flags the first howMany cells with exactly this name, in child order. If there are fewer
    /// such cells it flags those and ends without an error, so the caller must keep the number
    /// within the pattern.
    /// </summary>
    private static void MarkWrong(Level level, string name, int howMany)
    {
        for (var i = 0; i < level.winTerm!.ChildCount && howMany > 0; i++)
        {
            var cell = level.winTerm.GetChild(i).SceneObject;
            if (cell.Name != name) continue;
            cell.GetComponent<WrongColor>()!.wrong = true;
            howMany--;
        }
    }

    /// <summary>
    /// Works through the static instances, so call it after Playing and before ConfirmDone.
    /// </summary>
    private static void Sewn(int filled, int outside)
    {
        PlayerControl.instance!.filledCount = filled;
        Level.instance!.enemy!.count = outside;
    }

    [Fact]
    public void WorkedExample_Scores92_SellsFor460_AndPlaysTheThirdStarAnimation()
    {
        var world = Playing(GameWorld.Cells(("red", 6), ("blue", 4)));
        var level = world.Level;
        // Six red and four blue cells out of ten give the weights 60 and 40.
        Assert.Equal((60, 40), (level.totalRedPercent, level.totalBluePercent));
        level.colorRed = 6;
        level.colorBlue = 3;
        MarkWrong(level, "blue", 1);
        Sewn(filled: 10, outside: 5);

        world.ConfirmDone();

        // Ten fills earn the whole 60 points, as five outside stitches are still free; the odd
        // last digits come from multiplying by 0.6 as a float.
        Assert.Equal(60.0000038f, level.filledPercent);
        // Red: 6 of 6 is 100 percent, times the weight of 60 percent, times 0.4, makes 24.
        Assert.Equal((100f, 24f), (level.filledRedColorPercent, level.redPercent));
        // Blue: one wrong cell lowers 3 hits to 2, so 2 of 4 is 50 percent and 0.4 * (50 * 40 /
        // 100) makes 8.
        Assert.Equal((1, 2), (level.wrongCountBlue, level.colorBlue));
        Assert.Equal((50f, 8f), (level.filledBlueColorPercent, level.bluePercent));
        Assert.Equal(92f, level.totalPercent);
        // 60 + 24 + 8 is 92, and 92 * 5 is 460.
        Assert.Equal(460f, level.sellPrice);
        Assert.Equal("$460", level.sellPriceText);
        Assert.Equal(0.92f, level.starFill);
        level.PlayStarAnimation();
        Assert.Equal("StarAnimation3", level.lastStarAnimation);
        Assert.Equal(1, world.InfoLines("done"));
        Assert.False(level.shape!.ActiveSelf);
    }

    /// <summary>
    /// With 11 outside, the fill part becomes 0.6 * (10 * 100 / (10 + 11)), about 28.57, and the
    /// full 40 for colour brings it to about 68.57. At 10 outside the divisor is still 10.
    /// </summary>
    [Theory]
    [InlineData(10, 100f)]              // the first ten outside stitches are free
    [InlineData(11, 0.6f * 1000f / 21f + 40f)] // from the eleventh on all of them count
    [InlineData(0, 100f)]
    public void OutsideStitches_CostFromTheEleventhOn(int outside, float expected)
    {
        var world = Playing(GameWorld.Cells(("green", 10)));
        world.Level.colorGreen = 10;
        Sewn(filled: 10, outside: outside);

        world.ConfirmDone();

        Assert.Equal(expected, world.Level.totalPercent, 4);
    }

    [Fact]
    public void ColourFill_IsTruncatedToWholePercent()
    {
        var world = Playing(GameWorld.Cells(("pink", 3), ("white", 7)));
        world.Level.colorPink = 2;

        world.ConfirmDone();

        // Two of three is 66.67 percent, cut to 66 before the weight of 30 percent is applied.
        Assert.Equal(66f, world.Level.filledPinkColorPercent);
        Assert.Equal(0.4f * (66f * 30 / 100f), world.Level.pinkPercent);
    }

    [Fact]
    public void MoreWrongCellsThanHits_ScoresNothingForThatColour_AndKeepsTheHits()
    {
        var world = Playing(GameWorld.Cells(("orange", 4), ("black", 4)));
        var level = world.Level;
        level.colorOrange = 1;
        level.colorBlack = 4;
        MarkWrong(level, "orange", 2);
        MarkWrong(level, "black", 1);

        world.ConfirmDone();

        // Two wrong cells against one hit would go below zero, so the subtraction is left out: the
        // hit count stays 1 and the colour earns 0.
        Assert.Equal((1, 2, 0f, 0f), (level.colorOrange, level.wrongCountOrange, level.filledOrangeColorPercent, level.orangePercent));
        // Black has enough hits: 4 - 1 leaves 3 of 4, which is 75 percent.
        Assert.Equal((3, 1, 75f), (level.colorBlack, level.wrongCountBlack, level.filledBlackColorPercent));
        Assert.Equal(0.4f * (75f * 50 / 100f), level.blackPercent);
    }

    [Fact]
    public void AWrongCellWhoseNameIsNoColour_CountsForNoColour()
    {
        var world = Playing(GameWorld.Cells(("Red", 1), ("red", 1)));
        var level = world.Level;
        level.colorRed = 1;
        MarkWrong(level, "Red", 1);

        world.ConfirmDone();

        // Names are matched with case, so "Red" lowers no count, yet its cell still takes half of
        // the pattern and leaves red a weight of 50.
        Assert.Equal(0, level.wrongCountRed);
        Assert.Equal(1, level.colorRed);
        Assert.Equal((100f, 0.4f * 50f), (level.filledRedColorPercent, level.redPercent));
    }

    [Fact]
    public void OneColourPatternSewnPerfectly_Scores100_AndSellsFor500()
    {
        var world = Playing(GameWorld.Cells(("purple", 5)));
        world.Level.colorPurple = 5;
        Sewn(filled: 5, outside: 0);

        world.ConfirmDone();

        Assert.Equal(100, world.Level.totalPurplePercent);
        Assert.Equal(100f, world.Level.totalPercent, 4);
        Assert.Equal(500f, world.Level.sellPrice, 3);
        Assert.Equal(1f, world.Level.starFill);
    }

    [Fact]
    public void NothingSewn_ScoresZero_AndPlaysTheFirstStarAnimation()
    {
        var world = Playing(GameWorld.Cells(("red", 2), ("yellow", 2)));

        world.ConfirmDone();

        Assert.Equal((0f, 0f, 0f), (world.Level.totalPercent, world.Level.sellPrice, world.Level.starFill));
        Assert.Equal("$0", world.Level.sellPriceText);
        world.Level.PlayStarAnimation();
        Assert.Equal("StarAnimation", world.Level.lastStarAnimation);
    }

    [Fact]
    public void ScoringRunsOncePerDone_AndNotBeforeIt()
    {
        var world = Playing(GameWorld.Cells(("blue", 2)));
        world.Level.colorBlue = 2;
        MarkWrong(world.Level, "blue", 1);
        world.Host.Frames(3);
        Assert.Equal(0, world.InfoLines("done"));

        world.ConfirmDone();
        world.Host.Frames(3);

        Assert.Equal(1, world.InfoLines("done"));
        // The wrong cell is still flagged after scoring, so a second pass would count it again;
        // the pair (1, 1) holds only after a single pass.
        Assert.Equal((1, 1), (world.Level.wrongCountBlue, world.Level.colorBlue)); // hits lowered once
    }

    /// <summary>
    /// The rows sit on both sides of each boundary: the first animation gives way between 0.35 and
    /// 0.36, the second between 0.66 and 0.67.
    /// </summary>
    [Theory]
    [InlineData(0.35f, "StarAnimation")]
    [InlineData(0.36f, "StarAnimation2")]
    [InlineData(0.66f, "StarAnimation2")] // 0.66 as a 32-bit float is above 0.66 as a double
    [InlineData(0.67f, "StarAnimation3")]
    [InlineData(0f, "StarAnimation")]
    [InlineData(1f, "StarAnimation3")]
    public void StarAnimation_IsChosenByTheFirstStarsFill(float fill, string expected)
    {
        var world = Playing(GameWorld.Cells(("red", 1)));
        string? raised = null;
        world.Level.StarAnimationChosen += s => raised = s;
        world.Level.starFill = fill;

        world.Level.PlayStarAnimation();

        Assert.Equal(expected, world.Level.lastStarAnimation);
        Assert.Equal(expected, raised);
    }

    [Fact]
    public void StarAnimation_PlaysOnTheMatchPanelsAnimator()
    {
        var world = Playing(GameWorld.Cells(("red", 1)));
        var animator = world.Canvas.SceneObject.AddComponent<Animator>();
        // The state names must match the names PlayStarAnimation picks, and a fill of 0.5 falls in
        // the middle band.
        foreach (var state in new[] { "StarAnimation", "StarAnimation2", "StarAnimation3" }) animator.AddState(state, null);
        world.Canvas.animator = animator;
        world.Level.starFill = 0.5f;

        world.Level.PlayStarAnimation();

        Assert.Equal("StarAnimation2", animator.CurrentState);
    }

    [Fact]
    public void StarFillThatIsNotANumber_PlaysNothing()
    {
        var world = Playing(GameWorld.Cells(("red", 1)));
        world.Level.starFill = float.NaN;

        world.Level.PlayStarAnimation();

        // Comparisons with NaN are false, so no band takes it and the last name stays empty.
        Assert.Equal("", world.Level.lastStarAnimation);
    }

    [Theory]
    [InlineData(35, "StarAnimation")]
    [InlineData(66, "StarAnimation2")]
    [InlineData(67, "StarAnimation3")]
    public void ScoresOnTheThresholds_PickTheirStarAnimation(int hits, string expected)
    {
        // 100 cells of one colour, each hit also a fill: the score equals the hits.
        var world = Playing(GameWorld.Cells(("white", 100)));
        // For 35 hits, 0.6 * 35 + 0.4 * 35 is 35. Unlike the direct fills above, this takes the
        // boundary through the real float arithmetic of the scoring.
        world.Level.colorWhite = hits;
        Sewn(filled: hits, outside: 0);

        world.ConfirmDone();
        world.Level.PlayStarAnimation();

        Assert.Equal(expected, world.Level.lastStarAnimation);
    }
}
