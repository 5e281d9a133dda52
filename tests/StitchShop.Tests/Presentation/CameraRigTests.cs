/*
 * Steps a camera rig through fixed frames of 0.02 s and checks how far it moves and turns in each.
 * Setup places three views around a CameraFollow; a test picks one by number with ChangeTarget and
 * runs frames until changeCamera falls, which needs both the position and the rotation to have
 * arrived. The last test does the same for LookAtItems, which covers a share of the remaining
 * distance instead of moving at a set speed.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Presentation;
using Xunit;

namespace StitchShop.Tests.Presentation;

public class CameraRigTests
{
    /// <summary>
    /// Hands out the views as well as the rig, so a test can turn one before it calls ChangeTarget.
    /// </summary>
    private sealed record Rig(HeadlessHost Host, CameraFollow Follow, SceneObject Play, SceneObject Order, SceneObject Decor);

    /// <summary>
    /// From the origin the play view is 20 units away and faces the other way, the order view is
    /// 0.005 away and the decor view 100.
    /// </summary>
    private static Rig Setup(Vector3 start)
    {
        CameraFollow? follow = null;
        SceneObject? play = null, order = null, decor = null;
        var host = new HeadlessHost(frameTime: 0.02f).Load("s", s =>
        {
            play = s.CreateObject("play");
            play.Placement.Position = new Vector3(0, 0, 20);
            play.Placement.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
            order = s.CreateObject("order");
            order.Placement.Position = new Vector3(0, 0, 0.005f);
            decor = s.CreateObject("decor");
            decor.Placement.Position = new Vector3(100, 0, 0);
            var cam = s.CreateObject("rig");
            cam.Placement.Position = start;
            follow = cam.AddComponent<CameraFollow>(f =>
            {
                f.playArea = play.Placement;
                f.orderArea = order.Placement;
                f.decorArea = decor.Placement;
            });
        });
        host.Frames(1);
        return new Rig(host, follow!, play!, order!, decor!);
    }

    [Fact]
    public void View1_From20UnitsAway_ArrivesInAbout2s()
    {
        var rig = Setup(Vector3.Zero);
        rig.Follow.ChangeTarget(1);
        var ticks = 0;
        // The limit of 1000 ends the loop if the rig never arrives; the range check then fails
        // instead of the test hanging.
        while (rig.Follow.changeCamera && ticks < 1000)
        {
            rig.Host.Frame();
            ticks++;
        }
        // 20 units in about 100 ticks of 0.02 s means 10 units a second.
        Assert.InRange(ticks, 99, 101);
        Assert.True(Vector3.Distance(rig.Follow.Placement.Position, rig.Play.Placement.Position) < 0.01f);
        // 100 degrees per second over 2 s covers the half turn.
        var rot = rig.Follow.Placement.Rotation;
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rot, rig.Play.Placement.Rotation)) > 0.999f);
    }

    [Fact]
    public void ArrivingBeforeTheTurnIsDone_KeepsTurning_UntilItFacesTheView()
    {
        var rig = Setup(Vector3.Zero);
        rig.Order.Placement.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        rig.Follow.ChangeTarget(3); // 0.005 away: there in the first tick, after turning only 2.6 of 90 degrees
        rig.Host.Frame();
        Assert.True(rig.Follow.changeCamera);
        Assert.True(Vector3.Distance(rig.Follow.Placement.Position, rig.Order.Placement.Position) < 0.01f);
        // The angle between two rotations is twice the arc cosine of their dot product. Capping it
        // at 1 keeps rounding from producing NaN, and 57.29578 turns radians into degrees.
        var angle = 2 * MathF.Acos(MathF.Min(1, MathF.Abs(Quaternion.Dot(rig.Follow.Placement.Rotation, Quaternion.Identity)))) * 57.29578f;
        Assert.Equal(130f * 0.02f, angle, 2);
        // 90 degrees at 130 a second: 35 ticks in all.
        var ticks = 1;
        while (rig.Follow.changeCamera && ticks < 1000)
        {
            rig.Host.Frame();
            ticks++;
        }
        Assert.InRange(ticks, 34, 36);
        // Compared exactly: the last tick has to end on the view's own rotation, not just near it.
        Assert.Equal(rig.Order.Placement.Rotation, rig.Follow.Placement.Rotation);
    }

    [Fact]
    public void View0_MovesAtMost1Point8UnitsAndTurnsAtMost1Point8DegreesPerTick()
    {
        var rig = Setup(Vector3.Zero);
        rig.Decor.Placement.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        rig.Follow.ChangeTarget(0);
        rig.Host.Frame();
        // 90 units a second x 0.02 s = 1.8, far short of the 100 to go, so arrival does not cut
        // the step.
        Assert.Equal(1.8f, rig.Follow.Placement.Position.X, 4);
        // The rig started unturned, so W alone is the dot product with its starting rotation.
        var angle = 2 * MathF.Acos(MathF.Min(1, MathF.Abs(rig.Follow.Placement.Rotation.W))) * 57.29578f;
        Assert.Equal(1.8f, angle, 2);
    }

    [Fact]
    public void UnknownView_ResumesTheOldTarget_AndAnArrivedRigStopsAgainNextTick()
    {
        // Starts exactly on the order view, so view 2 is reached in the first tick.
        var rig = Setup(new Vector3(0, 0, 0.005f));
        rig.Follow.ChangeTarget(2);
        rig.Host.Frame();
        Assert.False(rig.Follow.changeCamera);
        // No view has the number 7: the rig is set going again but keeps its target, where it
        // already stands.
        rig.Follow.ChangeTarget(7);
        Assert.True(rig.Follow.changeCamera);
        rig.Host.Frame();
        Assert.False(rig.Follow.changeCamera);
        Assert.Equal(90f, rig.Follow.moveSpeed);
    }

    /// <summary>
    /// The share is held between 0 and 1: from 8 units away 0.125 moves 1 unit, 2 goes the whole
    /// way without overshooting and -1 stays put.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 1f / 8f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void LookAtItems_CoversItsShareOfTheRemainingDistancePerTick(float smooth, float share)
    {
        LookAtItems? look = null;
        SceneObject? item = null;
        var host = new HeadlessHost(frameTime: 0.02f).Load("s", s =>
        {
            item = s.CreateObject("item");
            item.Placement.Position = new Vector3(8, 0, 0);
            look = s.CreateObject("cam").AddComponent<LookAtItems>(l => { l.smoothSpeed = smooth; l.offset = new Vector3(0, 0, 0); });
        });
        host.Frames(1);
        // Set only after the first frame, so exactly one tick has moved the camera when its
        // position is read.
        look!.target = item!.Placement;
        host.Frame();
        Assert.Equal(8f * share, look.Placement.Position.X, 4);
    }
}
