using System.Diagnostics;
using Raylib_cs;
using StitchShop.App.Audio;
using StitchShop.App.Bench;
using StitchShop.App.Capture;
using StitchShop.App.Cli;
using StitchShop.App.Demo;
using StitchShop.App.Hosting;
using StitchShop.App.Rendering;
using StitchShop.App.UI;
using StitchShop.App.Windowing;
using StitchShop.Autoplay;
using StitchShop.Platform;
using StitchShop.SceneData;

namespace StitchShop.App;

/// <summary>
/// Opens the window and runs the engine in it: one engine frame per drawn frame with the real
/// clock (or a fixed step), the 3D view, then the UI canvas; pending store writes reach the disk
/// before the window closes.
/// </summary>
public static class AppHost
{
    private static readonly int[] BenchStitchCounts = [0, 1_000, 10_000];
    private const int BenchWarmupFrames = 20;
    private const int DemoStitches = 3_000;

    public static int Run(AppOptions options)
    {
        var dataRoot = options.DataDir is { Length: > 0 } dir ? Path.GetFullPath(dir) : DataFolder.DefaultRoot();
        var folder = new DataFolder(dataRoot);
        if (folder.Problem() is { } problem)
        {
            // Playing on without a place for the saves would lose everything earned.
            Console.Error.WriteLine($"error: {problem}; choose another with --data-dir");
            return 2;
        }
        using var log = new EngineLog(toStderr: true, verbose: options.Verbose);
        log.AttachFile(folder);
        var store = new FileSettingsStore(folder, log);
        var preferences = new PlayerPreferences(folder, log);
        var analytics = new JsonLinesAnalytics(folder, log);

        using var window = new GameWindow(options, preferences);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: could not open a window (is a display available?)");
            return 1;
        }
        window.OnBeforeClose(() =>
        {
            if (store.IsDirty) store.Flush();
            preferences.Flush();
        });

        // Sound: one device for clicks, effects and music, declared first so it closes after them.
        using var audio = AudioDevice.Open(log);
        using var clicks = new ClickPlayer();
        clicks.Open(audio);
        using var effects = new SoundEffectsPlayer(audio, preferences, log);
        using var music = new MusicPlayer(audio, log);
        using var shader = new LitShader();
        using var renderer = new SceneRenderer(shader);
        using var textures = new TextureCache();
        using var fonts = FontSet.LoadDefault();
        using var core = new CoreSceneRenderer(renderer, textures);
        var uiPainter = new CoreUiRenderer(new UiPainter(fonts), core);

        var mouse = new MouseInputSource();
        var engine = new Engine(new EngineServices
        {
            Input = mouse,
            Store = store,
            Log = log,
            Analytics = analytics,
            Haptics = new ClickHaptics(clicks),
            Sounds = effects,
            Preferences = preferences,
            DataFolder = folder,
            Seed = options.Seed ?? Environment.TickCount,
        });
        var ui = UiSystem.Install(engine);
        bool bench = options.BenchFrames is > 0;
        AutoPlayer? bot = null;
        string? pendingShot = null;
        double levelMs = 0;
        double levelEngineMs = 0;
        int levelFrames = 0;
        long levelPeak = 0;
        // The frame benchmark measures the demonstration scene, whose stitch count it controls.
        if (options.Demo || bench)
        {
            engine.RegisterScene(CoreDemo.SceneName, s => CoreDemo.Build(s, bench ? BenchStitchCounts[0] : DemoStitches));
            engine.LoadScene(CoreDemo.SceneName);
        }
        else
        {
            var assets = GameAssets.LoadShipped(log);
            engine.RegisterScene(GameScene.Name, s => GameScene.Build(s, assets));
            engine.LoadScene(GameScene.Name);
            if (options.Autoplay is { } levels)
            {
                // The bot takes the mouse's place: it moves and presses the same pointer.
                bot = new AutoPlayer(engine, new AutoPlayOptions(levels, options.AutoplaySkill, options.AutoplayShop, options.Seed ?? 1),
                    assets, () => new System.Numerics.Vector2(window.Width, window.Height), line => Console.WriteLine(line));
                engine.Input.Source = bot;
                bot.LevelFinished += played =>
                {
                    // Separate from the level lines, which stay the same for the same seed.
                    var peak = levelPeak / (1024.0 * 1024.0);
                    var mean = levelFrames > 0 ? levelMs / levelFrames : 0;
                    Console.WriteLine(FormattableString.Invariant($"perf level {played} frames {levelFrames} mean_ms {mean:0.00} engine_ms {(levelFrames > 0 ? levelEngineMs / levelFrames : 0):0.000} fps {(mean > 0 ? 1000 / mean : 0):0.0} managed_mb {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.0} peak_mb {peak:0.0} gc_committed_mb {GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0):0.0} anon_mb {ProcessMemory.ResidentAnonymous() / (1024.0 * 1024.0):0.0} textures {textures.Count} pictures {core.PictureCount}"));
                    levelMs = 0;
                    levelEngineMs = 0;
                    levelFrames = 0;
                    levelPeak = 0;
                };
                if (options.AutoplayShots is { Length: > 0 } shotDir)
                {
                    Directory.CreateDirectory(shotDir);
                    bot.ScreenshotWanted += name => pendingShot = Path.Combine(shotDir, name + ".png");
                }
            }
        }
        log.Info($"Stitch Shop {AppInfo.VersionText}, data folder {folder.Root}");

        var runner = new BenchRunner(options.BenchFrames ?? 1);
        int benchSet = 0, benchFrame = 0;
        // Benchmarks measure the real cost of a frame; a self-played run on a fixed step needs no wall-clock pacing.
        bool uncapped = bench || (bot != null && options.FixedDt != null);
        if (uncapped) Raylib.SetTargetFPS(0);
        int targetFps = 60;

        long last = Stopwatch.GetTimestamp();
        int frame = 0;
        while (!window.ShouldClose)
        {
            long now = Stopwatch.GetTimestamp();
            double frameMs = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;

            float dt = window.BeginFrame();
            levelMs += frameMs;
            // Memory is sampled now and then: reading it costs a system call.
            if (levelFrames++ % 60 == 0) levelPeak = Math.Max(levelPeak, Environment.WorkingSet);
            if (!window.Focused && options.FixedDt is null && !bench) dt = 0f; // focus loss pauses the game clock
            mouse.Poll();
            long engineStart = Stopwatch.GetTimestamp();
            bot?.BeforeFrame();
            engine.Frame(dt);
            levelEngineMs += Stopwatch.GetElapsedTime(engineStart).TotalMilliseconds;
            // Music runs on real time, and steps back while a dialog asks something.
            music.Update((float)(frameMs / 1000.0), engine.Preferences.MusicVolume, UiModal.AnyAsking(engine.Scene));
            if (!uncapped && engine.Clock.TargetFrameRate != targetFps)
            {
                targetFps = engine.Clock.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }
            frame++;

            bool finished = false;
            if (bench)
            {
                if (benchFrame++ >= BenchWarmupFrames) runner.Add(frameMs);
                if (runner.Full)
                {
                    Console.WriteLine(runner.Finish().Format($"stitches={BenchStitchCounts[benchSet]}"));
                    benchSet++;
                    benchFrame = 0;
                    if (benchSet < BenchStitchCounts.Length)
                        engine.Scene.FindComponent<DemoSewing>()?.SetStitchCount(BenchStitchCounts[benchSet]);
                    else finished = true;
                }
            }
            else if (options.Frames is { } n && frame >= n)
            {
                finished = true;
            }
            else if (bot is { Finished: true } || engine.QuitRequested)
            {
                finished = true;
            }

            var scene = engine.Scene;
            core.Sync(scene);
            Raylib.BeginDrawing();
            core.RenderTargets(scene);
            core.RenderMain(scene, window.Width / (float)Math.Max(1, window.Height));
            uiPainter.Draw(scene, ui, new CanvasMapping(window.Width, window.Height));
            if (finished && options.Screenshot is { } shot) Screenshot.Save(shot);
            if (pendingShot != null)
            {
                Screenshot.Save(pendingShot);
                pendingShot = null;
            }
            Raylib.EndDrawing();
            if (finished) break;
        }
        if (store.IsDirty) store.Flush();
        preferences.Flush();
        Console.WriteLine($"app: ran {frame} frames");
        if (bot != null && bot.LevelsPlayed < bot.Options.Levels)
        {
            Console.Error.WriteLine($"error: autoplay finished {bot.LevelsPlayed} of {bot.Options.Levels} levels (see the log)");
            return 1;
        }
        return 0;
    }
}
