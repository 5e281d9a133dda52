using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// The three stitch shapes in unit size, lying in XZ: the head scales each stitch to the chosen
/// thread size. Each strand is a low roof-shaped bar, a handful of triangles, so thousands stay cheap.
/// </summary>
public static class StitchMeshes
{
    public static readonly MeshData Running = Build([(new(-0.45f, 0f), new(0.45f, 0f), 0.24f, 0.34f)]);

    public static readonly MeshData Satin = Build(
    [
        (new(-0.5f, -0.38f), new(-0.24f, 0.38f), 0.2f, 0.3f),
        (new(-0.22f, -0.38f), new(0.04f, 0.38f), 0.2f, 0.32f),
        (new(0.06f, -0.38f), new(0.32f, 0.38f), 0.2f, 0.3f),
        (new(0.34f, -0.38f), new(0.6f, 0.38f), 0.2f, 0.32f),
    ]);

    public static readonly MeshData Cross = Build(
    [
        (new(-0.4f, -0.4f), new(0.4f, 0.4f), 0.2f, 0.3f),
        (new(-0.4f, 0.4f), new(0.4f, -0.4f), 0.2f, 0.38f),
    ]);

    /// <summary>The stitch shape of a thread type: 0 running, 1 satin, 2 cross.</summary>
    public static MeshData ForType(int type) => type switch { 0 => Running, 1 => Satin, _ => Cross };

    private static MeshData Build((Vector2 From, Vector2 To, float Width, float Height)[] strands)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var (from, to, width, height) in strands)
        {
            var along = Vector2.Normalize(to - from);
            // The side that is +z for a strand along +x.
            var side = new Vector3(-along.Y, 0f, along.X);
            var a = new Vector3(from.X, 0f, from.Y);
            var b = new Vector3(to.X, 0f, to.Y);
            var up = new Vector3(0f, height, 0f);
            var hw = side * (width * 0.5f);
            var front = Vector3.Normalize(side * height + Vector3.UnitY * width * 0.5f);
            var back = Vector3.Normalize(-side * height + Vector3.UnitY * width * 0.5f);
            Quad(positions, normals, uvs, indices, front, a + hw, b + hw, b + up, a + up);
            Quad(positions, normals, uvs, indices, back, b - hw, a - hw, a + up, b + up);
        }
        return new MeshData(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }

    private static void Quad(List<Vector3> p, List<Vector3> n, List<Vector2> uv, List<int> idx, Vector3 normal,
        Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3)
    {
        var i = p.Count;
        p.AddRange([v0, v1, v2, v3]);
        n.AddRange([normal, normal, normal, normal]);
        uv.AddRange([new(0, 1), new(1, 1), new(1, 0.5f), new(0, 0.5f)]);
        idx.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
    }
}
