using System.Numerics;

namespace StitchShop.Presentation;

/// <summary>Turning a rotation toward another by at most a number of degrees.</summary>
internal static class Turning
{
    private const float RadToDeg = 57.29578f;

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var c = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        if (c > 0.999999f) return to;
        var angle = 2f * MathF.Acos(c) * RadToDeg;
        if (angle == 0f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }
}
