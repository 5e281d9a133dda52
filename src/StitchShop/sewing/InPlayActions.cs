using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Sewing;

/// <summary>
/// Shows the in-play panel's canvas once play starts, and passes its undo, replay and done
/// buttons to the screen controller's handlers.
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
        if (!Alive(manager) || manager.gameState != GameManager.States.Play) return;
        opened = true;
        if (panelCanvas != null) panelCanvas.Enabled = true;
    }

    public void OnClickUndo()
    {
        var screens = CanvasControl.Instance;
        if (Alive(screens)) screens.OnClickUndo();
    }

    public void OnClickReplay()
    {
        var screens = CanvasControl.Instance;
        if (Alive(screens)) screens.OnClickReplay();
    }

    public void OnClickDone()
    {
        var screens = CanvasControl.Instance;
        if (Alive(screens)) screens.OnClickDone();
    }
}
