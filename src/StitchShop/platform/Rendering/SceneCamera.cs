using System.Numerics;

namespace StitchShop.Platform;

/// <summary>
/// A camera at its object's placement, looking along the placement's forward axis (+Z).
/// The main camera draws the screen; a camera with a <see cref="Target"/> draws into that
/// picture only when asked (<see cref="RenderOnce"/>).
/// </summary>
public sealed class SceneCamera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.05f;
    public float Far { get; set; } = 200f;
    public Rgba Background { get; set; } = new(0.93f, 0.89f, 0.84f);
    public bool IsMain { get; set; }
    public Picture? Target { get; set; }

    /// <summary>Requests drawn into <see cref="Target"/> by the window; consumed when done.</summary>
    public int PendingRenders { get; private set; }

    public void RenderOnce() => PendingRenders++;

    // The window draws the main camera with this lens over the whole window: a vertical field of
    // view and the window's own aspect, so screen x runs along the placement's right and y up.

    /// <summary>Where a world point lands on a screen of this size, in pixels from the bottom left; false behind the camera.</summary>
    public bool WorldToScreen(Vector3 world, Vector2 screen, out Vector2 pixels)
    {
        pixels = default;
        if (!(screen.X > 0f && screen.Y > 0f)) return false;
        var pl = Placement;
        var d = world - pl.Position;
        var depth = Vector3.Dot(d, pl.Forward);
        if (depth <= 1e-4f) return false;
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var x = Vector3.Dot(d, pl.Right) / (depth * tan * (screen.X / screen.Y));
        var y = Vector3.Dot(d, pl.Up) / (depth * tan);
        pixels = new Vector2((x * 0.5f + 0.5f) * screen.X, (y * 0.5f + 0.5f) * screen.Y);
        return float.IsFinite(pixels.X) && float.IsFinite(pixels.Y);
    }

    /// <summary>The direction from the camera through a screen pixel (origin bottom left), not normalised.</summary>
    public Vector3 RayThrough(Vector2 pixels, Vector2 screen)
    {
        var pl = Placement;
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var x = (pixels.X / screen.X * 2f - 1f) * tan * (screen.X / screen.Y);
        var y = (pixels.Y / screen.Y * 2f - 1f) * tan;
        return pl.Forward + pl.Right * x + pl.Up * y;
    }

    /// <summary>The point of the level plane at height <paramref name="planeY"/> seen under a screen pixel; false where the ray misses it.</summary>
    public bool ScreenToPlane(Vector2 pixels, Vector2 screen, float planeY, out Vector3 point)
    {
        point = default;
        if (!(screen.X > 0f && screen.Y > 0f)) return false;
        var origin = Placement.Position;
        var dir = RayThrough(pixels, screen);
        if (MathF.Abs(dir.Y) < 1e-6f) return false;
        var t = (planeY - origin.Y) / dir.Y;
        if (!(t > 0f)) return false;
        point = origin + dir * t;
        return float.IsFinite(point.X) && float.IsFinite(point.Z);
    }

    protected override void OnEnabled() => Scene.Renderers.Add(this);
    protected override void OnDisabled() => Scene.Renderers.Remove(this);

    /// <summary>The window calls this after drawing the target.</summary>
    public void MarkRendered()
    {
        PendingRenders = 0;
        Target?.MarkChanged();
    }
}
