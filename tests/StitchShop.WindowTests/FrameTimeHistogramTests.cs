/*
 * Feeds known frame times to the histogram and checks the percentiles it returns, including when
 * empty, over the top and after clearing.
 */
using StitchShop.App.Bench;
using Xunit;

namespace StitchShop.WindowTests;

/// <summary>The level meter's frame-time percentile: nearest rank, to the next 0.05 ms step.</summary>
public sealed class FrameTimeHistogramTests
{
    [Theory]
    [InlineData(0.99, 99.0)] // 100 frames of 1..100 ms: the 99th is 99 ms
    [InlineData(0.50, 50.0)]
    [InlineData(1.00, 100.0)]
    [InlineData(0.001, 1.0)]
    public void APercentileIsTheNearestRank(double p, double expected)
    {
        var h = new FrameTimeHistogram();
        // Added slowest first, so the result cannot depend on order. For 0.001 the rank is 0.1,
        // which rounds up to the first frame, 1 ms.
        for (var ms = 100; ms >= 1; ms--) h.Add(ms);
        Assert.Equal(expected, h.Percentile(p), 6);
    }

    [Fact]
    public void TimesBetweenStepsRoundUp_TheSlowestAreKeptAtTheTop_AndClearStartsAgain()
    {
        var h = new FrameTimeHistogram();
        Assert.Equal(0, h.Percentile(0.99));
        h.Add(16.71);
        Assert.Equal(16.75, h.Percentile(0.5), 6);
        h.Add(double.NaN);
        h.Add(5_000);
        // 5,000 ms is reported as 1000, the highest step.
        Assert.Equal(1000.0, h.Percentile(1.0), 6);
        h.Clear();
        h.Add(2);
        Assert.Equal(2.0, h.Percentile(0.99), 6);
    }
}
