using System.Numerics;

namespace StitchShop.Platform;

/// <summary>Which canvas shape a table arranges for.</summary>
public enum UiTableShape { Both = 0, Portrait = 1, Landscape = 2 }

/// <summary>
/// Arranges children of its object in rows and columns: cells added in reading order, a new row
/// after <see cref="Row"/>. A column is as wide as its widest cell and a row as tall as its
/// tallest (each with its padding), with <see cref="Space"/> between them; the room left over goes
/// to the columns and rows that expand, or else the whole grid sits inside the table's rectangle
/// by <see cref="Align"/>. Within its cell a widget keeps its size unless it fills, and sits by
/// its cell's alignment. A cell whose widget has a table of its own takes that table's natural
/// size on each axis it was not given a size on.
/// The result is written into each cell's <see cref="UiRect"/> whenever the table's rectangle,
/// the canvas' shape or a collapsing cell's visibility changes (checked as the rectangle is laid
/// out, before its children), so drawing, hit testing and clipping read plain rectangles. A table
/// may be for one canvas shape only: an object can hold one for portrait and one for landscape,
/// each arranging the same children differently; a cell of neither keeps its own rectangle.
/// Rows run from the top down.
/// </summary>
public sealed class UiTable : Component
{
    private readonly List<UiCell> cells = new();
    private int rows = 1;
    private int version;
    private float padTop, padLeft, padBottom, padRight;
    private Vector2 spacing;
    private Vector2 align = new(0.5f, 0.5f);

    // What the last arrangement was for; a new version forces the next one.
    private bool arranged;
    private int arrangedVersion = -1;
    private Vector2 arrangedSize;
    private ulong arrangedHidden;
    private bool arrangedWide;
    private bool hasCollapsing;

    private readonly List<int> reach = new();
    private float[] colWidth = [];
    private float[] colStart = [];
    private float[] rowHeight = [];
    private float[] rowStart = [];
    private bool[] colExpand = [];
    private bool[] rowExpand = [];
    private bool[] colShown = [];
    private bool[] rowShown = [];

    public UiTableShape Shape { get; private set; }

    /// <summary>The cells in reading order.</summary>
    public IReadOnlyList<UiCell> Cells => cells;

    /// <summary>Adds a table to <paramref name="group"/>, which needs a <see cref="UiRect"/>.</summary>
    public static UiTable On(SceneObject group, UiTableShape shape = UiTableShape.Both)
    {
        var rect = group.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{group.Name}' needs a UiRect to hold a table.");
        var table = group.AddComponent<UiTable>(t => t.Shape = shape);
        rect.Attach(table, shape);
        return table;
    }

    /// <summary>A cell for the widget's rectangle, which must be a child of the table's object; its present size is its size.</summary>
    public UiCell Add(Component widget)
    {
        var rect = widget as UiRect ?? widget.SceneObject.GetComponent<UiRect>()
            ?? throw new InvalidOperationException($"'{widget.Name}' has no UiRect to place in a table.");
        if (rect.Placement.Parent != Placement) throw new InvalidOperationException($"'{widget.Name}' is not a child of the table '{Name}'.");
        return Push(new UiCell(this, rect, rect.SizeDelta));
    }

    public UiCell Add(SceneObject widget) => Add(widget.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{widget.Name}' has no UiRect to place in a table."));

    /// <summary>An empty cell: room between widgets, usually expanding.</summary>
    public UiCell Gap(float width = 0f, float height = 0f) => Push(new UiCell(this, null, new Vector2(width, height)));

    /// <summary>Ends the row: the next cell starts a new one.</summary>
    public UiTable Row()
    {
        rows++;
        Changed();
        return this;
    }

    /// <summary>Room between the table's edge and its grid.</summary>
    public UiTable Pad(float all) => Pad(all, all, all, all);

    public UiTable Pad(float top, float left, float bottom, float right)
    {
        (padTop, padLeft, padBottom, padRight) = (top, left, bottom, right);
        Changed();
        return this;
    }

    /// <summary>Room between neighbouring columns (x) and rows (y).</summary>
    public UiTable Space(float x, float y)
    {
        spacing = new Vector2(x, y);
        Changed();
        return this;
    }

    public UiTable Space(float both) => Space(both, both);

    /// <summary>Where the grid sits in the table when nothing expands, as a fraction from the bottom left.</summary>
    public UiTable Align(Vector2 anchor)
    {
        align = anchor;
        Changed();
        return this;
    }

    private UiCell Push(UiCell cell)
    {
        cell.RowIndex = rows - 1;
        cells.Add(cell);
        Changed();
        return cell;
    }

    internal void Changed()
    {
        version++;
        hasCollapsing = false;
        foreach (var c in cells) hasCollapsing |= c.Collapsing && c.Rect != null;
    }

    /// <summary>Hands the cells back their own rectangles (the canvas changed to a shape this table is not for).</summary>
    internal void Release()
    {
        if (!arranged) return;
        arranged = false;
        arrangedVersion = -1;
        foreach (var c in cells)
            if (c.Rect != null) c.Rect.Driven = null;
    }

    /// <summary>The grid's size with every column and row at its natural size.</summary>
    public Vector2 NaturalSize(bool wide)
    {
        Measure(wide);
        return new Vector2(Sum(colWidth, colShown, spacing.X) + padLeft + padRight, Sum(rowHeight, rowShown, spacing.Y) + padTop + padBottom);
    }

    /// <summary>Places the cells in <paramref name="local"/>, the table's rectangle in its own space.</summary>
    internal void Arrange(UiBounds local, bool wide)
    {
        var hidden = hasCollapsing ? HiddenMask() : 0UL;
        var size = local.Size;
        if (arranged && arrangedVersion == version && arrangedSize == size && arrangedHidden == hidden && arrangedWide == wide) return;
        arranged = true;
        arrangedWide = wide;
        arrangedVersion = version;
        arrangedSize = size;
        arrangedHidden = hidden;

        Measure(wide);
        var inner = new UiBounds(local.X + padLeft, local.Y + padBottom, local.Width - padLeft - padRight, local.Height - padTop - padBottom);
        var extraX = Grow(colWidth, colExpand, colShown, inner.Width - Sum(colWidth, colShown, spacing.X));
        var extraY = Grow(rowHeight, rowExpand, rowShown, inner.Height - Sum(rowHeight, rowShown, spacing.Y));
        // Column lefts from the left, row tops from the top.
        var x = inner.X + extraX * align.X;
        for (var c = 0; c < colWidth.Length; c++)
        {
            colStart[c] = x;
            if (colShown[c]) x += colWidth[c] + spacing.X;
        }
        var y = inner.Y + inner.Height - extraY * (1f - align.Y);
        for (var r = 0; r < rowHeight.Length; r++)
        {
            rowStart[r] = y;
            if (rowShown[r]) y -= rowHeight[r] + spacing.Y;
        }

        foreach (var c in cells)
        {
            if (c.Rect == null) continue;
            var lastCol = c.Column + c.Span - 1;
            var lastRow = c.Row + c.RowSpan - 1;
            var boxW = colStart[lastCol] + (colShown[lastCol] ? colWidth[lastCol] : -spacing.X) - colStart[c.Column] - c.PadLeft - c.PadRight;
            var boxH = rowStart[c.Row] - rowStart[lastRow] + (rowShown[lastRow] ? rowHeight[lastRow] : -spacing.Y) - c.PadTop - c.PadBottom;
            var natural = Natural(c, wide);
            var w = c.FillX ? boxW : natural.X;
            var h = c.FillY ? boxH : natural.Y;
            var left = colStart[c.Column] + c.PadLeft + (boxW - w) * c.Alignment.X;
            var bottom = rowStart[c.Row] - c.PadTop - boxH + (boxH - h) * c.Alignment.Y;
            var centre = new Vector2(left + w * 0.5f, bottom + h * 0.5f);
            c.Rect.Driven = new UiPlace(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), centre - local.Min, new Vector2(w, h));
        }
    }

    /// <summary>
    /// Gives every cell its column (past the cells of earlier rows that reach down into this one),
    /// then column widths and row heights at their natural sizes, with which of them expand and show.
    /// </summary>
    private void Measure(bool wide)
    {
        reach.Clear();
        var rowCount = 0;
        var row = -1;
        var column = 0;
        foreach (var c in cells)
        {
            if (c.RowIndex != row)
            {
                row = c.RowIndex;
                column = 0;
            }
            while (column < reach.Count && reach[column] > row) column++;
            c.Row = row;
            c.Column = column;
            for (var k = column; k < column + c.Span; k++)
            {
                while (reach.Count <= k) reach.Add(0);
                reach[k] = row + c.RowSpan;
            }
            column += c.Span;
            rowCount = Math.Max(rowCount, row + c.RowSpan);
        }
        Fit(ref colWidth, ref colStart, ref colExpand, ref colShown, reach.Count);
        Fit(ref rowHeight, ref rowStart, ref rowExpand, ref rowShown, Math.Max(rowCount, rows));

        // Single cells first, then cells spanning several columns or rows widen what they cover if they must.
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var c in cells)
            {
                if (c.Collapsing && c.Rect != null && !c.Rect.SceneObject.ActiveSelf) continue;
                var size = Natural(c, wide);
                var needX = size.X + c.PadLeft + c.PadRight;
                var needY = size.Y + c.PadTop + c.PadBottom;
                if (pass == 0 ? c.Span == 1 : c.Span > 1) Cover(colWidth, colExpand, colShown, c.Column, c.Span, needX, spacing.X, c.ExpandX);
                if (pass == 0 ? c.RowSpan == 1 : c.RowSpan > 1) Cover(rowHeight, rowExpand, rowShown, c.Row, c.RowSpan, needY, spacing.Y, c.ExpandY);
            }
        }
    }

    private static void Cover(float[] sizes, bool[] expand, bool[] shown, int from, int span, float need, float gap, bool expands)
    {
        var have = -gap;
        for (var k = from; k < from + span; k++) have += sizes[k] + gap;
        var more = (need - have) / span;
        for (var k = from; k < from + span; k++)
        {
            if (more > 0f) sizes[k] += more;
            shown[k] = true;
            expand[k] |= expands;
        }
    }

    private static Vector2 Natural(UiCell c, bool wide)
    {
        if (c.WidthGiven && c.HeightGiven || c.Rect?.TableFor(wide) is not { } inner) return c.Size;
        var natural = inner.NaturalSize(wide);
        return new Vector2(c.WidthGiven ? c.Size.X : natural.X, c.HeightGiven ? c.Size.Y : natural.Y);
    }

    private ulong HiddenMask()
    {
        var mask = 0UL;
        for (var i = 0; i < cells.Count && i < 64; i++)
            if (cells[i].Collapsing && cells[i].Rect is { } r && !r.SceneObject.ActiveSelf) mask |= 1UL << i;
        return mask;
    }

    private static void Fit(ref float[] sizes, ref float[] starts, ref bool[] expand, ref bool[] shown, int n)
    {
        if (sizes.Length != n)
        {
            sizes = new float[n];
            starts = new float[n];
            expand = new bool[n];
            shown = new bool[n];
            return;
        }
        Array.Clear(sizes);
        Array.Clear(expand);
        Array.Clear(shown);
    }

    private static float Sum(float[] sizes, bool[] shown, float gap)
    {
        var total = 0f;
        var n = 0;
        for (var i = 0; i < sizes.Length; i++)
        {
            if (!shown[i]) continue;
            total += sizes[i];
            n++;
        }
        return n > 1 ? total + gap * (n - 1) : total;
    }

    /// <summary>Shares out room left over among the expanding sizes; returns what is left for alignment.</summary>
    private static float Grow(float[] sizes, bool[] expand, bool[] shown, float extra)
    {
        if (extra <= 0f) return extra;
        var n = 0;
        for (var i = 0; i < sizes.Length; i++)
            if (expand[i] && shown[i]) n++;
        if (n == 0) return extra;
        for (var i = 0; i < sizes.Length; i++)
            if (expand[i] && shown[i]) sizes[i] += extra / n;
        return 0f;
    }
}

/// <summary>One cell of a <see cref="UiTable"/>: its widget, size, padding, alignment and growth. Setters return the cell.</summary>
public sealed class UiCell
{
    private readonly UiTable table;

    internal UiCell(UiTable table, UiRect? rect, Vector2 size)
    {
        this.table = table;
        Rect = rect;
        Size = size;
    }

    internal UiRect? Rect { get; }
    /// <summary>The row it was added in; <see cref="Row"/> and <see cref="Column"/> are where it ends up.</summary>
    internal int RowIndex { get; set; }
    internal int Row { get; set; }
    internal int Column { get; set; }
    internal int RowSpan { get; private set; } = 1;
    internal Vector2 Size { get; private set; }
    internal bool WidthGiven { get; private set; }
    internal bool HeightGiven { get; private set; }
    internal bool ExpandX { get; private set; }
    internal bool ExpandY { get; private set; }
    internal bool FillX { get; private set; }
    internal bool FillY { get; private set; }
    internal bool Collapsing { get; private set; }
    internal int Span { get; private set; } = 1;
    internal Vector2 Alignment { get; private set; } = new(0.5f, 0.5f);
    internal float PadTop { get; private set; }
    internal float PadLeft { get; private set; }
    internal float PadBottom { get; private set; }
    internal float PadRight { get; private set; }

    public UiCell Sized(float width, float height) => Width(width).Height(height);

    /// <summary>This width; the height stays the widget's own (or its table's natural one).</summary>
    public UiCell Width(float width)
    {
        Size = Size with { X = width };
        WidthGiven = true;
        return Changed();
    }

    public UiCell Height(float height)
    {
        Size = Size with { Y = height };
        HeightGiven = true;
        return Changed();
    }

    /// <summary>The column and the row take a share of the room left over.</summary>
    public UiCell Expand(bool x = true, bool y = true)
    {
        (ExpandX, ExpandY) = (x, y);
        return Changed();
    }

    /// <summary>The widget takes its cell's whole width and height (less the padding).</summary>
    public UiCell Fill(bool x = true, bool y = true)
    {
        (FillX, FillY) = (x, y);
        return Changed();
    }

    /// <summary>Where the widget sits in its cell, as a fraction from the bottom left.</summary>
    public UiCell Align(Vector2 anchor)
    {
        Alignment = anchor;
        return Changed();
    }

    public UiCell Pad(float all) => Pad(all, all, all, all);

    public UiCell Pad(float top, float left, float bottom, float right)
    {
        (PadTop, PadLeft, PadBottom, PadRight) = (top, left, bottom, right);
        return Changed();
    }

    /// <summary>Spans this many columns.</summary>
    public UiCell Spans(int columns)
    {
        Span = Math.Max(1, columns);
        return Changed();
    }

    /// <summary>Spans this many rows: later rows place their cells past it.</summary>
    public UiCell SpansRows(int rows)
    {
        RowSpan = Math.Max(1, rows);
        return Changed();
    }

    /// <summary>While the widget is hidden its cell takes no room, so the rows close up.</summary>
    public UiCell Collapse()
    {
        Collapsing = true;
        return Changed();
    }

    private UiCell Changed()
    {
        table.Changed();
        return this;
    }
}
