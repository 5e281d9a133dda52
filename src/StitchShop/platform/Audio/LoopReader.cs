namespace StitchShop.Platform;

/// <summary>
/// Reads a music loop round and round into stream buffers of any size, carrying its index from
/// one buffer to the next so the seam falls sample-exact wherever the buffers split. The very
/// first samples fade in: the loop opens on the tails of its own last bar, which would click if
/// started at full level.
/// </summary>
public sealed class LoopReader
{
    private readonly short[] loop;
    private readonly int fadeIn;
    private int position;
    private long read;

    public LoopReader(short[] loop, int fadeInSamples)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (loop.Length == 0) throw new ArgumentException("the loop is empty", nameof(loop));
        this.loop = loop;
        fadeIn = Math.Max(0, fadeInSamples);
    }

    /// <summary>Where the next sample comes from in the loop.</summary>
    public int Position => position;

    public void Fill(Span<short> into)
    {
        int filled = 0;
        while (filled < into.Length)
        {
            int take = Math.Min(into.Length - filled, loop.Length - position);
            loop.AsSpan(position, take).CopyTo(into[filled..]);
            filled += take;
            position += take;
            if (position == loop.Length) position = 0;
        }
        for (int i = 0; i < into.Length && read < fadeIn; i++, read++)
            into[i] = (short)(into[i] * (read / (float)fadeIn));
    }
}
