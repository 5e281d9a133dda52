using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace StitchShop.Platform.Physics;

/// <summary>
/// An array that grows one fixed block at a time. Stored items never move, so growing copies
/// nothing but the short table of blocks: a world of many thousand stitches never allocates
/// megabytes in one step the way doubling a flat array would. New items start as the fill value.
/// </summary>
internal sealed class BlockArray<T>
{
    // About 16 KB a block, whatever the item's size, and a power of two items long.
    private static readonly int Shift = ShiftFor(Unsafe.SizeOf<T>());
    private static readonly int Mask = (1 << Shift) - 1;

    private readonly T fill;
    private readonly bool fillIsDefault;
    private T[][] blocks = new T[4][];
    private int blockCount;

    public BlockArray(int capacity = 0, T fill = default!)
    {
        this.fill = fill;
        fillIsDefault = EqualityComparer<T>.Default.Equals(fill, default!);
        EnsureCapacity(capacity);
    }

    /// <summary>Items in one block.</summary>
    public static int BlockLength => 1 << Shift;

    public int Capacity => blockCount << Shift;

    public ref T this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        // Every block is exactly one block long, so the masked index needs no second bounds check.
        get => ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(blocks[index >> Shift]), index & Mask);
    }

    /// <summary>
    /// <paramref name="length"/> items from <paramref name="index"/> as one span; they must lie in
    /// one block (a run that starts at a multiple of its length, a power of two up to <see cref="BlockLength"/>, does).
    /// </summary>
    public ReadOnlySpan<T> Run(int index, int length) => new(blocks[index >> Shift], index & Mask, length);

    /// <summary>Adds blocks until <paramref name="capacity"/> items fit.</summary>
    public void EnsureCapacity(int capacity)
    {
        while (Capacity < capacity) AddBlock();
    }

    /// <summary>Sets every item back to the fill value.</summary>
    public void Reset()
    {
        for (var b = 0; b < blockCount; b++)
        {
            if (fillIsDefault) Array.Clear(blocks[b]);
            else Array.Fill(blocks[b], fill);
        }
    }

    private void AddBlock()
    {
        if (blockCount == blocks.Length) Array.Resize(ref blocks, blocks.Length * 2);
        var block = new T[1 << Shift];
        if (!fillIsDefault) Array.Fill(block, fill);
        blocks[blockCount++] = block;
    }

    private static int ShiftFor(int itemSize)
    {
        var shift = 4;
        while (shift < 16 && (itemSize << (shift + 1)) <= 16 * 1024) shift++;
        return shift;
    }
}
