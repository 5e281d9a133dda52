using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>
/// Copies of one particle template, played again once their particles have died instead of being
/// cloned for every stitch and removed a moment later: after the first few, a puff or a burst
/// allocates nothing. A replay starts exactly as a fresh clone of the template would.
/// </summary>
public sealed class EffectPool
{
    private readonly SceneObject template;
    private readonly ParticleEffect? templateEffect;
    private readonly List<ParticleEffect> copies = new();

    public EffectPool(SceneObject template)
    {
        this.template = template;
        templateEffect = template.GetComponent<ParticleEffect>();
    }

    /// <summary>Copies made so far, playing or idle.</summary>
    public int Count => copies.Count;

    /// <summary>Plays the effect at a place, by an idle copy when there is one, else by a new copy.</summary>
    public SceneObject Play(Component owner, Vector3 position, Quaternion rotation)
    {
        // Without particles there is no telling when a copy is done: it lives and goes as cloned.
        if (templateEffect == null) return owner.Clone(template, position, rotation);

        for (var i = 0; i < copies.Count; i++)
        {
            var copy = copies[i];
            if (!copy.IsAlive)
            {
                copies.RemoveAt(i--);
                continue;
            }
            if (copy.IsPlaying || !copy.IsActiveAndEnabled) continue;
            copy.Placement.SetPositionAndRotation(position, rotation);
            copy.ReplayAs(templateEffect);
            return copy.SceneObject;
        }

        var fresh = owner.Clone(template, position, rotation);
        var effect = fresh.GetComponent<ParticleEffect>();
        if (effect == null) return fresh;
        // The pool decides when a copy is done; it is never removed on a timer.
        var timer = fresh.GetComponent<RemoveAfter>();
        if (timer != null) fresh.Scene?.RemoveComponent(timer);
        copies.Add(effect);
        return fresh;
    }
}
