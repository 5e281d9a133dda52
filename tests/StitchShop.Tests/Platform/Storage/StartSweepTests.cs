/*
 * Fills a temporary folder with files to sweep and files to keep, runs the start sweep once, then
 * checks by name what is left and by count what was logged.
 */
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Tests.Platform.Logging;
using Xunit;

namespace StitchShop.Tests.Platform.Storage;

public sealed class StartSweepTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void AtStart_ScratchFilesAndPhotosWithoutTheirLineGo_EverythingElseStays()
    {
        string[] scratch = ["preferences.json.tmp", "purchase.json.tmp", "settings.json.tmp", "skins.data.tmp",
            "patterns/cat.level.tmp", "patterns/cat.best.json.tmp", "gallery/patch-20260101-000000-000.png.tmp"];
        // These are near misses: ".tmp" inside a name does not make a scratch file, photo 001 has
        // its .json beside it, and holiday.png is not named like a patch.
        string[] kept = ["settings.json", "notes.tmp.txt", "patterns/cat.level", "gallery/patch-20260101-000000-001.png",
            "gallery/patch-20260101-000000-001.json", "gallery/holiday.png", "gallery/mine.tmp.png"];
        const string orphan = "gallery/patch-20260101-000000-002.png";
        foreach (var name in scratch.Concat(kept).Append(orphan))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(dir.File(name))!);
            File.WriteAllText(dir.File(name), "x");
        }
        var capture = new LogCapture();

        StartSweep.Run(new DataFolder(dir.Path), capture.Log);

        Assert.All(scratch.Append(orphan), n => Assert.False(File.Exists(dir.File(n)), n));
        Assert.All(kept, n => Assert.True(File.Exists(dir.File(n)), n));
        // One info line for each removed file: 7 scratch files and 1 orphan make 8.
        Assert.Equal(scratch.Length + 1, capture.Lines.Count(l => l.Level == LogLevel.Info));
        Assert.Empty(capture.Errors);
    }
}
