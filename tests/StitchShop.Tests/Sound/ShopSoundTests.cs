/*
 * Taps the buy buttons of the decor shop and of both skin tabs, and checks the sounds heard
 * together with the money left in the store. Each test opens its shop in a fresh ShopWorld, clears
 * the sounds made on the way, taps, and lets time run so that late sounds are caught. Heard
 * condenses the recorded cues into one string for the comparison.
 */
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Tests.Shop;
using Xunit;

namespace StitchShop.Tests.Sound;

/// <summary>The shops' buy buttons, tapped through the pointer: each press is heard once, as what it did.</summary>
public class ShopSoundTests
{
    /// <summary>The cues heard, runs of one cue written "Cue×n".</summary>
    private static string Heard(HeadlessHost host)
    {
        var parts = new List<string>();
        var cues = host.Sounds.Played.Select(p => p.Cue).ToList();
        // The loop has no step of its own: i jumps to the end of each run. Six RollHop followed by
        // one RollWin give "RollHop×6 RollWin".
        for (var i = 0; i < cues.Count;)
        {
            var j = i;
            while (j < cues.Count && cues[j] == cues[i]) j++;
            parts.Add(j - i == 1 ? cues[i].ToString() : $"{cues[i]}×{j - i}");
            i = j;
        }
        return string.Join(" ", parts);
    }

    private static void OpenDecorShop(ShopWorld w)
    {
        w.Click("ShopButton");
        w.Host.RunSeconds(0.85f);
        // Drops what was heard while the shop opened, the press on ShopButton included, so that
        // only the purchase is compared.
        w.Host.Sounds.Clear();
    }

    /// <summary>
    /// The rows sit around the price: exactly the price buys and leaves 0, one less is refused and
    /// the purse stays as it was.
    /// </summary>
    [Theory]
    [InlineData(5000f, "DecorBought", "DecorBought", 5000f - StoredKeys.FirstDecorPrice)]
    [InlineData(StoredKeys.FirstDecorPrice, "DecorBought", "DecorBought", 0f)]
    [InlineData(StoredKeys.FirstDecorPrice - 1f, "Error", "Error×2", StoredKeys.FirstDecorPrice - 1f)]
    public void TheDecorBuyButton_IsHeardAsThePurchase_OrAsTheShortPurse(float purse, string first, string twice, float left)
    {
        using var w = new ShopWorld(purse: purse);
        OpenDecorShop(w);
        w.Tap(w.Decor.buyButton!);
        Assert.Equal(first, Heard(w.Host));

        // While a purchase runs the button is locked and a tap is not heard; a short purse answers every tap.
        w.Tap(w.Decor.buyButton!);
        w.Host.RunSeconds(2.5f);
        Assert.Equal(twice, Heard(w.Host));
        Assert.Equal(left, w.Store.GetFloat("SellAmount", -1f));
    }

    /// <summary>
    /// Opening the panel and switching tabs make sounds too, so callers clear the record after this
    /// returns and before they tap.
    /// </summary>
    private static UiButton BuyButton(ShopWorld w, bool embroidery)
    {
        w.OpenUpgradePanel();
        if (embroidery) w.Click(ShopWorld.EmbroiderySkinsTab);
        w.Host.Frame();
        return embroidery ? w.Machine.embBuyButton! : w.Machine.buyButton!;
    }

    [Theory]
    [InlineData("a purse that pays", false, 5000f, null, "RollHop×6 RollWin", 5000f - StoredKeys.FirstSkinPrice)]
    [InlineData("a purse that pays", true, 5000f, null, "RollHop×6 RollWin", 5000f - StoredKeys.FirstSkinPrice)]
    [InlineData("a short purse: the button is off", false, StoredKeys.FirstSkinPrice - 1f, null, "Error", StoredKeys.FirstSkinPrice - 1f)]
    [InlineData("a short purse: the button is off", true, StoredKeys.FirstSkinPrice - 1f, null, "Error", StoredKeys.FirstSkinPrice - 1f)]
    [InlineData("money spent since the panel opened", false, 5000f, 500f, "Error", 5000f)]
    [InlineData("money spent since the panel opened", true, 5000f, 500f, "Error", 5000f)]
    public void TheSkinBuyButton_IsHeardAsTheRoll_OrAsTheShortPurse(string what, bool embroidery, float purse, float? moneyNow, string heard, float left)
    {
        using var w = new ShopWorld(purse: purse);
        var buy = BuyButton(w, embroidery);
        // Changed after the panel has opened with enough money, so the tap meets a lower amount
        // than the button was set up for. The store still holds 5000, and the refusal must leave
        // it there.
        if (moneyNow is { } m) w.Machine.currentMoney = m;
        w.Host.Sounds.Clear();
        w.Tap(buy.SceneObject);
        // Longer than the roll, whose win comes about 2 s after the tap, so the whole sequence is
        // in the record.
        w.Host.RunSeconds(2.5f);
        Assert.True(Heard(w.Host) == heard, $"{what}: heard {Heard(w.Host)}");
        Assert.Equal(left, w.Store.GetFloat("SellAmount", -1f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRoll_HopsSlowingDown_ThenWinsLast_AndATapWhileItHoldsTheButtonOffIsNotHeard(bool embroidery)
    {
        using var w = new ShopWorld(purse: 5000f);
        var buy = BuyButton(w, embroidery);
        w.Host.Sounds.Clear();
        w.Tap(buy.SceneObject);
        // Read right after the tap; the hop and win times below are counted from here.
        var bought = w.Host.Clock.Time;
        w.Host.RunSeconds(0.5f);
        // Off for the roll, not for the purse: 4000 pays the next skin.
        Assert.False(buy.Interactable);
        // Tapped in the middle of the roll. A short purse would answer with Error, so the exact
        // string expected below also proves that this tap was silent.
        w.Tap(buy.SceneObject);
        w.Host.RunSeconds(2f);

        Assert.Equal("RollHop×6 RollWin", Heard(w.Host));
        var hops = w.Host.Sounds.Played.Where(p => p.Cue == SoundCue.RollHop).Select(p => p.Time - bought).ToArray();
        // Six hops give five gaps, and each gap must be strictly longer than the one before it.
        var gaps = hops.Zip(hops.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(gaps.Zip(gaps.Skip(1)), g => Assert.True(g.Second > g.First, "the hops slow down"));
        var win = w.Host.Sounds.Played.Single(p => p.Cue == SoundCue.RollWin).Time - bought;
        // The win is due about 2 s after the purchase, with 0.1 s of room on either side.
        Assert.InRange(win, 1.9, 2.1);
        Assert.True(win > hops[^1]);
    }
}
