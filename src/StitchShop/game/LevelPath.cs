using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Game;

/// <summary>
/// Carries one path on a child of the level's path container. The path is laid out in the
/// child's own space, so it moves with the level; points and rotations come out in world space.
/// </summary>
public sealed class LevelPath : Component, ILevelPath
{
    public ILevelPath? path;

    public float length => path?.length ?? 0f;

    public Vector3 GetPointAtDistance(float d) =>
        path == null ? Placement.Position : Placement.TransformPoint(path.GetPointAtDistance(d));

    public Quaternion GetRotationAtDistance(float d) =>
        path == null ? Placement.Rotation : Quaternion.Normalize(Placement.Rotation * path.GetRotationAtDistance(d));
}
