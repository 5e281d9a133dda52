/*
 * Checks the arithmetic between window pixels, the reference canvas, partly filled images and
 * touch input, with no window opened. The canvas tests map points through CanvasScaler in both
 * directions; the fill tests compare FillGeometry's rectangles and fan points with values worked
 * out by hand; the last ones cover TouchMath. The calls are static and take their sizes as
 * arguments, so the tests share no state and can run in any order.
 */
using System.Numerics;
using StitchShop.Desktop.Input;
using StitchShop.Desktop.UI;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.WindowTests;

public class CanvasAndInputTests
{
    private static void Near(Vector2 expected, Vector2 actual, float eps = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    // A portrait window taller than the reference aspect gets bars top and bottom; a wider one
    // (up to square) at the sides.
    [Theory]
    [InlineData(414f, 1000f, 0.5f, 0f, 52f)]
    [InlineData(896f, 896f, 0.5f, 241f, 0f)]
    [InlineData(828f, 1792f, 1f, 0f, 0f)]
    public void ReferenceCanvasIsFittedAndCentred(float w, float h, float scale, float ox, float oy)
    {
        // The scale is the smaller of the two ratios: for 414x1000, 414/828 = 0.5 beats 1000/1792,
        // so the canvas is 896 pixels high and (1000 - 896) / 2 = 52 is left above it.
        var window = new Vector2(w, h);
        Assert.Equal(scale, CanvasScaler.ScaleFor(window), 4);
        Near(new Vector2(ox, oy), CanvasScaler.OffsetFor(window));

        Near(new Vector2(ox, oy), CanvasScaler.CanvasToScreen(Vector2.Zero, window));
        Near(new Vector2(ox + 828f * scale, oy + 1792f * scale), CanvasScaler.CanvasToScreen(new Vector2(828f, 1792f), window));
        Near(new Vector2(w / 2f, h / 2f), CanvasScaler.CanvasToScreen(new Vector2(414f, 896f), window));

        // The last point lies outside the canvas: the mapping must not clamp, or the round trip
        // would lose it.
        foreach (var p in new[] { new Vector2(10f, 20f), new Vector2(600f, 1500f), new Vector2(-30f, 1900f) })
            Near(p, CanvasScaler.ScreenToCanvas(CanvasScaler.CanvasToScreen(p, window), window));
    }

    [Fact]
    public void ALandscapeWindow_IsFilledByACanvasOfItsShape()
    {
        // A window wider than it is high gets no bars: the canvas height is fixed and its width
        // follows the window's shape.
        var window = new Vector2(1000f, 620f);
        Near(Vector2.Zero, CanvasScaler.OffsetFor(window));
        Near(window, CanvasScaler.CanvasToScreen(CanvasScaler.CanvasSize(window), window));
        Assert.Equal(CanvasScaler.LandscapeHeight, CanvasScaler.CanvasSize(window).Y);
    }

    [Fact]
    public void ALetterBoxPixelMapsOutsideTheCanvas()
    {
        // With a scale of 0.5 and a 52 pixel bar, window y 10 becomes (10 - 52) / 0.5 = -84, above
        // the canvas.
        var top = CanvasScaler.ScreenToCanvas(new Vector2(200f, 10f), new Vector2(414f, 1000f));
        Assert.True(top.Y < 0f);
        Assert.False(new UiBounds(0f, 0f, CanvasScaler.ReferenceWidth, CanvasScaler.ReferenceHeight).Contains(top));
    }

    /// <summary>
    /// NaN has to be handled on its own, since it compares false with both limits; it counts as
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void FillAmountIsHeldWithinZeroAndOne(float amount, float expected)
    {
        Assert.Equal(expected, FillGeometry.ClampAmount(amount));
    }

    /// <summary>
    /// Vertical fill keeps the bottom edge at 20 + 50 = 70: a quarter is 12.5 high and starts at
    /// 57.5, and an amount below zero leaves no height at y 70.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 10f, 20f, 25f, 50f)]   // from the left
    [InlineData(FillMethod.Vertical, 0.25f, 10f, 57.5f, 100f, 12.5f)] // from the bottom
    [InlineData(FillMethod.Horizontal, 3f, 10f, 20f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, -1f, 10f, 70f, 100f, 0f)]
    public void LinearFillRevealsFromTheRightEdge(FillMethod method, float amount, float x, float y, float w, float h)
    {
        Assert.Equal((x, y, w, h), FillGeometry.Linear(10f, 20f, 100f, 50f, amount, method));
    }

    [Fact]
    public void RadialFillStartsAtTheTopAndTurnsClockwise()
    {
        // Seven points is the most a fan needs: the centre, the start at top middle, four corners
        // and the end. Radial returns how many it wrote.
        var pts = new Vector2[7];
        int Radial(float a) => FillGeometry.Radial(0f, 0f, 100f, 100f, a, pts);

        Assert.Equal(0, Radial(0f));

        // A quarter turn on screen (y down): centre, top middle, top-right corner, right middle.
        Assert.Equal(4, Radial(0.25f));
        Near(new Vector2(50, 50), pts[0]);
        Near(new Vector2(50, 0), pts[1]);
        Near(new Vector2(100, 0), pts[2]);
        Near(new Vector2(100, 50), pts[3]);

        // 252°: past the bottom-left corner, ending on the left edge below the middle.
        Assert.Equal(6, Radial(0.7f));
        Near(new Vector2(0, 100), pts[4]);
        Assert.Equal(0f, pts[5].X, 3);
        // 252° is 18° short of the left middle, so the end point is near y = 50 + 50 * tan 18° =
        // 66.
        Assert.True(pts[5].Y is > 50f and < 100f, $"end point {pts[5]}");

        // An amount of 5 is held at a full turn, so the fan closes on its starting point.
        Assert.Equal(7, Radial(5f));
        Near(new Vector2(50, 0), pts[6]);
    }

    /// <summary>
    /// Only y is flipped, as height - y: 975 - 100 = 875. The same flip undoes itself, which the
    /// way back checks.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 600, 10f, 600f)]
    [InlineData(10f, 600f, 600, 10f, 0f)]
    [InlineData(225f, 100f, 975, 225f, 875f)]
    public void TouchPixelsHaveTheirOriginBottomLeft(float mx, float my, int height, float tx, float ty)
    {
        var touch = TouchMath.ToTouchPixels(new Vector2(mx, my), height);
        Assert.Equal(new Vector2(tx, ty), touch);
        Assert.Equal(new Vector2(mx, my), TouchMath.ToWindowPixels(touch, height));
    }

    /// <summary>
    /// Opposite keys held together cancel out to 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, -1f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 0f)]
    public void KeyPairsMakeAnAxis(bool negative, bool positive, float expected) =>
        Assert.Equal(expected, TouchMath.Axis(negative, positive));
}
