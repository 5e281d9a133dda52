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

    protected override void OnEnabled() => Scene.Renderers.Add(this);
    protected override void OnDisabled() => Scene.Renderers.Remove(this);

    /// <summary>The window calls this after drawing the target.</summary>
    public void MarkRendered()
    {
        PendingRenders = 0;
        Target?.MarkChanged();
    }
}
