using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Sewing;
using static StitchShop.SceneData.UiParts;

namespace StitchShop.SceneData;

/// <summary>
/// The first level's walk-through: covers that keep the next controls shut until their turn and
/// hint bubbles pointing at the control to use. Later levels remove the covers at once.
/// </summary>
public static class TutorialHints
{
    private static readonly Rgba Bubble = new(0.36f, 0.2f, 0.5f, 0.96f);
    private static readonly Rgba Cover = new(0.28f, 0.24f, 0.32f, 0.72f);

    public static void Build(SceneObject root, HUD hud, CanvasControl? screens)
    {
        // Covers are drawn over the controls they shut and catch the press meant for them.
        hud.typeSizeHide4 = CoverOver(root, "typeSizeHide4", At(150, 262, 440, 136), shown: true);
        hud.typeSizeHide3 = CoverOver(root, "typeSizeHide3", At(150, 122, 440, 276), shown: false);
        hud.colorBtnHide = CoverOver(root, "colorBtnHide", At(618, 130, 190, 260), shown: true);
        hud.doneHide = CoverOver(root, "doneHide", At(604, 446, 200, 96), shown: true);
        // The quick chips of the colour panel stay shut for the whole walk-through.
        var colorPanel = hud.MainColorPanel!;
        hud.typeSizeHide2 = CoverOver(colorPanel, "typeSizeHide2", At(86, 492, 328, 96), shown: true);
        hud.typeSizeHide1 = CoverOver(colorPanel, "typeSizeHide1", At(414, 492, 328, 96), shown: true);

        if (screens == null) return;
        screens.tutorialPanel = Banner(root, "tutorialPanel", "Your first patch: a leaf!\nChoose your thread step by step.");
        screens.tutType = Hint(root, "tutType", At(150, 580, 440, 110), "Pick a stitch", pointerX: 220, pointerLength: 290);
        screens.tutSize = Hint(root, "tutSize", At(150, 560, 440, 110), "Now pick a size", pointerX: 220, pointerLength: 150);
        screens.tutColor = Hint(root, "tutColor", At(330, 436, 380, 100), "Tap the spool", pointerX: 330);
        screens.tutColorRing = Hint(root, "tutColorRing", At(380, 1196, 420, 100), "Green for the leaf", pointerX: 246, pointerLength: 110);
        screens.tutSew = Banner(root, "tutSew", "Hold and drag over the patch\nto sew the leaf");
        screens.tutDone = Hint(root, "tutDone", At(380, 560, 440, 110), "All sewn? Tap DONE", pointerX: 324, pointerLength: 0);
    }

    private static SceneObject CoverOver(SceneObject parent, string name, UiRect rect, bool shown)
    {
        var cover = Box(parent, name, rect, Cover, 30);
        Label(cover.SceneObject, "lock", UiRect.Stretch(), "wait...", 30, new Rgba(1, 1, 1, 0.8f), bold: false);
        cover.SceneObject.SetActive(shown);
        return cover.SceneObject;
    }

    /// <summary>A bubble with a pointer below it aiming at the control to use next.</summary>
    private static SceneObject Hint(SceneObject parent, string name, UiRect rect, string text, float pointerX, float pointerLength = 0)
    {
        var hint = Node(parent, name, rect);
        var size = rect.SizeDelta;
        Box(hint, "bubble", At(0, 0, size.X, size.Y), Bubble, 36, raycast: false);
        Label(hint, "text", At(0, 0, size.X, size.Y), text, 40, Rgba.White);
        Picture(hint, "pointer", At(pointerX - 30, -46, 60, 50), PanelPictures.PointerDown(64), Bubble);
        if (pointerLength > 0) Box(hint, "stem", At(pointerX - 6, -pointerLength, 12, pointerLength - 30), Bubble, 6, raycast: false);
        hint.SetActive(false);
        return hint;
    }

    private static SceneObject Banner(SceneObject parent, string name, string text)
    {
        var banner = Node(parent, name, At(84, 1316, 660, 140));
        Box(banner, "bubble", At(0, 0, 660, 140), Bubble, 40, raycast: false);
        Label(banner, "text", At(0, 0, 660, 140), text, 38, Rgba.White);
        banner.SetActive(false);
        return banner;
    }
}
