/*
 * Builds world matrices for tests from a position, an optional scale and a turn in degrees.
 * System.Numerics treats vectors as rows, so the left factor applies first: a shape is scaled and
 * turned about its own origin, then moved.
 */
using System.Numerics;

namespace StitchShop.Tests.Platform.Physics;

/// <summary>World matrices built the way the engine builds them: scale, then rotation, then translation.</summary>
internal static class Place
{
    public static Matrix4x4 At(float x, float y = 0f, float z = 0f) => Matrix4x4.CreateTranslation(x, y, z);

    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Yawed(float degrees, Vector3 position) =>
        Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Scaled(Vector3 scale, float yawDegrees, Vector3 position) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// The axis may have any length but zero, which would normalize to NaN.
    /// </summary>
    public static Matrix4x4 Turned(Vector3 axis, float degrees, Vector3 position) =>
        Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);
}
