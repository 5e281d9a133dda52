using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Sewing;

namespace StitchShop.SceneData;

/// <summary>
/// The in-play panel shows its own purse at the top; the home screen's purse steps aside while
/// that panel is up and comes back when it goes (on the transitions only, so the unlock panel's
/// own hiding of the purse is left alone). The panel's purse is drawn from the store each time
/// the panel opens: money spent in the shops since the scene loaded shows at once.
/// </summary>
public sealed class PurseDuringPlay : Component
{
    public SceneObject? panel;
    public UiCanvas? panelCanvas;
    public SceneObject? purse;
    private bool panelWasShown;

    protected override void OnLateFrame()
    {
        var shown = panel != null && panel.ActiveInHierarchy && panelCanvas != null && panelCanvas.Enabled;
        if (shown == panelWasShown) return;
        panelWasShown = shown;
        purse?.SetActive(!shown);
        if (!shown) return;
        var counter = Alive(GameManager.Instance) ? GameManager.Instance.moneyConvertor : null;
        counter?.ShowStoredPurse(panel!.GetComponent<HUD>()?.moneyTxt);
    }
}
