using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>
/// Everything a picture of a batch's settled chunks depends on: the camera's matrices, the size
/// of the target it is drawn for, the settled chunks' content and where the open chunk starts,
/// and the tint they are drawn with. Two equal keys give the same picture.
/// </summary>
public readonly record struct SettledViewKey(
    Matrix4x4 View, Matrix4x4 Projection, int Width, int Height, long SettledVersion, int OpenChunk, uint Tint)
{
    public static SettledViewKey Of(StaticBatch batch, in Matrix4x4 view, in Matrix4x4 projection, int width, int height, Color tint) =>
        new(view, projection, width, height, batch.SettledVersion, batch.OpenChunk,
            (uint)tint.R << 24 | (uint)tint.G << 16 | (uint)tint.B << 8 | tint.A);
}

/// <summary>Remembers the key the settled picture was last drawn for, and says when it must be drawn again.</summary>
public sealed class SettledRedraw
{
    private SettledViewKey _drawn;
    private bool _valid;

    public bool Needed(in SettledViewKey key) => !_valid || !key.Equals(_drawn);

    public void Drawn(in SettledViewKey key)
    {
        _drawn = key;
        _valid = true;
    }

    /// <summary>The picture is gone (its target was made again): the next frame draws it.</summary>
    public void Forget() => _valid = false;
}
