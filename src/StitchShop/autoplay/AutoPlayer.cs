using System.Collections;
using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Autoplay;

/// <summary>
/// The self-playing mode: an input source that plays the game the way a player does, by moving
/// and pressing the one pointer over what is on the screen. It reads only what a player sees (the
/// buttons on screen, the head, the pattern picture) and never calls a handler or sets a field.
/// The host calls <see cref="BeforeFrame"/> once before every engine frame.
/// </summary>
public sealed partial class AutoPlayer : IInputSource
{
    private readonly Engine engine;
    private readonly Func<Vector2> screenSize;
    private readonly IEnumerator plan;
    private PointerSample pending;
    private bool held;
    private Vector2 position;

    public AutoPlayer(Engine engine, AutoPlayOptions options, SceneData.GameAssets assets, Func<Vector2> screenSize, Action<string> report)
    {
        this.engine = engine;
        this.screenSize = screenSize;
        Options = options;
        Assets = assets;
        Report = report;
        Rng = new Random(options.Seed * 7919 + 17);
        plan = Play();
    }

    public AutoPlayOptions Options { get; }
    public SceneData.GameAssets Assets { get; }
    private Action<string> Report { get; }
    private Random Rng { get; }

    /// <summary>True once every asked level was played (or the bot gave up with a logged reason).</summary>
    public bool Finished { get; private set; }

    public int LevelsPlayed { get; private set; }

    /// <summary>Raised after each finished level's line, with the number of levels played so far.</summary>
    public event Action<int>? LevelFinished;

    private void FinishedOne()
    {
        LevelsPlayed++;
        LevelFinished?.Invoke(LevelsPlayed);
    }

    /// <summary>Asked for when the player would want a picture of the screen (home, shops, threads, sewing, done, frame, match, unlock).</summary>
    public event Action<string>? ScreenshotWanted;

    private readonly HashSet<string> shotsTaken = new();

    /// <summary>One picture per moment and level.</summary>
    private void Shot(string moment)
    {
        var name = $"{moment}-{LevelsPlayed + 1}";
        if (shotsTaken.Add(name)) ScreenshotWanted?.Invoke(name);
    }

    public Vector2 ScreenSize => screenSize();

    public float GetAxis(string name) => 0f;

    private GameKeys keys;

    public GameKeys ReadKeysPressed()
    {
        var k = keys;
        keys = GameKeys.None;
        return k;
    }

    /// <summary>
    /// Escape opens the pause panel for its picture and Escape closes it; the game's clock stands
    /// still meanwhile, so the level plays on exactly as it would have.
    /// </summary>
    private IEnumerable PauseForAPicture()
    {
        // The picture asked for just before is taken at the end of this frame: let it be drawn first.
        foreach (var f in Frames(2)) yield return f;
        keys |= GameKeys.Escape;
        foreach (var f in Frames(4)) yield return f;
        if (!engine.Paused)
        {
            engine.Log.Error("Autoplay: Escape did not open the pause panel.");
            yield break;
        }
        Shot("pause");
        yield return null;
        keys |= GameKeys.Escape;
        foreach (var f in Frames(2)) yield return f;
    }

    public PointerSample ReadPointer()
    {
        var s = pending;
        s.Held = held;
        s.Position = position;
        pending = default;
        return s;
    }

    public void BeforeFrame()
    {
        if (Finished) return;
        if (!plan.MoveNext()) Finished = true;
    }

    // ---- pointer moves, as a finger would ----

    private void MoveTo(Vector2 p) => position = p;

    private void Press(Vector2 p)
    {
        position = p;
        if (held) return;
        held = true;
        pending.Pressed = true;
    }

    private void Release()
    {
        if (!held) return;
        held = false;
        pending.Released = true;
    }

    private Scene Scene => engine.Scene;

    /// <summary>Waits whole frames.</summary>
    private static IEnumerable Frames(int n)
    {
        for (var i = 0; i < n; i++) yield return null;
    }

    /// <summary>Waits until the condition holds or the time runs out; the result says which.</summary>
    private IEnumerable WaitFor(Func<bool> condition, float seconds, StrongBox<bool> ok)
    {
        var end = engine.Clock.Time + seconds;
        while (!condition())
        {
            if (engine.Clock.Time > end)
            {
                ok.Value = false;
                yield break;
            }
            yield return null;
        }
        ok.Value = true;
    }

    /// <summary>The shown, usable button of that name, as a player finds it on screen.</summary>
    private UiButton? Button(string name)
    {
        foreach (var o in Scene.Objects)
        {
            if (o.Name != name || !o.IsAlive || !o.ActiveInHierarchy) continue;
            var b = o.GetComponent<UiButton>();
            if (b != null && b.IsUsable) return b;
        }
        return null;
    }

    private bool Shown(string name)
    {
        foreach (var o in Scene.Objects)
            if (o.Name == name && o.IsAlive && o.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>Taps a button: finds it, presses on its centre for a few frames, lets go.</summary>
    private IEnumerable Tap(string name, StrongBox<bool> ok, float wait = 6f)
    {
        foreach (var step in WaitFor(() => Button(name) != null, wait, ok)) yield return step;
        if (!ok.Value)
        {
            engine.Log.Error($"Autoplay: the button '{name}' did not appear within {wait} s.");
            yield break;
        }
        var at = ScreenGeometry.CentreOf(Button(name)!.SceneObject, ScreenSize);
        if (at == null)
        {
            ok.Value = false;
            yield break;
        }
        engine.Log.Debug($"Autoplay: tap '{name}' at {at.Value.X:0},{at.Value.Y:0}");
        MoveTo(at.Value);
        yield return null;
        Press(at.Value);
        foreach (var f in Frames(3)) yield return f;
        Release();
        foreach (var f in Frames(2)) yield return f;
    }
}

/// <summary>A mutable result for iterator steps.</summary>
public sealed class StrongBox<T>(T value)
{
    public T Value = value;
}
