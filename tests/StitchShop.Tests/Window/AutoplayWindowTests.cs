/*
 * Launches the built app in self-play mode and checks what it leaves behind: level lines on
 * stdout, the log, settings, analytics, unlock files and screenshots. Each test works in its own
 * temporary data folder, and the files are read only after the process has ended. In the first
 * test a second run reuses the folder, which is how resuming is proved; the second test writes a
 * full purse beforehand so that the shops can be used.
 */
using System.Globalization;
using System.Text.Json;
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.Tests.Window;

/// <summary>The game played by itself in the real window, through the pointer, as a player meets it.</summary>
public class AutoplayWindowTests(ITestOutputHelper log)
{
    /// <summary>
    /// About 1/60 s of game time per frame, kept as text because it goes straight onto the command
    /// line.
    /// </summary>
    private const string FixedStep = "0.0166667";

    [Fact]
    public async Task FourLevelsFromAFreshStart_ThenASecondRunResumesAtLevel5()
    {
        if (AppRunner.WhyNoWindow() is { } why)
        {
            log.WriteLine("skipped: " + why);
            return;
        }
        var dir = NewFolder("autoplay");
        var shots = Path.Combine(dir, "shots");
        try
        {
            var run = await AppRunner.RunAsync(dir, TimeSpan.FromMinutes(12),
                "--autoplay", "4", "--seed", "1", "--fixed-dt", FixedStep, "--data-dir", dir, "--autoplay-shots", shots);
            log.WriteLine(run.Output);
            log.WriteLine(run.Errors);
            Assert.True(run.Exited, "the self-played run did not end in time");
            Assert.Equal(0, run.ExitCode);
            var lines = LevelLines(run.Output);
            Assert.Equal(4, lines.Length);
            // The play trace goes to the log file only; stderr keeps what a player needs to see.
            Assert.DoesNotContain(" DEBUG ", run.Errors, StringComparison.Ordinal);
            var logged = File.ReadAllText(Path.Combine(dir, "log.txt"));
            Assert.Contains(" DEBUG money", logged, StringComparison.Ordinal);
            Assert.Contains(" DEBUG CLICK....", logged, StringComparison.Ordinal);

            var (ints, floats) = Settings(dir);
            // Four levels finished from a fresh start leave the fifth as the current one.
            Assert.Equal(5, ints["CurrentLevel"]);
            var prices = lines.Select(l => Field(l, "price")).ToArray();
            // The folder started empty, so the purse must equal the four sale prices together. The
            // margin absorbs rounding in the printed prices: at two decimals, four prices can be
            // off by 0.02 in total.
            Assert.InRange(floats["SellAmount"], prices.Sum() - 0.05, prices.Sum() + 0.05);
            Assert.Equal(2, ints["CurrentItemIndex"]);
            Assert.Equal(1, ints["ItemIndex"]);
            Assert.Equal(1, Field(lines[3], "ground")); // the fourth level showed the new ground

            var events = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
            Assert.Equal(4, events.Count(e => e.GetProperty("event").GetString() == "Start"));
            var completes = events.Where(e => e.GetProperty("event").GetString() == "Complete").Select(e => e.GetProperty("score").GetInt32()).ToArray();
            // The score is the price with its fraction cut off, so 41.20 is reported as 41. The
            // sequences are compared in order, level by level.
            Assert.Equal(prices.Select(p => (int)p), completes);

            Assert.Equal(UnlockReadStatus.Read, UnlockFileCodec.Decode<FileManager.SkinData>(File.ReadAllBytes(Path.Combine(dir, "skins.data"))).Status);
            Assert.Equal(UnlockReadStatus.Read, UnlockFileCodec.Decode<FileManager.EmbSkinData>(File.ReadAllBytes(Path.Combine(dir, "embskins.data"))).Status);
            foreach (var shot in new[] { "home-1", "sewing-1", "match-1", "unlock-3" })
                Assert.True(File.Exists(Path.Combine(shots, shot + ".png")), shot + " was not written");

            // Must use the same data folder: the saved settings are the only thing that carries
            // the progress over from the first process.
            var again = await AppRunner.RunAsync(dir, TimeSpan.FromMinutes(5),
                "--autoplay", "1", "--seed", "1", "--fixed-dt", FixedStep, "--data-dir", dir);
            log.WriteLine(again.Output);
            Assert.Equal(0, again.ExitCode);
            Assert.StartsWith("level 5 ", LevelLines(again.Output).Single());
        }
        finally
        {
            Cleanup(dir);
        }
    }

    [Fact]
    public async Task WithMoney_TheShopsAreVisited_AndWhatWasBoughtIsStillOwnedAfterwards()
    {
        if (AppRunner.WhyNoWindow() is { } why)
        {
            log.WriteLine("skipped: " + why);
            return;
        }
        var dir = NewFolder("autoplay-shop");
        try
        {
            // Has to be on disk before the app starts, with both sections present, as Settings
            // also expects them when it reads the file back.
            File.WriteAllText(Path.Combine(dir, "settings.json"), """{"ints": {}, "floats": {"SellAmount": 5000}}""");
            var run = await AppRunner.RunAsync(dir, TimeSpan.FromMinutes(6),
                "--autoplay", "1", "--autoplay-shop", "--seed", "2", "--fixed-dt", FixedStep, "--data-dir", dir);
            log.WriteLine(run.Output);
            log.WriteLine(run.Errors);
            Assert.Equal(0, run.ExitCode);

            // What a restart reads back: the unlock files and the store on disk.
            var skins = UnlockFileCodec.Decode<FileManager.SkinData>(File.ReadAllBytes(Path.Combine(dir, "skins.data"))).List!;
            var emb = UnlockFileCodec.Decode<FileManager.EmbSkinData>(File.ReadAllBytes(Path.Combine(dir, "embskins.data"))).List!;
            Assert.Equal(2, skins.Count(s => s.hasUnlocked));
            Assert.Equal(2, emb.Count(s => s.hasUnlocked));
            var (ints, _) = Settings(dir);
            // The indexer throws on a missing key, so this also requires that the app wrote the
            // entry at all.
            Assert.Equal(0, ints["SavedItem"]);
        }
        finally
        {
            Cleanup(dir);
        }
    }

    /// <summary>
    /// Other output is filtered out by the prefix. Trimming comes first, so indentation does not
    /// hide a line and a trailing carriage return does not stick to its last number.
    /// </summary>
    private static string[] LevelLines(string output) =>
        output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("level ", StringComparison.Ordinal)).ToArray();

    private static float Field(string line, string name)
    {
        // The number is the word right after its name, so "price" in "level 3 price 41.20" gives
        // 41.2. For an absent name IndexOf returns -1, the word taken is the leading "level", and
        // parsing it throws.
        var parts = line.Split(' ');
        return float.Parse(parts[Array.IndexOf(parts, name) + 1], CultureInfo.InvariantCulture);
    }

    private static (Dictionary<string, int> Ints, Dictionary<string, double> Floats) Settings(string dir)
    {
        // The document is disposed on return, so both sections are copied into dictionaries while
        // it is still open.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json")));
        var ints = doc.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        var floats = doc.RootElement.GetProperty("floats").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetDouble());
        return (ints, floats);
    }

    private static string NewFolder(string name)
    {
        // The random suffix keeps runs apart, so one never picks up another's saved progress.
        var dir = Path.Combine(Path.GetTempPath(), $"stitchshop-{name}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static void Cleanup(string dir)
    {
        // A folder that cannot be deleted because of an I/O error must not replace the test's own
        // result, as this runs in a finally block.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
