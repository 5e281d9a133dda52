using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Sewing;

public partial class PlayerControl
{
    // Made on first use by the head in the scene, so a copy of a head never shares its source's.
    private EffectPool? puffs;
    private EffectPool? happyBursts;
    private EffectPool? sadBursts;

    /// <summary>The puff at the needle after a stitch, in the stitch's colour.</summary>
    private void PlayPuff(Vector3 position, Rgba color)
    {
        if (particle == null) return;
        puffs ??= new EffectPool(particle);
        var puff = puffs.Play(this, position, PuffTurn);
        var effect = puff.GetComponent<ParticleEffect>();
        if (effect != null) effect.StartColor = color;
    }

    /// <summary>The burst of a target cell filled.</summary>
    private void PlayHappyBurst(Vector3 position)
    {
        if (happyParticle == null) return;
        happyBursts ??= new EffectPool(happyParticle);
        happyBursts.Play(this, position, Quaternion.Identity);
    }

    /// <summary>The burst of a stitch laid outside the pattern.</summary>
    internal void PlaySadBurst(Vector3 position)
    {
        if (sadParticle == null) return;
        sadBursts ??= new EffectPool(sadParticle);
        sadBursts.Play(this, position, Quaternion.Identity);
    }
}
