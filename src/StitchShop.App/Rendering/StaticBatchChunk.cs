using System.Numerics;
using Raylib_cs;
using PieceSlots = StitchShop.Platform.LayOrderSlots<StitchShop.App.Rendering.StaticPiece>;
using Rgba = StitchShop.Platform.Rgba;
using SceneLight = StitchShop.Platform.SceneLight;
using ThreadShading = StitchShop.Platform.ThreadShading;

namespace StitchShop.App.Rendering;

/// <summary>
/// The merged mesh of one chunk of a <see cref="StaticBatch"/>: its live pieces packed in lay
/// order. Pieces added at the end are appended; a recoloured piece is rewritten in place; a
/// removal repacks the whole chunk. Buffers grow (doubling) as pieces come and are kept after.
/// </summary>
internal sealed unsafe class StaticBatchChunk : IDisposable
{
    private const int MinVertices = 1024;
    private const int MinIndices = 1536;

    private readonly IChunkBuffers _buffers;
    private readonly int[] _firstVertex;
    private int _writtenSlots;
    private int _writtenVertices;
    private int _writtenIndices;
    private bool _repack = true;
    private bool _relight;
    private int _colorFrom = int.MaxValue;
    private int _colorTo;
    private int _vertexCapacity;
    private int _indexCapacity;
    private bool _uploaded;
    private Mesh _mesh;
    private Vector3 _min = new(float.MaxValue), _max = new(float.MinValue);

    public StaticBatchChunk(int slots, IChunkBuffers buffers)
    {
        _firstVertex = new int[slots];
        _buffers = buffers;
    }

    /// <summary>The mesh to draw, trimmed to the live pieces; null when empty or not yet built.</summary>
    public Mesh? DrawMesh
    {
        get
        {
            if (!_uploaded || _writtenIndices == 0)
                return null;
            var m = _mesh;
            m.TriangleCount = _writtenIndices / 3;
            return m;
        }
    }

    /// <summary>The box around every vertex written (pieces trimmed from the end may still count); false when none is.</summary>
    public bool Bounds(out Vector3 min, out Vector3 max)
    {
        min = _min;
        max = _max;
        return _writtenVertices > 0 && _min.X <= _max.X;
    }

    public void Removed() => _repack = true;

    public void Relit() => _relight = true;

    /// <summary>A piece of this chunk changed colour: rewritten in place if it is already in the buffers.</summary>
    public void Recoloured(int slot)
    {
        if (_repack || _relight || slot >= _writtenSlots || _firstVertex[slot] < 0)
            return;
        // Written at the next rebuild, with the colour the slots hold then.
        _colorFrom = Math.Min(_colorFrom, slot);
        _colorTo = Math.Max(_colorTo, slot + 1);
    }

    /// <summary>Brings the buffers up to date with the chunk's slots. True when it did work.</summary>
    public bool Rebuild(PieceSlots slots, int chunk, in SceneLight light)
    {
        int used = slots.UsedSlots(chunk);
        // Slots taken back from the end were dead when written and gave no vertices: forget them,
        // so the next piece there is appended. A piece removed since the last rebuild asks for a repack.
        if (used < _writtenSlots && !_repack)
            _writtenSlots = used;
        bool append = used > _writtenSlots;
        bool recolour = _colorTo > _colorFrom;
        if (!_repack && !_relight && !append && !recolour)
            return false;

        if (_repack)
        {
            _writtenSlots = _writtenVertices = _writtenIndices = 0;
            ForgetBounds();
            _repack = false;
            _relight = false;
            ClearColorRange();
        }

        // Room for what is written and what comes; growing the buffers means writing all again.
        int needVertices = _writtenVertices, needIndices = _writtenIndices;
        for (int s = _writtenSlots; s < used; s++)
        {
            if (!slots.IsLive(chunk, s))
                continue;
            var mesh = slots.Get(chunk, s).Mesh;
            needVertices += mesh.VertexCount;
            needIndices += mesh.Indices.Length;
        }
        if (needVertices > _vertexCapacity || needIndices > _indexCapacity)
        {
            Allocate(Math.Max(slots.LiveVertices(chunk), needVertices), CountIndices(slots, chunk, used, needIndices));
            _writtenSlots = _writtenVertices = _writtenIndices = 0;
            ForgetBounds();
            _relight = false;
            ClearColorRange();
        }

        int fromVertex = _writtenVertices, fromIndex = _writtenIndices;
        for (int s = _writtenSlots; s < used; s++)
            WriteSlot(slots, chunk, s, light);
        _writtenSlots = used;
        Upload(fromVertex, _writtenVertices, fromIndex, _writtenIndices);

        if (_relight)
        {
            _relight = false;
            ClearColorRange();
            RewriteColors(slots, chunk, 0, _writtenSlots, light);
            UploadColors(0, fromVertex);
        }
        else if (_colorTo > _colorFrom)
        {
            int from = Math.Min(_colorFrom, _writtenSlots), to = Math.Min(_colorTo, _writtenSlots);
            ClearColorRange();
            var (v0, v1) = RewriteColors(slots, chunk, from, to, light);
            UploadColors(v0, Math.Min(v1, fromVertex));
        }
        return true;
    }

    private void WriteSlot(PieceSlots slots, int chunk, int s, in SceneLight light)
    {
        if (!slots.IsLive(chunk, s))
        {
            _firstVertex[s] = -1;
            return;
        }
        ref readonly var piece = ref slots.Get(chunk, s);
        _firstVertex[s] = _writtenVertices;
        PieceWriter.Write(piece, _mesh, _writtenVertices, _writtenIndices, light, ref _min, ref _max);
        _writtenVertices += piece.Mesh.VertexCount;
        _writtenIndices += piece.Mesh.Indices.Length;
    }

    private (int From, int To) RewriteColors(PieceSlots slots, int chunk, int fromSlot, int toSlot, in SceneLight light)
    {
        int v0 = int.MaxValue, v1 = 0;
        for (int s = fromSlot; s < toSlot; s++)
        {
            if (_firstVertex[s] < 0 || !slots.IsLive(chunk, s))
                continue;
            var piece = slots.Get(chunk, s);
            int baseV = _firstVertex[s], vc = piece.Mesh.VertexCount;
            var edge = piece.Mesh.Edge;
            for (int v = baseV; v < baseV + vc; v++)
                PieceWriter.WriteColor(_mesh, v, piece.Color, new Vector3(_mesh.Normals[v * 3], _mesh.Normals[v * 3 + 1], _mesh.Normals[v * 3 + 2]), light, edge != null ? edge[v - baseV] : 0f);
            v0 = Math.Min(v0, baseV);
            v1 = Math.Max(v1, baseV + vc);
        }
        return (v0, v1);
    }

    private void ForgetBounds()
    {
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
    }

    private void ClearColorRange()
    {
        _colorFrom = int.MaxValue;
        _colorTo = 0;
    }

    private static int CountIndices(PieceSlots slots, int chunk, int used, int atLeast)
    {
        int n = 0;
        for (int s = 0; s < used; s++)
            if (slots.IsLive(chunk, s))
                n += slots.Get(chunk, s).Mesh.Indices.Length;
        return Math.Max(n, atLeast);
    }

    private void Upload(int v0, int v1, int i0, int i1)
    {
        if (v1 > v0)
        {
            _buffers.UpdatePositions(_mesh, v0, v1);
            UploadColors(v0, v1);
        }
        if (i1 > i0)
            _buffers.UpdateIndices(_mesh, i0, i1);
    }

    private void UploadColors(int v0, int v1)
    {
        if (v1 > v0)
            _buffers.UpdateColors(_mesh, v0, v1);
    }

    // Fresh buffers with room to spare; what they held is written again by the caller.
    private void Allocate(int vertices, int indices)
    {
        if (_uploaded)
            _buffers.Free(_mesh);
        _vertexCapacity = Grown(Math.Max(MinVertices, _vertexCapacity), vertices, StaticBatch.VertexBudget);
        _indexCapacity = Grown(Math.Max(MinIndices, _indexCapacity), indices, int.MaxValue / 4);
        int vc = _vertexCapacity, ic = _indexCapacity;
        _mesh = new Mesh { VertexCount = vc, TriangleCount = ic / 3 };
        _buffers.Create(ref _mesh, vc, ic);
        _uploaded = true;
    }

    private static int Grown(int current, int needed, int limit)
    {
        long c = current;
        while (c < needed)
            c *= 2;
        return (int)Math.Min(c, Math.Max(limit, needed));
    }

    public void Dispose()
    {
        if (_uploaded)
            _buffers.Free(_mesh);
        _uploaded = false;
    }
}
