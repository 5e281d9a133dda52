using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The home screen: title, level number, tap to play and skip, the shop hint, and room at the
/// sides of the play button for the shop and machine-upgrade buttons. The purse sits above
/// every panel and stays in view through the level.
/// </summary>
public static class HomePanel
{
    public const string Name = "HomePanel";

    /// <summary>Where everything on the home screen and the purse sits, at the reference size.</summary>
    private static class Layout
    {
        public static readonly UiSpot Title = new(Anchors.TopCenter, 0, -230, 780, 200);
        public static readonly UiSpot Level = new(Anchors.TopCenter, 0, -386, 760, 90);
        public static readonly UiSpot Play = new(Anchors.BottomCenter, 0, 330, 560, 170);
        public static readonly UiSpot Skip = new(Anchors.BottomCenter, 0, 170, 300, 100);
        /// <summary>The player's own patterns; the gallery beside it.</summary>
        public static readonly UiSpot MyPatterns = new(Anchors.BottomCenter, -205, 62, 390, 88);
        /// <summary>The gallery of sold patches, right of the player's own patterns.</summary>
        public static readonly UiSpot Gallery = new(Anchors.BottomCenter, 205, 62, 390, 88);
        /// <summary>Above the decor shop button, pointing down at it; only its width counts, callouts set their height.</summary>
        public static readonly UiSpot ShopHint = new(Anchors.BottomLeft, 40, 728, 420, 150);
        public static readonly UiSpot Purse = new(Anchors.TopRight, -24, -40, 330, 100);
        public static readonly UiSpot Coin = new(Anchors.MiddleLeft, 10, 0, 80, 80);
    }

    public static void Build(GameSceneContext ctx)
    {
        var screens = ctx.Screens!;
        var home = Group(ctx.Column, Name, UiRect.Stretch());
        screens.homePanel = home;

        Label(home, "Title", Layout.Title, "<b>Stitch Shop</b>", 112, Rgba.FromBytes(252, 248, 255));
        Label(home, "LevelText", Layout.Level, "LEVEL 1", 62, Rgba.FromBytes(255, 238, 140))
            .SceneObject.AddComponent<HomeLevelText>();

        Button(home, "TapToPlay", Layout.Play, Rose, "TAP TO PLAY", 72, screens.OnTaptoPlay);
        Button(home, "Skip", Layout.Skip, Rgba.FromBytes(150, 130, 160), "SKIP LEVEL", 42, screens.OnSkiptoPlay);
        Button(home, "MyPatterns", Layout.MyPatterns, Sky, "MY PATTERNS", 40,
            () => ctx.Scene.FindComponent<MyPatternsScreen>()?.Open());
        var gallery = GalleryPanel.Build(ctx);
        Button(home, "GalleryButton", Layout.Gallery, Sky, "GALLERY", 40, gallery.Open);
        HomeDailyButton.Build(ctx, home);

        // The shop's own buttons go beside the play button; the hint points at the left one.
        // Above the decor shop button, pointing down at it.
        var hint = Callout(home, "tutShop", Layout.ShopHint.Anchor, Layout.ShopHint.Position, Layout.ShopHint.Size.X, "New decor in the shop!");
        hint.SetActive(true);
        screens.tutShop = hint;
    }

    /// <summary>The purse, top right, over every panel: the money pieces fly here.</summary>
    public static void Purse(GameSceneContext ctx)
    {
        var screens = ctx.Screens!;
        var purse = Box(ctx.Column, "Purse", Layout.Purse, Rgba.FromBytes(40, 28, 52, 200), 50);
        purse.RaycastTarget = false;
        var coin = Box(purse.SceneObject, "Coin", Layout.Coin, Gold, 40);
        coin.RaycastTarget = false;
        var text = Label(purse.SceneObject, "moneyTxt", new UiRect { AnchorMin = new Vector2(0.3f, 0f), AnchorMax = Vector2.One, SizeDelta = new Vector2(-16, 0) }, MoneyConvertor.MoneyPrefix + "0", 56, Rgba.FromBytes(255, 240, 170));
        screens.moneyTxt = text;
        screens.homeMoney = purse.SceneObject;
    }
}
