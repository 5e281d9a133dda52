namespace StitchShop.Platform;

/// <summary>
/// The root of a UI tree. Canvases draw in rising <see cref="SortOrder"/> (equal orders in
/// creation order) and the pointer meets the topmost first. A canvas below another canvas's
/// object is a tree of its own, not part of the outer one.
/// </summary>
public sealed class UiCanvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>A modal's canvas: while it is shown, no canvas below it takes the pointer.</summary>
    public bool BlocksBelow { get; set; }

    internal int CreationSequence => Sequence;

    protected override void OnEnabled() => UiCanvasRegistry.Of(Scene).Add(this);

    protected override void OnDisabled() => UiCanvasRegistry.Of(Scene).Remove(this);
}
