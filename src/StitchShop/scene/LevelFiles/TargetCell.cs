namespace StitchShop.SceneData;

/// <summary>
/// One hidden cell of a level's pattern. X and Z are the cell centre on the patch, in world units
/// from the patch centre (+X right, +Z away from the player); Row 0 is the grid's top row. A dark
/// cell is sewn with the same thread as any other of its colour; only the pattern picture draws it
/// in a darker shade, for lines such as a leaf's veins.
/// </summary>
public readonly record struct TargetCell(int ColorIndex, float X, float Z, int Row, int Column, bool Dark = false)
{
    /// <summary>The cell's scene-object name: its colour word.</summary>
    public string Name => ThreadPalette.WordOf(ColorIndex);
}
