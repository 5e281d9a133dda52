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
    /// <summary>What the tables are given, in canvas units.</summary>
    private static class Layout
    {
        public static readonly UiSpot Highlight = new(Anchors.BottomCenter, 0, 14, 150, 16);
        public static readonly Vector2 Title = new(760, 90);
        public const float Dot = 100f;
        /// <summary>The ring every dot sits in, and the gold ring round the picked one.</summary>
        public const float Ring = 5f;
        public const float Pick = 14f;
        public const float DotGap = 40f;
        public const int DotsInRow = 5;
        public static readonly Vector2 Type = new(220, 150);
        /// <summary>The gold frame behind the picked type.</summary>
        public const float Frame = 8f;
        public const float TypeGap = 30f;
        public static readonly Vector2 FrameDone = new(380, 110);
        public static readonly Vector2 Hint = new(600, 150);
        public static readonly Vector2 Hold = new(640, 150);
        public const float HoldBottom = 260f;
    }

    public static readonly string[] TypeNames = ["DASH", "BEAD", "LOOP"];

    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        // A light dim: the patch behind stays in view while its frame is chosen. The card stands at
        // the foot of a portrait window and at the right of a landscape one, beside the hoop.
        var panel = Group(ctx.Canvas, "ExtraThreadPanel", UiRect.Stretch(), shown: false);
        UiModal.Mark(panel, Palette.Dim);
        var card = Box(panel, "Card", new UiRect(), Card, 50).SceneObject;
        Portrait(panel).Pad(0, 0, Spacing.Edge, 0).Align(Anchors.BottomCenter).Add(card);
        Landscape(panel).Pad(0, 0, 0, Spacing.Edge).Align(Anchors.MiddleRight).Add(card);
        var title = Label(card, "Title", new UiRect { SizeDelta = Layout.Title }, "<b>Pick the frame thread</b>", FontSizes.Strong, Ink);

        var marks = panel.AddComponent<ExtraThreadMarks>();
        var colors = ThreadPalette.Colors;
        // Rows of five, each centred.
        var dots = Cell(card, "Colours");
        var rows = Table(dots).Space(0, Layout.DotGap - 2 * Layout.Ring);
        SceneObject? line = null;
        UiTable? grid = null;
        marks.colorMarks = new SceneObject[colors.Count];
        for (var i = 0; i < colors.Count; i++)
        {
            if (i % Layout.DotsInRow == 0)
            {
                line = Cell(dots, "Row" + i / Layout.DotsInRow);
                grid = Table(line).Space(Layout.DotGap - 2 * Layout.Ring, 0);
                if (i > 0) rows.Row();
                rows.Add(line);
            }
            // Every dot sits in a ring, so the light threads still stand out from the cream card;
            // the picked one wears a gold ring outside it.
            var cell = Cell(line!, "Dot" + i);
            var ring = Box(cell, "Outline" + i, UiRect.Stretch(), OutlineFor(colors[i]), Layout.Dot / 2 + Layout.Ring);
            ring.RaycastTarget = false;
            var pick = Picture(cell, "PickedColor", Inset(Layout.Ring - Layout.Pick), PanelPictures.Ring(128, 0.16f), Gold);
            pick.SceneObject.SetActive(false);
            marks.colorMarks[i] = pick.SceneObject;
            var b = TapBox(cell, "Color" + i, Inset(Layout.Ring), colors[i], Layout.Dot / 2);
            b.OnClick.AddListener(screens.ChangeExtraThreadColor, i);
            grid!.Add(cell).Sized(Layout.Dot + 2 * Layout.Ring, Layout.Dot + 2 * Layout.Ring);
        }

        var row = Cell(card, "Types");
        var typeRow = Table(row).Space(Layout.TypeGap, 0);
        var types = new UiButton[3];
        marks.typeMarks = new SceneObject[3];
        for (var t = 0; t < 3; t++)
        {
            var cell = Cell(row, "Type" + (t + 1));
            // The picked type wears a gold frame behind its face.
            var frame = Box(cell, "Picked" + (t + 1), UiRect.Stretch(), Gold, 38).SceneObject;
            frame.GetComponent<UiImage>()!.RaycastTarget = false;
            frame.SetActive(false);
            marks.typeMarks[t] = frame;
            var button = TapBox(cell, "type" + (t + 1), Inset(Layout.Frame), Ink, Corners.Button);
            // The highlight strip must be the first child.
            Box(button.SceneObject, "Highlight", Layout.Highlight, Rgba.White, 8).RaycastTarget = false;
            Label(button.SceneObject, "Label", new UiRect { AnchorMin = new Vector2(0, 0.25f), AnchorMax = Vector2.One, SizeDelta = new Vector2(-20, -10) }, "<b>" + TypeNames[t] + "</b>", FontSizes.Button, Rgba.White);
            button.OnClick.AddListener(screens.ChangeExtraThreadType, t);
            types[t] = button;
            typeRow.Add(cell).Sized(Layout.Type.X + 2 * Layout.Frame, Layout.Type.Y + 2 * Layout.Frame);
        }
        // Only the middle type can be chosen in the tutorial; the start-up frees the others later.
        types[0].Interactable = false;
        types[2].Interactable = false;
        screens.buttonExtraType = types;
        screens.xtype1 = types[0];
        screens.xtype3 = types[2];
        marks.types = types;

        // The walk-through starts the frame with the middle type, so its hint takes this button's place there.
        var frameDone = Button(card, "FrameDone", new UiRect { SizeDelta = Layout.FrameDone }, Mint, "SEW THE FRAME", FontSizes.Button, screens.OnClickFrameDone);
        marks.frameDone = frameDone.SceneObject;
        var t2 = Table(card).Pad(20, 20, 36, 20).Space(0, 46);
        t2.Add(title);
        t2.Row().Add(dots);
        t2.Row().Add(row);
        t2.Row().Add(frameDone);
        screens.extraThreadPanel = panel;

        var hold = UiRect.Anchored(Anchors.BottomCenter, new Vector2(0, Layout.HoldBottom), Layout.Hold);
        screens.frameHold = Callout(ctx.Canvas, "frameHold", hold, "Hold the mouse button\nto sew the frame", pointer: false);
    }

    /// <summary>
    /// The tutorial's hint under the frame types, its pointer on the middle one: part of the panel,
    /// so it shows with it and above its dim.
    /// </summary>
    public static void BuildHint(GameSceneContext ctx)
    {
        var screens = ctx.Screens!;
        var panel = screens.extraThreadPanel!;
        var middle = screens.buttonExtraType[1].GetComponent<UiRect>()!;
        var place = new HintPlace(UiSide.Below, Spacing.HintGap, UiSide.Below, Spacing.HintGap, Layout.Hint, Layout.Hint);
        screens.tutExtraType = Hint(panel, "tutExtraType", "Pick the middle thread\nfor the frame", place, [middle]);
    }

    // Light threads get a dark ring, dark ones a soft one.
    private static Rgba OutlineFor(Rgba c)
    {
        var light = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        return light > 0.7f ? Ink.WithAlpha(0.85f) : Ink.WithAlpha(0.25f);
    }
}
