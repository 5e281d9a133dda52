/*
 * Checks that paying for a skin and owning it cannot come apart. The first tests buy through the
 * panel of a ShopWorld and decode the unlock files straight from disk; the later ones skip the
 * panel, put a store and an intent record in place by hand, and call SkinPurchase.Recover
 * directly. For a readable intent the unlock file decides the outcome: if the skin is already
 * owned the payment is completed, and if it is still locked the intent is dropped with the purse
 * untouched.
 */
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;
using StitchShop.Tests.Platform.Logging;
using StitchShop.Tests.Platform.Storage;
using Xunit;

namespace StitchShop.Tests.Shop;

/// <summary>A skin purchase pays and delivers in one step: no frame rate, stop or file can take money for nothing.</summary>
public class SkinPurchaseTests
{
    /// <summary>
    /// Counts owned records from the file's bytes, not from FileManager's lists, so it proves what
    /// was saved. Skin 0 is included, so one purchase gives 2. A failed decode has no list and
    /// throws here.
    /// </summary>
    private static int OwnedOnDisk(ShopWorld w, string file) => file == "skins.data"
        ? UnlockFileCodec.Decode<FileManager.SkinData>(File.ReadAllBytes(w.Dir.File(file))).List!.Count(r => r.hasUnlocked)
        : UnlockFileCodec.Decode<FileManager.EmbSkinData>(File.ReadAllBytes(w.Dir.File(file))).List!.Count(r => r.hasUnlocked);

    [Fact]
    public void TheSkinIsOwnedOnDiskTheMomentItIsPaid_AndTheRollEndsOnIt()
    {
        using var w = new ShopWorld(purse: 5000);
        w.OpenUpgradePanel();
        w.Machine.OnBuyButton();
        // Before a single frame of the roll: paid and owned, nothing half-done left behind.
        Assert.Equal(4000f, w.Store.GetFloat("SellAmount", 0f));
        Assert.Equal(1500f, w.Store.GetFloat("SkinPrice", 0f));
        Assert.Equal(2, OwnedOnDisk(w, "skins.data"));
        Assert.False(File.Exists(w.Dir.File(SkinPurchase.IntentFile)));
        var owned = w.Files.skins.Where(r => r.hasUnlocked && r.skinIndex != 0).Select(r => r.skinIndex).Single();
        // Worn from the moment it is paid, so even a later lost unlock file knows it was bought.
        Assert.Equal(owned, w.Store.GetInt("SkinKey", -1));

        w.Host.RunSeconds(2.1f);
        Assert.Equal(owned, w.Machine.randomSkin!.GetComponent<Skin>()!.index);
        Assert.Equal(owned, w.Store.GetInt("SkinKey", -1));
        Assert.Equal(2, OwnedOnDisk(w, "skins.data"));
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Frame times run from far below the hop gaps up to 0.25 seconds, where one frame spans the
    /// first two hops at 0.10 and 0.25. The result must not depend on which hops get a frame of
    /// their own.
    /// </summary>
    [Theory]
    [InlineData(0.001f)]
    [InlineData(0.0166667f)]
    [InlineData(0.08f)]
    [InlineData(0.12f)]
    [InlineData(0.25f)]
    public void AtAnyFrameTime_EachRollWinsTheSkinItCharged(float frameTime)
    {
        using var w = new ShopWorld(purse: 5000, frameTime: frameTime);
        w.OpenUpgradePanel();
        w.Machine.OnBuyButton();
        w.Host.RunSeconds(2.6f);
        w.Machine.OnBuyEmbButton();
        w.Host.RunSeconds(2.6f);
        w.Machine.OnBuyButton();
        w.Host.RunSeconds(2.6f);

        // Skin 0 plus two buys gives 3, and skin 0 plus one gives 2. The purse goes 5000 - 1000 -
        // 1000 - 1500 = 1500.
        Assert.Equal(3, OwnedOnDisk(w, "skins.data"));
        Assert.Equal(2, OwnedOnDisk(w, "embskins.data"));
        // Two machine skins (the first price, then the next rung) and one embroidery skin.
        Assert.Equal(5000f - StoredKeys.FirstSkinPrice - 1500f - StoredKeys.FirstSkinPrice, w.Store.GetFloat("SellAmount", 0f));
        Assert.Empty(w.Errors);
        Assert.False(w.Machine.rollRunning);
    }

    [Fact]
    public void AnUnlockFileThatLeavesNoSkinOfThePanelLocked_KeepsTheBuyButtonOff_AndABuyChargesNothing()
    {
        using var w = new ShopWorld(purse: 5000);
        // Every skin of the panel owned, plus locked records of skins the panel does not have.
        var list = Enumerable.Range(0, 13).Select(i => new FileManager.SkinData(i, i < 10)).ToList();
        File.WriteAllBytes(w.Dir.File("skins.data"), UnlockFileCodec.Encode(list, 13));
        w.Restart();
        w.OpenUpgradePanel();
        // Records 10 to 12 are locked, so the file as a whole is not complete; the button has to
        // go by the ten skins of the panel instead.
        Assert.False(w.Files.CheckUnlockedAllSkins());
        Assert.False(w.Machine.buyButton!.Interactable);

        w.Machine.OnBuyButton();
        w.Host.RunSeconds(2.5f);
        Assert.Equal(5000f, w.Store.GetFloat("SellAmount", 0f));
        Assert.Equal(StoredKeys.FirstSkinPrice, w.Store.GetFloat("SkinPrice", StoredKeys.FirstSkinPrice));
        Assert.Contains(w.Errors, e => e.Contains("purchase refused", StringComparison.Ordinal));
        Assert.DoesNotContain(w.Errors, e => e.Contains("ended on no skin", StringComparison.Ordinal));
    }

    public static TheoryData<string, bool, float, float> Interrupted => new()
    {
        // what was on disk at the stop, the skin owned in the unlock file, purse and price read after recovery
        { "the skin reached the unlock file, the store did not", true, 2500f, 2000f },
        { "the stop came before the unlock file", false, 4000f, 1500f },
    };

    [Theory]
    [MemberData(nameof(Interrupted))]
    public void AtStart_AnInterruptedPurchaseIsCompletedOrForgotten(string label, bool owned, float purse, float price)
    {
        using var dir = new TempDirectory();
        var folder = new DataFolder(dir.Path);
        var capture = new LogCapture();
        var store = new FileSettingsStore(folder, capture.Log);
        store.SetFloat("SellAmount", 4000f);
        store.SetFloat("SkinPrice", 1500f);
        store.Flush();
        var list = Enumerable.Range(0, 10).Select(i => new FileManager.SkinData(i, i == 0 || (owned && i == 4))).ToList();
        folder.WriteAtomically("skins.data", UnlockFileCodec.Encode(list, 10));
        // The intent carries end values for skin 4: a purse of 4000 - 1500 = 2500 and a next price
        // of 2000. The store still holds the values from before the payment, as it would after a
        // stop between the writes.
        folder.WriteAtomically(SkinPurchase.IntentFile, SkinPurchase.Encode(new PurchaseIntent(SkinFamily.Machine, 4, 2500f, 2000f)));

        SkinPurchase.Recover(folder, store, capture.Log);

        // A new store on the same folder reads from disk, so values changed in memory alone would
        // not pass.
        var reread = new FileSettingsStore(folder, capture.Log);
        Assert.True((purse, price) == (reread.GetFloat("SellAmount", 0f), reread.GetFloat("SkinPrice", 0f)), label);
        Assert.False(File.Exists(dir.File(SkinPurchase.IntentFile)));
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void ADamagedIntentRecord_IsDroppedAndChangesNothing()
    {
        using var dir = new TempDirectory();
        var folder = new DataFolder(dir.Path);
        var capture = new LogCapture();
        var store = new FileSettingsStore(folder, capture.Log);
        store.SetFloat("SellAmount", 4000f);
        // The closing brace is missing and the purse is NaN, so nothing in the record may be
        // applied. Deleting it keeps the next start from meeting the same damage again.
        File.WriteAllText(dir.File(SkinPurchase.IntentFile), "{\"family\": \"machine\", \"position\": \"4\", \"purseAfter\": \"NaN\"");
        SkinPurchase.Recover(folder, store, capture.Log);
        Assert.Equal(4000f, store.GetFloat("SellAmount", 0f));
        Assert.False(File.Exists(dir.File(SkinPurchase.IntentFile)));
        Assert.Single(capture.Errors);
    }
}
