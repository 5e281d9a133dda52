using System.Diagnostics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;
using StitchShop.StoreWriter;
using StitchShop.Tests.Platform.Logging;
using StitchShop.Tests.Platform.Storage;
using Xunit;

namespace StitchShop.Tests.Shop;

/// <summary>
/// Kills a process that buys skin after skin, at random moments, over and over; after each kill
/// the next start's recovery runs and the money taken must match the skins owned exactly.
/// </summary>
public sealed class PurchaseCrashTests : IDisposable
{
    private const int Kills = 100;
    private const int MaxDelayMs = 6;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void KilledAnywhereInAPurchase_TheMoneyTakenIsAlwaysTheSkinsOwned()
    {
        var random = new Random(5309);
        var killsMidPurchase = 0;
        var purchases = 0;
        var exhaustedRuns = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var exhausted = RunAndKill(TimeSpan.FromMilliseconds(random.Next(MaxDelayMs + 1)));
            if (exhausted) exhaustedRuns++;
            if (File.Exists(dir.File(SkinPurchase.IntentFile))) killsMidPurchase++;

            var capture = new LogCapture();
            var folder = new DataFolder(dir.Path);
            var store = new FileSettingsStore(folder, capture.Log);
            SkinPurchase.Recover(folder, store, capture.Log);
            Assert.Empty(capture.Errors);
            Assert.False(File.Exists(dir.File(SkinPurchase.IntentFile)));

            var machine = Owned<FileManager.SkinData>("skins.data") - 1;
            var emb = Owned<FileManager.EmbSkinData>("embskins.data") - 1;
            var spent = Spent(machine) + Spent(emb);
            Assert.True(store.GetFloat("SellAmount", SkinBuyer.StartPurse) == SkinBuyer.StartPurse - spent,
                $"kill {kill}: {machine} + {emb} skins bought should leave {SkinBuyer.StartPurse - spent}, the purse holds {store.GetFloat("SellAmount", SkinBuyer.StartPurse)}");
            Assert.Equal(SkinBuyer.PriceOf(machine), store.GetFloat("SkinPrice", StoredKeys.FirstSkinPrice));
            Assert.Equal(SkinBuyer.PriceOf(emb), store.GetFloat("EmbSkinPrice", StoredKeys.FirstSkinPrice));
            purchases = Math.Max(purchases, machine + emb);

            // A player who owns everything starts over, so the kills keep landing in purchases.
            if (exhausted)
                foreach (var f in Directory.GetFiles(dir.Path)) File.Delete(f);
        }
        // Guards the test itself: kills must have cut purchases in the middle.
        Assert.True(killsMidPurchase > 0, $"no kill landed inside a purchase ({exhaustedRuns} runs bought everything first)");
        Assert.True(purchases > 0, "no purchase was ever made");
    }

    private static float Spent(int bought)
    {
        var sum = 0f;
        for (var k = 0; k < bought; k++) sum += SkinBuyer.PriceOf(k);
        return sum;
    }

    private int Owned<T>(string name) where T : struct, IUnlockRecord<T>
    {
        var path = dir.File(name);
        if (!File.Exists(path)) return 1;
        var read = UnlockFileCodec.Decode<T>(File.ReadAllBytes(path));
        Assert.True(read.List != null, $"{name} could not be read: {read.ErrorText}");
        return read.List!.Count(r => r.HasUnlocked);
    }

    /// <summary>Runs the buyer and kills it after the delay; true when it had nothing left to buy.</summary>
    private bool RunAndKill(TimeSpan delay)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Join(AppContext.BaseDirectory, "StitchShop.StoreWriter.dll"));
        start.ArgumentList.Add("purchases");
        start.ArgumentList.Add(dir.Path);

        using var child = Process.Start(start) ?? throw new InvalidOperationException("the buyer did not start");
        try
        {
            var stderr = child.StandardError.ReadToEndAsync();
            var firstLine = child.StandardOutput.ReadLineAsync();
            Assert.True(firstLine.Wait(StartTimeout), "the buyer did not report ready");
            Assert.True(firstLine.Result == "ready", $"the buyer said \"{firstLine.Result}\": {(child.HasExited ? stderr.Result : "")}");
            Thread.Sleep(delay);
            if (child.HasExited)
            {
                var rest = child.StandardOutput.ReadToEnd();
                Assert.True(rest.Contains("exhausted"), "the buyer stopped by itself: " + stderr.Result);
                return true;
            }
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
        return false;
    }
}
