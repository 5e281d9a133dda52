using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>Removes its object a while after it appears: bursts of particles that have played out.</summary>
public sealed class RemoveAfter : Component
{
    public float seconds = 1.5f;

    protected override void OnFirstFrame() => Remove(SceneObject, seconds);
}
