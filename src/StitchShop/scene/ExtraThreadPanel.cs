using System.Numerics;
using StitchShop.Platform;
using static StitchShop.SceneData.ScreenWidgets;

namespace StitchShop.SceneData;

/// <summary>
/// The extra-thread panel shown after done: a colour grid, the three frame types "type1" "type2"
/// "type3" (each with its highlight strip as first child) and the confirm button; and the frame
/// hint that asks the player to hold.
/// </summary>
public static class ExtraThreadPanel
{
    public static readonly string[] TypeNames = ["DASH", "BEAD", "LOOP"];

    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var panel = Group(s, ctx.Canvas, "ExtraThreadPanel", UiRect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(800, 700)), shown: false);
        panel.AddComponent<UiImage>(i => { i.Color = Card; i.CornerRadius = 50; });
        Label(s, panel, "Title", UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(760, 90)), "<b>Pick the frame thread</b>", 52, Ink);

        var colors = ThreadPalette.Colors;
        for (var i = 0; i < colors.Count; i++)
        {
            var col = i % 5;
            var row = i / 5;
            var b = Box(s, panel, "Color" + i, UiRect.Anchored(new Vector2(0f, 1f), new Vector2(70 + col * 140, -130 - row * 130), new Vector2(110, 110)), colors[i], 55)
                .SceneObject.AddComponent<UiButton>();
            b.OnClick.AddListener(screens.ChangeExtraThreadColor, i);
        }

        var types = new UiButton[3];
        for (var t = 0; t < 3; t++)
        {
            var button = Box(s, panel, "type" + (t + 1), UiRect.Anchored(new Vector2(0f, 0f), new Vector2(40 + t * 250, 190), new Vector2(220, 150)), Ink, 30)
                .SceneObject.AddComponent<UiButton>();
            // The highlight strip must be the first child.
            Box(s, button.SceneObject, "Highlight", UiRect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(180, 18)), Rgba.White, 9).RaycastTarget = false;
            Label(s, button.SceneObject, "Label", UiRect.Stretch(), "<b>" + TypeNames[t] + "</b>", 48, Rgba.White);
            button.OnClick.AddListener(screens.ChangeExtraThreadType, t);
            types[t] = button;
        }
        // Only the middle type can be chosen in the tutorial; the start-up frees the others later.
        types[0].Interactable = false;
        types[2].Interactable = false;
        screens.buttonExtraType = types;
        screens.xtype1 = types[0];
        screens.xtype3 = types[2];

        Button(s, panel, "FrameDone", UiRect.Anchored(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(380, 120)), Mint, "SEW THE FRAME", 48, screens.OnClickFrameDone);
        screens.extraThreadPanel = panel;

        screens.frameHold = Callout(s, ctx.Canvas, "frameHold", new Vector2(0.5f, 0f), new Vector2(0, 260), 640, "Hold your finger down to sew the frame");
    }

    /// <summary>The tutorial's hint over the frame types: the middle one starts the frame run.</summary>
    public static void BuildHint(GameSceneContext ctx) =>
        ctx.Screens!.tutExtraType = Callout(ctx.Scene, ctx.Canvas, "tutExtraType", new Vector2(0.5f, 0f), new Vector2(0, 760), 720, "Pick the middle thread for the frame");
}
