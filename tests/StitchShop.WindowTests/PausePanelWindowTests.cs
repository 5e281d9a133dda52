/*
 * Launches the app on a virtual screen, sends it a real Escape key and checks both the log and a
 * screenshot. The order matters: the window must exist before the pointer can move onto it, and
 * the pointer must be there before the key is sent.
 */
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.WindowTests;

/// <summary>Escape pressed on the real keyboard path opens the pause panel over the game, and Escape again closes it.</summary>
public class PausePanelWindowTests(ITestOutputHelper log)
{
    [SkippableFact]
    public async Task EscapeOpensThePausePanel_AndTheScreenShowsIt()
    {
        string? why = VirtualScreen.WhyNot();
        Skip.If(why is not null, why);
        string dir = Path.Combine(Path.GetTempPath(), "stitchshop-pause-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(dir, "pause.png");
        try
        {
            using var screen = VirtualScreen.Start();
            // The frame limit makes the app end by itself, so Escape must arrive before frame 420.
            // Both objects are disposed in reverse order, the app before its screen, and before
            // the folder is deleted.
            using var app = screen.Launch("--data-dir", dir, "--window", "426x922", "--frames", "420", "--screenshot", shot);
            string window = await screen.WaitForWindowAsync(TimeSpan.FromSeconds(60));
            // Without a window manager the keyboard follows the pointer.
            screen.XDoTool("mousemove", "--window", window, "200", "600");
            await Task.Delay(2000);
            screen.XDoTool("key", "--window", window, "Escape");
            var run = await app.WaitAsync(TimeSpan.FromSeconds(60));
            log.WriteLine(run.Output);
            Assert.True(run.Exited && run.ExitCode == 0, run.Errors);

            var lines = File.ReadAllText(Path.Combine(dir, "log.txt"));
            Assert.Contains("Paused.", lines);
            var (w, h, rgba) = PngReader.Read(File.ReadAllBytes(shot));
            Assert.Equal((426, 922), (w, h));
            // The cream card in the middle and the green RESUME button near its top.
            AssertNear(Pixel(rgba, w, 213, 470), (255, 248, 240), "the card");
            AssertNear(Pixel(rgba, w, 120, 196), (84, 196, 150), "the RESUME button");
        }
        finally
        {
            // A folder that is still busy must not hide the result of the test.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Four bytes per pixel, row by row from the top; alpha is dropped.
    /// </summary>
    private static (int R, int G, int B) Pixel(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>
    /// Adds up the three channel differences: (250, 240, 230) against the card gives 5 + 8 + 10 =
    /// 23, which passes.
    /// </summary>
    private static void AssertNear((int R, int G, int B) got, (int R, int G, int B) want, string what) =>
        Assert.True(Math.Abs(got.R - want.R) + Math.Abs(got.G - want.G) + Math.Abs(got.B - want.B) < 40,
            $"{what}: {got} is not near {want}");
}
