using System.Numerics;
using StitchShop.Platform;
using StitchShop.Presentation;
using Xunit;

namespace StitchShop.Tests.Presentation;

/// <summary>The rig and a fitted area: the area follows the window's shape, the rig follows the area.</summary>
public class CameraViewTests
{
    /// <summary>Frames a disc of radius 3 at the origin on the whole canvas.</summary>
    private sealed class DiscView : CameraView
    {
        protected override void CollectSubject(List<Vector3> points)
        {
            // Puts 32 points on the circle, one every 11.25 degrees, in world space around the
            // origin.
            for (var i = 0; i < 32; i++)
            {
                var a = i * MathF.Tau / 32;
                points.Add(new Vector3(MathF.Cos(a) * 3f, 0, MathF.Sin(a) * 3f));
            }
        }

        /// <summary>
        /// Leaves the band as it was handed in, so no control takes space from the view.
        /// </summary>
        protected override void MeasureBand(ref FreeBand band) { }
    }

    private static (HeadlessHost Host, CameraFollow Rig, Placement Play, Placement Order) Setup()
    {
        CameraFollow? rig = null;
        Placement? play = null, order = null;
        var host = new HeadlessHost(frameTime: 0.02f);
        // Set before loading, so the first fit already works with the portrait shape.
        host.Pointer.ScreenSize = new Vector2(426, 922);
        host.Load("s", s =>
        {
            var p = s.CreateObject("play");
            p.Placement.Position = new Vector3(0, 10, 0);
            // A pitch of 90 degrees turns the area to look straight down at the disc from above.
            p.Placement.Rotation = EulerAngles.ToQuaternion(new Vector3(90, 0, 0));
            p.AddComponent<DiscView>();
            play = p.Placement;
            var o = s.CreateObject("order");
            o.Placement.Position = new Vector3(0, 4, -30);
            order = o.Placement;
            var cam = s.CreateObject("rig");
            // The rig copies the pose before any fit has run, so it can only match the area later
            // by following it.
            cam.Placement.Position = p.Placement.Position;
            cam.Placement.Rotation = p.Placement.Rotation;
            cam.AddComponent<SceneCamera>(c => c.FieldOfView = 55f);
            rig = cam.AddComponent<CameraFollow>(f => { f.playArea = play; f.orderArea = order; });
        });
        host.Frames(1);
        return (host, rig!, play!, order!);
    }

    [Fact]
    public void ARigStartingAtAFittedArea_StandsWhereTheAreaFitsTheWindow()
    {
        var (_, rig, play, _) = Setup();
        // The height must have left its starting 10; otherwise the equality below would hold even
        // if neither had moved.
        Assert.NotEqual(10f, play.Position.Y);
        Assert.Equal(play.Position, rig.Placement.Position);
        Assert.False(rig.changeCamera);
    }

    [Fact]
    public void ANewWindowShape_MovesTheAreaAndTheRigStandingThere_AtOnce()
    {
        var (host, rig, play, _) = Setup();
        var tall = play.Position;
        // A narrower phone: the canvas is as wide as the window, the view narrower, the camera farther off.
        host.Pointer.ScreenSize = new Vector2(400, 1000);
        host.Frame();
        Assert.True(play.Position.Y > tall.Y + 0.5f);
        Assert.Equal(play.Position, rig.Placement.Position);

        // A landscape window has a canvas of its own shape: the disc is framed by the window's
        // height instead of the portrait canvas' width, so the camera comes nearer.
        host.Pointer.ScreenSize = new Vector2(1000, 620);
        host.Frame();
        Assert.True(play.Position.Y < tall.Y - 0.5f, $"{play.Position.Y} vs {tall.Y}");
        Assert.Equal(play.Position, rig.Placement.Position);
    }

    [Fact]
    public void ANewWindowShapeDuringAGlide_RetargetsTheGlide_AtTheRigsOwnPace()
    {
        var (host, rig, play, _) = Setup();
        // One frame towards the order area takes the rig off its spot, so the return to view 1 is
        // a real glide with distance left.
        rig.ChangeTarget(2);
        host.Frame();
        rig.ChangeTarget(1);
        host.Frame();
        var before = rig.Placement.Position;
        host.Pointer.ScreenSize = new Vector2(400, 1000);
        host.Frame();
        Assert.True(rig.changeCamera);
        Assert.Equal(play.Position, rig.targetPos);
        // View 1 travels 10 units per second, so a tick may cover 0.2 at most; 1e-4 allows for
        // float rounding. A jump like that of a standing rig would break this limit.
        Assert.True(Vector3.Distance(before, rig.Placement.Position) <= 10f * 0.02f + 1e-4f);
    }
}
