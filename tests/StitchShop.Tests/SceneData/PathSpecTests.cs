/*
 * Checks the closed curves built by PathSpec against lengths worked out by formula, against
 * Contains, and for where travel starts and which way it runs. Make turns a case name into a path,
 * so theory rows carry only a string. Distance along a path is treated as periodic, with zero on
 * the positive X axis.
 */
using System.Numerics;
using StitchShop.SceneData;
using Xunit;

namespace StitchShop.Tests.SceneData;

[Collection(SideBySide.Name)]
public class PathSpecTests
{
    /// <summary>
    /// Half side 2 with corner radius 0.5 leaves four straight runs of 3, plus corners that add up
    /// to one full circle: 12 + 3.14 = 15.14.
    /// </summary>
    public static TheoryData<string, float> Lengths() => new()
    {
        { "circle", 2f * MathF.PI * 3f },
        { "rounded-square", 8f * (2f - 0.5f) + 2f * MathF.PI * 0.5f },
        { "sharp-square", 16f },
    };

    private static PathSpec Make(string name) => name switch
    {
        "circle" => PathSpec.Circle(3f),
        "rounded-square" => PathSpec.RoundedSquare(2f, 0.5f),
        "sharp-square" => PathSpec.RoundedSquare(2f, 0f),
        _ => PathSpec.Scallop(3f, 10, 0.3f),
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Length_matches_the_curve(string name, float expected)
    {
        Assert.Equal(expected, Make(name).Length, 0.01f);
    }

    [Theory]
    [InlineData("circle")]
    [InlineData("rounded-square")]
    [InlineData("scallop")]
    public void Distances_loop_and_every_point_lies_on_the_edge(string name)
    {
        PathSpec path = Make(name);
        Assert.Equal(0f, path.PointAt(0f).Y, 0.001f);
        Assert.True(path.PointAt(0f).X > 0f, $"{name} should start on the right");
        for (float d = 0f; d < path.Length; d += path.Length / 37f)
        {
            Vector2 p = path.PointAt(d);
            Assert.True(Vector2.Distance(p, path.PointAt(d + path.Length)) < 1e-3f, $"{name}: no loop at {d}");
            // d stays below Length, so this distance is negative at each sample.
            Assert.True(Vector2.Distance(p, path.PointAt(d - path.Length)) < 1e-3f, $"{name}: no loop backwards at {d}");
            // Scaling moves the point along its ray from the origin, so the check relies on curves
            // centred there.
            Assert.True(path.Contains(p * 0.98f), $"{name}: {p} pulled in should be inside");
            Assert.False(path.Contains(p * 1.02f), $"{name}: {p} pushed out should be outside");
            Assert.True(p.Length() <= path.OuterRadius + 1e-3f);
        }
    }

    [Fact]
    public void Travel_runs_anticlockwise_from_the_right()
    {
        PathSpec path = PathSpec.RoundedSquare(2f, 0.5f);
        Assert.Equal(new Vector2(2f, 0f), path.PointAt(0f));
        Assert.True(path.DirectionAt(0f).Y > 0.99f);
        // By symmetry a quarter of the length ends mid-way along the top side; clockwise travel
        // would give Y near -2.
        Assert.True(path.PointAt(path.Length / 4f).Y > 1.99f);
    }
}
