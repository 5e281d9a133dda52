using System.Numerics;
using StitchShop.Platform.Physics;

namespace StitchShop.Platform;

/// <summary>
/// A box or sphere that reports enter contacts: once when another volume starts to overlap it,
/// in the physics tick after the movement, to every component of both objects.
/// </summary>
public sealed class TriggerVolume : Component
{
    private TriggerShape shape = TriggerShape.Box(Vector3.Zero, Vector3.One);
    internal int Handle = -1;

    public TriggerShape Shape
    {
        get => shape;
        set
        {
            shape = value;
            if (Handle >= 0) SceneObject.Scene?.Triggers.Reshape(this);
        }
    }

    public static TriggerShape Box(Vector3 size) => TriggerShape.Box(Vector3.Zero, size);
    public static TriggerShape Sphere(float radius) => TriggerShape.Sphere(Vector3.Zero, radius);

    /// <summary>Enters again, at the next physics tick, every volume it overlaps now.</summary>
    public void Rearm() => SceneObject.Scene?.Triggers.Rearm(this);

    protected override void OnCloned(Component source, CloneMap map) => Handle = -1;
}
