using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.UI;

/// <summary>Measures and draws text glyph by glyph, so a frame's text costs no managed allocation.</summary>
public static unsafe class TextDraw
{
    public static float Spacing(float size) => size * 0.02f;

    /// <summary>Width of the text up to the first line break.</summary>
    public static float MeasureLine(Font font, ReadOnlySpan<char> text, float size)
    {
        float scale = size / MathF.Max(1, font.BaseSize), spacing = Spacing(size), w = 0f;
        int n = 0;
        foreach (char c in text)
        {
            if (c == '\n')
                break;
            w += Advance(font, c) * scale + spacing;
            n++;
        }
        return n > 0 ? w - spacing : 0f;
    }

    /// <summary>Draws one line starting at the glyph box's top left; returns the pen's end x.</summary>
    public static float DrawLine(Font font, ReadOnlySpan<char> text, Vector2 at, float size, Color color, bool fauxBold = false)
    {
        float scale = size / MathF.Max(1, font.BaseSize), spacing = Spacing(size), x = at.X;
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
            x += Advance(font, c) * scale + spacing;
        }
        return x;
    }

    private static float Advance(Font font, char c)
    {
        int gi = Raylib.GetGlyphIndex(font, c);
        if (gi < 0 || gi >= font.GlyphCount)
            return font.BaseSize * 0.5f;
        float adv = font.Glyphs[gi].AdvanceX;
        return adv != 0 ? adv : font.Recs[gi].Width;
    }
}
