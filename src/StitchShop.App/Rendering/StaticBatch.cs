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
    private readonly PieceGrid _grid = new();
    // Boxes (x, z) of settled pieces changed since a view last took them; all of them after a clear or a new light.
    private readonly List<(Vector2 Min, Vector2 Max)> _damage = [];
    private bool _damageAll;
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
        var placed = StaticPiece.Of(piece, world, color);
        int id = _slots.Add(placed, piece.VertexCount);
        _grid.Add(id, placed.Min, placed.Max);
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
        if (id / ChunkSize < OpenChunk) Damage(p);
        Version++;
        return true;
    }

    public bool Remove(int id)
    {
        // Whether the piece was settled is decided before the removal can move the open chunk back.
        int open = OpenChunk;
        if (!_slots.IsLive(id))
            return false;
        var gone = _slots.Get(id);
        _slots.Remove(id);
        if (id / ChunkSize < open) Damage(gone);
        _chunks[id / ChunkSize].Removed();
        Version++;
        return true;
    }

    public void Clear()
    {
        _slots.Clear();
        _grid.Clear();
        foreach (var c in _chunks)
            c.Removed();
        Version++;
        SettledVersion++;
        _damageAll = true;
        _damage.Clear();
    }

    private void Damage(in StaticPiece p)
    {
        SettledVersion++;
        if (!_damageAll) _damage.Add((new Vector2(p.Min.X, p.Min.Z), new Vector2(p.Max.X, p.Max.Z)));
    }

    /// <summary>
    /// Hands over the boxes (x, z) of settled pieces recoloured or removed since the last call and
    /// forgets them; true instead when every settled piece must be drawn again (a clear, a new light).
    /// </summary>
    public bool TakeDamage(List<(Vector2 Min, Vector2 Max)> into)
    {
        bool all = _damageAll;
        if (!all) into.AddRange(_damage);
        _damage.Clear();
        _damageAll = false;
        return all;
    }

    /// <summary>Live pieces of the chunks before <paramref name="chunks"/> whose box meets <paramref name="min"/>–<paramref name="max"/> in x and z, in lay order.</summary>
    public void SettledIn(Vector2 min, Vector2 max, int chunks, List<int> ids)
    {
        ids.Clear();
        int openFrom = Math.Min(chunks, OpenChunk) * ChunkSize;
        _grid.Collect(min, max, ids);
        ids.Sort();
        int n = 0;
        for (int i = 0; i < ids.Count; i++)
        {
            int id = ids[i];
            if (id >= openFrom || (n > 0 && ids[n - 1] == id) || !_slots.IsLive(id)) continue;
            ref readonly var p = ref _slots.Get(id);
            if (p.Max.X <= min.X || p.Min.X >= max.X || p.Max.Z <= min.Y || p.Min.Z >= max.Y) continue;
            ids[n++] = id;
        }
        ids.RemoveRange(n, ids.Count - n);
    }

    /// <summary>The box (world space) of every piece placed since the last clear; false for none.</summary>
    public bool AllBounds(out Vector3 min, out Vector3 max) => _grid.Bounds(out min, out max);

    internal ref readonly StaticPiece Piece(int id) => ref _slots.Get(id);

    /// <summary>The light the colours were last lit by.</summary>
    internal SceneLight Light => _light;

    /// <summary>Draws chunk <paramref name="chunk"/> alone; false when it holds nothing to draw.</summary>
    public bool DrawChunk(int chunk, Material material)
    {
        if (chunk < 0 || chunk >= _chunks.Count || _chunks[chunk].DrawMesh is not { } mesh) return false;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        return true;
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
            _damageAll = true;
            _damage.Clear();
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

/// <summary>One placed piece: its shape, where it lies, its colour before lighting and its world box.</summary>
internal readonly record struct StaticPiece(MeshData Mesh, Matrix4x4 World, Color Color, Vector3 Min, Vector3 Max)
{
    public static StaticPiece Of(MeshData mesh, in Matrix4x4 world, Color color)
    {
        var (lo, hi) = mesh.Bounds;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var p = Vector3.Transform(new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z), world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new StaticPiece(mesh, world, color, min, max);
    }
}
