namespace StitchShop.Platform;

/// <summary>
/// Marks a panel as modal. While it is shown it is drawn on its own canvas above every other
/// panel (and above any modal opened before it), its backdrop dims what lies behind and catches
/// the pointer, and no canvas below it takes a press, so nothing behind a dialog can be clicked.
/// Build a modal with <see cref="Mark"/>, on a panel whose rectangle fills the canvas.
/// </summary>
public sealed class UiModal : Component
{
    /// <summary>Above every panel canvas of the game; later modals stack on top of earlier ones.</summary>
    public const int SortOrder = 100;

    /// <summary>Above every modal: things that fly over dialogs (money, the purse) and take no press.</summary>
    public const int OverlaySortOrder = 1000;

    public static readonly Rgba DefaultBackdrop = new(0.12f, 0.08f, 0.14f, 0.55f);

    private UiCanvas? canvas;

    /// <summary>A question waiting for an answer (yes or no); the music steps back while one is open.</summary>
    public bool Asks { get; set; }

    /// <summary>The canvas this modal is drawn and hit on.</summary>
    public UiCanvas? Canvas => Alive(canvas) ? canvas : canvas = GetComponent<UiCanvas>();

    /// <summary>
    /// Makes <paramref name="panel"/> modal: its own canvas at the modal order, and its image as the
    /// backdrop (one in <paramref name="backdrop"/> colour is added when it has none). The backdrop
    /// always catches the pointer, even when it is see-through.
    /// </summary>
    public static UiModal Mark(SceneObject panel, Rgba? backdrop = null)
    {
        var existing = panel.GetComponent<UiModal>();
        if (existing != null) return existing;
        var c = panel.GetComponent<UiCanvas>() ?? panel.AddComponent<UiCanvas>();
        c.SortOrder = SortOrder;
        c.BlocksBelow = true;
        if (panel.GetComponent<UiRect>() == null) panel.AddComponent(UiRect.Stretch());
        var image = panel.GetComponent<UiImage>() ?? panel.AddComponent<UiImage>(i => i.Color = backdrop ?? DefaultBackdrop);
        if (backdrop is { } b) image.Color = b;
        image.RaycastTarget = true;
        return panel.AddComponent<UiModal>(m => m.canvas = c);
    }

    /// <summary>True while any modal panel of the scene is shown.</summary>
    public static bool AnyOpen(Scene scene)
    {
        var canvases = UiCanvasRegistry.Of(scene).Canvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].BlocksBelow && canvases[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>True while a modal that asks the player something is shown.</summary>
    public static bool AnyAsking(Scene scene)
    {
        var canvases = UiCanvasRegistry.Of(scene).Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.BlocksBelow && c.IsActiveAndEnabled && c.GetComponent<UiModal>() is { Asks: true }) return true;
        }
        return false;
    }

    // A modal shown after another opens over it, whatever their building order.
    protected override void OnEnabled()
    {
        var own = Canvas;
        if (own == null) return;
        var top = SortOrder - 1;
        var canvases = UiCanvasRegistry.Of(Scene).Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var other = canvases[i];
            if (other != own && other.BlocksBelow && other.IsActiveAndEnabled && other.SortOrder < OverlaySortOrder)
                top = Math.Max(top, other.SortOrder);
        }
        own.SortOrder = Math.Min(top + 1, OverlaySortOrder - 1);
    }
}
