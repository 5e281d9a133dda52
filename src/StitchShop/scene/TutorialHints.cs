using System.Numerics;
using StitchShop.Platform;
using static StitchShop.SceneData.ScreenWidgets;

namespace StitchShop.SceneData;

/// <summary>The first level's hints, each a readable callout near what it explains, under one tutorial banner.</summary>
public static class TutorialHints
{
    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var bottom = new Vector2(0.5f, 0f);

        var banner = Group(s, ctx.Canvas, "TutorialPanel", UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(520, 90)), shown: false);
        banner.AddComponent<UiImage>(i => { i.Color = Rgba.FromBytes(255, 196, 58, 230); i.CornerRadius = 45; i.RaycastTarget = false; });
        Label(s, banner, "Text", UiRect.Stretch(), "<b>HOW TO SEW</b>", 48, Ink);
        screens.tutorialPanel = banner;

        screens.tutType = Callout(s, ctx.Canvas, "tutType", bottom, new Vector2(-120, 420), 560, "First pick a stitch type");
        screens.tutSize = Callout(s, ctx.Canvas, "tutSize", bottom, new Vector2(120, 420), 560, "Now pick a thread size");
        screens.tutColor = Callout(s, ctx.Canvas, "tutColor", bottom, new Vector2(0, 420), 560, "Tap the colour button");
        screens.tutColorRing = Callout(s, ctx.Canvas, "tutColorRing", bottom, new Vector2(0, 620), 560, "Choose the green thread");
        screens.tutSew = Callout(s, ctx.Canvas, "tutSew", new Vector2(0.5f, 0.5f), new Vector2(0, -260), 620, "Hold and drag to sew the green shape");
        screens.tutDone = Callout(s, ctx.Canvas, "tutDone", bottom, new Vector2(0, 290), 560, "Looks great! Tap DONE");
        screens.tutExtraType = Callout(s, ctx.Canvas, "tutExtraType", bottom, new Vector2(0, 760), 720, "Pick the middle thread for the frame");
    }
}
