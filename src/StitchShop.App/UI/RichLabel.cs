using System.Numerics;
using Raylib_cs;
using StitchShop.Platform.UI;

namespace StitchShop.App.UI;

/// <summary>
/// A text with rich-text markup. Parsing happens only when the text changes, so drawing an
/// unchanged label each frame allocates nothing. Lines are separated by '\n'.
/// </summary>
public sealed class RichLabel
{
    private string _text = "";
    private IReadOnlyList<RichTextRun> _runs = [];

    public RichLabel(string text = "", float size = 40f, Color? color = null, TextAlign align = TextAlign.Left)
    {
        Text = text;
        Size = size;
        Color = color ?? Raylib_cs.Color.White;
        Align = align;
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(value, _text, StringComparison.Ordinal))
                return;
            _text = value;
            _runs = RichText.Parse(value);
        }
    }

    public IReadOnlyList<RichTextRun> Runs => _runs;

    public float Size { get; set; }

    public Color Color { get; set; }

    public TextAlign Align { get; set; }

    /// <summary>Draws inside a box of the given width; y is the top of the first line.</summary>
    public void Draw(FontSet fonts, float x, float y, float width)
    {
        int run = 0, offset = 0;
        float lineY = y;
        while (run < _runs.Count)
        {
            float lineW = MeasureLine(fonts, run, offset, out float lineH);
            float startX = Align switch
            {
                TextAlign.Center => x + (width - lineW) * 0.5f,
                TextAlign.Right => x + width - lineW,
                _ => x,
            };
            DrawLine(fonts, ref run, ref offset, startX, lineY, lineH);
            lineY += lineH * 1.15f;
        }
    }

    /// <summary>Width and tallest size of the line that starts at (run, offset).</summary>
    private float MeasureLine(FontSet fonts, int run, int offset, out float height)
    {
        float w = 0f;
        height = Size;
        bool first = true;
        for (int r = run; r < _runs.Count; r++)
        {
            var rr = _runs[r];
            float size = rr.Size ?? Size;
            var span = rr.Text.AsSpan(r == run ? offset : 0);
            int nl = span.IndexOf('\n');
            var part = nl >= 0 ? span[..nl] : span;
            if (part.Length > 0)
            {
                if (!first) w += TextDraw.Spacing(size);
                w += TextDraw.MeasureLine(rr.Bold ? fonts.Bold : fonts.Regular, part, size);
                height = MathF.Max(height, size);
                first = false;
            }
            if (nl >= 0)
                break;
        }
        return w;
    }

    private void DrawLine(FontSet fonts, ref int run, ref int offset, float x, float y, float lineH)
    {
        float pen = x;
        while (run < _runs.Count)
        {
            var rr = _runs[run];
            float size = rr.Size ?? Size;
            var span = rr.Text.AsSpan(offset);
            int nl = span.IndexOf('\n');
            var part = nl >= 0 ? span[..nl] : span;
            if (part.Length > 0)
            {
                // Smaller runs sit on the same baseline as the tallest one.
                float dy = (lineH - size) * 0.78f;
                var font = rr.Bold ? fonts.Bold : fonts.Regular;
                pen = TextDraw.DrawLine(font, part, new Vector2(pen, y + dy), size, RunColor(rr), rr.Bold && fonts.FauxBold) + TextDraw.Spacing(size);
            }
            if (nl >= 0)
            {
                offset += nl + 1;
                if (offset >= rr.Text.Length)
                {
                    run++;
                    offset = 0;
                }
                return;
            }
            run++;
            offset = 0;
        }
    }

    private Color RunColor(RichTextRun run)
    {
        if (run.Color is not { } c)
            return Color;
        return new Color(c.R, c.G, c.B, (byte)(c.A * Color.A / 255));
    }
}
