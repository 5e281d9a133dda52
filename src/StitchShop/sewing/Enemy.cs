using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>Counts the stitches laid outside the pattern; the fill score reads the count.</summary>
public partial class Enemy : Component
{
    public int count;

    protected override void OnTriggerEnter(TriggerVolume other)
    {
        if (other.Tag != "thread") return;
        // The outside area may be made of several boxes; a stitch across two still counts once.
        var stitch = other.SceneObject.GetComponent<ReplaceThread>();
        var head = PlayerControl.instance;
        if (stitch != null)
        {
            if (stitch.isOutside) return;
            if (Alive(head) && head.IsUndone(stitch.stroke)) return;
            stitch.isOutside = true;
            var journal = Alive(head) ? head.JournalOf(stitch.stroke) : null;
            if (journal != null) journal.Outside++;
        }
        count++;
        if (Alive(head)) head.PlaySadBurst(other.Placement.Position);
    }
}
