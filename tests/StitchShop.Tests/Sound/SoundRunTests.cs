/*
 * Checks that a burst of sound requests is played as a spaced run, using a headless host whose
 * played sounds and clock can be read back. Each test gets a fresh host and component from Build,
 * calls Request several times within one frame, then steps the host and inspects Sounds.Played and
 * Waiting. Time passes only through the host's frames, so the gaps measured come from simulated
 * time.
 */
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Sound;

[Collection(SideBySide.Name)]
public class SoundRunTests
{
    private static (HeadlessHost Host, SoundRun Run) Build(float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        SoundRun run = null!;
        // The scene callback assigns run, hence the null! before it; Cue is set in the
        // AddComponent callback.
        host.Load("r", s => run = s.CreateObject("purse").AddComponent<SoundRun>(r => r.Cue = SoundCue.CoinTick));
        host.Frame();
        return (host, run);
    }

    private static double[] Gaps(HeadlessHost host)
    {
        var t = host.Sounds.Played.Select(p => p.Time).ToArray();
        return t.Zip(t.Skip(1), (a, b) => b - a).ToArray();
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.1f)]
    public void ABurstOfRequests_IsHeardAsAnEvenRun_OneAtOnce_NeverTwoInAFrame(float frameTime)
    {
        var (host, run) = Build(frameTime);
        var at = host.Clock.Time;
        for (var i = 0; i < 15; i++) run.Request();
        Assert.Single(host.Sounds.Played);
        Assert.Equal(at, host.Sounds.Played[0].Time);
        host.RunSeconds(3f);

        Assert.Equal(15, host.Sounds.Count(SoundCue.CoinTick));
        Assert.Equal(0, run.Waiting);
        var gaps = Gaps(host);
        // A sound can start only on a frame, so a gap may overshoot by up to one frame; the 1e-6
        // absorbs rounding.
        Assert.All(gaps, g => Assert.InRange(g, run.Spacing - 1e-6, Math.Max(run.Spacing, frameTime) + frameTime + 1e-6));
    }

    [Fact]
    public void RequestsPastTheLimit_AreDropped()
    {
        var (host, run) = Build();
        run.MaxWaiting = 4;
        for (var i = 0; i < 10; i++) run.Request();
        Assert.Equal(4, run.Waiting);
        host.RunSeconds(2f);
        // The first is heard at once, four wait, the rest are dropped.
        Assert.Equal(5, host.Sounds.Played.Count);
    }

    [Fact]
    public void HidingThePurse_ForgetsWhatWaits_AndRequestsWhileHiddenAreNotHeardLater()
    {
        var (host, run) = Build();
        for (var i = 0; i < 10; i++) run.Request();
        host.Frames(5);
        var heard = host.Sounds.Played.Count;
        // The request made while hidden must leave no trace: after two more seconds shown, the
        // count still equals heard.
        run.SceneObject.SetActive(false);
        run.Request();
        host.Frames(5);
        run.SceneObject.SetActive(true);
        host.RunSeconds(2f);
        Assert.Equal(heard, host.Sounds.Played.Count);
        Assert.Equal(0, run.Waiting);
    }
}
