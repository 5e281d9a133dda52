/*
 * Drives a real scene through its pointer and checks how the head sews: filling the loader,
 * following a drag, laying stitches, undoing a stroke and stopping when the player is done. The
 * usual path is to start a level, press, move or release the pointer, run the host for some
 * frames, and read the head, the panel and the stitch count. Pointer changes take effect only when
 * frames run, so the order of those steps matters. Some state, such as HUD, CanvasControl and
 * Level, is reached through static members.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Sewing;

public class HeadTests
{
    private static readonly Vector2 Middle = new(414, 1000);

    /// <summary>
    /// Level 2 is used because level 1 opens with the tutorial, which keeps parts of the panel
    /// shut.
    /// </summary>
    private static RealScene Playing()
    {
        var w = new RealScene(level: 2);
        w.TapToPlay();
        return w;
    }

    [Fact]
    public void TheLoader_FillsIn1Over1Point3Seconds_DrainsInAFifth_AndStaysLoadedUntilEmpty()
    {
        var w = Playing();
        w.Pointer.Press(Middle);
        // Filling at 1.3 per second takes about 0.769 s: after 0.75 s the loader stands at 0.975,
        // and the next 0.05 s takes it past full. The first stitch comes in that step, without any
        // movement.
        w.Host.RunSeconds(0.75f);
        Assert.False(w.Head.isLoader);
        Assert.Equal(0, w.Stitches);
        w.Host.RunSeconds(0.05f);
        Assert.True(w.Head.isLoader);
        Assert.Equal(1, w.Stitches);
        Assert.False(w.Head.loaderModel!.ActiveSelf);

        w.Pointer.Release();
        // A full loader drains in 0.2 s, so 0.15 s leaves some and 0.22 s leaves none. The loaded
        // flag drops only at empty, and then the ring shows again.
        w.Host.RunSeconds(0.15f);
        Assert.True(w.Head.isLoader);
        w.Host.RunSeconds(0.07f);
        Assert.False(w.Head.isLoader);
        Assert.True(w.Head.loaderModel!.ActiveSelf);
    }

    [Fact]
    public void Undo_RemovesTheLastStroke_AndATapThatLaysNothingEmptiesIt()
    {
        var w = Playing();
        w.Stroke(Middle, new Vector2(150, 0), 20);
        var first = w.Stitches;
        // Longer than the 0.2 s drain, so the second stroke has to fill the loader afresh.
        w.Host.RunSeconds(0.3f);
        w.Stroke(Middle, new Vector2(0, 150), 20);
        var second = w.Stitches - first;
        Assert.True(first > 3 && second > 3, $"{first} then {second}");
        // The undo list holds the stitches of the last stroke only, not those of the first.
        Assert.Equal(second, w.Head.undoThreadModelList1.Count);
        Assert.True(w.Panel.undoBtn!.Interactable);

        // Once the loader has drained, the press on the button itself lays nothing.
        w.Host.RunSeconds(0.3f);
        w.Click(w.Panel.undoBtn);
        w.Host.Frame();
        Assert.Equal(first, w.Stitches);
        Assert.False(w.Panel.undoBtn.Interactable);
        // Undo goes back a single stroke: a second call, made past the shut button, must leave the
        // first stroke in place.
        w.Head.Undo();
        Assert.Equal(first, w.Stitches);

        // The loader drained; a short tap lays nothing and leaves an empty last stroke.
        w.Host.RunSeconds(0.5f);
        // A hold of 0.2 s is far below the 0.769 s needed to fill, so no stitch is laid.
        w.Stroke(Middle, Vector2.Zero, 1, holdSeconds: 0.2f);
        Assert.Empty(w.Head.undoThreadModelList1);
        Assert.Equal(first, w.Stitches);
    }

    [Fact]
    public void OnATallScreen_A100PixelDrag_MovesTheTarget021()
    {
        var w = Playing();
        // At this height 100 pixels are 100 * 1792 / 3584 = 50 units, and 50 * 0.0042 gives the
        // 0.21 expected on both axes.
        w.Pointer.ScreenSize = new Vector2(1656, 3584);
        var start = w.Head.Placement.Position;
        w.Pointer.Press(new Vector2(800, 1800));
        w.Host.Frame();
        w.Pointer.MoveTo(new Vector2(900, 1800));
        w.Host.Frame();
        Assert.Equal(start.X + 0.21f, w.Head.targetPos.X, 4);
        Assert.Equal(start.Z, w.Head.targetPos.Z, 4);
        w.Pointer.MoveTo(new Vector2(900, 1900));
        w.Host.Frames(2);
        Assert.Equal(start.Z + 100 * 1792f / 3584f * 0.0042f, w.Head.targetPos.Z, 4);
    }

    /// <summary>
    /// The game is shown in a portrait area letter-boxed in the window; a drag measured in that
    /// area's units moves the target the same in x and z whatever the window's shape.
    /// </summary>
    [Theory]
    [InlineData(828, 1792)]
    [InlineData(414, 896)]
    [InlineData(1000, 620)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1440)]
    public void ADragAcrossTheGameArea_MovesTheTargetTheSameInXAndZ_InAnyWindow(int width, int height)
    {
        var w = Playing();
        var screen = new Vector2(width, height);
        w.Pointer.ScreenSize = screen;
        // One hundred units of the game area turned into window pixels; a 414 by 896 window needs
        // half as many as one of 828 by 1792.
        var pixels = 100f * CanvasScaler.ScaleFor(screen);
        var at = new Vector2(width / 2f, height / 2f);
        w.Pointer.Press(at);
        w.Host.Frame();

        var head = w.Head.Placement.Position;
        w.Pointer.MoveTo(at += new Vector2(pixels, 0));
        w.Host.Frame();
        var across = w.Head.targetPos - head;

        // Read again before the second move, because the head has been following and the new
        // target is measured from where it stands now.
        head = w.Head.Placement.Position;
        w.Pointer.MoveTo(at += new Vector2(0, pixels));
        w.Host.Frame();
        var up = w.Head.targetPos - head;

        Assert.Equal(100 * w.Head.step, across.X, 4);
        Assert.Equal(0f, across.Z, 4);
        Assert.Equal(100 * w.Head.step, up.Z, 4);
        Assert.Equal(0f, up.X, 4);
    }

    [Fact]
    public void MovementOfATenthOfAPixelOrLess_LeavesTargetAndReference_UntilItAddsUp()
    {
        var w = Playing();
        w.Pointer.Press(Middle);
        w.Host.Frame();
        var target = w.Head.targetPos;
        // The first two positions lie 0.0625 and 0.09375 from the press, both under 0.1, so the
        // reference must stay put. The third lies 0.125 away and counts. Had the reference crept
        // along, that last step would be only 0.03125 and slow movement would be lost.
        w.Pointer.MoveTo(Middle + new Vector2(0.0625f, 0));
        w.Host.Frame();
        w.Pointer.MoveTo(Middle + new Vector2(0.09375f, 0));
        w.Host.Frame();
        Assert.Equal(target, w.Head.targetPos);
        Assert.Equal(Middle.X, w.Head.mouseDownPos.X);
        w.Pointer.MoveTo(Middle + new Vector2(0.125f, 0));
        w.Host.Frame();
        Assert.True(w.Head.targetPos.X > target.X);
        Assert.Equal(Middle.X + 0.125f, w.Head.mouseDownPos.X, 4);
    }

    [Fact]
    public void AFarDrag_LeavesTheHeadOnTheRim_AtExactlyTheRadius()
    {
        var w = Playing();
        w.Stroke(new Vector2(10, 1000), new Vector2(800, 0), 40);
        // Drags are relative, so starting again at the left edge pushes the head further right and
        // surely against the rim.
        w.Stroke(new Vector2(10, 1000), new Vector2(800, 0), 40);
        var offset = w.Head.Placement.Position - w.Head.centerPt;
        Assert.Equal(w.Head.radius, offset.Length(), 4);
        Assert.Equal(StitchShop.Game.Level.instance!.levelRadius, w.Head.radius);
    }

    [Fact]
    public void AHoldWithoutMovement_LaysOneStitch_AndNoneWithinATenthOfTheLast()
    {
        var w = Playing();
        w.Stroke(Middle, Vector2.Zero, 10);
        Assert.Equal(1, w.Stitches);
        // The head has not moved, so the new stitch would fall within 0.1 of the last one and is
        // held back.
        w.Stroke(Middle, Vector2.Zero, 10);
        Assert.Equal(1, w.Stitches);
        // Once the last stitch is gone the next one is laid at once.
        w.Head.Undo();
        w.Host.Frame();
        // A hold of 0.1 s could not fill an empty loader; it is enough here because the loader is
        // still loaded from the stroke before.
        w.Stroke(Middle, Vector2.Zero, 10, holdSeconds: 0.1f);
        Assert.Equal(1, w.Stitches);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.6f)]
    [InlineData(2, 2.5f)]
    public void StitchesAreScaledBySize_AcrossAndToFourFifthsOfTheHeadsHeight(int size, float across)
    {
        var w = Playing();
        w.Click(w.Panel.buttons[size]!);
        Assert.Equal(size, HUD.threadSizeInt);
        // Gives the loader time to drain whatever the press on the size button put into it.
        w.Host.RunSeconds(0.5f);
        w.Stroke(Middle, Vector2.Zero, 2);
        var h = w.Head.Placement.LocalScale;
        // World scale is compared because the stitch hangs under a parent. For size 2 it must be
        // 2.5 times the head's x and z but still 0.8 of its height.
        var s = w.Head.threadModel!.Placement.LossyScale;
        Assert.Equal(across * h.X, s.X, 4);
        Assert.Equal(0.8f * h.Y, s.Y, 4);
        Assert.Equal(across * h.Z, s.Z, 4);
        Assert.True(w.Head.circles[size].ActiveSelf);
        Assert.Single(w.Head.circles, c => c.ActiveSelf);
    }

    [Fact]
    public void DoneInTheMiddleOfAStroke_EndsSewingAtOnce_AndScoresOnce()
    {
        var w = Playing();
        w.Pointer.Press(Middle);
        w.Host.RunSeconds(1f);
        w.Pointer.MoveTo(Middle + new Vector2(100, 0));
        w.Host.Frames(5);
        // The flag is a request: the next frame ends sewing and clears it, so it cannot score
        // twice.
        CanvasControl.Instance!.clickDone = true;
        w.Host.Frame();
        var laid = w.Stitches;
        Assert.False(w.Head.SceneObject.ActiveSelf);
        Assert.False(w.Head.isMove);
        Assert.False(CanvasControl.Instance.clickDone);
        Assert.False(w.Panel.colors!.ActiveSelf);

        // The pointer is still down and keeps moving, which would lay more stitches if the head
        // were still sewing.
        w.Pointer.MoveTo(Middle + new Vector2(300, 0));
        w.Host.Frames(20);
        Assert.Equal(laid, w.Stitches);
        Assert.Equal(1, w.Host.Lines.Count(l => l.Text == "done"));
    }

    [Fact]
    public void AStitch_IsLaidInTheThreadOfThePanel_WithAPuffAndOneClick()
    {
        var w = Playing();
        w.Panel.ChangeThreadColor(5);
        w.Panel.ChangThreadType(0);
        w.Stroke(Middle, Vector2.Zero, 1);
        var stitch = w.Head.threadModel!;
        Assert.Equal("thread", stitch.Tag);
        Assert.StartsWith("running", stitch.Name);
        Assert.Same(w.Host.Scene.Find("win")!.Placement, stitch.Placement.Parent);
        Assert.True(ThreadColors.Same(w.Head.threadColor[5], stitch.GetComponent<MeshRenderer>()!.Material.Color));
        // Exactly one haptic may be played, matching the single stitch laid.
        Assert.Single(w.Host.Haptics.Played, p => p.Kind == HapticKind.MediumImpact);
        Assert.Contains(w.Host.Scene.Objects, o => o.Name == "sewing puff" && o.IsAlive);
    }
}
