using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>On every stitch: a stitch touched by one of another colour takes that colour over.</summary>
public sealed class ReplaceThread : Component
{
    /// <summary>Already aligned by an alignment volume; a stitch is aligned once in its life.</summary>
    public bool isHit;

    /// <summary>Already counted by the outside-area counter.</summary>
    public bool isOutside;

    private MeshRenderer? renderer;

    protected override void OnCreate() => renderer = GetComponent<MeshRenderer>();

    protected override void OnTriggerEnter(TriggerVolume other)
    {
        if (other.Tag != "thread" || renderer == null) return;
        var theirs = other.SceneObject.GetComponent<MeshRenderer>();
        if (theirs == null) return;
        var color = theirs.Material.Color;
        if (!ThreadColors.Same(renderer.Material.Color, color)) renderer.SetColor(color);
    }
}
