using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.UI;

[Collection(SideBySide.Name)]
public class CanvasScalerTests
{
    public static TheoryData<float, float, float, float, float, float, float> Mappings => new()
    {
        // screen w, h, canvas x, y, expected pixel x, y, scale
        { 828, 1792, 0, 0, 0, 0, 1f },
        { 828, 1792, 828, 1792, 828, 1792, 1f },
        { 1656, 3584, 414, 896, 828, 1792, 2f },
        { 1656, 3584, 100, 50, 200, 100, 2f },
        // A square window is still portrait: the reference at 0.5, bars of 293 px left and right.
        { 896, 896, 0, 0, 241, 0, 0.5f },
        // Tall thin window 414 x 1792: scale 0.5, bars of 448 px top and bottom.
        { 414, 1792, 0, 0, 0, 448, 0.5f },
        // Landscape 1280 x 896: a canvas 1344 tall and 1920 wide fills it, no bars.
        { 1280, 896, 0, 0, 0, 0, 896f / 1344f },
        { 1280, 896, 1920, 1344, 1280, 896, 896f / 1344f },
        { 1280, 896, 960, 672, 640, 448, 896f / 1344f },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void MapsBothWays(float sw, float sh, float rx, float ry, float px, float py, float scale)
    {
        var screen = new Vector2(sw, sh);
        Assert.Equal(scale, CanvasScaler.ScaleFor(screen), 5);

        var pixel = CanvasScaler.CanvasToScreen(new Vector2(rx, ry), screen);
        Assert.Equal(px, pixel.X, 3);
        Assert.Equal(py, pixel.Y, 3);

        var back = CanvasScaler.ScreenToCanvas(new Vector2(px, py), screen);
        Assert.Equal(rx, back.X, 3);
        Assert.Equal(ry, back.Y, 3);
    }

    [Theory]
    // Portrait windows keep the reference; landscape windows get their own shape, 1344 tall.
    [InlineData(426, 922, 828, 1792)]
    [InlineData(600, 800, 828, 1792)]
    [InlineData(1000, 620, 1344f * 1000f / 620f, 1344)]
    [InlineData(800, 600, 1792, 1344)]
    public void TheCanvasTakesAPortraitWindowsReference_AndALandscapeWindowsShape(float w, float h, float cw, float ch)
    {
        var screen = new Vector2(w, h);
        var canvas = CanvasScaler.CanvasSize(screen);
        Assert.Equal(cw, canvas.X, 2);
        Assert.Equal(ch, canvas.Y, 2);
        // The window in canvas units holds the canvas, bars included.
        var window = CanvasScaler.WindowOnCanvas(screen);
        Assert.True(window.X <= 0.01f && window.Y <= 0.01f && window.Width >= canvas.X - 0.01f && window.Height >= canvas.Y - 0.01f, $"{window}");
        Assert.Equal(w / CanvasScaler.ScaleFor(screen), window.Width, 2);
    }

    [Fact]
    public void AtTheSmallestWindowOfEitherShape_AUnitIsTheSameSize()
    {
        Assert.Equal(CanvasScaler.ScaleFor(new Vector2(600, 800)), CanvasScaler.ScaleFor(new Vector2(800, 600)), 5);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 100)]
    [InlineData(float.NaN, 1792)]
    [InlineData(1000, float.PositiveInfinity)]
    public void AScreenWithoutUsableSize_MapsOneToOneOnThePortraitReference(float w, float h)
    {
        var screen = new Vector2(w, h);
        Assert.Equal(new Vector2(10, 20), CanvasScaler.ScreenToCanvas(new Vector2(10, 20), screen));
        Assert.Equal(new Vector2(10, 20), CanvasScaler.CanvasToScreen(new Vector2(10, 20), screen));
        Assert.Equal(CanvasScaler.ReferenceSize, CanvasScaler.CanvasSize(screen));
        Assert.False(CanvasScaler.IsLandscape(screen));
        Assert.Equal(1f, CanvasScaler.ScaleFor(screen));
        Assert.Equal(Vector2.Zero, CanvasScaler.OffsetFor(screen));
        Assert.Equal(new UiBounds(0f, 0f, CanvasScaler.ReferenceWidth, CanvasScaler.ReferenceHeight), CanvasScaler.WindowOnCanvas(screen));
        Assert.Equal(new UiBounds(0f, 0f, CanvasScaler.ReferenceWidth, CanvasScaler.ReferenceHeight), CanvasScaler.CanvasOnScreen(screen));
    }
}
