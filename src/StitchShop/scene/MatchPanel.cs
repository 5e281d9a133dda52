using System.Numerics;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Sewing;
using static StitchShop.SceneData.ScreenWidgets;

namespace StitchShop.SceneData;

/// <summary>
/// The result screen after the frame run: three stars with their animations, the ordered pattern
/// on the ground's colour beside the snapshot of the finished patch, the sell price, the collect
/// button, and the unlock bar with the next fabric and its percent.
/// </summary>
public static class MatchPanel
{
    private static readonly Rgba StarOff = Rgba.FromBytes(120, 104, 128);

    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var panel = Group(s, ctx.Canvas, "MatchPanel", UiRect.Stretch(), shown: false);
        panel.AddComponent<UiImage>(i => i.Color = new Rgba(0.12f, 0.08f, 0.14f, 0.45f));
        UiModal.Mark(panel);
        var card = Box(s, panel, "Card", UiRect.Centered(new Vector2(0, -40), new Vector2(780, 1300)), Card, 56).SceneObject;

        screens.animator = Stars(s, card);

        Label(s, card, "OrderLabel", UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(-190, -300), new Vector2(340, 60)), "<b>ORDER</b>", 40, Ink);
        Label(s, card, "YoursLabel", UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(190, -300), new Vector2(340, 60)), "<b>YOURS</b>", 40, Ink);
        screens.matchPanelPicBack = Box(s, card, "PatternBack", UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(-190, -370), new Vector2(330, 330)), Rgba.White, 165);
        var pic = Box(s, screens.matchPanelPicBack.SceneObject, "Pattern", UiRect.Centered(Vector2.Zero, new Vector2(270, 270)), Rgba.White);
        pic.PreserveAspect = true;
        screens.matchPanelPic = pic;
        var snapBack = Box(s, card, "SnapshotBack", UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(190, -370), new Vector2(330, 330)), Rgba.FromBytes(236, 222, 206), 24);
        var snap = s.CreateObject("Snapshot", snapBack.SceneObject.Placement);
        snap.AddComponent(UiRect.Centered(Vector2.Zero, new Vector2(310, 310)));
        var raw = snap.AddComponent<UiRawImage>();
        var shots = s.FindComponent<HiResScreenShots>();
        if (shots != null) shots.capturedPic = raw;

        screens.sellPriceLevel = Label(s, card, "SellPrice", UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, -730), new Vector2(600, 120)), "$0", 96, Rgba.FromBytes(64, 160, 96));

        UnlockBar(ctx, card);

        screens.collectButton = Button(s, card, "Collect", UiRect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(460, 150)), Mint, "COLLECT", 68, screens.OnClickSell);
        screens.matchPanel = panel;
    }

    /// <summary>Three stars on one animator: one, two or three of them light up and pop.</summary>
    private static Animator Stars(Scene s, SceneObject card)
    {
        var stars = Group(s, card, "Stars", UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(600, 200)));
        for (var i = 0; i < 3; i++)
        {
            var big = i == 1;
            var star = Box(s, stars, "Star" + (i + 1), UiRect.Centered(new Vector2((i - 1) * 190, big ? -10 : -40), new Vector2(big ? 190 : 160, big ? 190 : 160)), StarOff);
            star.Sprite = ScreenPictures.StarShape;
            star.RaycastTarget = false;
        }
        var a = stars.AddComponent<Animator>();
        a.AddState("Unlit", AnimationClip.Create("Unlit", 0.01f)
            .Color("Star1", (0f, StarOff)).Color("Star2", (0f, StarOff)).Color("Star3", (0f, StarOff)));
        a.AddState("StarAnimation", Lit(1));
        a.AddState("StarAnimation2", Lit(2));
        a.AddState("StarAnimation3", Lit(3));
        return a;
    }

    private static AnimationClip Lit(int count)
    {
        var clip = AnimationClip.Create("Stars" + count, 0.35f * count + 0.4f);
        for (var i = 1; i <= 3; i++)
        {
            var path = "Star" + i;
            if (i > count)
            {
                clip.Color(path, (0f, StarOff));
                continue;
            }
            var t = 0.35f * (i - 1);
            clip.Color(path, (0f, StarOff), (t, StarOff), (t + 0.05f, Gold)).Stepped();
            clip.Scale(path, (0f, 1f), (t, 1f), (t + 0.15f, 1.35f), (t + 0.35f, 1f)).Smooth();
        }
        return clip;
    }

    /// <summary>The unlock bar: the fill the in-play panel keeps, the next fabric beside it, the percent.</summary>
    private static void UnlockBar(GameSceneContext ctx, SceneObject card)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var group = Group(s, card, "UnlockLoader", UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, -870), new Vector2(700, 150)), shown: false);
        Label(s, group, "Caption", UiRect.Anchored(new Vector2(0f, 1f), new Vector2(0, 0), new Vector2(480, 50)), "NEW FABRIC", 36, Ink).Horizontal = HorizontalAlign.Left;
        Box(s, group, "BarBack", UiRect.Anchored(new Vector2(0f, 0f), new Vector2(0, 20), new Vector2(500, 70)), Rgba.FromBytes(226, 212, 200), 35);
        var bar = Box(s, group, "Bar", UiRect.Anchored(new Vector2(0f, 0f), new Vector2(0, 20), new Vector2(500, 70)), Rose, 35);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        screens.itemMatchPanelTxt = Label(s, group, "Percent", UiRect.Anchored(new Vector2(0f, 0f), new Vector2(0, 20), new Vector2(500, 70)), "0%", 44, Ink);
        screens.unlockLoaderPanel = group;

        // One fabric per item still to unlock; the bar shows the one it works toward.
        var fabrics = ctx.Assets.Fabrics;
        var items = new List<UiImage>();
        for (var i = 1; i < fabrics.Count && i < GroundCatalog.All.Count; i++)
        {
            var item = Box(s, group, "Item" + i, UiRect.Anchored(new Vector2(1f, 0f), new Vector2(0, 0), new Vector2(150, 150)), GroundCatalog.All[i].BaseColor, 75);
            item.Sprite = fabrics[i];
            item.SceneObject.SetActive(false);
            items.Add(item);
        }
        var hud = s.FindComponent<HUD>(includeInactive: true);
        if (hud == null) return;
        hud.itemUnlocLoader = bar;
        hud.items = items.ToArray();
    }
}
