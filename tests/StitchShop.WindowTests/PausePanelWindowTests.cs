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
            using var app = screen.Launch("--data-dir", dir, "--window", $"{Width}x{Height}", "--frames", "420", "--screenshot", shot);
            string window = await screen.WaitForWindowAsync(TimeSpan.FromSeconds(60));
            // The game takes the key once its first frame is drawn, whatever the machine's speed.
            string logFile = Path.Combine(dir, "log.txt");
            await WaitForAsync(() => File.Exists(logFile) && File.ReadAllText(logFile).Contains("startup: first frame", StringComparison.Ordinal));
            // Without a window manager the keyboard follows the pointer.
            screen.XDoTool("mousemove", "--window", window, "200", "600");
            screen.XDoTool("key", "--window", window, "Escape");
            var run = await app.WaitAsync(TimeSpan.FromSeconds(60));
            log.WriteLine(run.Output);
            Assert.True(run.Exited && run.ExitCode == 0, run.Errors);

            // The frame that opened the panel and the one screenshot are all the scene drawn since.
            var drew = System.Text.RegularExpressions.Regex.Match(run.Output, @"ran (\d+) frames, drew (\d+) \((\d+) with the clock still\)");
            Assert.True(drew.Success, run.Output);
            Assert.Equal(420, int.Parse(drew.Groups[1].Value));
            Assert.InRange(int.Parse(drew.Groups[3].Value), 1, 2);
            Assert.True(int.Parse(drew.Groups[2].Value) < 300, $"the scene was drawn {drew.Groups[2].Value} times in 420 frames");

            Assert.Contains("Paused.", File.ReadAllText(logFile));
            var (w, h, rgba) = PngReader.Read(File.ReadAllBytes(shot));
            Assert.Equal((Width, Height), (w, h));
            foreach (var spot in PanelSpots())
                AssertNear(Pixel(rgba, w, spot.X, spot.Y), spot.Color, spot.What);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private const int Width = 426;
    private const int Height = 922;

    /// <summary>
    /// Where the open panel's card and its RESUME button are in a window of this size, and their
    /// colours, as the game's own layout places them: the same scene built headless, the panel
    /// opened, its widgets' rectangles mapped to window pixels (rows from the top, as in the PNG).
    /// </summary>
    private static (int X, int Y, (int R, int G, int B) Color, string What)[] PanelSpots()
    {
        var host = new HeadlessHost();
        host.Pointer.ScreenSize = new System.Numerics.Vector2(Width, Height);
        UiSystem.Install(host.Engine);
        var assets = GameAssets.LoadShipped(new EngineLog(toStderr: false));
        host.Load(GameScene.Name, s => GameScene.Build(s, assets));
        host.Frames(2);
        host.Scene.FindComponent<PauseMenu>()!.Open();
        host.Frames(1);
        var card = host.Scene.Find("PausePanel")!.Placement.Find("Card")!.SceneObject;
        var resume = card.GetComponentsInChildren<UiButton>().First(b => b.SceneObject.Name == "Resume").SceneObject;
        var resumeRect = CanvasRect(resume);
        var cardRect = CanvasRect(card);
        // Plain card: beside the button, halfway between the card's edge and the button's.
        var onCard = new System.Numerics.Vector2((cardRect.X + resumeRect.X) / 2f, resumeRect.Y + resumeRect.Height / 2f);
        var registry = UiCanvasRegistry.Of(host.Scene);
        registry.Sort();
        var hit = UiHitTest.Topmost(registry, onCard, UiLayout.For(host.Pointer.ScreenSize));
        Assert.Same(card, hit);
        return
        [
            Spot(onCard, card, "the card"),
            // Its face, between the rounded end and the centred caption.
            Spot(new System.Numerics.Vector2(resumeRect.X + resumeRect.Height * 0.6f, resumeRect.Y + resumeRect.Height / 2f), resume, "the RESUME button"),
        ];

        static UiBounds CanvasRect(SceneObject o)
        {
            var layout = o.GetComponent<UiRect>()!.GetLayout();
            var r = layout.LocalRect;
            var min = layout.ToCanvas(new System.Numerics.Vector2(r.X, r.Y));
            var max = layout.ToCanvas(new System.Numerics.Vector2(r.X + r.Width, r.Y + r.Height));
            return new UiBounds(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }

        static (int, int, (int, int, int), string) Spot(System.Numerics.Vector2 canvas, SceneObject widget, string what)
        {
            var px = CanvasScaler.CanvasToScreen(canvas, new System.Numerics.Vector2(Width, Height));
            var c = widget.GetComponent<UiImage>()!.Color;
            return ((int)px.X, Height - 1 - (int)px.Y, (Rgba.ToByte(c.R), Rgba.ToByte(c.G), Rgba.ToByte(c.B)), what);
        }
    }

    private static async Task WaitForAsync(Func<bool> done)
    {
        for (var i = 0; i < 600 && !done(); i++) await Task.Delay(100);
        Assert.True(done(), "timed out waiting for the game's first frame");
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
