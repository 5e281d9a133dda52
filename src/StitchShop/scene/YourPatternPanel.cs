/*
 * Builds the object tree of the pattern panel and wires it to the YourPatternScreen it returns.
 * Widgets are first created with sizes only; small tables then place them inside the groups for
 * pictures, controls and answers, and two tables on the card place those groups, one for each
 * canvas shape. The panel starts hidden and the screen opens it, so the texts left empty here are
 * filled there. A second dialog, asking whether to leave the current patch, is built beside the
 * panel.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The "YOUR PATTERN" panel a dropped picture opens: the picture beside the pattern it makes, the
/// size and dithering choices, a message when the picture cannot be used, SEW IT and CANCEL. In a
/// landscape window the choices stand beside the pictures.
/// </summary>
public static class YourPatternPanel
{
    public const string Name = "YourPatternPanel";

    /// <summary>What the tables are given, in canvas units.</summary>
    private static class Layout
    {
        public static readonly Vector2 Line = new(700, 60);
        public static readonly Vector2 Title = new(700, 90);
        public static readonly Vector2 Picture = new(300, 300);
        public static readonly Vector2 Pattern = new(400, 400);
        public static readonly Vector2 Caption = new(300, 50);
        public static readonly Vector2 Info = new(700, 56);
        public static readonly Vector2 SizeLabel = new(160, 90);
        /// <summary>
        /// One width per entry of SizeCaptions, in the same order. With the label and three gaps
        /// the row is 160 + 170 + 190 + 150 + 3 x 10 = 700 wide, the width of Info.
        /// </summary>
        public static readonly float[] Sizes = [170, 190, 150];
        public static readonly Vector2 DitherLabel = new(400, 90);
        public static readonly Vector2 Dither = new(180, 90);
        public static readonly Vector2 Message = new(700, 120);
        public static readonly Vector2 Answer = new(320, 120);
        public static readonly Vector2 Question = new(700, 460);
    }

    /// <summary>
    /// The index of a caption is what ChooseSize receives, so the order must match
    /// YourPatternScreen.Sizes: 0 is small, 1 medium, 2 large.
    /// </summary>
    private static readonly string[] SizeCaptions = ["SMALL", "MEDIUM", "LARGE"];

    public static YourPatternScreen Build(GameSceneContext ctx)
    {
        var (panel, card) = ModalSheet(ctx.Canvas, Name);
        // The component sits on an object outside the panel, so hiding the panel does not
        // deactivate the object whose OnFrame has to open it again.
        var screen = ctx.Scene.CreateObject("YourPatternScreen").AddComponent<YourPatternScreen>();
        screen.panel = panel;

        var title = Label(card, "Title", new UiRect { SizeDelta = Layout.Title }, "YOUR PATTERN", FontSizes.Headline, Ink, bold: true);
        screen.source = Label(card, "OwnSource", new UiRect { SizeDelta = Layout.Line }, "", FontSizes.Body, Ink);

        // The picture and the pattern it makes, each over its caption, tops in line.
        var pictures = Cell(card, "Pictures");
        var (pictureColumn, original) = Framed(pictures, "OwnPicture", Layout.Picture, "PICTURE");
        var (patternColumn, pattern) = Framed(pictures, "OwnPattern", Layout.Pattern, "PATTERN");
        screen.original = original;
        screen.pattern = pattern;
        var both = Table(pictures).Space(20, 0);
        both.Add(pictureColumn).Align(Anchors.TopCenter);
        both.Add(patternColumn).Align(Anchors.TopCenter);

        var controls = Cell(card, "Controls");
        screen.info = Label(controls, "OwnInfo", new UiRect { SizeDelta = Layout.Info }, "", FontSizes.Body, Ink);
        var sizeRow = Cell(controls, "SizeRow");
        var sizeLabel = Label(sizeRow, "OwnSizeLabel", new UiRect { SizeDelta = Layout.SizeLabel }, "SIZE", FontSizes.Label, Ink, bold: true, align: HorizontalAlign.Left);
        var sizes = Table(sizeRow).Space(Spacing.Gap, 0);
        sizes.Add(sizeLabel);
        screen.sizes = new UiButton[SizeCaptions.Length];
        for (var i = 0; i < SizeCaptions.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one variable shared by its closures,
            // so with i each click would pass 3, which ChooseSize clamps to 2, and each button
            // would choose LARGE.
            var k = i;
            screen.sizes[i] = Button(sizeRow, "Size" + SizeCaptions[i], new UiRect { SizeDelta = new Vector2(Layout.Sizes[i], Layout.SizeLabel.Y) }, Calm, SizeCaptions[i], FontSizes.Small, () => screen.ChooseSize(k));
            sizes.Add(screen.sizes[i]);
        }
        var ditherRow = Cell(controls, "DitherRow");
        var ditherLabel = Label(ditherRow, "OwnDitherLabel", new UiRect { SizeDelta = Layout.DitherLabel }, "DITHERING", FontSizes.Label, Ink, bold: true, align: HorizontalAlign.Left);
        screen.dither = Button(ditherRow, "Dither", new UiRect { SizeDelta = Layout.Dither }, Calm, "OFF", FontSizes.Body, screen.ToggleDither);
        // Button puts its caption in as the pill's first child, so child 0 is the ON/OFF text that
        // the screen rewrites. A child placed before it would break this lookup.
        screen.ditherLabel = screen.dither.SceneObject.Placement.GetChild(0).SceneObject.GetComponent<UiText>();
        var dither = Table(ditherRow);
        dither.Add(ditherLabel);
        // Takes up what the label and the button leave of the row: 700 - 400 - 180 = 120, which
        // puts the button's right edge in line with the rows above.
        dither.Gap(Layout.Info.X - Layout.DitherLabel.X - Layout.Dither.X);
        dither.Add(screen.dither);
        screen.message = Label(controls, "OwnMessage", new UiRect { SizeDelta = Layout.Message }, "", FontSizes.Body, Loss);
        var c = Table(controls).Space(0, 20);
        c.Add(screen.info);
        c.Row().Add(sizeRow).Pad(Spacing.Gap, 0, 0, 0);
        c.Row().Add(ditherRow);
        c.Row().Add(screen.message);

        var answers = Cell(card, "Answers");
        screen.sew = Button(answers, "SewIt", new UiRect { SizeDelta = Layout.Answer }, Mint, "SEW IT", FontSizes.Strong, screen.OnSew);
        var cancel = Button(answers, "Cancel", new UiRect { SizeDelta = Layout.Answer }, Rose, "CANCEL", FontSizes.Strong, screen.OnCancel);
        var row = Table(answers).Space(20, 0);
        row.Add(screen.sew);
        row.Add(cancel);
        panel.AddComponent<UiDialogKeys>(k => { k.Confirm = screen.sew; k.Cancel = cancel; });

        // The two tables below arrange the same children, each on its own canvas shape, so a group
        // added to the card needs a place in both. Here everything stands in one column.
        var tall = Portrait(card).Pad(30, 40, 50, 40).Space(0, 14);
        tall.Add(title);
        tall.Row().Add(screen.source);
        tall.Row().Add(pictures).Pad(Spacing.Gap, 0, 0, 0);
        tall.Row().Add(controls);
        tall.Row().Add(answers).Pad(Spacing.Edge, 0, 0, 0);
        // Two columns: pictures (300 + 20 + 400 = 720 wide) on the left, controls (700) on the
        // right. Title, source and answers span both, or they would widen the first column alone.
        var wide = Landscape(card).Pad(30, 40, 40, 40).Space(50, 14);
        wide.Add(title).Spans(2);
        wide.Row().Add(screen.source).Spans(2);
        wide.Row().Add(pictures).Align(Anchors.TopCenter);
        wide.Add(controls).Align(Anchors.TopCenter);
        wide.Row().Add(answers).Spans(2).Pad(Spacing.Gap, 0, 0, 0);

        // A picture dropped mid-patch must not throw the stitches away unasked.
        var (question, questionCard) = Dialog(ctx.Canvas, "LeaveForPatternPanel", Layout.Question, "Leave this patch?\nIts stitches are lost.");
        // The question is a panel of its own on the canvas, so answering no hides just the
        // question and the pattern panel stays open with its choices.
        Confirmations.YesNo(ctx.Scene, questionCard, screen.OnLeaveYes, screen.OnLeaveNo, losesSomething: true);
        screen.leaveDialog = question;
        return screen;
    }

    /// <summary>A picture on a mat with its caption under it: the column and the picture.</summary>
    private static (SceneObject Column, UiImage Picture) Framed(SceneObject parent, string name, Vector2 size, string caption)
    {
        var column = Cell(parent, name + "Column");
        // The mat, not the picture, is what the table places. The screen can therefore hide the
        // picture when there is nothing to show, and the mat and caption keep their places.
        var back = Box(column, name + "Back", new UiRect { SizeDelta = size }, Mat, 24, raycast: false);
        // The ring is only there until the screen sets a sprite. Picture preserves the aspect, so
        // an oblong image is fitted into the square mat without being stretched.
        var picture = Picture(back.SceneObject, name, UiRect.Stretch(), PanelPictures.Ring(64, 0.3f), Rgba.White);
        var label = Label(column, name + "Label", new UiRect { SizeDelta = Layout.Caption }, caption, FontSizes.Small, Ink, bold: true);
        var t = Table(column).Space(0, Spacing.Gap);
        t.Add(back);
        t.Row().Add(label);
        return (column, picture);
    }
}
