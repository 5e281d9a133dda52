using System.Text.Json;
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.WindowTests;

/// <summary>
/// The game played by itself in the real window, through the pointer, as a player meets it.
/// A class of its own, so the runner plays it beside the other window runs.
/// </summary>
public class AutoplayRoadTests(ITestOutputHelper log)
{
    [Fact]
    public async Task FourLevelsFromAFreshStart_ThenASecondRunResumesAtLevel5()
    {
        if (AppRunner.WhyNoWindow() is { } why)
        {
            log.WriteLine("skipped: " + why);
            return;
        }
        var dir = SelfPlay.NewFolder("autoplay");
        var shots = Path.Combine(dir, "shots");
        try
        {
            var run = await AppRunner.RunAsync(dir, TimeSpan.FromMinutes(12),
                "--autoplay", "4", "--seed", "1", "--fixed-dt", SelfPlay.SlowStep, "--data-dir", dir, "--autoplay-shots", shots);
            log.WriteLine(run.Output);
            log.WriteLine(run.Errors);
            Assert.True(run.Exited, "the self-played run did not end in time");
            Assert.Equal(0, run.ExitCode);
            var lines = SelfPlay.LevelLines(run.Output);
            Assert.Equal(4, lines.Length);
            // The play trace goes to the log file only; stderr keeps what a player needs to see.
            Assert.DoesNotContain(" DEBUG ", run.Errors, StringComparison.Ordinal);
            var logged = File.ReadAllText(Path.Combine(dir, "log.txt"));
            Assert.Contains(" DEBUG money", logged, StringComparison.Ordinal);
            Assert.Contains(" DEBUG CLICK....", logged, StringComparison.Ordinal);

            var (ints, floats) = SelfPlay.Settings(dir);
            Assert.Equal(5, ints["CurrentLevel"]);
            var prices = lines.Select(l => SelfPlay.Field(l, "price")).ToArray();
            Assert.InRange(floats["SellAmount"], prices.Sum() - 0.05, prices.Sum() + 0.05);
            Assert.Equal(2, ints["CurrentItemIndex"]);
            Assert.Equal(1, ints["ItemIndex"]);
            Assert.Equal(1, SelfPlay.Field(lines[3], "ground")); // the fourth level showed the new ground

            var events = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
            Assert.Equal(4, events.Count(e => e.GetProperty("event").GetString() == "Start"));
            var completes = events.Where(e => e.GetProperty("event").GetString() == "Complete").Select(e => e.GetProperty("score").GetInt32()).ToArray();
            Assert.Equal(prices.Select(p => (int)p), completes);

            Assert.Equal(UnlockReadStatus.Read, UnlockFileCodec.Decode<FileManager.SkinData>(File.ReadAllBytes(Path.Combine(dir, "skins.data"))).Status);
            Assert.Equal(UnlockReadStatus.Read, UnlockFileCodec.Decode<FileManager.EmbSkinData>(File.ReadAllBytes(Path.Combine(dir, "embskins.data"))).Status);
            foreach (var shot in new[] { "home-1", "sewing-1", "match-1", "unlock-3" })
                Assert.True(File.Exists(Path.Combine(shots, shot + ".png")), shot + " was not written");

            // Back in a smaller window, as after a restart on another screen.
            var again = await AppRunner.RunAsync(dir, TimeSpan.FromMinutes(5),
                "--autoplay", "1", "--seed", "1", "--fixed-dt", SelfPlay.SlowStep, "--data-dir", dir, "--window", "320x693");
            log.WriteLine(again.Output);
            Assert.Equal(0, again.ExitCode);
            Assert.StartsWith("level 5 ", SelfPlay.LevelLines(again.Output).Single());
        }
        finally
        {
            SelfPlay.Cleanup(dir);
        }
    }
}
