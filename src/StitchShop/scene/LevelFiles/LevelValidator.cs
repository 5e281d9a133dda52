/*
 * Tests a parsed level's colours and geometry, adding what it finds to the problem list;
 * LevelFileParser.Parse rejects the level if that list grew. Check handles the colours, then
 * CheckCells compares the cells with the working circle and patch, and CheckPaths compares the
 * frame paths with the cells and patch. A cell is a square of side CellSize centred on X and Z,
 * and the Y of a Vector2 holds Z here. LevelSourceLines supplies the file line for each report.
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
    private const int PathCheckSamples = 360;
    /// <summary>
    /// Rounding allowance for the circle test, so a corner lying exactly on the working circle is
    /// not refused.
    /// </summary>
    private const float Slack = 1e-4f;

    public static void Check(LevelDefinition level, LevelSourceLines where, List<LevelProblem> problems)
    {
        void Report(int line, string message) => problems.Add(new LevelProblem(level.FileName, line, message));

        // A darker shade of a thread is a colour of the picture of its own, though it is sewn with the same thread.
        var looks = level.Cells.Select(c => (c.ColorIndex, c.Dark)).Distinct().OrderBy(l => l.ColorIndex).ThenBy(l => l.Dark).ToList();
        // Counts pairs of thread and shade, not threads: a single thread used both plain and dark
        // gives 2 and already meets the minimum.
        int colors = looks.Count;
        if (colors is < MinColors or > MaxColors)
        {
            string used = colors == 0 ? "none" : string.Join(", ", looks.Select(l => (l.Dark ? "dark " : "") + ThreadPalette.WordOf(l.ColorIndex)));
            Report(where.GridLine, $"the pattern uses {colors} colour{(colors == 1 ? "" : "s")} ({used}); a level needs {MinColors} to {MaxColors}, a darker shade counting as one");
        }
        // An empty pattern is skipped here because the count of 0 above has already been reported.
        if (level.ColorsUsed.Count > 0 && level.CountOf(level.LevelColorIndex) == 0)
            Report(where.ColourLine, $"colour '{ThreadPalette.WordOf(level.LevelColorIndex)}' is not in the pattern");

        CheckCells(level, where, Report);
        CheckPaths(level, where, Report);
    }

    private static void CheckCells(LevelDefinition level, LevelSourceLines where, Action<int, string> report)
    {
        // One report of each kind is enough; without these flags an oversized pattern would give a
        // message for each cell outside.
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
        float clearance = level.CellSize * PathClearanceInCells;
        for (int i = 0; i < level.Paths.Count; i++)
        {
            PathSpec path = level.Paths[i];
            Vector2[] samples = path.BuildPolyline(PathCheckSamples);
            // Needed besides the distance test: a small loop in an empty middle of the pattern
            // could be well clear of the cells without running round them. It also goes first so
            // that a failure skips the costly check of samples against cells.
            bool encloses = level.Cells.All(c => Corners(level, c).All(path.Contains));
            bool clear = encloses && samples.All(p => level.Cells.All(c => DistanceToCell(level, c, p) >= clearance));
            if (!clear)
                report(where.PathsLine, $"path {i + 1} ({path}) must run round the pattern, at least {Show(clearance)} clear of its cells");
            if (!samples.All(level.Patch.Contains))
                report(where.PathsLine, $"path {i + 1} ({path}) runs off the patch ({level.Patch})");
        }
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
    /// Taking absolute values mirrors the cell into the positive quarter, where the outer corner is
    /// the farthest. With cell size 0.2 and centre (-0.2, 0.3) that corner is (0.3, 0.4), at
    /// distance 0.5.
    /// </summary>
    private static float FarthestCorner(LevelDefinition level, TargetCell cell)
    {
        float h = level.CellSize * 0.5f;
        return new Vector2(MathF.Abs(cell.X) + h, MathF.Abs(cell.Z) + h).Length();
    }

    /// <summary>
    /// Gives 0 for a point in or on the square. For a cell of size 0.2 at the centre, the point
    /// (0.4, 0.5) leaves gaps of 0.3 and 0.4, so the distance is 0.5.
    /// </summary>
    private static float DistanceToCell(LevelDefinition level, TargetCell cell, Vector2 p)
    {
        float h = level.CellSize * 0.5f;
        float dx = MathF.Max(MathF.Abs(p.X - cell.X) - h, 0f);
        float dz = MathF.Max(MathF.Abs(p.Y - cell.Z) - h, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
