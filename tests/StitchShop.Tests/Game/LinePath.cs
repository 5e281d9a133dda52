using System.Numerics;
using StitchShop.Game;

namespace StitchShop.Tests.Game;

/// <summary>A straight path along +x from a start point, wrapping past its end.</summary>
internal sealed class LinePath(Vector3 start, float pathLength) : ILevelPath
{
    public float length => pathLength;

    public Vector3 GetPointAtDistance(float d) => start + new Vector3(Wrap(d), 0f, 0f);

    public Quaternion GetRotationAtDistance(float d) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    private float Wrap(float d) => pathLength <= 0f ? 0f : d - MathF.Floor(d / pathLength) * pathLength;
}
