using StitchShop.App.Bench;
using StitchShop.App.Demo;
using StitchShop.Platform;
using StitchShop.SceneData;

namespace StitchShop.App.Hosting;

/// <summary>
/// The frame benchmark (--bench-frames N, --bench-stitches A,B,...): the demonstration scene at each
/// stitch count in turn, then the game's own sewing screen (the shipped scene in play) sewn up to
/// each count and measured twice: held still (<c>bench game stitches=N ...</c>), then while the
/// finger sews on from there, a stitch every frame or two (<c>bench game sewing stitches=N ...</c>).
/// A few warm-up frames, then N measured frames and one <c>bench ...</c> line per set.
/// </summary>
public sealed class BenchSession
{
    private const int WarmupFrames = 20;
    // After sewing up to a count: the first drawn frames paint the settled picture in full.
    private const int WarmupAfterSewing = 60;

    private enum Kind { Demo, Held, Sewing }

    private readonly Engine engine;
    private readonly BenchRunner runner;
    private readonly Func<GameAssets> assets;
    private readonly BenchSewing sewing;
    private readonly (Kind Kind, int Stitches)[] sets;
    private int set;
    private int frame;

    /// <param name="counts">The stitch counts to measure, in order.</param>
    /// <param name="assets">The shipped game's assets, loaded when the game screen's turn comes.</param>
    /// <param name="drained">What the window does with a frame's static-draw feed, for frames the bench steps itself.</param>
    public BenchSession(Engine engine, int frames, IReadOnlyList<int> counts, Func<GameAssets> assets, Func<System.Numerics.Vector2> screenSize, Action<Scene> drained)
    {
        this.engine = engine;
        this.assets = assets;
        runner = new BenchRunner(frames);
        sewing = new BenchSewing(engine, screenSize, drained);
        var list = new List<(Kind, int)>();
        foreach (var c in counts) list.Add((Kind.Demo, c));
        foreach (var c in counts)
        {
            list.Add((Kind.Held, c));
            list.Add((Kind.Sewing, c));
        }
        sets = list.ToArray();
        FirstStitchCount = counts.Count > 0 ? counts[0] : 0;
    }

    /// <summary>Stitches the demonstration scene starts with.</summary>
    public int FirstStitchCount { get; }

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

    /// <summary>Counts one frame's time; true once the last set has been printed.</summary>
    public bool Measure(double frameMs)
    {
        if (set >= sets.Length) return true;
        var (kind, count) = sets[set];
        if (frame++ >= (kind == Kind.Held ? WarmupAfterSewing : WarmupFrames)) runner.Add(frameMs);
        if (kind != Kind.Demo) sewing.BeforeDrawnFrame(sewingOn: kind == Kind.Sewing);
        if (!runner.Full) return false;
        var label = kind switch
        {
            Kind.Demo => $"stitches={count}",
            Kind.Held => $"game stitches={count}",
            _ => $"game sewing stitches={count}",
        };
        Console.WriteLine(runner.Finish().Format(label));
        set++;
        frame = 0;
        if (set >= sets.Length) return true;
        var (nextKind, next) = sets[set];
        switch (nextKind)
        {
            case Kind.Demo:
                engine.Scene.FindComponent<DemoSewing>()?.SetStitchCount(next);
                break;
            case Kind.Held:
                if (sets[set - 1].Kind == Kind.Demo) sewing.Start(assets());
                sewing.SewTo(next);
                // What sewing up to the count left behind is collected now, not in the measured frames.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                break;
            case Kind.Sewing:
                // Sewing on from the count just measured held still.
                break;
        }
        return false;
    }
}
