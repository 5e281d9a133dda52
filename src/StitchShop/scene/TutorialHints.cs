using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Sewing;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The first level's walk-through: covers that keep the next controls shut until their turn and
/// hint bubbles whose arrows end on the control they name. Later levels remove the covers at once;
/// the level after the walk-through explains the loader ring once.
/// </summary>
public static class TutorialHints
{
    /// <summary>Where the widgets sit, at the 828 x 1792 reference; move them here.</summary>
    private static class Layout
    {
        public static readonly UiSpot TutType = UiSpot.Corner(24, 480, 400, 100);
        public static readonly UiSpot TutSize = UiSpot.Corner(300, 480, 400, 100);
        public static readonly UiSpot TutColor = UiSpot.Corner(420, 480, 390, 100);
        public static readonly UiSpot TutColorRing = UiSpot.Corner(420, 1196, 390, 100);
        public static readonly UiSpot TutDone = UiSpot.Corner(416, 1400, 390, 100);
        public static readonly UiSpot Banner = UiSpot.Corner(144, 1316, 540, 140);
        public static readonly UiSpot BannerBubble = UiSpot.Corner(0, 0, 540, 140);
        public static readonly UiSpot BannerText = UiSpot.Corner(20, 0, 500, 140);
    }

    private static readonly Rgba Bubble = new(0.36f, 0.2f, 0.5f, 0.96f);
    private static readonly Rgba Cover = new(0.28f, 0.24f, 0.32f, 0.72f);
    private static readonly Rgba LockInk = new(1f, 1f, 1f, 0.92f);

    public static void Build(SceneObject root, HUD hud, CanvasControl? screens)
    {
        // Covers are drawn over the controls they shut and catch the press meant for them; each
        // shut button shows a small lock of its own, so no label lies across two buttons.
        var sizes = new[] { InPlayThreadControls.SizeRect(0), InPlayThreadControls.SizeRect(1), InPlayThreadControls.SizeRect(2) };
        var types = new[] { InPlayThreadControls.TypeRect(0), InPlayThreadControls.TypeRect(1), InPlayThreadControls.TypeRect(2) };
        hud.typeSizeHide4 = CoverOver(root, "typeSizeHide4", shown: true, 30, sizes);
        hud.typeSizeHide3 = CoverOver(root, "typeSizeHide3", shown: false, 30, [.. types, .. sizes]);
        hud.colorBtnHide = CoverOver(root, "colorBtnHide", shown: true, 40, InPlayThreadControls.SpoolCard);
        hud.doneHide = CoverOver(root, "doneHide", shown: true, 48, InPlayPanel.DoneRect);
        // The quick chips of the colour panel stay shut for the whole walk-through.
        var colorPanel = hud.MainColorPanel!;
        hud.typeSizeHide2 = CoverOver(colorPanel, "typeSizeHide2", shown: true, 22, Chips(94));
        hud.typeSizeHide1 = CoverOver(colorPanel, "typeSizeHide1", shown: true, 22, Chips(422));

        var stage = root.AddComponent<HintStage>();
        stage.threading = Banner(root, "tutThreading", "Hold still a moment\nto thread the needle");
        if (screens == null) return;
        screens.tutorialPanel = Banner(root, "tutorialPanel", "Your first patch: a leaf!\nChoose your thread step by step.");
        screens.tutType = Hint(root, "tutType", Layout.TutType, "Pick a stitch", Top(InPlayThreadControls.TypeRect(1)));
        screens.tutSize = Hint(root, "tutSize", Layout.TutSize, "Now pick a size", Top(InPlayThreadControls.SizeRect(1)));
        screens.tutColor = Hint(root, "tutColor", Layout.TutColor, "Click the spool", Top(InPlayThreadControls.SpoolCard));
        screens.tutColorRing = Hint(root, "tutColorRing", Layout.TutColorRing, "Green for the leaf", Top(InPlayThreadControls.ColorRect(2)));
        screens.tutSew = Banner(root, "tutSew", "Press on the leaf and draw to sew it\nRight button or Shift: move, needle up");
        screens.tutDone = Hint(root, "tutDone", Layout.TutDone, "All sewn? Click DONE", Bottom(InPlayPanel.DoneRect));

        // Later steps win: the intro leads only until the first step moves on.
        stage.intro = screens.tutorialPanel;
        stage.steps = [screens.tutType, screens.tutSize, screens.tutColor, screens.tutColorRing, screens.tutSew, screens.tutDone];
    }

    private static UiRect[] Chips(float x) => [At(x, 500, 100, 80), At(x + 106, 500, 100, 80), At(x + 212, 500, 100, 80)];

    private static Vector2 Top(UiRect r) => r.AnchoredPosition + new Vector2(r.SizeDelta.X * 0.5f, r.SizeDelta.Y);

    private static Vector2 Bottom(UiRect r) => r.AnchoredPosition + new Vector2(r.SizeDelta.X * 0.5f, 0f);

    /// <summary>A dim cover over the given controls, with a lock inside the top right of each.</summary>
    private static SceneObject CoverOver(SceneObject parent, string name, bool shown, float corner, params UiRect[] controls)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in controls)
        {
            min = Vector2.Min(min, c.AnchoredPosition);
            max = Vector2.Max(max, c.AnchoredPosition + c.SizeDelta);
        }
        const float pad = 6f;
        var cover = Box(parent, name, At(min.X - pad, min.Y - pad, max.X - min.X + 2 * pad, max.Y - min.Y + 2 * pad), Cover, corner);
        cover.SceneObject.AddComponent<UiDrawnOver>();
        foreach (var c in controls)
        {
            var at = c.AnchoredPosition - min + new Vector2(pad) + c.SizeDelta - new Vector2(34, 34);
            Picture(cover.SceneObject, "lock", At(at.X, at.Y, 28, 28), HintPictures.Lock(64), LockInk);
        }
        cover.SceneObject.SetActive(shown);
        return cover.SceneObject;
    }

    /// <summary>
    /// A bubble with an arrow whose tip rests on <paramref name="tip"/>: below the bubble for a
    /// control beneath it, above for one over it.
    /// </summary>
    private static SceneObject Hint(SceneObject parent, string name, UiRect rect, string text, Vector2 tip)
    {
        var hint = Group(parent, name, rect);
        var view = HintStage.View(hint);
        var size = rect.SizeDelta;
        var origin = rect.AnchoredPosition;
        Box(view, "bubble", At(0, 0, size.X, size.Y), Bubble, 36, raycast: false);
        Label(view, "text", At(16, 0, size.X - 32, size.Y), text, 40, Rgba.White, bold: true);
        var local = tip - origin;
        const float head = 44f, half = 25f, stem = 12f;
        if (local.Y < 0f)
        {
            Picture(view, "pointer", At(local.X - half, local.Y + 2, 2 * half, head), HintPictures.PointerDown(64), Bubble);
            var top = local.Y + head - 4;
            if (top < 0f) Box(view, "stem", At(local.X - stem / 2, top, stem, -top + 8), Bubble, stem / 2, raycast: false);
        }
        else
        {
            Picture(view, "pointer", At(local.X - half, local.Y - head - 2, 2 * half, head), HintPictures.PointerUp(64), Bubble);
            var bottom = local.Y - head + 4;
            if (bottom > size.Y) Box(view, "stem", At(local.X - stem / 2, size.Y - 8, stem, bottom - size.Y + 8), Bubble, stem / 2, raycast: false);
        }
        hint.SetActive(false);
        return hint;
    }

    private static SceneObject Banner(SceneObject parent, string name, string text)
    {
        // Narrow enough to leave the pause button beside it at the left.
        var banner = Group(parent, name, Layout.Banner);
        var view = HintStage.View(banner);
        Box(view, "bubble", Layout.BannerBubble, Bubble, 40, raycast: false);
        Label(view, "text", Layout.BannerText, text, 38, Rgba.White, bold: true);
        banner.SetActive(false);
        return banner;
    }
}
