/*
 * Splits size text into two bounded integers and answers malformed input with false rather than an
 * exception.
 */
using System.Globalization;

namespace StitchShop.Desktop.Cli;

/// <summary>Reads window sizes written as WIDTHxHEIGHT, e.g. 450x975.</summary>
public static class WindowSizeText
{
    public const int MinSide = 64;
    public const int MaxSide = 16384;

    public static bool TryParse(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var parts = text.Trim().Split('x', 'X', '×');
        if (parts.Length != 2)
            return false;
        // NumberStyles.None admits digits only, so "450 x 975" and "-450x975" both fail.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
            return false;
        // An out-of-range size still leaves its numbers in width and height; use them only after
        // true.
        return width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;
    }
}
