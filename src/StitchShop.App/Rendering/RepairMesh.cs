using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>
/// A scratch mesh for painting a few chosen pieces of a batch again (the patch picture's mends):
/// filled in lay order and drawn, as many times as its vertex budget needs. Its buffers grow and are kept.
/// </summary>
internal sealed unsafe class RepairMesh : IDisposable
{
    private readonly IChunkBuffers _buffers;
    private Mesh _mesh;
    private int _vertexCapacity, _indexCapacity;
    private bool _made;

    public RepairMesh(IChunkBuffers? buffers = null) => _buffers = buffers ?? RaylibChunkBuffers.Instance;

    /// <summary>Draws the pieces <paramref name="ids"/> of <paramref name="batch"/> in their order; returns the draw calls.</summary>
    public int Draw(StaticBatch batch, List<int> ids, Material material)
    {
        int calls = 0, from = 0;
        while (from < ids.Count)
        {
            // As many pieces as one mesh holds.
            int vertices = 0, indices = 0, to = from;
            while (to < ids.Count)
            {
                var m = batch.Piece(ids[to]).Mesh;
                if (to > from && vertices + m.VertexCount > StaticBatch.VertexBudget) break;
                vertices += m.VertexCount;
                indices += m.Indices.Length;
                to++;
            }
            Ensure(vertices, indices);
            int v = 0, i = 0;
            Vector3 min = default, max = default;
            for (int k = from; k < to; k++)
            {
                ref readonly var piece = ref batch.Piece(ids[k]);
                PieceWriter.Write(piece, _mesh, v, i, batch.Light, ref min, ref max);
                v += piece.Mesh.VertexCount;
                i += piece.Mesh.Indices.Length;
            }
            if (i > 0)
            {
                _buffers.UpdatePositions(_mesh, 0, v);
                _buffers.UpdateColors(_mesh, 0, v);
                _buffers.UpdateIndices(_mesh, 0, i);
                var mesh = _mesh;
                mesh.TriangleCount = i / 3;
                Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
                calls++;
            }
            from = to;
        }
        return calls;
    }

    private void Ensure(int vertices, int indices)
    {
        if (_made && vertices <= _vertexCapacity && indices <= _indexCapacity) return;
        if (_made) _buffers.Free(_mesh);
        _vertexCapacity = Math.Max(vertices, Math.Max(1024, _vertexCapacity * 2));
        _vertexCapacity = Math.Min(_vertexCapacity, StaticBatch.VertexBudget);
        _vertexCapacity = Math.Max(_vertexCapacity, vertices);
        _indexCapacity = Math.Max(indices, Math.Max(1536, _indexCapacity * 2));
        _mesh = new Mesh { VertexCount = _vertexCapacity, TriangleCount = _indexCapacity / 3 };
        _buffers.Create(ref _mesh, _vertexCapacity, _indexCapacity);
        _made = true;
    }

    public void Dispose()
    {
        if (_made) _buffers.Free(_mesh);
        _made = false;
    }
}
