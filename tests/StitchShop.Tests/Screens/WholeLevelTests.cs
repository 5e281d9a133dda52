/*
 * Plays the tutorial level once on a fresh store, from the home screen through sewing, the thread
 * choice, the frame run, the match panel and the sale to the next level. The order matters, since
 * each step opens the panel that the next one taps. The checks read the live panels, the store,
 * the analytics events and the host's log lines. Screens, Level and Hud resolve to the current
 * instances, so after the reload they describe the new scene, while the local level still points
 * at the finished one.
 */
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Screens;

public class WholeLevelTests
{
    [Fact]
    public void TheTutorialLevel_FromTapToPlayToTheNextLevel_StoresTheProgress_AndReportsStartAndComplete()
    {
        var w = ShippedScene.Start();
        Assert.True(w.Screens.homePanel!.ActiveSelf);
        w.Click("TapToPlay");
        w.Host.Frames(2);
        Assert.True(w.Screens.HUDPanel!.ActiveSelf);

        var level = w.Level;
        w.SewTutorialGreens();
        Assert.Equal(ShippedScene.TutorialGreensToDone, level.colorGreen);

        // The rest of the sewing stands in as its counters: every cell filled in its own colour.
        level.colorGreen = level.totalGreenCount;
        level.colorYellow = level.totalYellowCount;
        level.colorRed = level.totalRedCount;
        PlayerControl.instance!.filledCount = level.totalCount;

        w.Click("DoneButton");
        w.Click("Yes");
        w.Host.Frames(2);
        Assert.Single(w.Host.Lines, l => l.Text == "done");
        Assert.True(level.sellPrice > 0f);
        // Kept for the checks after the reload: the same amount must reach the store, the complete
        // event and the next scene's HUD.
        var price = level.sellPrice;
        Assert.True(w.Screens.extraThreadPanel!.ActiveSelf);
        Assert.True(PathControl.instance!.oydlinMashin!.ActiveSelf);

        w.Click("type2");
        Assert.True(w.Screens.isFrameDone);
        w.RunTheFrame();
        Assert.False(PathControl.instance.oydlinMashin.ActiveSelf);
        Assert.True(w.Host.Scene.Find("FrameThreads")!.Placement.ChildCount > 100);
        Assert.True(w.Screens.matchPanel!.ActiveSelf);
        Assert.Equal("StarAnimation3", w.Screens.animator!.CurrentState);
        Assert.Equal(w.Level.sellPriceText, w.Screens.sellPriceLevel!.Text);
        Assert.Same(w.Hud.patchImages[0], w.Screens.matchPanelPic!.Sprite);
        Assert.Equal(level.levelGroundColor, w.Screens.matchPanelPicBack!.Color);
        Assert.NotNull(StitchShop.Presentation.HiResScreenShots.instance!.capturedPic!.Texture);

        // Gives the unlock bar time to finish its climb from 0, so that the text has settled on
        // its last value.
        w.Host.RunSeconds(1.2f);
        Assert.Equal("33%", w.Screens.itemMatchPanelTxt!.Text);
        w.Click("Collect");
        w.Host.RunSeconds(1.5f);
        // The purse started empty, so after the sale it holds exactly the price.
        Assert.Equal(price, w.Store.GetFloat("SellAmount", -1f));
        Assert.False(w.Screens.matchPanel.ActiveSelf);
        w.Host.RunSeconds(3.3f);

        // Loads counts the first build too, so 2 means one reload.
        Assert.Equal(2, w.Loads);
        Assert.Equal(2, w.Store.GetInt("CurrentLevel", -1));
        Assert.Equal(1, w.Store.GetInt("CurrentLevelIndex", -1));
        Assert.Equal(price, w.Store.GetFloat("SellAmount", -1f));
        Assert.Equal(0.33f, w.Store.GetFloat("ItemAmount", -1f));
        Assert.Equal(1, w.Store.GetInt("CurrentItemIndex", -1));
        Assert.Equal(1, w.Store.GetInt("isItemOpen", -1));
        Assert.Equal(-1, w.Store.GetInt("ItemIndex", -1));
        Assert.Equal(-1, w.Store.GetInt("ExtraThreadType", -1));

        var events = w.Host.Analytics.Events;
        // The reload adds no event of its own: the next level waits at home and has not reported a
        // start.
        Assert.Equal(2, events.Count);
        Assert.Equal((ProgressionStatus.Start, AppInfo.VersionText, "1", (int?)null), events[0]);
        // The cast drops the fraction, so a price of 120.75 would be reported as 120.
        Assert.Equal((ProgressionStatus.Complete, AppInfo.VersionText, "1", (int?)(int)price), events[1]);

        // The next level opens at home, its panel and purse from the store.
        Assert.True(w.Screens.homePanel.ActiveSelf);
        Assert.False(w.Screens.hudOpen || w.Screens.clickSell || w.Screens.isFrameDone);
        Assert.Equal(price, w.Hud.sellPriceTotal);
        Assert.Equal(0.33f, w.Hud.itemUnlocLoader!.FillAmount);
        Assert.DoesNotContain(w.Host.Lines, l => l.Level == LogLevel.Error);
    }
}
