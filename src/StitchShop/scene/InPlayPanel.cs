using StitchShop.Platform;
using StitchShop.Sewing;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The in-play panel "HUD" at the 828 x 1792 reference: level, target patch with stars, purse,
/// fabric-unlock bar and done at the top; the stitch and size choices, the thread spool, undo and
/// replay at the bottom;
/// the colour panel; the tutorial covers and hints. It stays hidden until play starts.
/// </summary>
public static class InPlayPanel
{
    /// <summary>Where the widgets sit, at the 828 x 1792 reference; move them here.</summary>
    private static class Layout
    {
        public static readonly UiSpot LevelPill = UiSpot.Corner(294, 1690, 240, 78);
        public static readonly UiSpot LevelText = UiSpot.Corner(294, 1690, 240, 78);
        public static readonly UiSpot FabricCard = UiSpot.Corner(270, 1556, 288, 122);
        public static readonly UiSpot FabricTitle = UiSpot.Corner(270, 1642, 288, 30);
        public static readonly UiSpot UnlockTrack = UiSpot.Corner(286, 1614, 256, 20);
        public static readonly UiSpot ItemUnlockBar = UiSpot.Corner(289, 1617, 250, 14);
        public static readonly UiSpot PatchCard = UiSpot.Corner(22, 1468, 236, 300);
        public static readonly UiSpot PatchTitle = UiSpot.Corner(22, 1722, 236, 40);
        public static readonly UiSpot Patch = UiSpot.Corner(40, 1520, 200, 200);
        public static readonly UiSpot Purse = UiSpot.Corner(560, 1690, 246, 78);
        public static readonly UiSpot MoneyText = UiSpot.Corner(560, 1690, 246, 78);
        public static readonly UiSpot Tray = UiSpot.Corner(0, 0, 828, 420);
        public static readonly UiSpot TrayEdge = UiSpot.Corner(0, 414, 828, 8);
        public static readonly UiSpot Undo = UiSpot.Corner(24, 36, 290, 96);
        public static readonly UiSpot Replay = UiSpot.Corner(334, 36, 294, 96);
        public static readonly UiSpot Done = UiSpot.Corner(600, 1574, 206, 96);
    }

    private static readonly Rgba Go = new(0.3f, 0.74f, 0.42f);

    public static HUD Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var root = s.CreateObject("HUD", ctx.Canvas.Placement);
        root.AddComponent(UiRect.Stretch());
        // Its own canvas, so the whole panel can be switched on when play starts.
        var canvas = root.AddComponent<UiCanvas>(c => c.SortOrder = 10);
        canvas.Enabled = false;
        var actions = root.AddComponent<InPlayActions>();
        actions.panelCanvas = canvas;

        var hud = new HUD();
        TopBar(root, hud, ctx);
        BottomTray(root, hud, actions);
        InPlayThreadControls.Build(root, hud);
        TutorialHints.Build(root, hud, ctx.Screens);
        root.AddComponent(hud);

        if (ctx.Screens != null)
        {
            if (ctx.Screens.moneyTxt == null) ctx.Screens.moneyTxt = hud.moneyTxt;
            ctx.Screens.HUDPanel = root;
        }
        return hud;
    }

    private static void TopBar(SceneObject root, HUD hud, GameSceneContext ctx)
    {
        // Level number on a pill at the top centre.
        Box(root, "level pill", Layout.LevelPill, Shade, 39, raycast: false);
        hud.levelText = Label(root, "LevelText", Layout.LevelText, "LEVEL 1", 46, Rgba.White, bold: true);

        // The fabric-unlock progress under it, labelled as on the match panel; the next fabrics as swatches.
        Box(root, "fabric card", Layout.FabricCard, Shade, 24, raycast: false);
        Label(root, "fabric title", Layout.FabricTitle, "NEW FABRIC", 24, Rgba.White, bold: true);
        Box(root, "unlock track", Layout.UnlockTrack, new Rgba(0.2f, 0.15f, 0.25f, 0.6f), 10, raycast: false);
        var bar = Box(root, "ItemUnlockBar", Layout.ItemUnlockBar, Gold, 7, raycast: false);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        hud.itemUnlocLoader = bar;
        var fabrics = ctx.Assets.Fabrics;
        var items = new List<UiImage?>();
        var count = Math.Min(fabrics.Count, 6);
        for (var i = 0; i < count; i++)
        {
            var x = 414 - count * 21 + i * 42 + 3;
            Box(root, "item frame", At(x, 1566, 36, 36), new Rgba(0.12f, 0.08f, 0.16f, 0.8f), 8, raycast: false);
            var item = Picture(root, "item" + i, At(x + 3, 1569, 30, 30), fabrics[i], Rgba.White);
            item.PreserveAspect = false;
            items.Add(item);
        }
        hud.items = items.ToArray();
        root.AddComponent<FabricProgress>(f =>
        {
            f.bar = bar;
            f.swatches = items.ToArray();
        });

        // Target patch card with the result stars at the top left.
        var card = Layout.PatchCard;
        Shadow(root, card, 28);
        Box(root, "patch card", card, Card, 28, raycast: false);
        Label(root, "patch title", Layout.PatchTitle, "TARGET", 30, Ink, bold: true);
        hud.patch = Picture(root, "patch", Layout.Patch, ctx.Assets.Patterns.Count > 0 ? ctx.Assets.Patterns[0] : PanelPictures.Ring(64, 0.3f), Rgba.White);
        hud.patchImages = new List<Picture>(ctx.Assets.Patterns);
        var stars = new UiImage?[3];
        for (var i = 0; i < 3; i++)
        {
            Picture(root, "star slot", LiveMeterCard.Star(i), PanelPictures.Star(64), new Rgba(0.8f, 0.76f, 0.8f), raycast: false);
            var star = Picture(root, "star" + i, LiveMeterCard.Star(i), PanelPictures.Star(64), Gold);
            star.FillMethod = FillMethod.Horizontal;
            star.FillAmount = 0f;
            stars[i] = star;
        }
        hud.stars = stars;
        // The score as it stands, beside the stars it lights.
        LiveMeterCard.Build(root, hud);

        // The purse at the top right: rich text, a white dollar ahead of the amount.
        var purse = Layout.Purse;
        Box(root, "purse pill", purse, Shade, 39, raycast: false);
        hud.moneyTxt = Label(root, "MoneyText", Layout.MoneyText, "", 44, new Rgba(1f, 0.88f, 0.4f), bold: true);
    }

    private static void BottomTray(SceneObject root, HUD hud, InPlayActions actions)
    {
        var tray = Layout.Tray;
        Box(root, "tray", tray, new Rgba(1f, 0.97f, 0.95f, 0.9f), 0, raycast: true);
        Box(root, "tray edge", Layout.TrayEdge, new Rgba(0.95f, 0.6f, 0.66f), 0, raycast: false);

        var undo = Layout.Undo;
        Shadow(root, undo, 48);
        hud.undoBtn = FaceButton(root, "UndoButton", undo, new Rgba(1f, 0.86f, 0.5f), 48, actions.OnClickUndo);
        Label(hud.undoBtn.SceneObject, "label", UiRect.Stretch(), "UNDO", 44, Ink, bold: true);

        var replay = Layout.Replay;
        Shadow(root, replay, 48);
        var replayBtn = FaceButton(root, "ReplayButton", replay, new Rgba(0.86f, 0.84f, 1f), 48, actions.OnClickReplay);
        Label(replayBtn.SceneObject, "label", UiRect.Stretch(), "REPLAY", 40, Ink, bold: true);

        // The done button sits in its own group at the top, beside the target it is judged against;
        // the tutorial covers it until enough is sewn.
        hud.done = Group(root, "done", UiRect.Stretch());
        var doneRect = DoneRect;
        Shadow(hud.done, doneRect, 48);
        hud.doneBtn = FaceButton(hud.done, "DoneButton", doneRect, Go, 48, actions.OnClickDone);
        Label(hud.doneBtn.SceneObject, "label", UiRect.Stretch(), "DONE", 46, Rgba.White, bold: true);
    }

    /// <summary>Where the done button sits, top right under the purse.</summary>
    internal static UiRect DoneRect => Layout.Done;
}
