using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Sewing;

/// <summary>
/// The in-play panel's own buttons until the screen flow takes them: opens the panel when play
/// starts, undoes the last stroke and confirms that the work is done.
/// </summary>
public sealed class InPlayActions : Component
{
    /// <summary>The panel's canvas, off on the home screen.</summary>
    public UiCanvas? panelCanvas;

    private bool opened;

    protected override void OnFrame()
    {
        if (opened) return;
        var manager = GameManager.Instance;
        if (!Alive(manager) || manager!.gameState != GameManager.States.Play) return;
        opened = true;
        if (panelCanvas != null) panelCanvas.Enabled = true;
        var screens = CanvasControl.Instance;
        if (!Alive(screens)) return;
        screens!.hudOpen = true;
        var game = GameControl.instance;
        if (!Alive(game) || game!.currentLevel != 1) return;
        Shown.Set(screens.tutorialPanel, true);
        Shown.Set(screens.tutType, true);
    }

    public void OnClickUndo()
    {
        var hud = HUD.Instance;
        if (Alive(hud) && hud!.undoBtn != null) hud.undoBtn.Interactable = false;
        var head = PlayerControl.instance;
        if (Alive(head)) head!.Undo();
    }

    public void OnClickDone()
    {
        var screens = CanvasControl.Instance;
        if (Alive(screens)) screens!.clickDone = true;
    }
}
