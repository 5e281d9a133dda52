using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.UI;

[Collection(SideBySide.Name)]
public class UiLayoutTests
{
    private static void AssertRect(UiBounds expected, UiBounds actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    private sealed record Rects(UiRect panel, UiRect corner, UiRect nested, UiRect stretch);

    private static Rects Build(Scene s)
    {
        var canvas = s.Canvas("canvas");
        // Panel 600 x 1000, centred 100 above the middle of the canvas.
        var panel = s.Box("panel", canvas, UiRect.Centered(new Vector2(0, 100), new Vector2(600, 1000)));
        // Top-right corner of the canvas, 20 in from each edge.
        var corner = s.Box("corner", canvas, UiRect.Anchored(Vector2.One, new Vector2(-20, -20), new Vector2(80, 40)));
        // Bottom-left of the panel.
        var nested = s.Box("nested", panel, UiRect.Anchored(Vector2.Zero, new Vector2(10, 10), new Vector2(50, 50)));
        // The panel inset by 30 on every side.
        var inset = UiRect.Stretch();
        inset.SizeDelta = new Vector2(-60, -60);
        var stretch = s.Box("stretch", panel, inset);
        return new Rects(panel.GetComponent<UiRect>()!, corner.GetComponent<UiRect>()!, nested.GetComponent<UiRect>()!, stretch.GetComponent<UiRect>()!);
    }

    [Theory]
    [InlineData(828, 1792)]
    [InlineData(600, 800)]
    [InlineData(1280, 720)]
    public void AnchoredRects_LieWhereTheirAnchorsSay_AtAnyWindowSize(float w, float h)
    {
        Rects r = null!;
        var host = UiScene.Host(s => r = Build(s), w, h);
        host.Frame();

        // The portrait reference, or a landscape canvas of the window's shape.
        var screen = new Vector2(w, h);
        var c = CanvasScaler.CanvasSize(screen);
        var panel = new UiBounds(c.X / 2 - 300, c.Y / 2 + 100 - 500, 600, 1000);
        AssertRect(panel, r.panel.GetRect());
        AssertRect(new UiBounds(c.X - 100, c.Y - 60, 80, 40), r.corner.GetRect());
        AssertRect(new UiBounds(panel.X + 10, panel.Y + 10, 50, 50), r.nested.GetRect());
        AssertRect(new UiBounds(panel.X + 30, panel.Y + 30, 540, 940), r.stretch.GetRect());

        // The same rectangles on the window: uniform scale, centred.
        var s = CanvasScaler.ScaleFor(screen);
        var corner = r.corner.GetRect();
        var px = CanvasScaler.CanvasToScreen(corner.Min, screen);
        var expected = CanvasScaler.OffsetFor(screen) + new Vector2(c.X - 100, c.Y - 60) * s;
        Assert.Equal(expected.X, px.X, 2);
        Assert.Equal(expected.Y, px.Y, 2);
    }

    [Fact]
    public void ARectAnchoredToTheWindow_ReachesIntoTheBarsBesideThePortraitCanvas()
    {
        UiRect band = null!;
        var host = UiScene.Host(s =>
        {
            var canvas = s.Canvas("canvas");
            var tray = s.Box("tray", canvas, UiRect.Anchored(Vector2.Zero, Vector2.Zero, new Vector2(828, 400)));
            band = s.Box("band", tray, new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Pivot = Vector2.Zero, SizeDelta = new Vector2(0, 100), ToWindow = UiWindowAxes.Horizontal })
                .GetComponent<UiRect>()!;
        }, 600, 800);
        host.Frame();
        // 600 x 800 shows the reference at 800 / 1792: the window is 1344 units wide, the bars 258 each.
        AssertRect(new UiBounds(-258, 0, 1344, 100), band.GetRect());
        var hit = UiHitTest.Topmost(UiCanvasRegistry.Of(host.Scene), new Vector2(-200, 50), UiLayout.For(host.Pointer.ScreenSize));
        Assert.Equal("band", hit?.Name);
    }

    [Fact]
    public void ScalingAPanel_ScalesItAndItsChildrenAboutItsPivot()
    {
        Rects r = null!;
        var host = UiScene.Host(s => r = Build(s));
        r.panel.Placement.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // Centre of the panel stays at (414, 996); size halves.
        AssertRect(new UiBounds(264, 746, 300, 500), r.panel.GetRect());
        // The nested box keeps its place relative to the panel corner, at half the size.
        AssertRect(new UiBounds(269, 751, 25, 25), r.nested.GetRect());
        // The tree walk computes the same rectangles top-down.
        var items = host.Ui().Tree.Build(host.Scene);
        var nestedItem = items.Single(i => i.Widget.Name == "nested");
        AssertRect(r.nested.GetRect(), nestedItem.Layout.Rect);
    }

    [Fact]
    public void ATurnedPanel_TurnsItsChildrenAboutItsPivot()
    {
        Rects r = null!;
        var host = UiScene.Host(s => r = Build(s));
        r.panel.Placement.LocalEulerAngles = new Vector3(0, 0, 90);

        var nested = r.nested.GetLayout();
        Assert.Equal(90f, nested.Rotation, 3);
        // The nested pivot (its bottom-left corner) sat (-290, -490) from the panel centre; a quarter turn moves it to (490, -290).
        Assert.Equal(414 + 490, nested.PivotPoint.X, 2);
        Assert.Equal(996 - 290, nested.PivotPoint.Y, 2);
        // Its middle, (25, 25) from the pivot, turned with it.
        Assert.True(nested.Contains(new Vector2(414 + 490 - 25, 996 - 290 + 25)));
        Assert.False(nested.Contains(new Vector2(149, 531)));
    }
}
