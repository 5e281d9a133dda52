using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>
/// Many copies of one small shape that never move once placed (stitches), merged into chunk meshes
/// of <see cref="ChunkSize"/> pieces. Adding, recolouring or removing a piece marks only its chunk;
/// dirty chunks are rebuilt once on the next <see cref="Flush"/>, so drawing 10,000 pieces costs a
/// handful of draw calls and an unchanged frame rebuilds nothing.
/// </summary>
public sealed unsafe class StaticBatch : IDisposable
{
    public const int DefaultChunkSize = 1024;

    private readonly MeshData _piece;
    private readonly List<StaticBatchChunk> _chunks = [];

    public StaticBatch(MeshData piece, int chunkSize = DefaultChunkSize)
    {
        _piece = piece;
        // 16-bit indices: a chunk can address at most 65,536 vertices.
        int maxByIndex = Math.Max(1, (ushort.MaxValue + 1) / Math.Max(1, piece.VertexCount));
        ChunkSize = Math.Clamp(chunkSize, 1, maxByIndex);
        if (ChunkSize != chunkSize)
            Console.WriteLine($"render: static batch chunk size {chunkSize} does not fit 16-bit indices, using {ChunkSize}");
    }

    public int ChunkSize { get; }

    public int Count { get; private set; }

    public int ChunkCount => _chunks.Count;

    /// <summary>Goes up on every change, so views drawn from the batch know when to redraw.</summary>
    public long Version { get; private set; }

    /// <summary>Chunk rebuilds since the batch was made; a quiet frame adds none.</summary>
    public long Rebuilds { get; private set; }

    /// <summary>Places a piece; the returned id stays valid until it is removed.</summary>
    public int Add(Matrix4x4 world, Color color)
    {
        for (int c = 0; c < _chunks.Count; c++)
        {
            int slot = _chunks[c].TryAdd(world, color);
            if (slot >= 0)
            {
                Count++;
                Version++;
                return c * ChunkSize + slot;
            }
        }
        var chunk = new StaticBatchChunk(ChunkSize);
        _chunks.Add(chunk);
        Count++;
        Version++;
        return (_chunks.Count - 1) * ChunkSize + chunk.TryAdd(world, color);
    }

    public bool SetColor(int id, Color color)
    {
        if (!TryLocate(id, out var chunk, out int slot) || !chunk.SetColor(slot, color))
            return false;
        Version++;
        return true;
    }

    public bool Remove(int id)
    {
        if (!TryLocate(id, out var chunk, out int slot) || !chunk.Remove(slot))
            return false;
        Count--;
        Version++;
        return true;
    }

    public void Clear()
    {
        foreach (var c in _chunks)
            c.Clear();
        Count = 0;
        Version++;
    }

    /// <summary>Rebuilds and re-uploads the chunks that changed since the last flush.</summary>
    public void Flush()
    {
        foreach (var c in _chunks)
        {
            if (c.Rebuild(_piece))
                Rebuilds++;
        }
    }

    /// <summary>Draws every non-empty chunk with <paramref name="material"/> (its shader and maps set by the caller).</summary>
    public void Draw(Material material)
    {
        foreach (var c in _chunks)
        {
            if (c.DrawMesh is { } mesh)
                Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
    }

    private bool TryLocate(int id, out StaticBatchChunk chunk, out int slot)
    {
        chunk = null!;
        slot = 0;
        if (id < 0 || id / ChunkSize >= _chunks.Count)
            return false;
        chunk = _chunks[id / ChunkSize];
        slot = id % ChunkSize;
        return true;
    }

    public void Dispose()
    {
        foreach (var c in _chunks)
            c.Dispose();
        _chunks.Clear();
        Count = 0;
    }
}
