namespace StitchShop.Platform;

/// <summary>
/// The keyboard on a modal dialog: Enter presses its default button, Escape its cancel button.
/// Only the topmost open dialog answers, and it takes the key so nothing behind it does (the
/// pause panel opens on an Escape no dialog took).
/// </summary>
[RunsWhilePaused]
[StepOrder(-300)]
public sealed class UiDialogKeys : Component
{
    public UiButton? Confirm { get; set; }
    public UiButton? Cancel { get; set; }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (!input.KeyPressed(GameKeys.Escape | GameKeys.Enter) || !IsTopmost()) return;
        if (Usable(Cancel) && input.TakeKey(GameKeys.Escape)) UiSystem.Click(Scene, Cancel!);
        else if (Usable(Confirm) && input.TakeKey(GameKeys.Enter)) UiSystem.Click(Scene, Confirm!);
    }

    private static bool Usable(UiButton? b) => Alive(b) && b.IsUsable;

    private bool IsTopmost()
    {
        var own = GetComponent<UiCanvas>();
        if (own == null || !own.IsActiveAndEnabled) return false;
        var canvases = UiCanvasRegistry.Of(Scene).Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c != own && c.BlocksBelow && c.IsActiveAndEnabled && c.SortOrder > own.SortOrder && c.SortOrder < UiModal.OverlaySortOrder)
                return false;
        }
        return true;
    }
}
