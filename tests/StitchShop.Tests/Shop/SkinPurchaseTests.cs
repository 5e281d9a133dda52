/*
 * Checks that money and skins stay in step through slow frames, failed writes and stops in the
 * middle of a purchase. A purchase involves an intent record, the payment with its paid mark in
 * the settings store, and the unlock file; the record is gone once all is settled. Some tests buy
 * through the running game and then read the files on disk. Others write the leftovers of a stop
 * by hand and call SkinPurchase.Recover on them. Where a test has to know what was really saved,
 * it decodes the file or opens a new store instead of asking the live objects.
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
    /// Decodes the file itself, so unlocks held just in memory do not count. Skin 0 is included, so
    /// 2 means one skin bought. Any name other than skins.data is read as embroidery records.
    /// </summary>
    private static int OwnedOnDisk(ShopWorld w, string file) => file == "skins.data"
        ? UnlockFileCodec.Decode<FileManager.SkinData>(File.ReadAllBytes(w.Dir.File(file))).List!.Count(r => r.hasUnlocked)
        : UnlockFileCodec.Decode<FileManager.EmbSkinData>(File.ReadAllBytes(w.Dir.File(file))).List!.Count(r => r.hasUnlocked);

    [Fact]
    public void TheSkinIsOwnedOnDiskTheMomentItIsPaid_AndTheRollEndsOnIt()
    {
        using var w = new ShopWorld(purse: 5000);
        w.OpenUpgradePanel();
        w.Buy(SkinFamily.Machine);
        // Before a single frame of the roll: paid and owned, nothing half-done left behind.
        Assert.Equal(4000f, w.Store.GetFloat("SellAmount", 0f));
        Assert.Equal(1500f, w.Store.GetFloat("SkinPrice", 0f));
        Assert.Equal(2, OwnedOnDisk(w, "skins.data"));
        Assert.False(File.Exists(w.Dir.File(SkinPurchase.IntentFile)));
        // Single also fails the test if the purchase unlocked more than one skin, or none.
        var owned = w.Files.skins.Where(r => r.hasUnlocked && r.skinIndex != 0).Select(r => r.skinIndex).Single();
        // Worn from the moment it is paid, so even a later lost unlock file knows it was bought.
        Assert.Equal(owned, w.Store.GetInt("SkinKey", -1));

        w.Host.RunSeconds(2.1f);
        // The winner is settled at payment; the hops are a show that must end on that same skin.
        Assert.Equal(owned, w.Machine.randomSkin!.GetComponent<Skin>()!.index);
        Assert.Equal(owned, w.Store.GetInt("SkinKey", -1));
        Assert.Equal(2, OwnedOnDisk(w, "skins.data"));
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Hops are 0.10 to 0.35 seconds apart, so at 0.25 a single frame can span more than one.
    /// Coarse frames must not make the roll end on another skin than the one paid for.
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
        w.Buy(SkinFamily.Machine);
        // Longer than the 2.0 seconds of a roll, to leave room for the rounding of coarse frames
        // before the next buy.
        w.Host.RunSeconds(2.6f);
        w.Buy(SkinFamily.Embroidery);
        w.Host.RunSeconds(2.6f);
        w.Buy(SkinFamily.Machine);
        w.Host.RunSeconds(2.6f);

        // Skin 0 plus two purchases here, and skin 0 plus one in the embroidery file.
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
        Assert.False(w.Files.CheckUnlockedAllSkins());
        Assert.False(w.Machine.buyButton!.Interactable);

        w.TapRefusedBuy(SkinFamily.Machine);
        Assert.Equal(5000f, w.Store.GetFloat("SellAmount", 0f));
        // The handler's own guard, should anything reach it while the button is off.
        w.Machine.OnBuyButton();
        w.Host.RunSeconds(2.5f);
        Assert.Equal(5000f, w.Store.GetFloat("SellAmount", 0f));
        Assert.Equal(StoredKeys.FirstSkinPrice, w.Store.GetFloat("SkinPrice", StoredKeys.FirstSkinPrice));
        // The direct call must be turned down and logged before any roll starts; the second check
        // rules out a roll that ran and found no skin.
        Assert.Contains(w.Errors, e => e.Contains("purchase refused", StringComparison.Ordinal));
        Assert.DoesNotContain(w.Errors, e => e.Contains("ended on no skin", StringComparison.Ordinal));
    }

    /// <summary>
    /// A record whose id equals the store's mark has been paid. With id 7 and mark 7 the stored
    /// 4000 is already the purse after payment, so recovery just hands over the skin; with mark 6
    /// it was never paid and is dropped.
    /// </summary>
    public static TheoryData<string, string, int, bool, float, float, bool> Interrupted => new()
    {
        // what the stop left: the record, the store's paid mark, skin 4 owned in the file;
        // then what recovery leaves: purse, next price, skin 4 owned
        { "paid, not yet delivered", Record(id: 7), 7, false, 4000f, 1500f, true },
        { "paid and delivered, only the record was left", Record(id: 7), 7, true, 4000f, 1500f, true },
        { "never paid", Record(id: 7), 6, false, 4000f, 1500f, false },
        // A stale record of a purchase long done must not rewind the purse.
        { "a stale record, the skin owned", Record(id: 3), 6, true, 4000f, 1500f, true },
        // Records of the earlier build carried no mark and an absolute purse.
        { "an earlier build's record, the skin not owned", Earlier(purseAfter: 1.5f), 0, false, 2500f, 2000f, true },
        { "an earlier build's record, the skin owned", Earlier(purseAfter: 1.5f), 0, true, 4000f, 1500f, true },
    };

    private static string Record(int id) =>
        $"{{\"id\":{id},\"family\":\"machine\",\"position\":4,\"price\":1500,\"priceAfter\":2000}}";

    /// <summary>
    /// Here the numbers are quoted and there is no id or price. Invariant formatting keeps the
    /// decimal point, so 1.5 does not become 1,5 under another culture.
    /// </summary>
    private static string Earlier(float purseAfter) => FormattableString.Invariant(
        $"{{\"family\":\"machine\",\"position\":\"4\",\"purseAfter\":\"{purseAfter}\",\"priceAfter\":\"2000\"}}");

    [Theory]
    [MemberData(nameof(Interrupted))]
    public void AtStart_AnInterruptedPurchaseIsDeliveredIfPaid_AndNeverChargedTwiceOrRewound(
        string label, string record, int mark, bool owned, float purse, float price, bool ownedAfter)
    {
        using var dir = new TempDirectory();
        var folder = new DataFolder(dir.Path);
        var capture = new LogCapture();
        var store = new FileSettingsStore(folder, capture.Log);
        store.SetFloat("SellAmount", 4000f);
        store.SetFloat("SkinPrice", 1500f);
        // Saved together with purse and price, this is what recovery compares with the record's
        // id.
        store.SetInt(SkinPurchase.PaidKey, mark);
        store.Flush();
        // Skin 0 is always owned; skin 4, the one in the record, depends on the case.
        var list = Enumerable.Range(0, 10).Select(i => new FileManager.SkinData(i, i == 0 || (owned && i == 4))).ToList();
        folder.WriteAtomically("skins.data", UnlockFileCodec.Encode(list, 10));
        File.WriteAllText(dir.File(SkinPurchase.IntentFile), record);

        SkinPurchase.Recover(folder, store, capture.Log);

        // A second store opened from the folder shows what recovery saved; the first could still
        // hold changes that never reached the disk.
        var reread = new FileSettingsStore(folder, capture.Log);
        Assert.True((purse, price) == (reread.GetFloat("SellAmount", 0f), reread.GetFloat("SkinPrice", 0f)),
            $"{label}: purse {reread.GetFloat("SellAmount", 0f)}, price {reread.GetFloat("SkinPrice", 0f)}");
        // Indexing by 4 works because the list was written with record i at place i.
        Assert.True(ownedAfter == UnlockFileCodec.Decode<FileManager.SkinData>(File.ReadAllBytes(dir.File("skins.data"))).List![4].hasUnlocked, label);
        // The record must go in every case, or the next start would settle it again.
        Assert.False(File.Exists(dir.File(SkinPurchase.IntentFile)), label);
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void AnEarlierBuildsRecord_IsChargedAgainstTodaysPurse_NeverBelowNothing()
    {
        using var dir = new TempDirectory();
        var folder = new DataFolder(dir.Path);
        var capture = new LogCapture();
        var store = new FileSettingsStore(folder, capture.Log);
        // Less than the price of 1500, so charging must stop at 0 and not reach -600; the record's
        // own purse of 9619.99 must not be taken over either.
        store.SetFloat("SellAmount", 900f);
        store.SetFloat("SkinPrice", 1500f);
        store.Flush();
        folder.WriteAtomically("skins.data", UnlockFileCodec.Encode(Enumerable.Range(0, 10).Select(i => new FileManager.SkinData(i, i == 0)).ToList(), 10));
        File.WriteAllText(dir.File(SkinPurchase.IntentFile), Earlier(purseAfter: 9619.99f));

        SkinPurchase.Recover(folder, store, capture.Log);

        Assert.Equal(0f, new FileSettingsStore(folder, capture.Log).GetFloat("SellAmount", -1f));
    }

    /// <summary>
    /// One case for each write of a purchase, in the order they happen, and a last one where
    /// undoing the payment fails as well.
    /// </summary>
    public static TheoryData<string, string, bool> FailingWrites => new()
    {
        // the file whose write fails, and whether the store then stays unable to save until the stop
        { "the purchase record", SkinPurchase.IntentFile, false },
        { "the payment", "settings.json", false },
        { "the unlock file", "skins.data", false },
        { "the unlock file, then taking the payment back, then the game stops", "skins.data", true },
    };

    [Theory]
    [MemberData(nameof(FailingWrites))]
    public void APurchaseWhoseWriteFails_BuysNothing_SaysSo_AndTheNextStartAgrees(string label, string failing, bool storeFailsAfter)
    {
        // The store has to be on disk here, because a memory store would never ask the folder to
        // write settings.json.
        using var w = new ShopWorld(purse: 5000, storeOnDisk: true);
        w.OpenUpgradePanel();
        var before = File.ReadAllBytes(w.Dir.File("skins.data"));
        var failed = false;
        // Fails each write of the named file and remembers that it did. In the last case
        // settings.json works for the payment and starts failing once the unlock file has failed,
        // so the refund cannot be saved.
        w.Folder.FailWhen = name =>
        {
            if (name == failing) return failed = true;
            return storeFailsAfter && failed && name == "settings.json";
        };
        w.Buy(SkinFamily.Machine);
        // Later writes work again, unless the store is to keep failing.
        if (!storeFailsAfter) w.Folder.FailWhen = null;
        w.Host.RunSeconds(2.6f);

        // In the running game the purchase is undone in all cases, even when the refund did not
        // reach the disk.
        Assert.True(5000f == w.Store.GetFloat("SellAmount", 0f), label);
        Assert.True(StoredKeys.FirstSkinPrice == w.Store.GetFloat("SkinPrice", StoredKeys.FirstSkinPrice), label);
        Assert.True(1 == w.Files.skins.Count(r => r.hasUnlocked), label);
        Assert.False(w.Machine.rollRunning, label);
        var notice = w.Machine.notBought!;
        Assert.True(notice.SceneObject.ActiveSelf, label);
        Assert.Equal(SkinPurchase.NotBoughtText, notice.text!.Text);

        // Stopped here: whatever reached the disk is settled so the money taken is the skins owned.
        w.Folder.FailWhen = null;
        w.Restart();
        var owned = UnlockFileCodec.Decode<FileManager.SkinData>(File.ReadAllBytes(w.Dir.File("skins.data"))).List!.Count(r => r.hasUnlocked);
        var purse = w.Store.GetFloat("SellAmount", 0f);
        // Two endings are consistent: nothing bought with 5000 left, or one skin bought with 4000
        // left. The second is possible when the payment was saved but its refund was not, and the
        // start then delivers the skin.
        Assert.True(owned == 1 ? purse == 5000f : owned == 2 && purse == 4000f, $"{label}: {owned} skins owned with {purse} in the purse");
        Assert.False(File.Exists(w.Dir.File(SkinPurchase.IntentFile)), label);
        // When the store could save the refund, the unlock file must be the same byte for byte.
        if (!storeFailsAfter) Assert.Equal(before, File.ReadAllBytes(w.Dir.File("skins.data")));
    }

    [Fact]
    public void ADamagedIntentRecord_IsDroppedAndChangesNothing()
    {
        using var dir = new TempDirectory();
        var folder = new DataFolder(dir.Path);
        var capture = new LogCapture();
        var store = new FileSettingsStore(folder, capture.Log);
        store.SetFloat("SellAmount", 4000f);
        // The closing brace is missing, so the text is not valid JSON, and the purse in it is not
        // a number.
        File.WriteAllText(dir.File(SkinPurchase.IntentFile), "{\"family\": \"machine\", \"position\": \"4\", \"purseAfter\": \"NaN\"");
        SkinPurchase.Recover(folder, store, capture.Log);
        Assert.Equal(4000f, store.GetFloat("SellAmount", 0f));
        Assert.False(File.Exists(dir.File(SkinPurchase.IntentFile)));
        // Unlike a readable record, a damaged one is reported, and exactly once.
        Assert.Single(capture.Errors);
    }
}
