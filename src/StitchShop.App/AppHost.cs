using System.Diagnostics;
using Raylib_cs;
using StitchShop.App.Audio;
using StitchShop.App.Bench;
using StitchShop.App.Capture;
using StitchShop.App.Cli;
using StitchShop.App.Demo;
using StitchShop.App.Input;
using StitchShop.App.Rendering;
using StitchShop.App.UI;
using StitchShop.App.Windowing;

namespace StitchShop.App;

/// <summary>Opens the window, runs the frame loop over the demonstration scene and shuts down cleanly.</summary>
public static class AppHost
{
    private static readonly int[] BenchStitchCounts = [0, 1_000, 10_000];
    private const int BenchWarmupFrames = 20;

    public static int Run(AppOptions options)
    {
        using var window = new GameWindow(options);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: could not open a window (is a display available?)");
            return 1;
        }
        window.OnBeforeClose(() => Console.WriteLine("app: closing"));

        using var clicks = new ClickPlayer();
        clicks.Open();
        using var shader = new LitShader();
        using var renderer = new SceneRenderer(shader);
        using var textures = new TextureCache();
        using var fonts = FontSet.LoadDefault();
        var painter = new UiPainter(fonts);
        using var preview = new OffscreenView(256, 256);
        using var scene = new DemoScene(textures, options.Seed ?? Environment.TickCount);
        var hud = new DemoHud(scene, textures, clicks);

        bool bench = options.BenchFrames is > 0;
        var runner = new BenchRunner(options.BenchFrames ?? 1);
        int benchSet = 0, benchFrame = 0;
        if (bench)
        {
            // Measure the real cost of a frame, not the 60 fps cap.
            Raylib.SetTargetFPS(0);
            scene.SetStitchCount(BenchStitchCounts[0]);
        }

        long previewVersion = -1;
        long last = Stopwatch.GetTimestamp();
        int frame = 0;
        while (!window.ShouldClose)
        {
            long now = Stopwatch.GetTimestamp();
            double frameMs = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;

            float dt = window.BeginFrame();
            // Real-clock runs pause while the window is in the background; fixed steps never do.
            if (!window.Focused && options.FixedDt is null && !bench)
                dt = 0f;
            var input = InputReader.Poll();
            var mapping = new CanvasMapping(window.Width, window.Height);
            hud.Update(dt, input, mapping);
            scene.Update(dt, input, hud.PointerOnUi(mapping.ToReference(input.WindowPixels)));
            frame++;

            bool finished = false;
            if (bench)
            {
                if (benchFrame++ >= BenchWarmupFrames)
                    runner.Add(frameMs);
                if (runner.Full)
                {
                    Console.WriteLine(runner.Finish().Format($"stitches={BenchStitchCounts[benchSet]}"));
                    benchSet++;
                    benchFrame = 0;
                    if (benchSet < BenchStitchCounts.Length)
                        scene.SetStitchCount(BenchStitchCounts[benchSet]);
                    else
                        finished = true;
                }
            }
            else if (options.Frames is { } n && frame >= n)
            {
                finished = true;
            }

            Raylib.BeginDrawing();
            if (scene.Stitches.Version != previewVersion)
            {
                previewVersion = scene.Stitches.Version;
                preview.Begin(new Color(0, 0, 0, 0));
                scene.Submit(renderer, withMachine: false);
                renderer.Render(scene.PreviewCamera);
                preview.End();
            }
            Raylib.ClearBackground(new Color(24, 26, 38, 255));
            scene.Submit(renderer, withMachine: true);
            renderer.Render(scene.Camera);
            painter.Begin(mapping);
            hud.Draw(painter, preview);
            painter.End();
            if (finished && options.Screenshot is { } shot)
                Screenshot.Save(shot);
            Raylib.EndDrawing();

            if (finished)
                break;
        }
        Console.WriteLine($"app: ran {frame} frames");
        return 0;
    }
}
