/*
 * Implements the chunk buffer interface with native memory in place of a graphics card, so batch
 * code can be tested without a window. Creating a mesh allocates its arrays and stores a number in
 * VaoId, and every later call finds the mesh by that number. The kept copy points at the same
 * arrays as the caller's mesh, so the readers see whatever the chunk writes.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using StitchShop.App.Rendering;

namespace StitchShop.WindowTests;

/// <summary>A static batch's chunk meshes in plain memory, with every send to the GPU written down.</summary>
internal sealed unsafe class MemoryChunkBuffers : IChunkBuffers, IDisposable
{
    /// <summary>
    /// For "create", From and To hold the vertex and index counts; otherwise they hold the range
    /// sent.
    /// </summary>
    public readonly record struct Send(int Chunk, string What, int From, int To);

    private readonly Dictionary<int, Mesh> live = new();
    private int made;

    /// <summary>Each send since the last <see cref="Clear"/>; a chunk is named by the order its mesh was made.</summary>
    public List<Send> Sends { get; } = new();

    public int Freed { get; private set; }

    public int Live => live.Count;

    public void Create(ref Mesh mesh, int vertices, int indices)
    {
        mesh.Vertices = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 3), sizeof(float));
        mesh.Normals = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 3), sizeof(float));
        mesh.Colors = (byte*)NativeMemory.AllocZeroed((nuint)(vertices * 4));
        mesh.Indices = (ushort*)NativeMemory.AllocZeroed((nuint)indices, sizeof(ushort));
        // Numbers start at 1 and are not reused, even after Clear.
        mesh.VaoId = (uint)++made;
        live[made] = mesh;
        Sends.Add(new Send(made, "create", vertices, indices));
    }

    public void UpdatePositions(in Mesh mesh, int from, int to) => Sends.Add(new Send((int)mesh.VaoId, "positions", from, to));

    public void UpdateColors(in Mesh mesh, int from, int to) => Sends.Add(new Send((int)mesh.VaoId, "colours", from, to));

    public void UpdateIndices(in Mesh mesh, int from, int to) => Sends.Add(new Send((int)mesh.VaoId, "indices", from, to));

    public void Free(in Mesh mesh)
    {
        // Removing the entry first stops a second free from reaching the native memory.
        if (!live.Remove((int)mesh.VaoId)) throw new InvalidOperationException($"mesh {mesh.VaoId} freed twice");
        FreeArrays(mesh);
        Freed++;
    }

    public void Clear() => Sends.Clear();

    /// <summary>The x of a vertex as the chunk wrote it.</summary>
    public float X(int chunk, int vertex) => live[chunk].Vertices[vertex * 3];

    public (byte R, byte G, byte B, byte A) Colour(int chunk, int vertex)
    {
        byte* c = live[chunk].Colors + vertex * 4;
        return (c[0], c[1], c[2], c[3]);
    }

    public ushort Index(int chunk, int i) => live[chunk].Indices[i];

    public void Dispose()
    {
        // Releases only meshes still live, so those already freed are not freed again.
        foreach (var m in live.Values) FreeArrays(m);
        live.Clear();
    }

    private static void FreeArrays(in Mesh m)
    {
        NativeMemory.Free(m.Vertices);
        NativeMemory.Free(m.Normals);
        NativeMemory.Free(m.Colors);
        NativeMemory.Free(m.Indices);
    }
}
