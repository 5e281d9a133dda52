namespace StitchShop.SceneData;

/// <summary>Where the parts of a level file were written, so checks can point at the right line.</summary>
public sealed record LevelSourceLines(int ColourLine, int PathsLine, int PatchLine, int GridLine, int LastLine, IReadOnlyList<int> RowLines);
