/*
 * Checks the number, spacing and kind of the haptics a TapticManager plays, by reading the list
 * the headless host records. Setup gives each test its own host and manager, and the tests move
 * the host's clock on to let delayed haptics come due.
 */
using StitchShop.Platform;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Sewing;

public class TapticManagerTests
{
    /// <summary>
    /// The 0.05 second frame divides the delays used here evenly, so a haptic due after 0.5 seconds
    /// falls on a frame.
    /// </summary>
    private static (HeadlessHost Host, TapticManager Taptic) Setup()
    {
        TapticManager? t = null;
        var host = new HeadlessHost(frameTime: 0.05f).Load("s", s => t = s.CreateObject("GameControl").AddComponent<TapticManager>());
        host.Frames(1);
        return (host, t!);
    }

    /// <summary>
    /// Each row ends with the expected times after the request: three at 0.5 apart give 0, 0.5 and
    /// 1. Zero and negative counts play nothing.
    /// </summary>
    public static TheoryData<HapticTypes, float, int, double[]> Requests => new()
    {
        { HapticTypes.MediumImpact, 0f, 1, new[] { 0.0 } },
        { HapticTypes.LightImpact, 0.5f, 3, new[] { 0.0, 0.5, 1.0 } },
        { HapticTypes.HeavyImpact, 0.1f, 0, Array.Empty<double>() },
        { HapticTypes.Selection, 0f, -2, Array.Empty<double>() },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Impact_PlaysCountHapticsDelayApart_TheFirstAtOnce(HapticTypes type, float delay, int count, double[] offsets)
    {
        var (host, taptic) = Setup();
        var start = host.Clock.Time;
        taptic.Impact(type, delay, count);
        host.RunSeconds(2f);
        Assert.Equal(offsets, host.Haptics.Played.Select(p => Math.Round(p.Time - start, 3)));
        Assert.All(host.Haptics.Played, p => Assert.Equal((HapticKind)(int)type, p.Kind));
    }

    [Fact]
    public void ImpactPattern_SuccessIsTenHeavyImpacts_OthersButFailurePlayNothing()
    {
        var (host, taptic) = Setup();
        taptic.ImpactPattern(HapticTypes.Warning);
        host.RunSeconds(1f);
        Assert.Empty(host.Haptics.Played);
        taptic.ImpactPattern(HapticTypes.Success);
        host.RunSeconds(2f);
        Assert.Equal(10, host.Haptics.Played.Count(p => p.Kind == HapticKind.HeavyImpact));
        var times = host.Haptics.Played.Select(p => p.Time).ToArray();
        // Ten impacts leave nine gaps, so 0.9 seconds overall means 0.1 between neighbours.
        Assert.Equal(0.9, Math.Round(times[^1] - times[0], 3));
    }

    [Fact]
    public void OverlappingRequests_EachPlayTheirOwn()
    {
        var (host, taptic) = Setup();
        taptic.Impact(HapticTypes.MediumImpact, 0f, 1);
        taptic.Impact(HapticTypes.MediumImpact, 0f, 1);
        // No frame runs after the requests, so both haptics must play inside the calls themselves.
        Assert.Equal(2, host.Haptics.Played.Count);
    }
}
