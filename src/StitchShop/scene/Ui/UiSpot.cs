using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData.Ui;

/// <summary>
/// One row of a panel's layout table: an anchor of the parent rectangle, the offset from it and the
/// size. A table holds spots rather than rectangles because each widget needs its own rectangle.
/// </summary>
public readonly record struct UiSpot(Vector2 Anchor, Vector2 Position, Vector2 Size)
{
    public UiSpot(Vector2 anchor, float x, float y, float w, float h) : this(anchor, new Vector2(x, y), new Vector2(w, h)) { }

    /// <summary>A spot whose bottom-left corner sits at (x, y) from the parent's bottom left.</summary>
    public static UiSpot Corner(float x, float y, float w, float h) => new(Anchors.BottomLeft, x, y, w, h);

    /// <summary>A spot whose middle sits at (x, y) from the parent's middle.</summary>
    public static UiSpot Middle(float x, float y, float w, float h) => new(Anchors.Center, x, y, w, h);

    public UiRect Rect() => UiRect.Anchored(Anchor, Position, Size);

    public static implicit operator UiRect(UiSpot spot) => spot.Rect();
}
