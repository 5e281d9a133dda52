using System.Runtime.CompilerServices;

namespace StitchShop.Platform;

/// <summary>The shown particle effects of one scene, for the window to draw without searching.</summary>
public sealed class ParticleRegistry
{
    private static readonly ConditionalWeakTable<Scene, ParticleRegistry> Registries = new();
    private readonly List<ParticleEffect> effects = new();

    public static ParticleRegistry Of(Scene scene) => Registries.GetValue(scene, static _ => new ParticleRegistry());

    public IReadOnlyList<ParticleEffect> Effects => effects;

    internal void Add(ParticleEffect effect)
    {
        if (!effects.Contains(effect)) effects.Add(effect);
    }

    internal void Remove(ParticleEffect effect) => effects.Remove(effect);
}
