namespace StitchShop.SceneData;

/// <summary>
/// One hidden cell of a level's pattern. X and Z are the cell centre on the patch, in world units
/// from the patch centre (+X right, +Z away from the player); Row 0 is the grid's top row.
/// </summary>
public readonly record struct TargetCell(int ColorIndex, float X, float Z, int Row, int Column)
{
    /// <summary>The cell's scene-object name: its colour word.</summary>
    public string Name => ThreadPalette.WordOf(ColorIndex);
}
