using System.Numerics;
using Raylib_cs;
using StitchShop.Platform;

namespace StitchShop.App.UI;

/// <summary>
/// A text with rich-text markup, wrapped to its box by <see cref="TextLayout"/>. The layout is
/// made in the box's own units and kept until text, size or box change, so drawing an unchanged
/// label each frame allocates nothing; a scaled box scales the text with it.
/// </summary>
public sealed class RichLabel
{
    // Smaller runs sit on the same baseline as the tallest one of their line.
    private const float BaselineShare = 0.78f;

    private readonly TextLayout layout = new();

    public TextLayout Layout => layout;

    public Color Color { get; set; } = Color.White;

    public HorizontalAlign Horizontal { get; set; } = HorizontalAlign.Center;

    public VerticalAlign Vertical { get; set; } = VerticalAlign.Middle;

    /// <summary>Lays the text out for a box of <paramref name="width"/> × <paramref name="height"/> (unscaled units).</summary>
    public void Update(string text, float size, bool bold, float width, float height, TextFonts metrics) =>
        layout.Update(text, size, bold, width, height, metrics);

    /// <summary>Draws into the box at (x, y) top left, <paramref name="width"/> × <paramref name="height"/> as drawn, scaled by <paramref name="scale"/>.</summary>
    public void Draw(FontSet fonts, float x, float y, float width, float height, Vector2 scale)
    {
        var lines = layout.Lines;
        if (lines.Count == 0)
            return;
        var blockH = layout.Height * scale.Y;
        var top = Vertical switch
        {
            VerticalAlign.Top => y,
            VerticalAlign.Bottom => y + height - blockH,
            _ => y + (height - blockH) * 0.5f,
        };
        var pieces = layout.Pieces;
        var runs = layout.Runs;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var lineW = line.Width * scale.X;
            var startX = Horizontal switch
            {
                HorizontalAlign.Left => x,
                HorizontalAlign.Right => x + width - lineW,
                _ => x + (width - lineW) * 0.5f,
            };
            var lineTop = top + line.Top * scale.Y;
            for (int p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++)
            {
                var piece = pieces[p];
                var run = runs[piece.Run];
                var size = piece.Size * scale.Y;
                var dy = (line.Height - piece.Size) * scale.Y * BaselineShare;
                var font = piece.Bold ? fonts.Bold : fonts.Regular;
                var metrics = fonts.Metrics.For(piece.Bold);
                var at = new Vector2(startX + piece.X * scale.X, lineTop + dy);
                TextDraw.DrawLine(font, metrics, run.Text.AsSpan(piece.Start, piece.Length), at, size, RunColor(run), piece.Bold && fonts.FauxBold);
            }
        }
    }

    /// <summary>Font textures the last draw switched to, starting from <paramref name="bound"/>; leaves the last one there.</summary>
    public int FontChanges(FontSet fonts, ref uint bound)
    {
        int changes = 0;
        var pieces = layout.Pieces;
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            for (int p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++)
            {
                if (pieces[p].Length == 0) continue;
                var id = (pieces[p].Bold ? fonts.Bold : fonts.Regular).Texture.Id;
                if (id == bound) continue;
                bound = id;
                changes++;
            }
        }
        return changes;
    }

    private Color RunColor(RichTextRun run)
    {
        if (run.Color is not { } c)
            return Color;
        return new Color(c.R, c.G, c.B, (byte)(c.A * Color.A / 255));
    }
}
