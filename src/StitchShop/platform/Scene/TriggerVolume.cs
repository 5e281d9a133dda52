using System.Numerics;
using StitchShop.Platform.Physics;

namespace StitchShop.Platform;

/// <summary>
/// A box or sphere that reports enter contacts: once when another volume starts to overlap it,
/// in the physics tick after the movement, to every component of both objects. Two volumes meet
/// when either one's <see cref="Meets"/> holds the other's <see cref="Layer"/>; by default a volume
/// is on layer 0 and meets every layer.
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

    /// <summary>0 to 7; set before the volume is first shown.</summary>
    public int Layer { get; set; }

    /// <summary>The layers whose volumes this one wants contacts with, bit n for layer n; set before the volume is first shown.</summary>
    public byte Meets { get; set; } = TriggerWorld.AllLayers;

    /// <summary>
    /// Pieces that only ever act on each other when their colours differ (laid thread): two volumes
    /// toned by the colour of their objects' renderers, in the same colour, are not told of their
    /// contact, and the engine need not touch them. Set before the volume is first shown.
    /// </summary>
    public bool TonedByColour { get; set; }

    public static TriggerShape Box(Vector3 size) => TriggerShape.Box(Vector3.Zero, size);
    public static TriggerShape Sphere(float radius) => TriggerShape.Sphere(Vector3.Zero, radius);

    /// <summary>Enters again, at the next physics tick, every volume it overlaps now.</summary>
    public void Rearm() => SceneObject.Scene?.Triggers.Rearm(this);

    protected override void OnCloned(Component source, CloneMap map) => Handle = -1;
}
