using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// Meshes of the skinned parts, built at their true size with texture coordinates in world units,
/// so a skin's pattern keeps its proportions on every face (a material's tiling sets how many
/// tiles fall on one unit).
/// </summary>
public static class ModelMeshes
{
    /// <summary>The machine model's body: base bed, pillar on the right, arm over the bed and the needle head on the left.</summary>
    public static readonly Lazy<Mesh> MachineBody = new(() => Boxes(
        (new Vector3(0f, 0.2f, 0f), new Vector3(3.4f, 0.4f, 1.4f)),
        (new Vector3(1.15f, 1.1f, 0f), new Vector3(0.9f, 1.5f, 1.05f)),
        (new Vector3(0.05f, 2.05f, 0f), new Vector3(3.1f, 0.75f, 1.05f)),
        (new Vector3(-1.25f, 1.45f, 0f), new Vector3(0.6f, 0.7f, 0.9f))));

    /// <summary>
    /// Boxes joined into one piece, so one material dresses them all. Each face is mapped flat;
    /// top faces read upright from above, side faces upright from the front.
    /// </summary>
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
                var flip = n.Y > 0.5f ? 1f : -1f;
                var c = center + n * h;
                var du = u * h;
                var dv = v * h;
                var first = positions.Count;
                foreach (var p in (ReadOnlySpan<Vector3>)[c - du - dv, c + du - dv, c + du + dv, c - du + dv])
                {
                    positions.Add(p);
                    normals.Add(n);
                    uvs.Add(new Vector2(Vector3.Dot(p, u), flip * Vector3.Dot(p, v)));
                }
                indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        }
        return Mesh.FromData(new MeshData([.. positions], [.. normals], [.. uvs], [.. indices]));
    }

    /// <summary>
    /// A capped cylinder along y, centred on the origin. Its side carries a whole number of tiles
    /// around (so the pattern meets itself at the seam) and square tiles up; the caps are mapped flat.
    /// Texture coordinates are in tiles, so its material's tiling stays 1.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int tilesAround, int slices = 40)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var perUnit = tilesAround / (MathF.Tau * radius);
        var h = height * 0.5f;
        for (var s = 0; s <= slices; s++)
        {
            var a = s / (float)slices * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
            var u = s / (float)slices * tilesAround;
            positions.AddRange([dir * radius + new Vector3(0, -h, 0), dir * radius + new Vector3(0, h, 0)]);
            normals.AddRange([dir, dir]);
            uvs.AddRange([new Vector2(u, h * perUnit), new Vector2(u, -h * perUnit)]);
        }
        for (var s = 0; s < slices; s++)
        {
            var i = s * 2;
            indices.AddRange([i, i + 2, i + 3, i, i + 3, i + 1]);
        }
        foreach (var (y, n) in (ReadOnlySpan<(float, Vector3)>)[(h, Vector3.UnitY), (-h, -Vector3.UnitY)])
        {
            var centre = positions.Count;
            positions.Add(new Vector3(0, y, 0));
            normals.Add(n);
            uvs.Add(Vector2.Zero);
            for (var s = 0; s <= slices; s++)
            {
                var a = s / (float)slices * MathF.Tau;
                var p = new Vector3(MathF.Cos(a) * radius, y, -MathF.Sin(a) * radius);
                positions.Add(p);
                normals.Add(n);
                uvs.Add(new Vector2(p.X, -p.Z) * perUnit);
            }
            for (var s = 0; s < slices; s++)
            {
                if (n.Y > 0) indices.AddRange([centre, centre + 1 + s, centre + 2 + s]);
                else indices.AddRange([centre, centre + 2 + s, centre + 1 + s]);
            }
        }
        return Mesh.FromData(new MeshData([.. positions], [.. normals], [.. uvs], [.. indices]));
    }

    /// <summary>An ellipsoid with the given radii, mapped flat from above so its pattern reads from over the patch.</summary>
    public static Mesh Ellipsoid(Vector3 radii, int rings = 14, int slices = 28)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            var phi = r / (float)rings * MathF.PI;
            for (var s = 0; s <= slices; s++)
            {
                var th = s / (float)slices * MathF.Tau;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(th));
                var p = unit * radii;
                positions.Add(p);
                normals.Add(Vector3.Normalize(unit / radii));
                uvs.Add(new Vector2(p.X, -p.Z));
            }
        }
        var stride = slices + 1;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < slices; s++)
            {
                var a = r * stride + s;
                var b = a + stride;
                indices.AddRange([a, b, b + 1, a, b + 1, a + 1]);
            }
        return Mesh.FromData(new MeshData([.. positions], [.. normals], [.. uvs], [.. indices]));
    }
}
