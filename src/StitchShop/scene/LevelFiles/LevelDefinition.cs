namespace StitchShop.SceneData;

/// <summary>One level as its file describes it: the hidden pattern, the frame paths and the set dressing.</summary>
public sealed class LevelDefinition
{
    private readonly int[] countByColor;

    public string Name { get; }

    /// <summary>The file the level came from, e.g. "01-tutorial-leaf.level"; also its place in level order.</summary>
    public string FileName { get; }

    public int LevelColorIndex { get; }

    /// <summary>Radius of the sewing head's working circle.</summary>
    public float LevelRadius { get; }

    /// <summary>Side of one pattern cell in world units.</summary>
    public float CellSize { get; }

    /// <summary>Grid columns.</summary>
    public int Width { get; }

    /// <summary>Grid rows.</summary>
    public int Height { get; }

    /// <summary>The stitched cells in reading order (row by row, left to right); empty grid squares are left out.</summary>
    public IReadOnlyList<TargetCell> Cells { get; }

    /// <summary>The frame-run paths in the order the machine drives them.</summary>
    public IReadOnlyList<PathSpec> Paths { get; }

    /// <summary>The edge of the fabric patch the pattern is sewn on.</summary>
    public PathSpec Patch { get; }

    public ShapeKind Shape { get; }

    public CameraPlacement Camera { get; }

    /// <summary>Colour indices found in the pattern, lowest first.</summary>
    public IReadOnlyList<int> ColorsUsed { get; }

    public LevelDefinition(
        string name,
        string fileName,
        int levelColorIndex,
        float levelRadius,
        float cellSize,
        int width,
        int height,
        IEnumerable<TargetCell> cells,
        IEnumerable<PathSpec> paths,
        PathSpec patch,
        ShapeKind shape,
        CameraPlacement camera)
    {
        Name = name;
        FileName = fileName;
        LevelColorIndex = levelColorIndex;
        LevelRadius = levelRadius;
        CellSize = cellSize;
        Width = width;
        Height = height;
        Cells = cells.ToArray();
        Paths = paths.ToArray();
        Patch = patch;
        Shape = shape;
        Camera = camera;
        countByColor = new int[ThreadPalette.Count];
        foreach (TargetCell cell in Cells)
            if (ThreadPalette.IsValidIndex(cell.ColorIndex))
                countByColor[cell.ColorIndex]++;
        ColorsUsed = Enumerable.Range(0, ThreadPalette.Count).Where(i => countByColor[i] > 0).ToArray();
    }

    /// <summary>Number of cells of one colour; 0 for an index outside the palette.</summary>
    public int CountOf(int colorIndex) => ThreadPalette.IsValidIndex(colorIndex) ? countByColor[colorIndex] : 0;

    /// <summary>Centre of a grid square on the patch: the grid is centred, row 0 farthest from the player.</summary>
    public static (float X, float Z) CellCentre(int row, int column, int width, int height, float cellSize) =>
        ((column - (width - 1) * 0.5f) * cellSize, ((height - 1) * 0.5f - row) * cellSize);
}
