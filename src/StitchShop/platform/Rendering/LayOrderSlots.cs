namespace StitchShop.Platform;

/// <summary>
/// The slots of the window's merged chunks of never-moving pieces (stitches), kept in lay order:
/// a new piece always goes after every piece still there, at the end of the last chunk or in a
/// fresh one, so drawing chunk after chunk and slot after slot paints each piece over all those
/// laid before it. A removed piece leaves a hole that is never filled again (a new piece there
/// would lie under older ones); holes at the very end are taken back, so undoing a stroke and
/// sewing it again costs no room. A chunk closes at <see cref="ChunkSize"/> pieces, or early when
/// the next piece's vertices would pass <see cref="VertexBudget"/>.
/// Ids are chunk × <see cref="ChunkSize"/> + slot and stay valid until the piece is removed.
/// </summary>
public sealed class LayOrderSlots<T>
{
    private T[] pieces = [];
    private int[] vertices = [];
    private bool[] live = [];
    private int[] used = [];
    private int[] liveVertices = [];
    private int chunkCount;
    private int tail;

    public LayOrderSlots(int chunkSize, int vertexBudget)
    {
        ChunkSize = Math.Max(1, chunkSize);
        VertexBudget = Math.Max(1, vertexBudget);
    }

    public int ChunkSize { get; }

    /// <summary>Most vertices the live pieces of one chunk may have together.</summary>
    public int VertexBudget { get; }

    /// <summary>Live pieces.</summary>
    public int Count { get; private set; }

    /// <summary>Chunks made so far; those after the last one in use are empty and wait to be reused.</summary>
    public int ChunkCount => chunkCount;

    /// <summary>Places a piece after every live one and returns its id.</summary>
    public int Add(in T piece, int vertexCount)
    {
        if (vertexCount < 0 || vertexCount > VertexBudget)
            throw new ArgumentOutOfRangeException(nameof(vertexCount), vertexCount, $"a piece may have 0 to {VertexBudget} vertices");
        if (chunkCount == 0) Grow();
        if (used[tail] >= ChunkSize || liveVertices[tail] + vertexCount > VertexBudget)
        {
            tail++;
            if (tail == chunkCount) Grow();
        }
        int id = tail * ChunkSize + used[tail]++;
        pieces[id] = piece;
        vertices[id] = vertexCount;
        live[id] = true;
        liveVertices[tail] += vertexCount;
        Count++;
        return id;
    }

    /// <summary>Takes a piece out; false for an id that holds no live piece.</summary>
    public bool Remove(int id)
    {
        if (!IsLive(id)) return false;
        live[id] = false;
        pieces[id] = default!;
        liveVertices[id / ChunkSize] -= vertices[id];
        Count--;
        TrimTail();
        return true;
    }

    public bool IsLive(int id) => id >= 0 && id < chunkCount * ChunkSize && live[id];

    /// <summary>The piece under a live id.</summary>
    public ref readonly T Get(int id)
    {
        if (!IsLive(id)) throw new ArgumentOutOfRangeException(nameof(id), id, "no live piece has this id");
        return ref pieces[id];
    }

    /// <summary>Replaces what a live piece holds (its colour, say) without moving it in the order.</summary>
    public bool Set(int id, in T piece)
    {
        if (!IsLive(id)) return false;
        pieces[id] = piece;
        return true;
    }

    /// <summary>Slots of a chunk handed out so far, live or not; its pieces are slots 0 to this, in lay order.</summary>
    public int UsedSlots(int chunk) => (uint)chunk < (uint)chunkCount ? used[chunk] : 0;

    public int LiveVertices(int chunk) => (uint)chunk < (uint)chunkCount ? liveVertices[chunk] : 0;

    public bool IsLive(int chunk, int slot) => (uint)slot < (uint)UsedSlots(chunk) && live[chunk * ChunkSize + slot];

    public ref readonly T Get(int chunk, int slot) => ref Get(chunk * ChunkSize + slot);

    public int VertexCount(int chunk, int slot) => IsLive(chunk, slot) ? vertices[chunk * ChunkSize + slot] : 0;

    /// <summary>Empties every chunk; the chunks are kept for the next pieces.</summary>
    public void Clear()
    {
        Array.Clear(live);
        Array.Clear(pieces);
        Array.Clear(used);
        Array.Clear(liveVertices);
        tail = 0;
        Count = 0;
    }

    // Dead slots at the very end are handed out again: nothing live lies after them.
    private void TrimTail()
    {
        while (true)
        {
            int baseId = tail * ChunkSize;
            while (used[tail] > 0 && !live[baseId + used[tail] - 1]) used[tail]--;
            if (used[tail] > 0 || tail == 0) return;
            tail--;
        }
    }

    private void Grow()
    {
        chunkCount++;
        int slots = chunkCount * ChunkSize;
        Array.Resize(ref pieces, slots);
        Array.Resize(ref vertices, slots);
        Array.Resize(ref live, slots);
        Array.Resize(ref used, chunkCount);
        Array.Resize(ref liveVertices, chunkCount);
    }
}
