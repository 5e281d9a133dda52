namespace StitchShop.Patterns;

/// <summary>How many cells the longer side of a picture's pattern has.</summary>
public enum PatternSize
{
    Small = 12,
    Medium = 18,
    Large = 24,
}

/// <summary>The grid a picture is cut into: the longer side gets the size's cells, the other keeps the aspect.</summary>
public static class PatternGrid
{
    public const int MaxCells = 24;

    public static (int Width, int Height) For(int pictureWidth, int pictureHeight, PatternSize size)
    {
        int across = Math.Clamp((int)size, 1, MaxCells);
        if (pictureWidth <= 0 || pictureHeight <= 0) return (across, across);
        if (pictureWidth >= pictureHeight)
            return (across, Math.Clamp((int)MathF.Round(across * (float)pictureHeight / pictureWidth), 1, across));
        return (Math.Clamp((int)MathF.Round(across * (float)pictureWidth / pictureHeight), 1, across), across);
    }

    /// <summary>The pixels [From, To) that cell <paramref name="index"/> of <paramref name="cells"/> covers along a side; never empty.</summary>
    public static (int From, int To) Span(int index, int cells, int pixels)
    {
        int from = index * pixels / cells;
        return (from, Math.Max(from + 1, (index + 1) * pixels / cells));
    }
}
