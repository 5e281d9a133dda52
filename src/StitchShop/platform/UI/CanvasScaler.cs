using System.Numerics;

namespace StitchShop.Platform;

/// <summary>
/// The one rule from window pixels to the UI canvas. A window as wide as tall or taller gets the
/// 828 x 1792 portrait reference, fitted whole with one uniform scale and centred (bars at the
/// sides or at the top and bottom). A window wider than tall gets a canvas of its own shape,
/// <see cref="LandscapeHeight"/> units tall, that fills it, and the panels arrange themselves for
/// it. Canvas and pointer both have their origin at the bottom left.
/// </summary>
public static class CanvasScaler
{
    public const float ReferenceWidth = 828f;
    public const float ReferenceHeight = 1792f;

    /// <summary>
    /// Three quarters of the portrait height: at the smallest windows of either shape
    /// (600 x 800 and 800 x 600) a unit is then the same number of pixels, so one set of font
    /// sizes reads the same in both.
    /// </summary>
    public const float LandscapeHeight = ReferenceHeight * 0.75f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>True for a usable window wider than tall.</summary>
    public static bool IsLandscape(Vector2 screen) => Usable(screen) && screen.X > screen.Y;

    /// <summary>The canvas in units: the portrait reference, or the window's own shape when it is landscape.</summary>
    public static Vector2 CanvasSize(Vector2 screen) =>
        IsLandscape(screen) ? new Vector2(LandscapeHeight * screen.X / screen.Y, LandscapeHeight) : ReferenceSize;

    /// <summary>Pixels per canvas unit; 1 for a screen without a usable size.</summary>
    public static float ScaleFor(Vector2 screen)
    {
        if (!Usable(screen)) return 1f;
        var canvas = CanvasSize(screen);
        var s = MathF.Min(screen.X / canvas.X, screen.Y / canvas.Y);
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    /// <summary>Pixel position of the canvas' bottom-left corner.</summary>
    public static Vector2 OffsetFor(Vector2 screen)
    {
        if (!Usable(screen)) return Vector2.Zero;
        var offset = (screen - CanvasSize(screen) * ScaleFor(screen)) * 0.5f;
        return float.IsFinite(offset.X) && float.IsFinite(offset.Y) ? offset : Vector2.Zero;
    }

    /// <summary>The pointer (or any window pixel, origin bottom left) on the canvas.</summary>
    public static Vector2 ScreenToCanvas(Vector2 px, Vector2 screen) => (px - OffsetFor(screen)) / ScaleFor(screen);

    public static Vector2 CanvasToScreen(Vector2 canvas, Vector2 screen) => canvas * ScaleFor(screen) + OffsetFor(screen);

    /// <summary>Where the canvas lies on the screen, in pixels.</summary>
    public static UiBounds CanvasOnScreen(Vector2 screen)
    {
        var s = ScaleFor(screen);
        var o = OffsetFor(screen);
        var c = CanvasSize(screen);
        return new UiBounds(o.X, o.Y, c.X * s, c.Y * s);
    }

    /// <summary>The whole window in canvas units: wider or taller than the canvas where it has bars.</summary>
    public static UiBounds WindowOnCanvas(Vector2 screen)
    {
        if (!Usable(screen)) return new UiBounds(0f, 0f, ReferenceWidth, ReferenceHeight);
        var s = ScaleFor(screen);
        var o = OffsetFor(screen);
        return new UiBounds(-o.X / s, -o.Y / s, screen.X / s, screen.Y / s);
    }

    /// <summary>
    /// A canvas rectangle (y up from the bottom) as the painter and the window's scissor see it:
    /// y down from the canvas top. The one place the two conventions meet.
    /// </summary>
    public static UiBounds TopDown(UiBounds rect, float canvasHeight) =>
        new(rect.X, canvasHeight - rect.Y - rect.Height, rect.Width, rect.Height);

    private static bool Usable(Vector2 screen) => screen.X > 0f && screen.Y > 0f && float.IsFinite(screen.X) && float.IsFinite(screen.Y);
}
