/*
 * Runs lanes in parallel, each with a subfolder in which RunLane repeats one round. RunAndKill
 * starts the buyer process, waits for its "ready" line and kills it after a random delay; recovery
 * then runs in the test process, and the skins counted from the files are checked against the
 * purse and prices in the store. Files carry over from one kill to the next, so purchases add up
 * until the buyer has bought everything and the folder is emptied. The totals at the end make sure
 * the kills really hit purchases.
 */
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
    /// <summary>
    /// Shared out by integer division, 25 for each of the four lanes, so a number that Lanes does
    /// not divide would lose the remainder.
    /// </summary>
    private const int Kills = 100;
    /// <summary>
    /// Inclusive, as the caller passes MaxDelayMs + 1 to Next: delays run from 0 to 6 ms.
    /// </summary>
    private const int MaxDelayMs = 6;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    // The kills run in a few lanes side by side, each buyer in a folder of its own.
    private const int Lanes = 4;

    [Fact]
    public void KilledAnywhereInAPurchase_TheMoneyTakenIsAlwaysTheSkinsOwned()
    {
        // Each lane writes its own slot, so no lock is needed.
        var results = new (int MidPurchase, int Purchases, int Exhausted)[Lanes];
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            var folder = Path.Join(dir.Path, "lane" + lane);
            Directory.CreateDirectory(folder);
            // Seeds 5309 to 5312 give each lane its own repeatable delays. Where a kill lands
            // still depends on the timing of the process.
            results[lane] = RunLane(folder, new Random(5309 + lane), Kills / Lanes);
        });
        var killsMidPurchase = results.Sum(r => r.MidPurchase);
        // Guards the test itself: kills must have cut purchases in the middle.
        Assert.True(killsMidPurchase > 0, $"no kill landed inside a purchase ({results.Sum(r => r.Exhausted)} runs bought everything first)");
        Assert.True(results.Max(r => r.Purchases) > 0, "no purchase was ever made");
    }

    private static (int MidPurchase, int Purchases, int Exhausted) RunLane(string dir, Random random, int kills)
    {
        var killsMidPurchase = 0;
        var purchases = 0;
        var exhaustedRuns = 0;
        for (var kill = 0; kill < kills; kill++)
        {
            var exhausted = RunAndKill(dir, TimeSpan.FromMilliseconds(random.Next(MaxDelayMs + 1)));
            if (exhausted) exhaustedRuns++;
            // Must be looked at before Recover, which removes the intent file, as checked below.
            if (File.Exists(Path.Join(dir, SkinPurchase.IntentFile))) killsMidPurchase++;

            var capture = new LogCapture();
            // A new folder and store read what the killed process left on disk. Recover works on
            // this same store, so the checks below see the values it settled.
            var folder = new DataFolder(dir);
            var store = new FileSettingsStore(folder, capture.Log);
            SkinPurchase.Recover(folder, store, capture.Log);
            Assert.Empty(capture.Errors);
            Assert.False(File.Exists(Path.Join(dir, SkinPurchase.IntentFile)));

            // Takes off the skin owned from the start, leaving the number bought.
            var machine = Owned<FileManager.SkinData>(dir, "skins.data") - 1;
            var emb = Owned<FileManager.EmbSkinData>(dir, "embskins.data") - 1;
            var spent = Spent(machine) + Spent(emb);
            // The fallback covers a kill before any amount was stored, when the purse is still the
            // starting one. The comparison has no tolerance.
            Assert.True(store.GetFloat("SellAmount", SkinBuyer.StartPurse) == SkinBuyer.StartPurse - spent,
                $"kill {kill} in {dir}: {machine} + {emb} skins bought should leave {SkinBuyer.StartPurse - spent}, the purse holds {store.GetFloat("SellAmount", SkinBuyer.StartPurse)}");
            // With k skins bought, prices 0 to k - 1 have been paid, so the stored price must be
            // PriceOf(k).
            Assert.Equal(SkinBuyer.PriceOf(machine), store.GetFloat("SkinPrice", StoredKeys.FirstSkinPrice));
            Assert.Equal(SkinBuyer.PriceOf(emb), store.GetFloat("EmbSkinPrice", StoredKeys.FirstSkinPrice));
            // The highest count seen after a kill in this lane, not a sum over the rounds.
            purchases = Math.Max(purchases, machine + emb);

            // A player who owns everything starts over, so the kills keep landing in purchases.
            if (exhausted)
                foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
        }
        return (killsMidPurchase, purchases, exhaustedRuns);
    }

    /// <summary>
    /// For three skins bought this adds PriceOf(0), PriceOf(1) and PriceOf(2); for none it is 0.
    /// </summary>
    private static float Spent(int bought)
    {
        var sum = 0f;
        for (var k = 0; k < bought; k++) sum += SkinBuyer.PriceOf(k);
        return sum;
    }

    /// <summary>
    /// Counts the owned records on disk. A missing file counts as 1, the starting skin, so the
    /// caller arrives at no purchases; an unreadable file fails the test.
    /// </summary>
    private static int Owned<T>(string dir, string name) where T : struct, IUnlockRecord<T>
    {
        var path = Path.Join(dir, name);
        if (!File.Exists(path)) return 1;
        var read = UnlockFileCodec.Decode<T>(File.ReadAllBytes(path));
        Assert.True(read.List != null, $"{name} could not be read: {read.ErrorText}");
        return read.List!.Count(r => r.HasUnlocked);
    }

    /// <summary>Runs the buyer and kills it after the delay; true when it had nothing left to buy.</summary>
    private static bool RunAndKill(string dir, TimeSpan delay)
    {
        // Prefers the host named by the environment, so the buyer runs on that one; an unset or
        // empty variable falls back to the command on the path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Join(AppContext.BaseDirectory, "StitchShop.StoreWriter.dll"));
        start.ArgumentList.Add("purchases");
        start.ArgumentList.Add(dir);

        using var child = Process.Start(start) ?? throw new InvalidOperationException("the buyer did not start");
        try
        {
            // Read in the background, so the child cannot block on a full error pipe while the
            // test waits for its output.
            var stderr = child.StandardError.ReadToEndAsync();
            var firstLine = child.StandardOutput.ReadLineAsync();
            Assert.True(firstLine.Wait(StartTimeout), "the buyer did not report ready");
            // The error text is fetched only once the child has exited, since waiting for it
            // earlier would last until the stream closes.
            Assert.True(firstLine.Result == "ready", $"the buyer said \"{firstLine.Result}\": {(child.HasExited ? stderr.Result : "")}");
            Thread.Sleep(delay);
            // The buyer may end by itself before the kill. That is accepted only if it reported
            // "exhausted"; any other early end fails with its error text.
            if (child.HasExited)
            {
                var rest = child.StandardOutput.ReadToEnd();
                Assert.True(rest.Contains("exhausted"), "the buyer stopped by itself: " + stderr.Result);
                return true;
            }
        }
        finally
        {
            // Also reached when an assertion fails, so no buyer is left running. The wait makes
            // sure the process has ended before the caller opens its files.
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
        return false;
    }
}
