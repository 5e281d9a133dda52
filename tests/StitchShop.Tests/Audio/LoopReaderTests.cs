/*
 * Checks the reader that copies a loop of samples into buffers of whatever size the caller brings,
 * going back to the start at the end. The reader keeps its position and fade-in progress between
 * Fill calls, so the tests join several fills and compare the whole stream.
 */
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Audio;

[Collection(SideBySide.Name)]
public class LoopReaderTests
{
    /// <summary>
    /// Every sample has a different value, so one that is skipped or doubled shows up.
    /// </summary>
    private static short[] Ramp(int n) => Enumerable.Range(1, n).Select(i => (short)(i * 100)).ToArray();

    [Theory]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(13)]
    [InlineData(25)]
    public void BuffersOfAnySize_ReadTheLoopRoundAndRound_WithNothingLostOrRepeatedAtTheSeam(int chunk)
    {
        var loop = Ramp(10);
        var reader = new LoopReader(loop, fadeInSamples: 0);
        var heard = new List<short>();
        var buffer = new short[chunk];
        // Nine fills cross the seam at varying places: chunks of 7 make 63 samples and leave
        // Position at 3. A chunk of 25 has to wrap more than once within a single fill.
        for (int i = 0; i < 9; i++)
        {
            reader.Fill(buffer);
            heard.AddRange(buffer);
        }
        for (int i = 0; i < heard.Count; i++)
            Assert.Equal(loop[i % loop.Length], heard[i]);
        Assert.Equal(heard.Count % loop.Length, reader.Position);
    }

    [Fact]
    public void TheFirstSamples_FadeInFromSilence_ThenPlayAsWritten()
    {
        var loop = Enumerable.Repeat((short)10000, 8).ToArray();
        var reader = new LoopReader(loop, fadeInSamples: 4);
        var first = new short[3];
        var next = new short[6];
        reader.Fill(first);
        reader.Fill(next);
        // The gain climbs by a quarter per sample, and the fade is split over two fills. The ninth
        // sample is past the seam of the eight-sample loop and is at full level: the fade does not
        // come back on each round.
        Assert.Equal([0, 2500, 5000, 7500, 10000, 10000, 10000, 10000, 10000], first.Concat(next));
    }

    [Fact]
    public void AnEmptyLoop_IsRefused()
    {
        Assert.Throws<ArgumentException>(() => new LoopReader([], 10));
    }
}
