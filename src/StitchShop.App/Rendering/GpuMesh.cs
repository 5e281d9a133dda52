/*
 * Flattens managed vectors into packed float arrays and returns a mesh the caller then owns,
 * relying on the checks in the MeshData constructor for matching array lengths and in-range
 * indices.
 */
using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>Copies a <see cref="MeshData"/> into raylib-owned memory and uploads it once.</summary>
public static unsafe class GpuMesh
{
    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        // UnloadMesh releases these arrays with raylib's own allocator, so they must come from it
        // too; 4 vertices take 4 * 3 * 4 = 48 bytes here.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
        for (int i = 0; i < data.VertexCount; i++)
        {
            Vector3 p = data.Positions[i], n = data.Normals[i];
            Vector2 uv = data.Uvs[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (int i = 0; i < data.Indices.Length; i++)
            mesh.Indices[i] = data.Indices[i];
        // Passed by ref because the upload writes the GPU buffer ids into the struct; false asks
        // for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
