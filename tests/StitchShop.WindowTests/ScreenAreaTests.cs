/*
 * Checks ScreenArea.Of, which turns a world-space box into a rectangle in normalised device
 * coordinates, with X and Y the lower edges and Z and W the upper ones. Area calls it with the
 * transposed matrices it expects, while Projected works out single points independently with the
 * untransposed ones. The tests compare the two, then cover clamping at the screen's edge and the
 * fallback to the full screen.
 */
using System.Numerics;
using StitchShop.App.Rendering;
using Xunit;

namespace StitchShop.WindowTests;

/// <summary>The part of the screen the settled stitch picture is laid over: it must hold every pixel the pieces reach.</summary>
public sealed class ScreenAreaTests
{
    private const int Width = 426, Height = 922;
    private static readonly Matrix4x4 LookAt = Matrix4x4.CreateLookAt(new Vector3(1, 8, -6), new Vector3(0, 0, -0.4f), Vector3.UnitY);
    private static readonly Matrix4x4 Perspective = Matrix4x4.CreatePerspectiveFieldOfView(50f * MathF.PI / 180f, Width / (float)Height, 0.05f, 200f);

    // rlgl holds its matrices transposed against System.Numerics.
    private static Vector4 Area(Vector3 min, Vector3 max) =>
        ScreenArea.Of(min, max, Matrix4x4.Transpose(LookAt), Matrix4x4.Transpose(Perspective), Width, Height);

    private static Vector2 Projected(Vector3 p)
    {
        // Row vectors go through the view first, then the projection; dividing by W gives
        // coordinates from -1 to 1 across the view.
        var c = Vector4.Transform(new Vector4(p, 1), LookAt * Perspective);
        return new Vector2(c.X / c.W, c.Y / c.W);
    }

    [Fact]
    public void ABoxInView_GetsARectangleHoldingEveryCornerWithAFewPixelsToSpare()
    {
        var min = new Vector3(-0.5f, 0f, -1f);
        var max = new Vector3(1.5f, 0.1f, 0.6f);
        var area = Area(min, max);
        Assert.True(area.X > -1 && area.Z < 1, $"the box fills only part of the width: {area}");
        for (var i = 0; i < 8; i++)
        {
            // The three bits of i pick min or max per axis: i = 5 takes max.X, min.Y and max.Z.
            var p = Projected(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z));
            // The screen is 2 units wide, so a pixel is 2 / Width; each corner must lie at least
            // 1.9 pixels, about 0.009, inside the edge.
            Assert.InRange(p.X, area.X + 1.9f * 2 / Width, area.Z - 1.9f * 2 / Width);
            Assert.InRange(p.Y, area.Y + 1.9f * 2 / Height, area.W - 1.9f * 2 / Height);
        }
    }

    [Fact]
    public void ABoxWiderThanTheView_IsKeptWithinTheScreen()
    {
        var area = Area(new Vector3(-10f, 0f, 0f), new Vector3(10f, 0.1f, 1f));
        // Both sides must land exactly on the screen's edges, with no spare pixels beyond them.
        Assert.Equal((-1f, 1f), (area.X, area.Z));
        Assert.True(area.Y > -1f && area.W < 1f, $"the box is a thin band across the screen: {area}");
    }

    [Theory]
    [InlineData(-1f, 0f, -10f, 1f, 10f, 1f)] // reaches behind the eye
    [InlineData(1f, 0f, 1f, -1f, 0f, -1f)] // empty box
    public void ABoxThatIsNotARectangleOnScreen_GetsTheWholeScreen(float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var area = Area(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));
        Assert.Equal(ScreenArea.Full, area);
    }
}
