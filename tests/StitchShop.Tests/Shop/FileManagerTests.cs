/*
 * Tests how FileManager keeps the owned skins of two families in two files, "skins.data" and
 * "embskins.data", within a temporary folder. The tests unlock skins, then delete, damage or
 * replace the files on disk, and load again through Restart or a direct Load. They compare three
 * views of the same state: the list in memory, the bytes decoded from disk and the lines logged.
 * The first class covers missing files, leftovers and failed writes, the second one content that
 * cannot be read.
 */
using StitchShop.Platform;
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;
using StitchShop.Tests.Platform.Storage;
using StitchShop.Tests.Shop.UnlockFiles;
using Xunit;

namespace StitchShop.Tests.Shop;

public class FileManagerStartupTests
{
    /// <summary>
    /// Gives the flags in list order, so a comparison checks positions as well as the number owned.
    /// </summary>
    private static bool[] Owned(List<FileManager.SkinData> l) => l.Select(r => r.hasUnlocked).ToArray();
    private static bool[] Owned(List<FileManager.EmbSkinData> l) => l.Select(r => r.hasUnlocked).ToArray();

    [Fact]
    public void FirstRun_BuildsBothListsFromTheLayout_WritesBoth_AndTheNextRunReadsThemBack()
    {
        using var w = new ShopWorld();
        // One true followed by nine false: a new player owns only skin 0 of each family.
        var expected = Enumerable.Range(0, 10).Select(i => i == 0).ToArray();
        Assert.Equal(expected, Owned(w.Files.skins));
        Assert.Equal(expected, Owned(w.Files.embskins));
        // Index and position must agree, since other tests here reach a skin's record by its place
        // in the list.
        Assert.Equal(Enumerable.Range(0, 10), w.Files.skins.Select(r => r.skinIndex));
        Assert.Equal(new[] { "embskins.data", "skins.data" }, w.Dir.FileNames().Where(n => n.EndsWith(".data")).ToArray());

        // Decoding the file itself shows what was written; the list in memory could be right
        // without any save.
        var onDisk = UnlockFileCodec.Decode<FileManager.SkinData>(File.ReadAllBytes(w.Dir.File("skins.data")));
        Assert.Equal(expected, Owned(onDisk.List!));

        w.Restart();
        Assert.Equal(expected, Owned(w.Files.skins));
        Assert.Equal(expected, Owned(w.Files.embskins));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void ScratchFilesLeftByAKilledSave_AreRemovedAtStart_AndTheSavesStayWhole()
    {
        using var w = new ShopWorld();
        var saved = File.ReadAllBytes(w.Dir.File("skins.data"));
        // Half a save is what an interrupted write would leave. Both scratch files hold unusable
        // content, so reading one in place of the real save would show up as an error or a changed
        // file.
        File.WriteAllBytes(w.Dir.File("skins.data.tmp"), saved[..(saved.Length / 2)]);
        File.WriteAllBytes(w.Dir.File("embskins.data.tmp"), [1, 2, 3]);
        w.Restart();
        Assert.False(File.Exists(w.Dir.File("skins.data.tmp")));
        Assert.False(File.Exists(w.Dir.File("embskins.data.tmp")));
        Assert.Equal(saved, File.ReadAllBytes(w.Dir.File("skins.data")));
        // One line for each scratch file. They are not logged as errors, as the empty error list
        // below shows.
        Assert.Equal(2, w.Host.Lines.Count(l => l.Text.Contains("left by an interrupted save", StringComparison.Ordinal)));
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Startup_WithEitherFileMissing_KeepsWhatTheOtherFileHolds(bool keepMachine, bool keepEmb)
    {
        using var w = new ShopWorld();
        // A different index in each family, so that a record restored from the wrong file would be
        // noticed.
        w.Files.UnlockSkin(5);
        w.Files.UnlockEmbSkin(2);
        if (!keepMachine) File.Delete(w.Dir.File("skins.data"));
        if (!keepEmb) File.Delete(w.Dir.File("embskins.data"));

        w.Restart();

        // The unlocked skin survives exactly when its own file was kept; a missing file falls back
        // to skin 0 alone and does not touch the other family.
        Assert.Equal(keepMachine, w.Files.CheckUnlocked(5));
        Assert.Equal(keepEmb, w.Files.CheckEmbUnlocked(2));
        Assert.True(w.Files.CheckUnlocked(0));
        Assert.True(w.Files.CheckEmbUnlocked(0));
        Assert.Equal(10, w.Files.skins.Count);
        Assert.Equal(10, w.Files.embskins.Count);
        // A file that was missing has been written again during startup, so the next run finds
        // both.
        Assert.True(File.Exists(w.Dir.File("skins.data")));
        Assert.True(File.Exists(w.Dir.File("embskins.data")));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AllOwnedQueries_FollowEveryRecord_AndAnEmptyListCountsAsAllOwned()
    {
        using var w = new ShopWorld();
        Assert.False(w.Files.CheckUnlockedAllSkins());
        for (var i = 0; i < 10; i++) w.Files.UnlockSkin(i);
        Assert.True(w.Files.CheckUnlockedAllSkins());
        // Unlocking a skin that is already owned must not take it away.
        w.Files.UnlockSkin(3);
        Assert.True(w.Files.CheckUnlocked(3));

        // With no records there is none that is not owned, so the query answers true.
        w.Files.embskins.Clear();
        Assert.True(w.Files.CheckUnlockedAllEmbSkins());
    }

    [Fact]
    public void EmbDelete_LogsTheFolderFirst_DeleteLogsNothing_AndTheNextLoadRebuildsFromTheLayout()
    {
        using var w = new ShopWorld();
        w.Files.UnlockSkin(4);
        w.Files.UnlockEmbSkin(4);
        // The line count is taken before Delete, so that a single line logged by it would be seen.
        var before = w.Host.Lines.Count;
        w.Files.Delete();
        Assert.Equal(before, w.Host.Lines.Count);
        w.Files.EmbDelete();
        Assert.Equal((LogLevel.Info, w.Folder.Root), w.Host.Lines[^1]);
        Assert.False(File.Exists(w.Dir.File("skins.data")));
        Assert.False(File.Exists(w.Dir.File("embskins.data")));
        // Deleting removes the files but not the lists in memory; the skin is lost only when the
        // next start finds no file.
        Assert.True(w.Files.CheckUnlocked(4));

        w.Restart();
        Assert.False(w.Files.CheckUnlocked(4));
        Assert.False(w.Files.CheckEmbUnlocked(4));
    }

    [Fact]
    public void AFailedWrite_IsLogged_LeavesTheSkinNotOwned_AndThePreviousFileWhole()
    {
        using var w = new ShopWorld();
        var before = File.ReadAllBytes(w.Dir.File("skins.data"));
        // Makes saves through the data folder fail, while the test can still read the file
        // directly to compare it.
        w.Folder.FailWrites = true;

        Assert.False(w.Files.UnlockSkin(6));

        Assert.Contains(w.Errors, e => e.Contains("No space left on device"));
        // Owned in memory only, the next write of the list would deliver it unpaid.
        Assert.False(w.Files.CheckUnlocked(6));
        Assert.Equal(before, File.ReadAllBytes(w.Dir.File("skins.data")));
        w.Folder.FailWrites = false;
        Assert.True(w.Files.UnlockSkin(2));
        w.Restart();
        // The successful save of skin 2 writes the whole list, so the absence of 6 shows that the
        // failed unlock was taken back and not just hidden.
        Assert.Equal([0, 2], w.Files.skins.Where(r => r.hasUnlocked).Select(r => r.skinIndex));
    }


    [Fact]
    public void AHostGivenNoFolder_KeepsTheSkinsInAFreshFolderOfItsOwn()
    {
        // FileManager.instance answers for the host started last, so the checks on the first host
        // have to be finished before the second one starts.
        static HeadlessHost Started()
        {
            TestSupport.Slots.ClearAll();
            var host = new HeadlessHost();
            host.Load(StitchShop.SceneData.GameScene.Name, s => StitchShop.SceneData.GameScene.Build(s, ShopWorld.SharedAssets));
            host.Frames(2);
            return host;
        }

        var first = Started();
        Assert.True(FileManager.instance!.UnlockSkin(3));
        // Loading the scene again on the same engine keeps its folder, so the skin must be read
        // back from there.
        first.Engine.LoadScene(StitchShop.SceneData.GameScene.Name);
        first.Frames(2);
        Assert.True(FileManager.instance!.CheckUnlocked(3));

        var second = Started();
        Assert.NotEqual(first.Engine.DataFolder.Root, second.Engine.DataFolder.Root);
        Assert.False(FileManager.instance!.CheckUnlocked(3));
        Assert.DoesNotContain(first.Lines.Concat(second.Lines), l => l.Level == LogLevel.Error);
    }
}

public class FileManagerDamagedFileTests
{
    /// <summary>
    /// A sound file of ten records, the base for the damaged variants and the random mutations.
    /// </summary>
    private static byte[] Valid() => UnlockFileCodec.Encode(UnlockFixtures.Skins(10), 10);

    /// <summary>
    /// Each case damages its own copy or slice of one valid file, so the cases do not affect each
    /// other and differ from a readable file only in the damage named.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var valid = Valid();
        var huge = (byte[])valid.Clone();
        // BinaryArray id 3, single, rank 1: the length follows.
        var at = UnlockFixtures.IndexOf(huge, 7, 3, 0, 0, 0, 0, 1, 0, 0, 0) + 10;
        // Only the four length bytes change. The file then promises a million entries but is no
        // longer than before, so a reader cannot rely on the declared length.
        BitConverter.GetBytes(1_000_000).CopyTo(huge, at);
        var flipped = (byte[])valid.Clone();
        flipped[0] ^= 0xFF;
        var flippedTail = (byte[])valid.Clone();
        // XOR with a value other than zero changes each of the eight bytes, whatever it held.
        for (var i = valid.Length / 2; i < valid.Length / 2 + 8; i++) flippedTail[i] ^= 0x5A;
        // The "random bytes" come from a formula and are the same on every run: for i = 7, 7 * 37
        // + 11 = 270, which is cut to the byte 14.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "cut at 10", valid[..10] },
            { "cut at 60", valid[..60] },
            { "cut in half", valid[..(valid.Length / 2)] },
            { "cut before the end record", valid[..^1] },
            { "flipped header", flipped },
            { "flipped middle", flippedTail },
            { "random bytes", Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11)).ToArray() },
            { "huge declared length", huge },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedMachineFile_IsSetAside_AndTheFamilyStartsOverWithTheSkinItWasWearing(string name, byte[] bytes)
    {
        using var w = new ShopWorld(purse: 5000);
        // The worn skin is kept in the settings store and not in the unlock file, so it is still
        // known after the file is lost and can be given back as owned.
        w.Store.SetInt("SkinKey", 4);
        File.WriteAllBytes(w.Dir.File("skins.data"), bytes);

        w.Restart();
        w.OpenUpgradePanel();

        Assert.Contains(w.Errors, e => e.Contains("moved aside as skins.data.bad-", StringComparison.Ordinal));
        // The decoder's full text: what went wrong and where, not only its first line.
        var why = Assert.Single(w.Errors, e => e.StartsWith("Unlock file \"skins.data\" cannot be read:", StringComparison.Ordinal));
        // Requires the exception's message and, on a following line, a stack frame beginning with
        // "at".
        Assert.Matches(@"Exception: .+\n\s+at ", why);
        var bad = Assert.Single(w.Dir.FileNames(), n => n.StartsWith("skins.data.bad-", StringComparison.Ordinal));
        // The file set aside keeps the damaged bytes unchanged, even when there are none.
        Assert.Equal(bytes, File.ReadAllBytes(w.Dir.File(bad)));
        Assert.True(new[] { 0, 4 }.SequenceEqual(w.Files.skins.Where(r => r.hasUnlocked).Select(r => r.skinIndex)), name);
        Assert.Equal(10, w.Files.skins.Count);
        // The new list must be on disk too; otherwise the next start would find no file and know
        // only skin 0.
        var onDisk = UnlockFileCodec.Decode<FileManager.SkinData>(File.ReadAllBytes(w.Dir.File("skins.data")));
        Assert.Equal(2, onDisk.List!.Count(r => r.hasUnlocked));
        Assert.True(w.Machine.buyButton!.Interactable);
        Assert.True(w.Machine.embBuyButton!.Interactable);
        Assert.True(w.Files.embskins.Count == 10, name);
        Assert.Equal(4, w.Store.GetInt("SkinKey", -1));
    }

    [Fact]
    public void AnotherFamilysList_IsSetAsideAndLogged_AndTheFamilyStartsOver()
    {
        using var w = new ShopWorld();
        // This file is well formed but holds records of the other family, so it is the record type
        // that makes it unreadable and not broken bytes.
        File.WriteAllBytes(w.Dir.File("skins.data"), UnlockFileCodec.Encode(UnlockFixtures.EmbSkins(10), 10));

        w.Restart();

        Assert.Equal(10, w.Files.skins.Count);
        Assert.Equal(new[] { 0 }, w.Files.skins.Where(r => r.hasUnlocked).Select(r => r.skinIndex));
        Assert.Contains(w.Errors, e => e.Contains("skins.data") && e.Contains(nameof(FileManager.SkinData)));
        Assert.Single(w.Dir.FileNames(), n => n.StartsWith("skins.data.bad-", StringComparison.Ordinal));
    }

    [Fact]
    public void ADamagedFileLoadedLater_KeepsTheListInMemory_AndWritesItAgain()
    {
        using var w = new ShopWorld();
        w.Files.UnlockSkin(2);
        File.WriteAllBytes(w.Dir.File("skins.data"), Valid()[..40]);

        // Load is called on the running manager instead of a restart. Here a good list already
        // exists in memory, so it is kept and saved, whereas at startup the family starts over.
        w.Files.Load();

        Assert.NotEmpty(w.Errors);
        Assert.Equal(10, w.Files.skins.Count);
        Assert.True(w.Files.CheckUnlocked(2));
        var onDisk = UnlockFileCodec.Decode<FileManager.SkinData>(File.ReadAllBytes(w.Dir.File("skins.data")));
        Assert.True(onDisk.List![2].hasUnlocked);
    }

    [Fact]
    public void MutatedFiles_NeverEscapeLoad()
    {
        TestSupport.Slots.ClearAll();
        using var dir = new TempDirectory();
        var host = new HeadlessHost(dataFolder: new DataFolder(dir.Path));
        // A scene with nothing but the manager; its dataPath leads to "probe.data" in the
        // temporary folder.
        host.Load("Bare", s => s.CreateObject("Files").AddComponent<FileManager>(f => f.dataPath = "/probe.data"));
        var files = host.Scene.FindComponent<FileManager>()!;
        var valid = Valid();
        // The fixed seed repeats the same mutations on each run, so a failing round number can be
        // reproduced.
        var random = new Random(7);
        for (var round = 0; round < 150; round++)
        {
            var bytes = (byte[])valid.Clone();
            // Next excludes its upper bound, so one to three bytes are overwritten. A byte may get
            // the value it already had, which is why a round may still decode.
            for (var n = random.Next(1, 4); n > 0; n--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            File.WriteAllBytes(dir.File("probe.data"), bytes);
            var before = files.skins;
            var errors = host.Lines.Count(l => l.Level == LogLevel.Error);
            // An exception that leaves Load ends the test here, without any assertion being
            // needed.
            files.Load();
            Assert.NotNull(files.skins);
            Assert.True(files.skins.Count <= UnlockFileLayout.MaxRecords);
            // Either the mutation still decodes to a list, or the failure was logged and the list kept.
            var logged = host.Lines.Count(l => l.Level == LogLevel.Error) > errors;
            // A successful read puts a new list in place, so an unchanged reference without a
            // logged error would mean that the failure went unnoticed.
            Assert.True(logged || !ReferenceEquals(before, files.skins), $"round {round}: neither read nor logged");
            if (logged && files.skins.Count > 0) Assert.Same(before, files.skins);
        }
    }
}
