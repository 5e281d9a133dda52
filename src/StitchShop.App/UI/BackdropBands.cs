using StitchShop.Platform;

namespace StitchShop.App.UI;

/// <summary>
/// A window-wide dim drawn as up to four bands around the opaque card above it: the card paints
/// every pixel of its middle anyway, and on the software renderer each dimmed pixel under it is
/// a blended fragment for nothing. Rectangles here are top-left boxes with y running down.
/// </summary>
public static class BackdropBands
{
    /// <summary>How far the hole stays inside the card, so no pixel at its edge is left undimmed.</summary>
    public const float Inset = 1f;

    /// <summary>
    /// Fills <paramref name="bands"/> (room for four) with the parts of <paramref name="window"/>
    /// outside <paramref name="hole"/>; returns how many. They do not overlap, so a translucent
    /// colour is blended once everywhere. No hole, or one too thin, gives the whole window.
    /// </summary>
    public static int Around(UiBounds window, UiBounds hole, Span<UiBounds> bands)
    {
        float left = MathF.Max(hole.X + Inset, window.X);
        float top = MathF.Max(hole.Y + Inset, window.Y);
        float right = MathF.Min(hole.X + hole.Width - Inset, window.X + window.Width);
        float bottom = MathF.Min(hole.Y + hole.Height - Inset, window.Y + window.Height);
        if (!(right > left && bottom > top))
        {
            bands[0] = window;
            return 1;
        }
        int n = 0;
        float windowRight = window.X + window.Width, windowBottom = window.Y + window.Height;
        if (top > window.Y) bands[n++] = new UiBounds(window.X, window.Y, window.Width, top - window.Y);
        if (windowBottom > bottom) bands[n++] = new UiBounds(window.X, bottom, window.Width, windowBottom - bottom);
        if (left > window.X) bands[n++] = new UiBounds(window.X, top, left - window.X, bottom - top);
        if (windowRight > right) bands[n++] = new UiBounds(right, top, windowRight - right, bottom - top);
        return n;
    }
}
