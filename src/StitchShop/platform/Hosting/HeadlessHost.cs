namespace StitchShop.Platform;

/// <summary>
/// Runs the engine without a window: each frame adds a fixed step to the clock, nothing is
/// drawn, input comes from a scripted pointer. Tests and benchmarks drive the game with it.
/// It is the one place their services are made: recording haptics, sounds and analytics, a store
/// in memory unless one is given, and a fresh scratch data folder unless one is given.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameTime = 1f / 60f, int seed = 1, IDurableStore? store = null, IDataFolder? dataFolder = null,
        PlayerPreferences? preferences = null, IPngCodec? pictures = null, FixedCalendar? calendar = null)
    {
        Preferences = preferences ?? new PlayerPreferences();
        FrameTime = frameTime;
        Pointer = new ScriptedPointer();
        Haptics = new RecordingHaptics();
        Sounds = new RecordingSounds();
        Analytics = new RecordingAnalytics();
        Readback = new HeadlessReadback();
        // A fixed day, so a test's run is the same whenever it runs.
        Calendar = calendar ?? new FixedCalendar(DefaultToday);
        Log = new EngineLog(toStderr: false);
        // Photos are written on a worker thread, which logs too.
        Log.Written += (level, line) =>
        {
            lock (Lines) Lines.Add((level, line));
        };
        Engine = new Engine(new EngineServices
        {
            Input = Pointer,
            Store = store ?? new MemorySettingsStore(),
            Log = Log,
            Analytics = Analytics,
            Haptics = Haptics,
            Sounds = Sounds,
            Preferences = Preferences,
            DataFolder = dataFolder ?? ScratchFolders.New(),
            Readback = Readback,
            Calendar = Calendar,
            FolderOpener = new NoFolderOpener(),
            Pictures = pictures,
            Seed = seed,
        });
        Haptics.Clock = Engine.Clock;
        Sounds.Clock = Engine.Clock;
        Engine.StepFailed += failure =>
        {
            StepFailures.Add(failure);
            if (RethrowStepFailures) throw new StepFailedException(failure);
        };
    }

    /// <summary>Steps that threw, in order; the engine logged each and switched its component off.</summary>
    public List<StepFailure> StepFailures { get; } = new();

    /// <summary>
    /// On by default, so a test fails at a step that threw instead of running on past it; a test
    /// of the engine's exception policy turns it off and sees the game go on as the window's does.
    /// </summary>
    public bool RethrowStepFailures { get; set; } = true;

    public float FrameTime { get; set; }
    public Engine Engine { get; }
    public ScriptedPointer Pointer { get; }
    public RecordingHaptics Haptics { get; }
    public RecordingSounds Sounds { get; }
    /// <summary>The player's settings, in memory.</summary>
    public PlayerPreferences Preferences { get; }
    public RecordingAnalytics Analytics { get; }
    public HeadlessReadback Readback { get; }

    /// <summary>The day the game believes it is; a test may turn it.</summary>
    public FixedCalendar Calendar { get; }

    public static readonly DateOnly DefaultToday = new(2026, 3, 2);
    public EngineLog Log { get; }
    public List<(LogLevel Level, string Text)> Lines { get; } = new();
    public Scene Scene => Engine.Scene;
    public GameClock Clock => Engine.Clock;

    /// <summary>Registers a scene description and loads it.</summary>
    public HeadlessHost Load(string name, Action<Scene> build)
    {
        Engine.RegisterScene(name, build);
        Engine.LoadScene(name);
        return this;
    }

    public void Frame() => Engine.Frame(FrameTime);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Frame(FrameTime);
    }

    public void RunSeconds(float seconds)
    {
        // Paused, the clock stands still: run the frames the time would have taken.
        if (Engine.Paused)
        {
            Frames((int)Math.Ceiling(seconds / FrameTime - 1e-6));
            return;
        }
        var end = Clock.Time + seconds - 1e-6;
        while (Clock.Time < end) Engine.Frame(FrameTime);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Frame(FrameTime);
        }
        return condition();
    }
}

/// <summary>A step threw in a headless run that asked to hear of it at once.</summary>
public sealed class StepFailedException(StepFailure failure)
    : Exception($"The {failure.Step} of {failure.Owner?.ToString() ?? "the engine"} threw: {failure.Error.Message}", failure.Error)
{
    public StepFailure Failure { get; } = failure;
}
