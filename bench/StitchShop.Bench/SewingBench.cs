using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace StitchShop.Bench;

/// <summary>
/// Steady sewing in the real game scene: one stitch a frame at 60 frames a second, the head
/// sweeping the whole working circle. One operation is one second of play (60 frames with their
/// physics ticks), measured in the first minute and in the 28th (about 3,600 and 100,000
/// stitches). The 28th minute should cost at most 1.3 times the first, and a stitch should
/// allocate at most 1 KB.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class SewingBench
{
    private const int FramesPerSecond = 60;

    private StitchFrameRig rig = null!;

    [Params(1, 28)]
    public int Minute { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        rig = new StitchFrameRig();
        Sew((Minute - 1) * 60 * FramesPerSecond);
    }

    [Benchmark]
    public int SewOneSecond()
    {
        Sew(FramesPerSecond);
        return rig.Stitches;
    }

    private void Sew(int frames)
    {
        for (var i = 0; i < frames; i++) rig.SewFrame();
    }
}
