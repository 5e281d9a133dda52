using System.Diagnostics;
using Raylib_cs;
using StitchShop.App.Audio;
using StitchShop.App.Capture;
using StitchShop.App.Windowing;
using StitchShop.Desktop.Cli;
using StitchShop.Platform;

namespace StitchShop.App.Hosting;

/// <summary>
/// One engine frame per pass until the window closes or the run is over: window state, input,
/// the engine step, music, then drawing, but only when the frame would show something new
/// (<see cref="RestPlan"/>): a still screen costs no drawing, a paused one keeps its 3D picture,
/// and a hidden window draws nothing. A benchmark or a self-played run draws every pass and
/// decides when it is over.
/// </summary>
public sealed class FrameLoop(
    GameWindow window, Engine engine, MouseInputSource mouse, MusicPlayer music, FramePainter painter,
    AppOptions options, BenchSession? bench, AutoplaySession? autoplay, Input.DroppedPictures dropped, FrameSteps steps, FirstFrameReport? report = null)
{
    private const int UsualFrameRate = 60;

    private readonly RestPlan plan = new();

    /// <summary>Frames drawn in full, and of those drawn while the game's clock stood still.</summary>
    public (long Scenes, long StillScenes, long Shown) Drawn => (plan.ScenesDrawn, plan.ScenesDrawnStill, plan.FramesShown);

    /// <summary>Runs the frames; returns how many passes ran.</summary>
    public int Run()
    {
        // Benchmarks measure the real cost of a frame; a self-played run on a fixed step needs no wall-clock pacing.
        bool uncapped = bench != null || (autoplay != null && options.FixedDt != null);
        // Measured or played runs draw every pass, as they always have.
        bool alwaysDraw = bench != null || autoplay != null;
        var pacing = new FramePacing(uncapped);
        pacing.Apply(engine.Preferences, engine.Clock.TargetFrameRate);
        using var visibility = new WindowVisibility();

        long start = Stopwatch.GetTimestamp();
        long last = start;
        bool wasStill = false;
        int frame = 0;
        while (!window.ShouldClose)
        {
            long now = Stopwatch.GetTimestamp();
            double frameMs = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            double nowMs = Stopwatch.GetElapsedTime(start, now).TotalMilliseconds;
            last = now;

            steps.Begin();
            float dt = window.BeginFrame((float)(frameMs / 1000.0));
            bool visible = visibility.Visible((long)nowMs);
            autoplay?.FrameStarted(frameMs);
            bool freeRun = options.FixedDt is not null || bench != null;
            // Focus loss or a hidden window pauses the game clock.
            bool background = !freeRun && (!window.Focused || !visible);
            if (background) dt = 0f;
            // Coming back from a still stretch, the clock goes on from where it stood, not by the time it stood.
            else if (wasStill && !freeRun) dt = MathF.Min(dt, 1f / UsualFrameRate);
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
            pacing.Apply(engine.Preferences, engine.Clock.TargetFrameRate);
            frame++;
            Startup.HostFault.Check(frame);

            bool finished = bench != null
                ? bench.Measure(frameMs)
                : (options.Frames is { } n && frame >= n) || autoplay is { Finished: true } || engine.QuitRequested;

            bool still = background || engine.Paused;
            wasStill = still;
            painter.Prepare(engine.Scene);
            bool always = alwaysDraw || finished || report is { Done: false };
            var (world, ui) = always ? (0UL, 0UL) : painter.Look(engine.Scene, window.Width, window.Height);
            var draw = plan.Decide(always, visible, still, world, ui, nowMs);
            if (draw == PassDraw.Full)
            {
                if (!painter.Paint(engine.Scene, window.Width, window.Height, keepStill: still) && still)
                    plan.StillLost();
            }
            else if (draw == PassDraw.UiOverStill)
                painter.PaintOverStill(engine.Scene, window.Width, window.Height);

            if (draw != PassDraw.None)
            {
                autoplay?.Painted(engine.Scene);
                if (finished && options.Screenshot is { } shot) Screenshot.Save(shot);
                autoplay?.SaveWantedShot();
                FramePainter.Present();
                steps.Mark(FrameSteps.Step.Present);
                report?.Shown(engine.Scene);
                // Presenting paced the pass to the cap; in the background it lasts longer.
                if (still && !finished) Wait(RestPlan.PassMs(pacing.Cap, window.Focused, visible, still, drew: true), now);
            }
            else
            {
                // Input is read as presenting would have read it.
                Raylib.PollInputEvents();
                Wait(RestPlan.PassMs(pacing.Cap, window.Focused, visible, still, drew: false), now);
            }
            if (finished) break;
        }
        return frame;
    }

    private static void Wait(double passMs, long passStart)
    {
        double left = passMs - Stopwatch.GetElapsedTime(passStart).TotalMilliseconds;
        if (left > 0.5) Thread.Sleep(TimeSpan.FromMilliseconds(left));
    }
}
