using System.Numerics;

namespace StitchShop.App.Rendering;

/// <summary>
/// What a perspective camera can see: a prop whose bounding sphere lies wholly outside is not
/// drawn, and its moves change nothing the frame shows (customers swaying off screen while the
/// player sews). The test is conservative: a prop it keeps may still be off screen, one it drops
/// never shows a pixel. Works in the game's world space; the mirrored GL view sees the same.
/// </summary>
public readonly struct ViewVolume
{
    // A little slack against rounding at the edges: a sliver never goes missing.
    private const float Slack = 1.001f;

    private readonly Vector3 eye, forward, up, right;
    private readonly float near, far, cosY, sinY, cosX, sinX;
    private readonly bool all;

    private ViewVolume(Vector3 eye, Vector3 forward, Vector3 up, float fovYDegrees, float aspect, float near, float far)
    {
        this.eye = eye;
        this.forward = Vector3.Normalize(forward);
        right = Vector3.Cross(this.forward, up);
        // A camera looking along its up vector has no frame to test against: it sees everything.
        all = !(right.LengthSquared() >= 1e-12f) || !(fovYDegrees > 0f) || !(aspect > 0f);
        right = all ? Vector3.UnitX : Vector3.Normalize(right);
        this.up = Vector3.Cross(right, this.forward);
        this.near = near;
        this.far = far;
        float halfY = fovYDegrees * (MathF.PI / 360f);
        float halfX = MathF.Atan(MathF.Tan(halfY) * aspect);
        (sinY, cosY) = MathF.SinCos(halfY);
        (sinX, cosX) = MathF.SinCos(halfX);
    }

    /// <summary>A view that keeps everything (no camera to test against).</summary>
    public static ViewVolume Everything => new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitZ, 0f, 1f, 0f, 0f);

    /// <summary>The view of a camera at <paramref name="eye"/> looking along <paramref name="forward"/>, <paramref name="aspect"/> = width / height.</summary>
    public static ViewVolume Of(Vector3 eye, Vector3 forward, Vector3 up, float fovYDegrees, float aspect, float near, float far) =>
        new(eye, forward, up, fovYDegrees, aspect, near, far);

    /// <summary>The radius of a sphere round a mesh with these local bounds placed by <paramref name="world"/> (centred on the bounds' centre).</summary>
    public static float RadiusOf((Vector3 Min, Vector3 Max) bounds, in Matrix4x4 world)
    {
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return (bounds.Max - bounds.Min).Length() * 0.5f * scale;
    }

    /// <summary>False only when a mesh with these local bounds, placed by <paramref name="world"/>, is wholly outside the view.</summary>
    public bool MaySee(in Matrix4x4 world, (Vector3 Min, Vector3 Max) bounds)
    {
        if (all) return true;
        float r = RadiusOf(bounds, world) * Slack + 1e-4f;
        if (!float.IsFinite(r)) return true;
        var d = Vector3.Transform((bounds.Min + bounds.Max) * 0.5f, world) - eye;
        float z = Vector3.Dot(d, forward), x = Vector3.Dot(d, right), y = Vector3.Dot(d, up);
        if (z < near - r || z > far + r) return false;
        // Distances to the four side planes, each through the eye, normals pointing out.
        if (MathF.Abs(y) * cosY - z * sinY > r) return false;
        if (MathF.Abs(x) * cosX - z * sinX > r) return false;
        return true;
    }
}
