/*
 * Builds a simple home panel and the component that starts a level from it. Build lays out the
 * title, level line and button, then hands TapToPlay the level text and camera rig it needs. On
 * its first frame TapToPlay fills in the level number, and a tap runs OnTaptoPlay, which loads the
 * level, switches the game state, moves the camera and hides the panel.
 */
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Presentation;

namespace StitchShop.SceneData;

/// <summary>
/// The home screen's tap to play: loads the current level, starts play and moves the camera to
/// the play area. (The full screen flow replaces this panel.)
/// </summary>
public static class HomeScreen
{
    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var home = s.CreateObject("HomePanel", ctx.Canvas.Placement);
        home.AddComponent(UiRect.Stretch());
        var starter = home.AddComponent<TapToPlay>();

        var title = s.CreateObject("Title", home.Placement);
        title.AddComponent(UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(760, 200)));
        title.AddComponent<UiText>(t =>
        {
            t.Text = "<b>Stitch Shop</b>";
            t.FontSize = 110;
            t.Color = new Rgba(0.98f, 0.97f, 1f);
        });
        var level = s.CreateObject("LevelText", home.Placement);
        level.AddComponent(UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, -400), new Vector2(760, 90)));
        // Left without text here; TapToPlay writes it on its first frame.
        starter.levelText = level.AddComponent<UiText>(t => { t.FontSize = 60; t.Color = new Rgba(1f, 0.93f, 0.55f); });

        var button = s.CreateObject("TapToPlay", home.Placement);
        button.AddComponent(UiRect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(560, 170)));
        button.AddComponent<UiImage>(i => { i.Color = new Rgba(0.98f, 0.45f, 0.55f); i.CornerRadius = 80; });
        var label = s.CreateObject("Label", button.Placement);
        label.AddComponent(UiRect.Stretch());
        label.AddComponent<UiText>(t => { t.Text = "<b>TAP TO PLAY</b>"; t.FontSize = 72; t.Color = Rgba.White; });
        button.AddComponent<UiButton>().OnClick.AddListener(starter.OnTaptoPlay);
        starter.rig = ctx.CameraRig;
    }
}

/// <summary>Tap to play: load the level, switch to play and glide to the play area.</summary>
public sealed class TapToPlay : Component
{
    public UiText? levelText;
    public CameraFollow? rig;

    protected override void OnFirstFrame()
    {
        // Read from the store once, with 1 when nothing is saved, so a new player sees "LEVEL 1".
        if (levelText != null) levelText.Text = "LEVEL " + Store.GetInt("CurrentLevel", 1);
    }

    public void OnTaptoPlay()
    {
        // Without a live controller nothing has changed yet, so the panel stays up and can be
        // tapped again.
        var game = GameControl.instance;
        if (!Alive(game))
        {
            Log.Error("Tap to play: no game controller in the scene.");
            return;
        }
        // The level is loaded before the state turns to Play, so play does not begin without it.
        game!.LoadLevel(game.currentLevelIndex);
        if (Alive(GameManager.Instance)) GameManager.Instance!.gameState = GameManager.States.Play;
        rig?.ChangeTarget(1);
        var screens = Screens.CanvasControl.Instance;
        if (Alive(screens)) screens!.isSpeechBubble?.SetActive(false);
        // Hides the button along with the panel, so a second tap cannot load the level again.
        SceneObject.SetActive(false);
    }
}
