using StitchShop.Game;
using StitchShop.Platform;

namespace StitchShop.Sewing;

public partial class HUD
{
    /// <summary>Start highlight and plain colour of the size and type buttons.</summary>
    public static readonly Rgba HighlightColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Rgba PlainColor = new(1f, 1f, 1f, 1f);

    private static readonly Rgba TutorialButtonRed = new(1f, 0f, 0f, 1f);

    /// <summary>Each new sewing head starts the panel: size 1, type 2 and, past the tutorial, its colour.</summary>
    public void HUDInit()
    {
        if (undoBtn != null) undoBtn.Interactable = false;
        SetImageColor(colorBtnColor, TutorialButtonRed);
        threadSizeInt = 1;
        threadTypeInt = 2;

        var game = GameControl.instance;
        if (Alive(game) && game.currentLevel < 2) return;

        SetImageColor(colorBtnColor, HeadColor(threadColorInt));
        HighlightSize(1);
        HighlightType(2);
        threadSizeInt = 1;
        threadTypeInt = 2;

        RemoveCover(doneHide);
        RemoveCover(colorBtnHide);
        RemoveCover(typeSizeHide4);
        RemoveCover(typeSizeHide3);
        RemoveCover(typeSizeHide2);
        RemoveCover(typeSizeHide1);

        SetColorButtons(enabledIndex: -1, othersEnabled: true);
        tutEnd = true;
    }

    private void RemoveCover(SceneObject? cover)
    {
        if (cover != null && cover.IsAlive) Remove(cover);
    }

    /// <summary>Switches the buttons of the colour group on or off; <paramref name="enabledIndex"/> stays on regardless.</summary>
    private void SetColorButtons(int enabledIndex, bool othersEnabled)
    {
        if (colors == null) return;
        var group = colors.Placement;
        for (var i = 0; i < group.ChildCount; i++)
        {
            var button = group.GetChild(i).SceneObject.GetComponent<UiButton>();
            if (button != null) button.Enabled = i == enabledIndex || othersEnabled;
        }
    }

    private static void SetImageColor(UiButton? button, Rgba color)
    {
        var image = button?.TargetImage ?? button?.SceneObject.GetComponent<UiImage>();
        if (image != null) image.Color = color;
    }

    /// <summary>A colour of the head's thread table; white when there is no head or no such entry.</summary>
    private static Rgba HeadColor(int index)
    {
        var head = PlayerControl.instance;
        return Alive(head) && index >= 0 && index < head.threadColor.Length ? head.threadColor[index] : PlainColor;
    }
}
