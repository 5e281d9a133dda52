/*
 * Checks the unlock bar, the item it opens and the payout that follows a finished level.
 * AtExtraThread stores the bar and item keys, starts the shipped scene and plays one level up to
 * the point where the match panel can open. The tests then call the screen methods directly,
 * ShowMatchPanel before ShowUnlockPanel or the payout, and compare the stored keys with what the
 * screen shows. Timed parts run on the host's clock and end in a reload of the scene.
 */
using StitchShop.Game;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Screens;

public class UnlockAndPayoutTests
{
    /// <summary>
    /// A negative storedItemIndex stands for itemIndex - 1, the state before the current item is
    /// completed: itemIndex 1 stores ItemIndex 0.
    /// </summary>
    private static ShippedScene AtExtraThread(float fill, int itemIndex = 1, int storedItemIndex = -1)
    {
        var store = new MemorySettingsStore();
        store.SetFloat("ItemAmount", fill);
        store.SetInt("CurrentItemIndex", itemIndex);
        store.SetInt("ItemIndex", storedItemIndex >= 0 ? storedItemIndex : itemIndex - 1);
        var w = ShippedScene.Start(store);
        w.PlayToExtraThread();
        return w;
    }

    [Theory]
    [InlineData(0f, 0.33f, "33%", false)]
    [InlineData(0.33f, 0.66f, "66%", false)]
    [InlineData(0.66f, 0.99f, "100%", true)]
    public void EachStepOfACycle_Takes67Frames_AndEndsOnItsPercent(float from, float to, string text, bool unlocks)
    {
        var w = AtExtraThread(from);
        var s = w.Screens;
        s.ShowMatchPanel();
        Assert.True(s.unlockLoaderPanel!.ActiveSelf);
        // The store already holds the step's result before a frame has run; the loop below only
        // follows the bar's animation. From 0.66 the bar stops at 0.99 but the text reads 100%,
        // and ItemIndex goes from 0 to 1 while CurrentItemIndex waits for the unlock panel.
        Assert.Equal(to, w.Store.GetFloat("ItemAmount", -1f));
        Assert.Equal(unlocks, s.isShowUnlockPanel);
        Assert.Equal(unlocks ? 0 : 1, w.Store.GetInt("isItemOpen", -1));
        Assert.Equal(unlocks ? 1 : 0, w.Store.GetInt("ItemIndex", -1));
        Assert.Equal(1, w.Store.GetInt("CurrentItemIndex", -1));

        var frames = 0;
        while (s.isUnlockLoader && frames < 500)
        {
            w.Host.Frame();
            frames++;
        }
        Assert.Equal(67, frames);
        Assert.Equal(to, w.Hud.itemUnlocLoader!.FillAmount);
        Assert.Equal(text, s.itemMatchPanelTxt!.Text);
    }

    [Theory]
    [InlineData(0.99f)]
    [InlineData(1f)]
    public void ABarStoredFull_CompletesItsItemAtTheNextStep_WithoutAdvancingTheItemTwice(float stored)
    {
        // The app stopped between the bar filling and the unlock panel: the item index already moved on.
        var w = AtExtraThread(stored, itemIndex: 1, storedItemIndex: 1);
        var s = w.Screens;
        s.ShowMatchPanel();
        Assert.True(s.isShowUnlockPanel);
        Assert.Equal(0.99f, w.Hud.itemUnlocLoader!.FillAmount);
        // Stored as 1 and still 1: an ordinary completing step would have raised it. Only
        // ShowUnlockPanel moves CurrentItemIndex on, from 1 to 2, and empties the bar.
        Assert.Equal(1, w.Store.GetInt("ItemIndex", -1));
        Assert.Equal(0, w.Store.GetInt("isItemOpen", -1));
        s.ShowUnlockPanel();
        Assert.Equal(2, w.Store.GetInt("CurrentItemIndex", -1));
        Assert.Equal(0f, w.Store.GetFloat("ItemAmount", -1f));
    }

    [Fact]
    public void TheLastPicture_OpensEveryItemAtTheNextLoad()
    {
        var w = AtExtraThread(0.66f, itemIndex: 5);
        w.Screens.ShowMatchPanel();
        w.Screens.ShowUnlockPanel();
        Assert.True(w.Screens.unlockItmPictures[5].Placement.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(6, w.Store.GetInt("CurrentItemIndex", -1));
        w.Click("Ok");
        // Long enough for the payout to reload the scene. Screens is looked up again on each use,
        // so the checks below read the newly loaded one.
        w.Host.RunSeconds(3.3f);
        Assert.True(w.Screens.openAll);
        Assert.Equal(1, w.Store.GetInt("isItemOpen", -1));
    }

    /// <summary>
    /// The money particle needs a score above 40; exactly 40 does not start it.
    /// </summary>
    [Theory]
    [InlineData(40f, false)]
    [InlineData(40.5f, true)]
    public void ThePayout_PlaysTenTaps01sApart_TurnsToTheOrderArea_AndReloads32sLater(float score, bool particle)
    {
        var w = AtExtraThread(0f);
        w.Level.totalPercent = score;
        w.Screens.ShowMatchPanel();
        var rig = StitchShop.Presentation.CameraFollow.instance!;
        // Time and haptic count are taken before the payout, so taps played earlier are skipped
        // and the rest are timed from its start.
        var start = w.Host.Clock.Time;
        var played = w.Host.Haptics.Played.Count;
        // The payout the unlock panel's OK starts, run on its own without that panel.
        w.Screens.OnClickUnlockOk();
        Assert.Equal(particle, w.Screens.moneyParticle!.ActiveSelf);
        Assert.False(w.Screens.matchPanel!.ActiveSelf);
        Assert.True(rig.changeCamera);
        Assert.Equal(130f, rig.rotationSpeed);

        w.Host.RunSeconds(1.2f);
        var taps = w.Host.Haptics.Played.Skip(played).Select(p => p.Time - start).ToList();
        Assert.Equal(10, taps.Count);
        for (var i = 1; i < taps.Count; i++) Assert.InRange(taps[i] - taps[i - 1], 0.08, 0.12);

        // 1.2 + 1.9 = 3.1 s is still before the reload, and 0.2 s more passes the 3.2 s mark.
        // Loads starts at 1 from the first build.
        w.Host.RunSeconds(1.9f);
        Assert.Equal(1, w.Loads);
        w.Host.RunSeconds(0.2f);
        Assert.Equal(2, w.Loads);
        Assert.Equal(2, w.Store.GetInt("CurrentLevel", -1));
    }
}
