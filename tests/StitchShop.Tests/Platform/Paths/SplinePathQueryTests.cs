/*
 * Checks SplinePath's distance queries (point, direction and rotation) against places worked out
 * by hand from short polylines and a circle. Two shared triangles serve the corner, closing-edge
 * and end-of-path cases, while the tests about facing build paths of their own. Calls that pass no
 * EndOfPathInstruction are expected to loop, so a distance past the length or below zero wraps
 * round. Rotations are judged by what they do to the axes: local +Z has to land on the direction
 * of travel.
 */
using System.Numerics;
using StitchShop.Platform.Paths;
using Xunit;

namespace StitchShop.Tests.Platform.Paths;

[Collection(SideBySide.Name)]
public class SplinePathQueryTests
{
    /// <summary>
    /// Legs of 3 along x and 4 up y make the length 7. The path is open, so looping jumps from (3,
    /// 4, 0) straight to the origin.
    /// </summary>
    private static readonly SplinePath Triangle = new([new(0, 0, 0), new(3, 0, 0), new(3, 4, 0)], closed: false, smooth: false);
    /// <summary>
    /// The same two legs plus a closing edge of 5 make the length 12.
    /// </summary>
    private static readonly SplinePath ClosedTriangle = new([new(0, 0, 0), new(3, 0, 0), new(3, 4, 0)], closed: true, smooth: false);

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1.5f, 1.5f, 0f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(5f, 3f, 2f)]
    [InlineData(7f, 3f, 4f)]
    public void Point_at_distance_on_a_polyline(float distance, float x, float y) =>
        VectorAssert.Near(new Vector3(x, y, 0), Triangle.GetPointAtDistance(distance, EndOfPathInstruction.Stop));

    [Fact]
    public void Closing_edge_is_travelled_back_to_the_start()
    {
        // 7 along the legs, then 2.5 of the 5 long hypotenuse back to the origin.
        VectorAssert.Near(new Vector3(1.5f, 2f, 0), ClosedTriangle.GetPointAtDistance(9.5f));
    }

    /// <summary>
    /// On the closed triangle 11.9 is only 0.1 short of the length of 12, so its wraps land close
    /// to the seam.
    /// </summary>
    public static TheoryData<string, float> WrapCases => new()
    {
        { "polyline", 0.3f }, { "polyline", 5.2f }, { "circle", 0.3f }, { "circle", 4.4f }, { "closed", 11.9f },
    };

    /// <summary>
    /// A name that matches neither case gets the open triangle.
    /// </summary>
    private static SplinePath Named(string name) => name switch
    {
        "circle" => SplinePath.Circle(Vector3.Zero, 1f),
        "closed" => ClosedTriangle,
        _ => Triangle,
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void Loop_wraps_past_the_end_and_below_zero(string name, float d)
    {
        var path = Named(name);
        float l = path.Length;
        VectorAssert.Near(path.GetPointAtDistance(d), path.GetPointAtDistance(l + d), 1e-3f);
        VectorAssert.Near(path.GetPointAtDistance(d), path.GetPointAtDistance(3 * l + d), 1e-3f);
        // Counting back from zero equals counting back from the end: on the open triangle -0.3 and
        // 6.7 both give (3, 3.7, 0).
        VectorAssert.Near(path.GetPointAtDistance(l - d), path.GetPointAtDistance(-d), 1e-3f);
    }

    [Fact]
    public void Loop_at_exactly_the_length_is_the_start_again()
    {
        // The looped range leaves out its upper end, so 7 on the open triangle must give the
        // origin and not the last point (3, 4, 0).
        VectorAssert.Near(Vector3.Zero, Triangle.GetPointAtDistance(Triangle.Length));
        VectorAssert.Near(Vector3.Zero, ClosedTriangle.GetPointAtDistance(ClosedTriangle.Length));
    }

    [Theory]
    [InlineData(-2f, 0f, 0f)]
    [InlineData(9f, 3f, 4f)]
    public void Stop_holds_at_the_nearest_end(float distance, float x, float y) =>
        VectorAssert.Near(new Vector3(x, y, 0), Triangle.GetPointAtDistance(distance, EndOfPathInstruction.Stop));

    [Fact]
    public void Reverse_runs_back_and_faces_the_way_it_goes()
    {
        // 7 long: 9 is 2 back from the end, 15 is 1 past the start going forward again.
        VectorAssert.Near(new Vector3(3, 2, 0), Triangle.GetPointAtDistance(9f, EndOfPathInstruction.Reverse));
        VectorAssert.Near(new Vector3(1, 0, 0), Triangle.GetPointAtDistance(15f, EndOfPathInstruction.Reverse));
        // At 9 the travel is back down the second leg, so the direction is minus y although the
        // leg was laid upwards.
        VectorAssert.Near(new Vector3(0, -1, 0), Triangle.GetDirectionAtDistance(9f, EndOfPathInstruction.Reverse));
        VectorAssert.Near(new Vector3(1, 0, 0), Triangle.GetDirectionAtDistance(15f, EndOfPathInstruction.Reverse));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(4f)]
    [InlineData(-3f)]
    public void Straight_path_along_x_is_a_quarter_turn_of_yaw(float distance)
    {
        // The path is 10 long, so -3 loops round to 7 and still faces along x.
        var path = new SplinePath([new(-5, 1, 2), new(5, 1, 2)], closed: false, smooth: false);
        var rotation = path.GetRotationAtDistance(distance);
        var quarterYaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(quarterYaw, rotation)) > 0.99999f, $"got {rotation}");
        VectorAssert.Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, rotation));
        VectorAssert.Near(Vector3.UnitX, path.GetDirectionAtDistance(distance));
    }

    [Fact]
    public void Rotation_on_a_circle_faces_along_the_tangent_and_keeps_up()
    {
        var center = new Vector3(2, 0.5f, -1);
        var circle = SplinePath.Circle(center, 3f);
        for (float d = 0; d < circle.Length; d += circle.Length / 50f)
        {
            var rotation = circle.GetRotationAtDistance(d);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var radial = Vector3.Normalize(circle.GetPointAtDistance(d) - center);
            // The samples lie equally far on both sides of d, so their chord runs parallel to the
            // tangent there. At d = 0 the earlier one is -0.05 and depends on the loop wrap.
            var ahead = Vector3.Normalize(circle.GetPointAtDistance(d + 0.05f) - circle.GetPointAtDistance(d - 0.05f));

            Assert.True(MathF.Abs(Vector3.Dot(forward, radial)) < 0.02f, $"at {d} forward {forward} is not tangent");
            // Being square to the radius would also hold when facing backwards; only this check
            // fixes the sense of travel.
            Assert.True(Vector3.Dot(forward, ahead) > 0.999f, $"at {d} forward {forward} does not follow {ahead}");
            VectorAssert.Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, rotation), 1e-3f);
        }
    }

    [Fact]
    public void Rotation_on_a_climbing_path_faces_along_it()
    {
        var path = new SplinePath([new(0, 0, 0), new(0, 1, 1)], closed: false, smooth: false);
        var forward = Vector3.Transform(Vector3.UnitZ, path.GetRotationAtDistance(0.5f));
        VectorAssert.Near(Vector3.Normalize(new Vector3(0, 1, 1)), forward);
    }

    [Fact]
    public void Vertical_path_gets_a_valid_rotation()
    {
        // Travel is parallel to the y axis, where the cross product of direction and up is zero
        // and gives no sideways axis. The result must still be a unit quaternion that turns +Z
        // upwards.
        var path = new SplinePath([new(0, 0, 0), new(0, 3, 0)], closed: false, smooth: false);
        var rotation = path.GetRotationAtDistance(1f);
        Assert.Equal(1f, rotation.Length(), 4);
        VectorAssert.Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, rotation));
    }
}
