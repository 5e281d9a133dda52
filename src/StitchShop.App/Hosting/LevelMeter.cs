using StitchShop.App.Bench;
using StitchShop.App.Rendering;
using StitchShop.Platform;

namespace StitchShop.App.Hosting;

/// <summary>Adds up one level's frame times and samples its memory, for its perf line.</summary>
public sealed class LevelMeter(TextureCache textures, CoreSceneRenderer scene)
{
    // Reading the working set costs a system call: sample it once every this many frames.
    private const int PeakSampleEvery = 60;
    private const int SettleFrames = 10;

    private readonly FrameTimeHistogram times = new();
    private double totalMs;
    private double engineMs;
    private int frames;
    private long peak;
    private double reloadMs;
    private double settleMs;
    // Frames left of those right after a reload frame: the new scene's first-frame steps and first moments.
    private int settling;
    private Scene? painted;
    private bool firstOfScene;

    public void FrameStarted(double frameMs)
    {
        totalMs += frameMs;
        times.Add(frameMs);
        // The time just measured is the frame that painted a newly loaded scene.
        if (settling > 0)
        {
            settleMs = Math.Max(settleMs, frameMs);
            settling--;
        }
        if (firstOfScene)
        {
            reloadMs = Math.Max(reloadMs, frameMs);
            settling = SettleFrames;
        }
        firstOfScene = false;
        if (frames++ % PeakSampleEvery == 0) peak = Math.Max(peak, Environment.WorkingSet);
    }

    /// <summary>The scene the frame just painted; the first frame of a new one counts as its reload frame.</summary>
    public void Painted(Scene scene)
    {
        if (ReferenceEquals(scene, painted)) return;
        // The run's first scene also loads every asset: that is start-up, not a reload.
        firstOfScene = painted != null;
        painted = scene;
    }

    /// <summary>Time of the self-player and the engine frame: the rest of a frame is drawing.</summary>
    public void EngineTook(double ms) => engineMs += ms;

    /// <summary>The figures of the level just played; the meter starts again from zero.</summary>
    public PerfReport Finish(int level)
    {
        var report = new PerfReport(level, frames, totalMs, engineMs,
            GC.GetTotalMemory(false), peak, GC.GetGCMemoryInfo().TotalCommittedBytes, ProcessMemory.ResidentAnonymous(),
            textures.Count, scene.PictureCount, reloadMs, times.Percentile(0.99), settleMs);
        totalMs = 0;
        engineMs = 0;
        frames = 0;
        peak = 0;
        reloadMs = 0;
        settleMs = 0;
        times.Clear();
        return report;
    }
}
