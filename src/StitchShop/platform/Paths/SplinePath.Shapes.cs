/*
 * Builds control points for circles, rounded squares and scallops, then hands them to the
 * SplinePath constructor as closed paths. Each factory first repairs its sizes through
 * CheckedSize, logging what it changed, and only then compares or clamps them. Points run from the
 * +X side towards +Z, which sets where distance zero lies and which way travel goes. The first
 * point is not repeated at the end, because the constructor adds the closing segment.
 */
using System.Numerics;

namespace StitchShop.Platform.Paths;

/// <summary>Ready-made closed outlines in the XZ plane, for frames around a patch.</summary>
public sealed partial class SplinePath
{
    private const int MaxOutlinePoints = 4096;
    private const int CornerPoints = 5;
    private const int PointsPerLobe = 8;

    /// <summary>A closed smooth circle through <paramref name="points"/> evenly spaced control points.</summary>
    public static SplinePath Circle(Vector3 center, float radius, int points = 32, Action<string>? log = null)
    {
        log ??= DefaultLog;
        radius = CheckedSize(radius, "radius", log);
        if (points < 3 || points > MaxOutlinePoints)
        {
            log($"SplinePath: a circle needs 3..{MaxOutlinePoints} points, got {points}; clamping");
            points = Math.Clamp(points, 3, MaxOutlinePoints);
        }

        var ring = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            // Dividing by points, not points - 1, stops the last point landing on the first: with
            // 4 points the angles are 0, 90, 180 and 270 degrees.
            ring[i] = OnRing(center, radius, MathF.Tau * i / points);
        }
        return new SplinePath(ring, closed: true, smooth: true, log: log);
    }

    /// <summary>
    /// A closed square of half side <paramref name="halfSize"/> whose corners are quarter circles of
    /// <paramref name="cornerRadius"/> (clamped to the half side); a zero radius gives sharp corners.
    /// </summary>
    public static SplinePath RoundedSquare(Vector3 center, float halfSize, float cornerRadius, Action<string>? log = null)
    {
        log ??= DefaultLog;
        halfSize = CheckedSize(halfSize, "half size", log);
        cornerRadius = CheckedSize(cornerRadius, "corner radius", log);
        if (cornerRadius > halfSize)
        {
            log($"SplinePath: corner radius {cornerRadius} exceeds half size {halfSize}; clamping");
            cornerRadius = halfSize;
        }

        if (cornerRadius <= 0f)
        {
            Vector3[] corners =
            [
                center + new Vector3(halfSize, 0f, halfSize),
                center + new Vector3(-halfSize, 0f, halfSize),
                center + new Vector3(-halfSize, 0f, -halfSize),
                center + new Vector3(halfSize, 0f, -halfSize),
            ];
            // Smoothing is off here because a curve through only four corners would bow the sides.
            return new SplinePath(corners, closed: true, smooth: false, log: log);
        }

        // Distance from the square's centre to each arc centre along X and Z. It is zero when the
        // radius equals the half side, and the outline becomes a circle.
        float inset = halfSize - cornerRadius;
        var points = new Vector3[4 * CornerPoints];
        int k = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float start = corner * MathF.PI * 0.5f;
            // The arc's middle angle lies on a diagonal, where neither sine nor cosine is zero, so
            // their signs pick the quadrant of the arc centre.
            var (sin, cos) = MathF.SinCos(start + MathF.PI * 0.25f);
            var arcCenter = center + new Vector3(MathF.Sign(cos) * inset, 0f, MathF.Sign(sin) * inset);
            for (int j = 0; j < CornerPoints; j++)
            {
                // Five points span the quarter turn in 22.5 degree steps, both ends included. With
                // half side 2 and radius 0.5, the first arc runs from (2, 1.5) to (1.5, 2) in X
                // and Z.
                points[k++] = OnRing(arcCenter, cornerRadius, start + MathF.PI * 0.5f * j / (CornerPoints - 1));
            }
        }
        return new SplinePath(points, closed: true, smooth: true, log: log);
    }

    /// <summary>
    /// A closed scalloped outline: <paramref name="lobes"/> round bulges reaching <paramref name="radius"/>,
    /// dipping to <paramref name="radius"/> − <paramref name="depth"/> between them.
    /// </summary>
    public static SplinePath Scallop(Vector3 center, float radius, int lobes, float depth, Action<string>? log = null)
    {
        log ??= DefaultLog;
        radius = CheckedSize(radius, "radius", log);
        depth = CheckedSize(depth, "depth", log);
        if (depth > radius)
        {
            log($"SplinePath: scallop depth {depth} exceeds radius {radius}; clamping");
            depth = radius;
        }
        int maxLobes = MaxOutlinePoints / PointsPerLobe;
        if (lobes < 1 || lobes > maxLobes)
        {
            log($"SplinePath: a scallop needs 1..{maxLobes} lobes, got {lobes}; clamping");
            lobes = Math.Clamp(lobes, 1, maxLobes);
        }

        int count = lobes * PointsPerLobe;
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.Tau * i / count;
            // The halved angle makes the sine cover half a wave per lobe, and the absolute value
            // turns each half into an outward bulge. With 8 points per lobe, point 0 is a dip and
            // point 4 the peak: radius 3 and depth 1 give 2 and 3.
            float bulge = MathF.Abs(MathF.Sin(lobes * angle * 0.5f));
            points[i] = OnRing(center, radius - depth + depth * bulge, angle);
        }
        return new SplinePath(points, closed: true, smooth: true, log: log);
    }

    private static Vector3 OnRing(Vector3 center, float radius, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return center + new Vector3(cos * radius, 0f, sin * radius);
    }

    /// <summary>
    /// Returns a finite, non-negative size: -2 becomes 2, while NaN and infinities become 0. A
    /// circle of radius 0 collapses to its centre, which the constructor accepts as a path of zero
    /// length.
    /// </summary>
    private static float CheckedSize(float value, string name, Action<string> log)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }
        float fixedValue = float.IsFinite(value) ? MathF.Abs(value) : 0f;
        log($"SplinePath: {name} {value} is not a size; using {fixedValue}");
        return fixedValue;
    }
}
