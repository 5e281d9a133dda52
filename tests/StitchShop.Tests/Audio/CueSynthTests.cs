/*
 * Renders the sound cues to 16-bit samples and measures them with the helpers in Signal: length,
 * peak, ends, likeness to each other and rough pitch. Most checks run over the enum's own values,
 * so a newly added cue is tested without touching this class. No sound is played; the tests look
 * at the sample arrays alone.
 */
using StitchShop.Platform;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.Tests.Audio;

[Collection(SideBySide.Name)]
public class CueSynthTests(ITestOutputHelper output)
{
    /// <summary>
    /// Built from the enum rather than a written list, so each cue becomes a test case of its own.
    /// </summary>
    public static TheoryData<SoundCue> AllCues()
    {
        var data = new TheoryData<SoundCue>();
        foreach (var cue in Enum.GetValues<SoundCue>()) data.Add(cue);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCues))]
    public void EveryCue_IsShortSoftAndStartsAndEndsOnSilence(SoundCue cue)
    {
        var pcm = CueSynth.Render(cue);
        float peak = Signal.Peak(pcm);
        output.WriteLine($"{cue}: {pcm.Length * 1000.0 / CueSynth.SampleRate:0} ms, peak {peak:0.000}");

        // The shortest length allowed is a two-hundredth of a second, 5 ms. It also keeps the
        // indexing of the first two and last two samples below within the array.
        Assert.InRange(pcm.Length, CueSynth.SampleRate / 200, (int)(CueSynth.MaxSeconds * CueSynth.SampleRate));
        Assert.InRange(peak, 0.05f, CueSynth.MaxPeak + 0.001f);
        Assert.Equal(0, pcm[0]);
        Assert.Equal(0, pcm[^1]);
        // The neighbours of the ends are tiny too: a fade, not a cut next to a zero.
        Assert.True(Math.Abs((int)pcm[1]) < peak * short.MaxValue * 0.01f, $"second sample {pcm[1]}");
        Assert.True(Math.Abs((int)pcm[^2]) < peak * short.MaxValue * 0.01f, $"last but one sample {pcm[^2]}");
        // No click at the start: the first fifth of a millisecond stays well under the peak.
        var onset = pcm.AsSpan(0, CueSynth.SampleRate / 5000);
        Assert.True(Signal.Peak(onset) < peak * 0.3f, $"onset reaches {Signal.Peak(onset):0.000} of a {peak:0.000} peak");
    }

    [Fact]
    public void RenderingTwice_GivesTheSameSamples()
    {
        foreach (var cue in Enum.GetValues<SoundCue>())
            Assert.True(CueSynth.Render(cue).AsSpan().SequenceEqual(CueSynth.Render(cue)), $"{cue} differs between renders");
    }

    [Fact]
    public void NoTwoCues_HaveTheSameShape()
    {
        var cues = Enum.GetValues<SoundCue>();
        var pcm = cues.Select(CueSynth.Render).ToArray();
        // Each pair is compared once, laid start to start over the shorter sound. Correlation
        // ignores loudness, so a quieter copy of a cue would still be caught, and the absolute
        // value catches an upside-down copy as well.
        for (int i = 0; i < cues.Length; i++)
            for (int j = i + 1; j < cues.Length; j++)
            {
                double c = Signal.Correlation(pcm[i], pcm[j]);
                Assert.True(Math.Abs(c) < 0.5, $"{cues[i]} and {cues[j]} correlate at {c:0.00}");
            }
    }

    [Fact]
    public void TheStitchTick_IsTheShortestAndQuietest_ForItPlaysManyTimesASecond()
    {
        var tick = CueSynth.Render(SoundCue.StitchLaid);
        Assert.True(tick.Length <= CueSynth.SampleRate * 0.03, $"{tick.Length} samples");
        foreach (var cue in Enum.GetValues<SoundCue>())
        {
            // The comparisons below are strict, so the tick measured against itself would fail.
            if (cue == SoundCue.StitchLaid) continue;
            var other = CueSynth.Render(cue);
            Assert.True(Signal.Peak(tick) < Signal.Peak(other), $"{cue} is quieter than the stitch tick");
            Assert.True(tick.Length < other.Length, $"{cue} is shorter than the stitch tick");
        }
    }

    // Low for the cues that say "no", bright for the ones that say "yes".
    [Theory]
    [InlineData(SoundCue.WrongColor, 100, 250)]
    [InlineData(SoundCue.Error, 250, 600)]
    [InlineData(SoundCue.ButtonPress, 300, 900)]
    [InlineData(SoundCue.CellRight, 1000, 2500)]
    [InlineData(SoundCue.StarPop, 900, 3000)]
    public void TonalCues_SitInTheirRegister(SoundCue cue, double lowHz, double highHz)
    {
        // The estimate is half the sign changes per second, taken between the first and last
        // samples that reach a tenth of the peak. It is rough for sounds with overtones or a
        // gliding pitch, so the ranges are wide.
        double hz = Signal.ZeroCrossingHz(CueSynth.Render(cue), CueSynth.SampleRate);
        Assert.InRange(hz, lowHz, highHz);
    }

    [Fact]
    public void AValueOutsideTheCues_RendersNothing()
    {
        Assert.Empty(CueSynth.Render((SoundCue)999));
    }
}
