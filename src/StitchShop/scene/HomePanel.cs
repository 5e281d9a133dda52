using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The home screen: title, level number, tap to play and skip, the decor shop and machine-upgrade
/// buttons, the player's own patterns and the gallery, and the shop hint. In a portrait window the
/// buttons stand in rows under the customers, as they were; in a landscape one in two wide rows.
/// </summary>
public static class HomePanel
{
    public const string Name = "HomePanel";

    /// <summary>What the tables are given, in canvas units.</summary>
    private static class Layout
    {
        public static readonly UiSpot Title = new(Anchors.TopCenter, 0, -230, 780, 200);
        public static readonly UiSpot TitleWide = new(Anchors.TopCenter, 0, -164, 780, 170);
        public static readonly UiSpot Level = new(Anchors.TopCenter, 0, -386, 760, 90);
        public static readonly UiSpot LevelWide = new(Anchors.TopCenter, 0, -320, 760, 80);
        public static readonly Vector2 Play = new(560, 170);
        public static readonly Vector2 Shop = new(340, 140);
        public static readonly Vector2 Skip = new(300, 100);
        public static readonly Vector2 Small = new(390, 88);
        /// <summary>Room between the shop buttons in portrait, where the play button's row is narrower.</summary>
        public const float ShopGap = 40f;
        /// <summary>Low enough to stay under the middle of the screen, where the customers are framed from.</summary>
        public static readonly Vector2 ShopHint = new(420, 130);
    }

    public static void Build(GameSceneContext ctx)
    {
        var screens = ctx.Screens!;
        var home = Group(ctx.Canvas, Name, UiRect.Stretch());
        screens.homePanel = home;

        var title = Layout.Title.Rect();
        title.Landscape = Layout.TitleWide.Rect().Place;
        Label(home, "Title", title, "<b>Stitch Shop</b>", FontSizes.Hero, Snow);
        var level = Layout.Level.Rect();
        level.Landscape = Layout.LevelWide.Rect().Place;
        Label(home, "LevelText", level, "LEVEL 1", FontSizes.Headline, Lemon)
            .SceneObject.AddComponent<HomeLevelText>();

        // The buttons: a group standing on the bottom edge, as tall as its rows.
        var buttons = Group(home, "Buttons", UiRect.Stretch());
        var play = Button(buttons, "TapToPlay", new UiRect { SizeDelta = Layout.Play }, Rose, "TAP TO PLAY", FontSizes.Big, screens.OnTaptoPlay);
        var shop = Button(buttons, "ShopButton", new UiRect { SizeDelta = Layout.Shop }, Decor, "DECOR SHOP", FontSizes.Strong, null);
        var upgrade = Button(buttons, "UpgradeButton", new UiRect { SizeDelta = Layout.Shop }, StitchShop.Shop.SkinMachine.MachineTabColor, "UPGRADE", FontSizes.Strong, screens.OnClickMachineUpBtn);
        var skip = Button(buttons, "Skip", new UiRect { SizeDelta = Layout.Skip }, Calm, "SKIP LEVEL", FontSizes.Callout, screens.OnSkiptoPlay);
        var patterns = Button(buttons, "MyPatterns", new UiRect { SizeDelta = Layout.Small }, Sky, "MY PATTERNS", FontSizes.Label,
            () => ctx.Scene.FindComponent<MyPatternsScreen>()?.Open());
        var gallery = GalleryPanel.Build(ctx);
        var galleryButton = Button(buttons, "GalleryButton", new UiRect { SizeDelta = Layout.Small }, Sky, "GALLERY", FontSizes.Label, gallery.Open);
        var daily = HomeDailyButton.Build(ctx, buttons);

        // Portrait: the shop buttons wide apart, play, skip, then the lists.
        var tall = Portrait(buttons).Pad(0, 0, 62, 0).Space(20, 20).Align(Anchors.BottomCenter);
        // DAILY stands above the upgrade button, right of where the shop's hint shows.
        if (daily != null)
        {
            tall.Gap();
            tall.Add(daily).Align(Anchors.MiddleRight).Pad(0, 0, 0, 34);
            tall.Row();
        }
        tall.Add(shop).Align(Anchors.MiddleLeft).Pad(0, 34, 40, 0);
        tall.Add(upgrade).Align(Anchors.MiddleRight).Pad(0, 0, 40, 34);
        tall.Row().Add(play).Spans(2).Pad(0, 0, 40, 0);
        tall.Row().Add(skip).Spans(2);
        tall.Row().Add(patterns).Align(Anchors.MiddleRight);
        tall.Add(galleryButton).Align(Anchors.MiddleLeft);
        // Landscape: the shops either side of play, the lists either side of skip.
        var wide = Landscape(buttons).Pad(0, 0, Spacing.Edge * 2, 0).Space(Layout.ShopGap, Spacing.Edge * 2).Align(Anchors.BottomCenter);
        // Where the window is wide enough an empty cell as wide as DAILY balances it, so play stays under the title.
        if (daily != null)
        {
            var cardWidth = daily.GetComponent<UiRect>()!.SizeDelta.X;
            var spacer = Cell(buttons, "DailyBalance", cardWidth, 1f, shown: false);
            wide.Add(spacer).SpansRows(2).Collapse();
            buttons.AddComponent<HomeButtonsBalance>(b =>
            {
                b.group = buttons.GetComponent<UiRect>();
                b.spacer = spacer;
                b.room = 2 * Layout.Shop.X + Layout.Play.X + 2 * cardWidth + 4 * Layout.ShopGap + 2 * Spacing.Edge;
            });
        }
        wide.Add(shop);
        wide.Add(play);
        wide.Add(upgrade);
        // DAILY beside the upgrade button, over both rows.
        if (daily != null) wide.Add(daily).SpansRows(2);
        wide.Row().Add(patterns);
        wide.Add(skip);
        wide.Add(galleryButton);

        // The shop's hint points down at the decor shop button; the shop's own handlers are added with the shop.
        var hint = Hint(home, "tutShop", "New decor in the shop!", new HintPlace(UiSide.Above, Spacing.HintGap, UiSide.Above, Spacing.HintGap, Layout.ShopHint, Layout.ShopHint),
            [shop.GetComponent<UiRect>()!], color: Palette.Callout);
        hint.SetActive(true);
        screens.tutShop = hint;
    }
}
