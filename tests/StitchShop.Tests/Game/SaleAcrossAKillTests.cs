using System.Diagnostics;
using System.Globalization;
using StitchShop.Gallery;
using StitchShop.Platform;
using StitchShop.StoreWriter;
using StitchShop.Tests.Platform.Logging;
using StitchShop.Tests.Platform.Storage;
using Xunit;

namespace StitchShop.Tests.Game;

/// <summary>
/// Kills the real game at random moments of a sale (before its credit, between the credit and the
/// advance, after it), over and over, and starts it again each time: every level is paid once,
/// the purse always holds exactly the sales the level number says were made, and the gallery
/// keeps a photo only of a paid sale, never two of one level.
/// </summary>
public sealed class SaleAcrossAKillTests : IDisposable
{
    private const int Lanes = 4;
    private const int KillsPerLane = 3;
    private const int MaxDelayMs = 600;
    private const int FirstLevel = 2;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void KilledAnywhereInASale_TheLevelIsPaidOnce_AndTheNextStartGoesOn()
    {
        var between = new int[Lanes];
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            var folder = Path.Join(dir.Path, "lane" + lane);
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Join(folder, "settings.json"),
                $"{{\"ints\": {{\"CurrentLevel\": {FirstLevel}, \"CurrentLevelIndex\": {FirstLevel - 1}, \"CurrentItemIndex\": 1}}, \"floats\": {{}}}}");
            between[lane] = RunLane(folder, new Random(4471 + lane));
        });
        // Guards the test itself: some kills must have landed after the credit and before the advance.
        Assert.True(between.Sum() > 0, "no kill landed between a sale's credit and the advance");
    }

    private static int RunLane(string folder, Random random)
    {
        var between = 0;
        for (var kill = 0; kill <= KillsPerLane; kill++)
        {
            // The last run is not killed: it settles the lane and sells once more to the end.
            var last = kill == KillsPerLane;
            var (startLevel, purse) = RunAndKill(folder, last ? null : TimeSpan.FromMilliseconds(random.Next(MaxDelayMs + 1)));
            Assert.True(purse == Seller.Price * (startLevel - FirstLevel),
                $"{folder}, start {kill}: level {startLevel} with {purse} in the purse, {startLevel - FirstLevel} sales were made");
            if (!last && SoldMarkOnStoredLevel(folder)) between++;
        }

        var capture = new LogCapture();
        var store = new FileSettingsStore(new DataFolder(folder), capture.Log);
        var level = store.GetInt("CurrentLevel", 0);
        var gallery = new PatchGallery(Path.Join(folder, PatchGallery.FolderName), capture.Log, pictures: Gallery.TestPng.Codec);
        var sold = gallery.List().Select(e => e.Level).ToList();
        Assert.True(sold.Distinct().Count() == sold.Count, $"{folder}: a level kept twice: {string.Join(", ", sold)}");
        Assert.All(sold, l => Assert.InRange(l, FirstLevel, level - 1));
        Assert.DoesNotContain(Directory.GetFiles(Path.Join(folder, PatchGallery.FolderName), "*.png"),
            png => !File.Exists(Path.ChangeExtension(png, ".json")));
        return between;
    }

    private static bool SoldMarkOnStoredLevel(string folder)
    {
        var capture = new LogCapture();
        var store = new FileSettingsStore(new DataFolder(folder), capture.Log);
        return store.GetInt("SoldLevel", 0) == store.GetInt("CurrentLevel", -1);
    }

    // The start the child reports; the child is killed that long after it begins its sale, or runs to the end.
    private static (int Level, float Purse) RunAndKill(string folder, TimeSpan? delay)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Join(AppContext.BaseDirectory, "StitchShop.StoreWriter.dll"));
        start.ArgumentList.Add("sale");
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the seller did not start");
        try
        {
            var stderr = child.StandardError.ReadToEndAsync();
            var first = child.StandardOutput.ReadLineAsync();
            Assert.True(first.Wait(StartTimeout), "the seller did not start its level");
            var parts = first.Result?.Split(' ') ?? [];
            Assert.True(parts is ["start", _, _], $"the seller said \"{first.Result}\": {(child.HasExited ? stderr.Result : "")}");
            var selling = child.StandardOutput.ReadLineAsync();
            Assert.True(selling.Wait(StartTimeout), "the seller did not reach the sale");
            Assert.True(selling.Result == "selling", $"the seller said \"{selling.Result}\": {(child.HasExited ? stderr.Result : "")}");
            if (delay is { } d) Thread.Sleep(d);
            else
            {
                Assert.True(child.WaitForExit(StartTimeout), "the seller did not finish its sale");
                Assert.True(child.ExitCode == 0, $"the seller failed with {child.ExitCode}: {stderr.Result}");
            }
            return (int.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture));
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
    }
}
