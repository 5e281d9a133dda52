/*
 * Pairs an animation track with the object and component it writes to, so components are not
 * looked up on every frame. Resolve chooses the component from the track's property, and Animator
 * keeps the bindings that succeed. Apply evaluates the track at the state's time and writes the
 * value, relying on Resolve's choice where it asserts a component is not null.
 */
using System.Numerics;

namespace StitchShop.Platform;

/// <summary>A track with its target found: resolved once when a state is entered, applied every frame.</summary>
internal readonly struct AnimationBinding
{
    private readonly AnimationTrack track;
    private readonly SceneObject target;
    /// <summary>
    /// A colour track has exactly one of these three set, a fill track only the image, and other
    /// tracks none.
    /// </summary>
    private readonly UiImage? image;
    private readonly UiText? text;
    private readonly MeshRenderer? renderer;

    private AnimationBinding(AnimationTrack track, SceneObject target, UiImage? image, UiText? text, MeshRenderer? renderer)
    {
        this.track = track;
        this.target = target;
        this.image = image;
        this.text = text;
        this.renderer = renderer;
    }

    /// <summary>Null when the target lacks what the track drives.</summary>
    public static AnimationBinding? Resolve(AnimationTrack track, SceneObject target)
    {
        switch (track.Property)
        {
            case AnimatedProperty.Color:
                {
                    var image = target.GetComponent<UiImage>();
                    // Each lookup runs only if the earlier ones found nothing, so an object with
                    // both an image and a text has just its image coloured.
                    var text = image == null ? target.GetComponent<UiText>() : null;
                    var renderer = image == null && text == null ? target.GetComponent<MeshRenderer>() : null;
                    if (image == null && text == null && renderer == null) return null;
                    return new AnimationBinding(track, target, image, text, renderer);
                }
            case AnimatedProperty.ImageFill:
                {
                    var image = target.GetComponent<UiImage>();
                    return image == null ? null : new AnimationBinding(track, target, image, null, null);
                }
            default:
                return new AnimationBinding(track, target, null, null, null);
        }
    }

    public void Apply(float time)
    {
        // The target may have died since it was bound. A track without keys must stop here,
        // because Evaluate would return zero and, for example, shrink the object to scale 0.
        if (!target.IsAlive || track.Keys.Length == 0) return;
        var v = track.Evaluate(time);
        var p = target.Placement;
        switch (track.Property)
        {
            case AnimatedProperty.LocalPosition: p.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalScale: p.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalEulerAngles: p.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            // Active keys hold 1 or 0 and are stepped: with shown at 0 s and hidden at 0.3 s, time
            // 0.2 gives 1 and shows the target, 0.3 gives 0 and hides it.
            case AnimatedProperty.Active: target.SetActive(v.X > 0.5f); break;
            case AnimatedProperty.ImageFill: image!.FillAmount = v.X; break;
            case AnimatedProperty.Color:
                var c = new Rgba(v.X, v.Y, v.Z, v.W);
                if (image != null) image.Color = c;
                else if (text != null) text.Color = c;
                else renderer!.SetColor(c);
                break;
        }
    }
}
