/*
 * Covers what surrounds the skins on the upgrade screen: which material entry a selection wears on
 * each model, and how the shop camera turns. The material tests check the lookup table first and
 * then the models of the real scene. The camera tests build a small scene with a joystick and a
 * camera, hold the pointer on the joystick and read the camera's yaw. The camera is moved or
 * limited just while a finger is held.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Shop;
using Xunit;

namespace StitchShop.Tests.Shop;

public class SkinMaterialTableTests
{
    /// <summary>
    /// The tables are irregular, so every selection is listed: 4 wears entry 25 on the machine, and
    /// 9 wears entry 0 on the tube. Selections outside 0 to 9 give -1, meaning no entry.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 9)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 4, 2)]
    [InlineData(3, 6, 3)]
    [InlineData(4, 25, 4)]
    [InlineData(5, 10, 5)]
    [InlineData(6, 12, 6)]
    [InlineData(7, 14, 7)]
    [InlineData(8, 0, 8)]
    [InlineData(9, 16, 0)]
    [InlineData(10, -1, -1)]
    [InlineData(-1, -1, -1)]
    public void EachSelection_WearsItsEntry(int selection, int machineModel, int tubeModel)
    {
        Assert.Equal(machineModel, SkinMaterials.ForMachineModel(selection));
        Assert.Equal(tubeModel, SkinMaterials.ForTubeModel(selection));
    }

    [Fact]
    public void TheModels_WearTheSelectionWhenShown_AndASelectionOutOfRangeChangesNothing()
    {
        using var w = new ShopWorld();
        // The highest entries in use are 25 and 9, so shorter arrays would be indexed past their
        // end.
        Assert.True(MockPlayer.instance!.machineMaterial.Length >= 26);
        Assert.True(MockTube.instance!.machineMaterial.Length >= 10);
        // Set before the panel opens, so the models have to pick the selection up when they are
        // shown.
        w.Screens.machineSkinInt = 4;
        w.Screens.skinInt = 9;
        w.Click("UpgradeButton");
        Assert.Same(MockPlayer.instance.machineMaterial[25], MockPlayer.instance.machineRenderer[0]!.Material);
        Assert.Same(MockTube.instance.machineMaterial[0], MockTube.instance.machineRenderer!.Material);

        // Both lie outside 0 to 9 and map to -1; the models must keep what they wear instead of
        // indexing with it.
        w.Screens.machineSkinInt = 12;
        w.Screens.skinInt = -3;
        MockPlayer.instance.ChangeMockPlayerSkin();
        MockTube.instance.ChangeTubeSkin();
        Assert.Same(MockPlayer.instance.machineMaterial[25], MockPlayer.instance.machineRenderer[0]!.Material);
        Assert.Same(MockTube.instance.machineMaterial[0], MockTube.instance.machineRenderer!.Material);
        Assert.Empty(w.Errors);
    }
}

public class ShopCameraTests
{
    private sealed class Rig
    {
        public required HeadlessHost Host { get; init; }
        public required CameraDragMove Drag { get; init; }
        public required Placement Camera { get; init; }
        public required OnScreenJoystick Joystick { get; init; }
    }

    /// <summary>
    /// Builds the scene with the given yaw and a pitch of 15, which lets a test see that turning
    /// leaves the pitch alone. One frame has run by the time it returns.
    /// </summary>
    private static Rig Start(float yaw)
    {
        TestSupport.Slots.ClearAll();
        var host = new HeadlessHost();
        UiSystem.Install(host.Engine);
        CameraDragMove? drag = null;
        OnScreenJoystick? stick = null;
        SceneObject? cam = null;
        host.Load("Camera", s =>
        {
            var canvas = s.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            canvas.AddComponent(UiRect.Stretch());
            var pad = s.CreateObject("Joystick", canvas.Placement);
            pad.AddComponent(UiRect.Centered(new Vector2(0, -600), new Vector2(200, 200)));
            pad.AddComponent<UiImage>();
            stick = pad.AddComponent<OnScreenJoystick>();
            cam = s.CreateObject("ShopCamera");
            cam.Placement.LocalEulerAngles = new Vector3(15f, yaw, 0f);
            drag = cam.AddComponent<CameraDragMove>(d =>
            {
                d.shopCamera = cam;
                d.joystick = stick;
            });
        });
        host.Frame();
        return new Rig { Host = host, Drag = drag!, Camera = cam!.Placement, Joystick = stick! };
    }

    // The joystick is centred at (414, 296) in reference units.
    private static void Hold(Rig r, float dx)
    {
        // The pointer stays down until Release, so later frames still count as held. The pad is
        // 200 wide, so a dx of 100 is full right and 0 gives no push.
        r.Host.Pointer.Press(new Vector2(414 + dx, 296));
        r.Host.Frame();
    }

    [Fact]
    public void AYawPastTheRightLimit_IsSetBackTo71_9_InTheHeldFrame()
    {
        var r = Start(80f);
        // With the joystick centred nothing turns the camera, so the change comes from the limit
        // alone.
        Hold(r, 0);
        Assert.Equal(71.9f, r.Camera.LocalEulerAngles.Y, 3);
        Assert.True(r.Drag.Drag);
    }

    [Fact]
    public void AYawPastTheLeftLimit_IsSetBackTo50_1()
    {
        var r = Start(30f);
        Hold(r, 0);
        Assert.Equal(50.1f, r.Camera.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void WithNoFingerHeld_TheCameraIsNotTouched_EvenOutsideTheLimits()
    {
        var r = Start(80f);
        r.Host.Frames(3);
        Assert.Equal(80f, r.Camera.LocalEulerAngles.Y, 3);
        Assert.False(r.Drag.Drag);
    }

    [Fact]
    public void AYawExactlyAtALimit_IsNeitherTurnedNorClamped()
    {
        var r = Start(60f);
        var yaw = r.Camera.LocalEulerAngles.Y;
        // Uses the yaw as read back, not 60, because a round trip through the rotation may shift
        // it slightly and the test needs exact equality.
        r.Drag.rightOffset = yaw;
        Hold(r, 100);
        Assert.Equal(yaw, r.Camera.LocalEulerAngles.Y);
    }

    [Fact]
    public void PushingTheJoystickRight_TurnsTheYawDown_AboutFortyDegreesPerSecond()
    {
        var r = Start(65f);
        r.Host.FrameTime = 1f / 60f;
        Hold(r, 100);
        Assert.Equal(1f, r.Joystick.Horizontal, 3);
        // With the frame in Hold this makes half a second, about twenty degrees at full push,
        // unless the left limit, which sets the yaw back to 50.1, stops it sooner. The range
        // therefore accepts a fall of 10 to 31.
        r.Host.Frames(29);
        var yaw = r.Camera.LocalEulerAngles.Y;
        Assert.InRange(yaw, 65f - 31f, 65f - 10f);
        Assert.Equal(15f, r.Camera.LocalEulerAngles.X, 1);

        r.Host.Pointer.Release();
        r.Host.Frame();
        Assert.Equal(0f, r.Joystick.Horizontal);
    }
}
