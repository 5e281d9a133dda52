using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;

namespace StitchShop.SceneData;

/// <summary>The save banner: a dark pill at the foot of the screen, above every panel, taking no clicks; it rises over the controls there.</summary>
public static class SaveBannerPanel
{
    /// <summary>At the foot of the canvas in either window shape, low enough to fit under the home screen's last row.</summary>
    private static class Layout
    {
        public const float Floor = 6f;
        public static readonly UiSpot Pill = new(Anchors.BottomCenter, 0, Floor, 720, 46);
    }

    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var root = s.CreateObject("SaveBanner", ctx.Canvas.Placement);
        root.AddComponent(UiRect.Stretch());
        // Over the pause panel too: a failing save matters most when the player is about to quit.
        root.AddComponent<UiCanvas>(c => c.SortOrder = UiModal.OverlaySortOrder + 2);
        var pill = UiKit.Box(root, "Pill", Layout.Pill, Palette.Callout, Layout.Pill.Size.Y / 2, raycast: false).SceneObject;
        var text = UiKit.Label(pill, "Text", UiRect.Stretch(), "", FontSizes.Small, Rgba.White, bold: true);
        text.RaycastTarget = false;
        pill.SetActive(false);
        root.AddComponent<SaveBanner>(b =>
        {
            b.pill = pill;
            b.text = text;
            b.floor = Layout.Floor;
        });
    }
}
