using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>
/// A run of still props drawn one after another with the same parent, texture and tiling, merged into
/// one or a few meshes drawn where the run's first prop was: white as the material colour, each
/// prop's own colour in its vertices. Keeping runs in draw order keeps what blends over what.
/// </summary>
public sealed class PropBakeGroup
{
    private readonly List<PropBakeState> members = new();
    private readonly List<PropBakePiece> pieces = new();

    internal PropBakeGroup(Texture2D? texture, float tiling)
    {
        Material = new RenderMaterial(Color.White, texture) { Tiling = tiling };
    }

    /// <summary>What the group is drawn with: white, so the vertex colours come through as they are.</summary>
    public RenderMaterial Material { get; }

    public IReadOnlyList<PropBakePiece> Pieces => pieces;

    public int MemberCount => members.Count;

    internal PropBakeState Member(int index) => members[index];

    internal long UsedFrame { get; set; }

    /// <summary>The members' parent in view space this frame: what the merged mesh is drawn with.</summary>
    public Matrix4x4 View { get; internal set; } = Matrix4x4.Identity;

    internal void Add(PropBakeState state)
    {
        state.Group = this;
        members.Add(state);
    }

    internal void Recolor(PropBakeState state)
    {
        if (state.Piece is { } piece) piece.Recolor(state.VertexStart, state.Mesh!.VertexCount, state.Color);
    }

    /// <summary>Merges the members, split where a piece would pass the 16-bit index range.</summary>
    internal void Build()
    {
        pieces.Clear();
        int from = 0;
        while (from < members.Count)
        {
            int vertices = 0, indices = 0, to = from;
            while (to < members.Count && vertices + members[to].Mesh!.VertexCount <= StaticBatch.VertexBudget)
            {
                vertices += members[to].Mesh!.VertexCount;
                indices += members[to].Mesh!.Indices.Length;
                to++;
            }
            var piece = new PropBakePiece(vertices, indices);
            for (int i = from; i < to; i++)
            {
                var m = members[i];
                m.Piece = piece;
                m.VertexStart = piece.Append(m.Mesh!, m.World, m.Color);
            }
            pieces.Add(piece);
            from = to;
        }
    }

    internal void Dissolve()
    {
        foreach (var m in members)
        {
            m.Group = null;
            m.Piece = null;
        }
        members.Clear();
        pieces.Clear();
    }
}
