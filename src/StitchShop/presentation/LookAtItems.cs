using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Presentation;

/// <summary>Eases its object toward a target placement plus an offset and turns it slowly to the target's rotation.</summary>
public sealed class LookAtItems : Component
{
    public static LookAtItems? instance;

    public Placement? target;
    public float smoothSpeed = 0.125f;
    public Vector3 offset;

    protected override void OnFirstFrame() => instance = this;

    protected override void OnPhysicsTick()
    {
        if (target == null) return;
        if (!target.SceneObject.IsAlive)
        {
            target = null;
            return;
        }
        var goal = target.Position + offset;
        var k = Math.Clamp(smoothSpeed, 0f, 1f);
        var position = Placement.Position;
        Placement.Position = position + (goal - position) * k;
        Placement.Rotation = Turning.RotateTowards(Placement.Rotation, target.Rotation, 5f * Time.DeltaTime);
    }
}
