using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Autoplay;

/// <summary>Where things appear on the screen, as a player sees them: UI rectangles and world points.</summary>
public static class ScreenGeometry
{
    /// <summary>Centre of a UI object in screen pixels (origin bottom left).</summary>
    public static Vector2? CentreOf(SceneObject ui, Vector2 screen)
    {
        var rect = ui.GetComponent<UiRect>();
        if (rect == null) return null;
        return CanvasScaler.CanvasToScreen(rect.GetLayout(screen).Rect.Center, screen);
    }

    /// <summary>A world point seen through a camera, in screen pixels (origin bottom left); null behind the camera.</summary>
    public static Vector2? WorldToScreen(SceneCamera camera, Vector3 world, Vector2 screen) =>
        camera.WorldToScreen(world, screen, out var pixels) ? pixels : null;
}
