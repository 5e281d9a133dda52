/*
 * Turns a level file's text into a LevelDefinition, or into a list of problems. Parse handles
 * 'key: value' lines until it meets 'grid', then hands the remaining non-empty lines to ReadRow,
 * which stores them as integer codes. Parsing goes on after a problem, so one run can report
 * several. Only when the text itself is in order are the codes turned into placed cells and the
 * level built. LevelValidator then checks the finished level and adds to the same list, so a level
 * is returned only if neither stage added anything.
 */
namespace StitchShop.SceneData;

/// <summary>
/// Reads the text of one level file. Every problem found is added to the list with its line;
/// a file with any problem gives no level.
/// </summary>
public static class LevelFileParser
{
    public const int MaxPaths = 3;

    // In a parsed row a dark cell's colour index is stored raised by this.
    private const int DarkCode = 100;

    /// <summary>
    /// Each key here is required, and missing ones are reported in this order. A new key also needs
    /// a case in Parse's switch, or its value is accepted and dropped.
    /// </summary>
    private static readonly string[] Keys = ["name", "colour", "radius", "cell", "patch", "paths", "shape", "camera", "grid"];

    /// <param name="maxGridSide">When above 0, a grid with more rows or columns than this is refused unread past that.</param>
    public static LevelDefinition? Parse(string fileName, string text, List<LevelProblem> problems, int maxGridSide = 0)
    {
        // The caller's list may already hold problems, so success is judged by growth since this
        // point and not by an empty list.
        int before = problems.Count;
        void Report(int line, string message) => problems.Add(new LevelProblem(fileName, line, message));

        string[] lines = DataLines.Read(text);
        int lineCount = lines.Length;

        // Maps each key to the line that gave it. It serves three ends: refusing duplicates,
        // finding missing keys, and giving the validator its line numbers.
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        string name = "";
        int colorIndex = -1;
        float radius = 0f, cellSize = 0f;
        PathSpec? patch = null;
        var paths = new List<PathSpec>();
        ShapeKind shape = ShapeKind.Hoop;
        CameraPlacement camera = default;
        var rows = new List<int[]>();
        var rowLines = new List<int>();
        int gridLine = 0;
        bool tooTall = false;

        for (int i = 0; i < lineCount; i++)
        {
            int lineNo = i + 1;
            string content = lines[i];
            if (content.Length == 0)
                continue;

            // Once the grid is open nothing is read as a key any more, so 'grid:' has to be the
            // last key in the file.
            if (gridLine > 0)
            {
                // Counts accepted rows only. With a limit of 2, a line arriving after two good
                // rows just sets the flag; the single report comes after the loop. A limit of 0
                // turns the check off.
                if (maxGridSide > 0 && rows.Count >= maxGridSide)
                    tooTall = true;
                else
                    ReadRow(content, lineNo, rows, rowLines, Report);
                continue;
            }

            if (!DataLines.TrySplitKey(content, out string key, out string value))
            {
                Report(lineNo, $"expected 'key: value', got '{content}'");
                continue;
            }
            if (Array.IndexOf(Keys, key) < 0)
            {
                Report(lineNo, $"unknown key '{key}' (known keys: {string.Join(", ", Keys)})");
                continue;
            }
            if (seen.TryGetValue(key, out int firstLine))
            {
                Report(lineNo, $"'{key}' is given twice (first on line {firstLine})");
                continue;
            }
            // Noted before the value is read, so a key with a bad value is reported once and not
            // also as missing.
            seen[key] = lineNo;

            switch (key)
            {
                case "name":
                    name = value;
                    if (name.Length == 0)
                        Report(lineNo, "'name' is empty");
                    break;
                case "colour":
                    colorIndex = ThreadPalette.IndexOfWord(value);
                    if (colorIndex < 0)
                        Report(lineNo, $"unknown colour '{value}' (colours: {string.Join(", ", ThreadPalette.Words)})");
                    break;
                case "radius":
                    radius = ReadPositive(key, value, lineNo, Report);
                    break;
                case "cell":
                    cellSize = ReadPositive(key, value, lineNo, Report);
                    break;
                case "patch":
                    patch = OutlineParser.Parse(value, out string patchError);
                    if (patch is null)
                        Report(lineNo, $"patch: {patchError}");
                    break;
                case "paths":
                    ReadPaths(value, lineNo, paths, Report);
                    break;
                case "shape":
                    if (!TryReadShape(value, out shape))
                        Report(lineNo, $"unknown shape '{value}' (shapes: hoop, chalk-outline, paper-template, pin-ring)");
                    break;
                case "camera":
                    if (CameraLine.Read(value, out string cameraError) is { } placement)
                        camera = placement;
                    else
                        Report(lineNo, cameraError);
                    break;
                case "grid":
                    // Set even when text follows the colon, so the rows below are still read as
                    // rows and not reported as broken keys.
                    gridLine = lineNo;
                    if (value.Length > 0)
                        Report(lineNo, "'grid:' stands alone; the rows follow on the next lines");
                    break;
            }
        }

        // A missing key has no line of its own, so its report points at the end of the file.
        int lastLine = Math.Max(1, lineCount);
        foreach (string key in Keys)
            if (!seen.ContainsKey(key))
                Report(lastLine, $"missing '{key}:'");
        if (gridLine > 0 && rows.Count == 0)
            Report(gridLine, "the grid has no rows");
        // The first row's length stands for the grid's width, because ReadRow refuses rows of any
        // other length.
        if (tooTall || (maxGridSide > 0 && rows.Count > 0 && rows[0].Length > maxGridSide))
            Report(gridLine, $"the grid is larger than {maxGridSide} x {maxGridSide} cells, the most a pattern may have");

        // Past this return every key has been seen, the patch has parsed and at least one row
        // exists. The code below relies on that for rows[0], patch! and the lookups in seen.
        if (problems.Count > before)
            return null;

        int width = rows[0].Length;
        int height = rows.Count;
        var cells = new List<TargetCell>();
        for (int r = 0; r < height; r++)
        {
            for (int c = 0; c < width; c++)
            {
                // Undoes ReadRow's coding: -1 is an empty square, 3 is thread 3, and 103 is thread
                // 3 drawn dark (103 % 100 = 3). DarkCode must stay above the highest palette
                // index, or the two ranges would overlap.
                int code = rows[r][c];
                if (code < 0)
                    continue;
                (float x, float z) = LevelDefinition.CellCentre(r, c, width, height, cellSize);
                cells.Add(new TargetCell(code % DarkCode, x, z, r, c, Dark: code >= DarkCode));
            }
        }

        var level = new LevelDefinition(name, fileName, colorIndex, radius, cellSize, width, height, cells, paths, patch!, shape, camera);
        // rowLines runs parallel to rows, so a cell's row number finds the file line it was
        // written on.
        var where = new LevelSourceLines(seen["colour"], seen["paths"], seen["patch"], gridLine, lastLine, rowLines);
        LevelValidator.Check(level, where, problems);
        return problems.Count > before ? null : level;
    }

    /// <summary>
    /// Adds one grid line to rows and its line number to rowLines, both or neither, so their
    /// indices stay matched. A row with a fault is reported and left out whole.
    /// </summary>
    private static void ReadRow(string content, int lineNo, List<int[]> rows, List<int> rowLines, Action<int, string> report)
    {
        var row = new List<int>(content.Length);
        foreach (char ch in content)
        {
            // Spaces inside a row are only for looks: "a b ." counts as three squares, the same as
            // "ab.".
            if (char.IsWhiteSpace(ch))
                continue;
            if (ch == '.')
            {
                row.Add(-1);
                continue;
            }
            // A capital is the same thread, drawn darker in the picture.
            bool dark = char.IsAsciiLetterUpper(ch);
            int index = ThreadPalette.IndexOfLetter(dark ? char.ToLowerInvariant(ch) : ch);
            if (index < 0)
            {
                report(lineNo, $"unknown cell letter '{ch}' (use {string.Join(" ", ThreadPalette.Letters)}, a capital for a darker line of the same thread, or '.' for empty)");
                return;
            }
            row.Add(dark ? index + DarkCode : index);
        }
        // The first accepted row sets the width, so if the file's first row was refused, the next
        // good one becomes the measure.
        if (rows.Count > 0 && row.Count != rows[0].Length)
        {
            report(lineNo, $"row has {row.Count} cells but the first row (line {rowLines[0]}) has {rows[0].Length}");
            return;
        }
        rows.Add(row.ToArray());
        rowLines.Add(lineNo);
    }

    /// <summary>
    /// Whatever is returned after a report never reaches a level, since Parse stops on any problem;
    /// the 0 for unreadable text is only a filler.
    /// </summary>
    private static float ReadPositive(string key, string value, int lineNo, Action<int, string> report)
    {
        if (!NumberText.TryParse(value, out float number))
        {
            report(lineNo, $"'{key}' needs a number, got '{value}'");
            return 0f;
        }
        if (number <= 0f)
            report(lineNo, $"'{key}' must be above 0, got '{value}'");
        return number;
    }

    private static void ReadPaths(string value, int lineNo, List<PathSpec> paths, Action<int, string> report)
    {
        // Blank pieces are dropped before counting, so a trailing ';' is harmless and an empty
        // value counts as 0 paths.
        string[] parts = value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length is < 1 or > MaxPaths)
        {
            report(lineNo, $"a level needs 1 to {MaxPaths} paths, found {parts.Length}");
            return;
        }
        // A bad path does not end the loop, so each one gets its own report. The number told is
        // its place among the non-blank pieces, from 1.
        for (int i = 0; i < parts.Length; i++)
        {
            PathSpec? path = OutlineParser.Parse(parts[i], out string error);
            if (path is null)
                report(lineNo, $"path {i + 1}: {error}");
            else
                paths.Add(path);
        }
    }

    /// <summary>
    /// Names must match exactly, case included. The hoop set on failure only satisfies the out
    /// parameter, as the caller reports the name.
    /// </summary>
    private static bool TryReadShape(string value, out ShapeKind shape)
    {
        switch (value)
        {
            case "hoop": shape = ShapeKind.Hoop; return true;
            case "chalk-outline": shape = ShapeKind.ChalkOutline; return true;
            case "paper-template": shape = ShapeKind.PaperTemplate; return true;
            case "pin-ring": shape = ShapeKind.PinRing; return true;
            default: shape = ShapeKind.Hoop; return false;
        }
    }
}
