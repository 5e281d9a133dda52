using System.Diagnostics;
using Raylib_cs;
using StitchShop.App.Audio;
using StitchShop.App.Capture;
using StitchShop.App.Windowing;
using StitchShop.Desktop.Cli;
using StitchShop.Platform;

namespace StitchShop.App.Hosting;

/// <summary>
/// One engine frame per drawn frame until the window closes or the run is over: window state,
/// input, the engine step, music, pacing, then drawing. A benchmark or a self-played run adds its
/// own steps and decides when it is over.
/// </summary>
public sealed class FrameLoop(
    GameWindow window, Engine engine, MouseInputSource mouse, MusicPlayer music, FramePainter painter,
    AppOptions options, BenchSession? bench, AutoplaySession? autoplay, Input.DroppedPictures dropped, FrameSteps steps, FirstFrameReport? report = null)
{
    private const int UsualFrameRate = 60;

    /// <summary>Runs the frames; returns how many were drawn.</summary>
    public int Run()
    {
        // Benchmarks measure the real cost of a frame; a self-played run on a fixed step needs no wall-clock pacing.
        bool uncapped = bench != null || (autoplay != null && options.FixedDt != null);
        if (uncapped) Raylib.SetTargetFPS(0);
        int targetFps = UsualFrameRate;

        long last = Stopwatch.GetTimestamp();
        int frame = 0;
        while (!window.ShouldClose)
        {
            long now = Stopwatch.GetTimestamp();
            double frameMs = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;

            steps.Begin();
            float dt = window.BeginFrame();
            autoplay?.FrameStarted(frameMs);
            if (!window.Focused && options.FixedDt is null && bench == null) dt = 0f; // focus loss pauses the game clock
            mouse.Poll();
            dropped.Poll();
            long engineStart = Stopwatch.GetTimestamp();
            autoplay?.BeforeEngine();
            steps.Mark(FrameSteps.Step.Input);
            engine.Frame(dt);
            steps.Mark(FrameSteps.Step.Engine);
            autoplay?.EngineTook(Stopwatch.GetElapsedTime(engineStart).TotalMilliseconds);
            // Music runs on real time, and steps back while a dialog asks something.
            music.Update((float)(frameMs / 1000.0), engine.Preferences.MusicVolume, UiModal.AnyAsking(engine.Scene));
            if (!uncapped && engine.Clock.TargetFrameRate != targetFps)
            {
                targetFps = engine.Clock.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }
            frame++;
            Startup.HostFault.Check(frame);

            bool finished = bench != null
                ? bench.Measure(frameMs)
                : (options.Frames is { } n && frame >= n) || autoplay is { Finished: true } || engine.QuitRequested;

            painter.Paint(engine.Scene, window.Width, window.Height);
            autoplay?.Painted(engine.Scene);
            if (finished && options.Screenshot is { } shot) Screenshot.Save(shot);
            autoplay?.SaveWantedShot();
            FramePainter.Present();
            steps.Mark(FrameSteps.Step.Present);
            report?.Shown(engine.Scene);
            if (finished) break;
        }
        return frame;
    }
}
