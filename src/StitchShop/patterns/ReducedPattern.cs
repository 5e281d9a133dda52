namespace StitchShop.Patterns;

/// <summary>A picture cut into cells: each a thread colour index, or -1 for an empty cell. Row 0 is the top.</summary>
public sealed class ReducedPattern(int width, int height, int[] cells)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public IReadOnlyList<int> Cells { get; } = cells;

    public int At(int row, int column) => Cells[row * Width + column];

    public int Filled => Cells.Count(c => c >= 0);

    /// <summary>The colour with the most cells (lowest index on a tie), or -1 when nothing is filled.</summary>
    public int MostUsed()
    {
        var counts = new int[SceneData.ThreadPalette.Count];
        foreach (int c in Cells)
            if (c >= 0) counts[c]++;
        int best = -1;
        for (int i = 0; i < counts.Length; i++)
            if (counts[i] > 0 && (best < 0 || counts[i] > counts[best])) best = i;
        return best;
    }
}

/// <summary>A reduction's outcome: the pattern, or what keeps the picture from becoming one.</summary>
public readonly record struct Reduction(ReducedPattern? Pattern, string? Problem);
