using StitchShop.App.Bench;
using StitchShop.App.Demo;
using StitchShop.Platform;

namespace StitchShop.App.Hosting;

/// <summary>
/// The frame benchmark (--bench-frames N): the demonstration scene at each stitch count in turn,
/// a few warm-up frames, then N measured frames and one <c>bench ...</c> line per count.
/// </summary>
public sealed class BenchSession
{
    private static readonly int[] StitchCounts = [0, 1_000, 10_000];
    private const int WarmupFrames = 20;

    private readonly Engine engine;
    private readonly BenchRunner runner;
    private int set;
    private int frame;

    public BenchSession(Engine engine, int frames)
    {
        this.engine = engine;
        runner = new BenchRunner(frames);
    }

    /// <summary>Stitches the demonstration scene starts with.</summary>
    public static int FirstStitchCount => StitchCounts[0];

    /// <summary>Counts one frame's time; true once the last set has been printed.</summary>
    public bool Measure(double frameMs)
    {
        if (frame++ >= WarmupFrames) runner.Add(frameMs);
        if (!runner.Full) return false;
        Console.WriteLine(runner.Finish().Format($"stitches={StitchCounts[set]}"));
        set++;
        frame = 0;
        if (set >= StitchCounts.Length) return true;
        engine.Scene.FindComponent<DemoSewing>()?.SetStitchCount(StitchCounts[set]);
        return false;
    }
}
