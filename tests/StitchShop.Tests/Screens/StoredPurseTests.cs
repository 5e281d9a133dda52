/*
 * Checks that the purse texts on the in-play panel and on the main screens follow the stored
 * SellAmount. The tests start the shipped scene from a prepared store, spend or change money, move
 * between panels by pressing buttons, and turn the shown text back into a number to compare. The
 * sale test also follows the text frame by frame until the scene reloads.
 */
using System.Globalization;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;
using Xunit;

namespace StitchShop.Tests.Screens;

/// <summary>Every purse on screen shows the stored purse, and a sale still counts up from it.</summary>
public class StoredPurseTests
{
    /// <summary>
    /// Keeps CurrentLevelIndex one below CurrentLevel, so level 2 is stored with index 1.
    /// </summary>
    private static MemorySettingsStore Purse(float amount, int level = 2)
    {
        var store = new MemorySettingsStore();
        store.SetFloat("SellAmount", amount);
        store.SetInt("CurrentLevel", level);
        store.SetInt("CurrentLevelIndex", level - 1);
        return store;
    }

    /// <summary>The amount a purse text shows, in money ("19.00 k" is 19000).</summary>
    private static float Shown(UiText text)
    {
        var t = text.Text;
        Assert.StartsWith(MoneyConvertor.MoneyPrefix, t);
        var amount = t[MoneyConvertor.MoneyPrefix.Length..];
        var scale = 1f;
        // "19.00 k" loses its last two characters and becomes 19.00 × 1000 = 19000. Any other
        // letter suffix stays in the text and makes the parse throw.
        if (amount.EndsWith(" k")) { scale = 1000f; amount = amount[..^2]; }
        return float.Parse(amount, NumberStyles.Number, CultureInfo.CurrentCulture) * scale;
    }

    /// <summary>
    /// Opens the shop by its button but calls Buy directly. The waits let the opening and the
    /// purchase play out before the next step, since Click needs a button that is shown and
    /// uncovered. A first item costs 1000, so 20000 becomes 19000.
    /// </summary>
    private static void BuyOneDecorItem(ShippedScene w)
    {
        w.Click("ShopButton");
        w.Host.RunSeconds(0.85f);
        StitchShop.Shop.Shop.instance!.Buy();
        w.Host.RunSeconds(2.4f);
        w.Click("CloseShop");
        w.Host.Frames(2);
    }

    [Fact]
    public void MoneySpentInTheDecorShop_ShowsOnTheInPlayPanel_WhenPlayStarts()
    {
        var w = ShippedScene.Start(Purse(20000f));
        Assert.Equal(20000f, Shown(w.Hud.moneyTxt!));

        BuyOneDecorItem(w);
        Assert.Equal(19000f, w.Store.GetFloat("SellAmount", 0f));
        Assert.Equal(19000f, Shown(w.Screens.moneyTxt!));

        w.Click("TapToPlay");
        w.Host.Frames(2);
        Assert.True(ShownPurse.IsShown(w.Hud.moneyTxt!));
        Assert.Equal(19000f, Shown(w.Hud.moneyTxt!));
    }

    [Fact]
    public void ASaleAfterSpending_CountsUpFromTheStoredPurse_NeverFromTheAmountLoadedWithTheScene()
    {
        var w = ShippedScene.Start(Purse(20000f));
        BuyOneDecorItem(w);
        w.PlayToExtraThread();
        // Set after PlayToExtraThread, because the level scores itself there and these values have
        // to be the ones the payout uses.
        w.Level.sellPrice = 600f;
        w.Level.totalPercent = 60f;
        w.Screens.ShowMatchPanel();
        w.Host.Frames(1);
        var purse = w.Screens.moneyTxt!;
        Assert.True(ShownPurse.IsShown(purse));
        Assert.Equal(19000f, Shown(purse));

        w.Click("Collect");
        var last = 19000f;
        var loads = w.Loads;
        var rose = false;
        // The sale ends in a scene reload, which raises Loads; the clock limit stops the loop if
        // that reload does not come.
        while (w.Loads == loads && w.Host.Clock.Time < 30f)
        {
            w.Host.Frame();
            // After a reload the purse text belongs to the old scene, so the loop leaves before
            // reading it and last keeps the final amount shown.
            if (w.Loads != loads) break;
            var now = Shown(purse);
            Assert.InRange(now, last, 19600f);
            // Needs an amount strictly between start and end, so one jump from 19000 to 19600
            // would fail.
            rose |= now > 19000f && now < 19600f;
            last = now;
        }
        Assert.True(rose, "the purse counted up in steps");
        Assert.Equal(19600f, last);
        Assert.Equal(19600f, w.Store.GetFloat("SellAmount", 0f));
    }

    [Fact]
    public void APurseChangedWhileOutOfView_ShowsTheStoredAmountWhenItComesBack()
    {
        var store = Purse(12345f);
        var w = ShippedScene.Start(store);
        store.SetFloat("SellAmount", 15000f); // spent or earned elsewhere after the scene loaded
        w.Click("TapToPlay");
        w.Host.Frames(2);
        Assert.Equal(15000f, Shown(w.Hud.moneyTxt!));
        // Finishing the level brings up the other purse text, which was out of view when the store
        // changed.
        w.Click("DoneButton");
        w.Click("Yes");
        w.Host.Frames(2);
        Assert.True(ShownPurse.IsShown(w.Screens.moneyTxt!));
        Assert.Equal(15000f, Shown(w.Screens.moneyTxt!));
    }
}
