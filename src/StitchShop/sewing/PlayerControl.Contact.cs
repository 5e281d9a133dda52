using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Sewing;

public partial class PlayerControl
{
    /// <summary>Green fills in the tutorial after which done may be pressed, and after which the hint points at it.</summary>
    private const int TutorialDoneUsable = 5;
    private const int TutorialDoneHint = 13;

    /// <summary>The head fills a target cell it passes over once the loader is full; a fill in the cell's own thread is heard.</summary>
    protected override void OnTriggerEnter(TriggerVolume other)
    {
        var cell = other.SceneObject;
        // A lifted needle (gliding to a press, or moved with the needle up) fills nothing.
        if (cell.Tag != "wall" || !isLoader || needleLifted) return;
        // The head last moved in a stroke that has been undone: that stroke fills nothing now.
        if (IsUndone(movedInStroke)) return;
        var mark = cell.GetComponent<WrongColor>();
        var journal = JournalOf(movedInStroke);
        journal?.NoteCell(cell, mark);
        cell.Tag = "xwall";
        PlayHappyBurst(Placement.Position);
        filledCount++;
        if (journal != null) journal.Filled++;

        var level = Level.instance;
        if (!Alive(level)) return;
        var cur = CurrentColor;
        var lvl = ColorAt(level.levelColorIndex);

        var right = false;
        switch (cell.Name)
        {
            case "red":
                if (Right(cur, lvl, 0, levelMakesRight: true)) { ClearWrong(mark); level.colorRed++; journal?.NoteHit(0); right = true; }
                break;
            case "yellow":
                if (Right(cur, lvl, 1, levelMakesRight: true)) { level.colorYellow++; journal?.NoteHit(1); ClearWrong(mark); right = true; }
                break;
            case "green":
                if (IsTutorial()) { TutorialGreen(level); journal?.NoteHit(2); right = true; }
                else if (Right(cur, lvl, 2, levelMakesRight: true))
                {
                    ClearWrong(mark);
                    level.colorGreen++;
                    journal?.NoteHit(2);
                    right = true;
                    Log.Debug("GREEN");
                }
                break;
            case "blue":
                if (Right(cur, lvl, 3, levelMakesRight: true)) { ClearWrong(mark); level.colorBlue++; journal?.NoteHit(3); right = true; }
                break;
            case "pink":
                if (Right(cur, lvl, 4, levelMakesRight: false)) { ClearWrong(mark); level.colorPink++; journal?.NoteHit(4); right = true; }
                break;
            case "purple":
                if (Right(cur, lvl, 5, levelMakesRight: false)) { ClearWrong(mark); level.colorPurple++; journal?.NoteHit(5); right = true; }
                break;
            case "white":
                if (Right(cur, lvl, 6, levelMakesRight: true)) { ClearWrong(mark); level.colorWhite++; journal?.NoteHit(6); right = true; }
                break;
            case "black":
                if (Right(cur, lvl, 7, levelMakesRight: false)) { ClearWrong(mark); level.colorBlack++; journal?.NoteHit(7); right = true; }
                break;
            case "orange":
                if (Right(cur, lvl, 8, levelMakesRight: true)) { ClearWrong(mark); level.colorOrange++; journal?.NoteHit(8); right = true; }
                break;
        }
        if (right && mark != null) mark.sewnRight = true;
        // Heard only for the cell's own thread: another thread the level lets count is spoilt by its stitches.
        if (right && mark != null && ThreadColors.Same(cur, mark.colorIndex)) PlayCellSound(SoundCue.CellRight);
    }

    /// <summary>
    /// The thread is right for a cell of colour <paramref name="k"/> when it is that colour; for
    /// most colours the level's own colour makes any thread right as well.
    /// </summary>
    private bool Right(Rgba cur, Rgba lvl, int k, bool levelMakesRight)
    {
        var cell = ColorAt(k);
        return ThreadColors.Same(cur, cell) || levelMakesRight && ThreadColors.Same(lvl, cell);
    }

    private static void ClearWrong(WrongColor? mark)
    {
        if (mark != null) mark.wrong = false;
    }

    private static bool IsTutorial()
    {
        var game = GameControl.instance;
        return Alive(game) && game.currentLevel == 1;
    }

    /// <summary>The tutorial counts every green fill and opens the done button step by step.</summary>
    private static void TutorialGreen(Level level)
    {
        level.colorGreen++;
        if (level.colorGreen >= TutorialDoneHint && Alive(CanvasControl.Instance)) Shown.Set(CanvasControl.Instance.tutDone, true);
        if (level.colorGreen < TutorialDoneUsable) return;
        var hud = HUD.Instance;
        if (!Alive(hud)) return;
        Shown.Set(hud.doneHide, false);
        if (hud.doneBtn != null) hud.doneBtn.Interactable = true;
    }
}
