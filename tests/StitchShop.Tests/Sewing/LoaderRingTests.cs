/*
 * Holds the pointer down in a level 2 scene and reads the loader's ring, caps, trail and pulse
 * back from the live components. Playing builds the scene, Follow and Ring find the parts, and
 * CentreOnScreen and NeedleOnScreen bring canvas and world positions into the same screen pixels.
 * Time moves on through Frames and RunSeconds, so each test depends on the order of its presses,
 * waits and checks. The wait lengths pick the state under test: 0.6 seconds held is nearly full,
 * 0.8 is past full.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Sewing;

/// <summary>What the player sees of the loader while the head waits to sew: where the ring sits and how it fills, drains and finishes.</summary>
public class LoaderRingTests
{
    /// <summary>
    /// The window size is set before the tap, so play starts in that shape; null keeps the size the
    /// scene came with.
    /// </summary>
    private static RealScene Playing(Vector2? screen = null)
    {
        var w = new RealScene(level: 2);
        if (screen is { } s) w.Pointer.ScreenSize = s;
        w.TapToPlay();
        return w;
    }

    private static LoaderFollow Follow(RealScene w) => w.Head.loaderModel!.GetComponent<LoaderFollow>()!;

    /// <summary>
    /// Takes the loader model's first child, so reordering its children would make these tests
    /// measure another rect.
    /// </summary>
    private static UiRect Ring(RealScene w) => w.Head.loaderModel!.Placement.GetChild(0).SceneObject.GetComponent<UiRect>()!;

    /// <summary>
    /// A rect is in canvas units, so its middle is converted to pixels before it can be compared
    /// with the needle.
    /// </summary>
    private static Vector2 CentreOnScreen(UiRect rect, Vector2 screen)
    {
        var r = rect.GetRect();
        return CanvasScaler.CanvasToScreen(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), screen);
    }

    /// <summary>
    /// Starts at the placement itself and climbs, so the nearest canvas wins; having none throws
    /// here rather than returning null.
    /// </summary>
    private static UiCanvas CanvasOf(Placement p)
    {
        for (Placement? at = p; at != null; at = at.Parent)
            if (at.SceneObject.GetComponent<UiCanvas>() is { } c) return c;
        throw new InvalidOperationException("not on a canvas");
    }

    /// <summary>
    /// Asserts that the projection succeeded, so a head that cannot be placed on screen fails here
    /// and not in a later distance check.
    /// </summary>
    private static Vector2 NeedleOnScreen(RealScene w)
    {
        Assert.True(LoaderFollow.ScreenSpot(w.Host.Scene.Renderers.MainCamera!, w.Head.Placement.Position, w.Pointer.ScreenSize, out var px));
        return px;
    }

    [Theory]
    [InlineData(828f, 1792f)]
    [InlineData(426f, 922f)]
    [InlineData(1000f, 620f)]
    [InlineData(1920f, 1080f)]
    public void TheRing_IsCentredOnTheNeedle_AndDrawnUnderThePanel_AtEveryWindowShape(float width, float height)
    {
        var screen = new Vector2(width, height);
        var w = Playing(screen);
        w.Host.Frames(2);

        var ring = Ring(w);
        var follow = Follow(w);
        // The width is scaled from canvas units to pixels, because the distances below are in
        // pixels.
        var across = ring.GetRect().Width * CanvasScaler.ScaleFor(screen);
        var off = Vector2.Distance(CentreOnScreen(ring, screen), NeedleOnScreen(w));
        Assert.True(off < across * 0.08f, $"the ring's centre is {off:0.0} px from the needle, the ring is {across:0} px across");
        // A thin ring round the needle's cell and the cells next to it, not over them, at any zoom.
        var cam = w.Host.Scene.Renderers.MainCamera!;
        var cell = RealScene.Levels[1].CellSize;
        // Projecting a point one cell to the camera's right of the head gives the cell's size in
        // pixels at the current zoom.
        Assert.True(cam.WorldToScreen(w.Head.Placement.Position + cam.Placement.Right * cell, screen, out var next));
        var cellPx = Vector2.Distance(NeedleOnScreen(w), next);
        // Half the width is the radius, and capRadius is the fraction of it where the band's
        // middle lies. With 200 px across, a capRadius of 0.9 and a band of 0.1, the inner edge is
        // 100 * 0.85 = 85 px out.
        var inner = across * 0.5f * (follow.capRadius - PanelPictures.LoaderBandWidth * 0.5f);
        Assert.True(inner >= 1.5f * cellPx && inner <= 2.5f * cellPx, $"the ring's inner edge is {inner:0.0} px from the needle, a cell is {cellPx:0.0} px");

        var panelOrder = CanvasOf(w.Panel.Placement).SortOrder;
        Assert.True(w.Head.loaderModel!.GetComponent<UiCanvas>()!.SortOrder < panelOrder);
        Assert.True(Follow(w).pulse!.GetComponent<UiCanvas>()!.SortOrder < panelOrder);
    }

    [Fact]
    public void WhileHeld_TheFillGrows_ItsLeadingCapRidesRoundWithIt_AndTheRingSwells()
    {
        var w = Playing();
        var follow = Follow(w);
        Assert.False(follow.startCap!.Enabled);
        Assert.False(follow.endCap!.Enabled);
        var restAlpha = follow.track!.Color.A;

        w.Pointer.Press(new Vector2(414, 1000));
        // SizeDelta leaves out the swell, which is applied through LocalScale, so this radius
        // holds for the whole fill.
        var r = Ring(w).SizeDelta.X * 0.5f * follow.capRadius;
        foreach (var seconds in new[] { 0.2f, 0.2f, 0.2f })
        {
            w.Host.RunSeconds(seconds);
            var amount = follow.fill!.FillAmount;
            // Sine goes to x and cosine to y, so an empty fill puts the cap at (0, r) and a
            // quarter fill at (r, 0).
            var angle = amount * MathF.Tau;
            var cap = follow.endCap.SceneObject.GetComponent<UiRect>()!.AnchoredPosition;
            Assert.True(Vector2.Distance(new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * r, cap) < 0.5f, $"fill {amount:0.00}, cap at {cap}");
            Assert.True(follow.startCap.Enabled && follow.endCap.Enabled);
            // The swell multiplies Fit, so an empty ring would stand at exactly Fit.
            Assert.Equal((1f + follow.swell * amount) * follow.Fit, Ring(w).Placement.LocalScale.X, 4);
        }
        Assert.InRange(follow.fill!.FillAmount, 0.7f, 0.99f);
        Assert.True(follow.track.Color.A > restAlpha);
        Assert.Equal(1f, follow.track.Color.A, 3);
    }

    [Fact]
    public void ReleasedBeforeFull_TheTrailDrainsAfterTheFill_SoTheRingIsSeenEmptying_ThenRestsEmpty()
    {
        var w = Playing();
        var follow = Follow(w);
        var restAlpha = follow.track!.Color.A;
        w.Pointer.Press(new Vector2(414, 1000));
        w.Host.RunSeconds(0.5f);
        var held = follow.fill!.FillAmount;
        Assert.Equal(held, follow.TrailAmount, 4);

        w.Pointer.Release();
        // Short enough to catch the trail halfway: the fill is already zero while the trail is
        // still on its way down.
        w.Host.RunSeconds(0.15f);
        Assert.Equal(0f, follow.fill.FillAmount);
        Assert.InRange(follow.TrailAmount, 0.2f, held - 0.1f);
        Assert.Equal(follow.TrailAmount, follow.trail!.FillAmount);
        Assert.False(follow.pulse!.Playing);

        w.Host.RunSeconds(0.5f);
        Assert.Equal(0f, follow.trail.FillAmount);
        Assert.False(follow.endCap!.Enabled);
        Assert.Equal(restAlpha, follow.track.Color.A, 3);
        // A hold given up early leaves the ring active for the next try; a full one hides it.
        Assert.True(w.Head.loaderModel!.ActiveSelf);
        Assert.False(follow.pulse!.Playing);
    }

    [Fact]
    public void WhenFull_TheRingHides_AndABriefPulsePlaysOverTheNeedle_FollowingTheHead()
    {
        var w = Playing();
        var follow = Follow(w);
        var pulse = follow.pulse!;
        var canvas = pulse.GetComponent<UiCanvas>()!;
        Assert.False(canvas.Enabled);

        w.Pointer.Press(new Vector2(414, 1000));
        w.Host.RunSeconds(0.8f);
        Assert.True(w.Head.isLoader);
        Assert.False(w.Head.loaderModel!.ActiveSelf);
        Assert.True(pulse.Playing && canvas.Enabled);

        // It moves with the head as sewing starts.
        w.Pointer.MoveTo(new Vector2(514, 1000));
        w.Host.Frames(3);
        var spot = pulse.Placement.GetChild(0).SceneObject.GetComponent<UiRect>()!;
        var across = spot.GetRect().Width;
        var off = Vector2.Distance(CentreOnScreen(spot, w.Pointer.ScreenSize), NeedleOnScreen(w));
        Assert.True(off < across * 0.1f, $"the pulse is {off:0.0} px from the needle");

        // Some frames of the pulse have already run, so a further full length is sure to take it
        // past its end.
        w.Host.RunSeconds(pulse.seconds);
        Assert.False(pulse.Playing);
        Assert.False(canvas.Enabled);
        // Still sewing: the ring stays hidden and nothing plays again.
        w.Host.RunSeconds(0.5f);
        Assert.False(pulse.Playing);
        Assert.False(w.Head.loaderModel.ActiveSelf);
    }
}
