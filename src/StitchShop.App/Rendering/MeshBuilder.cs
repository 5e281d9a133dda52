using System.Numerics;

namespace StitchShop.App.Rendering;

/// <summary>Grows a mesh one vertex and triangle at a time.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _p = [];
    private readonly List<Vector3> _n = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<ushort> _i = [];

    public int Count => _p.Count;

    public int Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        _p.Add(p);
        _n.Add(n);
        _uv.Add(uv);
        return _p.Count - 1;
    }

    public void Tri(int a, int b, int c)
    {
        _i.Add((ushort)a);
        _i.Add((ushort)b);
        _i.Add((ushort)c);
    }

    /// <summary>Quad a-b-c-d, counter-clockwise seen from the front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Tri(a, b, c);
        Tri(a, c, d);
    }

    public MeshData Build() => new([.. _p], [.. _n], [.. _uv], [.. _i]);
}
