using StitchShop.Gallery;
using StitchShop.Patterns;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;
using StitchShop.Tests.Gallery;
using StitchShop.Tests.Platform.Logging;
using StitchShop.Tests.Shop;
using Xunit;

namespace StitchShop.Tests.Platform.Storage;

/// <summary>
/// Every file the game reads, with a pipe, a link to a device, a folder, a link out of the data
/// folder or too many bytes under its name: nothing waits on it, nothing reads past its cap,
/// nothing is taken from outside the folder or written through the link, one line says what was
/// refused, and a save is set aside so the game can write a fresh one.
/// </summary>
public sealed class OddStoredFileTests : IDisposable
{
    // Far past any read; a read that waits on a pipe never ends at all.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    private readonly TempDirectory outsideDir = new();
    private string Outside => outsideDir.File("elsewhere");

    public void Dispose() => outsideDir.Dispose();

    // The name under the data folder, its cap, whether it is a save that is set aside.
    private static readonly (string Name, long Cap, bool Save)[] Files =
    [
        ("settings.json", FileCaps.Settings, true),
        ("preferences.json", FileCaps.Settings, true),
        ("purchase.json", FileCaps.SmallJson, true),
        ("skins.data", FileCaps.UnlockFile, true),
        ("embskins.data", FileCaps.UnlockFile, true),
        ("log.txt", 0, false),
        ("analytics.jsonl", 0, false),
        ("gallery/patch-20260101-000000-000.json", FileCaps.SmallJson, false),
        ("gallery/patch-20260101-000000-000.png", FileCaps.GalleryPhoto, false),
        ("patterns/mine.level", FileCaps.LevelFile, false),
        // The picture named on the command line lives wherever the player keeps it.
        ("picture.png", PictureLimits.MaxFileBytes, false),
    ];

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var (name, cap, _) in Files)
            foreach (var kind in OddFiles.Kinds)
            {
                // Appended files have no size to refuse; a picture of the player's may be a link anywhere.
                if (kind == OddFiles.Oversized && cap == 0) continue;
                if (kind == OddFiles.OutsideLink && name == "picture.png") continue;
                cases.Add(name, kind);
            }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnOddFile_IsRefusedWithALine_NeverWaitedOn_NorTakenFromOutside(string name, string kind)
    {
        if (!OddFiles.Supported) return;
        var data = new TempDirectory();
        var path = data.File(name);
        var cap = Files.Single(f => f.Name == name).Cap;
        var content = GoodContent(name);
        Prepare(data, name);
        // The shipped levels are read once, before the clock starts: only the file's read is timed.
        if (name.EndsWith(".data", StringComparison.Ordinal)) _ = ShopWorld.SharedAssets;
        OddFiles.Make(kind, path, cap, Outside, content);
        var lines = new List<string>();
        bool used = false;
        try
        {
            OddFiles.Within(Limit, $"reading {name} as {kind}", () => used = Read(data, name, lines));
        }
        finally
        {
            OddFiles.Release(path);
        }

        var file = Path.GetFileName(name);
        Assert.False(used, $"{name} as {kind} was read as if it were the file");
        var stem = Path.GetFileNameWithoutExtension(file);
        Assert.Contains(lines, l => l.Contains(stem, StringComparison.Ordinal) || (name == "picture.png" && l.Contains("refused")));
        if (kind == OddFiles.OutsideLink) Assert.Equal(content, File.ReadAllBytes(Outside));
        if (Files.Single(f => f.Name == name).Save)
        {
            Assert.NotEmpty(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, file + ".bad-*"));
            Assert.True(!File.Exists(path) || new FileInfo(path).LinkTarget == null, $"{name} is still {kind}");
        }
        data.Dispose();
    }

    // Valid contents, so a link that was followed would be read as the real thing.
    private static byte[] GoodContent(string name) => name switch
    {
        "settings.json" => """{"ints": {"CurrentLevel": 9}, "floats": {}}"""u8.ToArray(),
        "preferences.json" => """{"sound": 7}"""u8.ToArray(),
        "purchase.json" => """{"id":1,"family":"machine","position":4,"price":1000,"priceAfter":1500}"""u8.ToArray(),
        "skins.data" => UnlockFileCodec.Encode(Enumerable.Range(0, 10).Select(i => new FileManager.SkinData(i, true)).ToList(), 10),
        "embskins.data" => UnlockFileCodec.Encode(Enumerable.Range(0, 10).Select(i => new FileManager.EmbSkinData(i, true)).ToList(), 10),
        "log.txt" => "an old line\n"u8.ToArray(),
        "analytics.jsonl" => "{}\n"u8.ToArray(),
        "patterns/mine.level" => File.ReadAllBytes(Path.Join(LevelLibrary.FindFolder(AppContext.BaseDirectory), "02-heart.level")),
        _ when name.EndsWith(".json", StringComparison.Ordinal) => Entry.ToJsonLine(),
        _ => TestPng.Codec.Encode(new RgbaImage(8, 8)),
    };

    private static readonly GalleryEntry Entry = new(5, "heart", 2, 80, 100f, "Linen", new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));

    // A gallery entry needs both its files: the one under test is replaced, the other is good.
    private static void Prepare(TempDirectory data, string name)
    {
        if (!name.StartsWith("gallery/", StringComparison.Ordinal)) return;
        Directory.CreateDirectory(data.File("gallery"));
        var stem = data.File(name[..^Path.GetExtension(name).Length]);
        File.WriteAllBytes(stem + ".json", Entry.ToJsonLine());
        File.WriteAllBytes(stem + ".png", TestPng.Codec.Encode(new RgbaImage(8, 8)));
        File.Delete(data.File(name));
    }

    // True when what sits under the name was taken as the file it should be.
    private static bool Read(TempDirectory data, string name, List<string> lines)
    {
        var capture = new LogCapture();
        capture.Log.Written += (_, l) => lines.Add(l);
        var folder = new DataFolder(data.Path);
        switch (name)
        {
            case "settings.json":
                {
                    var store = new FileSettingsStore(folder, capture.Log);
                    var used = store.GetInt("CurrentLevel", 1) == 9;
                    store.SetInt("CurrentLevel", 3);
                    store.Flush();
                    return used || new FileSettingsStore(folder, capture.Log).GetInt("CurrentLevel", 0) != 3;
                }
            case "preferences.json":
                {
                    var prefs = new PlayerPreferences(folder, capture.Log);
                    var used = prefs.SoundPercent == 7;
                    prefs.MusicPercent = 11;
                    prefs.Flush();
                    return used || new PlayerPreferences(folder, capture.Log).MusicPercent != 11;
                }
            case "purchase.json":
                {
                    var store = new MemorySettingsStore();
                    SkinPurchase.Recover(folder, store, capture.Log);
                    return store.GetInt(SkinPurchase.SelectionKey(SkinFamily.Machine), 0) == 4;
                }
            case "skins.data":
            case "embskins.data":
                {
                    // Not disposed here: the folder it would remove is checked after.
                    var w = new ShopWorld(folder: data);
                    foreach (var l in w.Host.Lines) lines.Add(l.Text);
                    var owned = name == "skins.data" ? w.Files.skins.Count(r => r.hasUnlocked) : w.Files.embskins.Count(r => r.hasUnlocked);
                    return owned > 1 || !File.Exists(data.File(name));
                }
            case "log.txt":
                {
                    var stderr = new StringWriter();
                    using (var log = new EngineLog(toStderr: false, stderr: stderr))
                    {
                        log.AttachFile(folder);
                        log.Info("a new line");
                    }
                    lines.AddRange(stderr.ToString().Split('\n'));
                    return !stderr.ToString().Contains("log.txt is not used", StringComparison.Ordinal);
                }
            case "analytics.jsonl":
                {
                    var analytics = new JsonLinesAnalytics(folder, capture.Log);
                    analytics.Initialize();
                    analytics.Progression(ProgressionStatus.Start, "0.1.0", "2");
                    return capture.Errors.Length == 0;
                }
            case "patterns/mine.level":
                return new PatternFiles(folder, capture.Log).List().Count > 0;
            case "picture.png":
                {
                    var host = new HeadlessHost();
                    host.Log.Written += (_, l) => lines.Add(l);
                    var desk = PatternDesk.Install(host.Engine, new Desktop.Pictures.SkiaPictureDecoder());
                    desk.OpenFile(data.File(name));
                    return desk.TakeOpened()?.Image != null;
                }
            default:
                {
                    var gallery = new PatchGallery(data.File("gallery"), capture.Log, pictures: TestPng.Codec);
                    return gallery.List().Count > 0;
                }
        }
    }

    [Theory]
    [InlineData("settings.json")]
    [InlineData("skins.data")]
    [InlineData("gallery/patch-20260101-000000-000.png")]
    public void ALinkLeftUnderAScratchName_IsNotWrittenThrough(string name)
    {
        if (!OddFiles.Supported) return;
        using var data = new TempDirectory();
        File.WriteAllText(Outside, "someone else's file");
        Directory.CreateDirectory(Path.GetDirectoryName(data.File(name))!);
        File.CreateSymbolicLink(data.File(name + DataFolder.TempSuffix), Outside);

        if (name.StartsWith("gallery/", StringComparison.Ordinal))
            AtomicFile.Write(data.File(name), [1, 2, 3]);
        else
            new DataFolder(data.Path).WriteAtomically(name, [1, 2, 3]);

        Assert.Equal("someone else's file", File.ReadAllText(Outside));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(data.File(name)));
        Assert.False(File.Exists(data.File(name + DataFolder.TempSuffix)));
    }

    [Fact]
    public void ADataFolderReachedThroughALink_AndALinkToAFileInsideIt_AreReadAsEver()
    {
        if (!OddFiles.Supported) return;
        using var real = new TempDirectory();
        var linked = outsideDir.File("data-link");
        Directory.CreateSymbolicLink(linked, real.Path);
        File.WriteAllText(real.File("settings.json"), """{"ints": {"CurrentLevel": 7}, "floats": {}}""");
        Directory.CreateDirectory(real.File("backup"));
        File.WriteAllText(real.File("backup/preferences.json"), """{"sound": 33}""");
        File.CreateSymbolicLink(real.File("preferences.json"), real.File("backup/preferences.json"));
        var capture = new LogCapture();

        var folder = new DataFolder(linked);
        Assert.Equal(7, new FileSettingsStore(folder, capture.Log).GetInt("CurrentLevel", 0));
        Assert.Equal(33, new PlayerPreferences(folder, capture.Log).SoundPercent);
        Assert.Empty(capture.Errors);
    }
}
