using StitchShop.SceneData;
using Xunit;

namespace StitchShop.Tests.SceneData;

/// <summary>
/// Writes level files to a temporary folder and loads them through LevelLibrary, to check that one
/// broken file is reported at the right line and does not stop the others. Each case in the table
/// is a small edit of one valid text, made by Edited, so that only the named mistake is present. A
/// separate test proves the unedited text valid, since every case leans on it. The remaining tests
/// cover a missing folder and the order in which files load.
/// </summary>
[Collection(SideBySide.Name)]
public sealed class MalformedLevelTests : IDisposable
{
    // Line numbers matter below: the grid is on lines 10 to 13.
    private const string Valid =
        """
        # a small test level
        name: Good
        colour: red
        radius: 2.0
        cell: 0.3
        patch: circle 3
        paths: circle 2.2
        shape: hoop
        camera: 0 9 -0.6 80
        grid:
        . r r .
        r b b r
        . r r .
        """;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each row of the table gets a folder of
    /// its own, which Dispose removes afterwards.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "stitchshop-levels-" + Guid.NewGuid().ToString("N"));

    public MalformedLevelTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The valid file with lines [from, from + count) swapped for the replacement lines.</summary>
    private static string Edited(int from, int count, string replacement)
    {
        var lines = Valid.Split('\n').ToList();
        // from counts lines from one, as the reports do, while the list counts from zero.
        lines.RemoveRange(from - 1, count);
        if (replacement.Length > 0)
            lines.InsertRange(from - 1, replacement.Split('\n'));
        return string.Join('\n', lines) + "\n";
    }

    public static TheoryData<string, int, int, string, int, string> Cases() => new()
    {
        // case, first line replaced, lines replaced, replacement, line reported, what the report says
        { "unknown key", 8, 1, "shape: hoop\nsparkle: yes", 9, "unknown key 'sparkle'" },
        { "line without a key", 8, 1, "shape hoop", 8, "expected 'key: value'" },
        { "number with a comma", 4, 1, "radius: 2,0", 4, "'radius' needs a number" },
        { "number with junk", 5, 1, "cell: 0.3cm", 5, "'cell' needs a number" },
        { "zero cell size", 5, 1, "cell: 0", 5, "'cell' must be above 0" },
        { "camera short of a number", 9, 1, "camera: 0 9 80", 9, "'camera' needs four numbers" },
        { "key given twice", 3, 1, "colour: red\ncolour: blue", 4, "'colour' is given twice" },
        { "unknown colour word", 3, 1, "colour: mauve", 3, "unknown colour 'mauve'" },
        { "unknown shape", 8, 1, "shape: doily", 8, "unknown shape 'doily'" },
        { "ragged grid", 12, 1, "r b b", 12, "row has 3 cells" },
        { "unknown letter", 12, 1, "r b x r", 12, "unknown cell letter 'x'" },
        { "capital of no colour", 12, 1, "r b X r", 12, "unknown cell letter 'X'" },
        { "one colour", 12, 1, "r r r r", 10, "uses 1 colour" },
        { "six colours", 13, 1, "p u w k", 10, "uses 6 colours" },
        { "six with a dark shade", 13, 1, "p u w R", 10, "uses 6 colours (red, dark red, blue, pink, purple, white)" },
        { "level colour not in the pattern", 3, 1, "colour: green", 3, "'green' is not in the pattern" },
        { "cell outside the working circle", 4, 1, "radius: 0.5", 11, "row 1, column 2 (red) reaches beyond the working circle" },
        { "cell off the patch", 6, 2, "patch: rounded-square 0.5 0\npaths: circle 0.45", 12, "row 2, column 1 (red) is not on the patch" },
        { "no path", 7, 1, "paths:", 7, "needs 1 to 3 paths, found 0" },
        { "four paths", 7, 1, "paths: circle 2.2; circle 2.3; circle 2.4; circle 2.5", 7, "found 4" },
        { "unknown path curve", 7, 1, "paths: circle 2.2; oval 2 3", 7, "path 2: unknown curve 'oval'" },
        { "scallop with half a lobe", 7, 1, "paths: scallop 2.2 7.5 0.1", 7, "whole number" },
        { "path across the pattern", 7, 1, "paths: circle 0.4", 7, "path 1 (circle 0.4) must run round the pattern" },
        { "path round the pattern too close to it", 7, 1, "paths: circle 2.2; circle 0.7", 7, "path 2 (circle 0.7) must run round the pattern, at least 0.15 clear" },
        { "path off the patch", 7, 1, "paths: circle 2.2; circle 3.5", 7, "path 2 (circle 3.5) runs off the patch" },
        { "missing grid", 10, 4, "", 9, "missing 'grid:'" },
        { "grid without rows", 11, 3, "", 10, "the grid has no rows" },
    };

    /// <summary>
    /// If this text had a problem of its own, the cases below could pass or fail for the wrong
    /// reason.
    /// </summary>
    [Fact]
    public void The_base_of_the_table_is_itself_valid()
    {
        var problems = new List<LevelProblem>();
        LevelDefinition? level = LevelFileParser.Parse("good.level", Valid, problems);
        Assert.Empty(problems);
        Assert.NotNull(level);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_file_is_reported_at_its_line_and_skipped_while_the_others_load(
        string name, int from, int count, string replacement, int line, string message)
    {
        File.WriteAllText(Path.Combine(folder, "01-good.level"), Valid);
        // The broken file sorts between two good ones, so loading must carry on past it and not
        // merely keep what came before.
        File.WriteAllText(Path.Combine(folder, "02-bad.level"), Edited(from, count, replacement));
        File.WriteAllText(Path.Combine(folder, "03-good.level"), Valid.Replace("name: Good", "name: Also good"));
        var reports = new List<string>();

        IReadOnlyList<LevelDefinition> levels = LevelLibrary.LoadAll(folder, reports.Add);

        Assert.Equal(["01-good.level", "03-good.level"], levels.Select(l => l.FileName));
        Assert.NotEmpty(reports);
        // The good files must stay silent. Further reports on the broken file are allowed, as one
        // mistake can cause several.
        Assert.All(reports, r => Assert.StartsWith("02-bad.level:", r));
        Assert.True(reports.Any(r => r.StartsWith($"02-bad.level:{line}: ", StringComparison.Ordinal) && r.Contains(message, StringComparison.Ordinal)),
            $"{name}: expected line {line} with '{message}', got: {string.Join(" | ", reports)}");
    }

    [Fact]
    public void A_missing_folder_is_reported_and_gives_no_levels()
    {
        var reports = new List<string>();
        // The parent folder exists but this child was never created; loading reports that and
        // returns an empty list instead of throwing.
        IReadOnlyList<LevelDefinition> levels = LevelLibrary.LoadAll(Path.Combine(folder, "nowhere"), reports.Add);
        Assert.Empty(levels);
        Assert.Contains(reports, r => r.Contains("level folder not found", StringComparison.Ordinal));
    }

    [Fact]
    public void Files_load_in_name_order_and_other_files_are_ignored()
    {
        // Written in reverse name order, so a loader that followed creation order would give C, B,
        // A.
        File.WriteAllText(Path.Combine(folder, "10-c.level"), Valid.Replace("name: Good", "name: C"));
        File.WriteAllText(Path.Combine(folder, "02-b.level"), Valid.Replace("name: Good", "name: B"));
        File.WriteAllText(Path.Combine(folder, "01-a.level"), Valid.Replace("name: Good", "name: A"));
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a level");
        var reports = new List<string>();

        IReadOnlyList<LevelDefinition> levels = LevelLibrary.LoadAll(folder, reports.Add);

        // The text file would fail as a level, so an empty report list shows that it was never
        // parsed.
        Assert.Empty(reports);
        Assert.Equal(["A", "B", "C"], levels.Select(l => l.Name));
    }
}
