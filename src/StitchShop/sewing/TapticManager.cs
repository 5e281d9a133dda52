using System.Collections;
using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>Haptic kinds, passed unchanged to the haptics library.</summary>
public enum HapticTypes
{
    Selection = 0, Success = 1, Warning = 2, Failure = 3, LightImpact = 4,
    MediumImpact = 5, HeavyImpact = 6, RigidImpact = 7, SoftImpact = 8, None = 9,
}

/// <summary>
/// Haptic feedback: one kind, repeated a number of times at a fixed interval. Every request is
/// played on its own; overlapping requests are neither merged nor throttled.
/// </summary>
public sealed class TapticManager : Component
{
    public void Impact(HapticTypes type, float delay, int count)
    {
        // One tap plays at once, as the routine's first step would: every stitch asks for one.
        if (count == 1) { Engine.Haptics.Play((HapticKind)(int)type); return; }
        StartRoutine(_Impact(type, delay, count));
    }

    public void ImpactPattern(HapticTypes type)
    {
        switch (type)
        {
            case HapticTypes.Success:
                StartRoutine(_Impact(HapticTypes.HeavyImpact, 0.1f, 10));
                break;
            case HapticTypes.Failure:
                StartRoutine(_Impact(HapticTypes.Failure, 0f, 1));
                break;
        }
    }

    private IEnumerator _Impact(HapticTypes type, float delay, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Haptics.Play((HapticKind)(int)type);
            yield return new WaitSeconds(delay);
        }
    }
}
