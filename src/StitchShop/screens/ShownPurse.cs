using StitchShop.Game;
using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>
/// On a purse text: each time the text comes into view (its objects active, its canvases on) it
/// shows the stored purse, so money spent or earned on another screen is never shown stale.
/// </summary>
public sealed class ShownPurse : Component
{
    public UiText? text;
    private bool wasShown;

    // A hidden object gets no late step: it counts as not shown until it comes back.
    protected override void OnDisabled() => wasShown = false;

    protected override void OnLateFrame()
    {
        var shown = text != null && IsShown(text);
        if (shown && !wasShown && Alive(GameManager.Instance)) GameManager.Instance.moneyConvertor?.ShowStoredPurse(text);
        wasShown = shown;
    }

    /// <summary>Active up to the root, with every canvas on the way switched on.</summary>
    public static bool IsShown(Component widget)
    {
        if (!widget.SceneObject.ActiveInHierarchy) return false;
        for (var p = widget.Placement; p != null; p = p.Parent)
        {
            var canvas = p.SceneObject.GetComponent<UiCanvas>();
            if (canvas != null && !canvas.Enabled) return false;
        }
        return true;
    }
}
