using System.Numerics;

namespace StitchShop.Platform.Physics;

/// <summary>
/// Narrowphase tests. Volumes overlap only when they interpenetrate: shapes that merely touch
/// (zero distance, shared face or edge) do not overlap.
/// </summary>
internal static class Overlap
{
    // Edge-edge axes from nearly parallel edges are skipped; the face axes already cover that case.
    private const float ParallelEpsilonSq = 1e-10f;

    public static bool Test(in WorldVolume a, in WorldVolume b)
    {
        if (a.Kind == TriggerShapeKind.Sphere)
        {
            return b.Kind == TriggerShapeKind.Sphere ? SphereSphere(a, b) : SphereBox(a, b);
        }
        return b.Kind == TriggerShapeKind.Sphere ? SphereBox(b, a) : BoxBox(a, b);
    }

    /// <summary>Strict overlap of the world bounds; a necessary condition for every narrowphase test.</summary>
    public static bool Bounds(in WorldVolume a, in WorldVolume b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X &&
        a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y &&
        a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    public static bool SphereSphere(in WorldVolume a, in WorldVolume b)
    {
        float r = a.Radius + b.Radius;
        return Vector3.DistanceSquared(a.Center, b.Center) < r * r;
    }

    public static bool SphereBox(in WorldVolume sphere, in WorldVolume box)
    {
        var d = sphere.Center - box.Center;
        float px = Vector3.Dot(d, box.AxisX);
        float py = Vector3.Dot(d, box.AxisY);
        float pz = Vector3.Dot(d, box.AxisZ);

        // A centre strictly inside the box overlaps even for a zero radius.
        if (MathF.Abs(px) < box.Half.X && MathF.Abs(py) < box.Half.Y && MathF.Abs(pz) < box.Half.Z)
        {
            return true;
        }

        float ox = px - Math.Clamp(px, -box.Half.X, box.Half.X);
        float oy = py - Math.Clamp(py, -box.Half.Y, box.Half.Y);
        float oz = pz - Math.Clamp(pz, -box.Half.Z, box.Half.Z);
        return ox * ox + oy * oy + oz * oz < sphere.Radius * sphere.Radius;
    }

    /// <summary>Separating axis test over the 15 candidate axes; a gap of exactly zero separates.</summary>
    public static bool BoxBox(in WorldVolume a, in WorldVolume b)
    {
        var t = b.Center - a.Center;

        if (Separates(a.AxisX, t, a, b) || Separates(a.AxisY, t, a, b) || Separates(a.AxisZ, t, a, b) ||
            Separates(b.AxisX, t, a, b) || Separates(b.AxisY, t, a, b) || Separates(b.AxisZ, t, a, b))
        {
            return false;
        }

        // Two upright boxes (turned about the vertical only, as laid thread is): every edge axis is
        // parallel to one of the face axes already tried, so none can separate them.
        if (a.AxisY == Vector3.UnitY && b.AxisY == Vector3.UnitY)
        {
            return true;
        }
        return !(SeparatesEdges(a.AxisX, b, t, a) || SeparatesEdges(a.AxisY, b, t, a) || SeparatesEdges(a.AxisZ, b, t, a));
    }

    private static bool SeparatesEdges(Vector3 edgeA, in WorldVolume b, Vector3 t, in WorldVolume a) =>
        SeparatesCross(Vector3.Cross(edgeA, b.AxisX), t, a, b) ||
        SeparatesCross(Vector3.Cross(edgeA, b.AxisY), t, a, b) ||
        SeparatesCross(Vector3.Cross(edgeA, b.AxisZ), t, a, b);

    private static bool SeparatesCross(Vector3 axis, Vector3 t, in WorldVolume a, in WorldVolume b) =>
        axis.LengthSquared() > ParallelEpsilonSq && Separates(axis, t, a, b);

    // The axis need not be unit length: both sides of the comparison scale with it.
    private static bool Separates(Vector3 axis, Vector3 t, in WorldVolume a, in WorldVolume b)
    {
        float distance = MathF.Abs(Vector3.Dot(t, axis));
        return distance >= Radius(axis, a) + Radius(axis, b);
    }

    private static float Radius(Vector3 axis, in WorldVolume box) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));
}
