/*
 * Checks the geometry and colours of a level whose text has already parsed. Check is the entry: it
 * tests the colour count and the level's own colour, then passes its reporter to CheckCells and
 * CheckPaths. Nothing is returned; findings go into the caller's list, at lines taken from
 * LevelSourceLines. Cells are treated as axis-aligned squares of side CellSize around (X, Z), and
 * a Vector2's Y carries the world Z throughout.
 */
using System.Globalization;
using System.Numerics;

namespace StitchShop.SceneData;

/// <summary>Checks that a well-formed level also fits together: colours, working circle, patch and paths.</summary>
public static class LevelValidator
{
    public const int MinColors = 2;
    public const int MaxColors = 5;

    // Frame thread is laid with some width; keep it half a cell clear of the pattern.
    private const float PathClearanceInCells = 0.5f;
    /// <summary>
    /// The count handed to BuildPolyline; clearance and patch fit are tested at the points it
    /// returns.
    /// </summary>
    private const int PathCheckSamples = 360;
    /// <summary>
    /// Keeps a corner lying exactly on the working circle from being refused through float
    /// rounding.
    /// </summary>
    private const float Slack = 1e-4f;

    public static void Check(LevelDefinition level, LevelSourceLines where, List<LevelProblem> problems)
    {
        void Report(int line, string message) => problems.Add(new LevelProblem(level.FileName, line, message));

        // A darker shade of a thread is a colour of the picture of its own, though it is sewn with the same thread.
        var looks = level.Cells.Select(c => (c.ColorIndex, c.Dark)).Distinct().OrderBy(l => l.ColorIndex).ThenBy(l => l.Dark).ToList();
        // Counts thread and shade pairs: a pattern of one thread in its plain and dark shades has
        // 2 looks and meets the minimum.
        int colors = looks.Count;
        if (colors is < MinColors or > MaxColors)
        {
            string used = colors == 0 ? "none" : string.Join(", ", looks.Select(l => (l.Dark ? "dark " : "") + ThreadPalette.WordOf(l.ColorIndex)));
            Report(where.GridLine, $"the pattern uses {colors} colour{(colors == 1 ? "" : "s")} ({used}); a level needs {MinColors} to {MaxColors}, a darker shade counting as one");
        }
        // A pattern with no colours was already reported above, so it is not reported again here.
        // CountOf ignores shade, so dark cells alone are enough to satisfy the level's colour.
        if (level.ColorsUsed.Count > 0 && level.CountOf(level.LevelColorIndex) == 0)
            Report(where.ColourLine, $"colour '{ThreadPalette.WordOf(level.LevelColorIndex)}' is not in the pattern");

        CheckCells(level, where, Report);
        CheckPaths(level, where, Report);
    }

    /// <summary>
    /// Tells only the first cell that breaks each of the two rules, since one wrong radius or patch
    /// could otherwise give a report per cell. Cells come in reading order, so that is the topmost,
    /// leftmost one.
    /// </summary>
    private static void CheckCells(LevelDefinition level, LevelSourceLines where, Action<int, string> report)
    {
        bool outsideCircleReported = false, outsidePatchReported = false;
        float limit = level.LevelRadius + Slack;
        foreach (TargetCell cell in level.Cells)
        {
            int line = cell.Row < where.RowLines.Count ? where.RowLines[cell.Row] : where.GridLine;
            string at = $"cell at row {cell.Row + 1}, column {cell.Column + 1} ({cell.Name})";
            if (!outsideCircleReported && FarthestCorner(level, cell) > limit)
            {
                report(line, $"{at} reaches beyond the working circle (radius {Show(level.LevelRadius)})");
                outsideCircleReported = true;
            }
            if (!outsidePatchReported && !Corners(level, cell).All(level.Patch.Contains))
            {
                report(line, $"{at} is not on the patch ({level.Patch})");
                outsidePatchReported = true;
            }
        }
    }

    private static void CheckPaths(LevelDefinition level, LevelSourceLines where, Action<int, string> report)
    {
        // Scales with the cells: a cell size of 0.4 asks for a gap of 0.2.
        float clearance = level.CellSize * PathClearanceInCells;
        float[] columns = CellsByX(level, out TargetCell[] cells);
        for (int i = 0; i < level.Paths.Count; i++)
        {
            PathSpec path = level.Paths[i];
            Vector2[] samples = path.BuildPolyline(PathCheckSamples);
            bool encloses = Encloses(level, path);
            // Both tests are needed: a path off to one side is clear of the cells yet does not go
            // round them, and one that goes round may still pass too close.
            bool clear = encloses && ClearOfCells(level, samples, cells, columns, clearance);
            if (!clear)
                report(where.PathsLine, $"path {i + 1} ({path}) must run round the pattern, at least {Show(clearance)} clear of its cells");
            if (!samples.All(level.Patch.Contains))
                report(where.PathsLine, $"path {i + 1} ({path}) runs off the patch ({level.Patch})");
        }
    }

    /// <summary>
    /// True when all four corners of each cell lie inside the path, which also holds for a pattern
    /// without cells.
    /// </summary>
    private static bool Encloses(LevelDefinition level, PathSpec path)
    {
        float h = level.CellSize * 0.5f;
        foreach (TargetCell c in level.Cells)
            if (!path.Contains(new Vector2(c.X - h, c.Z - h)) || !path.Contains(new Vector2(c.X + h, c.Z - h))
                || !path.Contains(new Vector2(c.X - h, c.Z + h)) || !path.Contains(new Vector2(c.X + h, c.Z + h)))
                return false;
        return true;
    }

    // The cells in order of X, and their X: a sample is measured only against the cells whose
    // column could come within the clearance (the others are farther than that along X alone).
    private static float[] CellsByX(LevelDefinition level, out TargetCell[] cells)
    {
        // Sorts a copy, so level.Cells keeps its reading order.
        cells = [.. level.Cells];
        Array.Sort(cells, static (a, b) => a.X.CompareTo(b.X));
        var xs = new float[cells.Length];
        for (int i = 0; i < cells.Length; i++) xs[i] = cells[i].X;
        return xs;
    }

    private static bool ClearOfCells(LevelDefinition level, Vector2[] samples, TargetCell[] cells, float[] xs, float clearance)
    {
        // A little beyond the reach, so rounding never skips a cell that is just within it.
        float reach = level.CellSize * 0.5f + clearance + 1e-3f;
        foreach (Vector2 p in samples)
        {
            // A miss returns the complement of the next larger entry's index: for -0.5 in [-1, -1,
            // 0, 0] that is ~2, so the scan starts at 2. A hit may land anywhere among equal
            // values, and cells of one column share an X, hence the step back that follows.
            int lo = Array.BinarySearch(xs, p.X - reach);
            if (lo < 0) lo = ~lo;
            while (lo > 0 && xs[lo - 1] >= p.X - reach) lo--;
            for (int k = lo; k < cells.Length && xs[k] <= p.X + reach; k++)
                if (DistanceToCell(level, cells[k], p) < clearance) return false;
        }
        return true;
    }

    private static IEnumerable<Vector2> Corners(LevelDefinition level, TargetCell cell)
    {
        float h = level.CellSize * 0.5f;
        yield return new Vector2(cell.X - h, cell.Z - h);
        yield return new Vector2(cell.X + h, cell.Z - h);
        yield return new Vector2(cell.X - h, cell.Z + h);
        yield return new Vector2(cell.X + h, cell.Z + h);
    }

    /// <summary>
    /// Distance from the circle's centre, the origin, to the cell's outermost corner. Taking
    /// absolute values folds the cell into the positive quarter, where that corner is the one at
    /// +h, +h. With size 1 and a centre of (-3, 4) it is (3.5, 4.5), about 5.7 away.
    /// </summary>
    private static float FarthestCorner(LevelDefinition level, TargetCell cell)
    {
        float h = level.CellSize * 0.5f;
        return new Vector2(MathF.Abs(cell.X) + h, MathF.Abs(cell.Z) + h).Length();
    }

    /// <summary>
    /// Distance to the square's edge, 0 inside it. With h = 0.5, a point 2 away along X and 0.3
    /// along Z gives dx = 1.5, dz = 0, so 1.5.
    /// </summary>
    private static float DistanceToCell(LevelDefinition level, TargetCell cell, Vector2 p)
    {
        float h = level.CellSize * 0.5f;
        float dx = MathF.Max(MathF.Abs(p.X - cell.X) - h, 0f);
        float dz = MathF.Max(MathF.Abs(p.Y - cell.Z) - h, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// Up to three decimals with a point as separator, whatever the machine's culture, to match how
    /// numbers look in the level files.
    /// </summary>
    private static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
