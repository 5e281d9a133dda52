using System.Numerics;

namespace StitchShop.Platform.Paths;

/// <summary>
/// One segment of a centripetal Catmull-Rom spline (alpha = 0.5), evaluated with the Barry-Goldman
/// pyramid. Centripetal knots keep the curve from looping or cusping between close control points.
/// </summary>
internal static class CentripetalCatmullRom
{
    // Knot gaps never collapse to zero, so coincident neighbours cannot divide by zero.
    private const float MinKnotGap = 1e-4f;

    /// <summary>The point at <paramref name="u"/> (0 to 1) on the segment from p1 to p2.</summary>
    public static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float t0 = 0f;
        float t1 = t0 + KnotGap(p0, p1);
        float t2 = t1 + KnotGap(p1, p2);
        float t3 = t2 + KnotGap(p2, p3);
        float t = t1 + (t2 - t1) * u;

        var a1 = Mix(p0, p1, t0, t1, t);
        var a2 = Mix(p1, p2, t1, t2, t);
        var a3 = Mix(p2, p3, t2, t3, t);
        var b1 = Mix(a1, a2, t0, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    private static float KnotGap(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), MinKnotGap);

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) =>
        a * ((tb - t) / (tb - ta)) + b * ((t - ta) / (tb - ta));
}
