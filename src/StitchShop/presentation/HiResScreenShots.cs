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

    protected override void OnCreate() => instance = this;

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
