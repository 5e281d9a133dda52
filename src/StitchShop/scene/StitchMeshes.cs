using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// The three stitch shapes in unit size, lying in XZ: the head scales each stitch to the chosen
/// thread size. Each strand is a low roof-shaped bar of six vertices and four triangles over a flat
/// edge of four vertices and two, so thousands stay cheap.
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

    /// <summary>How far a strand's edge normals lean out from straight up, before the stitch's scale squashes them.</summary>
    public const float EdgeLeanDegrees = 50f;

    /// <summary>How far a strand's edge reaches beyond its own width and ends, at unit size: about a pixel in play.</summary>
    public const float EdgeWidth = 0.1f;

    // A hair below the strands, so they always paint over their own edge.
    private const float EdgeDrop = 0.02f;

    // Each strand is a low roof: an edge, the ridge and the other edge at both ends. The ridge
    // vertices are shared by both slopes and face straight up, the edges lean out, so the light
    // runs smoothly across the strand and rounds it like a thread. Under every strand lies a flat
    // band a little larger, in the thread's edge colour, drawn first: the outline that lets the
    // thread read on cloth of its own colour.
    private static MeshData Build((Vector2 From, Vector2 To, float Width, float Height)[] strands)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var edge = new List<float>();
        var indices = new List<int>();
        var lean = EdgeLeanDegrees * MathF.PI / 180f;
        foreach (var (from, to, width, _) in strands)
        {
            var along = Vector2.Normalize(to - from);
            var side = new Vector3(-along.Y, 0f, along.X);
            var run = new Vector3(along.X, 0f, along.Y) * EdgeWidth;
            var a = new Vector3(from.X, -EdgeDrop, from.Y) - run;
            var b = new Vector3(to.X, -EdgeDrop, to.Y) + run;
            var hw = side * (width * 0.5f + EdgeWidth);
            var i = positions.Count;
            positions.AddRange([a + hw, b + hw, a - hw, b - hw]);
            normals.AddRange([Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]);
            uvs.AddRange([new(0, 0), new(1, 0), new(0, 1), new(1, 1)]);
            edge.AddRange([1f, 1f, 1f, 1f]);
            indices.AddRange([i, i + 1, i + 3, i, i + 3, i + 2]);
        }
        foreach (var (from, to, width, height) in strands)
        {
            var along = Vector2.Normalize(to - from);
            // The side that is +z for a strand along +x.
            var side = new Vector3(-along.Y, 0f, along.X);
            var a = new Vector3(from.X, 0f, from.Y);
            var b = new Vector3(to.X, 0f, to.Y);
            var up = new Vector3(0f, height, 0f);
            var hw = side * (width * 0.5f);
            var outward = Vector3.UnitY * MathF.Cos(lean) + side * MathF.Sin(lean);
            var inward = Vector3.UnitY * MathF.Cos(lean) - side * MathF.Sin(lean);
            var i = positions.Count;
            positions.AddRange([a + hw, b + hw, a + up, b + up, a - hw, b - hw]);
            normals.AddRange([outward, outward, Vector3.UnitY, Vector3.UnitY, inward, inward]);
            uvs.AddRange([new(0, 0), new(1, 0), new(0, 0.5f), new(1, 0.5f), new(0, 1), new(1, 1)]);
            edge.AddRange([0f, 0f, 0f, 0f, 0f, 0f]);
            // Counter-clockwise seen from outside each slope.
            indices.AddRange([i, i + 1, i + 3, i, i + 3, i + 2, i + 5, i + 4, i + 2, i + 5, i + 2, i + 3]);
        }
        return new MeshData(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray()) { Edge = edge.ToArray() };
    }
}
