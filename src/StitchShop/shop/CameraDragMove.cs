/*
 * Turns the shop camera by yaw while input is held. Each late frame takes the camera's yaw less
 * the joystick's horizontal value as the aim, blends towards it, then pulls the result back
 * between the two limits. On release it returns early, so neither turning nor limiting runs.
 */
using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Shop;

/// <summary>The shop camera: a held finger on the joystick turns it left and right between two yaw limits.</summary>
public class CameraDragMove : Component
{
    private const float BlendPerSecond = 40f;
    private const float LimitInset = 0.1f;

    public Vector3 startRotation;
    public OnScreenJoystick? joystick;
    public SceneObject? shopCamera;
    public float rightOffset = 72f;
    public float leftOffset = 50f;
    public float Diference;
    public bool Drag;

    protected override void OnEnabled()
    {
        if (shopCamera != null) startRotation = shopCamera.Placement.LocalEulerAngles;
    }

    protected override void OnLateFrame()
    {
        if (shopCamera == null) return;
        var camera = shopCamera.Placement;
        if (Input.Held)
        {
            Diference = camera.LocalEulerAngles.Y - (joystick != null ? joystick.Horizontal : 0f);
            Drag = true;
        }
        else
        {
            Drag = false;
            return;
        }

        var yaw = camera.LocalEulerAngles.Y;
        if (yaw < rightOffset && yaw > leftOffset)
        {
            var aim = EulerAngles.ToQuaternion(new Vector3(startRotation.X, Diference, startRotation.Z));
            // The cap at 1 keeps long frames from overshooting: 0.01 s blends 0.4 of the way,
            // 0.025 s or more all of it.
            camera.Rotation = Quaternion.Slerp(Placement.Rotation, aim, MathF.Min(BlendPerSecond * Time.DeltaTime, 1f));
        }

        var angles = camera.LocalEulerAngles;
        // Lands just inside the limit, 71.9 for 72, because the turn test above is strict and
        // would refuse a yaw of exactly 72.
        if (angles.Y > rightOffset)
            camera.Rotation = EulerAngles.ToQuaternion(new Vector3(angles.X, rightOffset - LimitInset, angles.Z));

        angles = camera.LocalEulerAngles;
        if (angles.Y < leftOffset)
            camera.Rotation = EulerAngles.ToQuaternion(new Vector3(angles.X, leftOffset + LimitInset, angles.Z));
    }
}
