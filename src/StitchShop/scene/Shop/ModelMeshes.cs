using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>Meshes of the display models made of boxes joined into one piece, so one material dresses the whole body.</summary>
public static class ModelMeshes
{
    /// <summary>The machine's body: base bed, pillar on the right, arm over the bed and the needle head on the left.</summary>
    public static readonly Lazy<Mesh> MachineBody = new(() => Boxes(
        (new Vector3(0f, 0.2f, 0f), new Vector3(3.4f, 0.4f, 1.4f)),
        (new Vector3(1.15f, 1.1f, 0f), new Vector3(0.9f, 1.5f, 1.05f)),
        (new Vector3(0.05f, 2.05f, 0f), new Vector3(3.1f, 0.75f, 1.05f)),
        (new Vector3(-1.25f, 1.45f, 0f), new Vector3(0.6f, 0.7f, 0.9f))));

    public static Mesh Boxes(params (Vector3 Center, Vector3 Size)[] boxes)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        Span<Vector3> faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var (center, size) in boxes)
        {
            var h = size * 0.5f;
            foreach (var n in faces)
            {
                // Two axes spanning the face with (u × v) = n, so the quad faces outward.
                var u = MathF.Abs(n.Y) > 0.5f ? new Vector3(n.Y, 0, 0) : Vector3.Cross(Vector3.UnitY, n);
                var v = Vector3.Cross(n, u);
                var c = center + n * h;
                var du = u * h;
                var dv = v * h;
                var first = positions.Count;
                positions.AddRange([c - du - dv, c + du - dv, c + du + dv, c - du + dv]);
                normals.AddRange([n, n, n, n]);
                uvs.AddRange([new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0)]);
                indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        }
        return Mesh.FromData(new MeshData([.. positions], [.. normals], [.. uvs], [.. indices]));
    }
}
