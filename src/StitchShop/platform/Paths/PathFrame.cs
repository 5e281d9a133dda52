using System.Numerics;

namespace StitchShop.Platform.Paths;

/// <summary>Turns a travel direction into an orientation: +Z along the direction, +Y kept up.</summary>
internal static class PathFrame
{
    public static Quaternion LookAlong(Vector3 forward)
    {
        float length = forward.Length();
        if (!(length > 1e-8f))
        {
            return Quaternion.Identity;
        }
        var f = forward / length;

        var right = Vector3.Cross(Vector3.UnitY, f);
        if (right.LengthSquared() < 1e-10f)
        {
            // Straight up or down: keep the old forward as the nearest thing to "up".
            right = Vector3.Cross(f.Y > 0f ? -Vector3.UnitZ : Vector3.UnitZ, f);
        }
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(f, right);

        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
