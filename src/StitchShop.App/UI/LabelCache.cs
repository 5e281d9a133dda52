using System.Runtime.InteropServices;
using StitchShop.Platform;

namespace StitchShop.App.UI;

/// <summary>
/// Laid-out labels keyed by what decides their lines (text, size, weight, box), not by widget, so
/// a reloaded scene finds its labels already laid out, even those of a screen last shown a level
/// ago. Entries unused for <see cref="MaxIdleFrames"/> frames are dropped, and past
/// <see cref="MaxEntries"/> the least recently used half goes; dropped labels are reused, so a
/// ticking counter neither grows the cache without end nor allocates a label per value once warm.
/// </summary>
public sealed class LabelCache
{
    public const int MaxIdleFrames = 60 * 60 * 10;
    public const int MaxEntries = 1024;
    private const int SweepEvery = 120;

    private readonly record struct Key(string Text, float Size, bool Bold, float Width, float Height);

    private struct Entry
    {
        public RichLabel Label;
        public int LastUsed;
    }

    private readonly Dictionary<Key, Entry> entries = new();
    private readonly Stack<RichLabel> spare = new();
    private readonly List<Key> stale = new();
    private readonly int[] ages = new int[MaxEntries + 1];
    private int frame;

    public int Count => entries.Count;

    /// <summary>Starts a frame: now and then drops what has not been drawn for a while.</summary>
    public void BeginFrame()
    {
        frame++;
        if (entries.Count > MaxEntries) DropOldestHalf();
        else if (frame % SweepEvery == 0) Sweep(MaxIdleFrames);
    }

    /// <summary>The label laid out for this text in a box of <paramref name="width"/> × <paramref name="height"/> (unscaled units).</summary>
    public RichLabel Get(string text, float size, bool bold, float width, float height, TextFonts metrics)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, new Key(text, size, bold, width, height), out bool found);
        if (!found)
        {
            entry.Label = spare.Count > 0 ? spare.Pop() : new RichLabel();
            entry.Label.Update(text, size, bold, width, height, metrics);
        }
        entry.LastUsed = frame;
        return entry.Label;
    }

    // The frame the newest dropped entry was last used in sets how idle an entry may be.
    private void DropOldestHalf()
    {
        int n = 0;
        foreach (var (_, entry) in entries)
            if (n < ages.Length) ages[n++] = entry.LastUsed;
        Array.Sort(ages, 0, n);
        Sweep(frame - ages[n - MaxEntries / 2]);
    }

    // Keeps what was used within the last idleFrames frames.
    private void Sweep(int idleFrames)
    {
        stale.Clear();
        foreach (var (key, entry) in entries)
            if (frame - entry.LastUsed > idleFrames)
                stale.Add(key);
        foreach (var key in stale)
        {
            if (spare.Count < MaxEntries) spare.Push(entries[key].Label);
            entries.Remove(key);
        }
    }
}
