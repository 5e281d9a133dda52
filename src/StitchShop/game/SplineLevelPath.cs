using System.Numerics;
using StitchShop.Platform.Paths;

namespace StitchShop.Game;

/// <summary>A spline as a level path; every use wraps distances past the end to the start.</summary>
public sealed class SplineLevelPath(SplinePath spline) : ILevelPath
{
    public SplinePath Spline { get; } = spline;

    public float length => Spline.Length;

    public Vector3 GetPointAtDistance(float d) => Spline.GetPointAtDistance(d, EndOfPathInstruction.Loop);

    public Quaternion GetRotationAtDistance(float d) => Spline.GetRotationAtDistance(d, EndOfPathInstruction.Loop);
}
