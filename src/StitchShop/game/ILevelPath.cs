using System.Numerics;

namespace StitchShop.Game;

/// <summary>
/// A path of the level as the level and the path driver use it: its length and, for a distance
/// along it, a point and a rotation. Distances past the end wrap to the start.
/// </summary>
public interface ILevelPath
{
    float length { get; }
    Vector3 GetPointAtDistance(float d);
    Quaternion GetRotationAtDistance(float d);
}
