namespace StitchShop.Platform;

/// <summary>
/// Services an engine runs with. Every one is named by the host: the window passes the real ones,
/// the headless host (tests, benchmarks) its recording ones; nothing stands in silently.
/// </summary>
public sealed class EngineServices
{
    public required IInputSource Input { get; init; }
    public required IDurableStore Store { get; init; }
    public required EngineLog Log { get; init; }
    public required IAnalytics Analytics { get; init; }
    public required IHaptics Haptics { get; init; }
    public required ISoundEffects Sounds { get; init; }
    public required PlayerPreferences Preferences { get; init; }
    /// <summary>Where the unlock files, the purchase record, the gallery and the player's patterns live.</summary>
    public required IDataFolder DataFolder { get; init; }
    /// <summary>Reads back what a camera drew; the window's reads the graphics card.</summary>
    public required IPictureReadback Readback { get; init; }
    /// <summary>Today's date: the machine's in the window, a fixed day in the headless host.</summary>
    public required ICalendar Calendar { get; init; }
    /// <summary>Shows a folder in the system's file manager; the window's starts one.</summary>
    public required IFolderOpener FolderOpener { get; init; }
    /// <summary>Writes and reads the photos the gallery keeps; null for a host that keeps none (a plain headless run).</summary>
    public required IPngCodec? Pictures { get; init; }
    public required int Seed { get; init; }
}

/// <summary>
/// Runs one scene frame by frame. Order of a frame:
///  1. clock and input; pending first-frame steps;
///  2. physics ticks from the accumulator (physics steps, then trigger contacts);
///  3. UI input (clicks), then first-frame steps of anything new;
///  4. frame steps; delayed calls; routines; late-frame steps; animations and particles;
///  5. the fixed point: removals, step-list adds, a requested scene load; the store is flushed (a
///     save that failed is tried again on later frames, less and less often).
/// While <see cref="Paused"/>, a frame only reads input, handles UI clicks and runs the steps marked
/// <see cref="RunsWhilePausedAttribute"/>: the game clock, physics, routines, delayed calls,
/// animations and particles stand still.
///
/// A step that throws, of any kind (creation, enable or disable, first-frame, frame, late-frame,
/// physics, trigger contact, click or refused-click handler, delayed call, routine, removal), is
/// logged once at error level with the whole exception, the kind of step and its component's type
/// and object name. Its component is then switched off (disabled, its routines and delayed calls
/// dropped) so it cannot throw again every frame: a click handler's is its button, a routine's and
/// a delayed call's their owner. <see cref="StepFailed"/> is raised and the frame goes on with the
/// next step. Nothing else is caught: an exception from the scene description, from the engine's
/// own systems or from the host leaves <see cref="Frame"/> or <see cref="LoadScene"/>, and only
/// that is what the window's crash report handles.
/// </summary>
public sealed class Engine
{
    private const int MaxTicksPerFrame = 8;

    private readonly Dictionary<string, Action<Scene>> sceneBuilders = new();
    private readonly List<IFrameSystem> systems = new();
    private double accumulator;
    private int sequence;
    private string? pendingSceneLoad;
    private bool inFrame;
    private readonly SaveRetry storeRetry = new();
    private readonly SaveRetry preferencesRetry = new();

    public Engine(EngineServices services)
    {
        Clock = new GameClock();
        Input = new TouchInput(services.Input);
        StoreRanges = new StoreRanges();
        Store = new RangedStore(services.Store, StoreRanges, services.Log);
        Log = services.Log;
        Analytics = services.Analytics;
        Preferences = services.Preferences;
        Haptics = new PreferredHaptics(services.Haptics, Preferences);
        Sounds = new PreferredSounds(services.Sounds, Preferences);
        DataFolder = services.DataFolder;
        Readback = services.Readback;
        Calendar = services.Calendar;
        FolderOpener = services.FolderOpener;
        Pictures = services.Pictures;
        Random = new GameRandom(services.Seed);
        Scene = new Scene(this, "");
    }

    public GameClock Clock { get; }
    public TouchInput Input { get; }
    /// <summary>The store, read through <see cref="StoreRanges"/>.</summary>
    public IDurableStore Store { get; }

    /// <summary>What each stored key may hold; the game fills it when its scene is built.</summary>
    public StoreRanges StoreRanges { get; }
    public EngineLog Log { get; }
    public IAnalytics Analytics { get; }
    /// <summary>The feedback clicks; silent while the player has them off.</summary>
    public IHaptics Haptics { get; }
    public ISoundEffects Sounds { get; }
    public PlayerPreferences Preferences { get; }
    public IDataFolder DataFolder { get; }
    public IPictureReadback Readback { get; }
    public ICalendar Calendar { get; }
    public IFolderOpener FolderOpener { get; }
    public IPngCodec? Pictures { get; }
    public GameRandom Random { get; }
    public Scene Scene { get; private set; }

    /// <summary>Stops the game clock; set by the pause panel.</summary>
    public bool Paused { get; set; }

    /// <summary>Set when the player asked to quit; the host flushes the store and closes the window.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Raised after a scene was (re)built, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised for each step that threw, after it was logged and its component switched off.</summary>
    public event Action<StepFailure>? StepFailed;

    internal void OnStepFailed(StepFailure failure) => StepFailed?.Invoke(failure);

    /// <summary>Raised at the very end of each frame.</summary>
    public event Action? FrameEnded;

    internal int NextSequence() => ++sequence;

    /// <summary>Systems that take part in every frame (UI input, animations, particles).</summary>
    public void AddSystem(IFrameSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>The scene description: code that builds the named scene's objects.</summary>
    public void RegisterScene(string name, Action<Scene> build) => sceneBuilders[name] = build;

    /// <summary>Destroys every object and rebuilds the scene; during a frame it happens at the frame's fixed point.</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        if (inFrame) { pendingSceneLoad = name; return; }
        LoadSceneNow(name);
    }

    private void LoadSceneNow(string name)
    {
        Scene.DestroyAll();
        foreach (var s in systems) s.OnSceneUnloaded();
        Scene = new Scene(this, name);
        accumulator = 0;
        Scene.BeginBuild();
        try
        {
            sceneBuilders[name](Scene);
        }
        finally
        {
            Scene.EndBuild();
        }
        Scene.ApplyPending();
        SceneLoaded?.Invoke(Scene);
    }

    /// <summary>Advances the game by one frame of <paramref name="deltaSeconds"/> (already capped by the host).</summary>
    public void Frame(float deltaSeconds)
    {
        if (Paused)
        {
            PausedFrame();
            return;
        }
        inFrame = true;
        try
        {
            Clock.BeginFrame(deltaSeconds);
            Input.Update();
            var scene = Scene;
            scene.ApplyPending(); // anything placed between frames joins now
            scene.RunStarts();

            accumulator += Clock.UnscaledDeltaTime * Clock.TimeScale;
            var ticks = 0;
            while (accumulator + 1e-9 >= Clock.FixedDeltaTime && Clock.FixedDeltaTime > 0)
            {
                accumulator -= Clock.FixedDeltaTime;
                if (++ticks > MaxTicksPerFrame) { accumulator = 0; break; }
                PhysicsTick(scene);
            }

            foreach (var s in systems) s.BeforeFrameSteps(scene);
            scene.RunStarts();
            scene.RunFrameSteps();
            scene.Timers.RunDue();
            scene.Routines.ResumeAll();
            scene.RunLateSteps();
            foreach (var s in systems) s.AfterLateSteps(scene);
            scene.ApplyPending();
        }
        finally
        {
            inFrame = false;
        }
        EndFrame();
    }

    private void PausedFrame()
    {
        inFrame = true;
        try
        {
            Clock.BeginFrame(0f);
            Input.Update(paused: true);
            var scene = Scene;
            scene.ApplyPending();
            scene.RunStarts();
            foreach (var s in systems) s.BeforeFrameSteps(scene);
            scene.RunStarts();
            scene.RunPausedSteps();
            scene.ApplyPending();
        }
        finally
        {
            inFrame = false;
        }
        EndFrame();
    }

    private void EndFrame()
    {
        if (pendingSceneLoad != null)
        {
            var name = pendingSceneLoad;
            pendingSceneLoad = null;
            LoadSceneNow(name);
        }
        // A save that failed keeps its changes and is tried again on a later frame.
        var frame = Clock.FrameCount;
        if (Store.IsDirty && storeRetry.Due(frame))
        {
            Store.Flush();
            storeRetry.After(!Store.IsDirty, frame);
        }
        if (Preferences.IsDirty && preferencesRetry.Due(frame))
        {
            Preferences.Flush();
            preferencesRetry.After(!Preferences.IsDirty, frame);
        }
        FrameEnded?.Invoke();
    }

    private void PhysicsTick(Scene scene)
    {
        Clock.EnterPhysics();
        try
        {
            scene.RunPhysicsSteps();
            scene.Triggers.Step();
        }
        finally
        {
            Clock.LeavePhysics();
        }
    }
}

/// <summary>A part of the engine that runs at fixed points of every frame.</summary>
public interface IFrameSystem
{
    /// <summary>After physics, before the first-frame and frame steps: UI input is handled here.</summary>
    void BeforeFrameSteps(Scene scene) { }

    /// <summary>After the late-frame steps: animations and particles advance here.</summary>
    void AfterLateSteps(Scene scene) { }

    void OnSceneUnloaded() { }
}
