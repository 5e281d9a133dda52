using System.Numerics;

namespace StitchShop.Platform;

/// <summary>
/// Where a UI rectangle ended up on the reference canvas: its pivot point, its size after the
/// scales of its chain, and the turn of its chain about that pivot. Drawing rotates
/// <see cref="Rect"/> about <see cref="PivotPoint"/> by <see cref="Rotation"/> degrees
/// (counter-clockwise, y up). The canvas' shape and the window around it ride along unchanged
/// from the root, so any rectangle can be arranged for them.
/// </summary>
public readonly struct UiLayout
{
    public UiLayout(Vector2 pivotPoint, UiBounds localRect, Vector2 scale, float rotation, bool wide = false, UiBounds? window = null)
    {
        PivotPoint = pivotPoint;
        LocalRect = localRect;
        Scale = scale;
        Rotation = rotation;
        Wide = wide;
        Window = window ?? localRect;
    }

    /// <summary>The portrait reference canvas, as a screen without a usable size gets it.</summary>
    public static UiLayout Canvas { get; } = For(Vector2.Zero);

    /// <summary>The whole canvas of a window of <paramref name="screen"/> pixels: what top-level rectangles are laid out in.</summary>
    public static UiLayout For(Vector2 screen)
    {
        var size = CanvasScaler.CanvasSize(screen);
        return new UiLayout(Vector2.Zero, new UiBounds(0, 0, size.X, size.Y), Vector2.One, 0f,
            CanvasScaler.IsLandscape(screen), CanvasScaler.WindowOnCanvas(screen));
    }

    /// <summary>True on a landscape canvas: rectangles with a landscape arrangement use it.</summary>
    public bool Wide { get; }

    /// <summary>The whole window in canvas units (the canvas and its bars).</summary>
    public UiBounds Window { get; }

    /// <summary>The rectangle's pivot on the canvas.</summary>
    public Vector2 PivotPoint { get; }

    /// <summary>The rectangle around its own pivot, before any scale (the space children anchor in).</summary>
    public UiBounds LocalRect { get; }

    /// <summary>Product of the scales down the chain.</summary>
    public Vector2 Scale { get; }

    /// <summary>Sum of the Z turns down the chain, in degrees.</summary>
    public float Rotation { get; }

    /// <summary>The rectangle on the canvas, scaled about its pivot, not turned.</summary>
    public UiBounds Rect => new(
        PivotPoint.X + LocalRect.X * Scale.X,
        PivotPoint.Y + LocalRect.Y * Scale.Y,
        LocalRect.Width * Scale.X,
        LocalRect.Height * Scale.Y);

    /// <summary>A point of this rectangle's own space (pivot at the origin) on the canvas.</summary>
    public Vector2 ToCanvas(Vector2 local) => PivotPoint + Rotate(local * Scale, Rotation);

    /// <summary>The window in this rectangle's own space (turns left aside): what window-anchored children anchor in.</summary>
    public UiBounds WindowIn()
    {
        if (Scale.X == 0f || Scale.Y == 0f) return LocalRect;
        var min = (Window.Min - PivotPoint) / Scale;
        var max = (Window.Max - PivotPoint) / Scale;
        return UiBounds.FromMinMax(min, max);
    }

    /// <summary>True when the canvas point lies on the rectangle as drawn (scaled and turned).</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var d = Rotate(canvasPoint - PivotPoint, -Rotation);
        if (Scale.X == 0f || Scale.Y == 0f) return false;
        var local = d / Scale;
        if (!float.IsFinite(local.X) || !float.IsFinite(local.Y)) return false;
        return LocalRect.Contains(local);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
