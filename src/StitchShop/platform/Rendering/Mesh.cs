using System.Numerics;

namespace StitchShop.Platform;

public enum MeshShape { Box, Sphere, Cylinder, Capsule, Cone, Torus, Plane, Disc, Ring, Ridge, Custom }

/// <summary>Vertex data of a mesh built in code (positions, normals, uvs, triangle indices).</summary>
public sealed class MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
{
    public Vector3[] Positions { get; } = positions;
    public Vector3[] Normals { get; } = normals;
    public Vector2[] Uvs { get; } = uvs;
    public int[] Indices { get; } = indices;

    /// <summary>Laid thread only: per vertex, 0 the thread's own colour, 1 its edge (<see cref="ThreadShading.EdgeOf"/>); null for none.</summary>
    public float[]? Edge { get; init; }
}

/// <summary>
/// What to draw, in unit size (scale it with the placement): Box 1×1×1, Sphere and Disc of
/// diameter 1, Cylinder/Capsule/Cone of diameter 1 and height 1 along Y, Plane 1×1 in XZ,
/// Torus and Ring with an outer radius 0.5 and <see cref="Thickness"/> as the tube/band width,
/// Ridge a raised thread bar 1 long along X, 1 wide, 1 high (scale it to a stitch).
/// </summary>
public sealed record Mesh(MeshShape Shape, float Thickness = 0.1f, int Segments = 24, MeshData? Data = null)
{
    public static readonly Mesh Box = new(MeshShape.Box);
    public static readonly Mesh Sphere = new(MeshShape.Sphere);
    public static readonly Mesh Cylinder = new(MeshShape.Cylinder);
    public static readonly Mesh Capsule = new(MeshShape.Capsule);
    public static readonly Mesh Cone = new(MeshShape.Cone);
    public static readonly Mesh Plane = new(MeshShape.Plane);
    public static readonly Mesh Disc = new(MeshShape.Disc, Segments: 64);
    public static readonly Mesh Ridge = new(MeshShape.Ridge);

    public static Mesh Torus(float thickness, int segments = 32) => new(MeshShape.Torus, thickness, segments);
    public static Mesh Ring(float thickness, int segments = 64) => new(MeshShape.Ring, thickness, segments);
    public static Mesh FromData(MeshData data) => new(MeshShape.Custom, Data: data);
}
