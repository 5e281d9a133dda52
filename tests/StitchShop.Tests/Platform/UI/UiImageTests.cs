/*
 * Checks how an image widget limits its fill, takes its size and shape from its sprite, and is
 * left out of drawing when it has no rectangle.
 */
using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.UI;

public class UiImageTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void FillAmount_IsHeldWithinZeroAndOne(float value, float expected)
    {
        // NaN is the odd case: it is neither below 0 nor above 1, so a plain range test would let
        // it through; it must become 0.
        var image = new UiImage { FillAmount = value };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void NativeSizeAndAspect_FollowTheSprite()
    {
        UiImage image = null!;
        UiScene.Host(s =>
        {
            var canvas = s.Canvas("c");
            image = s.Box("img", canvas, 0, 0, 10, 10).GetComponent<UiImage>()!;
        });
        image.Sprite = new Picture("star", 64, 32);
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), image.Rect!.SizeDelta);

        image.PreserveAspect = true;
        // The sprite is 64 by 32, twice as wide as high: at the full width of 100 it is 50 high,
        // and the spare 50 is split into 25 below and 25 above.
        Assert.Equal(new UiBounds(0, 25, 100, 50), image.FitSprite(new UiBounds(0, 0, 100, 100)));
    }

    [Fact]
    public void AWidgetWithoutARect_IsLoggedAndNotDrawn()
    {
        var host = UiScene.Host(s =>
        {
            var canvas = s.Canvas("c");
            s.CreateObject("bare", canvas.Placement).AddComponent<UiImage>();
            // Adding the image before its rectangle is fine.
            var late = s.CreateObject("late", canvas.Placement);
            late.AddComponent<UiImage>();
            late.AddComponent(UiRect.Stretch());
        });
        host.Frame();
        Assert.DoesNotContain(host.Lines, l => l.Text.Contains("'late'"));
        // "bare" never gets a rectangle, so it is reported by name and skipped, without stopping
        // "late" from being drawn.
        Assert.Contains(host.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'bare'"));
        Assert.Equal(new[] { "late" }, host.Ui().Tree.Build(host.Scene).Select(i => i.Widget.Name));
    }
}
