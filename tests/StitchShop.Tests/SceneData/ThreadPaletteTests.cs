/*
 * Pins the order of the thread palette: an index, its word and its letter must all lead to the
 * same colour, and an unknown word must give -1. The colours are then compared with one another,
 * so that no two threads come out too close.
 */
using StitchShop.Platform;
using StitchShop.SceneData;
using Xunit;

namespace StitchShop.Tests.SceneData;

[Collection(SideBySide.Name)]
public class ThreadPaletteTests
{
    [Theory]
    [InlineData(0, "red", 'r')]
    [InlineData(1, "yellow", 'y')]
    [InlineData(2, "green", 'g')]
    [InlineData(3, "blue", 'b')]
    [InlineData(4, "pink", 'p')]
    [InlineData(5, "purple", 'u')]
    [InlineData(6, "white", 'w')]
    [InlineData(7, "black", 'k')]
    [InlineData(8, "orange", 'o')]
    public void Index_word_and_letter_agree(int index, string word, char letter)
    {
        Assert.Equal(index, ThreadPalette.IndexOfWord(word));
        Assert.Equal(index, ThreadPalette.IndexOfLetter(letter));
        Assert.Equal(word, ThreadPalette.WordOf(index));
    }

    /// <summary>
    /// The lookup is case-sensitive, so "Red" gives -1 although "red" gives 0, and an empty word
    /// gives -1 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Red")]
    [InlineData("grey")]
    [InlineData("")]
    public void Other_words_are_no_colour(string word) => Assert.Equal(-1, ThreadPalette.IndexOfWord(word));

    [Fact]
    public void Colours_are_easy_to_tell_apart_and_white_and_black_are_softened()
    {
        IReadOnlyList<Rgba> c = ThreadPalette.Colors;
        Assert.Equal(ThreadPalette.Count, c.Count);
        // Starting b at a + 1 compares each pair once. Two colours that differ by 0.05 in every
        // channel sum to 0.15 and fail.
        for (int a = 0; a < c.Count; a++)
            for (int b = a + 1; b < c.Count; b++)
                Assert.True(MathF.Abs(c[a].R - c[b].R) + MathF.Abs(c[a].G - c[b].G) + MathF.Abs(c[a].B - c[b].B) > 0.3f, $"{ThreadPalette.Words[a]} vs {ThreadPalette.Words[b]}");
        Rgba white = c[ThreadPalette.White], black = c[ThreadPalette.Black];
        Assert.True(white.R > white.B && white.R < 1f, "white should be slightly warm");
        Assert.True(black.R > 0f && black.G > 0f && black.B > 0f, "black should be slightly lifted");
    }
}
