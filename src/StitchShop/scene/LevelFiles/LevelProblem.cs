namespace StitchShop.SceneData;

/// <summary>Something wrong in a level file, at a 1-based line.</summary>
public readonly record struct LevelProblem(string FileName, int Line, string Message)
{
    public override string ToString() => $"{FileName}:{Line}: {Message}";
}
