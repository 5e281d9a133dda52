/*
 * Turns markup into styled runs in three passes over a token list private to each call. Tokenize
 * cuts the source into literal text and well-formed tags, MatchTags marks the tags that have a
 * partner, and EmitRuns applies the marked ones and writes the rest out as text. Pairing needs its
 * own pass because an opener counts only if a closer follows somewhere later. PlainText takes the
 * same path, so what it removes is exactly what Parse understood.
 */
using System.Globalization;

namespace StitchShop.Platform;

/// <summary>An 8-bit RGBA colour picked by a colour tag.</summary>
public readonly record struct RichTextColor(byte R, byte G, byte B, byte A = 255);

/// <summary>A stretch of text drawn with one style. Null colour or size means "the label's own".</summary>
public readonly record struct RichTextRun(string Text, RichTextColor? Color, float? Size, bool Bold);

/// <summary>
/// Splits rich-text markup into styled runs. Understands &lt;color=name|#RRGGBB|#RRGGBBAA&gt;,
/// &lt;size=N&gt; and &lt;b&gt;, nested. Anything it does not understand (unknown tags, bad values,
/// tags never closed, stray closers) stays in the text as typed, so a label never breaks.
/// </summary>
public static class RichText
{
    private enum TagKind { Color, Size, Bold }

    /// <summary>
    /// A matched opener still in force during EmitRuns. Only the value belonging to its kind is
    /// meaningful.
    /// </summary>
    private readonly record struct OpenTag(TagKind Kind, int TokenIndex, RichTextColor Color, float Size);

    // A piece of the source: either literal text or a tag that may turn out to be unmatched.
    private struct Token
    {
        /// <summary>
        /// The exact source characters, angle brackets included for a tag, so that an unmatched tag
        /// can be shown as typed.
        /// </summary>
        public string Text;
        public bool IsTag;
        public bool IsClose;
        /// <summary>
        /// Means something only when IsTag is set; literal text carries the default, Color.
        /// </summary>
        public TagKind Kind;
        public RichTextColor Color;
        public float Size;
        /// <summary>
        /// Set by MatchTags on both halves of a pair, never on one alone.
        /// </summary>
        public bool Matched;
    }

    private static readonly Dictionary<string, RichTextColor> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0, 0, 0),
        ["blue"] = new(0, 0, 255),
        ["green"] = new(0, 128, 0),
        ["orange"] = new(255, 165, 0),
        ["purple"] = new(128, 0, 128),
        ["red"] = new(255, 0, 0),
        ["white"] = new(255, 255, 255),
        ["yellow"] = new(255, 255, 0),
        ["cyan"] = new(0, 255, 255),
        ["aqua"] = new(0, 255, 255),
        ["magenta"] = new(255, 0, 255),
        ["pink"] = new(255, 192, 203),
        ["grey"] = new(128, 128, 128),
        ["gray"] = new(128, 128, 128),
        ["brown"] = new(165, 42, 42),
        ["lime"] = new(0, 255, 0),
        ["navy"] = new(0, 0, 128),
        ["teal"] = new(0, 128, 128),
        ["silver"] = new(192, 192, 192),
        ["maroon"] = new(128, 0, 0),
        ["olive"] = new(128, 128, 0),
    };

    /// <summary>Parses markup into runs; adjacent runs with the same style are merged, empty runs dropped.</summary>
    public static IReadOnlyList<RichTextRun> Parse(string? markup)
    {
        var runs = new List<RichTextRun>();
        if (string.IsNullOrEmpty(markup))
            return runs;

        var tokens = Tokenize(markup);
        // Must come before EmitRuns, which treats any tag without Matched as literal text.
        MatchTags(tokens);
        EmitRuns(tokens, runs);
        return runs;
    }

    /// <summary>The text a reader sees: markup with every understood tag removed.</summary>
    public static string PlainText(string? markup)
    {
        var runs = Parse(markup);
        return runs.Count == 1 ? runs[0].Text : string.Concat(runs.Select(r => r.Text));
    }

    /// <summary>
    /// textStart is the first character not yet in a token, while i is where the scan stands.
    /// "a&lt;b&gt;c&lt;/b&gt;" gives text "a", an opener, text "c" and a closer.
    /// </summary>
    private static List<Token> Tokenize(string s)
    {
        var tokens = new List<Token>();
        int textStart = 0;
        int i = 0;
        while (i < s.Length)
        {
            if (s[i] != '<')
            {
                i++;
                continue;
            }
            // Without a '>' ahead no further tag is possible, so the rest falls to the literal
            // token added after the loop.
            int close = s.IndexOf('>', i + 1);
            if (close < 0)
                break;
            // A '<' inside the candidate means the first one was literal.
            int innerLt = s.IndexOf('<', i + 1, close - i - 1);
            // In "1 < 2 <b>x</b>" the scan restarts at the second '<', so the tag there is still
            // found.
            if (innerLt >= 0)
            {
                i = innerLt;
                continue;
            }
            string body = s.Substring(i + 1, close - i - 1);
            if (TryReadTag(body, out var tag))
            {
                if (i > textStart)
                    tokens.Add(new Token { Text = s[textStart..i] });
                tag.Text = s.Substring(i, close - i + 1);
                tokens.Add(tag);
                textStart = close + 1;
            }
            // A rejected candidate leaves textStart alone, and so becomes part of the literal text
            // around it.
            i = close + 1;
        }
        if (textStart < s.Length)
            tokens.Add(new Token { Text = s[textStart..] });
        return tokens;
    }

    /// <summary>
    /// Takes what stands between the brackets. On false the tag may be partly filled in and must be
    /// discarded, as Tokenize does.
    /// </summary>
    private static bool TryReadTag(string body, out Token tag)
    {
        tag = new Token { IsTag = true };
        string b = body.Trim();
        if (b.Length == 0)
            return false;
        if (b[0] == '/')
        {
            tag.IsClose = true;
            // A closer is a bare name: "/color=red" is refused.
            string name = b[1..].Trim();
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) tag.Kind = TagKind.Color;
            else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) tag.Kind = TagKind.Size;
            else if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) tag.Kind = TagKind.Bold;
            else return false;
            return true;
        }
        if (b.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            tag.Kind = TagKind.Bold;
            return true;
        }
        int eq = b.IndexOf('=');
        // Refuses a body with no '=' or with nothing before it, such as "size" or "=red".
        if (eq <= 0)
            return false;
        string key = b[..eq].Trim();
        string value = Unquote(b[(eq + 1)..].Trim());
        if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            tag.Kind = TagKind.Color;
            return TryParseColor(value, out tag.Color);
        }
        if (key.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            tag.Kind = TagKind.Size;
            return TryParseSize(value, out tag.Size);
        }
        return false;
    }

    /// <summary>
    /// Strips one pair of equal quotes. The length check keeps a lone quote from counting as both
    /// ends.
    /// </summary>
    private static string Unquote(string v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    /// <summary>Reads a named colour or #RGB, #RRGGBB, #RRGGBBAA.</summary>
    public static bool TryParseColor(string value, out RichTextColor color)
    {
        // The colour stays at default on each path that returns false.
        color = default;
        if (value.Length == 0)
            return false;
        if (value[0] != '#')
            return NamedColors.TryGetValue(value, out color);

        var hex = value.AsSpan(1);
        if (hex.Length == 3)
        {
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v3))
                return false;
            // Multiplying by 17 repeats a hex digit: #F80 becomes 255, 136, 0, the same as
            // #FF8800.
            byte r = (byte)(((v3 >> 8) & 0xF) * 17), g = (byte)(((v3 >> 4) & 0xF) * 17), bl = (byte)((v3 & 0xF) * 17);
            color = new RichTextColor(r, g, bl);
            return true;
        }
        if (hex.Length != 6 && hex.Length != 8)
            return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            return false;
        // Appends an opaque alpha so that both lengths unpack alike: FF8000 becomes FF8000FF.
        if (hex.Length == 6)
            v = (v << 8) | 0xFF;
        color = new RichTextColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static bool TryParseSize(string value, out float size)
    {
        // "24px" and "24" both give 24. The parse alone would let through NaN, infinities, zero
        // and negative numbers, so the range is checked as well.
        string v = value.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? value[..^2] : value;
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out size)
            && float.IsFinite(size) && size > 0f;
    }

    // Pairs each closer with the innermost open tag of its kind; whatever stays unpaired is literal text.
    private static void MatchTags(List<Token> tokens)
    {
        // Indices of openers still waiting for a closer, innermost last.
        var stack = new List<int>();
        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (!t.IsTag)
                continue;
            if (!t.IsClose)
            {
                stack.Add(i);
                continue;
            }
            // Openers of other kinds are passed over and stay open, so overlapping tags both
            // match: in "<b><color=red>x</b>y</color>" the 'y' is red but not bold.
            for (int s = stack.Count - 1; s >= 0; s--)
            {
                int open = stack[s];
                if (tokens[open].Kind != t.Kind)
                    continue;
                // Token is a struct and the list hands out copies, so the changed copy has to be
                // stored back.
                var o = tokens[open];
                o.Matched = true;
                tokens[open] = o;
                t.Matched = true;
                tokens[i] = t;
                stack.RemoveAt(s);
                break;
            }
        }
    }

    private static void EmitRuns(List<Token> tokens, List<RichTextRun> runs)
    {
        var open = new List<OpenTag>();
        var text = new System.Text.StringBuilder();
        RichTextColor? curColor = null;
        float? curSize = null;
        bool curBold = false;

        // Closes the pending text under the current style, joining it to the previous run if the
        // style is equal. "a<b></b>b" thus ends as the single run "ab".
        void Flush()
        {
            if (text.Length == 0)
                return;
            string chunk = text.ToString();
            text.Clear();
            if (runs.Count > 0)
            {
                var last = runs[^1];
                if (last.Color == curColor && last.Size == curSize && last.Bold == curBold)
                {
                    runs[^1] = last with { Text = last.Text + chunk };
                    return;
                }
            }
            runs.Add(new RichTextRun(chunk, curColor, curSize, curBold));
        }

        // Rebuilds the style from the tags still open, outermost first, so inner values win. Once
        // a blue tag inside a red one closes, the text is red again without any saved state.
        void Restyle()
        {
            curColor = null;
            curSize = null;
            curBold = false;
            foreach (var o in open)
            {
                switch (o.Kind)
                {
                    case TagKind.Color: curColor = o.Color; break;
                    case TagKind.Size: curSize = o.Size; break;
                    case TagKind.Bold: curBold = true; break;
                }
            }
        }

        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (!t.IsTag || !t.Matched)
            {
                text.Append(t.Text);
                continue;
            }
            // The text so far belongs to the old style, so it must be flushed before the open tags
            // change.
            Flush();
            if (!t.IsClose)
            {
                open.Add(new OpenTag(t.Kind, i, t.Color, t.Size));
            }
            else
            {
                // Removes the innermost opener of this kind, the same choice MatchTags made. It
                // need not be the last in the list when tags overlap.
                for (int s = open.Count - 1; s >= 0; s--)
                {
                    if (open[s].Kind == t.Kind)
                    {
                        open.RemoveAt(s);
                        break;
                    }
                }
            }
            Restyle();
        }
        // Text after the last matched tag has no tag to trigger its flush.
        Flush();
    }
}
