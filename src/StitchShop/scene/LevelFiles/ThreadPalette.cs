using StitchShop.Platform;
namespace StitchShop.SceneData;

/// <summary>The nine thread colours, by colour index, with their colour words and grid letters.</summary>
public static class ThreadPalette
{
    public const int Count = 9;

    public const int Red = 0, Yellow = 1, Green = 2, Blue = 3, Pink = 4, Purple = 5, White = 6, Black = 7, Orange = 8;

    /// <summary>Cell names: the lower-case colour words, by colour index.</summary>
    public static readonly IReadOnlyList<string> Words =
        ["red", "yellow", "green", "blue", "pink", "purple", "white", "black", "orange"];

    /// <summary>One letter per colour in level grids ('u' purple, 'k' black).</summary>
    public static readonly IReadOnlyList<char> Letters = ['r', 'y', 'g', 'b', 'p', 'u', 'w', 'k', 'o'];

    // White is a touch warm and black a touch lifted so both still read on dark and light fabric.
    public static readonly IReadOnlyList<Rgba> Colors =
    [
        new(0.86f, 0.15f, 0.17f),
        new(0.98f, 0.82f, 0.16f),
        new(0.22f, 0.66f, 0.25f),
        new(0.17f, 0.42f, 0.86f),
        new(0.97f, 0.55f, 0.72f),
        new(0.53f, 0.28f, 0.73f),
        new(0.97f, 0.95f, 0.89f),
        new(0.14f, 0.14f, 0.16f),
        new(0.97f, 0.52f, 0.12f),
    ];

    public static bool IsValidIndex(int colorIndex) => (uint)colorIndex < Count;

    /// <summary>Colour index of a colour word, or -1. Words are matched exactly, as cell names are.</summary>
    public static int IndexOfWord(string word)
    {
        for (int i = 0; i < Count; i++)
            if (string.Equals(Words[i], word, StringComparison.Ordinal))
                return i;
        return -1;
    }

    /// <summary>Colour index of a grid letter, or -1.</summary>
    public static int IndexOfLetter(char letter)
    {
        for (int i = 0; i < Count; i++)
            if (Letters[i] == letter)
                return i;
        return -1;
    }

    public static string WordOf(int colorIndex) => IsValidIndex(colorIndex) ? Words[colorIndex] : "unknown";

    public static Rgba ColorOf(int colorIndex) => IsValidIndex(colorIndex) ? Colors[colorIndex] : new Rgba(1f, 0f, 1f);
}
