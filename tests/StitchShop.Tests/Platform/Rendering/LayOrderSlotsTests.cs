/*
 * Checks the container that keeps sewn pieces in chunks of slots, so that walking the chunks and
 * their slots gives the pieces in the order they were laid. The tests store lay numbers as values,
 * read them back with DrawingOrder and check the list. Add hands out the id that Remove, Set, Get
 * and IsLive take later, and the expected counts follow from the chunk size and vertex budget each
 * test picks.
 */
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.Rendering;

/// <summary>The window draws a chunk's slots in order and the chunks in order: that order must be the lay order.</summary>
[Collection(SideBySide.Name)]
public class LayOrderSlotsTests
{
    // Each piece holds its lay number, so reading the slots back shows the drawing order.
    private static List<int> DrawingOrder(LayOrderSlots<int> slots)
    {
        // UsedSlots also counts the holes that removals leave below the last piece, so IsLive has
        // to filter them out before Get reads a slot.
        var order = new List<int>();
        for (var c = 0; c < slots.ChunkCount; c++)
            for (var s = 0; s < slots.UsedSlots(c); s++)
                if (slots.IsLive(c, s)) order.Add(slots.Get(c, s));
        return order;
    }

    private static void AssertRising(List<int> order)
    {
        for (var i = 1; i < order.Count; i++)
            Assert.True(order[i] > order[i - 1], $"piece {order[i]} is drawn after {order[i - 1]} but under it at position {i}");
    }

    [Fact]
    public void AfterRemovalsAnywhere_AndMoreSewing_EveryPieceIsDrawnAfterAllLaidBeforeIt()
    {
        // At most 16 pieces of 39 vertices make 624, under the budget of 1000, so here chunks
        // close by slot count alone.
        var slots = new LayOrderSlots<int>(chunkSize: 16, vertexBudget: 1000);
        var random = new Random(7);
        var ids = new Dictionary<int, int>();
        var next = 0;
        for (var round = 0; round < 40; round++)
        {
            for (var k = random.Next(1, 30); k > 0; k--, next++) ids[next] = slots.Add(next, random.Next(4, 40));
            foreach (var lay in ids.Keys.Where(_ => random.Next(4) == 0).ToList())
            {
                Assert.True(slots.Remove(ids[lay]));
                ids.Remove(lay);
            }
        }
        var order = DrawingOrder(slots);
        AssertRising(order);
        // Rising order alone would still pass if pieces were lost, so the list must also match the
        // surviving keys.
        Assert.Equal(ids.Keys.Order(), order);
        Assert.Equal(ids.Count, slots.Count);
        // Removing others never moved a piece: its id still finds it.
        foreach (var (lay, id) in ids) Assert.Equal(lay, slots.Get(id));
    }

    [Fact]
    public void UndoingTheLastStroke_AndSewingItAgain_TakesBackTheRoom_WhileAHoleInTheMiddleStaysEmpty()
    {
        var slots = new LayOrderSlots<int>(chunkSize: 10, vertexBudget: 1000);
        var ids = Enumerable.Range(0, 25).Select(i => slots.Add(i, 8)).ToList();
        Assert.True(slots.Remove(ids[3]));

        // Undo the last stroke (pieces 12 to 24, across two chunks), then sew again.
        for (var i = 24; i >= 12; i--) Assert.True(slots.Remove(ids[i]));
        // Pieces 0 to 11 remain, and the hole at 3 still counts as used: 10 slots in chunk 0 and 2
        // in chunk 1.
        Assert.Equal(12, slots.UsedSlots(0) + slots.UsedSlots(1));
        Assert.Equal(0, slots.UsedSlots(2));
        // Of the 13 new pieces, 8 fill up chunk 1 and 5 go to chunk 2. Putting one into slot 3
        // would draw it before piece 4, which was laid earlier.
        for (var i = 0; i < 13; i++) slots.Add(100 + i, 8);

        Assert.Equal(3, slots.ChunkCount);
        Assert.Equal(5, slots.UsedSlots(2));
        Assert.False(slots.IsLive(ids[3]));
        var order = DrawingOrder(slots);
        AssertRising(order);
        Assert.Equal(24, order.Count);
        Assert.DoesNotContain(3, order);
    }

    [Fact]
    public void AChunkCloses_BeforeItsPiecesWouldPassTheVertexBudget()
    {
        var slots = new LayOrderSlots<int>(chunkSize: 1024, vertexBudget: 100);
        slots.Add(0, 60);
        slots.Add(1, 30);
        // 90 + 24 passes 100, so this piece opens chunk 1. The 10 after it would fit chunk 0
        // exactly, but going back there would break the lay order. The last piece shows that
        // exactly 100 still fits.
        slots.Add(2, 24);
        slots.Add(3, 10);
        slots.Add(4, 100);

        Assert.Equal(3, slots.ChunkCount);
        Assert.Equal(90, slots.LiveVertices(0));
        Assert.Equal(34, slots.LiveVertices(1));
        Assert.Equal(100, slots.LiveVertices(2));
        AssertRising(DrawingOrder(slots));
        Assert.Throws<ArgumentOutOfRangeException>(() => slots.Add(5, 101));
        Assert.Throws<ArgumentOutOfRangeException>(() => slots.Add(5, -1));
        Assert.Equal(5, slots.Count);
    }

    /// <summary>
    /// The ids are a negative one, the one removed in the test, one in a second chunk that was
    /// never opened, and one far past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(1_000_000)]
    public void AnIdThatHoldsNoPiece_IsRefused_AndChangesNothing(int id)
    {
        var slots = new LayOrderSlots<int>(chunkSize: 4, vertexBudget: 100);
        for (var i = 0; i < 4; i++) slots.Add(i, 1);
        Assert.True(slots.Remove(3));

        Assert.False(slots.Remove(id));
        Assert.False(slots.Set(id, 9));
        Assert.False(slots.IsLive(id));
        Assert.Throws<ArgumentOutOfRangeException>(() => slots.Get(id));
        Assert.Equal([0, 1, 2], DrawingOrder(slots));
    }

    [Fact]
    public void ARecolouredPiece_KeepsItsPlace_AndClearStartsAgainFromTheFirstChunk()
    {
        var slots = new LayOrderSlots<int>(chunkSize: 2, vertexBudget: 100);
        var ids = Enumerable.Range(0, 5).Select(i => slots.Add(i, 1)).ToList();
        Assert.True(slots.Set(ids[1], 41));
        // 41 stands between 0 and 2, so the list is compared whole and not with AssertRising.
        Assert.Equal([0, 41, 2, 3, 4], DrawingOrder(slots));

        slots.Clear();
        Assert.Equal(0, slots.Count);
        Assert.Empty(DrawingOrder(slots));
        Assert.Equal(0, slots.Add(7, 1));
        Assert.Equal(1, slots.UsedSlots(0));
    }
}
