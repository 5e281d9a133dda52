using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>
/// The pause panel: Escape or the corner button opens it and stops the game clock; it holds the
/// player's volumes and switches, leaving the patch, starting over and quitting. It runs while the
/// engine is paused, after the dialogs have had their keys.
/// </summary>
[RunsWhilePaused]
[StepOrder(-290)]
public sealed class PauseMenu : Component
{
    public SceneObject? panel;
    public SceneObject? pauseButton;
    public UiRect? pauseButtonRect;
    /// <summary>Where the corner button sits at home and while a patch is sewn; the play corner may differ in landscape.</summary>
    public UiPlace homeCorner;
    public UiPlace playCorner;
    public UiPlace? playCornerWide;
    public PauseSlider? sound;
    public PauseSlider? music;
    public PauseToggle? clicks;
    public PauseToggle? fullscreen;
    public FrameRateChoice? frameRate;
    public PauseToggle? steering;
    public SceneObject? homeButton;
    public SceneObject? savedNote;
    public SceneObject? leaveDialog;
    public SceneObject? resetDialog;
    public SceneObject? resetAgainDialog;

    private int shownVersion = -1;
    private bool pausedByPanel;
    /// <summary>The purse's own sort order while the panel dims it.</summary>
    private (UiCanvas Canvas, int Order)? dimmedPurse;

    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void OnFrame()
    {
        var input = Input;
        if (input.TakeKey(GameKeys.Escape))
        {
            if (IsOpen) Resume();
            else Open();
        }
        if (!IsOpen)
        {
            PlacePauseButton();
            return;
        }
        var prefs = Engine.Preferences;
        if (Dragged(sound) is { } s)
        {
            prefs.SoundPercent = s;
            prefs.SoundMuted = false;
        }
        if (Dragged(music) is { } m)
        {
            prefs.MusicPercent = m;
            prefs.MusicMuted = false;
        }
        if (shownVersion != Engine.Preferences.Version) ShowPreferences();
        ShowSavedNote();
    }

    public void Open()
    {
        if (IsOpen) return;
        panel?.SetActive(true);
        pauseButton?.SetActive(false);
        var sewing = Alive(CanvasControl.Instance) && CanvasControl.Instance.IsSewing;
        homeButton?.SetActive(sewing);
        ShowSavedNote();
        DimPurse();
        ShowPreferences();
        if (!Engine.Paused)
        {
            Engine.Paused = true;
            pausedByPanel = true;
        }
        Log.Info("Paused.");
    }

    public void Resume()
    {
        if (!IsOpen) return;
        CloseDialogs();
        panel?.SetActive(false);
        pauseButton?.SetActive(true);
        RestorePurse();
        Unpause();
        Log.Info("Resumed.");
    }

    // Saved as you play, it says at home: not while the saves are failing and the banner says so.
    private void ShowSavedNote()
    {
        var shown = !(Alive(CanvasControl.Instance) && CanvasControl.Instance.IsSewing) && Engine.Store.SaveProblem == null && Engine.Preferences.SaveProblem == null;
        if (savedNote != null && savedNote.ActiveSelf != shown) savedNote.SetActive(shown);
    }

    // The purse over every dialog at home would stand on the card's top: it is dimmed with the rest, as in play.
    private void DimPurse()
    {
        var purse = Alive(CanvasControl.Instance) ? CanvasControl.Instance.homeMoney?.GetComponent<UiCanvas>() : null;
        var own = panel?.GetComponent<UiCanvas>();
        if (purse == null || own == null || dimmedPurse != null || purse.SortOrder <= own.SortOrder) return;
        dimmedPurse = (purse, purse.SortOrder);
        purse.SortOrder = own.SortOrder - 1;
    }

    private void RestorePurse()
    {
        if (dimmedPurse is not { } d) return;
        dimmedPurse = null;
        if (Alive(d.Canvas)) d.Canvas.SortOrder = d.Order;
    }

    public void OnClickSoundMute() => Engine.Preferences.SoundMuted = !Engine.Preferences.SoundMuted;

    public void OnClickMusicMute() => Engine.Preferences.MusicMuted = !Engine.Preferences.MusicMuted;

    public void OnClickClicks() => Engine.Preferences.Clicks = !Engine.Preferences.Clicks;

    public void OnClickFullscreen() => Engine.Preferences.Fullscreen = !Engine.Preferences.Fullscreen;

    public void OnClickFrameRate() => FrameRateChoice.NextCap(Engine.Preferences);

    public void OnClickVsync() => FrameRateChoice.SwitchVsync(Engine.Preferences);
    public void OnClickSteering() =>
        Engine.Preferences.Steering = Engine.Preferences.Steering == Steering.Pointer ? Steering.Drag : Steering.Pointer;

    public void OnClickHome() => leaveDialog?.SetActive(true);

    public void OnClickLeaveNo() => leaveDialog?.SetActive(false);

    public void OnClickLeaveYes()
    {
        CloseDialogs();
        Unpause();
        var screens = CanvasControl.Instance;
        if (Alive(screens)) screens.LeavePatch();
        else Engine.LoadScene(Scene.Name);
    }

    public void OnClickReset() => resetDialog?.SetActive(true);

    public void OnClickResetNo()
    {
        resetDialog?.SetActive(false);
        resetAgainDialog?.SetActive(false);
    }

    /// <summary>
    /// First of two confirmations: it only swaps the dialogs, and progress is untouched until
    /// OnClickResetAgainYes.
    /// </summary>
    public void OnClickResetYes()
    {
        resetDialog?.SetActive(false);
        resetAgainDialog?.SetActive(true);
    }

    public void OnClickResetAgainYes()
    {
        CloseDialogs();
        Unpause();
        // Runs before the load, so the newly loaded scene starts after the reset.
        ProgressReset.Run(Engine);
        Engine.LoadScene(Scene.Name);
    }

    public void OnClickQuit()
    {
        Log.Info("Quit from the pause panel.");
        // Both flushes come before the quit request; the store is written only when it has unsaved
        // changes.
        if (Engine.Store.IsDirty) Engine.Store.Flush();
        Engine.Preferences.Flush();
        Engine.RequestQuit();
    }

    protected override void OnRemoved()
    {
        RestorePurse();
        Unpause();
    }

    private void Unpause()
    {
        // Clearing the flag makes a repeated call do nothing, as when OnRemoved follows
        // OnClickLeaveYes.
        if (!pausedByPanel) return;
        pausedByPanel = false;
        Engine.Paused = false;
    }

    private void CloseDialogs()
    {
        leaveDialog?.SetActive(false);
        resetDialog?.SetActive(false);
        resetAgainDialog?.SetActive(false);
    }

    // While the track is held the value follows the pointer, step by step; touching it unmutes.
    private int? Dragged(PauseSlider? slider)
    {
        // Null means no drag, which callers must tell apart from a dragged value of 0.
        if (slider == null) return null;
        var ui = Engine.GetSystem<UiSystem>();
        // The press must belong to this slider's track. PercentAt clamps and rounds: on a track
        // 200 wide starting at x 100, a pointer at 232 gives 0.66 and so 70, and one past the
        // right end gives 100.
        if (ui == null || ui.PressedButton != slider.track || !(Input.Held || Input.Down)) return null;
        return slider.PercentAt(ui.PointerPosition.X);
    }

    private void ShowPreferences()
    {
        var p = Engine.Preferences;
        shownVersion = p.Version;
        sound?.Show(p.SoundPercent, p.SoundMuted);
        music?.Show(p.MusicPercent, p.MusicMuted);
        clicks?.Show(p.Clicks);
        fullscreen?.Show(p.Fullscreen);
        frameRate?.Show(p);
        steering?.Show(p.Steering == Steering.Pointer, "POINTER", "DRAG");
    }

    // The corner button keeps clear of the target card while a patch is sewn.
    private void PlacePauseButton()
    {
        if (pauseButtonRect == null) return;
        var screens = CanvasControl.Instance;
        var sewing = Alive(screens) && screens.IsSewing;
        var corner = sewing ? playCorner : homeCorner;
        var wide = sewing ? playCornerWide : null;
        if (pauseButtonRect.Place != corner) pauseButtonRect.Place = corner;
        if (pauseButtonRect.Landscape != wide) pauseButtonRect.Landscape = wide;
    }
}
