using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>The yes/no dialogs: done, undo and replay.</summary>
public static class Confirmations
{
    /// <summary>The question card and its answers, in canvas units.</summary>
    private static class Layout
    {
        public static readonly Vector2 Card = new(700, 460);
        public static readonly Vector2 Answer = new(260, 130);
        /// <summary>The answers' row stands this far above the card's bottom edge.</summary>
        public const float AnswersBottom = 70f;
        public const float Between = 60f;
        /// <summary>How far the ring round the default answer stands off it.</summary>
        public const float Ring = 12f;
    }

    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;

        var (done, doneCard) = Dialog(ctx.Canvas, "DonePanel", Layout.Card, "Is your patch done?");
        YesNo(s, doneCard, screens.OnClickYes, screens.OnClickNo);
        screens.donePanel = done;

        var (undo, undoCard) = Dialog(ctx.Canvas, "UndoPanel", Layout.Card, "Undo the last stroke?");
        YesNo(s, undoCard, () => { screens.OnClickUndo(); screens.OnClickUndoYes(); }, screens.OnClickUndoNo);
        screens.undoPanel = undo;

        // Starting over throws the patch's stitches away.
        var (replay, replayCard) = Dialog(ctx.Canvas, "ReplayPanel", Layout.Card, "Start this patch over?");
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
        var ring = Box(card, "DefaultRing", new UiRect(), Focus, Layout.Answer.Y / 2 + Layout.Ring, raycast: false);
        var answers = Group(card, "Answers", UiRect.Anchored(Anchors.BottomCenter, new Vector2(0, Layout.AnswersBottom), Vector2.Zero));
        var y = Button(answers, "Yes", new UiRect { SizeDelta = Layout.Answer }, losesSomething ? Warning : Mint, "YES", FontSizes.DialogTitle, yes);
        var n = Button(answers, "No", new UiRect { SizeDelta = Layout.Answer }, losesSomething ? Mint : Rose, "NO", FontSizes.DialogTitle, no);
        var row = Table(answers).Space(Layout.Between, 0).Align(Anchors.BottomCenter);
        row.Add(y);
        row.Add(n);
        UiFollow.Cover(ring.SceneObject, Layout.Ring, (losesSomething ? n : y).GetComponent<UiRect>()!);
        card.Placement.Parent!.SceneObject.AddComponent<UiDialogKeys>(k =>
        {
            k.Confirm = losesSomething ? n : y;
            k.Cancel = n;
        });
        return (y, n);
    }
}
