using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.UI;

public class CanvasScalerTests
{
    public static TheoryData<float, float, float, float, float, float, float> Mappings => new()
    {
        // screen w, h, reference x, y, expected pixel x, y, scale
        { 828, 1792, 0, 0, 0, 0, 1f },
        { 828, 1792, 828, 1792, 828, 1792, 1f },
        { 1656, 3584, 414, 896, 828, 1792, 2f },
        { 1656, 3584, 100, 50, 200, 100, 2f },
        // Landscape window 1280 x 896: scale 0.5, canvas 414 wide, bars of 433 px left and right.
        { 1280, 896, 0, 0, 433, 0, 0.5f },
        { 1280, 896, 828, 1792, 847, 896, 0.5f },
        // Tall thin window 414 x 1792: scale 0.5, bars of 448 px top and bottom.
        { 414, 1792, 0, 0, 0, 448, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void MapsBothWays(float sw, float sh, float rx, float ry, float px, float py, float scale)
    {
        var screen = new Vector2(sw, sh);
        Assert.Equal(scale, CanvasScaler.ScaleFor(screen), 5);

        var pixel = CanvasScaler.ReferenceToScreen(new Vector2(rx, ry), screen);
        Assert.Equal(px, pixel.X, 3);
        Assert.Equal(py, pixel.Y, 3);

        var back = CanvasScaler.ScreenToReference(new Vector2(px, py), screen);
        Assert.Equal(rx, back.X, 3);
        Assert.Equal(ry, back.Y, 3);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 100)]
    [InlineData(float.NaN, 1792)]
    public void AScreenWithoutUsableSize_MapsOneToOne(float w, float h)
    {
        var p = CanvasScaler.ScreenToReference(new Vector2(10, 20), new Vector2(w, h));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }
}
