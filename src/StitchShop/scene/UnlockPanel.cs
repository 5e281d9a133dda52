/*
 * Builds a hidden confirmation dialog holding one frame for each entry of GroundCatalog.All,
 * stacked on the same spot and inactive. Build then hands the picture array, the panel and the OK
 * click to the context's screens object. Whoever shows the panel must also activate one picture's
 * parent frame, or the card has only its title and button.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>The unlock panel: one framed fabric per ground, in unlock order; only the new one is shown.</summary>
public static class UnlockPanel
{
    /// <summary>Where the card's pieces sit, in canvas units.</summary>
    private static class Layout
    {
        public static readonly Vector2 Card = new(720, 900);
        public static readonly UiSpot Frame = UiSpot.Middle(0, 30, 460, 520);
        public static readonly UiSpot Picture = new(Anchors.TopCenter, 0, 0, 420, 420);
        public static readonly UiSpot Name = new(Anchors.BottomCenter, 0, 0, 460, 80);
        public static readonly UiSpot Ok = new(Anchors.BottomCenter, 0, 50, 320, 130);
    }

    public static void Build(GameSceneContext ctx)
    {
        var screens = ctx.Screens!;
        var (panel, card) = Dialog(ctx.Canvas, "UnlockPanel", Layout.Card, "New fabric unlocked!");
        var fabrics = ctx.Assets.Fabrics;
        var pictures = new UiImage[GroundCatalog.All.Count];
        for (var i = 0; i < pictures.Length; i++)
        {
            var g = GroundCatalog.All[i];
            var frame = Group(card, "Unlock " + g.Name, Layout.Frame, shown: false);
            // The corner radius 210 is half of the 420 side, so the square is drawn as a disc.
            var picture = Box(frame, "Picture", Layout.Picture, g.BaseColor, 210);
            // Fabrics pair with grounds by index; a ground beyond the end of the list keeps its
            // plain base colour.
            if (i < fabrics.Count) picture.Sprite = fabrics[i];
            Label(frame, "Name", Layout.Name, "<b>" + g.Name + "</b>", FontSizes.Strong, Ink);
            pictures[i] = picture;
        }
        screens.unlockItmPictures = pictures;
        Button(card, "Ok", Layout.Ok, Mint, "GREAT!", FontSizes.DialogTitle, screens.OnClickUnlockOk);
        screens.unlockPanel = panel;
    }
}
