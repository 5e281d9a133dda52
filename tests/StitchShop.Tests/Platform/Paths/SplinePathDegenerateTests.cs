/*
 * Gives SplinePath and its outline builders degenerate or invalid input and checks that they still
 * answer with usable values. Bad values are dropped or clamped and reported through the log
 * callback, which here adds to _log. xUnit makes a new instance for each case, so the counts start
 * from zero. A path without length is valid input and must log nothing.
 */
using System.Numerics;
using StitchShop.Platform.Paths;
using Xunit;

namespace StitchShop.Tests.Platform.Paths;

[Collection(SideBySide.Name)]
public class SplinePathDegenerateTests
{
    private readonly List<string> _log = [];

    /// <summary>
    /// Columns are the points, closed, smooth and the expected answer. No points at all answer with
    /// the origin, and three equal points count as having no length.
    /// </summary>
    public static TheoryData<Vector3[], bool, bool, Vector3> ZeroLengthCases => new()
    {
        { [], false, false, Vector3.Zero },
        { [], true, true, Vector3.Zero },
        { [new(1, 2, 3)], false, true, new(1, 2, 3) },
        { [new(1, 2, 3)], true, false, new(1, 2, 3) },
        { [new(4, 0, 4), new(4, 0, 4), new(4, 0, 4)], true, true, new(4, 0, 4) },
    };

    [Theory]
    [MemberData(nameof(ZeroLengthCases))]
    public void Zero_length_paths_answer_with_their_first_point(Vector3[] points, bool closed, bool smooth, Vector3 first)
    {
        var path = new SplinePath(points, closed, smooth, log: _log.Add);

        Assert.Equal(0f, path.Length);
        foreach (var end in new[] { EndOfPathInstruction.Loop, EndOfPathInstruction.Reverse, EndOfPathInstruction.Stop })
        {
            // Zero, past the end and before the start. Wrapping a distance by a length of zero
            // would give NaN, so these cases need an answer of their own.
            foreach (float d in new[] { 0f, 1f, -7.5f })
            {
                Assert.Equal(first, path.GetPointAtDistance(d, end));
                // With no segment to take a direction from, the path falls back to +Z and to no
                // rotation.
                Assert.Equal(Vector3.UnitZ, path.GetDirectionAtDistance(d, end));
                Assert.Equal(Quaternion.Identity, path.GetRotationAtDistance(d, end));
            }
        }
        Assert.Empty(_log);
    }

    [Fact]
    public void Missing_point_list_is_an_empty_path()
    {
        var path = new SplinePath(null, closed: false, smooth: true, log: _log.Add);
        Assert.Equal(0f, path.Length);
        Assert.Empty(path.ControlPoints);
        Assert.Equal(Vector3.Zero, path.GetPointAtDistance(3f));
        // Unlike an empty array, which is silent above, a null list is reported.
        Assert.Single(_log);
    }

    [Fact]
    public void Non_finite_points_are_dropped_and_logged()
    {
        var path = new SplinePath([new(0, 0, 0), new(float.NaN, 0, 0), new(3, 0, 0), new(3, float.PositiveInfinity, 0), new(3, 4, 0)],
            closed: false, smooth: false, log: _log.Add);

        // The points with NaN and infinity go, leaving (0,0,0), (3,0,0) and (3,4,0): 3 + 4 = 7.
        // Both drops share one log line.
        Assert.Equal(7f, path.Length, 5);
        Assert.Equal(3, path.ControlPoints.Count);
        Assert.Single(_log);
    }

    [Fact]
    public void Repeated_points_do_not_break_a_smooth_path()
    {
        var path = new SplinePath([new(0, 0, 0), new(0, 0, 0), new(2, 0, 0), new(2, 0, 0), new(2, 0, 2)], closed: false, smooth: true);

        // The straight route is 2 + 2 = 4, and the smooth curve may only be a little longer.
        Assert.InRange(path.Length, 4f, 4.5f);
        for (float d = 0; d <= path.Length; d += 0.1f)
        {
            var p = path.GetPointAtDistance(d, EndOfPathInstruction.Stop);
            var dir = path.GetDirectionAtDistance(d, EndOfPathInstruction.Stop);
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z), $"point at {d} is {p}");
            // A repeated point has no direction of its own; normalising a zero vector there would
            // give NaN and not length 1.
            Assert.Equal(1f, dir.Length(), 3);
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Non_finite_distance_reads_the_start(float distance)
    {
        var path = new SplinePath([new(1, 0, 0), new(4, 0, 0)], closed: false, smooth: false, log: _log.Add);
        // NaN and infinity both read as distance 0, the first point, and are logged once.
        Assert.Equal(new Vector3(1, 0, 0), path.GetPointAtDistance(distance));
        Assert.Single(_log);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(100_000)]
    public void Out_of_range_sample_counts_are_clamped(int samples)
    {
        var path = new SplinePath([new(0, 0, 0), new(1, 0, 1), new(2, 0, 0)], closed: false, smooth: true, samples, _log.Add);
        // The two straight pieces are each √2 long, 2.83 together, so the curve must still bend
        // through all three points after the clamp.
        Assert.InRange(path.Length, 2.8f, 3.3f);
        Assert.Single(_log);
    }

    [Fact]
    public void Bad_outline_arguments_are_clamped_and_logged()
    {
        Assert.Equal(0f, SplinePath.Circle(Vector3.Zero, float.NaN, log: _log.Add).Length);
        // Radius -1 and a single point are both bad, yet the result is near the 6.28 of a circle
        // of radius 1.
        Assert.InRange(SplinePath.Circle(Vector3.Zero, -1f, 1, _log.Add).Length, 5f, 7f);
        // -0f equals zero, so this is a plain square of 8 * 1 with nothing to report.
        Assert.Equal(8f * 1f, SplinePath.RoundedSquare(Vector3.Zero, 1f, -0f, _log.Add).Length, 4);
        // A corner of 5 cannot fit a half size of 1. Held to 1 it leaves a full circle of about
        // 6.28.
        Assert.True(SplinePath.RoundedSquare(Vector3.Zero, 1f, 5f, _log.Add).Length > 6f);
        Assert.True(SplinePath.Scallop(Vector3.Zero, 1f, 0, 3f, _log.Add).Length > 0f);
        // One line per bad argument: the NaN radius, the radius of -1 with its point count, the
        // corner, and the lobe count with its depth.
        Assert.Equal(6, _log.Count);
    }
}
