using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Presentation;

/// <summary>The snapshot component on the main camera: photographs the finished patch with the level's camera.</summary>
public partial class HiResScreenShots : Component
{
    public static HiResScreenShots? instance;

    /// <summary>The camera that photographs the finished patch; set by the level at its creation.</summary>
    public SceneCamera? Camera;

    /// <summary>The match panel's picture meant to show the snapshot.</summary>
    public UiRawImage? capturedPic;

    /// <summary>
    /// Share of the photo's side the pattern's grid spans: the order picture beside it shows the
    /// grid at about 248 of its 330 box (a 270 picture with a small margin), the photo fills 310
    /// of an equal box, so 0.8 shows the sewn patch at the size of the order.
    /// </summary>
    public const float PatternShare = 0.8f;

    /// <summary>A narrow lens from high up keeps the raised frame threads from leaning outwards.</summary>
    public const float FieldOfView = 40f;

    protected override void OnCreate() => instance = this;

    /// <summary>
    /// Where a square camera stands to photograph a square of the given side, straight from above,
    /// with far (+Z) at the top of the picture as in the order picture. Relative to the square's centre.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) Framing(float side)
    {
        var half = MathF.Max(side, 0.01f) * 0.5f / PatternShare;
        var height = half / MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        return (new Vector3(0f, height, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
    }

    /// <summary>Renders the level's camera into its target once; the picture then keeps that moment.</summary>
    public void CamCapture()
    {
        if (Camera == null || !Camera.IsAlive)
        {
            Log.Error("Snapshot: no level camera to photograph the patch with.");
            return;
        }
        if (Camera.Target == null)
        {
            Log.Error($"Snapshot: the level camera '{Camera.Name}' has no render target.");
            return;
        }
        // The window draws a target camera only when asked, so one request keeps the moment.
        Camera.RenderOnce();
        if (capturedPic != null) capturedPic.Texture = Camera.Target;
    }
}
