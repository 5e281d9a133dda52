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
        Buttons(s, doneCard, screens.OnClickYes, screens.OnClickNo);
        screens.donePanel = done;

        var (undo, undoCard) = Dialog(ctx.Column, "UndoPanel", Layout.Card, "Undo the last stroke?");
        Buttons(s, undoCard, () => { screens.OnClickUndo(); screens.OnClickUndoYes(); }, screens.OnClickUndoNo);
        screens.undoPanel = undo;

        var (replay, replayCard) = Dialog(ctx.Column, "ReplayPanel", Layout.Card, "Start this patch over?");
        Buttons(s, replayCard, screens.OnClickReplayYes, screens.OnClickReplayNo);
        screens.replayPanel = replay;
    }

    private static void Buttons(Scene s, SceneObject card, Action yes, Action no)
    {
        var (y, n) = YesNo(s, card, yes, no);
        card.Placement.Parent!.SceneObject.AddComponent<UiDialogKeys>(k => { k.Confirm = y; k.Cancel = n; });
    }

    /// <summary>The YES and NO of a question card; Enter answers yes, Escape no.</summary>
    public static (UiButton Yes, UiButton No) YesNo(Scene s, SceneObject card, Action yes, Action no) =>
        (Button(card, "Yes", Layout.Yes, Mint, "YES", 58, yes),
         Button(card, "No", Layout.No, Rose, "NO", 58, no));
}
