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
        Version++;
        return true;
    }

    public bool Remove(int id)
    {
        if (!_slots.Remove(id))
            return false;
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
