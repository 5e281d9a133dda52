/*
 * Tests the camera line of a level file, which may name its four numbers in any order or give them
 * bare. Level wraps the line under test in an otherwise valid file, so a reported problem can only
 * come from that line. Good lines must give the same CameraPlacement, bad ones no level and one
 * report.
 */
using StitchShop.SceneData;
using Xunit;

namespace StitchShop.Tests.SceneData;

public sealed class CameraLineTests
{
    private static string Level(string cameraLine) =>
        "name: Good\ncolour: red\nradius: 2.0\ncell: 0.3\npatch: circle 3\npaths: circle 2.2\nshape: hoop\n" +
        cameraLine + "\ngrid:\n. r r .\nr b b r\n. r r .\n";

    /// <summary>
    /// Bare numbers are read as side, height, depth, pitch.
    /// </summary>
    [Theory]
    [InlineData("camera: side 0.5 height 8 depth -0.75 pitch 82.5")]
    [InlineData("camera: pitch 82.5 depth -0.75 side 0.5 height 8")]
    [InlineData("camera: 0.5 8 -0.75 82.5")]
    public void Named_and_bare_camera_lines_place_the_camera_alike(string line)
    {
        var problems = new List<LevelProblem>();
        LevelDefinition? level = LevelFileParser.Parse("cam.level", Level(line), problems);
        Assert.Empty(problems);
        Assert.Equal(new CameraPlacement(0.5f, 8f, -0.75f, 82.5f), level!.Camera);
    }

    [Theory]
    [InlineData("camera: side 0 height 9 depth -0.6", "'camera' is missing 'pitch'")]
    [InlineData("camera: side 0 height 9 depth -0.6 tilt 80", "'camera' has no field 'tilt'")]
    [InlineData("camera: side 0 height 9 height 8 pitch 80", "'camera' gives 'height' twice")]
    [InlineData("camera: side 0 height nine depth -0.6 pitch 80", "'camera' field 'height' needs a number, got 'nine'")]
    [InlineData("camera: side 0 height 9 depth -0.6 pitch", "'camera' field 'pitch' needs a number")]
    [InlineData("camera:", "'camera' is missing 'side'")]
    [InlineData("camera: 0 9 -0.6", "'camera' needs four numbers")]
    public void A_malformed_camera_line_is_reported_at_its_line(string line, string expected)
    {
        var problems = new List<LevelProblem>();
        LevelDefinition? level = LevelFileParser.Parse("cam.level", Level(line), problems);
        Assert.Null(level);
        // One bad line gives one report, even where several fields are absent: an empty "camera:"
        // names only 'side'.
        var problem = Assert.Single(problems);
        Assert.StartsWith("cam.level:8: ", problem.ToString());
        Assert.Contains(expected, problem.ToString());
    }
}
