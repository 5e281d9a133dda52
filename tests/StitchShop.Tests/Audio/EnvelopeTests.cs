/*
 * Walks volume envelopes sample by sample and checks that each starts at zero, stays between 0 and
 * 1, never jumps and ends at zero. Shapes supplies a name and a gate time in seconds, and Of turns
 * the name into the envelope. The two lists must agree on names, because Of gives an unknown name
 * the last shape.
 */
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Audio;

public class EnvelopeTests
{
    public static TheoryData<string, float> Shapes() => new()
    {
        { "pluck", 0f },
        { "held pad", 2.5f },
        { "gate shorter than attack", 0.01f },
        { "released mid-decay", 0.15f },
    };

    private static Envelope Of(string name) => name switch
    {
        "pluck" => Envelope.Pluck(0.003f, 0.4f),
        "held pad" => new Envelope(0.4f, 0.6f, 0.7f, 1.0f),
        "gate shorter than attack" => new Envelope(0.05f, 0.1f, 0.6f, 0.2f),
        _ => new Envelope(0.01f, 0.3f, 0.5f, 0.1f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AnEnvelope_RisesFromZero_FallsBackToZero_AndNeverJumps(string name, float gate)
    {
        var env = Of(name);
        const int rate = 44100;
        float length = env.Length(gate);
        // The two extra samples carry the scan past the end, so a jump in the final step to zero
        // is caught.
        int n = (int)MathF.Ceiling(length * rate) + 2;
        float previous = env.Level(0f, gate);
        Assert.Equal(0f, previous);
        float top = 0f;
        // The steepest a smooth attack may climb in one sample is about pi/2 over its length in samples.
        float limit = 2f / MathF.Min(env.Attack, MathF.Min(env.Release, env.Decay)) / rate;
        for (int i = 1; i < n; i++)
        {
            float level = env.Level(i / (float)rate, gate);
            Assert.InRange(level, 0f, 1f);
            // A shortest stage of 0.05 s allows 2 / 0.05 / 44100, about 0.0009 per sample.
            Assert.True(MathF.Abs(level - previous) <= limit, $"{name}: jump of {level - previous} at sample {i}");
            top = MathF.Max(top, level);
            previous = level;
        }
        Assert.Equal(0f, env.Level(length, gate));
        Assert.Equal(0f, env.Level(length + 1f, gate));
        Assert.True(top > 0.5f, $"{name} peaks at {top}");
    }
}
