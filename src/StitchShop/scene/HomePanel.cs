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

    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var home = Group(ctx.Canvas, Name, UiRect.Stretch());
        screens.homePanel = home;

        Label(home, "Title", UiRect.Anchored(Anchors.TopCenter, new Vector2(0, -230), new Vector2(780, 200)), "<b>Stitch Shop</b>", 112, Rgba.FromBytes(252, 248, 255));
        Label(home, "LevelText", UiRect.Anchored(Anchors.TopCenter, new Vector2(0, -386), new Vector2(760, 90)), "LEVEL 1", 62, Rgba.FromBytes(255, 238, 140))
            .SceneObject.AddComponent<HomeLevelText>();

        Button(home, "TapToPlay", UiRect.Anchored(Anchors.BottomCenter, new Vector2(0, 330), new Vector2(560, 170)), Rose, "TAP TO PLAY", 72, screens.OnTaptoPlay);
        Button(home, "Skip", UiRect.Anchored(Anchors.BottomCenter, new Vector2(0, 170), new Vector2(300, 100)), Rgba.FromBytes(150, 130, 160), "SKIP LEVEL", 42, screens.OnSkiptoPlay);

        // The shop's own buttons go beside the play button; the hint points at the left one.
        // Above the decor shop button, pointing down at it.
        var hint = Callout(home, "tutShop", Anchors.BottomLeft, new Vector2(40, 728), 420, "New decor in the shop!");
        hint.SetActive(true);
        screens.tutShop = hint;
    }

    /// <summary>The purse, top right, over every panel: the money pieces fly here.</summary>
    public static void Purse(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var purse = Box(ctx.Canvas, "Purse", UiRect.Anchored(Anchors.TopRight, new Vector2(-24, -40), new Vector2(330, 100)), Rgba.FromBytes(40, 28, 52, 200), 50);
        purse.RaycastTarget = false;
        var coin = Box(purse.SceneObject, "Coin", UiRect.Anchored(Anchors.MiddleLeft, new Vector2(10, 0), new Vector2(80, 80)), Gold, 40);
        coin.RaycastTarget = false;
        var text = Label(purse.SceneObject, "moneyTxt", new UiRect { AnchorMin = new Vector2(0.3f, 0f), AnchorMax = Vector2.One, SizeDelta = new Vector2(-16, 0) }, MoneyConvertor.MoneyPrefix + "0", 56, Rgba.FromBytes(255, 240, 170));
        screens.moneyTxt = text;
        screens.homeMoney = purse.SceneObject;
    }
}
