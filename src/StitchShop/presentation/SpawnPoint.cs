using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Presentation;

/// <summary>Places one customer, turned to face the work table; the spawn point tagged "Front" makes the one that reacts.</summary>
public sealed class SpawnPoint : Component
{
    public SceneObject? human;

    protected override void OnFirstFrame()
    {
        if (human == null)
        {
            Log.Error($"Spawn point '{Name}' has no customer template.");
            return;
        }
        var clone = Clone(human, Placement.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        var customer = clone.GetComponent<Customers>();
        var screens = CanvasControl.Instance;
        if (Alive(screens) && customer != null) screens!.isSpeechBubble = customer.speechBubble;
        if (customer != null && SceneObject.CompareTag("Front")) customer.frontCustomer = true;
    }
}
