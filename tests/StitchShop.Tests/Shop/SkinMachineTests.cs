/*
 * Runs the upgrade panel's prices, buttons, frames and skin rolls against the real scene.
 * SkinMachinePanelTests covers what the panel shows and charges, SkinRollTests the two seconds
 * between the tap on buy and the win. Money is taken at the tap, six hops follow within 1.35
 * seconds, the counters reset at 1.5 and the skin is won at 2.0. Buy buttons stay off in between,
 * so a test must run about 2.1 seconds before it buys again. Ownership is often set up through
 * FileManager followed by a Restart, so that the new run reads it from the folder.
 */
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Shop;
using Xunit;

namespace StitchShop.Tests.Shop;

public class SkinMachinePanelTests
{
    [Fact]
    public void FreshInstall_PricesAreAThousand_BothBuyButtonsOff_AndSkinZeroIsSelectedInBothFamilies()
    {
        using var w = new ShopWorld();
        w.OpenUpgradePanel();
        Assert.Equal("$1000", w.Machine.skinPriceText!.Text);
        Assert.Equal("$1000", w.Machine.embSkinPriceText!.Text);
        Assert.False(w.Machine.buyButton!.Interactable);
        Assert.False(w.Machine.embBuyButton!.Interactable);
        // Compared by reference: the selected frame has to be the very image on skin 0's button,
        // not one that looks like it.
        Assert.Same(Frame(w.Machine.Skins[0].button), w.Machine.selectedButton);
        Assert.Same(Frame(w.Machine.EmbSkins[0].button), w.Machine.selectedEmbButton);
        Assert.Equal(Rgba.White, w.Machine.selectedButton!.Color);
    }

    [Fact]
    public void FivePurchases_Cost1000_1500_2000_2500_2500_AndTheLabelGainsASpaceUntilReopened()
    {
        // Exactly the sum of the five prices, 1000 + 1500 + 2000 + 2500 + 2500, so the last
        // purchase leaves zero. The price stops rising at 2500.
        using var w = new ShopWorld(purse: 9500);
        w.OpenUpgradePanel();
        var paid = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            var before = w.Store.GetFloat("SellAmount", 0f);
            w.Buy(SkinFamily.Machine);
            // Read before any frame of the roll has been run, which also pins down that payment
            // happens at the tap and not at the win.
            paid.Add(before - w.Store.GetFloat("SellAmount", 0f));
            w.Host.RunSeconds(2.1f);
        }
        Assert.Equal(new[] { 1000f, 1500f, 2000f, 2500f, 2500f }, paid);
        Assert.Equal(2500f, w.Store.GetFloat("SkinPrice", 0f));
        Assert.Equal("$ 2500", w.Machine.skinPriceText!.Text);
        // The default of -1 tells a purse stored as zero from a key that is missing.
        Assert.Equal(0f, w.Store.GetFloat("SellAmount", -1f));

        w.Click("Close");
        w.Click("UpgradeButton");
        Assert.Equal("$2500", w.Machine.skinPriceText.Text);
    }

    [Fact]
    public void APurseEqualToThePrice_Buys_AndABuyButtonThatCannotBuy_DoesNothing()
    {
        using var w = new ShopWorld(purse: 1000);
        w.OpenUpgradePanel();
        w.Buy(SkinFamily.Embroidery);
        Assert.Equal(0f, w.Store.GetFloat("SellAmount", -1f));
        Assert.Equal(1500f, w.Store.GetFloat("EmbSkinPrice", 0f));
        // Lets the roll end first, so that the refusal below comes from the empty purse and not
        // from a roll still running.
        w.Host.RunSeconds(2.1f);

        w.TapRefusedBuy(SkinFamily.Machine);
        Assert.Equal(StoredKeys.FirstSkinPrice, w.Store.GetFloat("SkinPrice", StoredKeys.FirstSkinPrice));
        // A started roll fills this list with its candidates, so an empty one shows that none
        // began.
        Assert.Empty(w.Machine.lockedSkins);
        Assert.False(w.Machine.buyButton!.Interactable);
        Assert.False(w.Machine.embBuyButton!.Interactable);
    }

    /// <summary>
    /// One below the price and the price itself: the hint must start on equality, just as a
    /// purchase does.
    /// </summary>
    [Theory]
    [InlineData(StoredKeys.FirstDecorPrice - 1f, "Default")]
    [InlineData(StoredKeys.FirstDecorPrice, "Shopanim")]
    public void TheDecorHint_PlaysWhenThePurseReachesTheNextDecorPrice(float purse, string state)
    {
        using var w = new ShopWorld(purse: purse);
        Assert.Equal(state, w.Machine.animator!.CurrentState);
    }

    [Fact]
    public void TappingAnOwnedSkin_MovesItsFamilysWhiteFrame_AndLeavesTheOtherFamilysSelection()
    {
        using var w = new ShopWorld();
        w.Files.UnlockSkin(3);
        w.Files.UnlockEmbSkin(6);
        // The Machine, Files and Screens properties look up the current instances on each use, so
        // after this they refer to the new run.
        w.Restart();
        w.OpenUpgradePanel();
        w.Screens.ChangeMachineColor(6);
        w.Screens.ChangeSkin(3);

        Assert.Equal(3, w.Store.GetInt("SkinKey", -1));
        Assert.Equal(6, w.Store.GetInt("MachinSkinKey", -1));
        Assert.Equal((3, 6), (w.Screens.skinInt, w.Screens.machineSkinInt));
        for (var k = 0; k < 10; k++)
        {
            // Exactly one frame per family may be white; a previous selection that was not
            // recoloured shows up here.
            Assert.Equal(k == 3 ? Rgba.White : SkinMachine.MachineFrameColor, Frame(w.Machine.Skins[k].button)!.Color);
            Assert.Equal(k == 6 ? Rgba.White : SkinMachine.EmbFrameColor, Frame(w.Machine.EmbSkins[k].button)!.Color);
        }

        // Nothing is selected in this run, so both numbers must come from the store.
        w.Restart();
        Assert.Equal((3, 6), (w.Screens.skinInt, w.Screens.machineSkinInt));
    }

    [Fact]
    public void SkinButtons_ShowTheStoresAnswer_OwnedAtNativeSizeAndTappable_LockedNot()
    {
        using var w = new ShopWorld();
        w.Files.UnlockSkin(4);
        w.Restart();
        w.OpenUpgradePanel();
        var owned = w.Machine.Skins[4].button!.GetComponent<Skin>()!;
        var locked = w.Machine.Skins[5].button!.GetComponent<Skin>()!;
        Assert.Equal((Skin.Status.UNLOCKED, true), (owned.status, owned.button!.Interactable));
        Assert.Same(owned.unlockedSprite, owned.image!.Sprite);
        Assert.Equal(new System.Numerics.Vector2(owned.unlockedSprite!.Width, owned.unlockedSprite.Height), owned.image.Rect!.SizeDelta);
        Assert.Equal((Skin.Status.LOCKED, false), (locked.status, locked.button!.Interactable));
        Assert.Same(locked.lockedSprite, locked.image!.Sprite);

        // Settings are kept in memory here, so the count covers the data folder alone.
        // Unlocked(false) must not write, while Unlocked(true) costs one write even for a skin
        // already owned.
        var writes = w.Folder.AtomicWrites;
        owned.Unlocked(false);
        Assert.Equal(writes, w.Folder.AtomicWrites);
        owned.Unlocked(true);
        Assert.Equal(writes + 1, w.Folder.AtomicWrites);
    }

    /// <summary>
    /// Relies on the frame being the first child of each skin button; a child put before it breaks
    /// the frame checks.
    /// </summary>
    internal static UiImage? Frame(SceneObject? button) => button!.Placement.GetChild(0).SceneObject.GetComponent<UiImage>();
}

public class SkinRollTests
{
    /// <summary>
    /// Seconds from the tap to each hop; the gaps grow by 0.05, from 0.10 up to 0.35.
    /// </summary>
    private static readonly double[] HopTimes = [0.10, 0.25, 0.45, 0.70, 1.00, 1.35];

    [Fact]
    public void ARoll_HopsSixTimesOnTheSchedule_ResetsAt1_5_AndWinsTheLastLandedSkinAt2_0()
    {
        // Millisecond frames let each hop be placed within the 0.01 seconds allowed below.
        using var w = new ShopWorld(purse: 5000, frameTime: 0.001f);
        w.OpenUpgradePanel();
        // Opening the panel may already have caused pulses, so those are counted now and skipped
        // later.
        var pulses = w.Host.Haptics.Played.Count;

        w.Buy(SkinFamily.Machine);
        // The roll starts in the frame the tap is released.
        var start = w.Host.Clock.Time;
        // All skins but skin 0 are candidates, including the one just bought, or the roll could
        // not land on it.
        Assert.Equal(9, w.Machine.lockedSkins.Count);
        // Stops between the sixth hop at 1.35 and the reset at 1.5, while the landing can still be
        // read.
        w.Host.RunSeconds(1.49f);
        Assert.True(w.Machine.selecter!.ActiveSelf);
        Assert.Equal(6, w.Machine.repeatTime);
        var landed = w.Machine.randomSkin!;
        Assert.Same(landed.Placement, w.Machine.selecter.Placement.Parent);
        // Now at 1.51 seconds: counters and candidates are reset, but the win is still to come, so
        // buying stays off.
        w.Host.RunSeconds(0.02f);
        Assert.Equal((0.1f, 0), (w.Machine.time, w.Machine.repeatTime));
        Assert.Empty(w.Machine.lockedSkins);
        Assert.False(w.Machine.buyButton!.Interactable);
        w.Host.RunSeconds(0.5f);

        var times = w.Host.Haptics.Played.Skip(pulses).Select(p => p.Time - start).ToArray();
        // Six hops and the win make seven pulses.
        Assert.Equal(7, times.Length);
        for (var i = 0; i < 6; i++) Assert.InRange(times[i], HopTimes[i], HopTimes[i] + 0.01);
        Assert.InRange(times[6], 2.0, 2.02);

        var won = landed.GetComponent<Skin>()!;
        Assert.True(w.Files.CheckUnlocked(won.index));
        Assert.Equal(won.index, w.Store.GetInt("SkinKey", -1));
        Assert.Equal(won.index, w.Screens.skinInt);
        Assert.Same(MockTube.instance!.machineMaterial[SkinMaterials.ForTubeModel(won.index)], MockTube.instance.machineRenderer!.Material);
        Assert.Equal(Rgba.White, SkinMachinePanelTests.Frame(landed)!.Color);
        Assert.False(w.Machine.selecter.ActiveSelf);
        // 4000 is left and the next price is 1500, so the button comes back.
        Assert.True(w.Machine.buyButton.Interactable);
    }

    [Fact]
    public void WithOneLockedSkin_EveryHopLandsOnIt_ItIsWon_AndTheFamilysBuyButtonStaysOff()
    {
        using var w = new ShopWorld(purse: 5000);
        for (var i = 0; i < 9; i++) w.Files.UnlockEmbSkin(i);
        w.Restart();
        w.OpenUpgradePanel();
        var last = w.Machine.EmbSkins[9].button;
        var landings = new HashSet<SceneObject?>();

        w.Buy(SkinFamily.Embroidery);
        // 100 frames of 1/60 second are about 1.67 seconds, enough to see all six hops.
        for (var f = 0; f < 100; f++)
        {
            w.Host.Frame();
            if (w.Machine.randomEmbSkin != null) landings.Add(w.Machine.randomEmbSkin);
        }
        w.Host.RunSeconds(1.5f);

        Assert.Equal(new[] { last }, landings);
        Assert.True(w.Files.CheckUnlockedAllEmbSkins());
        Assert.Equal(9, w.Store.GetInt("MachinSkinKey", -1));
        // The purse still holds 4000, so the button is off because nothing is left to win, not for
        // lack of money.
        Assert.False(w.Machine.embBuyButton!.Interactable);
        w.TapRefusedBuy(SkinFamily.Embroidery);
        Assert.Equal(1500f, w.Store.GetFloat("EmbSkinPrice", 0f));
    }

    [Fact]
    public void AWinThatLeavesThePurseShort_TurnsTheButtonOnAndAtOnceOffAgain()
    {
        // 1400 - 1000 leaves 400, short of the next price of 1500.
        using var w = new ShopWorld(purse: 1400);
        w.OpenUpgradePanel();
        w.Buy(SkinFamily.Machine);
        w.Host.RunSeconds(2.1f);
        Assert.False(w.Machine.buyButton!.Interactable);
        Assert.Equal(1, w.Files.skins.Count(r => r.hasUnlocked) - 1);
    }

    [Fact]
    public void WhileOneFamilyRolls_TheOtherCannotStartARoll_AndBothWinTheirOwnSkins()
    {
        using var w = new ShopWorld(purse: 5000);
        w.OpenUpgradePanel();
        w.Buy(SkinFamily.Machine);
        w.Host.RunSeconds(0.3f);
        // 4000 would cover the embroidery price of 1000, so the running roll is what holds this
        // button off.
        Assert.False(w.Machine.embBuyButton!.Interactable);

        w.TapRefusedBuy(SkinFamily.Embroidery);
        Assert.Equal(StoredKeys.FirstSkinPrice, w.Store.GetFloat("EmbSkinPrice", StoredKeys.FirstSkinPrice));
        Assert.Empty(w.Machine.EmblockedSkins);

        w.Host.RunSeconds(1.8f);
        Assert.True(w.Machine.embBuyButton.Interactable);
        w.Buy(SkinFamily.Embroidery);
        w.Host.RunSeconds(0.5f);
        // Half a second covers the hops at 0.10, 0.25 and 0.45; three, not nine, shows that the
        // first roll's count was cleared.
        Assert.Equal(3, w.Machine.repeatTime);
        w.Host.RunSeconds(1.6f);

        var won = w.Machine.randomEmbSkin!.GetComponent<EmbSkin>()!;
        Assert.True(w.Files.CheckEmbUnlocked(won.index));
        Assert.NotEqual(0, won.index);
        // Skin 0 and the first roll's win: the embroidery roll must not have unlocked a machine
        // skin as well.
        Assert.Equal(2, w.Files.skins.Count(r => r.hasUnlocked));
        Assert.Empty(w.Errors);
    }
}
