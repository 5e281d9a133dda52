using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>
/// The short burst over the needle when the loader ring fills and hides: the full band flares
/// and fades while a soft ring widens from it. It has a canvas of its own, drawn only while it
/// plays, and follows the head it was played over.
/// </summary>
public sealed class LoaderPulse : Component
{
    public float seconds = 0.3f;

    /// <summary>The full band, flaring a little and fading.</summary>
    public UiImage? flash;

    /// <summary>The soft ring, widening and fading.</summary>
    public UiImage? burst;

    public float flashGrowth = 0.2f;
    public float burstGrowth = 0.75f;

    private Placement? over;
    private float lift;
    private float startScale = 1f;
    private float age = -1f;

    public bool Playing => age >= 0f;

    /// <summary>Plays over <paramref name="head"/>, starting at the ring's size when it hid.</summary>
    public void Play(Placement head, float lift, float ringScale)
    {
        over = head;
        this.lift = lift;
        startScale = float.IsFinite(ringScale) && ringScale > 0f ? ringScale : 1f;
        age = 0f;
        Show(true);
        Apply(0f);
    }

    protected override void OnCreate() => Show(false);

    protected override void OnLateFrame()
    {
        if (age < 0f) return;
        age += Time.DeltaTime;
        var t = seconds > 0f ? age / seconds : 1f;
        if (t >= 1f || over == null || !over.SceneObject.IsAlive || !over.SceneObject.ActiveInHierarchy)
        {
            age = -1f;
            Show(false);
            return;
        }
        Apply(t);
    }

    private void Apply(float t)
    {
        if (Placement.ChildCount > 0 && over != null && Placement.GetChild(0).SceneObject.GetComponent<UiRect>() is { } rect)
            LoaderFollow.Place(rect, Scene.Renderers.MainCamera, Input.ScreenSize, over.Position + new Vector3(0, lift, 0));
        var grow = 1f - (1f - t) * (1f - t);
        var fade = 1f - t;
        Dress(flash, startScale * (1f + flashGrowth * grow), fade * fade);
        Dress(burst, startScale * (1f + burstGrowth * grow), MathF.Sqrt(fade));
    }

    private static void Dress(UiImage? image, float scale, float alpha)
    {
        if (image == null) return;
        image.Placement.LocalScale = new Vector3(scale, scale, 1f);
        image.Color = image.Color.WithAlpha(alpha);
    }

    private void Show(bool shown)
    {
        var canvas = GetComponent<UiCanvas>();
        if (canvas != null) canvas.Enabled = shown;
    }
}
