/*
 * Handles the HUD's thread choices: each handler stores the chosen index, then returns unless
 * level 1 is running. There the handlers also drive the tutorial, each hiding its own hint and
 * revealing the next: type, size, opening the colour panel, then colour, which ends with the
 * sewing hint and tutEnd.
 */
using StitchShop.Game;
using StitchShop.Screens;

namespace StitchShop.Sewing;

public partial class HUD
{
    /// <summary>The colour button bound to the tutorial's pattern: green.</summary>
    private const int TutorialColorButton = 2;

    public void ChangeThreadColor(int value)
    {
        // Stored before the head is told, because that call carries no index.
        threadColorInt = value;
        Shown.Set(MainSizePanel, true);
        SetImageColor(colorBtnColor, HeadColor(value));
        var head = PlayerControl.instance;
        if (Alive(head)) head.ChangeThreadColor();
        Log.Debug("HUD colorINT:" + value);

        if (!IsTutorial()) return;
        var screens = ScreenController();
        if (screens != null)
        {
            Shown.Set(screens.tutColor, false);
            Shown.Set(screens.tutColorRing, false);
            Shown.Set(screens.tutorialPanel, false);
            Shown.Set(screens.tutSew, true);
        }
        // Only the tutorial closes the panel here; on other levels this method leaves it open.
        Shown.Set(MainColorPanel, false);
        Shown.Set(colorBtnHide, true);
        tutEnd = true;
    }

    public void ChangeThreadSize(int value)
    {
        threadSizeInt = value;
        if (!IsTutorial()) return;
        var screens = ScreenController();
        Shown.Set(screens?.tutSize, false);
        Shown.Set(colorBtnHide, false);
        Shown.Set(typeSizeHide3, true);
        Shown.Set(screens?.tutColor, true);
    }

    public void ChangThreadType(int value)
    {
        threadTypeInt = value;
        if (!IsTutorial()) return;
        var screens = ScreenController();
        Shown.Set(screens?.tutType, false);
        Shown.Set(screens?.tutSize, true);
        Shown.Set(typeSizeHide4, false);
    }

    public void OnClickMainColorBtn()
    {
        Shown.Set(MainColorPanel, true);
        if (!IsTutorial()) return;
        var screens = ScreenController();
        Shown.Set(screens?.tutColor, false);
        Shown.Set(screens?.tutColorRing, true);
        Shown.Set(screens?.tutColor, true);
        // Only the child at index 2 stays clickable, so the tutorial can't continue with another
        // colour.
        SetColorButtons(TutorialColorButton, othersEnabled: false);
    }

    private static bool IsTutorial()
    {
        var game = GameControl.instance;
        // Without a live game this is false, so the handlers just store the choice.
        return Alive(game) && game.currentLevel == 1;
    }

    /// <summary>
    /// Turns a removed controller into a real null, which the callers' null checks rely on.
    /// </summary>
    private static CanvasControl? ScreenController() => Alive(CanvasControl.Instance) ? CanvasControl.Instance : null;
}
