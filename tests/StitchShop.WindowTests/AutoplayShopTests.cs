/*
 * Starts the app as a child process with money already saved, lets it play and shop by itself,
 * then decodes the files it left behind. Everything passes through one data folder: the test
 * writes the settings, the run changes the folder, and the asserts read it back. Without a usable
 * window the test logs the reason and returns early, before the folder is made.
 */
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.WindowTests;

/// <summary>The shops visited by the self-playing game with money in the purse.</summary>
public class AutoplayShopTests(ITestOutputHelper log)
{
    [Fact]
    public async Task WithMoney_TheShopsAreVisited_AndWhatWasBoughtIsStillOwnedAfterwards()
    {
        if (AppRunner.WhyNoWindow() is { } why)
        {
            log.WriteLine("skipped: " + why);
            return;
        }
        var dir = SelfPlay.NewFolder("autoplay-shop");
        try
        {
            // The money must be on disk before the launch, because the folder is how it reaches
            // the other process.
            File.WriteAllText(Path.Combine(dir, "settings.json"), """{"ints": {}, "floats": {"SellAmount": 5000}}""");
            var run = await AppRunner.RunAsync(dir, TimeSpan.FromMinutes(6),
                "--autoplay", "1", "--autoplay-shop", "--seed", "2", "--fixed-dt", SelfPlay.FixedStep, "--data-dir", dir);
            log.WriteLine(run.Output);
            log.WriteLine(run.Errors);
            Assert.Equal(0, run.ExitCode);

            // What a restart reads back: the unlock files and the store on disk.
            var skins = UnlockFileCodec.Decode<FileManager.SkinData>(File.ReadAllBytes(Path.Combine(dir, "skins.data"))).List!;
            var emb = UnlockFileCodec.Decode<FileManager.EmbSkinData>(File.ReadAllBytes(Path.Combine(dir, "embskins.data"))).List!;
            Assert.Equal(2, skins.Count(s => s.hasUnlocked));
            Assert.Equal(2, emb.Count(s => s.hasUnlocked));
            var (ints, _) = SelfPlay.Settings(dir);
            // The lookup needs the key to be present, so SavedItem must have been written and also
            // be 0.
            Assert.Equal(0, ints["SavedItem"]);
        }
        finally
        {
            SelfPlay.Cleanup(dir);
        }
    }
}
