/*
 * Moves the player through one level by switching panels and raising flags. Play opens the HUD and
 * loads the level, done asks for confirmation, yes sets clickDone and closes the HUD, and the
 * chosen extra thread leads to ArmFrameRun, which sets isFrameDone. Panels may be null and are
 * then skipped; scene controllers are tested with Alive before use. Separately,
 * AttachExtraTypeHighlight wires the extra-type buttons to one shared handler.
 */
using System.Collections;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Sewing;

namespace StitchShop.Screens;

/// <summary>The main road of a level: home, play, done confirmation, extra thread chosen.</summary>
public partial class CanvasControl
{
    /// <summary>Highlight of a chosen extra-type button.</summary>
    public static readonly Rgba HighlightColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    private bool extraTypeHighlightAttached;

    /// <summary>
    /// Tests currentLevel, not the currentLevelIndex that is passed to LoadLevel; false when no
    /// game controller is alive.
    /// </summary>
    private static bool IsTutorialLevel => Alive(GameControl.instance) && GameControl.instance.currentLevel == 1;

    public void OnTaptoPlay()
    {
        hudOpen = true;
        homePanel?.SetActive(false);
        HUDPanel?.SetActive(true);
        var game = GameControl.instance;
        if (Alive(game)) game.LoadLevel(game.currentLevelIndex);
        else Log.Error("Tap to play: no game controller in the scene.");
        if (IsTutorialLevel)
        {
            tutType?.SetActive(true);
            tutorialPanel?.SetActive(true);
        }
        if (Alive(CameraFollow.instance)) CameraFollow.instance.ChangeTarget(1);
        if (Alive(GameManager.Instance)) GameManager.Instance.gameState = GameManager.States.Play;
        isSpeechBubble?.SetActive(false);
    }

    public void OnSkiptoPlay()
    {
        var game = GameControl.instance;
        if (Alive(game)) game.CallNext();
        else Log.Error("Skip: no game controller in the scene.");
    }

    public void ShowTutorial() => tutorialPanel?.SetActive(true);

    public void TurnOffTut()
    {
        // Read before the write below: with nothing stored, the first call leaves the hint alone
        // and stores 1, and the next call hides it. OnClickOpenShop reads the same key.
        if (Store.GetInt("isClickShop", 0) == 1) tutShop?.SetActive(false);
        Store.SetInt("isClickShop", 1);
    }

    public void OnClickDone()
    {
        donePanel?.SetActive(true);
        tutDone?.SetActive(false);
    }

    public void OnClickNo() => donePanel?.SetActive(false);

    public void OnClickYes()
    {
        clickDone = true;
        if (Alive(PathControl.instance)) PathControl.instance.HoldOnMove(false);
        donePanel?.SetActive(false);
        // Only the panel closes; hudOpen stays true, so IsSewing can still hold until the match
        // panel shows.
        HUDPanel?.SetActive(false);
        if (IsTutorialLevel)
        {
            tutExtraType?.SetActive(true);
            tutorialPanel?.SetActive(true);
        }
    }

    /// <summary>The extra thread is chosen; on the tutorial level the middle type does this instead.</summary>
    public void OnClickFrameDone()
    {
        if (IsTutorialLevel) return;
        ArmFrameRun();
    }

    private void ArmFrameRun()
    {
        isFrameDone = true;
        frameHold?.SetActive(true);
        extraThreadPanel?.SetActive(false);
        // Back to the middle for the frame run, the card gone.
        if (Alive(CameraFollow.instance)) CameraFollow.instance.ChangeTarget(1);
    }

    public IEnumerator TaptkWait(float delay)
    {
        yield return new WaitSeconds(delay);
        // Looked up after the wait, because the controller may have gone during the delay.
        var game = GameControl.instance;
        if (Alive(game)) game.taptic?.Impact(HapticTypes.MediumImpact, 0f, 1);
    }

    private void AttachExtraTypeHighlight()
    {
        // A second run would add the listener twice to each button. With fewer than three buttons
        // the error is logged, but those present are still wired.
        if (extraTypeHighlightAttached) return;
        extraTypeHighlightAttached = true;
        if (buttonExtraType.Length < 3) Log.Error($"The extra-thread panel has {buttonExtraType.Length} type buttons; three are needed.");
        foreach (var b in buttonExtraType) b.OnClick.AddListener(ButtonOnClick);
    }

    /// <summary>Draws the highlight on the extra-type button just clicked, by its name.</summary>
    private void ButtonOnClick()
    {
        // The listener gets no argument, so the clicked button is taken from the UI system's
        // selection. "type2" gives 1: button 1 is highlighted, 0 and 2 turn white. The array order
        // must therefore match the names.
        var selected = Engine.GetSystem<UiSystem>()?.CurrentSelected;
        var chosen = selected?.Name switch
        {
            "type1" => 0,
            "type2" => 1,
            "type3" => 2,
            _ => -1,
        };
        // No selection or another name leaves the highlights as they were.
        if (chosen < 0) return;
        for (var i = 0; i < buttonExtraType.Length && i < 3; i++) Highlight(buttonExtraType[i], i == chosen);
    }

    private void Highlight(UiButton button, bool on)
    {
        var image = button.Placement.ChildCount > 0 ? button.Placement.GetChild(0).SceneObject.GetComponent<UiImage>() : null;
        if (image == null)
        {
            Log.Error($"Extra-type button '{button.Name}' has no highlight image on its first child.");
            return;
        }
        image.Color = on ? HighlightColor : Rgba.White;
    }
}
