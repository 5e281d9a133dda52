namespace StitchShop.Platform;

/// <summary>A stretch of one run placed on a line: its characters, its pen start and its size.</summary>
public readonly record struct TextPiece(int Run, int Start, int Length, float X, float Size, bool Bold);

/// <summary>One laid-out line: its pieces, its width, its tallest size and its top below the block's top.</summary>
public readonly record struct TextLine(int FirstPiece, int PieceCount, float Width, float Height, float Top);

/// <summary>
/// Rich text broken into lines that fit a box: breaks at spaces and at '\n', markup takes no
/// width, a word wider than the box gets its own line. A text that still does not fit is shrunk
/// as a whole (best fit) until it does; only at the smallest size is a word broken between
/// characters. Every glyph moves the pen by its advance plus <see cref="Spacing"/>, exactly as the
/// window draws it. <see cref="Update"/> lays out again only when text, size, face or box changed,
/// reusing its lists, so an unchanged label costs nothing per frame.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Distance from a line's top to the next line's top, in line heights.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>The smallest best-fit factor; below it words are broken instead.</summary>
    public const float MinFit = 0.4f;

    private const float FitStep = 0.92f;
    private const float Slack = 0.01f;

    private enum TokenKind : byte { Text, Space, Break }

    private readonly record struct Token(TokenKind Kind, int Run, int Start, int Length);

    private readonly List<Token> tokens = new();
    private readonly List<TextLine> lines = new();
    private readonly List<TextPiece> pieces = new();
    private IReadOnlyList<RichTextRun> runs = [];
    private string? markup;
    private float size = -1f, boxWidth = -1f, boxHeight = -1f;
    private bool bold;
    private TextFonts? fonts;

    public IReadOnlyList<RichTextRun> Runs => runs;
    public IReadOnlyList<TextLine> Lines => lines;
    public IReadOnlyList<TextPiece> Pieces => pieces;

    /// <summary>The best-fit factor applied to every size: 1 when the text fits as written.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's top to the last line's bottom.</summary>
    public float Height { get; private set; }

    /// <summary>Inside the box, no word broken between characters.</summary>
    public bool Fits { get; private set; } = true;

    public static float Spacing(float size) => size * 0.02f;

    /// <summary>A layout of <paramref name="text"/> in a box; a non-positive width or height sets no limit that way.</summary>
    public static TextLayout Of(string text, float fontSize, float width, float height, TextFonts fonts, bool bold = false)
    {
        var layout = new TextLayout();
        layout.Update(text, fontSize, bold, width, height, fonts);
        return layout;
    }

    /// <summary>Lays the text out again if anything it depends on changed; returns whether it did.</summary>
    public bool Update(string text, float fontSize, bool isBold, float width, float height, TextFonts faces)
    {
        text ??= "";
        if (ReferenceEquals(faces, fonts) && fontSize == size && isBold == bold && width == boxWidth && height == boxHeight
            && string.Equals(text, markup, StringComparison.Ordinal))
            return false;
        if (!string.Equals(text, markup, StringComparison.Ordinal))
        {
            markup = text;
            runs = RichText.Parse(text);
            Tokenize();
        }
        fonts = faces;
        size = fontSize;
        bold = isBold;
        boxWidth = width;
        boxHeight = height;
        Fit();
        return true;
    }

    /// <summary>The characters of line <paramref name="index"/> as a reader sees them (for tests and logs).</summary>
    public string LineText(int index)
    {
        var line = lines[index];
        var sb = new System.Text.StringBuilder();
        var end = 0f;
        for (var i = line.FirstPiece; i < line.FirstPiece + line.PieceCount; i++)
        {
            var p = pieces[i];
            // A gap wider than a hair between pieces was a space.
            if (i > line.FirstPiece && p.X > end + p.Size * 0.1f) sb.Append(' ');
            sb.Append(runs[p.Run].Text, p.Start, p.Length);
            end = p.X + Measure(p, fonts!);
        }
        return sb.ToString();
    }

    /// <summary>Pen travel of a piece, glyph by glyph.</summary>
    public static float Measure(in TextPiece piece, IReadOnlyList<RichTextRun> runs, TextFonts fonts) =>
        MeasureSpan(runs[piece.Run].Text.AsSpan(piece.Start, piece.Length), piece.Size, fonts.For(piece.Bold));

    private float Measure(in TextPiece piece, TextFonts faces) => Measure(piece, runs, faces);

    private static float MeasureSpan(ReadOnlySpan<char> text, float size, FontMetrics font)
    {
        var w = 0f;
        var spacing = Spacing(size);
        foreach (var c in text) w += font.Advance(c, size) + spacing;
        return w;
    }

    private void Tokenize()
    {
        tokens.Clear();
        for (var r = 0; r < runs.Count; r++)
        {
            var text = runs[r].Text;
            var start = 0;
            for (var i = 0; i <= text.Length; i++)
            {
                var c = i < text.Length ? text[i] : '\0';
                var isSpace = c == ' ' || c == '\t';
                var isBreak = c == '\n';
                if (i < text.Length && !isSpace && !isBreak && c != '\r') continue;
                if (i > start) tokens.Add(new Token(TokenKind.Text, r, start, i - start));
                if (isSpace) tokens.Add(new Token(TokenKind.Space, r, i, 1));
                else if (isBreak) tokens.Add(new Token(TokenKind.Break, r, i, 1));
                start = i + 1;
            }
        }
    }

    private void Fit()
    {
        var scale = 1f;
        while (true)
        {
            var ok = Wrap(scale, breakWords: false);
            if (ok) break;
            var next = scale * FitStep;
            if (next < MinFit)
            {
                scale = MinFit;
                Wrap(scale, breakWords: true);
                break;
            }
            scale = next;
        }
        Scale = scale;
    }

    // One greedy pass at a scale; true when every line fits the width, no word was broken and the block fits the height.
    private bool Wrap(float scale, bool breakWords)
    {
        lines.Clear();
        pieces.Clear();
        var maxWidth = boxWidth > 0f ? boxWidth : float.PositiveInfinity;
        var fitsWidth = true;
        var brokeWord = false;
        var faces = fonts!;

        var lineStart = 0;
        var pen = 0f;
        var lineEnd = 0f;
        var lineHeight = 0f;
        var top = 0f;
        var pendingSpace = 0f;
        var softStart = false;
        Width = 0f;

        void EndLine()
        {
            var h = lineHeight > 0f ? lineHeight : size * scale;
            lines.Add(new TextLine(lineStart, pieces.Count - lineStart, lineEnd, h, top));
            Width = MathF.Max(Width, lineEnd);
            top += h * LineSpacing;
            lineStart = pieces.Count;
            pen = lineEnd = lineHeight = pendingSpace = 0f;
        }

        var i = 0;
        while (i < tokens.Count)
        {
            var t = tokens[i];
            if (t.Kind == TokenKind.Break)
            {
                EndLine();
                softStart = false;
                i++;
                continue;
            }
            if (t.Kind == TokenKind.Space)
            {
                // Spaces where a line was broken are dropped; others wait for the next word.
                if (!(softStart && pieces.Count == lineStart))
                    pendingSpace += SpaceWidth(t, scale, faces);
                i++;
                continue;
            }

            // A word: the text tokens up to the next space or break.
            var wordEnd = i;
            var wordWidth = 0f;
            var lastSpacing = 0f;
            while (wordEnd < tokens.Count && tokens[wordEnd].Kind == TokenKind.Text)
            {
                var w = tokens[wordEnd];
                var sz = SizeOf(w.Run, scale);
                wordWidth += MeasureSpan(runs[w.Run].Text.AsSpan(w.Start, w.Length), sz, faces.For(BoldOf(w.Run)));
                lastSpacing = Spacing(sz);
                wordEnd++;
            }
            var inkWidth = wordWidth - lastSpacing;
            var lineHasText = pieces.Count > lineStart;
            if (lineHasText && pen + pendingSpace + inkWidth > maxWidth + Slack)
            {
                EndLine();
                softStart = true;
            }
            if (pieces.Count == lineStart && softStart) pendingSpace = 0f;
            pen += pendingSpace;
            pendingSpace = 0f;

            if (pen + inkWidth > maxWidth + Slack)
            {
                if (breakWords) { BreakWord(i, wordEnd, scale, maxWidth, faces, ref pen, ref lineEnd, ref lineHeight, EndLine); brokeWord = true; }
                else
                {
                    fitsWidth = false;
                    Place(i, wordEnd, scale, faces, ref pen, ref lineEnd, ref lineHeight);
                }
            }
            else Place(i, wordEnd, scale, faces, ref pen, ref lineEnd, ref lineHeight);
            softStart = false;
            i = wordEnd;
        }
        if (tokens.Count > 0) EndLine();

        var last = lines.Count > 0 ? lines[^1] : default;
        Height = lines.Count > 0 ? last.Top + last.Height : 0f;
        var fitsHeight = boxHeight <= 0f || Height <= boxHeight + Slack;
        Fits = fitsWidth && fitsHeight && !brokeWord;
        return fitsWidth && fitsHeight;
    }

    private void Place(int from, int to, float scale, TextFonts faces, ref float pen, ref float lineEnd, ref float lineHeight)
    {
        for (var k = from; k < to; k++)
        {
            var w = tokens[k];
            var sz = SizeOf(w.Run, scale);
            var isBold = BoldOf(w.Run);
            pieces.Add(new TextPiece(w.Run, w.Start, w.Length, pen, sz, isBold));
            pen += MeasureSpan(runs[w.Run].Text.AsSpan(w.Start, w.Length), sz, faces.For(isBold));
            lineEnd = pen - Spacing(sz);
            lineHeight = MathF.Max(lineHeight, sz);
        }
    }

    // At the smallest size a word wider than the box goes on as many lines as it needs.
    private void BreakWord(int from, int to, float scale, float maxWidth, TextFonts faces,
        ref float pen, ref float lineEnd, ref float lineHeight, Action endLine)
    {
        for (var k = from; k < to; k++)
        {
            var w = tokens[k];
            var sz = SizeOf(w.Run, scale);
            var isBold = BoldOf(w.Run);
            var font = faces.For(isBold);
            var text = runs[w.Run].Text;
            var pieceStart = w.Start;
            var pieceX = pen;
            for (var c = w.Start; c < w.Start + w.Length; c++)
            {
                var adv = font.Advance(text[c], sz);
                if (pen > 0f && pen + adv > maxWidth + Slack)
                {
                    if (c > pieceStart) pieces.Add(new TextPiece(w.Run, pieceStart, c - pieceStart, pieceX, sz, isBold));
                    endLine();
                    pieceStart = c;
                    pieceX = 0f;
                }
                pen += adv + Spacing(sz);
                lineEnd = pen - Spacing(sz);
                lineHeight = MathF.Max(lineHeight, sz);
            }
            if (w.Start + w.Length > pieceStart) pieces.Add(new TextPiece(w.Run, pieceStart, w.Start + w.Length - pieceStart, pieceX, sz, isBold));
        }
    }

    private float SpaceWidth(Token t, float scale, TextFonts faces)
    {
        var sz = SizeOf(t.Run, scale);
        return faces.For(BoldOf(t.Run)).Advance(' ', sz) + Spacing(sz);
    }

    private float SizeOf(int run, float scale) => (runs[run].Size ?? size) * scale;

    private bool BoldOf(int run) => runs[run].Bold || bold;
}
