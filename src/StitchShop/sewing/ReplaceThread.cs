using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>On every stitch: a stitch touched by one of another colour takes that colour over.</summary>
public sealed class ReplaceThread : Component
{
    /// <summary>Already aligned by an alignment volume; a stitch is aligned once in its life.</summary>
    public bool isHit;

    /// <summary>Already counted by the outside-area counter.</summary>
    public bool isOutside;

    /// <summary>The stroke that laid this stitch; 0 for thread the head did not lay.</summary>
    internal int stroke;

    /// <summary>The stroke whose journal last noted this stitch's colour, so a stroke notes it once.</summary>
    internal int journalStroke;

    private MeshRenderer? renderer;

    protected override void OnCreate() => renderer = GetComponent<MeshRenderer>();

    protected override void OnTriggerEnter(TriggerVolume other)
    {
        if (other.Tag != "thread" || renderer == null) return;
        var theirs = other.SceneObject.GetComponent<MeshRenderer>();
        if (theirs == null) return;
        var color = theirs.Material.Color;
        if (ThreadColors.Same(renderer.Material.Color, color)) return;
        // Taken over from a stitch of a stroke that may still be undone: remember the colour it had.
        var cause = other.SceneObject.GetComponent<ReplaceThread>();
        if (cause != null && cause.stroke != stroke)
        {
            var head = PlayerControl.instance;
            if (Alive(head))
            {
                if (head.IsUndone(cause.stroke)) return;
                head.JournalOf(cause.stroke)?.NoteRecolour(this, renderer.Material.Color);
            }
        }
        renderer.SetColor(color);
    }
}
