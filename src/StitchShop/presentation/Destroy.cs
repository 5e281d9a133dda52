using StitchShop.Platform;

namespace StitchShop.Presentation;

/// <summary>Removes its object 0.4 s after its first frame (particle puffs, flying pieces).</summary>
public sealed class Destroy : Component
{
    protected override void OnFirstFrame() => Remove(SceneObject, 0.4f);
}
