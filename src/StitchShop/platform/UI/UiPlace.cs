using System.Numerics;

namespace StitchShop.Platform;

/// <summary>
/// Where a rectangle sits in its parent, as <see cref="UiRect"/> reads it: two anchor corners as
/// fractions of the parent (of the window, along the axes <see cref="Window"/> names), the pivot,
/// the pivot's offset from its anchored spot and the size added to the anchored area. A value, so a rectangle can hold a second one for landscape and a
/// table can hand one to each of its cells without allocating.
/// </summary>
public readonly record struct UiPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta,
    UiWindowAxes Window = UiWindowAxes.None)
{
    /// <summary>Fills the parent.</summary>
    public static UiPlace Stretch => new(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>A fixed size pinned to one spot of the parent (e.g. (0, 1) top left), the pivot on that spot.</summary>
    public static UiPlace Anchored(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);
}
