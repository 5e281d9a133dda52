/*
 * Drives the decoration shop through a headless ShopWorld: each test seeds a purse, opens the shop
 * with a click, buys through Decor.Buy and then compares scene objects with the settings store.
 * Simulated time moves only when the host is run, so each RunSeconds call picks the point of the
 * purchase at which the next checks look. The store holds the purse as "SellAmount", the last paid
 * item as "SavedItem" and the next price as "SavedAmount". Restart builds the scene again on what
 * was stored, which shows what outlives a session.
 */
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Presentation;
using Xunit;

namespace StitchShop.Tests.Shop;

public class DecorShopTests
{
    private static UiButton BuyButton(ShopWorld w) => w.Decor.buyButton!.GetComponent<UiButton>()!;

    private static void OpenShop(ShopWorld w)
    {
        w.Click("ShopButton");
        // The panels are compared only after this wait, so a test that skips it may look at the
        // shop before it has opened.
        w.Host.RunSeconds(0.85f);
    }

    [Fact]
    public void FreshStore_PriceIsAThousand_NothingShown_AndAPurseOfExactlyThePriceBuysTheFirstItem()
    {
        using var w = new ShopWorld(purse: 1000);
        OpenShop(w);
        Assert.True(w.Screens.shopPanel!.ActiveSelf);
        Assert.False(w.Screens.homePanel!.ActiveSelf);
        Assert.Equal("$1,000", w.Decor.priceText!.Text);
        Assert.All(w.Decor.items, i => Assert.False(i.ActiveSelf));
        Assert.True(w.Decor.items.Count >= 16);

        w.Decor.Buy();
        w.Host.RunSeconds(2.4f);

        // The default of -1 tells a purse that was never written from one that was paid down to
        // zero.
        Assert.Equal(0f, w.Store.GetFloat("SellAmount", -1f));
        Assert.True(w.Decor.items[0].ActiveSelf);
        Assert.False(w.Decor.items[1].ActiveSelf);
        Assert.Equal("$1,050", w.Decor.priceText.Text);
        Assert.Equal("-1,000", w.Decor.decreaseText!.Text);
    }

    [Fact]
    public void APurchase_FollowsItsTimeline_AndLocksBothButtonsFor2_3Seconds()
    {
        // Steps of 0.01 s keep the checkpoints below close to the times they name: 0.55, 0.75,
        // 1.35 and 2.30 s after the purchase.
        using var w = new ShopWorld(purse: 5000, frameTime: 0.01f);
        OpenShop(w);
        var rig = CameraFollow.instance!;
        var look = LookAtItems.instance!;

        w.Decor.Buy();
        Assert.Same(w.Decor.items[0].Placement, look.target);
        Assert.Equal(2, w.Store.GetInt("ShopLevel", 0));
        Assert.False(BuyButton(w).Interactable);
        Assert.False(w.Decor.closeButton!.Interactable);

        w.Host.RunSeconds(0.55f);
        Assert.Null(look.target);
        Assert.False(w.Decor.items[0].ActiveSelf);
        // The level is raised at once, but the item is not stored until it is paid, so the key is
        // still absent here and the default comes back.
        Assert.Equal(-1, w.Store.GetInt("SavedItem", -1));

        w.Host.RunSeconds(0.2f);
        Assert.True(w.Decor.items[0].ActiveSelf);
        // 5000 - 1000 leaves 4000, item 0 is recorded, and the next price is 1000 * 1.05 = 1050.
        Assert.Equal((4000f, 0, 1050f), (w.Store.GetFloat("SellAmount", 0f), w.Store.GetInt("SavedItem", -1), w.Store.GetFloat("SavedAmount", 0f)));
        Assert.Contains(w.Host.Scene.Objects, o => o.Name.StartsWith("BuyBurst") && o.IsAlive);
        Assert.Equal("DecreaseAmount", w.Decor.animator!.CurrentState);

        w.Host.RunSeconds(0.6f);
        Assert.Equal(65f, rig.moveSpeed);
        Assert.False(BuyButton(w).Interactable);

        // 0.55 + 0.2 + 0.6 + 0.95 = 2.30 s, the end of the lock on both buttons.
        w.Host.RunSeconds(0.95f);
        Assert.True(BuyButton(w).Interactable);
        Assert.True(w.Decor.closeButton.Interactable);
        w.Host.RunSeconds(3f);
        Assert.DoesNotContain(w.Host.Scene.Objects, o => o.Name.StartsWith("BuyBurst") && o.IsAlive);
    }

    [Fact]
    public void APurseBelowThePrice_OnlyPlaysError()
    {
        using var w = new ShopWorld(purse: 999);
        OpenShop(w);
        w.Decor.Buy();
        w.Host.Frame();
        Assert.Equal("Error", w.Decor.animator!.CurrentState);
        // One dollar short: -1 means that no item has been bought, and the button is not locked by
        // the refusal.
        Assert.Equal(-1, w.Decor.currentItem);
        Assert.True(BuyButton(w).Interactable);
        Assert.Equal(999f, w.Store.GetFloat("SellAmount", 0f));
    }

    [Fact]
    public void BuyingEveryItem_HidesTheBuyButton_AndEveryItemIsBackAfterARestart()
    {
        using var w = new ShopWorld(purse: 100_000);
        OpenShop(w);
        var count = w.Decor.items.Count;
        var price = StoredKeys.FirstDecorPrice;
        // The expected price is multiplied step by step in float, as one purchase follows another,
        // because the exact comparison below would not tolerate the different rounding of a single
        // power. The purse is ample: sixteen items add up to about 23,657.
        for (var i = 0; i < count; i++)
        {
            w.Decor.Buy();
            // Just longer than the 2.3 s lock, so the next purchase starts after the previous one
            // is over.
            w.Host.RunSeconds(2.35f);
            price *= 1.05f;
        }
        Assert.False(w.Decor.buyButton!.ActiveSelf);
        Assert.Equal(price, w.Store.GetFloat("SavedAmount", 0f));
        // A purchase past the last item must leave the index on that item instead of stepping
        // beyond the list.
        w.Decor.Buy();
        Assert.Equal(count - 1, w.Decor.currentItem);

        w.Restart();
        Assert.All(w.Decor.items, i => Assert.True(i.ActiveSelf));
        Assert.False(w.Decor.buyButton!.ActiveSelf);
    }

    [Fact]
    public void OpeningTheShop_RereadsThePurse_AndClosingItGoesHomeAndRefreshesTheHint()
    {
        using var w = new ShopWorld(purse: 500);
        OpenShop(w);
        w.Click("CloseShop");
        Assert.Equal("Default", w.Machine.animator!.CurrentState);
        // Written while the shop is closed. With the earlier 500 the purchase would be refused, so
        // the 200 left at the end proves that opening read the 1200.
        w.Store.SetFloat("SellAmount", 1200f);
        OpenShop(w);
        w.Decor.Buy();
        w.Host.RunSeconds(2.4f);
        Assert.Equal(200f, w.Store.GetFloat("SellAmount", 0f), 3);

        w.Click("CloseShop");
        Assert.True(w.Screens.homePanel!.ActiveSelf);
        Assert.False(w.Screens.shopPanel!.ActiveSelf);
        Assert.Null(LookAtItems.instance!.target);
        Assert.False(w.Screens.shopCameraDrag!.Enabled);
    }

    /// <summary>
    /// The upper case is capped by the real item count in the assertion, so 42 is expected to
    /// become the last index. A negative value below -1 becomes -1, the state in which nothing is
    /// bought.
    /// </summary>
    [Theory]
    [InlineData(42, int.MaxValue)]
    [InlineData(-5, -1)]
    public void AStoredItemOutOfRange_IsLoggedAndHeldInRange(int stored, int expected)
    {
        var store = new MemorySettingsStore();
        store.SetInt("SavedItem", stored);
        using var w = new ShopWorld(store: store);
        Assert.Equal(Math.Min(expected, w.Decor.items.Count - 1), w.Decor.currentItem);
        Assert.Contains(w.Errors, e => e.Contains("stored item"));
    }
}
