using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>One merged mesh of a <see cref="StaticBatch"/>: fixed slots, live pieces packed on rebuild.</summary>
internal sealed unsafe class StaticBatchChunk : IDisposable
{
    private readonly Matrix4x4[] _world;
    private readonly Color[] _color;
    private readonly bool[] _alive;
    private readonly Stack<int> _free = new();
    private int _used;
    private int _live;
    private bool _dirty;
    private bool _uploaded;
    private Mesh _mesh;
    private int _drawTriangles;

    public StaticBatchChunk(int capacity)
    {
        _world = new Matrix4x4[capacity];
        _color = new Color[capacity];
        _alive = new bool[capacity];
    }

    public int Live => _live;

    /// <summary>The mesh to draw, trimmed to the live pieces; null when empty or not yet built.</summary>
    public Mesh? DrawMesh
    {
        get
        {
            if (!_uploaded || _drawTriangles == 0)
                return null;
            var m = _mesh;
            m.TriangleCount = _drawTriangles;
            return m;
        }
    }

    public int TryAdd(Matrix4x4 world, Color color)
    {
        int slot;
        if (_free.Count > 0)
            slot = _free.Pop();
        else if (_used < _world.Length)
            slot = _used++;
        else
            return -1;
        _world[slot] = world;
        _color[slot] = color;
        _alive[slot] = true;
        _live++;
        _dirty = true;
        return slot;
    }

    public bool SetColor(int slot, Color color)
    {
        if (!_alive[slot])
            return false;
        var old = _color[slot];
        if (old.R == color.R && old.G == color.G && old.B == color.B && old.A == color.A)
            return true;
        _color[slot] = color;
        _dirty = true;
        return true;
    }

    public bool Remove(int slot)
    {
        if (!_alive[slot])
            return false;
        _alive[slot] = false;
        _free.Push(slot);
        _live--;
        _dirty = true;
        return true;
    }

    public void Clear()
    {
        Array.Clear(_alive);
        _free.Clear();
        _used = 0;
        _live = 0;
        _dirty = true;
    }

    /// <summary>Rewrites the vertex data of the live pieces if anything changed. True when it did work.</summary>
    public bool Rebuild(MeshData piece)
    {
        if (!_dirty)
            return false;
        _dirty = false;
        int vc = piece.VertexCount;
        if (!_uploaded)
        {
            if (_live == 0)
                return false;
            Allocate(piece);
        }

        int written = 0;
        for (int s = 0; s < _used; s++)
        {
            if (!_alive[s])
                continue;
            Matrix4x4 w = _world[s];
            Matrix4x4 nm = Matrix4x4.Invert(w, out var inv) ? Matrix4x4.Transpose(inv) : w;
            Color c = _color[s];
            int baseV = written * vc;
            for (int v = 0; v < vc; v++)
            {
                Vector3 p = Vector3.Transform(piece.Positions[v], w);
                Vector3 n = Vector3.TransformNormal(piece.Normals[v], nm);
                float len = n.Length();
                n = len > 1e-8f ? n / len : Vector3.UnitY;
                int i3 = (baseV + v) * 3, i4 = (baseV + v) * 4;
                _mesh.Vertices[i3] = p.X;
                _mesh.Vertices[i3 + 1] = p.Y;
                _mesh.Vertices[i3 + 2] = p.Z;
                _mesh.Normals[i3] = n.X;
                _mesh.Normals[i3 + 1] = n.Y;
                _mesh.Normals[i3 + 2] = n.Z;
                _mesh.Colors[i4] = c.R;
                _mesh.Colors[i4 + 1] = c.G;
                _mesh.Colors[i4 + 2] = c.B;
                _mesh.Colors[i4 + 3] = c.A;
            }
            written++;
        }
        int verts = written * vc;
        if (verts > 0)
        {
            Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, verts * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, verts * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, verts * 4, 0);
        }
        _drawTriangles = written * piece.TriangleCount;
        return true;
    }

    // Room for every slot up front, so later rebuilds only rewrite buffers.
    private void Allocate(MeshData piece)
    {
        int cap = _world.Length, vc = piece.VertexCount, ic = piece.Indices.Length;
        _mesh = new Mesh { VertexCount = cap * vc, TriangleCount = cap * piece.TriangleCount };
        _mesh.Vertices = (float*)Raylib.MemAlloc((uint)(cap * vc * 3 * sizeof(float)));
        _mesh.Normals = (float*)Raylib.MemAlloc((uint)(cap * vc * 3 * sizeof(float)));
        _mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(cap * vc * 2 * sizeof(float)));
        _mesh.Colors = (byte*)Raylib.MemAlloc((uint)(cap * vc * 4));
        _mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(cap * ic * sizeof(ushort)));
        for (int k = 0; k < cap; k++)
        {
            for (int v = 0; v < vc; v++)
            {
                _mesh.TexCoords[(k * vc + v) * 2] = piece.Uvs[v].X;
                _mesh.TexCoords[(k * vc + v) * 2 + 1] = piece.Uvs[v].Y;
            }
            for (int i = 0; i < ic; i++)
                _mesh.Indices[k * ic + i] = (ushort)(k * vc + piece.Indices[i]);
        }
        Raylib.UploadMesh(ref _mesh, true);
        _uploaded = true;
    }

    public void Dispose()
    {
        if (_uploaded)
            Raylib.UnloadMesh(_mesh);
        _uploaded = false;
    }
}
