using System.Numerics;

namespace StitchShop.App.Rendering;

/// <summary>
/// Builders for the basic shapes, centred on the origin, y up, counter-clockwise front faces.
/// Segment counts are clamped to sensible minimums so bad values still give a valid mesh.
/// </summary>
public static class MeshShapes
{
    public static MeshData Box(float sx, float sy, float sz)
    {
        var b = new MeshBuilder();
        var h = new Vector3(sx, sy, sz) * 0.5f;
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Two axes spanning the face, chosen so (u × v) = n.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? new Vector3(n.Y, 0, 0) : Vector3.Cross(Vector3.UnitY, n);
            Vector3 v = Vector3.Cross(n, u);
            Vector3 c = n * h;
            Vector3 du = u * h, dv = v * h;
            int a = b.Add(c - du - dv, n, new(0, 1));
            int bb = b.Add(c + du - dv, n, new(1, 1));
            int cc = b.Add(c + du + dv, n, new(1, 0));
            int d = b.Add(c - du + dv, n, new(0, 0));
            b.Quad(a, bb, cc, d);
        }
        return b.Build();
    }

    public static MeshData Sphere(float radius, int rings = 16, int slices = 24)
    {
        rings = Math.Max(3, rings);
        slices = Math.Max(3, slices);
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings, phi = v * MathF.PI;
            for (int s = 0; s <= slices; s++)
            {
                float u = s / (float)slices, th = u * 2f * MathF.PI;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(th));
                b.Add(n * radius, n, new(u, v));
            }
        }
        Grid(b, 0, rings, slices);
        return b.Build();
    }

    public static MeshData Cylinder(float radius, float height, int slices = 24, bool caps = true) =>
        Frustum(radius, radius, height, slices, caps);

    public static MeshData Cone(float radius, float height, int slices = 24, bool cap = true) =>
        Frustum(radius, 0f, height, slices, cap);

    /// <summary>A cylinder with hemispherical ends; height is the full length including the ends.</summary>
    public static MeshData Capsule(float radius, float height, int slices = 16, int capRings = 6)
    {
        slices = Math.Max(3, slices);
        capRings = Math.Max(2, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        int rows = 0;
        // Top hemisphere, then bottom hemisphere: the straight part is the gap between them.
        for (int r = 0; r <= capRings * 2 + 1; r++)
        {
            bool top = r <= capRings;
            int k = top ? r : r - 1;
            float phi = k / (float)(capRings * 2) * MathF.PI;
            float yOff = top ? half : -half;
            for (int s = 0; s <= slices; s++)
            {
                float u = s / (float)slices, th = u * 2f * MathF.PI;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(th));
                var p = n * radius + new Vector3(0, yOff, 0);
                b.Add(p, n, new(u, 0.5f - p.Y / MathF.Max(height, 1e-4f)));
            }
            rows++;
        }
        Grid(b, 0, rows - 1, slices);
        return b.Build();
    }

    public static MeshData Torus(float majorRadius, float minorRadius, int majorSegments = 48, int minorSegments = 16)
    {
        majorSegments = Math.Max(3, majorSegments);
        minorSegments = Math.Max(3, minorSegments);
        var b = new MeshBuilder();
        for (int i = 0; i <= majorSegments; i++)
        {
            float u = i / (float)majorSegments, a = u * 2f * MathF.PI;
            var dir = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            for (int j = 0; j <= minorSegments; j++)
            {
                float v = j / (float)minorSegments, t = v * 2f * MathF.PI;
                var n = dir * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
                b.Add(dir * majorRadius + n * minorRadius, n, new(u * 4f, v));
            }
        }
        Grid(b, 0, majorSegments, minorSegments);
        return b.Build();
    }

    /// <summary>
    /// A roof-shaped bar lying along x with its ridge on top and no floor: a raised thread stitch
    /// in 14 vertices and 6 triangles, cheap enough to lay by the ten thousand.
    /// </summary>
    public static MeshData Ridge(float length, float width, float height)
    {
        var b = new MeshBuilder();
        float hl = length * 0.5f, hw = width * 0.5f;
        var nFront = Vector3.Normalize(new Vector3(0, hw, height));
        var nBack = Vector3.Normalize(new Vector3(0, hw, -height));
        int a = b.Add(new(-hl, 0, hw), nFront, new(0, 1));
        int c = b.Add(new(hl, 0, hw), nFront, new(1, 1));
        int d = b.Add(new(hl, height, 0), nFront, new(1, 0.5f));
        int e = b.Add(new(-hl, height, 0), nFront, new(0, 0.5f));
        b.Quad(a, c, d, e);
        a = b.Add(new(hl, 0, -hw), nBack, new(1, 0));
        c = b.Add(new(-hl, 0, -hw), nBack, new(0, 0));
        d = b.Add(new(-hl, height, 0), nBack, new(0, 0.5f));
        e = b.Add(new(hl, height, 0), nBack, new(1, 0.5f));
        b.Quad(a, c, d, e);
        foreach (float sx in new[] { 1f, -1f })
        {
            var n = new Vector3(sx, 0, 0);
            int p0 = b.Add(new(sx * hl, 0, sx * hw), n, new(0.5f, 1));
            int p1 = b.Add(new(sx * hl, 0, -sx * hw), n, new(0.5f, 0));
            int p2 = b.Add(new(sx * hl, height, 0), n, new(0.5f, 0.5f));
            b.Tri(p0, p1, p2);
        }
        return b.Build();
    }

    /// <summary>
    /// The laid stitch: a strip along x in 4 vertices and 2 triangles whose edge normals tilt out,
    /// so smooth shading rounds it like a thread. On a software renderer the triangle count is what
    /// 10,000 stitches cost; the height only lifts the strip off the fabric.
    /// </summary>
    public static MeshData ThreadBar(float length, float width, float height)
    {
        var b = new MeshBuilder();
        float hl = length * 0.5f, hw = width * 0.5f;
        var nFront = Vector3.Normalize(new Vector3(0, 0.55f, 1f));
        var nBack = Vector3.Normalize(new Vector3(0, 0.55f, -1f));
        int f0 = b.Add(new(-hl, height, hw), nFront, new(0, 1));
        int f1 = b.Add(new(hl, height, hw), nFront, new(1, 1));
        int k0 = b.Add(new(-hl, height, -hw), nBack, new(0, 0));
        int k1 = b.Add(new(hl, height, -hw), nBack, new(1, 0));
        b.Quad(f0, f1, k1, k0);
        return b.Build();
    }

    /// <summary>A flat rectangle in the XZ plane facing up.</summary>
    public static MeshData Plane(float width, float depth, float uvRepeat = 1f)
    {
        var b = new MeshBuilder();
        float hw = width * 0.5f, hd = depth * 0.5f;
        int a = b.Add(new(-hw, 0, hd), Vector3.UnitY, new(0, uvRepeat));
        int c = b.Add(new(hw, 0, hd), Vector3.UnitY, new(uvRepeat, uvRepeat));
        int d = b.Add(new(hw, 0, -hd), Vector3.UnitY, new(uvRepeat, 0));
        int e = b.Add(new(-hw, 0, -hd), Vector3.UnitY, new(0, 0));
        b.Quad(a, c, d, e);
        return b.Build();
    }

    /// <summary>A flat round patch facing up; the texture is laid across it once.</summary>
    public static MeshData Disc(float radius, int segments = 64) => Ring(radius, 0f, segments);

    /// <summary>A flat ring facing up between two radii (inner 0 gives a disc).</summary>
    public static MeshData Ring(float outerRadius, float innerRadius, int segments = 64)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float inner = Math.Clamp(innerRadius, 0f, outerRadius);
        float uvScale = 0.5f / MathF.Max(outerRadius, 1e-4f);
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * 2f * MathF.PI;
            var dir = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            var po = dir * outerRadius;
            var pi = dir * inner;
            b.Add(po, Vector3.UnitY, new(0.5f + po.X * uvScale, 0.5f + po.Z * uvScale));
            b.Add(pi, Vector3.UnitY, new(0.5f + pi.X * uvScale, 0.5f + pi.Z * uvScale));
        }
        for (int i = 0; i < segments; i++)
        {
            int o0 = i * 2, i0 = o0 + 1, o1 = o0 + 2, i1 = o0 + 3;
            b.Quad(o0, o1, i1, i0);
        }
        return b.Build();
    }

    /// <summary>A mesh from raw arrays; normals are computed from faces when not given.</summary>
    public static MeshData FromRaw(Vector3[] positions, ushort[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, float[]? edge = null)
    {
        uvs ??= new Vector2[positions.Length];
        if (normals is null)
        {
            normals = new Vector3[positions.Length];
            for (int t = 0; t + 2 < indices.Length; t += 3)
            {
                int a = indices[t], b = indices[t + 1], c = indices[t + 2];
                if (a >= positions.Length || b >= positions.Length || c >= positions.Length)
                    continue; // MeshData rejects these below with a clear message
                var fn = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                normals[a] += fn;
                normals[b] += fn;
                normals[c] += fn;
            }
            for (int i = 0; i < normals.Length; i++)
                normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        return new MeshData(positions, normals, uvs, indices) { Edge = edge is { } e && e.Length == positions.Length ? e : null };
    }

    private static MeshData Frustum(float bottomRadius, float topRadius, float height, int slices, bool caps)
    {
        slices = Math.Max(3, slices);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-4f);
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? -h : h, r = row == 0 ? bottomRadius : topRadius;
            for (int s = 0; s <= slices; s++)
            {
                float u = s / (float)slices, a = u * 2f * MathF.PI;
                var dir = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
                var n = Vector3.Normalize(dir + Vector3.UnitY * slope);
                b.Add(dir * r + new Vector3(0, y, 0), n, new(u, row == 0 ? 1f : 0f));
            }
        }
        for (int s = 0; s < slices; s++)
            b.Quad(s, s + 1, slices + 1 + s + 1, slices + 1 + s);
        if (caps)
        {
            Cap(b, -h, bottomRadius, -Vector3.UnitY, slices);
            if (topRadius > 0f)
                Cap(b, h, topRadius, Vector3.UnitY, slices);
        }
        return b.Build();
    }

    private static void Cap(MeshBuilder b, float y, float r, Vector3 n, int slices)
    {
        int c = b.Add(new Vector3(0, y, 0), n, new(0.5f, 0.5f));
        int first = b.Count;
        for (int s = 0; s <= slices; s++)
        {
            float a = s / (float)slices * 2f * MathF.PI;
            b.Add(new Vector3(MathF.Cos(a) * r, y, -MathF.Sin(a) * r), n, new(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
        }
        for (int s = 0; s < slices; s++)
        {
            if (n.Y > 0) b.Tri(c, first + s, first + s + 1);
            else b.Tri(c, first + s + 1, first + s);
        }
    }

    // Rows of (cols + 1) vertices from row r0 to r1; faces point outward for the layouts above.
    private static void Grid(MeshBuilder b, int r0, int r1, int cols)
    {
        int stride = cols + 1;
        for (int r = r0; r < r1; r++)
            for (int c = 0; c < cols; c++)
            {
                int a = r * stride + c, d = a + 1, bb = a + stride, cc = bb + 1;
                b.Quad(a, bb, cc, d);
            }
    }
}
