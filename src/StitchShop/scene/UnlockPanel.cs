using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>The unlock panel: one framed fabric per ground, in unlock order; only the new one is shown.</summary>
public static class UnlockPanel
{
    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var (panel, card) = Dialog(ctx.Canvas, "UnlockPanel", new Vector2(720, 900), "New fabric unlocked!");
        var fabrics = ctx.Assets.Fabrics;
        var pictures = new UiImage[GroundCatalog.All.Count];
        for (var i = 0; i < pictures.Length; i++)
        {
            var g = GroundCatalog.All[i];
            var frame = Group(card, "Unlock " + g.Name, UiRect.Centered(new Vector2(0, 30), new Vector2(460, 520)), shown: false);
            var picture = Box(frame, "Picture", UiRect.Anchored(Anchors.TopCenter, Vector2.Zero, new Vector2(420, 420)), g.BaseColor, 210);
            if (i < fabrics.Count) picture.Sprite = fabrics[i];
            Label(frame, "Name", UiRect.Anchored(Anchors.BottomCenter, Vector2.Zero, new Vector2(460, 80)), "<b>" + g.Name + "</b>", 56, Ink);
            pictures[i] = picture;
        }
        screens.unlockItmPictures = pictures;
        Button(card, "Ok", UiRect.Anchored(Anchors.BottomCenter, new Vector2(0, 50), new Vector2(320, 130)), Mint, "GREAT!", 60, screens.OnClickUnlockOk);
        screens.unlockPanel = panel;
    }
}
