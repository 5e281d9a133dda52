using System.Runtime.InteropServices;

namespace StitchShop.App.Rendering;

/// <summary>
/// GL occlusion and primitive queries around one pass: how many fragments it wrote and how many
/// triangles it sent. raylib has no binding for them; they are core GL since 3.0, exported by libGL.
/// </summary>
internal sealed class PassQuery : IDisposable
{
    private const uint SamplesPassed = 0x8914;
    private const uint PrimitivesGenerated = 0x8C87;
    private const uint QueryResult = 0x8866;

    private readonly uint[] ids = new uint[2];

    public PassQuery() => glGenQueries(2, ids);

    public void Begin()
    {
        glBeginQuery(SamplesPassed, ids[0]);
        glBeginQuery(PrimitivesGenerated, ids[1]);
    }

    public void End()
    {
        glEndQuery(SamplesPassed);
        glEndQuery(PrimitivesGenerated);
    }

    /// <summary>Waits for the pass to finish on the GPU; only for the stats run.</summary>
    public (long Fragments, long Triangles) Read()
    {
        glGetQueryObjectuiv(ids[0], QueryResult, out var fragments);
        glGetQueryObjectuiv(ids[1], QueryResult, out var triangles);
        return (fragments, triangles);
    }

    public void Dispose() => glDeleteQueries(2, ids);

    [DllImport("libGL.so.1")] private static extern void glGenQueries(int n, uint[] ids);
    [DllImport("libGL.so.1")] private static extern void glDeleteQueries(int n, uint[] ids);
    [DllImport("libGL.so.1")] private static extern void glBeginQuery(uint target, uint id);
    [DllImport("libGL.so.1")] private static extern void glEndQuery(uint target);
    [DllImport("libGL.so.1")] private static extern void glGetQueryObjectuiv(uint id, uint name, out uint value);
}
