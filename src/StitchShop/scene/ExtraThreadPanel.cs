using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The extra-thread panel shown after done, a modal over the finished patch: a colour grid, the
/// three frame types "type1" "type2" "type3" (each with its highlight strip as first child), the
/// confirm button and marks on the picked colour and type; and the frame hint that asks the
/// player to hold.
/// </summary>
public static class ExtraThreadPanel
{
    /// <summary>Where the widgets sit, at the 828 x 1792 reference; move them here.</summary>
    private static class Layout
    {
        public static readonly UiSpot Title = new(Anchors.TopCenter, 0, -20, 760, 90);
        public static readonly UiSpot Highlight = new(Anchors.BottomCenter, 0, 14, 150, 16);
        public static readonly UiSpot FrameDone = new(Anchors.BottomCenter, 0, 36, 380, 110);
    }

    public static readonly string[] TypeNames = ["DASH", "BEAD", "LOOP"];

    private static readonly Vector2 CardSize = new(800, 830);
    private const float Dot = 100f;

    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        // A light dim: the patch behind stays in view while its frame is chosen.
        var panel = Group(ctx.Column, "ExtraThreadPanel", UiRect.PortraitColumn(), shown: false);
        UiModal.Mark(panel, new Rgba(0.12f, 0.08f, 0.14f, 0.3f));
        var card = Box(panel, "Card", UiRect.Anchored(Anchors.BottomCenter, new Vector2(0, 24), CardSize), Card, 50).SceneObject;
        Label(card, "Title", Layout.Title, "<b>Pick the frame thread</b>", 52, Ink);

        var marks = panel.AddComponent<ExtraThreadMarks>();
        var colors = ThreadPalette.Colors;
        var dots = new UiRect[colors.Count];
        for (var i = 0; i < colors.Count; i++)
        {
            var row = i / 5;
            var inRow = row == 0 ? Math.Min(5, colors.Count) : colors.Count - 5;
            var x = (CardSize.X - (inRow * 140 - 40)) * 0.5f + (i % 5) * 140;
            var y = 580 - row * 140;
            dots[i] = At(x, y, Dot, Dot);
            // Every dot sits in a ring, so the light threads still stand out from the cream card.
            var ring = Box(card, "Outline" + i, At(x - 5, y - 5, Dot + 10, Dot + 10), OutlineFor(colors[i]), (Dot + 10) / 2);
            ring.RaycastTarget = false;
            var b = Box(card, "Color" + i, dots[i], colors[i], Dot / 2).SceneObject.AddComponent<UiButton>();
            b.OnClick.AddListener(screens.ChangeExtraThreadColor, i);
        }
        marks.colorMark = PickRing(s, card, dots[0]);
        marks.dots = dots;

        var types = new UiButton[3];
        marks.typeMarks = new SceneObject[3];
        for (var t = 0; t < 3; t++)
        {
            var rect = At(40 + t * 250, 180, 220, 150);
            // The picked type wears a gold frame behind its face.
            var frame = Box(card, "Picked" + (t + 1), At(40 + t * 250 - 8, 172, 236, 166), Gold, 38).SceneObject;
            frame.GetComponent<UiImage>()!.RaycastTarget = false;
            frame.SetActive(false);
            marks.typeMarks[t] = frame;
            var button = Box(card, "type" + (t + 1), rect, Ink, 30).SceneObject.AddComponent<UiButton>();
            // The highlight strip must be the first child.
            Box(button.SceneObject, "Highlight", Layout.Highlight, Rgba.White, 8).RaycastTarget = false;
            Label(button.SceneObject, "Label", new UiRect { AnchorMin = new Vector2(0, 0.25f), AnchorMax = Vector2.One, SizeDelta = new Vector2(-20, -10) }, "<b>" + TypeNames[t] + "</b>", 48, Rgba.White);
            button.OnClick.AddListener(screens.ChangeExtraThreadType, t);
            types[t] = button;
        }
        // Only the middle type can be chosen in the tutorial; the start-up frees the others later.
        types[0].Interactable = false;
        types[2].Interactable = false;
        screens.buttonExtraType = types;
        screens.xtype1 = types[0];
        screens.xtype3 = types[2];
        marks.types = types;

        // The walk-through starts the frame with the middle type, so its hint takes this button's place there.
        marks.frameDone = Button(card, "FrameDone", Layout.FrameDone, Mint, "SEW THE FRAME", 48, screens.OnClickFrameDone).SceneObject;
        screens.extraThreadPanel = panel;

        screens.frameHold = Callout(ctx.Column, "frameHold", Anchors.BottomCenter, new Vector2(0, 260), 640, "Hold the mouse button\nto sew the frame", pointer: false);
    }

    /// <summary>
    /// The tutorial's hint under the frame types, its arrow on the middle one: part of the panel,
    /// so it shows with it and above its dim.
    /// </summary>
    public static void BuildHint(GameSceneContext ctx)
    {
        var screens = ctx.Screens!;
        var panel = screens.extraThreadPanel ?? ctx.Column;
        screens.tutExtraType = Callout(panel, "tutExtraType", Anchors.BottomCenter, new Vector2(0, 20), 600, "Pick the middle thread\nfor the frame", pointDown: false);
    }

    // Light threads get a dark ring, dark ones a soft one.
    private static Rgba OutlineFor(Rgba c)
    {
        var light = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        return light > 0.7f ? Ink.WithAlpha(0.85f) : Ink.WithAlpha(0.25f);
    }

    private static SceneObject PickRing(Scene s, SceneObject card, UiRect dot)
    {
        var o = s.CreateObject("PickedColor", card.Placement);
        o.AddComponent(At(dot.AnchoredPosition.X - 14, dot.AnchoredPosition.Y - 14, Dot + 28, Dot + 28));
        o.AddComponent<UiImage>(i =>
        {
            i.Sprite = PanelPictures.Ring(128, 0.16f);
            i.Color = Gold;
            i.RaycastTarget = false;
        });
        return o;
    }
}
