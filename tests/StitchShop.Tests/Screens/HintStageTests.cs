/*
 * Follows the hints on the cloth through play: which level shows them, what makes them step aside
 * and what ends them. PlayLevel picks the level by the number of skips and Seen reads whether a
 * hint is on show, so each test alternates between a player action, some game time and a look at
 * the hint.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Tests.Platform.UI;
using Xunit;

namespace StitchShop.Tests.Screens;

public class HintStageTests
{
    /// <summary>
    /// A hint counts as seen when its "view" child is active, not merely the hint object; a missing
    /// object or child reads as not seen.
    /// </summary>
    private static bool Seen(ShippedScene game, string hint)
    {
        var o = game.Host.Scene.Objects.FirstOrDefault(x => x.IsAlive && x.Name == hint);
        return o != null && o.Placement.Find("view")?.SceneObject.ActiveInHierarchy == true;
    }

    private static ShippedScene PlayLevel(int skips)
    {
        // No skip plays the walk-through itself, and one skip plays the level after it.
        var game = ShippedScene.Start();
        for (var i = 0; i < skips; i++)
        {
            game.Click("Skip");
            game.Host.Frames(3);
        }
        game.Click("TapToPlay");
        game.Host.Frames(3);
        return game;
    }

    [Fact]
    public void AfterTheWalkThrough_TheThreadingHint_StaysUntilTheFirstStitch_AndThenGoesForGood()
    {
        var game = PlayLevel(skips: 1);
        Assert.True(Seen(game, "tutThreading"));
        // This wait has to be shorter than HintStage.ThreadingSeconds, or the hint would leave by
        // its time limit.
        game.Host.RunSeconds(2f);
        Assert.True(Seen(game, "tutThreading"));

        // A dialog covers it: it steps aside while one is open.
        game.Click("ReplayButton");
        game.Host.Frames(2);
        Assert.False(Seen(game, "tutThreading"));
        game.Click("No");
        game.Host.Frames(2);
        Assert.True(Seen(game, "tutThreading"));

        var at = new Vector2(414, 1000);
        game.Host.Press(at);
        // Holding still for 1.2 seconds is enough to sew, as the child count below confirms.
        game.Host.RunSeconds(1.2f);
        game.Host.ReleaseAt(at);
        Assert.True(game.Host.Scene.Find("win")!.Placement.ChildCount > 0);
        Assert.False(Seen(game, "tutThreading"));
        // Replaying takes the stitches away again, yet the hint must not come back with the empty
        // cloth.
        game.Click("ReplayButton");
        game.Click("Yes");
        game.Host.RunSeconds(1f);
        Assert.False(Seen(game, "tutThreading"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void OnOtherLevels_TheThreadingHintNeverShows(int skips)
    {
        var game = PlayLevel(skips);
        // The wait also catches a hint that would appear late.
        game.Host.RunSeconds(4f);
        Assert.False(Seen(game, "tutThreading"));
    }

    [Fact]
    public void TheThreadingHint_GoesAfterAFewSecondsEvenWithoutAStitch()
    {
        var game = PlayLevel(skips: 1);
        game.Host.RunSeconds(StitchShop.SceneData.HintStage.ThreadingSeconds + 1f);
        Assert.False(Seen(game, "tutThreading"));
    }

    [Fact]
    public void OnTheWalkThrough_TheIntroLeadsFirst_AndAStepTakesOverWhenThePlayerMovesOn()
    {
        var game = PlayLevel(skips: 0);
        Assert.True(Seen(game, "tutorialPanel"));
        Assert.False(Seen(game, "tutType"));
        // This one press has to close the intro and bring up tutSize.
        game.Click("1t");
        game.Host.Frames(2);
        Assert.False(Seen(game, "tutorialPanel"));
        Assert.True(Seen(game, "tutSize"));
    }
}
