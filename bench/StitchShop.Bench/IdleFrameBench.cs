using BenchmarkDotNet.Attributes;

namespace StitchShop.Bench;

/// <summary>A frame of the shipped scene with 10,000 or 100,000 stitches laid and the finger held still: it should allocate nothing and cost the same.</summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 4, iterationCount: 10, invocationCount: 64)]
public class IdleFrameBench
{
    private StitchFrameRig rig = null!;
    private int laid;

    [Params(10_000, 100_000)]
    public int Stitches { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        rig = new StitchFrameRig();
        rig.SewTo(Stitches);
        laid = rig.Stitches;
    }

    [Benchmark]
    public int HoldStill()
    {
        rig.HoldFrame();
        return rig.Stitches;
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// stitches laid while held still: {rig.Stitches - laid}");
}
