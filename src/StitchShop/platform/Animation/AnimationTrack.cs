using System.Numerics;

namespace StitchShop.Platform;

/// <summary>
/// Keyframes for one property of one object, found by its path below the animator's object
/// ("" is the animator's own object, "Panel/Star1" walks child by child).
/// </summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] keys;

    public AnimationTrack(string path, AnimatedProperty property, IEnumerable<Keyframe> keys, Interpolation interpolation = Interpolation.Linear)
    {
        Path = path ?? "";
        Property = property;
        // Keys out of order in the scene data are sorted; keys at a bad time are dropped.
        this.keys = keys.Where(k => float.IsFinite(k.Time)).OrderBy(k => k.Time).ToArray();
        Interpolation = property == AnimatedProperty.Active ? Interpolation.Step : interpolation;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public Interpolation Interpolation { get; internal set; }
    public ReadOnlySpan<Keyframe> Keys => keys;

    /// <summary>The value at <paramref name="time"/>: the first key before it, the last after it.</summary>
    public Vector4 Evaluate(float time)
    {
        if (keys.Length == 0) return Vector4.Zero;
        if (!(time > keys[0].Time)) return keys[0].Value;
        var last = keys[^1];
        if (time >= last.Time) return last.Value;

        var i = 1;
        while (keys[i].Time <= time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        if (Interpolation == Interpolation.Step) return a.Value;
        var span = b.Time - a.Time;
        var t = span > 0f ? (time - a.Time) / span : 1f;
        if (Interpolation == Interpolation.Smooth) t = t * t * (3f - 2f * t);
        return Vector4.Lerp(a.Value, b.Value, t);
    }

    internal AnimationTrack WithInterpolation(Interpolation interpolation)
    {
        if (Property != AnimatedProperty.Active) Interpolation = interpolation;
        return this;
    }
}
