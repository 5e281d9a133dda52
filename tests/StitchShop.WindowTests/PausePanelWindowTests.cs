using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Screens;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.WindowTests;

/// <summary>
/// Escape pressed on the real keyboard path opens the pause panel over the game, and Escape again
/// closes it; while it is open the scene is not drawn again.
/// </summary>
public class PausePanelWindowTests(ITestOutputHelper log)
{
    [SkippableFact]
    public async Task EscapeOpensThePausePanel_AndTheScreenShowsIt_WithoutDrawingTheSceneAgain()
    {
        string? why = VirtualScreen.WhyNot();
        Skip.If(why is not null, why);
        string dir = Path.Combine(Path.GetTempPath(), "stitchshop-pause-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(dir, "pause.png");
        try
        {
            using var screen = VirtualScreen.Start();
            using var app = screen.Launch("--data-dir", dir, "--window", "426x922", "--frames", "420", "--screenshot", shot);
            string window = await screen.WaitForWindowAsync(TimeSpan.FromSeconds(60));
            // Without a window manager the keyboard follows the pointer.
            screen.XDoTool("mousemove", "--window", window, "200", "600");
            await Task.Delay(2000);
            screen.XDoTool("key", "--window", window, "Escape");
            var run = await app.WaitAsync(TimeSpan.FromSeconds(60));
            log.WriteLine(run.Output);
            Assert.True(run.Exited && run.ExitCode == 0, run.Errors);

            // Paused after some 2 s of 7: the frame that opened the panel and the one screenshot are all the scene drawn since.
            var drew = System.Text.RegularExpressions.Regex.Match(run.Output, @"ran (\d+) frames, drew (\d+) \((\d+) with the clock still\)");
            Assert.True(drew.Success, run.Output);
            Assert.Equal(420, int.Parse(drew.Groups[1].Value));
            Assert.InRange(int.Parse(drew.Groups[3].Value), 1, 2);
            Assert.True(int.Parse(drew.Groups[2].Value) < 300, $"the scene was drawn {drew.Groups[2].Value} times in 420 frames");

            var lines = File.ReadAllText(Path.Combine(dir, "log.txt"));
            Assert.Contains("Paused.", lines);
            var (w, h, rgba) = PngReader.Read(File.ReadAllBytes(shot));
            Assert.Equal((426, 922), (w, h));
            // The cream card and the green RESUME button, where the layout puts them in this window.
            var (card, resume) = PanelSpots(new Vector2(w, h));
            AssertNear(Pixel(rgba, w, card.X, card.Y), (255, 248, 240), "the card");
            AssertNear(Pixel(rgba, w, resume.X, resume.Y), (84, 196, 150), "the RESUME button");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Window pixels (y down) inside the pause card, under its title, and on RESUME,
    /// read from the shipped scene's layout for a window of <paramref name="size"/>.
    /// </summary>
    private static ((int X, int Y) Card, (int X, int Y) Resume) PanelSpots(Vector2 size)
    {
        var host = new HeadlessHost();
        host.Pointer.ScreenSize = size;
        UiSystem.Install(host.Engine);
        var assets = GameAssets.LoadShipped(new EngineLog(toStderr: false));
        host.Load(GameScene.Name, s => GameScene.Build(s, assets));
        host.Frames(2);
        host.Scene.FindComponent<PauseMenu>()!.Open();
        host.Frames(1);
        var title = host.Scene.Find("PausePanel")!.Placement.Find("Card")!.SceneObject.GetComponentsInChildren<UiRect>().First(r => r.SceneObject.Name == "Title").GetRect();
        var resume = host.Scene.Find("Resume")!.GetComponent<UiRect>()!.GetRect();
        // Left of its caption, where the pill is full height.
        return (OnScreen(new Vector2(title.X + 10, title.Y - 8), size), OnScreen(new Vector2(resume.X + resume.Height * 0.5f, resume.Center.Y), size));
    }

    private static (int X, int Y) OnScreen(Vector2 canvas, Vector2 size)
    {
        var px = CanvasScaler.CanvasToScreen(canvas, size);
        return ((int)px.X, (int)(size.Y - px.Y));
    }

    private static (int R, int G, int B) Pixel(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    private static void AssertNear((int R, int G, int B) got, (int R, int G, int B) want, string what) =>
        Assert.True(Math.Abs(got.R - want.R) + Math.Abs(got.G - want.G) + Math.Abs(got.B - want.B) < 40,
            $"{what}: {got} is not near {want}");
}
