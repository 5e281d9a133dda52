/*
 * Checks how placement text becomes named positions, and how errors are reported. Parse runs
 * PlaceFile on a string and exposes its problem list, while the file-based tests go through
 * ScenePlaces.Load, which passes reports to a callback and answers with Fallback for a spot it
 * could not place. The malformed cases are small edits of Valid, so each report can be traced to a
 * single change. The last test holds the shipped files to the same rules.
 */
using System.Numerics;
using StitchShop.SceneData;
using Xunit;

namespace StitchShop.Tests.SceneData;

public sealed class PlaceFileTests
{
    private static readonly string[] Names = ["Lamp", "Clock"];

    // Line numbers matter below: Lamp is on line 2, Clock on line 3.
    private const string Valid = "# two spots\nLamp: x -11.1 above-floor 3.5 z 14.6\nClock: x -3.4 y 6.3 from-wall 0.25\n";

    /// <summary>
    /// The tuple hands out the same list that the parser has just filled; the call stands first, so
    /// the list is complete when the tuple is returned.
    /// </summary>
    private static (Dictionary<string, Vector3> Spots, List<LevelProblem> Problems) Parse(string text)
    {
        var problems = new List<LevelProblem>();
        return (PlaceFile.Parse("room.places", text, Names, problems), problems);
    }

    [Fact]
    public void Heights_count_from_the_floor_and_depths_from_the_back_wall()
    {
        var (spots, problems) = Parse(Valid);
        Assert.Empty(problems);
        // Lamp gives its height with above-floor, so 3.5 is added to FloorY, while its z is taken
        // as written. Clock is the reverse: its y is absolute, and from-wall 0.25 is subtracted
        // from BackWallZ.
        Assert.Equal(new Vector3(-11.1f, SceneEnvironment.FloorY + 3.5f, 14.6f), spots["Lamp"]);
        Assert.Equal(new Vector3(-3.4f, 6.3f, PlaceFile.BackWallZ - 0.25f), spots["Clock"]);
    }

    public static TheoryData<string, string, string> Malformed() => new()
    {
        // case, text, the one report
        { "line without a colon", Valid + "Sofa x 0 y 0 z 0\n", "room.places:4: expected 'Name: x .. y .. z ..'" },
        { "unknown name", Valid + "Sofa: x 0 y 0 z 0\n", "room.places:4: unknown name 'Sofa' (known: Lamp, Clock)" },
        { "placed twice", Valid + "Lamp: x 0 y 0 z 0\n", "room.places:4: 'Lamp' is placed twice (first on line 2)" },
        { "unknown field", Valid.Replace("z 14.6", "depth 14.6"), "room.places:2: 'Lamp' has no field 'depth'" },
        { "comma for a dot", Valid.Replace("-11.1", "-11,1"), "room.places:2: 'Lamp' field 'x' needs a number, got '-11,1'" },
        { "field without its number", Valid.Replace(" from-wall 0.25", " from-wall"), "room.places:3: 'Clock' field 'from-wall' needs a number, got ''" },
        { "two heights", Valid.Replace("y 6.3", "y 6.3 above-floor 1"), "room.places:3: 'Clock' gives its height twice" },
        { "no height", Valid.Replace(" y 6.3", ""), "room.places:3: 'Clock' needs a height: 'y' or 'above-floor'" },
        { "no depth", Valid.Replace(" z 14.6", ""), "room.places:2: 'Lamp' needs a depth: 'z' or 'from-wall'" },
        { "no x", Valid.Replace("x -3.4 ", ""), "room.places:3: 'Clock' needs 'x'" },
        { "a name not placed", "Lamp: x 0 y 0 z 0\n", "room.places:1: 'Clock' is not placed" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_line_is_reported_with_its_file_and_line(string name, string text, string expected)
    {
        var (_, problems) = Parse(text);
        // Exactly one problem is required, so a follow-up report caused by the same mistake fails
        // the case.
        var problem = Assert.Single(problems);
        // Only the start is compared, which leaves the parser free to add further text after the
        // expected message.
        Assert.True(problem.ToString().StartsWith(expected, StringComparison.Ordinal), $"{name}: got '{problem}'");
    }

    [Fact]
    public void A_spot_with_a_bad_line_falls_back_while_the_others_stay()
    {
        // The random suffix keeps parallel or repeated runs from sharing a folder; the finally
        // block removes it even when an assertion fails.
        string dir = Path.Combine(Path.GetTempPath(), "stitchshop-places-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Only Clock's height becomes unreadable. Lamp must still get its parsed position,
            // which shows that one bad line does not discard the file.
            File.WriteAllText(Path.Combine(dir, "room.places"), Valid.Replace("y 6.3", "y high"));
            var reports = new List<string>();
            var places = ScenePlaces.Load(dir, "room.places", Names, reports.Add);
            Assert.StartsWith("room.places:3: 'Clock'", Assert.Single(reports));
            Assert.Equal(ScenePlaces.Fallback, places.At("Clock"));
            Assert.Equal(-11.1f, places.At("Lamp").X);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_missing_file_is_reported_and_every_spot_falls_back()
    {
        var reports = new List<string>();
        var places = ScenePlaces.Load(Path.Combine(Path.GetTempPath(), "stitchshop-no-" + Guid.NewGuid().ToString("N")), "room.places", Names, reports.Add);
        Assert.Contains("room.places:0: cannot be read", Assert.Single(reports));
        Assert.Equal(ScenePlaces.Fallback, places.At("Lamp"));
    }

    [Theory]
    [InlineData(GameAssets.DecorPlacesFile)]
    [InlineData(GameAssets.CustomerPlacesFile)]
    public void The_shipped_placement_files_place_every_name_without_a_report(string file)
    {
        var names = file == GameAssets.DecorPlacesFile ? DecorArea.PlaceNames : CustomerCharacters.SpawnNames;
        var reports = new List<string>();
        var places = ScenePlaces.Load(ShippedLevelsTests.Folder, file, names, reports.Add);
        Assert.Empty(reports);
        // Fallback doubles as the sign of an unplaced name, so a shipped spot set to exactly that
        // position would fail too.
        Assert.All(names, n => Assert.NotEqual(ScenePlaces.Fallback, places.At(n)));
    }
}
