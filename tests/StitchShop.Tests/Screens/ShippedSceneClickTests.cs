/*
 * Checks ShippedScene.Click itself: a tap on a button of a panel that is not open must fail with
 * the button's name, and the tutorial's done button must refuse a tap until SewTutorialGreens has
 * run, then open the done panel.
 */
using Xunit;
using Xunit.Sdk;

namespace StitchShop.Tests.Screens;

/// <summary>The end-to-end tests' click goes through the UI: what a player cannot tap, it cannot either.</summary>
public class ShippedSceneClickTests
{
    [Fact]
    public void AButtonOfAHiddenPanel_IsNotClicked_AndTheFailureNamesIt()
    {
        var w = ShippedScene.Start();
        var e = Assert.Throws<XunitException>(() => w.Click("DoneButton"));
        Assert.Contains("'DoneButton' is not shown", e.Message);
        Assert.True(w.Screens.homePanel!.ActiveSelf);
    }

    [Fact]
    public void TheTutorialsDoneButton_BeforeItsGreens_IsRefused_ThenTakesATap()
    {
        var w = ShippedScene.Start();
        w.Click("TapToPlay");
        // Only the name is matched, so any of Click's refusals passes here.
        var e = Assert.Throws<XunitException>(() => w.Click("DoneButton"));
        Assert.Contains("'DoneButton'", e.Message);
        Assert.False(w.Screens.donePanel!.ActiveSelf);

        w.SewTutorialGreens();
        w.Click("DoneButton");
        Assert.True(w.Screens.donePanel.ActiveSelf);
    }
}
