using System.Globalization;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Sewing;

namespace StitchShop.Screens;

/// <summary>Undo of the last stroke, replay of the level in place, and the extra thread's colour and type.</summary>
public partial class CanvasControl
{
    public void OnClickUndo()
    {
        var hud = HUD.Instance;
        if (Alive(hud) && hud.undoBtn != null) hud.undoBtn.Interactable = false;
        if (Alive(PlayerControl.instance)) PlayerControl.instance.Undo();
    }

    public void OnClickUndoYes() => undoPanel?.SetActive(false);

    public void OnClickUndoNo() => undoPanel?.SetActive(false);

    public void OnClickReplay() => replayPanel?.SetActive(true);

    public void OnClickReplayNo() => replayPanel?.SetActive(false);

    public void OnClickReplayYes()
    {
        replayPanel?.SetActive(false);
        var level = Level.instance;
        SendFail();
        winTermModel = Scene.Find("winTerm");
        if (win != null)
        {
            for (var i = 0; i < win.Placement.ChildCount; i++) Remove(win.Placement.GetChild(i).SceneObject);
        }
        if (winTermModel != null)
        {
            var cells = winTermModel.Placement;
            for (var i = 0; i < cells.ChildCount; i++)
            {
                var cell = cells.GetChild(i).SceneObject;
                cell.Tag = "wall";
                var renderer = cell.GetComponent<MeshRenderer>();
                if (renderer != null) renderer.Enabled = false;
                // The wrong marks go with the stitches that made them.
                var mark = cell.GetComponent<WrongColor>();
                if (mark == null) continue;
                mark.wrong = false;
                mark.sewnRight = false;
            }
        }
        else Log.Info("Replay: no object named \"winTerm\"; no cell is re-armed.");
        ResetSewnCounts(level);
    }

    private void SendFail()
    {
        var game = GameControl.instance;
        var level = Level.instance;
        Engine.Analytics.Progression(ProgressionStatus.Fail, AppInfo.VersionText, Alive(game) ? game.ProgressionLevel : "0",
            Alive(level) ? (int)level.sellPrice : 0);
    }

    /// <summary>
    /// The counts made by the cleared stitches go with them, so a replayed level scores only what
    /// is on the patch now (otherwise a cell filled twice could score past 100).
    /// </summary>
    private void ResetSewnCounts(Level? level)
    {
        if (Alive(level))
        {
            level.colorRed = level.colorBlack = level.colorYellow = level.colorBlue = level.colorWhite = 0;
            level.colorPurple = level.colorPink = level.colorGreen = level.colorOrange = 0;
        }
        if (Alive(PlayerControl.instance))
        {
            PlayerControl.instance.filledCount = 0;
            // Nothing from before the replay is left to undo.
            PlayerControl.instance.ForgetStrokes();
        }
        var enemy = Alive(level) ? level.enemy : null;
        if (Alive(enemy)) enemy.count = 0;
    }

    public void ChangeExtraThreadColor(int value)
    {
        extraThreadColorInt = value;
        Store.SetInt(PathControl.ExtraThreadColorKey, value);
    }

    public void ChangeExtraThreadType(int value)
    {
        extraThreadTypeInt = value;
        if (value != 1 || !IsTutorialLevel) return;
        tutExtraType?.SetActive(false);
        ArmFrameRun();
        tutorialPanel?.SetActive(false);
    }
}
