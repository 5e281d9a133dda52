using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace StitchShop.Bench;

/// <summary>
/// Steady sewing in the real game scene: one stitch a frame at 60 frames a second, the head
/// sweeping the whole working circle. One operation is one second of play (60 frames with their
/// physics ticks), measured after one minute and after five minutes of sewing (about 3,600 and
/// 18,000 stitches). The fifth minute should cost at most 1.5 times the first, and a frame should
/// allocate nothing beyond the stitch, its puff and its click.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class SewingBench
{
    private const int FramesPerSecond = 60;

    private StitchFrameRig rig = null!;

    [Params(1, 5)]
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
