/*
 * A sale is followed from the match panel's Collect button to the purse, the unlock panel and the
 * customer at the front. Each test starts from a store seeded with a purse, a bar fill and an item
 * index, sets the price by hand, opens the match panel and then steps the host's clock past the
 * moments that matter. Money is checked in the settings store and in the counter's target, because
 * both have to change together and only once.
 */
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Screens;
using Xunit;

namespace StitchShop.Tests.Screens;

public class SaleTests
{
    /// <summary>A level at its match panel with the given price; the bar stored at <paramref name="fill"/>.</summary>
    private static ShippedScene AtMatchPanel(float price, float fill = 0f, int itemIndex = 1, float purse = 50f)
    {
        // The store is filled before the scene starts, so the level comes up with this purse and
        // item progress. ItemIndex is kept one below CurrentItemIndex.
        var store = new MemorySettingsStore();
        store.SetFloat("SellAmount", purse);
        store.SetFloat("ItemAmount", fill);
        store.SetInt("CurrentItemIndex", itemIndex);
        store.SetInt("ItemIndex", itemIndex - 1);
        var w = ShippedScene.Start(store);
        w.PlayToExtraThread();
        // Price and score replace whatever the played level had and are set before the panel
        // opens. The score is a fifth of the price, so 300 gives 60 percent.
        w.Level.sellPrice = price;
        w.Level.totalPercent = price / 5f;
        w.Screens.ShowMatchPanel();
        return w;
    }

    /// <summary>
    /// Counts the money pieces still in flight; an object no longer alive is left out even if the
    /// scene still lists it.
    /// </summary>
    private static int Pieces(ShippedScene w) => w.Host.Scene.Objects.Count(o => o.IsAlive && o.GetComponent<GotoMoney>() != null);

    [Fact]
    public void APriceOf0_SendsNoMoney_AndConfirmsTheSaleInTheSameTap()
    {
        var w = AtMatchPanel(0f);
        w.Click("Collect");
        Assert.False(w.Screens.collectButton!.Interactable);
        Assert.True(w.Screens.clickSell);
        Assert.True(w.Screens.testShow);
        Assert.False(w.Screens.matchPanel!.ActiveSelf);
        // The fallback of -1 can't be mistaken for a purse, so a missing key would fail the check.
        Assert.Equal(50f, w.Store.GetFloat("SellAmount", -1f));
        w.Host.Frames(2);
        Assert.Equal(0, Pieces(w));
        Assert.Single(w.Host.Lines, l => l.Level == LogLevel.Debug && l.Text == "CLICK....");
    }

    [Fact]
    public void ASale_Sends15PiecesToThePurse_AndCreditsOnceAt14s()
    {
        var w = AtMatchPanel(120f);
        w.Click("Collect");
        w.Host.Frames(1);
        Assert.Equal(15, Pieces(w));
        var dollar = w.Host.Scene.Find("dollar")!;
        Assert.All(w.Host.Scene.Objects.Where(o => o.IsAlive && o.GetComponent<GotoMoney>() != null), p => Assert.Same(dollar.Placement, p.Placement.Parent));

        // With the one frame above this stops just short of 1.4 seconds, so the purse still holds
        // 50. The next 0.2 seconds pass that moment and make it 50 + 120 = 170.
        w.Host.RunSeconds(1.3f);
        Assert.Equal(50f, w.Store.GetFloat("SellAmount", -1f));
        w.Host.RunSeconds(0.2f);
        Assert.Equal(170f, w.Store.GetFloat("SellAmount", -1f));
        Assert.Equal(170f, GameManagerCounterTarget());
        Assert.True(w.Screens.testShow);

        // The pieces reached the purse and are gone before the reload.
        w.Host.RunSeconds(1.5f);
        Assert.Equal(0, Pieces(w));
        Assert.Equal(170f, w.Store.GetFloat("SellAmount", -1f));
    }

    /// <summary>
    /// Reads the amount the money counter is heading for, not the figure it shows on the way there.
    /// </summary>
    private static float GameManagerCounterTarget() => StitchShop.Game.GameManager.Instance!.moneyConvertor!.targetMoney;

    [Fact]
    public void ASaleThatFillsTheBar_CreditsAtTheEndOfTheFlight_OpensTheUnlockPanel1sLater_AndTheOkCreditsNothingMore()
    {
        var w = AtMatchPanel(100f, fill: 0.66f);
        var s = w.Screens;
        // The unlock is already decided when the match panel opens, before Collect is pressed.
        Assert.True(s.isShowUnlockPanel);
        w.Click("Collect");
        // 1.45 seconds lies just past the end of the flight: the 100 is credited, but the panel is
        // not due until a second later and the sale is not yet confirmed.
        w.Host.RunSeconds(1.45f);
        Assert.Equal(150f, w.Store.GetFloat("SellAmount", -1f));
        Assert.Equal(150f, GameManagerCounterTarget());
        Assert.False(s.unlockPanel!.ActiveSelf);
        Assert.False(s.testShow);

        w.Host.RunSeconds(1f);
        Assert.True(s.unlockPanel.ActiveSelf);
        Assert.False(s.homeMoney!.ActiveSelf);
        // The unlock moves the item index from 1 to 2 and empties the bar.
        Assert.Equal(2, w.Store.GetInt("CurrentItemIndex", 0));
        Assert.True(s.unlockItmPictures[1].Placement.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(0f, w.Store.GetFloat("ItemAmount", -1f));

        // The purse was credited before the panel opened, so Ok only confirms the sale; crediting
        // here again would make it 250.
        w.Click("Ok");
        Assert.Equal(150f, w.Store.GetFloat("SellAmount", -1f));
        Assert.Equal(150f, GameManagerCounterTarget());
        Assert.True(s.testShow);
        Assert.True(s.homeMoney.ActiveSelf);
        Assert.Equal(2, s.itemPictureIdx);
    }

    [Fact]
    public void WithEveryItemOpen_TheSaleIsConfirmedDirectly()
    {
        // The bar fill is the one that led to an unlock above; only the item index of 6 makes the
        // difference.
        var w = AtMatchPanel(100f, fill: 0.66f, itemIndex: 6);
        Assert.True(w.Screens.openAll);
        Assert.False(w.Screens.isShowUnlockPanel);
        w.Click("Collect");
        // Three seconds outlast both the flight and the extra second after which an unlock panel
        // would have opened.
        w.Host.RunSeconds(3f);
        Assert.False(w.Screens.unlockPanel!.ActiveSelf);
        Assert.Equal(150f, w.Store.GetFloat("SellAmount", -1f));
    }

    [Fact]
    public void TheCollectButtonLocksWithTheFirstTap()
    {
        var w = AtMatchPanel(100f);
        var button = w.Screens.collectButton!;
        Assert.True(button.IsUsable);
        w.Click("Collect");
        Assert.False(button.IsUsable);
    }

    /// <summary>
    /// The rows pin the border: exactly 40 still gets reaction 3 and walk 6, while 40.5 already
    /// gets 2 and 5.
    /// </summary>
    [Theory]
    [InlineData(30f, 3, 6)]
    [InlineData(40f, 3, 6)]
    [InlineData(40.5f, 2, 5)]
    [InlineData(80f, 2, 5)]
    public void TheFrontCustomerReactsToTheScore_ThenWalksAway(float score, int reaction, int walk)
    {
        // A price of 0 confirms the sale in the tap itself, so the reaction shows within two
        // frames, without waiting for the money's flight.
        var w = AtMatchPanel(0f);
        var front = w.Host.Scene.FindComponents<Customers>().Single(c => c.frontCustomer);
        w.Level.totalPercent = score;
        w.Click("Collect");
        w.Host.Frames(2);
        Assert.Equal(reaction, front.animator!.GetInteger("state"));
        w.Host.RunSeconds(3.1f);
        Assert.Equal(walk, front.animator.GetInteger("state"));
    }

    [Fact]
    public void WhileAnUnlockWaitsForItsOk_TheCustomerHoldsItsReaction()
    {
        // The price of 300 sets the score to 60, above the border of 40, hence reaction 2 once Ok
        // is pressed.
        var w = AtMatchPanel(300f, fill: 0.66f);
        var front = w.Host.Scene.FindComponents<Customers>().Single(c => c.frontCustomer);
        var idle = front.animator!.GetInteger("state");
        w.Click("Collect");
        w.Host.RunSeconds(3f);
        Assert.Equal(idle, front.animator.GetInteger("state"));
        w.Click("Ok");
        w.Host.Frames(2);
        Assert.Equal(2, front.animator.GetInteger("state"));
    }
}
