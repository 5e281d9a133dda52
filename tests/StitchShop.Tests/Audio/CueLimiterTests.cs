/*
 * Checks the limiter that decides, from a cue and a clock time in seconds, whether the cue may
 * sound and at what pitch. Each test builds its own limiter and passes the times in by hand, so no
 * real waiting happens. The limiter remembers what it played, so the order of the TryPlay calls
 * within a test is part of the test.
 */
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Audio;

[Collection(SideBySide.Name)]
public class CueLimiterTests
{
    [Theory]
    [InlineData(SoundCue.StitchLaid, 0.010, 20)]
    [InlineData(SoundCue.StitchLaid, 0.016, 16)]
    [InlineData(SoundCue.CoinTick, 0.005, 29)]
    [InlineData(SoundCue.ButtonPress, 0.100, 10)]
    public void ACueFiredFasterThanItsGap_PlaysAtMostOncePerGap(SoundCue cue, double every, int expected)
    {
        var limiter = new CueLimiter();
        int played = 0;
        // One second of calls, starting at time 100; the 1e-9 keeps rounding from adding a call at
        // the full second. StitchLaid every 16 ms makes 63 calls, and only every fourth (64 ms
        // apart) passes, which gives 16.
        for (int i = 0; i * every < 1.0 - 1e-9; i++)
            if (limiter.TryPlay(cue, 100 + i * every, out _)) played++;
        Assert.Equal(expected, played);
    }

    [Fact]
    public void OneCueHeldBack_DoesNotHoldBackAnother()
    {
        var limiter = new CueLimiter();
        Assert.True(limiter.TryPlay(SoundCue.StitchLaid, 5.00, out _));
        Assert.False(limiter.TryPlay(SoundCue.StitchLaid, 5.01, out _));
        Assert.True(limiter.TryPlay(SoundCue.CellRight, 5.01, out _));
        Assert.True(limiter.TryPlay(SoundCue.CoinTick, 5.01, out _));
        // This is 50 ms after the last stitch that played. The refused call at 5.01 must not
        // restart the wait, or this one would be held back too.
        Assert.True(limiter.TryPlay(SoundCue.StitchLaid, 5.05, out _));
    }

    [Fact]
    public void StarsInARow_ClimbAMajorArpeggio_AndAPauseStartsItOver()
    {
        var limiter = new CueLimiter();
        float Star(double at)
        {
            Assert.True(limiter.TryPlay(SoundCue.StarPop, at, out float pitch));
            return pitch;
        }
        // Gaps of 0.4 s keep the run going, and pitch rises by 0, 4 and 7 semitones. The 1.7 s
        // before the star at 12.5 ends the run, so that star is back at pitch 1.
        float[] run = [Star(10.0), Star(10.4), Star(10.8)];
        Assert.Equal(1f, run[0]);
        Assert.Equal(MathF.Pow(2f, 4 / 12f), run[1], 4);
        Assert.Equal(MathF.Pow(2f, 7 / 12f), run[2], 4);
        Assert.Equal(1f, Star(12.5));
        Assert.Equal(MathF.Pow(2f, 4 / 12f), Star(12.9), 4);
    }

    [Fact]
    public void CoinTicks_VaryTheirPitchALittle_AndOtherCuesKeepTheirs()
    {
        var limiter = new CueLimiter();
        var pitches = new HashSet<float>();
        for (int i = 0; i < 12; i++)
        {
            Assert.True(limiter.TryPlay(SoundCue.CoinTick, i * 0.1, out float p));
            Assert.InRange(p, 0.94f, 1.08f);
            pitches.Add(p);
        }
        Assert.True(pitches.Count >= 4, $"only {pitches.Count} pitches");
        Assert.True(limiter.TryPlay(SoundCue.Sale, 0, out float sale));
        Assert.Equal(1f, sale);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    [InlineData(int.MaxValue)]
    public void AValueOutsideTheCues_StaysSilent(int value)
    {
        // A cast to an enum is not range-checked, so the limiter itself has to turn such values
        // down without throwing.
        Assert.False(new CueLimiter().TryPlay((SoundCue)value, 1.0, out _));
    }

    [Fact]
    public void AClockThatStepsBack_DoesNotSilenceTheCue()
    {
        var limiter = new CueLimiter();
        Assert.True(limiter.TryPlay(SoundCue.StitchLaid, 50.0, out _));
        // The clock is now 47 s behind the last play. A plain "time since last" would be negative
        // and mute the cue until the clock passed 50 again; instead the gap is counted anew from
        // 3.0, as the next refusal shows.
        Assert.True(limiter.TryPlay(SoundCue.StitchLaid, 3.0, out _));
        Assert.False(limiter.TryPlay(SoundCue.StitchLaid, 3.01, out _));
        Assert.False(limiter.TryPlay(SoundCue.StitchLaid, double.NaN, out _));
    }
}
