using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>
/// Keeps the loader ring on the screen spot of the object it hangs under (the sewing head), a
/// little above it; before the head takes it over the ring stays where it was placed.
/// </summary>
public sealed class LoaderFollow : Component
{
    /// <summary>How far above the followed object's origin the ring sits, in world units.</summary>
    public float lift = 0.25f;

    protected override void OnLateFrame()
    {
        var parent = Placement.Parent;
        // Drawn only once it hangs under the head.
        var canvas = GetComponent<UiCanvas>();
        if (canvas != null) canvas.Enabled = parent != null;
        if (parent == null || Placement.ChildCount == 0) return;
        var rect = Placement.GetChild(0).SceneObject.GetComponent<UiRect>();
        var camera = Scene.Renderers.MainCamera;
        if (rect == null || camera == null) return;
        var screen = Input.ScreenSize;
        if (!(screen.X > 0f && screen.Y > 0f)) return;
        if (!ScreenSpot(camera, parent.Position + new Vector3(0, lift, 0), screen, out var pixels)) return;
        var reference = CanvasScaler.ScreenToReference(pixels, screen);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = reference;
    }

    /// <summary>Where a world point lands on the screen, in pixels from the bottom left; false behind the camera.</summary>
    public static bool ScreenSpot(SceneCamera camera, Vector3 world, Vector2 screen, out Vector2 pixels)
    {
        var pl = camera.Placement;
        var d = world - pl.Position;
        var depth = Vector3.Dot(d, pl.Forward);
        pixels = default;
        if (depth <= 1e-4f) return false;
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var aspect = screen.X / screen.Y;
        var x = Vector3.Dot(d, pl.Right) / (depth * tan * aspect);
        var y = Vector3.Dot(d, pl.Up) / (depth * tan);
        pixels = new Vector2((x * 0.5f + 0.5f) * screen.X, (y * 0.5f + 0.5f) * screen.Y);
        return float.IsFinite(pixels.X) && float.IsFinite(pixels.Y);
    }
}
