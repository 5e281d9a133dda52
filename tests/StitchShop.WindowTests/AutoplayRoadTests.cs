using System.Text.Json;
using StitchShop.Game;
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.WindowTests;

/// <summary>
/// The game played by itself in the real window, through the pointer, as a player meets it: the
/// in-process bot tests play the same road on a headless host, so this run keeps to what only the
/// built app shows — its options reaching the bot, every screen and both shops drawn by the real
/// renderer, and the files on disk that a restart reads back.
/// </summary>
public class AutoplayRoadTests(ITestOutputHelper log)
{
    private const float Purse = 5000f;

    [SkippableFact]
    public async Task ALevelWithTheShopsFromAFreshStart_ThenASecondRunResumesAtLevel2()
    {
        string? why = AppRunner.WhyNoWindow();
        Skip.If(why is not null, why);
        var dir = SelfPlay.NewFolder("autoplay");
        var shots = Path.Combine(dir, "shots");
        try
        {
            var store = SavedFiles.Store(dir);
            store.SetFloat("SellAmount", Purse);
            store.Flush();
            var run = await AppRunner.RunAsync(dir, TimeSpan.FromMinutes(5),
                "--autoplay", "1", "--autoplay-shop", "--seed", "1", "--fixed-dt", SelfPlay.SlowStep, "--data-dir", dir, "--autoplay-shots", shots);
            log.WriteLine(run.Output);
            log.WriteLine(run.Errors);
            Assert.True(run.Exited, "the self-played run did not end in time");
            Assert.Equal(0, run.ExitCode);
            var line = Assert.Single(SelfPlay.LevelLines(run.Output));
            // The play trace goes to the log file only; stderr keeps what a player needs to see.
            Assert.DoesNotContain(" DEBUG ", run.Errors, StringComparison.Ordinal);
            var logged = File.ReadAllText(Path.Combine(dir, "log.txt"));
            Assert.Contains(" DEBUG money", logged, StringComparison.Ordinal);
            Assert.Contains(" DEBUG CLICK....", logged, StringComparison.Ordinal);
            Assert.DoesNotContain(" ERROR ", logged, StringComparison.Ordinal);

            var (ints, floats) = SelfPlay.Settings(dir);
            Assert.Equal(2, ints["CurrentLevel"]);
            // A skin of each family and the first decor item were bought, and the patch sold.
            float price = SelfPlay.Field(line, "price");
            float spent = 2 * StoredKeys.FirstSkinPrice + StoredKeys.FirstDecorPrice;
            Assert.InRange(floats["SellAmount"], Purse - spent + price - 0.05, Purse - spent + price + 0.05);
            Assert.Equal(0, ints["SavedItem"]);

            var events = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
            Assert.Equal(1, events.Count(e => e.GetProperty("event").GetString() == "Start"));
            var complete = Assert.Single(events, e => e.GetProperty("event").GetString() == "Complete");
            Assert.Equal((int)price, complete.GetProperty("score").GetInt32());

            // What a restart reads back: the unlock files hold what was bought.
            var skins = UnlockFileCodec.Decode<FileManager.SkinData>(File.ReadAllBytes(Path.Combine(dir, "skins.data")));
            var emb = UnlockFileCodec.Decode<FileManager.EmbSkinData>(File.ReadAllBytes(Path.Combine(dir, "embskins.data")));
            Assert.Equal(UnlockReadStatus.Read, skins.Status);
            Assert.Equal(UnlockReadStatus.Read, emb.Status);
            Assert.Equal(2, skins.List!.Count(s => s.hasUnlocked));
            Assert.Equal(2, emb.List!.Count(s => s.hasUnlocked));

            // Each moment's picture is the real window's, portrait as the window opened.
            foreach (var shot in new[] { "home-1", "upgrade-1", "decor-1", "sewing-1", "match-1" })
            {
                string file = Path.Combine(shots, shot + ".png");
                Assert.True(File.Exists(file), shot + " was not written");
                var (w, h, _) = PngReader.Read(File.ReadAllBytes(file));
                Assert.True(h > w, $"{shot} is {w}x{h}, not portrait");
            }

            // Back in a smaller window, as after a restart on another screen.
            var again = await AppRunner.RunAsync(dir, TimeSpan.FromMinutes(3),
                "--autoplay", "1", "--seed", "1", "--fixed-dt", SelfPlay.SlowStep, "--data-dir", dir, "--window", "320x693");
            log.WriteLine(again.Output);
            log.WriteLine(again.Errors);
            Assert.True(again.Exited, "the second run did not end in time");
            Assert.Equal(0, again.ExitCode);
            Assert.StartsWith("level 2 ", Assert.Single(SelfPlay.LevelLines(again.Output)));
            Assert.Equal(3, SelfPlay.Settings(dir).Ints["CurrentLevel"]);
        }
        finally
        {
            SelfPlay.Cleanup(dir);
        }
    }
}
