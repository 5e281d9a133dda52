using System.Numerics;
using Raylib_cs;
using StitchShop.Platform;

namespace StitchShop.App.UI;

/// <summary>
/// Draws text glyph by glyph at the advances of <see cref="FontMetrics"/>, the same widths the
/// layout measured with, so a frame's text costs no managed allocation and lands where it was laid.
/// </summary>
public static class TextDraw
{
    /// <summary>Draws one line starting at the glyph box's top left; returns the pen's end x.</summary>
    public static float DrawLine(Font font, FontMetrics metrics, ReadOnlySpan<char> text, Vector2 at, float size, Color color, bool fauxBold = false)
    {
        float spacing = TextLayout.Spacing(size), x = at.X;
        foreach (char c in text)
        {
            if (c == '\n')
                break;
            if (c != ' ' && c != '\t')
            {
                Raylib.DrawTextCodepoint(font, c, new Vector2(x, at.Y), size, color);
                if (fauxBold)
                    Raylib.DrawTextCodepoint(font, c, new Vector2(x + size * 0.04f, at.Y), size, color);
            }
            x += metrics.Advance(c, size) + spacing;
        }
        return x;
    }
}
