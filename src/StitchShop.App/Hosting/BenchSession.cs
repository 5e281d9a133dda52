using StitchShop.App.Bench;
using StitchShop.App.Demo;
using StitchShop.Platform;
using StitchShop.SceneData;

namespace StitchShop.App.Hosting;

/// <summary>
/// The frame benchmark (--bench-frames N): the demonstration scene at each stitch count in turn,
/// then the game's own sewing screen (the shipped scene in play) sewn up to each count; a few
/// warm-up frames, then N measured frames and one <c>bench ...</c> line per set
/// (<c>bench game ...</c> for the game screen).
/// </summary>
public sealed class BenchSession
{
    private static readonly int[] StitchCounts = [0, 1_000, 10_000];
    private const int WarmupFrames = 20;

    private readonly Engine engine;
    private readonly BenchRunner runner;
    private readonly Func<GameAssets> assets;
    private readonly BenchSewing sewing;
    private int set;
    private int frame;

    /// <param name="assets">The shipped game's assets, loaded when the game screen's turn comes.</param>
    /// <param name="drained">What the window does with a frame's static-draw feed, for frames the bench steps itself.</param>
    public BenchSession(Engine engine, int frames, Func<GameAssets> assets, Func<System.Numerics.Vector2> screenSize, Action<Scene> drained)
    {
        this.engine = engine;
        this.assets = assets;
        runner = new BenchRunner(frames);
        sewing = new BenchSewing(engine, screenSize, drained);
    }

    /// <summary>Stitches the demonstration scene starts with.</summary>
    public static int FirstStitchCount => StitchCounts[0];

    /// <summary>The saved game the game screen is measured on, kept in memory so no player's save is touched.</summary>
    public static IDurableStore Store()
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevel", 2);
        store.SetInt("CurrentLevelIndex", 1);
        return store;
    }

    /// <summary>The benchmark's own settings, in memory: its finger's path is laid out for DRAG.</summary>
    public static PlayerPreferences Preferences() => new() { Steering = Steering.Drag };

    private bool OnGameScreen => set >= StitchCounts.Length;

    /// <summary>Counts one frame's time; true once the last set has been printed.</summary>
    public bool Measure(double frameMs)
    {
        if (frame++ >= WarmupFrames) runner.Add(frameMs);
        if (OnGameScreen) sewing.BeforeDrawnFrame();
        if (!runner.Full) return false;
        var count = StitchCounts[set % StitchCounts.Length];
        Console.WriteLine(runner.Finish().Format(OnGameScreen ? $"game stitches={count}" : $"stitches={count}"));
        set++;
        frame = 0;
        if (set >= StitchCounts.Length * 2) return true;
        var next = StitchCounts[set % StitchCounts.Length];
        if (!OnGameScreen)
            engine.Scene.FindComponent<DemoSewing>()?.SetStitchCount(next);
        else
        {
            if (set == StitchCounts.Length) sewing.Start(assets());
            sewing.SewTo(next);
        }
        return false;
    }
}
