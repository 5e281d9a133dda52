using BenchmarkDotNet.Attributes;

namespace StitchShop.Bench;

/// <summary>
/// What one laid stitch costs: one frame of the shipped scene that lays a cross stitch, with
/// 1,000, 10,000 or 100,000 already on the cloth. One operation is one frame, so the allocated bytes are
/// per stitch. Few invocations, so the pile grows by only a few hundred while measured.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 4, iterationCount: 10, invocationCount: 24)]
public class StitchFrameBench
{
    private StitchFrameRig rig = null!;

    [Params(1_000, 10_000, 100_000)]
    public int Stitches { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        rig = new StitchFrameRig();
        rig.SewTo(Stitches);
    }

    [Benchmark]
    public int SewOneStitch()
    {
        rig.SewFrame();
        return rig.Stitches;
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// stitches at the end: {rig.Stitches}");
}
