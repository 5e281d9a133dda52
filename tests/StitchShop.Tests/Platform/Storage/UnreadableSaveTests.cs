/*
 * Puts valid files in a temporary folder, makes reading one of them fail, lets the stores, the
 * shop or the purchase recovery run, and checks that the file is still there or still has the same
 * bytes. The failure is scripted by name through ScriptedFolder, except in the last test, which
 * takes the read permission away for real. Where a test clears the unreadable names, it loads the
 * same folder again to show that the old values come back.
 */
using StitchShop.Platform;
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;
using StitchShop.Tests.Platform.Logging;
using StitchShop.Tests.Shop;
using StitchShop.Tests.TestSupport;
using Xunit;

namespace StitchShop.Tests.Platform.Storage;

/// <summary>
/// A save that is there but cannot be read (no permission, a disk error) is never replaced: the
/// game plays on in memory, says so, and the file is exactly as it was when it can be read again.
/// </summary>
public sealed class UnreadableSaveTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly LogCapture capture = new();

    public void Dispose() => dir.Dispose();

    private const string Progress = """{"ints": {"CurrentLevel": 4}, "floats": {"SellAmount": 9619.99}}""";
    /// <summary>
    /// Neither number is a default (those are 80 and 60), so reading 12 and 34 back proves that
    /// they came from the file.
    /// </summary>
    private const string Preferences = """{"sound": 12, "music": 34}""";

    [Theory]
    [InlineData("settings.json")]
    [InlineData("preferences.json")]
    public void AStoreFileThatCannotBeRead_IsNeverWritten_AndSaysWhy(string name)
    {
        File.WriteAllText(dir.File(name), name == "settings.json" ? Progress : Preferences);
        var before = File.ReadAllBytes(dir.File(name));
        var folder = new ScriptedFolder(dir.Path);
        folder.UnreadableNames.Add(name);

        var problem = PlayAndSave(folder, name);

        Assert.Equal($"{name} cannot be read", problem);
        Assert.Contains(capture.Errors, e => e.Contains(name) && e.Contains("left as it is"));
        // ScriptedFolder counts a write before it can fail it, so 0 means that the store did not
        // even try.
        Assert.Equal(0, folder.AtomicWrites);
        Assert.Equal(before, File.ReadAllBytes(dir.File(name)));
        // An unreadable file is not treated like a damaged one: it keeps its name, and no copy
        // appears beside it.
        Assert.Equal([name], dir.FileNames());
        // Readable again: every value is where it was.
        folder.UnreadableNames.Clear();
        Assert.Null(PlayAndSave(folder, name, check: true));
    }

    // Changes a value and saves; with check, first asserts the file's own values were read.
    private string? PlayAndSave(ScriptedFolder folder, string name, bool check = false)
    {
        if (name == "settings.json")
        {
            var store = new FileSettingsStore(folder, capture.Log);
            // The check must come before the setter below, which replaces the loaded 9619.99.
            if (check) Assert.Equal((4, 9619.99f), (store.GetInt("CurrentLevel", 0), store.GetFloat("SellAmount", 0f)));
            store.SetFloat("SellAmount", 475.48f);
            store.Flush();
            return store.SaveProblem;
        }
        var prefs = new PlayerPreferences(folder, capture.Log);
        if (check) Assert.Equal((12, 34), (prefs.SoundPercent, prefs.MusicPercent));
        prefs.SoundPercent = 90;
        prefs.Flush();
        return prefs.SaveProblem;
    }

    [Theory]
    [InlineData("skins.data")]
    [InlineData("embskins.data")]
    public void AnUnlockFileThatCannotBeRead_IsLeftAsItIs_AndThatFamilyBuysNothing(string name)
    {
        // Both files are valid and hold the same pattern, ten skins with 0, 3 and 7 owned, so only
        // the scripted read error sets the tested family apart.
        var owned = Enumerable.Range(0, 10).Select(i => i is 0 or 3 or 7).ToList();
        File.WriteAllBytes(dir.File("skins.data"), UnlockFileCodec.Encode(owned.Select((o, i) => new FileManager.SkinData(i, o)).ToList(), 10));
        File.WriteAllBytes(dir.File("embskins.data"), UnlockFileCodec.Encode(owned.Select((o, i) => new FileManager.EmbSkinData(i, o)).ToList(), 10));
        var before = File.ReadAllBytes(dir.File(name));
        var w = new ShopWorld(purse: 5000, folder: dir, prepare: f => f.UnreadableNames.Add(name));
        w.OpenUpgradePanel();
        Assert.Contains(w.Errors, e => e.Contains(name) && e.Contains("left as it is"));

        w.Buy(name == "skins.data" ? SkinFamily.Machine : SkinFamily.Embroidery);
        // Time runs on before the checks, so that a charge or a delivery that comes late would be
        // seen too.
        w.Host.RunSeconds(2.6f);

        Assert.Equal(5000f, w.Store.GetFloat("SellAmount", 0f));
        Assert.Equal(SkinPurchase.NotBoughtText, w.Machine.notBought!.text!.Text);
        Assert.Equal(before, File.ReadAllBytes(dir.File(name)));
        w.Folder.UnreadableNames.Clear();
        w.Restart();
        var list = name == "skins.data" ? w.Files.skins.Select(r => r.hasUnlocked) : w.Files.embskins.Select(r => r.hasUnlocked);
        // All ten flags are compared, so a lost skin fails the test just as a skin gained without
        // payment does.
        Assert.Equal(owned, list);
    }

    [Fact]
    public void APurchaseRecordThatCannotBeRead_IsLeftForTheNextStart_AndChangesNothing()
    {
        File.WriteAllText(dir.File(SkinPurchase.IntentFile), """{"id":1,"family":"machine","position":4,"price":1000,"priceAfter":1500}""");
        var folder = new ScriptedFolder(dir.Path);
        folder.UnreadableNames.Add(SkinPurchase.IntentFile);
        var store = new MemorySettingsStore();
        // The paid key gets the same 1 as the record's id, yet SkinKey must still be unset
        // afterwards, because the record itself could not be read.
        store.SetInt(SkinPurchase.PaidKey, 1);
        SkinPurchase.Recover(folder, store, capture.Log);
        Assert.True(File.Exists(dir.File(SkinPurchase.IntentFile)));
        Assert.Equal(0, store.GetInt("SkinKey", 0));
        Assert.Contains(capture.Errors, e => e.Contains("left for the next start"));
    }

    [Fact]
    public void APurchaseRecord_IsLeftAlone_WhileTheStoreCannotSave()
    {
        File.WriteAllText(dir.File("settings.json"), Progress);
        File.WriteAllText(dir.File(SkinPurchase.IntentFile), """{"family":"machine","position":"4","purseAfter":"1.5","priceAfter":"2000"}""");
        var list = Enumerable.Range(0, 10).Select(i => new FileManager.SkinData(i, i == 0)).ToList();
        File.WriteAllBytes(dir.File("skins.data"), UnlockFileCodec.Encode(list, 10));
        var skins = File.ReadAllBytes(dir.File("skins.data"));
        var folder = new ScriptedFolder(dir.Path);
        // Only settings.json is unreadable here; the purchase record and skins.data can be read,
        // so holding back must come from the state of the store.
        folder.UnreadableNames.Add("settings.json");

        SkinPurchase.Recover(folder, new FileSettingsStore(folder, capture.Log), capture.Log);

        // Delivered now, the skin's charge would be lost with the store: nothing is settled.
        Assert.True(File.Exists(dir.File(SkinPurchase.IntentFile)));
        Assert.Equal(skins, File.ReadAllBytes(dir.File("skins.data")));
    }

    /// <summary>
    /// As root the test would prove nothing, since mode bits do not stop root from reading. Windows
    /// has no Unix file modes to set.
    /// </summary>
    [NotAsRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ASaveWithoutReadPermission_IsNeverWritten()
    {
        var path = dir.File("settings.json");
        File.WriteAllText(path, Progress);
        // Taken before the mode changes, because afterwards the test could not read the file
        // either.
        var before = File.ReadAllBytes(path);
        File.SetUnixFileMode(path, UnixFileMode.None);
        try
        {
            var store = new FileSettingsStore(new DataFolder(dir.Path), capture.Log);
            store.SetFloat("SellAmount", 475.48f);
            store.Flush();
            Assert.Equal("settings.json cannot be read", store.SaveProblem);
        }
        finally
        {
            // Permission has to be back before the comparison below reads the file, and the
            // finally block restores it even when an assertion fails.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        Assert.Equal(before, File.ReadAllBytes(path));
    }
}
