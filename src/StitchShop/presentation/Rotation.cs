using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Presentation;

/// <summary>Spins its object about its own vertical axis at 50 degrees per second.</summary>
public sealed class Rotation : Component
{
    protected override void OnFirstFrame() { }

    protected override void OnFrame()
    {
        // Turned in its own space: only the vertical axis moves.
        Placement.LocalRotation = Placement.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 50f * Time.DeltaTime * MathF.PI / 180f);
    }
}
