/*
 * Moves an entering stitch to the x and z of this volume's first child, keeping the stitch's own
 * height. The stitch carries the isHit mark, so a second volume leaves it alone.
 */
using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>A volume that lines each stitch entering it up with its own first child, once per stitch.</summary>
public sealed class FixThread : Component
{
    protected override void OnTriggerEnter(TriggerVolume other)
    {
        if (other.Tag != "thread") return;
        var stitch = other.SceneObject.GetComponent<ReplaceThread>();
        if (stitch == null || stitch.isHit) return;
        if (Placement.ChildCount == 0)
        {
            Log.Info($"Alignment volume '{Name}' has no child to align to.");
            return;
        }
        // Marked only once a child is known to exist.
        stitch.isHit = true;
        var c = Placement.GetChild(0);
        var local = c.LocalPosition;
        // The child's local height becomes eight times the stitch's x scale: 0.5 gives 4.
        c.LocalPosition = new Vector3(local.X, 8f * other.Placement.LocalScale.X, local.Z);
        var target = c.Position;
        other.Placement.Position = new Vector3(target.X, other.Placement.Position.Y, target.Z);
    }
}
