using System.Numerics;

namespace StitchShop.Platform.Physics;

/// <summary>
/// A trigger volume in its owner's local space. <see cref="Size"/> is the full edge length of a box;
/// <see cref="Radius"/> is used by spheres only.
/// </summary>
public readonly record struct TriggerShape(TriggerShapeKind Kind, Vector3 Center, Vector3 Size, float Radius)
{
    public static TriggerShape Box(Vector3 center, Vector3 size) => new(TriggerShapeKind.Box, center, size, 0f);

    public static TriggerShape Sphere(Vector3 center, float radius) => new(TriggerShapeKind.Sphere, center, Vector3.Zero, radius);
}
