using System.Numerics;

namespace StitchShop.App.Rendering;

/// <summary>Triangle mesh on the CPU: positions, normals, texture coordinates and 16-bit indices.</summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException("positions, normals and uvs must have the same length");
        // A ushort index reaches 65,535, which addresses 65,536 vertices counting from zero.
        if (positions.Length > ushort.MaxValue + 1)
            throw new ArgumentException("a mesh holds at most 65,536 vertices");
        if (indices.Length % 3 != 0)
            throw new ArgumentException("indices must come in triangles");
        foreach (ushort i in indices)
        {
            // With no vertices every index fails, so an empty mesh must have empty indices.
            if (i >= positions.Length)
                throw new ArgumentException("an index points past the last vertex");
        }
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public ushort[] Indices { get; }

    /// <summary>Laid thread only: per vertex, how far its colour is the thread's edge colour (0 none, 1 all); null for none.</summary>
    public float[]? Edge { get; init; }

    public int VertexCount => Positions.Length;

    /// <summary>The box around the positions (zero for none), found once.</summary>
    public (Vector3 Min, Vector3 Max) Bounds => bounds ??= BoundsOf(Positions);

    private (Vector3, Vector3)? bounds;

    /// <summary>The box around <paramref name="positions"/> (zero for none).</summary>
    public static (Vector3 Min, Vector3 Max) BoundsOf(Vector3[] positions)
    {
        if (positions.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = positions[0], max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    public int TriangleCount => Indices.Length / 3;
}
