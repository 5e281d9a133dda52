using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;
using StitchShop.Sewing;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The first level's walk-through: covers that keep the next controls shut until their turn and
/// hint bubbles whose pointers end on the control they name, wherever the panel's arrangement
/// puts it: above a control of the portrait tray, beside one of the landscape tools column, under
/// DONE in either (in the left column's free room in landscape, clear of the patch). Later levels
/// remove the covers at once; the level after the walk-through explains the loader ring once.
/// </summary>
public static class TutorialHints
{
    /// <summary>The bubbles' sizes and their gaps to the controls, in canvas units.</summary>
    private static class Layout
    {
        public static readonly Vector2 Hint = new(400, 100);
        public static readonly Vector2 HintWide = new(360, 140);
        /// <summary>Portrait hints over the tray stand above its edge, with a stem down to the control.</summary>
        public const float OverTray = 150f;
        public const float OverSpool = 108f;
        public const float OverPanel = 110f;
        public const float UnderDone = 74f;
        public static readonly Vector2 Banner = new(660, 140);
        public static readonly Vector2 BannerWide = new(380, 260);
        /// <summary>The banner's top, under the top bar in portrait.</summary>
        public const float BannerTop = 336f;
        public const float Lock = 28f;
    }

    public static void Build(SceneObject root, SceneObject middle, HUD hud, CanvasControl? screens)
    {
        // Covers are drawn over the controls they shut and catch the press meant for them; each
        // shut button shows a small lock of its own, so no label lies across two buttons.
        var sizes = Rects(hud.buttons);
        var types = Rects(hud.buttonType);
        var spoolCard = hud.colorBtnColor!.Placement.Parent!.SceneObject.GetComponent<UiRect>()!;
        hud.typeSizeHide4 = CoverOver(root, "typeSizeHide4", shown: true, Corners.Button, sizes);
        hud.typeSizeHide3 = CoverOver(root, "typeSizeHide3", shown: false, Corners.Button, [.. types, .. sizes]);
        hud.colorBtnHide = CoverOver(root, "colorBtnHide", shown: true, Corners.Card, spoolCard);
        hud.doneHide = CoverOver(root, "doneHide", shown: true, Corners.Dialog, InPlayPanel.DoneRect(hud));
        // The quick chips of the colour panel stay shut for the whole walk-through.
        var colorPanel = hud.MainColorPanel!;
        hud.typeSizeHide2 = CoverOver(colorPanel, "typeSizeHide2", shown: true, Corners.Chip, Rects([hud.oneX, hud.twoX, hud.threeX]));
        hud.typeSizeHide1 = CoverOver(colorPanel, "typeSizeHide1", shown: true, Corners.Chip, Rects([hud.oneT, hud.twoT, hud.threeT]));

        var stage = root.AddComponent<HintStage>();
        stage.threading = Banner(root, "tutThreading", "Hold still a moment\nto thread the needle");
        if (screens == null) return;
        screens.tutorialPanel = Banner(root, "tutorialPanel", "Your first patch: a leaf!\nChoose your thread step by step.");
        // At the row: its middle in portrait, its side in a landscape column.
        screens.tutType = Hint(root, "tutType", "Pick a stitch", Beside(UiSide.Above, Layout.OverTray, UiSide.Left), types);
        screens.tutSize = Hint(root, "tutSize", "Now pick a size", Beside(UiSide.Above, Layout.OverTray, UiSide.Left), sizes);
        screens.tutColor = Hint(root, "tutColor", "Click the spool", Beside(UiSide.Above, Layout.OverSpool, UiSide.Left), [spoolCard]);
        var green = hud.colors!.Placement.GetChild(2).SceneObject.GetComponent<UiRect>()!;
        screens.tutColorRing = Hint(root, "tutColorRing", "Green for the leaf", Beside(UiSide.Above, Layout.OverPanel, UiSide.Above, Layout.OverPanel), [green]);
        // Over the hoop's part of the screen, clear of the columns beside it.
        screens.tutColorRing.GetComponent<UiFollow>()!.Within = middle.GetComponent<UiRect>();
        screens.tutSew = Banner(root, "tutSew", "Press on the leaf and draw to sew it\nRight button or Shift: move, needle up");
        screens.tutDone = Hint(root, "tutDone", "All sewn? Click DONE", Beside(UiSide.Below, Layout.UnderDone, UiSide.Below), [InPlayPanel.DoneRect(hud)]);

        // Later steps win: the intro leads only until the first step moves on.
        stage.intro = screens.tutorialPanel;
        stage.steps = [screens.tutType, screens.tutSize, screens.tutColor, screens.tutColorRing, screens.tutSew, screens.tutDone];
    }

    private static UiRect[] Rects(UiButton?[] buttons) => buttons.Select(b => b!.GetComponent<UiRect>()!).ToArray();

    /// <summary>A dim cover over the given controls, with a lock inside the top right of each.</summary>
    private static SceneObject CoverOver(SceneObject parent, string name, bool shown, float corner, params UiRect[] controls)
    {
        var cover = Box(parent, name, new UiRect(), Palette.Cover, corner);
        UiFollow.Cover(cover.SceneObject, Spacing.Tight, controls);
        cover.SceneObject.AddComponent<UiDrawnOver>();
        foreach (var c in controls)
        {
            var l = Picture(cover.SceneObject, "lock", new UiRect { SizeDelta = new Vector2(Layout.Lock) }, HintPictures.Lock(64), LockInk);
            UiFollow.Pin(l.SceneObject, c, Vector2.One, new Vector2(-Spacing.Tight));
        }
        cover.SceneObject.SetActive(shown);
        return cover.SceneObject;
    }

    private static HintPlace Beside(UiSide side, float gap, UiSide wideSide, float wideGap = Spacing.HintGap) =>
        new(side, gap, wideSide, wideGap, Layout.Hint, Layout.HintWide);

    /// <summary>A pointing hint whose drawing the stage shows one at a time.</summary>
    private static SceneObject Hint(SceneObject parent, string name, string text, HintPlace place, UiRect[] targets) =>
        UiKit.Hint(parent, name, text, place, targets, HintStage.View);

    /// <summary>A bubble under the top bar beside the pause button (portrait), or at the bottom of the left column (landscape).</summary>
    private static SceneObject Banner(SceneObject parent, string name, string text)
    {
        var rect = UiRect.Anchored(Anchors.TopRight, new Vector2(-Spacing.Edge, -Layout.BannerTop), Layout.Banner);
        rect.Landscape = UiPlace.Anchored(Anchors.BottomLeft, new Vector2(Spacing.Edge, Spacing.Edge), Layout.BannerWide);
        var banner = Group(parent, name, rect);
        var view = HintStage.View(banner);
        Box(view, "bubble", UiRect.Stretch(), HintBubble, Corners.Card, raycast: false);
        Label(view, "text", Inset(20), text, FontSizes.Body, Rgba.White, bold: true);
        banner.SetActive(false);
        return banner;
    }
}
