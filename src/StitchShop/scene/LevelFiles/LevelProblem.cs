namespace StitchShop.SceneData;

/// <summary>Something wrong in a level file, at a 1-based line.</summary>
public readonly record struct LevelProblem(string FileName, int Line, string Message)
{
    public override string ToString() => $"{FileName}:{Line}: {Message}";
}

/// <summary>Telling a file's problems without letting one file flood the log.</summary>
public static class LevelProblems
{
    /// <summary>The most problems told for one file; the rest are counted in one more line.</summary>
    public const int MaxPerFile = 10;

    /// <summary>Tells the first <see cref="MaxPerFile"/> problems, then "and N more" per file.</summary>
    public static void Report(IReadOnlyList<LevelProblem> problems, Action<string> report, string prefix = "")
    {
        var told = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in problems)
        {
            told.TryGetValue(p.FileName, out var n);
            told[p.FileName] = n + 1;
            if (n < MaxPerFile) report(prefix + p);
        }
        foreach (var (file, n) in told)
            if (n > MaxPerFile) report($"{prefix}{file}: and {n - MaxPerFile} more problems");
    }
}
