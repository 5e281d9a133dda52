using Raylib_cs;
using StitchShop.App.Audio;
using StitchShop.App.Demo;
using StitchShop.App.Hosting;
using StitchShop.App.Input;
using StitchShop.App.Rendering;
using StitchShop.App.Startup;
using StitchShop.App.UI;
using StitchShop.App.Windowing;
using StitchShop.Desktop.Cli;
using StitchShop.Desktop.Pictures;
using StitchShop.Game;
using StitchShop.Patterns;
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
    private const int DemoStitches = 3_000;

    public static int Run(AppOptions options, StartupTrace? trace = null)
    {
        var dataRoot = options.DataDir is { Length: > 0 } dir ? Path.GetFullPath(dir) : DataFolder.DefaultRoot();
        var folder = new DataFolder(dataRoot);
        if (folder.Problem() is { } problem)
        {
            // Playing on without a place for the saves would lose everything earned.
            Console.Error.WriteLine($"error: {problem}; choose another with --data-dir");
            return 2;
        }
        if (options.AutoplayShots is { Length: > 0 } shots && OutputFolder.Problem(shots) is { } shotsProblem)
        {
            Console.Error.WriteLine($"error: --autoplay-shots: {shotsProblem}");
            return 2;
        }
        // Before anything in the folder is opened: a second game leaves the first one's files alone.
        using var instance = InstanceLock.TryTake(folder.Root, m => Console.Error.WriteLine(m), out bool running);
        if (running)
        {
            PlayerNotice.Tell(HostExit.AlreadyRunning(folder.Root), error: false);
            return 0;
        }
        if (DisplayProbe.Problem() is { } noDisplay)
            return HostExit.NoDisplay(folder, noDisplay);
        using var log = new EngineLog(toStderr: true, verbose: options.Verbose);
        log.AttachFile(folder);
        // The sound device takes some 10 ms to open and needs nothing of what follows: it opens on
        // a worker meanwhile and is taken before the window, which sets raylib's log level again.
        var opening = Task.Run(() => AudioDevice.Open(log));
        // Level files and their pictures need no window: they are made while the window opens.
        var assets = options.Demo || options.BenchFrames is > 0 ? null : Task.Run(() => GameAssets.LoadShipped(log));
        // A picture still being made when the build asks for it is waited for; a failure shows there as before.
        if (assets != null) _ = Task.Run(PicturesAhead.Make);
        // Only the game that holds the folder clears what a stopped one left behind.
        StartSweep.Run(folder, log);
        var tail = new LogTail(log, CrashReport.LogLines);
        using var crashes = HostExit.WatchOtherThreads(folder.Root, tail);
        try
        {
            return RunGame(options, trace, folder, log, opening, assets);
        }
        catch (Exception error) when (HostExit.Catches(error))
        {
            // The window's close hooks have flushed the saves while this unwound.
            return HostExit.Crashed(folder.Root, error, tail, log);
        }
    }

    private static int RunGame(AppOptions options, StartupTrace? trace, DataFolder folder, EngineLog log, Task<AudioDevice> opening, Task<GameAssets>? assets)
    {
        var store = new FileSettingsStore(folder, log);
        var preferences = new PlayerPreferences(folder, log);
        var analytics = new JsonLinesAnalytics(folder, log);
        trace ??= new StartupTrace();
        trace.Mark("storage");
        // The glyph atlases need no window either; only their textures wait for the window.
        var faces = FontSet.PrepareDefault();

        // Sound: one device for clicks, effects and music, declared first so it closes after them.
        // It needs no window, and the engine's services need it.
        using var audio = opening.GetAwaiter().GetResult();
        using var clicks = new ClickPlayer();
        clicks.Open(audio);
        using var effects = new SoundEffectsPlayer(audio, preferences, log);
        using var music = new MusicPlayer(audio, log);
        trace.Mark("audio");

        var mouse = new MouseInputSource();
        var readback = new GpuReadback();
        var steps = new FrameSteps();
        // The game's scene touches neither the window nor the graphics card: the engine and the
        // scene are made on a worker while the window opens, and handed over before the first frame.
        // Nothing else touches them until then.
        Engine MakeEngine() => new(new EngineServices
        {
            Input = mouse,
            // The frame benchmark plays a fixed saved game in memory, leaving the player's alone.
            Store = options.BenchFrames is > 0 ? BenchSession.Store() : store,
            Log = log,
            Analytics = analytics,
            Haptics = new ClickHaptics(clicks),
            Sounds = effects,
            // The frame benchmark steers its scripted finger by drag; the player's choices stay as they are.
            Preferences = options.BenchFrames is > 0 ? BenchSession.Preferences() : preferences,
            DataFolder = folder,
            Readback = readback,
            Calendar = new SystemCalendar(),
            FolderOpener = new StitchShop.App.Files.SystemFolderOpener(),
            Pictures = new SkiaPngCodec(),
            Seed = options.Seed ?? Environment.TickCount,
        });
        var ahead = assets == null ? null : Task.Run(() => BuildAhead(MakeEngine(), options, assets, steps));

        using var window = new GameWindow(options, preferences);
        if (!Raylib.IsWindowReady())
        {
            log.Error("could not open a window (is a display available?)");
            return 1;
        }
        trace.Mark("window");
        window.OnBeforeClose(() =>
        {
            if (store.IsDirty) store.Flush();
            preferences.Flush();
        });

        using var shader = new LitShader();
        using var renderer = new SceneRenderer(shader);
        using var textures = new TextureCache();
        trace.Mark("shader");
        var rasters = faces.GetAwaiter().GetResult();
        ShippedFiles.ReportFonts(rasters, log);
        trace.Mark("glyphs");
        using var fonts = new FontSet(rasters);
        trace.Mark("fonts");
        using var core = new CoreSceneRenderer(renderer, textures);
        readback.Scene = core;
        var uiPainter = new CoreUiRenderer(new UiPainter(fonts), core);
        using var drawStats = DrawStats.FromEnvironment();

        var meter = new LevelMeter(textures, core);
        Func<System.Numerics.Vector2> screenSize = () => new(window.Width, window.Height);
        Engine engine;
        BenchSession? bench = null;
        AutoplaySession? autoplay = null;
        if (ahead != null)
        {
            var built = ahead.GetAwaiter().GetResult();
            engine = built.Engine;
            trace.Mark("scene wait");
            trace.Aside(built.Steps);
            ShippedFiles.ReportLevels(built.Assets, log);
            // The bot takes the mouse's place: it moves and presses the same pointer.
            if (options.Autoplay is { } levels) autoplay = new AutoplaySession(engine, options, levels, built.Assets, screenSize, meter);
        }
        else
        {
            engine = MakeEngine();
            UiSystem.Install(engine);
            PatternDesk.Install(engine, new SkiaPictureDecoder());
            trace.Mark("engine");
            bench = StartDemo(engine, options, screenSize, core, log);
        }
        var ui = engine.GetSystem<UiSystem>()!;
        var desk = engine.GetSystem<PatternDesk>()!;
        log.Info($"Stitch Shop {AppInfo.VersionText}, data folder {folder.Root}");
        if (options.Pattern is { } picture) desk.OpenFile(picture);
        trace.Mark("scene");

        using var painter = new FramePainter(core, uiPainter, ui, steps, drawStats);
        var loop = new FrameLoop(window, engine, mouse, music, painter, options, bench, autoplay, new DroppedPictures(desk, log), steps,
            new FirstFrameReport(trace, log, steps));
        int frames = loop.Run();
        if (store.IsDirty) store.Flush();
        preferences.Flush();
        // A photo sold in the last moments is still being written.
        if (!StitchShop.Gallery.PatchGallery.WaitForWrites(TimeSpan.FromSeconds(5))) log.Error("Gallery: a photo was still being written when the game closed.");
        var drawn = loop.Drawn;
        Console.WriteLine($"app: ran {frames} frames, drew {drawn.Scenes} ({drawn.StillScenes} with the clock still), showed {drawn.Shown}");
        return autoplay?.ExitCode() ?? 0;
    }

    // The frame benchmark measures the demonstration scene, whose stitch count it controls, then the game's sewing screen.
    private static BenchSession? StartDemo(Engine engine, AppOptions options, Func<System.Numerics.Vector2> screenSize, CoreSceneRenderer core, EngineLog log)
    {
        var bench = options.BenchFrames is > 0 and var frames
            ? new BenchSession(engine, frames, options.BenchStitches, () => GameAssets.LoadShipped(log), screenSize, core.Sync)
            : null;
        engine.RegisterScene(CoreDemo.SceneName, s => CoreDemo.Build(s, bench?.FirstStitchCount ?? DemoStitches));
        engine.LoadScene(CoreDemo.SceneName);
        return bench;
    }

    private sealed record BuiltAhead(Engine Engine, GameAssets Assets, string Steps);

    // On a worker, while the window opens: the engine, its systems and the game's first scene.
    private static BuiltAhead BuildAhead(Engine engine, AppOptions options, Task<GameAssets> loading, FrameSteps steps)
    {
        var trace = new StartupTrace();
        UiSystem.Install(engine);
        PatternDesk.Install(engine, new SkiaPictureDecoder());
        trace.Mark("engine");
        // Its first use would otherwise fall on the first frame, which writes or reads the unlock files.
        StitchShop.Shop.UnlockFiles.UnlockFileCodec.WarmUp();
        trace.Mark("codec");
        var assets = loading.GetAwaiter().GetResult();
        trace.Mark("assets");
        engine.RegisterScene(GameScene.Name, s =>
        {
            steps.BuildStarted();
            GameScene.Build(s, assets);
            steps.BuildEnded();
        });
        // The first scene opens on the daily pattern when one is asked for.
        if (options.Daily) StitchShop.Daily.DailyRun.Queue(engine, assets.Daily, options.DailyDay ?? engine.Calendar.Today);
        engine.LoadScene(GameScene.Name);
        trace.Mark("scene");
        return new BuiltAhead(engine, assets, trace.Steps());
    }
}
