using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>The yes/no dialogs: done, undo and replay.</summary>
public static class Confirmations
{
    /// <summary>Where a question card's pieces sit, at the reference size.</summary>
    private static class Layout
    {
        public static readonly Vector2 Card = new(700, 460);
        public static readonly UiSpot Yes = new(Anchors.BottomCenter, -160, 70, 260, 130);
        public static readonly UiSpot No = new(Anchors.BottomCenter, 160, 70, 260, 130);
    }

    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;

        var (done, doneCard) = Dialog(ctx.Column, "DonePanel", Layout.Card, "Is your patch done?");
        YesNo(s, doneCard, screens.OnClickYes, screens.OnClickNo);
        screens.donePanel = done;

        var (undo, undoCard) = Dialog(ctx.Column, "UndoPanel", Layout.Card, "Undo the last stroke?");
        YesNo(s, undoCard, () => { screens.OnClickUndo(); screens.OnClickUndoYes(); }, screens.OnClickUndoNo);
        screens.undoPanel = undo;

        // Starting over throws the patch's stitches away.
        var (replay, replayCard) = Dialog(ctx.Column, "ReplayPanel", Layout.Card, "Start this patch over?");
        YesNo(s, replayCard, screens.OnClickReplayYes, screens.OnClickReplayNo, losesSomething: true);
        screens.replayPanel = replay;
    }

    /// <summary>
    /// The YES and NO of a question card, and its keys: Escape answers no. Enter answers yes, unless
    /// yes gives something up (stitches, progress, a saved pattern): then yes is drawn in the warning
    /// colour, no in the safe green, and Enter answers no. A ring marks the button Enter presses.
    /// </summary>
    public static (UiButton Yes, UiButton No) YesNo(Scene s, SceneObject card, Action yes, Action no, bool losesSomething = false)
    {
        var defaultSpot = losesSomething ? Layout.No : Layout.Yes;
        Box(card, "DefaultRing", new UiSpot(defaultSpot.Anchor, defaultSpot.Position - new Vector2(0, 12), defaultSpot.Size + new Vector2(24, 24)), Focus, (defaultSpot.Size.Y + 24) / 2, raycast: false);
        var y = Button(card, "Yes", Layout.Yes, losesSomething ? Warning : Mint, "YES", 58, yes);
        var n = Button(card, "No", Layout.No, losesSomething ? Mint : Rose, "NO", 58, no);
        card.Placement.Parent!.SceneObject.AddComponent<UiDialogKeys>(k =>
        {
            k.Confirm = losesSomething ? n : y;
            k.Cancel = n;
        });
        return (y, n);
    }
}
