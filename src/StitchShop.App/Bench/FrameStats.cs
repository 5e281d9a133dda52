using System.Globalization;

namespace StitchShop.App.Bench;

/// <summary>Summary of measured frame times in milliseconds.</summary>
/// <param name="CpuMs">CPU time of the whole process (every thread, the software renderer's included) per measured frame.</param>
public readonly record struct FrameStats(int Frames, double MeanMs, double P50Ms, double P95Ms, double P99Ms, double MaxMs, double CpuMs = 0)
{
    public double Fps => MeanMs > 0 ? 1000.0 / MeanMs : 0;

    /// <summary>Sorts <paramref name="ms"/> in place and reads nearest-rank percentiles.</summary>
    public static FrameStats From(Span<double> ms)
    {
        if (ms.Length == 0)
            return default;
        ms.Sort();
        double sum = 0;
        foreach (double v in ms)
            sum += v;
        return new FrameStats(ms.Length, sum / ms.Length, Rank(ms, 0.50), Rank(ms, 0.95), Rank(ms, 0.99), ms[^1]);
    }

    private static double Rank(ReadOnlySpan<double> sorted, double p)
    {
        int i = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    public string Format(string label) => string.Create(CultureInfo.InvariantCulture,
        $"bench {label} frames={Frames} mean={MeanMs:0.00}ms p50={P50Ms:0.00}ms p95={P95Ms:0.00}ms p99={P99Ms:0.00}ms max={MaxMs:0.00}ms fps={Fps:0.0} cpu={CpuMs:0.00}ms");
}
