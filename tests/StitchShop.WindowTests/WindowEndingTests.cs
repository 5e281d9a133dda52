using System.Diagnostics;
using StitchShop.Platform;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.WindowTests;

/// <summary>
/// The player moves and resizes the window, then the game is ended from outside: its X window
/// destroyed (the connection killed, as a desktop does to a hung client) or a SIGTERM. Either way
/// it exits with 0 and leaves its files whole, the new placement among them.
/// </summary>
public class WindowEndingTests(ITestOutputHelper log)
{
    private static readonly WindowPlacement Moved = new(100, 80, 520, 740);

    [SkippableTheory]
    [InlineData("windowkill", "window: the display connection was lost; saving and quitting")]
    [InlineData("SIGTERM", "window: SIGTERM received, closing")]
    public async Task EndedFromOutsideTheGameExitsCleanlyWithItsPlacementSaved(string how, string line)
    {
        string? why = VirtualScreen.WhyNot();
        Skip.If(why is not null, why);
        string dir = Path.Combine(Path.GetTempPath(), "stitchshop-ending-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var store = SavedFiles.Store(dir);
            store.SetInt("window-test-value", 7);
            store.Flush();

            using var screen = VirtualScreen.Start();
            using var app = screen.Launch("--data-dir", dir);
            string window = await screen.WaitForWindowAsync(TimeSpan.FromSeconds(60));

            // A first start keeps its opening placement once it has settled; only then is it the player's to move.
            var opened = await WaitForPlacementAsync(dir, app, p => p is not null);
            Assert.NotEqual(Moved, opened);
            screen.XDoTool("windowsize", window, "520", "740");
            screen.XDoTool("windowmove", window, "100", "80");

            // Kept once it has settled, then left alone while the window rests.
            Assert.Equal(Moved, await WaitForPlacementAsync(dir, app, p => p == Moved));
            string prefsFile = Path.Combine(dir, PlayerPreferences.FileName);
            var written = File.GetLastWriteTimeUtc(prefsFile);
            await Task.Delay(1500);
            Assert.Equal(written, File.GetLastWriteTimeUtc(prefsFile));

            if (how == "windowkill")
                screen.XDoTool("windowkill", window);
            else
                Process.Start("kill", ["-TERM", app.Pid.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit(10_000);

            var run = await app.WaitAsync(TimeSpan.FromSeconds(30));
            log.WriteLine(run.Output);
            log.WriteLine(run.Errors);
            Assert.True(run.Exited, "the app did not end");
            Assert.Equal(0, run.ExitCode);
            Assert.Contains(line + "\n", run.Output);

            Assert.Empty(SavedFiles.SetAside(dir));
            Assert.Equal(7, SavedFiles.Store(dir).GetInt("window-test-value", 0));
            Assert.Equal(Moved, SavedFiles.Preferences(dir).Window);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static async Task<WindowPlacement?> WaitForPlacementAsync(string dir, LiveApp app, Func<WindowPlacement?, bool> wanted)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        WindowPlacement? seen = SavedFiles.Preferences(dir).Window;
        while (!wanted(seen) && DateTime.UtcNow < until && !app.HasExited)
        {
            await Task.Delay(100);
            seen = SavedFiles.Preferences(dir).Window;
        }
        return seen;
    }
}
