/*
 * Checks how marked-up text is broken into lines, measured, shrunk to fit a box and laid out again
 * after a change. Tests of line breaks use the fallback metrics, where glyphs share one width and
 * a box can be given in characters; the others mostly use the shipped faces with their real
 * widths. InkWidth and Chars add up widths as the layout does, so a box can be made to fit a text
 * exactly. A box side of 0 sets no limit in that direction.
 */
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.UI;

[Collection(SideBySide.Name)]
public class TextLayoutTests
{
    private static TextFonts Fonts => ShippedFonts.Value;

    /// <summary>Width of a plain text at a size, as the layout measures it.</summary>
    private static float InkWidth(string text, float size, bool bold = false)
    {
        var font = Fonts.For(bold);
        var w = 0f;
        foreach (var c in text) w += font.Advance(c, size) + TextLayout.Spacing(size);
        // The spacing after the last glyph is taken off because nothing follows it, so the text
        // needs at least one character.
        return w - TextLayout.Spacing(size);
    }

    [Fact]
    public void TheShippedFaces_AreRead_WithTheirOwnAdvances()
    {
        // A face that failed to load would be replaced by the fallback, and the tests below would
        // then measure the wrong widths.
        Assert.NotSame(FontMetrics.Fallback, Fonts.Regular);
        Assert.NotSame(Fonts.Regular, Fonts.Bold);
        // Proportional, and each face with its own widths.
        Assert.True(Fonts.Regular.Advance('W', 40) > Fonts.Regular.Advance('i', 40) * 3);
        Assert.NotEqual(Fonts.Regular.Advance('i', 40), Fonts.Bold.Advance('i', 40));
        // "W" is 953 of the 1250 units the rasteriser's em box spans.
        Assert.Equal(953f * 40 / 1250, Fonts.Regular.Advance('W', 40), 3);
        // Scales with the size.
        Assert.Equal(Fonts.Regular.Advance('m', 20) * 2, Fonts.Regular.Advance('m', 40), 3);
    }

    /// <summary>Every glyph the same width: line widths in characters are exact.</summary>
    private static readonly TextFonts Even = new(FontMetrics.Fallback);

    /// <summary>
    /// A fallback glyph is half the size wide, 20 at size 40, with spacing between glyphs but not
    /// after the last. For n = 2 that makes 40 plus one spacing.
    /// </summary>
    private static float Chars(int n) => n * (20f + TextLayout.Spacing(40)) - TextLayout.Spacing(40);

    /// <summary>
    /// Several widths match a line exactly: "Hold the mouse" is 14 characters in a box of 14, so
    /// counting one spacing too many would push "mouse" down a line.
    /// </summary>
    public static TheoryData<string, string, int, string[]> Wrapping => new()
    {
        // What, text, box width in characters, expected lines.
        { "breaks at the last space that fits", "Hold the mouse button to sew the frame", 14, ["Hold the mouse", "button to sew", "the frame"] },
        { "a text that fits stays on one line", "Pick a stitch", 13, ["Pick a stitch"] },
        { "explicit breaks are kept, and wrapping goes on inside each", "Your first patch: a leaf!\nChoose your thread step by step.", 19,
            ["Your first patch: a", "leaf!", "Choose your thread", "step by step."] },
        { "an empty line between two breaks is kept", "one\n\ntwo", 10, ["one", "", "two"] },
        { "markup takes no width", "<b>Hold</b> the <color=#ff0000>mouse</color> <size=40>now</size>", 14, ["Hold the mouse", "now"] },
        { "a word across two styles is one word", "tap <b>DO</b>NE now", 6, ["tap", "DONE", "now"] },
        { "a word wider than the line gets a line of its own", "a Threadingneedlework b", 8, ["a", "Threadingneedlework", "b"] },
        { "spaces where a line breaks are dropped", "Hold the mouse     button", 14, ["Hold the mouse", "button"] },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Wrap_BreaksAtWordBoundaries(string what, string text, int widthInChars, string[] expected)
    {
        // No height limit: this is about where lines break, not about fitting.
        var layout = TextLayout.Of(text, 40, Chars(widthInChars), 0, Even);
        var lines = Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText).ToArray();
        Assert.True(expected.SequenceEqual(lines), $"{what}: got [{string.Join(" | ", lines)}]");
        // This is also expected of the 19-character word in a box of 8, which is far too wide at
        // full size and so has to be shrunk.
        Assert.True(layout.Fits, what);
    }

    [Fact]
    public void WithTheShippedFace_LinesBreakByTheGlyphsRealWidths()
    {
        // "iiii" is far narrower than "WWWW" in a proportional face: the same box holds more of it.
        var box = InkWidth("WWWW WWWW", 40) + 1;
        Assert.Single(TextLayout.Of("iiii iiii iiii iiii", 40, box, 0, Fonts).Lines);
        // The box holds two groups of W and the third starts a new line. The one unit added to the
        // box keeps rounding from pushing the second group down as well.
        Assert.Equal(2, TextLayout.Of("WWWW WWWW WWWW", 40, box, 0, Fonts).Lines.Count);
    }

    [Fact]
    public void EveryLine_FitsItsBox_AndLinesStackByTheLineSpacing()
    {
        const string text = "Hold the mouse button to sew the frame";
        var layout = TextLayout.Of(text, 44, 400, 0, Fonts);
        Assert.True(layout.Lines.Count >= 2);
        Assert.True(layout.Fits);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 400.01f, $"line of {l.Width}"));
        Assert.Equal(44 * TextLayout.LineSpacing, layout.Lines[1].Top - layout.Lines[0].Top, 3);
        // The last line adds its own 44 and not a full line step, so two lines are 44 *
        // LineSpacing + 44 high.
        Assert.Equal(layout.Lines[^1].Top + 44, layout.Height, 3);
        Assert.Equal(1f, layout.Scale);
    }

    [Fact]
    public void APieceStartsWhereThePenStood_SoTheWindowDrawsWhatWasMeasured()
    {
        var layout = TextLayout.Of("<color=white><size=50>$</size></color>1,250", 44, 0, 0, Fonts);
        Assert.Single(layout.Lines);
        Assert.Equal(2, layout.Pieces.Count);
        var dollar = layout.Pieces[0];
        Assert.Equal(50, dollar.Size);
        // The pen moves on by the dollar's advance and by the spacing for its own size of 50, not
        // for the 44 of the digits after it.
        Assert.Equal(Fonts.Regular.Advance('$', 50) + TextLayout.Spacing(50), layout.Pieces[1].X, 3);
        // The tallest piece sets the height of the line.
        Assert.Equal(50, layout.Lines[0].Height);
    }

    public static TheoryData<string, float, float> TooBig => new()
    {
        { "too tall for its box once wrapped", 300, 100 },
        { "a single word wider than its box", 120, 200 },
    };

    [Theory]
    [MemberData(nameof(TooBig))]
    public void AText_ThatCannotFitEvenWrapped_ShrinksUntilItDoes(string what, float width, float height)
    {
        // The text is chosen by how the label starts, so rewording a label in TooBig can change
        // which text is tested.
        var text = what.StartsWith("a single") ? "Threading" : "Hold the mouse button to sew the frame";
        var layout = TextLayout.Of(text, 44, width, height, Fonts);
        Assert.True(layout.Fits, what);
        Assert.True(layout.Scale < 1f, what);
        Assert.True(layout.Scale >= TextLayout.MinFit, what);
        Assert.True(layout.Height <= height + 0.01f && layout.Width <= width + 0.01f, what);
        // One scale applies to the whole text: at a scale of 0.5, for example, each piece would
        // have size 22.
        Assert.All(layout.Pieces, p => Assert.Equal(44 * layout.Scale, p.Size, 3));
        // A word is never broken while shrinking can still make it fit.
        Assert.Equal(text, string.Join(" ", Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText)));
    }

    [Fact]
    public void AtTheSmallestSize_AWordStillTooWide_IsBrokenBetweenCharacters_AndTheTextSaysItDoesNotFit()
    {
        var layout = TextLayout.Of("Threadingneedlework", 44, 60, 0, Fonts);
        // Shrinking stops at MinFit. Only then is the word broken, and Fits stays false so that a
        // caller can tell.
        Assert.Equal(TextLayout.MinFit, layout.Scale);
        Assert.False(layout.Fits);
        Assert.True(layout.Lines.Count > 1);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 60.01f || l.PieceCount == 1 && l.Width < 44));
        // The lines are joined without a space, unlike in the shrinking test, because the breaks
        // fall inside one word and no character may be lost.
        Assert.Equal("Threadingneedlework", string.Concat(Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText)));
    }

    [Fact]
    public void Update_LaysOutAgainOnlyWhenSomethingItDependsOnChanged()
    {
        var layout = TextLayout.Of("Pick a stitch", 40, 300, 100, Fonts);
        var lines = layout.Lines;
        // Of has already laid the text out with these values, so there is nothing to do. The next
        // two calls change one input each, first the text and then the width.
        Assert.False(layout.Update("Pick a stitch", 40, false, 300, 100, Fonts));
        Assert.True(layout.Update("Pick a size", 40, false, 300, 100, Fonts));
        Assert.True(layout.Update("Pick a size", 40, false, 120, 100, Fonts));
        Assert.True(layout.Lines.Count > 1);
        // The list is refilled in place, so whoever holds it sees the new lines and must not treat
        // it as a snapshot.
        Assert.Same(lines, layout.Lines);
    }

    [Fact]
    public void EmptyText_HasNoLines_AndFits()
    {
        var layout = TextLayout.Of("", 40, 100, 50, Fonts);
        Assert.Empty(layout.Lines);
        Assert.True(layout.Fits);
        Assert.Equal(0f, layout.Height);
    }

    [Fact]
    public void AFileThatIsNotAFont_IsLogged_AndTextsAreMeasuredWithAPlainWidth()
    {
        var path = Path.Combine(Path.GetTempPath(), "ui-not-a-font-" + Guid.NewGuid() + ".ttf");
        File.WriteAllBytes(path, new byte[64]);
        try
        {
            var log = new EngineLog(toStderr: false);
            var lines = new List<string>();
            // Subscribed before Load runs, or the message about the bad file would be missed.
            log.Written += (_, line) => lines.Add(line);
            // One path exists but holds no font, the other names no file at all; both faces must
            // end on the same fallback without an exception.
            var fonts = TextFonts.Load(path, path + ".missing", log);
            Assert.Same(FontMetrics.Fallback, fonts.Regular);
            Assert.Same(fonts.Regular, fonts.Bold);
            Assert.Contains(lines, l => l.Contains("could not be read"));
            // Half of 40, the glyph width that Chars relies on.
            Assert.Equal(20f, fonts.Regular.Advance('x', 40));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
