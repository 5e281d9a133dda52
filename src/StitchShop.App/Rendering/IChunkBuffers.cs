using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>
/// Where a static batch chunk keeps its merged mesh: CPU arrays with a GPU copy in the game
/// (<see cref="RaylibChunkBuffers"/>), plain memory where no GPU is at hand.
/// </summary>
public interface IChunkBuffers
{
    /// <summary>Gives <paramref name="mesh"/> CPU arrays for this many vertices and indices, and their GPU copy.</summary>
    void Create(ref Mesh mesh, int vertices, int indices);

    /// <summary>Sends positions of vertices [from, to) to the GPU copy.</summary>
    void UpdatePositions(in Mesh mesh, int from, int to);

    /// <summary>Sends colours of vertices [from, to).</summary>
    void UpdateColors(in Mesh mesh, int from, int to);

    /// <summary>Sends indices [from, to).</summary>
    void UpdateIndices(in Mesh mesh, int from, int to);

    /// <summary>Frees what <see cref="Create"/> made.</summary>
    void Free(in Mesh mesh);
}
