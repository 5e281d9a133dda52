using System.Numerics;

namespace StitchShop.Platform;

/// <summary>
/// Maps window pixels to the portrait reference canvas: one uniform scale that fits the whole
/// canvas, centred, so wide windows get bars left and right. Both sides have their origin at the
/// bottom left, like the pointer.
/// </summary>
public static class CanvasScaler
{
    public const float ReferenceWidth = 828f;
    public const float ReferenceHeight = 1792f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Pixels per reference unit; 1 for a screen without a usable size.</summary>
    public static float ScaleFor(Vector2 screenSize)
    {
        var s = MathF.Min(screenSize.X / ReferenceWidth, screenSize.Y / ReferenceHeight);
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    /// <summary>Pixel position of the canvas' bottom-left corner.</summary>
    public static Vector2 OffsetFor(Vector2 screenSize)
    {
        var s = ScaleFor(screenSize);
        var offset = (screenSize - ReferenceSize * s) * 0.5f;
        return float.IsFinite(offset.X) && float.IsFinite(offset.Y) ? offset : Vector2.Zero;
    }

    public static Vector2 ScreenToReference(Vector2 px, Vector2 screenSize) =>
        (px - OffsetFor(screenSize)) / ScaleFor(screenSize);

    public static Vector2 ReferenceToScreen(Vector2 reference, Vector2 screenSize) =>
        reference * ScaleFor(screenSize) + OffsetFor(screenSize);

    /// <summary>Where the reference canvas lies on the screen, in pixels.</summary>
    public static UiBounds CanvasOnScreen(Vector2 screenSize)
    {
        var s = ScaleFor(screenSize);
        var o = OffsetFor(screenSize);
        return new UiBounds(o.X, o.Y, ReferenceWidth * s, ReferenceHeight * s);
    }
}
