namespace StitchShop.Platform;

/// <summary>
/// Marks a rectangle that clips what lies below it: its descendants are drawn only inside it
/// (a widget wholly outside is left out of the draw list) and the pointer meets them only there.
/// A scrolled list uses it so rows moved out of its window neither show nor take a tap.
/// </summary>
public sealed class UiClip : Component
{
    /// <summary>The part both rectangles share; empty (zero size) when they do not meet.</summary>
    public static UiBounds Intersect(UiBounds a, UiBounds b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return x1 > x0 && y1 > y0 ? new UiBounds(x0, y0, x1 - x0, y1 - y0) : new UiBounds(x0, y0, 0, 0);
    }
}
