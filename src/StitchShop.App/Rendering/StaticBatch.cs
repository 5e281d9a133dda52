using System.Numerics;
using Raylib_cs;
using PieceSlots = StitchShop.Platform.LayOrderSlots<StitchShop.App.Rendering.StaticPiece>;
using SceneLight = StitchShop.Platform.SceneLight;
using ThreadShading = StitchShop.Platform.ThreadShading;

namespace StitchShop.App.Rendering;

/// <summary>
/// Pieces that never move once placed (stitches), of any shapes, merged into chunk meshes of up
/// to <see cref="DefaultChunkSize"/> pieces and kept in lay order: drawn chunk after chunk with
/// depth writes off, each piece paints over every piece placed before it, at any camera.
/// Adding, recolouring or removing a piece touches only its chunk; changed chunks are brought up
/// to date once on the next <see cref="Flush"/> (an added piece is appended, a recoloured one
/// rewritten in place, a removal repacks its chunk in order), so an unchanged frame does no work.
/// Colours are baked lit (<see cref="ThreadShading"/>) for the light given to the flush.
/// The last chunk in use is the open one, where new pieces go; the chunks before it are settled
/// and change only when one of their pieces is recoloured or removed, so a view may keep a
/// picture of them (<see cref="SettledVersion"/>, <see cref="OpenChunk"/>) and draw only the open one.
/// </summary>
public sealed class StaticBatch : IDisposable
{
    public const int DefaultChunkSize = 1024;

    // 16-bit indices: a chunk can address at most 65,536 vertices.
    public const int VertexBudget = ushort.MaxValue + 1;

    private readonly PieceSlots _slots;
    private readonly IChunkBuffers _buffers;
    private readonly List<StaticBatchChunk> _chunks = [];
    private SceneLight _light;
    private bool _lit;

    /// <param name="buffers">Where the chunks' meshes live; raylib's by default.</param>
    public StaticBatch(int chunkSize = DefaultChunkSize, IChunkBuffers? buffers = null)
    {
        _slots = new PieceSlots(Math.Max(1, chunkSize), VertexBudget);
        _buffers = buffers ?? RaylibChunkBuffers.Instance;
    }

    public int ChunkSize => _slots.ChunkSize;

    public int Count => _slots.Count;

    /// <summary>Chunks that hold pieces now.</summary>
    public int ChunkCount
    {
        get
        {
            int n = 0;
            for (int c = 0; c < _slots.ChunkCount; c++)
                if (_slots.UsedSlots(c) > 0) n++;
            return n;
        }
    }

    /// <summary>Goes up on every change, so views drawn from the batch know when to redraw.</summary>
    public long Version { get; private set; }

    /// <summary>
    /// Goes up when a settled chunk (one before <see cref="OpenChunk"/>) changes or all colours are lit
    /// anew; together with <see cref="OpenChunk"/> it tells when a picture of the settled chunks is out of date.
    /// </summary>
    public long SettledVersion { get; private set; }

    /// <summary>The last chunk that holds pieces (0 when none do): new pieces go there, the chunks before it are settled.</summary>
    public int OpenChunk
    {
        get
        {
            for (int c = _slots.ChunkCount - 1; c > 0; c--)
                if (_slots.UsedSlots(c) > 0) return c;
            return 0;
        }
    }

    /// <summary>Chunks before the open one with something to draw: what <see cref="DrawSettled"/> draws.</summary>
    public int SettledChunkCount
    {
        get
        {
            int open = OpenChunk, n = 0;
            for (int c = 0; c < open; c++)
                if (_slots.LiveVertices(c) > 0) n++;
            return n;
        }
    }

    /// <summary>Chunk rebuilds since the batch was made; a quiet frame adds none.</summary>
    public long Rebuilds { get; private set; }

    /// <summary>Places a piece over all placed before it; the returned id stays valid until it is removed.</summary>
    public int Add(MeshData piece, Matrix4x4 world, Color color)
    {
        int id = _slots.Add(new StaticPiece(piece, world, color), piece.VertexCount);
        ChunkFor(id / ChunkSize);
        Version++;
        return id;
    }

    public bool SetColor(int id, Color color)
    {
        if (!_slots.IsLive(id))
            return false;
        var p = _slots.Get(id);
        if (p.Color.R == color.R && p.Color.G == color.G && p.Color.B == color.B && p.Color.A == color.A)
            return true;
        _slots.Set(id, p with { Color = color });
        _chunks[id / ChunkSize].Recoloured(id % ChunkSize);
        if (id / ChunkSize < OpenChunk) SettledVersion++;
        Version++;
        return true;
    }

    public bool Remove(int id)
    {
        // Whether the piece was settled is decided before the removal can move the open chunk back.
        int open = OpenChunk;
        if (!_slots.Remove(id))
            return false;
        if (id / ChunkSize < open) SettledVersion++;
        _chunks[id / ChunkSize].Removed();
        Version++;
        return true;
    }

    public void Clear()
    {
        _slots.Clear();
        foreach (var c in _chunks)
            c.Removed();
        Version++;
        SettledVersion++;
    }

    /// <summary>Brings the changed chunks up to date, their colours lit by <paramref name="light"/>.</summary>
    public void Flush(in SceneLight light)
    {
        if (!_lit || _light != light)
        {
            _light = light;
            _lit = true;
            foreach (var c in _chunks)
                c.Relit();
            SettledVersion++;
        }
        for (int i = 0; i < _chunks.Count; i++)
        {
            if (_chunks[i].Rebuild(_slots, i, _light))
                Rebuilds++;
        }
    }

    /// <summary>Draws the chunks in lay order with <paramref name="material"/> (its shader and maps set by the caller).</summary>
    public void Draw(Material material)
    {
        foreach (var c in _chunks)
        {
            if (c.DrawMesh is { } mesh)
                Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
    }

    /// <summary>The box around the settled chunks' pieces as last flushed; false when they hold none.</summary>
    public bool SettledBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        int open = OpenChunk;
        bool any = false;
        for (int i = 0; i < open && i < _chunks.Count; i++)
        {
            if (!_chunks[i].Bounds(out var lo, out var hi))
                continue;
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
            any = true;
        }
        return any;
    }

    /// <summary>Draws the settled chunks, those before <see cref="OpenChunk"/>, in lay order.</summary>
    public void DrawSettled(Material material)
    {
        int open = OpenChunk;
        for (int i = 0; i < open && i < _chunks.Count; i++)
        {
            if (_chunks[i].DrawMesh is { } mesh)
                Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
    }

    /// <summary>Draws the open chunk alone: the newest pieces, over the settled ones.</summary>
    public void DrawOpen(Material material)
    {
        int open = OpenChunk;
        if (open < _chunks.Count && _chunks[open].DrawMesh is { } mesh)
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    private StaticBatchChunk ChunkFor(int index)
    {
        while (_chunks.Count <= index)
            _chunks.Add(new StaticBatchChunk(ChunkSize, _buffers));
        return _chunks[index];
    }

    public void Dispose()
    {
        foreach (var c in _chunks)
            c.Dispose();
        _chunks.Clear();
        _slots.Clear();
    }
}

/// <summary>One placed piece: its shape, where it lies and its colour before lighting.</summary>
internal readonly record struct StaticPiece(MeshData Mesh, Matrix4x4 World, Color Color);
