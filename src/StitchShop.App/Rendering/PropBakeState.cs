using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>What a prop looked like when last offered, and where it sits in its bake if it is in one.</summary>
internal sealed class PropBakeState
{
    /// <summary>Placement within the anchor.</summary>
    public Matrix4x4 World;
    public object? Anchor;
    public Matrix4x4 AnchorView;
    public MeshData? Mesh;
    public uint TextureId;
    public Texture2D? Texture;
    public float Tiling;
    public Color Color;
    public int StillFrames;
    public long SeenFrame;
    public PropBakeGroup? Group;
    public PropBakePiece? Piece;
    public int VertexStart;
}
