/*
 * Runs the shipped game scene on a headless host and checks when the shop hint object, tutShop, is
 * active. Each test fills a settings store before ShippedScene.Start, which builds the scene and
 * runs two frames, so the hint has settled by the first check. The store stays shared with the
 * running game, so later steps can change the purse or read back the recorded shop visit.
 */
using StitchShop.Game;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Screens;

/// <summary>"New decor in the shop!": shown while the purse can pay the next decor item, gone for good once the shop was opened.</summary>
public class ShopHintTests
{
    /// <summary>
    /// Writes isClickShop only when it is not zero, so by default the key is absent and the game
    /// falls back to its own default.
    /// </summary>
    private static MemorySettingsStore Store(float purse, float price = StoredKeys.FirstDecorPrice, int savedItem = -1, int clicked = 0)
    {
        var store = new MemorySettingsStore();
        store.SetFloat("SellAmount", purse);
        store.SetFloat("SavedAmount", price);
        store.SetInt("SavedItem", savedItem);
        store.SetInt("CurrentLevel", 2);
        store.SetInt("CurrentLevelIndex", 1);
        if (clicked != 0) store.SetInt("isClickShop", clicked);
        return store;
    }

    /// <summary>
    /// A purse equal to the price already shows the hint. The literal prices fit 1000 ×
    /// 1.05^(savedItem + 1): savedItem 2 gives 1157.625, which 1200 covers and 1100 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, StoredKeys.FirstDecorPrice, -1, false)]
    [InlineData(StoredKeys.FirstDecorPrice - 1f, StoredKeys.FirstDecorPrice, -1, false)]
    [InlineData(StoredKeys.FirstDecorPrice, StoredKeys.FirstDecorPrice, -1, true)]
    [InlineData(1200f, 1157.625f, 2, true)]
    [InlineData(1100f, 1157.625f, 2, false)]
    [InlineData(1e6f, 1628.89f, 9, true)]
    [InlineData(1e6f, 2292.02f, 16, false)] // every item of the seventeen bought
    public void TheHint_ShowsOnlyWhileThePurseCanPayTheNextItem(float purse, float price, int savedItem, bool shown)
    {
        var w = ShippedScene.Start(Store(purse, price, savedItem));
        Assert.Equal(shown, w.Screens.tutShop!.ActiveSelf);
    }

    [Fact]
    public void TheHint_ComesWhenASaleOrAPurchaseChangesWhatThePurseCanPay()
    {
        var w = ShippedScene.Start(Store(900f));
        Assert.False(w.Screens.tutShop!.ActiveSelf);
        // Written straight to the store, with no sale or purchase run, so the hint has to follow
        // the stored value within one frame.
        w.Store.SetFloat("SellAmount", 1500f);
        w.Host.Frames(1);
        Assert.True(w.Screens.tutShop.ActiveSelf);
        w.Store.SetFloat("SellAmount", 400f); // spent on a skin
        w.Host.Frames(1);
        Assert.False(w.Screens.tutShop.ActiveSelf);
    }

    [Fact]
    public void OpeningTheShopTheFirstTime_StoresTheVisit_AndHidesTheHintForGood()
    {
        var store = Store(5000f);
        var w = ShippedScene.Start(store);
        Assert.True(w.Screens.tutShop!.ActiveSelf);

        w.Click("ShopButton");
        Assert.Equal(1, store.GetInt("isClickShop", 0));
        Assert.False(w.Screens.tutShop.ActiveSelf);
        w.Host.RunSeconds(1f);
        w.Click("CloseShop");
        w.Host.Frames(2);
        Assert.True(w.Screens.homePanel!.ActiveSelf);
        Assert.False(w.Screens.tutShop.ActiveSelf);

        // The next run of the game, with money to spend.
        store.SetFloat("SellAmount", 50000f);
        // The same store is passed on and the purse covers the price, so only the recorded visit
        // can keep the hint off.
        var again = ShippedScene.Start(store);
        Assert.False(again.Screens.tutShop!.ActiveSelf);
    }

    [Fact]
    public void TurnOffTut_FirstRecordsTheVisit_ThenHides()
    {
        var store = Store(5000f);
        var w = ShippedScene.Start(store);
        w.Screens.TurnOffTut();
        // The first call only writes the key; the second finds it set and hides the hint. No frame
        // runs in between.
        Assert.Equal(1, store.GetInt("isClickShop", 0));
        Assert.True(w.Screens.tutShop!.ActiveSelf);
        w.Screens.TurnOffTut();
        Assert.False(w.Screens.tutShop.ActiveSelf);
    }
}
