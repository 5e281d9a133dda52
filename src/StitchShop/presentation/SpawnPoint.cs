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
        var clone = Clone(human, Placement.Position, Facing);
        var customer = clone.GetComponent<Customers>();
        if (customer == null) return;
        var front = SceneObject.CompareTag("Front");
        if (front) customer.frontCustomer = true;
        var screens = CanvasControl.Instance;
        // The bubble tap-to-play hides is the front customer's, whichever spawn point runs last.
        if (Alive(screens) && (front || !HoldsFrontBubble(screens))) screens.isSpeechBubble = customer.speechBubble;
    }

    /// <summary>The customer's facing: turned to the work table, whatever the spawn point's own rotation.</summary>
    public static Quaternion Facing => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>
    /// Adds points enclosing every look a customer from this spawn point may wear, with its
    /// held patch and speech bubble, as it stands here; points below <paramref name="lowestY"/> are held at it.
    /// </summary>
    public void Envelope(List<Vector3> points, float lowestY = float.NegativeInfinity)
    {
        if (human == null) return;
        var start = points.Count;
        MeshOutline.AddTree(human, points, includeHidden: true);
        // From the template's own placement to the clone's.
        var origin = human.Placement.Position;
        var turn = Quaternion.Concatenate(Quaternion.Inverse(human.Placement.Rotation), Facing);
        var place = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(Placement.Position);
        for (var i = start; i < points.Count; i++)
        {
            var p = Vector3.Transform(points[i] - origin, place);
            if (p.Y < lowestY) p.Y = lowestY;
            points[i] = p;
        }
    }

    private static bool HoldsFrontBubble(CanvasControl screens)
    {
        for (var p = screens.isSpeechBubble?.Placement; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<Customers>() is { } owner) return owner.frontCustomer;
        return false;
    }
}
