using System.Numerics;

namespace StitchShop.Platform.Physics;

/// <summary>
/// A trigger shape placed in the world: an oriented box (unit axes, half extents) or a sphere,
/// plus its world bounds. Built from the local shape and the owner's world matrix.
/// </summary>
internal struct WorldVolume
{
    public TriggerShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public float Radius;
    public Vector3 Min;
    public Vector3 Max;

    // Below this an axis counts as collapsed by a zero scale.
    private const float TinyLength = 1e-12f;

    /// <summary>
    /// Places <paramref name="shape"/> with <paramref name="world"/> (row vectors: world = S * R * T).
    /// Shear is dropped: the box axes are made orthonormal, keeping each axis' scale.
    /// </summary>
    public static WorldVolume Build(in TriggerShape shape, in Matrix4x4 world)
    {
        var rowX = new Vector3(world.M11, world.M12, world.M13);
        var rowY = new Vector3(world.M21, world.M22, world.M23);
        var rowZ = new Vector3(world.M31, world.M32, world.M33);
        float scaleX = rowX.Length();
        float scaleY = rowY.Length();
        float scaleZ = rowZ.Length();

        var v = new WorldVolume
        {
            Kind = shape.Kind,
            Center = Vector3.Transform(shape.Center, world),
        };

        if (shape.Kind == TriggerShapeKind.Sphere)
        {
            v.Radius = shape.Radius * MathF.Max(scaleX, MathF.Max(scaleY, scaleZ));
            v.AxisX = Vector3.UnitX;
            v.AxisY = Vector3.UnitY;
            v.AxisZ = Vector3.UnitZ;
            var r = new Vector3(v.Radius);
            v.Min = v.Center - r;
            v.Max = v.Center + r;
            return v;
        }

        Orthonormalize(rowX, rowY, rowZ, out v.AxisX, out v.AxisY, out v.AxisZ);
        v.Half = new Vector3(shape.Size.X * 0.5f * scaleX, shape.Size.Y * 0.5f * scaleY, shape.Size.Z * 0.5f * scaleZ);
        var extent = Vector3.Abs(v.AxisX) * v.Half.X + Vector3.Abs(v.AxisY) * v.Half.Y + Vector3.Abs(v.AxisZ) * v.Half.Z;
        v.Min = v.Center - extent;
        v.Max = v.Center + extent;
        return v;
    }

    // Gram-Schmidt in X, Y, Z order; collapsed axes are rebuilt from the others so a flat box stays valid.
    private static void Orthonormalize(Vector3 x, Vector3 y, Vector3 z, out Vector3 ax, out Vector3 ay, out Vector3 az)
    {
        ax = NormalizeOrZero(x);
        ay = NormalizeOrZero(y - Vector3.Dot(y, ax) * ax);
        az = NormalizeOrZero(z - Vector3.Dot(z, ax) * ax - Vector3.Dot(z, ay) * ay);

        if (ax == Vector3.Zero)
        {
            ax = ay != Vector3.Zero ? AnyPerpendicular(ay) : az != Vector3.Zero ? AnyPerpendicular(az) : Vector3.UnitX;
        }
        if (ay == Vector3.Zero)
        {
            ay = az != Vector3.Zero ? NormalizeOrZero(Vector3.Cross(az, ax)) : AnyPerpendicular(ax);
        }
        if (az == Vector3.Zero || MathF.Abs(Vector3.Dot(az, ax)) > 1e-3f || MathF.Abs(Vector3.Dot(az, ay)) > 1e-3f)
        {
            az = Vector3.Cross(ax, ay);
        }
    }

    private static Vector3 NormalizeOrZero(Vector3 v)
    {
        float len = v.Length();
        return len > TinyLength ? v / len : Vector3.Zero;
    }

    private static Vector3 AnyPerpendicular(Vector3 n)
    {
        var other = MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(n, other));
    }
}
