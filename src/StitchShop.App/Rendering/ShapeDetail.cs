using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.App.Rendering;

/// <summary>
/// How many segments a round prop needs for its size on screen: a small bead far away does not
/// need the 24 slices of a close-up ball. The count is the smallest of a few fixed steps whose
/// silhouette strays from the true circle by at most <see cref="MaxErrorPixels"/>, so only a
/// handful of meshes per shape are ever built, and never more than the shape asked for.
/// </summary>
public static class ShapeDetail
{
    /// <summary>Largest gap, in pixels, between a flat side of the outline and the true circle.</summary>
    public const float MaxErrorPixels = 0.25f;

    private static readonly int[] Steps = [8, 12, 16, 24, 32, 48, 64, 96, 128, 192, 256];

    /// <summary>
    /// Segments for a shape of <paramref name="shape"/> placed by <paramref name="world"/> and seen
    /// by the camera: round shapes by their size on screen (the outline of their bounding sphere,
    /// never smaller than their true round edge), the others as asked.
    /// </summary>
    public static int SegmentsFor(MeshShape shape, int requested, in Matrix4x4 world, Vector3 camera, float fovYDegrees, float viewHeight) =>
        IsRound(shape) ? Segments(requested, PixelRadius(world, camera, fovYDegrees, viewHeight)) : requested;

    /// <summary>
    /// Shapes whose segments go round a circle, so fewer of them only coarsen an outline. Discs and
    /// rings are left out: they carry pictures (the hoop's pattern) mapped from their rim, which
    /// fewer slices would bend.
    /// </summary>
    public static bool IsRound(MeshShape shape) =>
        shape is MeshShape.Sphere or MeshShape.Capsule or MeshShape.Cylinder or MeshShape.Cone or MeshShape.Torus;

    /// <summary>Segments for a circle <paramref name="pixelRadius"/> pixels across its radius, at most <paramref name="requested"/>.</summary>
    public static int Segments(int requested, float pixelRadius)
    {
        if (!(pixelRadius > 0f) || float.IsInfinity(pixelRadius)) return requested;
        // A regular n-gon misses its circle by r (1 - cos(π / n)) at the middle of each side.
        float c = 1f - MaxErrorPixels / pixelRadius;
        int needed = c <= 0f ? 3 : (int)MathF.Ceiling(MathF.PI / MathF.Acos(c));
        foreach (int s in Steps)
            if (s >= needed) return Math.Min(requested, s);
        return requested;
    }

    /// <summary>
    /// Radius on screen, in pixels, of a unit-diameter shape placed by <paramref name="world"/>
    /// (its largest axis scale), seen by a perspective camera; infinity when the camera is inside it.
    /// </summary>
    public static float PixelRadius(in Matrix4x4 world, Vector3 camera, float fovYDegrees, float viewHeight)
    {
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        float r = 0.5f * scale;
        float d2 = Vector3.DistanceSquared(world.Translation, camera);
        float tanHalf = MathF.Tan(fovYDegrees * (MathF.PI / 360f));
        if (d2 <= r * r || !(tanHalf > 0f)) return float.PositiveInfinity;
        // The outline of a sphere seen from distance d subtends r / sqrt(d² - r²).
        return r / MathF.Sqrt(d2 - r * r) / tanHalf * (viewHeight * 0.5f);
    }
}
