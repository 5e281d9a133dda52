using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>
/// One merged mesh of a bake group: still props put into world space, their colours in the
/// vertices, at most 65,536 vertices so 16-bit indices reach them all. Replaced, not edited,
/// when the group's members change; only its colours are rewritten in place.
/// </summary>
public sealed class PropBakePiece
{
    internal PropBakePiece(int vertices, int indices)
    {
        Positions = new Vector3[vertices];
        Normals = new Vector3[vertices];
        Uvs = new Vector2[vertices];
        Colors = new Color[vertices];
        Indices = new ushort[indices];
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public Color[] Colors { get; }
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Goes up each time a member's colour is rewritten.</summary>
    public int ColorVersion { get; private set; }

    internal int Filled { get; private set; }

    internal int FilledIndices { get; private set; }

    /// <summary>Appends a prop's mesh placed by <paramref name="world"/>; returns its first vertex.</summary>
    internal int Append(MeshData mesh, in Matrix4x4 world, Color color)
    {
        int start = Filled;
        // Normals go the way the shader's normal matrix takes them: the inverse transpose.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Positions[start + i] = Vector3.Transform(mesh.Positions[i], world);
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            Normals[start + i] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
            Uvs[start + i] = mesh.Uvs[i];
            Colors[start + i] = color;
        }
        foreach (ushort index in mesh.Indices)
            Indices[FilledIndices++] = (ushort)(start + index);
        Filled += mesh.VertexCount;
        return start;
    }

    internal void Recolor(int start, int count, Color color)
    {
        Array.Fill(Colors, color, start, count);
        ColorVersion++;
    }
}
