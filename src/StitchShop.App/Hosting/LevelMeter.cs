using StitchShop.App.Bench;
using StitchShop.App.Rendering;

namespace StitchShop.App.Hosting;

/// <summary>Adds up one level's frame times and samples its memory, for its perf line.</summary>
public sealed class LevelMeter(TextureCache textures, CoreSceneRenderer scene)
{
    // Reading the working set costs a system call: sample it once every this many frames.
    private const int PeakSampleEvery = 60;

    private double totalMs;
    private double engineMs;
    private int frames;
    private long peak;

    public void FrameStarted(double frameMs)
    {
        totalMs += frameMs;
        if (frames++ % PeakSampleEvery == 0) peak = Math.Max(peak, Environment.WorkingSet);
    }

    /// <summary>Time of the self-player and the engine frame: the rest of a frame is drawing.</summary>
    public void EngineTook(double ms) => engineMs += ms;

    /// <summary>The figures of the level just played; the meter starts again from zero.</summary>
    public PerfReport Finish(int level)
    {
        var report = new PerfReport(level, frames, totalMs, engineMs,
            GC.GetTotalMemory(false), peak, GC.GetGCMemoryInfo().TotalCommittedBytes, ProcessMemory.ResidentAnonymous(),
            textures.Count, scene.PictureCount);
        totalMs = 0;
        engineMs = 0;
        frames = 0;
        peak = 0;
        return report;
    }
}
