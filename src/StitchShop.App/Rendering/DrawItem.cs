using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>One queued mesh draw; world uses System.Numerics conventions.</summary>
internal struct DrawItem
{
    public Mesh Mesh;
    public RenderMaterial Material;
    public Matrix4x4 World;
    public float DistanceSq;
    /// <summary>Part of the room: drawn first, and into its kept picture when one is made.</summary>
    public bool Room;
}

/// <summary>Farthest first, so see-through objects blend over what lies behind them.</summary>
internal sealed class BackToFront : IComparer<DrawItem>
{
    public static readonly BackToFront Instance = new();

    public int Compare(DrawItem a, DrawItem b) => b.DistanceSq.CompareTo(a.DistanceSq);
}
