/*
 * Checks the sounds of selling a finished piece: the sale itself, the money ticking into the purse
 * and a newly unlocked fabric. AtMatchPanel brings the shipped scene to its match panel and
 * empties the sound record, so all that the tests read afterwards follows from tapping collect.
 * Times then gives the moments at which one cue was heard.
 */
using StitchShop.Platform;
using StitchShop.Tests.Platform.UI;
using StitchShop.Tests.Screens;
using Xunit;

namespace StitchShop.Tests.Sound;

public class SaleSoundTests
{
    private const int MoneyPieces = 15;

    /// <summary>A level at its match panel with the given price; the unlock bar stored at <paramref name="fill"/>.</summary>
    private static ShippedScene AtMatchPanel(float price, float fill = 0f)
    {
        // The stored values must be in place before the scene starts with this store.
        var store = new MemorySettingsStore();
        store.SetFloat("SellAmount", 50f);
        store.SetFloat("ItemAmount", fill);
        store.SetInt("CurrentItemIndex", 1);
        store.SetInt("ItemIndex", 0);
        var w = ShippedScene.Start(store);
        w.PlayToExtraThread();
        w.Level.sellPrice = price;
        w.Level.totalPercent = price / 5f;
        w.Screens.ShowMatchPanel();
        // Lets the panel's opening and its star pops run out before the record is cleared.
        w.Host.RunSeconds(2f);
        w.Host.Sounds.Clear();
        return w;
    }

    private static void TapCollect(ShippedScene w) => w.Host.Tap(w.Screens.collectButton!.SceneObject.GetComponent<UiRect>()!.GetRect().Center);

    private static double[] Times(ShippedScene w, SoundCue cue) => w.Host.Sounds.Played.Where(p => p.Cue == cue).Select(p => p.Time).ToArray();

    [Fact]
    public void TappingCollect_IsHeardAsTheSale_Once_NotAsAButton()
    {
        var w = AtMatchPanel(120f);
        TapCollect(w);
        // The second tap must add nothing: neither another sale nor a button press.
        TapCollect(w);
        Assert.Equal([SoundCue.Sale], w.Host.Sounds.Played.Select(p => p.Cue));
    }

    [Fact]
    public void TheMoney_TicksIntoThePurse_OnePieceAtATime_AfterThePiecesLand()
    {
        var w = AtMatchPanel(120f);
        TapCollect(w);
        var sold = Times(w, SoundCue.Sale).Single();
        var frames = new List<int>();
        for (var i = 0; i < 240; i++)
        {
            // Counting before and after each frame gives the ticks of that frame alone, which may
            // be at most one.
            var before = w.Host.Sounds.Count(SoundCue.CoinTick);
            w.Host.Frame();
            frames.Add(w.Host.Sounds.Count(SoundCue.CoinTick) - before);
        }

        var ticks = Times(w, SoundCue.CoinTick);
        Assert.Equal(MoneyPieces, ticks.Length);
        Assert.All(frames, n => Assert.InRange(n, 0, 1));
        // The pieces drift for 0.8 s and fly for 0.4 s before they reach the purse.
        Assert.True(ticks[0] - sold >= 1.2, $"first tick {ticks[0] - sold:F3} s after the sale");
        // Fifteen ticks leave fourteen gaps. At 0.05 to 0.1 s each, the run takes 0.7 to 1.4 s,
        // which fits the range checked below.
        var gaps = ticks.Zip(ticks.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(gaps, g => Assert.InRange(g, 0.05, 0.1));
        // A soft run: the fifteen ticks take most of a second.
        Assert.InRange(ticks[^1] - ticks[0], 0.7, 1.5);
    }

    [Fact]
    public void ASaleWithNoMoney_IsHeardWithoutTicks()
    {
        var w = AtMatchPanel(0f);
        TapCollect(w);
        w.Host.RunSeconds(3f);
        Assert.Equal(1, w.Host.Sounds.Count(SoundCue.Sale));
        Assert.Equal(0, w.Host.Sounds.Count(SoundCue.CoinTick));
    }

    /// <summary>
    /// With a price of 100, a bar stored at 0.66 fills up and opens the unlock panel, while one
    /// starting at 0 does not.
    /// </summary>
    [Theory]
    [InlineData(0.66f, 1)]
    [InlineData(0f, 0)]
    public void ANewFabric_IsHeardWhenItsPanelOpens(float fill, int unlocked)
    {
        var w = AtMatchPanel(100f, fill);
        TapCollect(w);
        // Stays at -1 if the panel never opens; otherwise the loop ends in the frame that first
        // shows it.
        var openedAt = -1.0;
        for (var i = 0; i < 60 * 4 && openedAt < 0; i++)
        {
            w.Host.Frame();
            if (w.Screens.unlockPanel!.ActiveSelf) openedAt = w.Host.Clock.Time;
        }
        // Another second passes so that a repeated sound would be counted.
        w.Host.RunSeconds(1f);
        var heard = Times(w, SoundCue.FabricUnlocked);
        Assert.Equal(unlocked, heard.Length);
        // Compared without tolerance, as the sound must fall in the same frame as the opening.
        if (unlocked > 0) Assert.Equal(openedAt, heard[0]);
        else Assert.Equal(-1.0, openedAt);
    }
}
