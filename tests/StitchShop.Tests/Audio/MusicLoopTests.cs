/*
 * Renders the background music once, in a fixture, and lets the tests measure it: length,
 * loudness, repeatability and the join from the last sample back to the first. The seam test also
 * mixes a version without wrapped tails, to show that its measures do tell a good join from a bad
 * one. The shared samples are only read, so the tests can run in any order.
 */
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Audio;

/// <summary>One render of the loop, shared: it takes a few hundred milliseconds.</summary>
[Collection(SideBySide.Name)]
public sealed class RenderedLoop
{
    public short[] Pcm { get; } = MusicLoop.Render();

    /// <summary>
    /// Converts the whole loop afresh at each read, so keep the result in a local when it is needed
    /// more than once.
    /// </summary>
    public float[] Floats => Array.ConvertAll(Pcm, s => s / (float)short.MaxValue);
}

[Collection(SideBySide.Name)]
public class MusicLoopTests(RenderedLoop loop) : IClassFixture<RenderedLoop>
{
    [Fact]
    public void TheLoop_RunsBetweenOneAndOneAndAHalfMinutes_AndIsSoftButNotSilent()
    {
        double seconds = loop.Pcm.Length / (double)MusicLoop.SampleRate;
        Assert.InRange(seconds, 60, 90);
        Assert.Equal(MusicLoop.LengthSamples(MusicLoop.SampleRate), loop.Pcm.Length);
        // The peak is held from both sides: a render that is too quiet fails as well as one that
        // is too loud.
        Assert.InRange(Signal.Peak(loop.Pcm), MusicLoop.Peak - 0.01f, MusicLoop.Peak + 0.001f);
        Assert.InRange(Signal.Rms(loop.Pcm), 0.05, 0.25);
        // No long gap anywhere: every second has music in it.
        for (int s = 0; s + MusicLoop.SampleRate <= loop.Pcm.Length; s += MusicLoop.SampleRate)
            Assert.True(Signal.Rms(loop.Pcm.AsSpan(s, MusicLoop.SampleRate)) > 0.02, $"second {s / MusicLoop.SampleRate} is nearly silent");
    }

    [Fact]
    public void RenderingAgain_GivesTheSameSamples()
    {
        Assert.True(loop.Pcm.AsSpan().SequenceEqual(MusicLoop.Render()));
    }

    [Fact]
    public void TheSeam_IsAsSmoothAsAnyOtherSample_WhereAPlainCutIsNot()
    {
        var joined = loop.Floats;
        // The step from the last sample to the first may be no larger than the step that 99
        // percent of neighbouring samples stay within, so the limit comes from the music itself.
        Assert.True(SeamJump(joined) <= Signal.StepQuantile(joined, 0.99),
            $"seam jump {SeamJump(joined):0.0000} against a 99th-percentile step of {Signal.StepQuantile(joined, 0.99):0.0000}");
        Assert.True(Signal.SeamError(joined) <= Signal.CurveQuantile(joined, 0.99),
            $"seam bends by {Signal.SeamError(joined):0.0000} against {Signal.CurveQuantile(joined, 0.99):0.0000}");

        // The same tune with the tails that ring past the end dropped instead of wrapped.
        var cut = MusicLoop.Mix(MusicLoop.SampleRate, wrapTails: false).Samples;
        Assert.True(SeamJump(cut) > Signal.StepQuantile(cut, 0.99), "a plain cut should jump at the seam");
        // The fraction 1.0 picks the largest bend inside the buffer, a stricter comparison than
        // the 99th percentile used above.
        Assert.True(Signal.SeamError(cut) > Signal.CurveQuantile(cut, 1.0), "a plain cut should bend at the seam more than anywhere inside");
    }

    private static float SeamJump(float[] s) => MathF.Abs(s[0] - s[^1]);
}
