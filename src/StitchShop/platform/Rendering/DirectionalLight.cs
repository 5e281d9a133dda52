/*
 * Joins the scene's renderer registry while enabled and leaves it when disabled, so drawing code
 * finds the light there and reads its direction from the placement on demand.
 */
using System.Numerics;

namespace StitchShop.Platform;

/// <summary>The scene's sun: light shines along the placement's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Rgba Color { get; set; } = new(1f, 0.97f, 0.92f);
    public float Intensity { get; set; } = 1f;
    public Rgba Ambient { get; set; } = new(0.42f, 0.42f, 0.46f);

    public Vector3 Direction => Placement.Forward;

    protected override void OnEnabled() => Scene.Renderers.Add(this);
    protected override void OnDisabled() => Scene.Renderers.Remove(this);
}
