using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>What a target cell shows on the patch while it is sewn.</summary>
public enum CellMark : byte
{
    /// <summary>Not filled yet: a right fill can still count.</summary>
    None,
    /// <summary>Filled in a thread that counts for it, and not spoilt since.</summary>
    Right,
    /// <summary>Spent: filled in a thread that does not count, or spoilt by one afterwards. Only undo brings it back.</summary>
    Spent,
}

/// <summary>
/// Small marks over the sewn cells, one picture over the pattern's grid drawn as one quad: a bright
/// tick in the cell's colour where a cell was filled right, a muted cross where a cell is spent. The
/// cells are looked at every frame (a few hundred flags), and a cell's square of the picture is
/// redrawn only when its mark changes, so the picture is uploaded again only then. Undo and replay
/// change the cells, and the marks follow. Hung under the level's shape, it hides when the patch is done.
/// </summary>
public sealed class PatternMarks : Component
{
    /// <summary>Picture pixels along one cell side.</summary>
    public const int PixelsPerCell = 24;

    /// <summary>The level's cells (its "winTerm"), in the order <see cref="cellColumn"/> and <see cref="cellRow"/> follow.</summary>
    public Placement? cells;

    public int gridWidth;
    public int gridHeight;

    /// <summary>Per cell, in child order: its square on the grid, row 0 at the top.</summary>
    public int[] cellColumn = [];
    public int[] cellRow = [];

    public MeshRenderer? layer;

    private Picture? picture;
    private SceneObject[] cellObjects = [];
    private WrongColor?[] marks = [];
    private CellMark[] shown = [];

    public Picture? Picture => picture;

    /// <summary>The mark cell <paramref name="i"/> (child order) shows now.</summary>
    public CellMark ShownAt(int i) => (uint)i < (uint)shown.Length ? shown[i] : CellMark.None;

    /// <summary>The mark a cell's state calls for: only a filled cell ("xwall") shows one.</summary>
    public static CellMark MarkOf(string tag, bool sewnRight, bool wrong) =>
        tag != "xwall" ? CellMark.None : sewnRight && !wrong ? CellMark.Right : CellMark.Spent;

    protected override void OnFirstFrame()
    {
        if (cells == null || layer == null || gridWidth <= 0 || gridHeight <= 0) return;
        var n = Math.Min(cells.ChildCount, Math.Min(cellColumn.Length, cellRow.Length));
        if (n != cells.ChildCount) Log.Info($"Pattern marks: {cells.ChildCount} cells but {n} places; the rest show no mark.");
        cellObjects = new SceneObject[n];
        marks = new WrongColor?[n];
        shown = new CellMark[n];
        for (var i = 0; i < n; i++)
        {
            cellObjects[i] = cells.GetChild(i).SceneObject;
            marks[i] = cellObjects[i].GetComponent<WrongColor>();
        }
        picture = new Picture("pattern marks " + Name, gridWidth * PixelsPerCell, gridHeight * PixelsPerCell) { ChangesOften = true };
        layer.Material.MainTexture = picture;
        layer.Enabled = true;
    }

    protected override void OnFrame()
    {
        if (picture == null) return;
        var changed = false;
        for (var i = 0; i < cellObjects.Length; i++)
        {
            var mark = marks[i];
            var now = MarkOf(cellObjects[i].Tag, mark?.sewnRight ?? false, mark?.wrong ?? false);
            if (now == shown[i]) continue;
            shown[i] = now;
            Draw(i, now, mark?.colorIndex ?? Rgba.Clear);
            changed = true;
        }
        if (changed) picture.MarkChanged();
    }

    protected override void OnRemoved()
    {
        if (picture != null) Scene.Renderers.Release(picture);
        picture = null;
    }

    private void Draw(int i, CellMark mark, Rgba cellColor)
    {
        var (col, row) = (cellColumn[i], cellRow[i]);
        if ((uint)col >= (uint)gridWidth || (uint)row >= (uint)gridHeight) return;
        MarkGlyphs.Paint(picture!.Pixels, picture.Width, col * PixelsPerCell, row * PixelsPerCell, PixelsPerCell, mark, cellColor);
    }
}
