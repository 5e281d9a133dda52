/*
 * Tests storage under growth, first in BlockArray by itself and then through a TriggerWorld with
 * thousands of standing pairs. The array test holds a reference across a growth step to show that
 * items stay where they are and new ones carry the fill value. The world test lays stitches in
 * rows, counts the pairs, then lifts one out and puts it back.
 */
using System.Numerics;
using StitchShop.Platform.Physics;
using Xunit;

namespace StitchShop.Tests.Platform.Physics;

[Collection(SideBySide.Name)]
public class PairStorageGrowthTests
{
    [Fact]
    public void ABlockArray_KeepsItsItemsInPlace_AndFillsNewBlocks()
    {
        var items = new BlockArray<int>(fill: -1);
        var block = BlockArray<int>.BlockLength;
        items.EnsureCapacity(block);
        // Must be taken before the array grows; the write through it further down would be lost if
        // growing copied the items elsewhere.
        ref var first = ref items[0];
        items[block - 1] = 7;
        items.EnsureCapacity(5 * block + 1);

        // Growing moved nothing: a reference taken before still reads and writes the same item.
        first = 42;
        Assert.Equal(42, items[0]);
        Assert.Equal(7, items[block - 1]);
        // Five blocks and one item round up to six whole blocks.
        Assert.Equal(6 * block, items.Capacity);
        Assert.Equal(-1, items[block]);
        Assert.Equal(-1, items[items.Capacity - 1]);

        items.Reset();
        Assert.Equal(-1, items[0]);
        Assert.Equal(-1, items[block - 1]);
    }

    /// <summary>A row of many stitches, each touching the next: all are paired once, and pairs end when one moves off.</summary>
    [Fact]
    public void AWorldOfManyStitches_PairsEachNeighbourOnce()
    {
        const int count = 12_000;
        var world = new TriggerWorld(cellSize: 0.5f);
        var stitch = TriggerShape.Box(Vector3.Zero, new Vector3(0.12f, 0.04f, 0.04f));
        var handles = new int[count];
        // Rows of 400 lie 0.5 apart. Within a row the step of 0.1 is less than the width of 0.12,
        // so only direct neighbours overlap, by 0.02.
        for (var i = 0; i < count; i++) handles[i] = world.Add(stitch, Place.At(i % 400 * 0.1f, 0f, i / 400 * 0.5f));
        var enters = new List<TriggerContact>();
        world.Step(enters);

        var expected = 0;
        // The first stitch of a row has no left neighbour, so 30 rows give 30 x 399 = 11,970
        // pairs.
        for (var i = 1; i < count; i++) if (i % 400 != 0) expected++;
        Assert.Equal(expected, world.OverlapCount);
        Assert.Equal(expected, enters.Count);
        Assert.Equal(expected, enters.Distinct().Count());

        enters.Clear();
        // Number 5000 is at column 200 of row 12, away from both ends, so lifting it breaks
        // exactly two pairs.
        world.Move(handles[5_000], Place.At(0f, 10f, 0f));
        world.Step(enters);
        Assert.Empty(enters);
        Assert.Equal(expected - 2, world.OverlapCount);

        world.Move(handles[5_000], Place.At(5_000 % 400 * 0.1f, 0f, 5_000 / 400 * 0.5f));
        world.Step(enters);
        Assert.Equal(2, enters.Count);
        Assert.Equal(expected, world.OverlapCount);
    }
}
