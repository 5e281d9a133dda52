using System.Numerics;
using Raylib_cs;
using Rgba = StitchShop.Platform.Rgba;
using SceneLight = StitchShop.Platform.SceneLight;
using ThreadShading = StitchShop.Platform.ThreadShading;

namespace StitchShop.App.Rendering;

/// <summary>
/// Writes laid pieces into a merged mesh's CPU arrays: positions in world space, normals, colours
/// lit once for the scene's light (a thread's edge takes its edge colour), indices offset by the
/// piece's first vertex. Shared by the batch's chunks and the patch picture's repairs.
/// </summary>
internal static unsafe class PieceWriter
{
    /// <summary>Writes <paramref name="piece"/> at vertex <paramref name="baseV"/> and index <paramref name="baseI"/>; grows <paramref name="min"/>–<paramref name="max"/> by its vertices.</summary>
    public static void Write(in StaticPiece piece, in Mesh mesh, int baseV, int baseI, in SceneLight light, ref Vector3 min, ref Vector3 max)
    {
        var data = piece.Mesh;
        Matrix4x4 w = piece.World;
        Matrix4x4 nm = Matrix4x4.Invert(w, out var inv) ? Matrix4x4.Transpose(inv) : w;
        int vc = data.VertexCount;
        var edge = data.Edge;
        for (int v = 0; v < vc; v++)
        {
            Vector3 p = Vector3.Transform(data.Positions[v], w);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            Vector3 n = Vector3.TransformNormal(data.Normals[v], nm);
            float len = n.Length();
            n = len > 1e-8f ? n / len : Vector3.UnitY;
            int i3 = (baseV + v) * 3;
            mesh.Vertices[i3] = p.X;
            mesh.Vertices[i3 + 1] = p.Y;
            mesh.Vertices[i3 + 2] = p.Z;
            mesh.Normals[i3] = n.X;
            mesh.Normals[i3 + 1] = n.Y;
            mesh.Normals[i3 + 2] = n.Z;
            WriteColor(mesh, baseV + v, piece.Color, n, light, edge != null ? edge[v] : 0f);
        }
        var idx = data.Indices;
        for (int i = 0; i < idx.Length; i++)
            mesh.Indices[baseI + i] = (ushort)(baseV + idx[i]);
    }

    // A thread's edge takes its edge colour, unlit: it outlines the strand on any cloth.
    public static void WriteColor(in Mesh mesh, int vertex, Color c, Vector3 normal, in SceneLight light, float edge)
    {
        var thread = new Rgba(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        var lit = edge > 0f ? Rgba.Lerp(ThreadShading.Lit(thread, normal, light), ThreadShading.EdgeOf(thread), edge) : ThreadShading.Lit(thread, normal, light);
        int i4 = vertex * 4;
        mesh.Colors[i4] = Rgba.ToByte(lit.R);
        mesh.Colors[i4 + 1] = Rgba.ToByte(lit.G);
        mesh.Colors[i4 + 2] = Rgba.ToByte(lit.B);
        mesh.Colors[i4 + 3] = c.A;
    }
}
