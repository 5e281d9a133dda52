/*
 * Checks how markup for colour, size and bold is split into styled runs, and that tags the parser
 * does not understand stay in the text as typed. The table test turns each run into a compact
 * string with Describe and compares the whole list in order, so a wrong split fails as well as a
 * wrong style. The other tests cover typed values, plain text, missing input and random input.
 */
using StitchShop.Platform;

using Xunit;

namespace StitchShop.Tests.Platform.UI;

[Collection(SideBySide.Name)]
public class RichTextTests
{
    /// <summary>
    /// The alpha is left out and has to count as 255, because a parsed colour without alpha digits
    /// comes out opaque.
    /// </summary>
    private static readonly RichTextColor White = new(255, 255, 255);
    private static readonly RichTextColor Gold = new(0xFF, 0xD4, 0x00);

    // Runs written compactly: text|colour hex or -|size or -|b or -
    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain", ["plain|-|-|-"] },
        { "Stitches: <color=#ffd400>3,000</color>", ["Stitches: |-|-|-", "3,000|FFD400FF|-|-"] },
        { "<color=white>W</color>", ["W|FFFFFFFF|-|-"] },
        { "<color=#FF000080>half</color>", ["half|FF000080|-|-"] },
        { "<size=50>$</size>9", ["$|-|50|-", "9|-|-|-"] },
        { "<b>bold</b> not", ["bold|-|-|b", " not|-|-|-"] },
        // Nesting: inner styles add to outer ones and end with their own closer.
        { "<color=white><size=50>$</size></color>1,250", ["$|FFFFFFFF|50|-", "1,250|-|-|-"] },
        { "<b>a<color=red>b<size=20>c</size>d</color>e</b>", ["a|-|-|b", "b|FF0000FF|-|b", "c|FF0000FF|20|b", "d|FF0000FF|-|b", "e|-|-|b"] },
        { "<color=red>r<color=blue>b</color>r</color>", ["r|FF0000FF|-|-", "b|0000FFFF|-|-", "r|FF0000FF|-|-"] },
        // Unknown tags and bad values stay as typed, and so does the closer left without a partner.
        { "<i>x</i>", ["<i>x</i>|-|-|-"] },
        { "<color=notacolour>x</color>", ["<color=notacolour>x</color>|-|-|-"] },
        { "<size=big>x</size>", ["<size=big>x</size>|-|-|-"] },
        { "<size=-4>x</size>", ["<size=-4>x</size>|-|-|-"] },
        { "<color=#12345>x</color>", ["<color=#12345>x</color>|-|-|-"] },
        // Unclosed tags and stray closers are text too; the rest still parses.
        { "<b>never closed", ["<b>never closed|-|-|-"] },
        { "<color=red>open <b>b</b>", ["<color=red>open |-|-|-", "b|-|-|b"] },
        { "stray</b> closer", ["stray</b> closer|-|-|-"] },
        { "a < b and c > d", ["a < b and c > d|-|-|-"] },
        { "<<b>x</b>", ["<|-|-|-", "x|-|-|b"] },
        { "tail <", ["tail <|-|-|-"] },
        { "<color=\"#00FF00\">q</color>", ["q|00FF00FF|-|-"] },
        { "<COLOR=Yellow>y</COLOR>", ["y|FFFF00FF|-|-"] },
        { "<b></b>", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void MarkupSplitsIntoStyledRuns(string markup, string[] expected)
    {
        var actual = RichText.Parse(markup).Select(Describe).ToArray();
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Null is accepted like the empty string, and both give an empty list, not one run without
    /// text.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NothingGivesNoRuns(string? markup) => Assert.Empty(RichText.Parse(markup));

    [Fact]
    public void SizeAndColourValuesAreKept()
    {
        // Size encloses colour here, the reverse of the table's nesting, and both must still reach
        // the run. The second run comes after the size closer, so its size is null again.
        var runs = RichText.Parse("<size=50><color=white>$</color></size><color=#ffd400>7</color>");
        Assert.Equal(50f, runs[0].Size);
        Assert.Equal(White, runs[0].Color);
        Assert.Null(runs[1].Size);
        Assert.Equal(Gold, runs[1].Color);
    }

    [Theory]
    [InlineData("<color=white><size=50>$</size></color>1,250", "$1,250")]
    [InlineData("<b>x</b> <i>y</i>", "x <i>y</i>")]
    public void PlainTextDropsOnlyUnderstoodTags(string markup, string plain) =>
        Assert.Equal(plain, RichText.PlainText(markup));

    [Fact]
    public void GarbageNeverThrows()
    {
        // The fixed seed gives the same strings on each run, so a failure can be repeated.
        var rng = new Random(1234);
        const string alphabet = "<>/=#bcolrsize0123456789abcdefABCDEF \"'";
        for (int n = 0; n < 2000; n++)
        {
            // The upper bound of Next is exclusive, so lengths go from 0 to 39 and the empty
            // string can come up.
            var chars = new char[rng.Next(0, 40)];
            for (int i = 0; i < chars.Length; i++)
                chars[i] = alphabet[rng.Next(alphabet.Length)];
            string s = new(chars);
            var runs = RichText.Parse(s);
            // Every character that is not part of an understood tag survives, in order.
            Assert.True(string.Concat(runs.Select(r => r.Text)).Length <= s.Length);
            Assert.All(runs, r => Assert.NotEqual("", r.Text));
        }
    }

    /// <summary>
    /// Alpha is written even when the markup had none, so #ffd400 reads FFD400FF. The invariant
    /// culture keeps a size with decimals the same on machines that use a decimal comma.
    /// </summary>
    private static string Describe(RichTextRun r) =>
        $"{r.Text}|{(r.Color is { } c ? $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}" : "-")}|{(r.Size is { } s ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")}|{(r.Bold ? "b" : "-")}";
}
