/*
 * Converts between rotations and Euler angles in degrees for Placement. FromQuaternion undoes
 * ToQuaternion, but returns each angle wrapped to start from 0, so a pitch of -30 reads back as
 * 330.
 */
using System.Numerics;

namespace StitchShop.Platform;

/// <summary>Degrees, x pitch, y yaw, z roll; roll first, then pitch, then yaw.</summary>
public static class EulerAngles
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Inverse of yaw(Y) * pitch(X) * roll(Z).
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        // With pitch at 90 degrees up or down, yaw and roll turn about the same axis and cannot be
        // told apart, so roll is set to 0 and yaw carries the whole turn. The branch also keeps
        // Asin away from inputs that rounding has pushed past 1.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(pitch * Deg), Wrap(yaw * Deg), Wrap(roll * Deg));
    }

    private static float Wrap(float d)
    {
        d %= 360f;
        return d < 0 ? d + 360f : d;
    }
}
