using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Sewing;

namespace StitchShop.Screens;

/// <summary>
/// The card that tells how a patch scores: shown once, over the tutorial, as soon as its first
/// stroke is sewn, and again whenever the player presses "?" on the sewing screen. It is modal and
/// closes with its button, Enter or Escape. That it was seen is kept in the player's preferences,
/// beside the settings: it is about the player, not the game's progress, so resetting progress
/// does not bring it back unasked ("?" still does).
/// </summary>
public sealed class RulesCard : Component
{
    public SceneObject? panel;

    public bool IsOpen => panel is { ActiveSelf: true };

    public void Show()
    {
        if (panel == null || IsOpen) return;
        panel.SetActive(true);
        Engine.Preferences.RulesCardSeen = true;
        Log.Debug("Rules card shown.");
    }

    public void Close() => panel?.SetActive(false);

    protected override void OnFrame()
    {
        if (Engine.Preferences.RulesCardSeen || !FirstStrokeSewn()) return;
        Show();
    }

    /// <summary>On the tutorial, in play, the finger is up after a stroke that laid stitches.</summary>
    private bool FirstStrokeSewn()
    {
        var game = GameControl.instance;
        if (!Alive(game) || game.currentLevel != 1 || game.customLevel != null) return false;
        var head = PlayerControl.instance;
        return Alive(head) && head.undoThreadModelList1.Count > 0 && !Input.Held;
    }
}
