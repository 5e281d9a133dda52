using StitchShop.Platform;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.WindowTests;

/// <summary>The window opens where the player left it, fitted onto the 1280x1024 virtual screen.</summary>
public class WindowPlacementTests(ITestOutputHelper log)
{
    [SkippableTheory]
    // Where it was left.
    [InlineData(100, 80, 520, 740, false, "", "window: restored 520x740 at 100,80", 520, 740, 100, 80, 520, 740)]
    // Left on a monitor that is gone: back on this one, and remembered there.
    [InlineData(3000, 2000, 520, 740, false, "",
        "window: restored 520x740 at 760,284 (the remembered 520x740 at 3000,2000 did not fit the screen)", 520, 740, 760, 284, 520, 740)]
    // Taller than this screen: shrunk in shape below the title bar room.
    [InlineData(10, 10, 900, 1400, false, "",
        "window: restored 638x992 at 10,32 (the remembered 900x1400 at 10,10 did not fit the screen)", 638, 992, 10, 32, 638, 992)]
    // Fullscreen comes back, and the windowed placement is kept for leaving it.
    [InlineData(100, 80, 520, 740, true, "", "window: restored 520x740 at 100,80", 1280, 1024, 100, 80, 520, 740)]
    // A size from the command line is for that run: the player's own stays remembered.
    [InlineData(100, 80, 520, 740, false, "400x640",
        "window: opened 400x640 at 100,80, size from --window (not remembered)", 400, 640, 100, 80, 520, 740)]
    public async Task TheWindowOpensWhereThePlayerLeftIt(int x, int y, int w, int h, bool fullscreen, string windowOption,
        string line, int shotW, int shotH, int keptX, int keptY, int keptW, int keptH)
    {
        string? why = AppRunner.WhyNoWindow();
        Skip.If(why is not null, why);
        string dir = Path.Combine(Path.GetTempPath(), "stitchshop-placement-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            SavedFiles.StorePreferences(dir, new WindowPlacement(x, y, w, h), fullscreen);
            string shot = Path.Combine(dir, "last.png");
            var args = new List<string> { "--frames", "90", "--screenshot", shot, "--data-dir", dir };
            if (windowOption.Length > 0)
                args.AddRange(["--window", windowOption]);

            var run = await AppRunner.RunAsync(dir, TimeSpan.FromMinutes(2), [.. args]);
            log.WriteLine(run.Output);
            log.WriteLine(run.Errors);
            Assert.True(run.Exited, "the app did not finish in time");
            Assert.Equal(0, run.ExitCode);
            Assert.Contains(line + "\n", run.Output);

            var (sw, sh, _) = PngReader.Read(File.ReadAllBytes(shot));
            Assert.Equal((shotW, shotH), (sw, sh));

            var after = SavedFiles.Preferences(dir);
            Assert.Equal(new WindowPlacement(keptX, keptY, keptW, keptH), after.Window);
            Assert.Equal(fullscreen, after.Fullscreen);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
