using System.Numerics;

namespace StitchShop.Platform;

/// <summary>
/// An anchored rectangle. The anchors pick two corners as fractions of the parent rectangle
/// (the nearest ancestor with a UiRect, else the whole canvas); <see cref="SizeDelta"/> grows the
/// anchored area and <see cref="AnchoredPosition"/> moves the pivot from its anchored spot. The
/// object's local scale scales the rectangle about its pivot and its local Z angle turns it;
/// both carry over to the children, so a scaled panel scales its contents.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Fills the parent rectangle.</summary>
    public static UiRect Stretch() => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };

    /// <summary>A fixed size whose centre sits <paramref name="position"/> away from the parent's centre.</summary>
    public static UiRect Centered(Vector2 position, Vector2 size) => new() { AnchoredPosition = position, SizeDelta = size };

    /// <summary>A fixed size pinned to one spot of the parent (e.g. (0, 1) top left), the pivot on that spot.</summary>
    public static UiRect Anchored(Vector2 anchor, Vector2 position, Vector2 size) =>
        new() { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, AnchoredPosition = position, SizeDelta = size };

    /// <summary>The object's own Z turn in degrees, as set on its placement.</summary>
    public float Rotation
    {
        get
        {
            var z = Placement.LocalEulerAngles.Z;
            return z > 180f ? z - 360f : z;
        }
    }

    /// <summary>The rectangle on the reference canvas, scaled by its chain, not turned.</summary>
    public UiBounds GetRect() => GetLayout().Rect;

    /// <summary>Walks up to the canvas; the UI tree computes the same top-down without the walk.</summary>
    public UiLayout GetLayout()
    {
        var parent = FindParentRect();
        return ComputeLayout(parent == null ? UiLayout.Canvas : parent.GetLayout());
    }

    /// <summary>This rectangle placed in its parent's layout.</summary>
    public UiLayout ComputeLayout(in UiLayout parent)
    {
        var p = parent.LocalRect;
        var anchorMin = new Vector2(p.X + Finite(AnchorMin.X) * p.Width, p.Y + Finite(AnchorMin.Y) * p.Height);
        var anchorMax = new Vector2(p.X + Finite(AnchorMax.X) * p.Width, p.Y + Finite(AnchorMax.Y) * p.Height);
        var size = anchorMax - anchorMin + Finite(SizeDelta);
        var pivot = Finite(Pivot);
        var pivotInParent = anchorMin + (anchorMax - anchorMin) * pivot + Finite(AnchoredPosition);

        var scale = Placement.LocalScale;
        var ownScale = new Vector2(Finite(scale.X), Finite(scale.Y));
        var local = new UiBounds(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        return new UiLayout(parent.ToCanvas(pivotInParent), local, parent.Scale * ownScale, parent.Rotation + Rotation);
    }

    /// <summary>The nearest ancestor rectangle below this object's canvas; null when the canvas is the parent.</summary>
    public UiRect? FindParentRect()
    {
        if (SceneObject.GetComponent<UiCanvas>() != null) return null;
        for (var p = Placement.Parent; p != null; p = p.Parent)
        {
            var obj = p.SceneObject;
            var rect = obj.GetComponent<UiRect>();
            if (rect != null) return rect;
            if (obj.GetComponent<UiCanvas>() != null) return null;
        }
        return null;
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
    private static Vector2 Finite(Vector2 v) => new(Finite(v.X), Finite(v.Y));
}
