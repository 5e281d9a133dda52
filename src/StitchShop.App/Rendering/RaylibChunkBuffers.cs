using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>A chunk's mesh in raylib's memory and its vertex buffers.</summary>
public sealed unsafe class RaylibChunkBuffers : IChunkBuffers
{
    public static RaylibChunkBuffers Instance { get; } = new();

    private RaylibChunkBuffers() { }

    public void Create(ref Mesh mesh, int vertices, int indices)
    {
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
        Raylib.UploadMesh(ref mesh, true);
    }

    // Normals stay on this side, for lighting the colours again; the shader needs only these.
    public void UpdatePositions(in Mesh mesh, int from, int to) =>
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices + from * 3, (to - from) * 3 * sizeof(float), from * 3 * sizeof(float));

    public void UpdateColors(in Mesh mesh, int from, int to) =>
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors + from * 4, (to - from) * 4, from * 4);

    // Index data goes in through the array target, which leaves the bound vertex array alone.
    public void UpdateIndices(in Mesh mesh, int from, int to) =>
        Rlgl.UpdateVertexBuffer(mesh.VboId[Mesh.VboIdIndexIndices], mesh.Indices + from, (to - from) * sizeof(ushort), from * sizeof(ushort));

    public void Free(in Mesh mesh) => Raylib.UnloadMesh(mesh);
}
