using System.Numerics;

namespace StitchShop.Platform;

/// <summary>
/// An anchored rectangle. The anchors pick two corners as fractions of the parent rectangle
/// (the nearest ancestor with a UiRect, else the whole canvas); <see cref="SizeDelta"/> grows the
/// anchored area and <see cref="AnchoredPosition"/> moves the pivot from its anchored spot. The
/// object's local scale scales the rectangle about its pivot and its local Z angle turns it;
/// both carry over to the children, so a scaled panel scales its contents.
/// On a landscape canvas a rectangle may sit elsewhere (<see cref="Landscape"/>); a table on its
/// parent may place it instead (<see cref="UiTable"/>), and a follower may put it beside other
/// rectangles (<see cref="UiFollow"/>): each is resolved here, so drawing, hit testing and
/// clipping see one rectangle.
/// </summary>
public sealed class UiRect : Component
{
    private UiTable? tallTable;
    private UiTable? wideTable;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Where the rectangle sits on a landscape canvas instead; null: where it sits on a portrait one.</summary>
    public UiPlace? Landscape { get; set; }

    /// <summary>
    /// A size the rectangle keeps whatever its anchored area: it is scaled down uniformly, with its
    /// contents, to fit that area whole (never up), and placed at the area's pivot spot. Null: off.
    /// </summary>
    public Vector2? FitSize { get; set; }

    /// <summary>Along these axes the anchors measure the whole window (the canvas and its bars) instead of the parent.</summary>
    public UiWindowAxes ToWindow { get; set; }

    /// <summary>Set by the table of the parent while it arranges this rectangle.</summary>
    internal UiPlace? Driven { get; set; }

    internal UiFollow? Follow { get; set; }

    /// <summary>The rectangle's own place on a portrait canvas.</summary>
    public UiPlace Place
    {
        get => new(AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta, ToWindow);
        set
        {
            ToWindow = value.Window;
            AnchorMin = value.AnchorMin;
            AnchorMax = value.AnchorMax;
            Pivot = value.Pivot;
            AnchoredPosition = value.AnchoredPosition;
            SizeDelta = value.SizeDelta;
        }
    }

    /// <summary>Fills the parent rectangle.</summary>
    public static UiRect Stretch() => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };

    /// <summary>A fixed size whose centre sits <paramref name="position"/> away from the parent's centre.</summary>
    public static UiRect Centered(Vector2 position, Vector2 size) => new() { AnchoredPosition = position, SizeDelta = size };

    /// <summary>A fixed size pinned to one spot of the parent (e.g. (0, 1) top left), the pivot on that spot.</summary>
    public static UiRect Anchored(Vector2 anchor, Vector2 position, Vector2 size) =>
        new() { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, AnchoredPosition = position, SizeDelta = size };

    public static UiRect From(UiPlace place) => new() { Place = place };

    /// <summary>The object's own Z turn in degrees, as set on its placement.</summary>
    public float Rotation
    {
        get
        {
            var z = Placement.LocalEulerAngles.Z;
            return z > 180f ? z - 360f : z;
        }
    }

    /// <summary>The rectangle on the canvas, scaled by its chain, not turned.</summary>
    public UiBounds GetRect() => GetLayout().Rect;

    /// <summary>Walks up to the canvas, laid out for the screen the input last read; the UI tree computes the same top-down without the walk.</summary>
    public UiLayout GetLayout() => GetLayout(SceneObject.Scene?.Engine.Input.ScreenSize ?? default);

    /// <summary>The same for a window of <paramref name="screen"/> pixels.</summary>
    public UiLayout GetLayout(Vector2 screen)
    {
        var parent = FindParentRect();
        return ComputeLayout(parent == null ? UiLayout.For(screen) : parent.GetLayout(screen));
    }

    /// <summary>This rectangle placed in its parent's layout; a table on it arranges its cells for the result.</summary>
    public UiLayout ComputeLayout(in UiLayout parent)
    {
        var layout = Follow is { } follow && Alive(follow) && follow.Enabled && follow.Targets.Length > 0
            ? follow.Place(this, parent)
            : Anchor(parent);
        var table = layout.Wide ? wideTable : tallTable;
        var other = layout.Wide ? tallTable : wideTable;
        if (other != null && other != table) other.Release();
        table?.Arrange(layout.LocalRect, layout.Wide);
        return layout;
    }

    private UiLayout Anchor(in UiLayout parent)
    {
        var place = Driven ?? (parent.Wide && Landscape is { } wide ? wide : Place);
        var p = parent.LocalRect;
        if (place.Window != UiWindowAxes.None)
        {
            var w = parent.WindowIn();
            if (place.Window != UiWindowAxes.Vertical) p = p with { X = w.X, Width = w.Width };
            if (place.Window != UiWindowAxes.Horizontal) p = p with { Y = w.Y, Height = w.Height };
        }
        var anchorMin = new Vector2(p.X + Finite(place.AnchorMin.X) * p.Width, p.Y + Finite(place.AnchorMin.Y) * p.Height);
        var anchorMax = new Vector2(p.X + Finite(place.AnchorMax.X) * p.Width, p.Y + Finite(place.AnchorMax.Y) * p.Height);
        var size = anchorMax - anchorMin + Finite(place.SizeDelta);
        var pivot = Finite(place.Pivot);
        var pivotInParent = anchorMin + (anchorMax - anchorMin) * pivot + Finite(place.AnchoredPosition);

        var scale = Placement.LocalScale;
        var ownScale = new Vector2(Finite(scale.X), Finite(scale.Y));
        if (FitSize is { } fit && fit.X > 0f && fit.Y > 0f)
        {
            var k = Math.Clamp(MathF.Min(size.X / fit.X, size.Y / fit.Y), 0f, 1f);
            ownScale *= k;
            size = fit;
        }
        var local = new UiBounds(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        return new UiLayout(parent.ToCanvas(pivotInParent), local, parent.Scale * ownScale, parent.Rotation + Rotation, parent.Wide, parent.Window);
    }

    /// <summary>The table that arranges this rectangle's children on a canvas of that shape, if any.</summary>
    public UiTable? TableFor(bool wide) => wide ? wideTable : tallTable;

    internal void Attach(UiTable table, UiTableShape shape)
    {
        if (shape != UiTableShape.Landscape) tallTable = table;
        if (shape != UiTableShape.Portrait) wideTable = table;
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

/// <summary>The axes along which a rectangle anchors to the window rather than to its parent.</summary>
public enum UiWindowAxes { None = 0, Horizontal = 1, Vertical = 2, Both = 3 }
