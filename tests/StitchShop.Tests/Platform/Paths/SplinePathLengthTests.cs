/*
 * Compares SplinePath.Length, and points read along the path, with values worked out from
 * geometry. Straight-edged paths must match to four or five decimals, while the curved outlines
 * get a tolerance because they are approximated. The tests of shape walk the path in small steps
 * of distance and measure each point they get back.
 */
using System.Numerics;
using StitchShop.Platform.Paths;
using Xunit;

namespace StitchShop.Tests.Platform.Paths;

[Collection(SideBySide.Name)]
public class SplinePathLengthTests
{
    /// <summary>
    /// A 3-4-5 triangle: open it is 3 + 4 = 7, and closing it adds the 5 of the long side.
    /// </summary>
    private static readonly Vector3[] RightTriangle = [new(0, 0, 0), new(3, 0, 0), new(3, 4, 0)];
    /// <summary>
    /// Sides of 2, so three edges make 6 and the closing edge makes 8.
    /// </summary>
    private static readonly Vector3[] Square = [new(0, 0, 0), new(2, 0, 0), new(2, 0, 2), new(0, 0, 2)];

    [Theory]
    [InlineData(false, 7f)]
    [InlineData(true, 12f)]
    public void Polyline_length_is_exact_and_closing_adds_the_last_edge(bool closed, float expected)
    {
        var path = new SplinePath(RightTriangle, closed, smooth: false);
        Assert.Equal(expected, path.Length, 5);
        Assert.Equal(closed, path.Closed);
    }

    [Theory]
    [InlineData(false, 6f)]
    [InlineData(true, 8f)]
    public void Square_length_counts_the_closing_edge_only_when_closed(bool closed, float expected) =>
        Assert.Equal(expected, new SplinePath(Square, closed, smooth: false).Length, 5);

    [Fact]
    public void Closed_path_that_repeats_its_first_point_is_not_counted_twice()
    {
        // The last point already lies on the first, so the closing edge has no length and the
        // total stays 8. The list of control points still keeps all five.
        Vector3[] repeated = [.. Square, Square[0]];
        Assert.Equal(8f, new SplinePath(repeated, closed: true, smooth: false).Length, 5);
        Assert.Equal(5, new SplinePath(repeated, closed: true, smooth: false).ControlPoints.Count);
    }

    [Theory]
    [InlineData(1f, 32)]
    [InlineData(5f, 32)]
    [InlineData(0.3f, 12)]
    [InlineData(2f, 8)]
    public void Circle_length_is_close_to_two_pi_r(float radius, int points)
    {
        var circle = SplinePath.Circle(new Vector3(1, 2, 3), radius, points);
        float expected = MathF.Tau * radius;
        // Half a percent is tighter than straight edges could meet: a regular octagon is about 2.5
        // percent shorter than its circle. The 8-point case passes only if the curve bends between
        // its points.
        Assert.InRange(circle.Length, expected * 0.995f, expected * 1.005f);
        Assert.True(circle.Closed);
    }

    [Fact]
    public void Smooth_path_through_two_points_is_the_straight_line()
    {
        var path = new SplinePath([new(0, 0, 0), new(0, 0, 5)], closed: false, smooth: true);
        Assert.Equal(5f, path.Length, 4);
        // Distance is measured along the path in world units, so 2 of 5 lands at z = 2 and not at
        // some uneven curve parameter.
        VectorAssert.Near(new Vector3(0, 0, 2), path.GetPointAtDistance(2f));
    }

    [Fact]
    public void Smooth_path_passes_through_its_control_points()
    {
        Vector3[] points = [new(0, 0, 0), new(1, 0, 2), new(3, 0, 2), new(4, 0, 0), new(6, 0, 1)];
        var path = new SplinePath(points, closed: false, smooth: true, samplesPerSegment: 32);

        foreach (var control in points)
        {
            float nearest = float.MaxValue;
            // Steps of 0.005 leave no place on the path further than that from a sample, well
            // within the 0.01 allowed below. Stop keeps the last readings from wrapping round to
            // the start.
            for (float d = 0; d <= path.Length; d += 0.005f)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(control, path.GetPointAtDistance(d, EndOfPathInstruction.Stop)));
            }
            Assert.True(nearest < 0.01f, $"{control} is {nearest} from the curve");
        }
    }

    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(3f, 3f)]
    [InlineData(1f, 0.01f)]
    public void Rounded_square_length_is_four_sides_plus_one_circle(float halfSize, float cornerRadius)
    {
        var path = SplinePath.RoundedSquare(Vector3.Zero, halfSize, cornerRadius);
        // Each straight side is 2 * (halfSize - cornerRadius), and the four quarter corners make
        // one circle. For 2 and 0.5 that is 12 + 3.14 = 15.14; for 3 and 3 the sides vanish and
        // only the circle is left.
        float expected = 8f * (halfSize - cornerRadius) + MathF.Tau * cornerRadius;
        Assert.InRange(path.Length, expected * 0.99f, expected * 1.01f);
        Assert.True(path.Closed);
    }

    [Fact]
    public void Rounded_square_with_sharp_corners_is_exact_and_stays_on_its_edges()
    {
        var path = SplinePath.RoundedSquare(new Vector3(1, 0, 1), 2f, 0f);
        Assert.Equal(16f, path.Length, 4);
        for (float d = 0; d < path.Length; d += 0.37f)
        {
            var p = path.GetPointAtDistance(d) - new Vector3(1, 0, 1);
            // Relative to the centre, a point on the edge of a square has its larger coordinate
            // equal to the half size, here 2. A cut corner would give less.
            Assert.Equal(2f, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)), 4);
        }
    }

    [Theory]
    [InlineData(3f, 6, 0.5f)]
    [InlineData(2f, 12, 0.2f)]
    public void Scallop_stays_in_its_ring_and_dips_between_lobes(float radius, int lobes, float depth)
    {
        var path = SplinePath.Scallop(Vector3.Zero, radius, lobes, depth);
        float inner = float.MaxValue;
        float outer = 0f;
        // Around 2000 samples, so that the peaks and dips of the lobes are closely met whatever
        // the path's length.
        for (float d = 0; d < path.Length; d += path.Length / 2000f)
        {
            var p = path.GetPointAtDistance(d);
            float r = new Vector2(p.X, p.Z).Length();
            inner = MathF.Min(inner, r);
            outer = MathF.Max(outer, r);
            Assert.Equal(0f, p.Y);
        }
        Assert.InRange(outer, radius - 0.01f, radius + 0.02f);
        // The dips reach down to radius - depth: for 3 and 0.5 the smallest distance must lie
        // between 2.48 and 2.55, and the largest between 2.99 and 3.02.
        Assert.InRange(inner, radius - depth - 0.02f, radius - depth + 0.05f);
        // The outline never runs much inside the inner circle and also swings in and out, so it
        // must be longer than that circle.
        Assert.True(path.Length > MathF.Tau * (radius - depth));
    }

    [Fact]
    public void Scallop_without_depth_is_a_circle()
    {
        var path = SplinePath.Scallop(Vector3.Zero, 2f, 5, 0f);
        // With no depth the lobe count has no effect, and the length is that of a circle of radius
        // 2, about 12.57.
        Assert.InRange(path.Length, MathF.Tau * 2f * 0.995f, MathF.Tau * 2f * 1.005f);
    }
}
