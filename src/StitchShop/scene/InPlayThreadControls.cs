/*
 * Builds the tools of the in-play panel into two cells it is handed: the tray controls go into
 * tools, the colour panel into middle. Build calls the private helpers, which create widgets and
 * then place them in a Portrait and a Landscape table, or in one plain Table where both
 * orientations share a layout. References that are needed later are stored in fields of the HUD,
 * which InPlayPanel attaches to the scene only after Build returns, so nothing here can count on a
 * running HUD component. Choices of size, stitch and colour come back to the HUD as zero-based
 * indices.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Sewing;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The tools of the in-play panel: the stitch and size choices, the spool button showing the
/// current thread, undo and replay, on a tray across the bottom (portrait) or a column down the
/// right (landscape); and the colour panel of nine spools with quick size and stitch chips, over
/// the hoop beside the spool.
/// </summary>
public static class InPlayThreadControls
{
    /// <summary>What the tables are given, in canvas units.</summary>
    private static class Layout
    {
        public static readonly Vector2 Type = new(118, 170);
        public static readonly Vector2 TypeWide = new(120, 190);
        public static readonly Vector2 Size = new(70, 170);
        public static readonly Vector2 SizeWide = new(120, 150);
        public const float Title = 36f;
        /// <summary>
        /// The width equals undo and replay with the gap between them, 292 + 20 + 292 = 604, so
        /// both rows end flush. The height holds a 36 title and a 170 button, leaving 6 between
        /// them.
        /// </summary>
        public static readonly Vector2 Sizes = new(604, 212);
        /// <summary>
        /// Holds both stacked groups: two titles of 36, a row of 190 and a row of 150 make 412,
        /// which leaves 38 for the gaps and the padding above the second title.
        /// </summary>
        public const float SizesWideHeight = 450f;
        /// <summary>
        /// The height matches the two rows it spans in portrait: 212 + 28 + 96 = 336. With the
        /// tray's padding of 48 and 36 that makes 420, InPlayPanel's TrayHeight, so a change to one
        /// needs the others changed too.
        /// </summary>
        public static readonly Vector2 SpoolCard = new(166, 336);
        public static readonly Vector2 SpoolCardWide = new(380, 230);
        /// <summary>
        /// With the label and the padding this fills the portrait card exactly: 10 + 266 + 8 + 44 +
        /// 8 = 336.
        /// </summary>
        public static readonly Vector2 Spool = new(146, 266);
        public static readonly Vector2 SpoolWide = new(150, 200);
        public static readonly Vector2 Mark = new(64, 64);
        public static readonly Vector2 Action = new(292, 96);
        /// <summary>
        /// Two of these take 370 of the 380 column, leaving 10 for the gap between them.
        /// </summary>
        public static readonly Vector2 ActionWide = new(185, 96);
        public const float Column = 380f;
        /// <summary>
        /// The width follows from the grid: three buttons of 196, two gaps of 16 and 40 of padding
        /// on each side make 700.
        /// </summary>
        public static readonly Vector2 ColorPanel = new(700, 730);
        public static readonly Vector2 ColorButton = new(196, 150);
        public static readonly Vector2 ColorSpool = new(100, 100);
        public static readonly Vector2 Chip = new(100, 80);
        public static readonly Vector2 StitchIcon = new(80, 76);
        public static readonly Vector2 ChipIcon = new(80, 60);
        /// <summary>
        /// A fixed square around the dot, larger than the biggest dot of 42, so the letters under
        /// the three sizes line up whatever the dot's diameter.
        /// </summary>
        public const float DotRoom = 56f;
    }

    private static readonly string[] SizeLetters = ["S", "M", "L"];
    /// <summary>
    /// Dot diameters in canvas units, indexed by thread size like SizeLetters; the chips draw them
    /// at 0.8 of this.
    /// </summary>
    private static readonly float[] SizeDots = [18, 28, 42];

    public static void Build(SceneObject tools, SceneObject middle, HUD hud, InPlayActions actions)
    {
        // Across the whole window in portrait, bars beside the canvas included.
        var tray = UiRect.Stretch();
        tray.ToWindow = UiWindowAxes.Horizontal;
        tray.Landscape = UiPlace.Stretch;
        // Made before the controls so that it lies behind them, and it takes pointer hits itself,
        // unlike the edge strip below.
        Box(tools, "tray", tray, Tray, 0, raycast: true);
        // The rose edge along the side that faces the hoop.
        var edge = new UiRect { AnchorMin = new Vector2(0, 1), AnchorMax = Vector2.One, AnchoredPosition = new Vector2(0, -2), SizeDelta = new Vector2(0, 8), ToWindow = UiWindowAxes.Horizontal };
        // Down the column's inner side in landscape.
        edge.Landscape = new UiPlace(Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f), new Vector2(2, 0), new Vector2(8, 0));
        // In landscape the strip is 8 wide and centred 2 inside the left edge, so it runs from 2
        // outside the column to 6 inside it.
        Box(tools, "tray edge", edge, TrayEdge, 0, raycast: false);

        // The outer cell is what the tables size; MainSizePanel only stretches to fill it, so the
        // panel follows either orientation without a size of its own.
        hud.sizes = Cell(tools, "sizes");
        hud.MainSizePanel = Group(hud.sizes, "MainSizePanel", UiRect.Stretch());
        StitchAndSize(hud.MainSizePanel, hud);
        var spool = SpoolCard(tools, hud);
        // The helper returns two objects: the outer one, shadow included, goes into the tables,
        // while the inner button carries the caption and is kept by the HUD. The radius is half of
        // 96, the height in both orientations, so the ends stay round when the width drops to 185.
        var (undo, undoButton) = ShadowedButton(tools, "undo", "UndoButton", Layout.Action, Palette.Undo, Layout.Action.Y / 2, actions.OnClickUndo);
        Caption(undoButton.SceneObject, "UNDO", FontSizes.Callout, Ink);
        hud.undoBtn = undoButton;
        var (replay, replayButton) = ShadowedButton(tools, "replay", "ReplayButton", Layout.Action, Palette.Replay, Layout.Action.Y / 2, actions.OnClickReplay);
        Caption(replayButton.SceneObject, "REPLAY", FontSizes.Label, Ink);

        // Portrait: the choices over undo and replay, the spool beside both.
        var tall = Portrait(tools).Pad(48, Spacing.Edge, 36, 14).Space(20, 28).Align(Anchors.TopLeft);
        // Spans the undo and replay columns, which leaves the third column to the spool; the spool
        // then reaches down over the second row.
        tall.Add(hud.sizes).Sized(Layout.Sizes.X, Layout.Sizes.Y).Spans(2);
        tall.Add(spool).Sized(Layout.SpoolCard.X, Layout.SpoolCard.Y).SpansRows(2);
        tall.Row().Add(undo);
        tall.Add(replay);
        // Landscape: choices, spool, then undo and replay, down the column.
        var wide = Landscape(tools).Pad(Spacing.Edge).Space(Spacing.Gap, 30);
        wide.Add(hud.sizes).Sized(Layout.Column, Layout.SizesWideHeight).Spans(2);
        wide.Row().Add(spool).Sized(Layout.SpoolCardWide.X, Layout.SpoolCardWide.Y).Spans(2);
        wide.Row().Add(undo).Sized(Layout.ActionWide.X, Layout.ActionWide.Y);
        wide.Add(replay).Sized(Layout.ActionWide.X, Layout.ActionWide.Y);

        ColorPanel(middle, hud);
    }

    /// <summary>The stitch and size rows, each under its title: side by side, or one over the other in the column.</summary>
    private static void StitchAndSize(SceneObject panel, HUD hud)
    {
        var stitchTitle = Label(panel, "stitch title", new UiRect(), "STITCH", FontSizes.Small, Ink, align: HorizontalAlign.Left, bold: true);
        var sizeTitle = Label(panel, "size title", new UiRect(), "SIZE", FontSizes.Small, Ink, align: HorizontalAlign.Left, bold: true);
        for (var i = 0; i < 3; i++)
        {
            // The click handlers need their own copy: a for variable is shared by its iterations,
            // so capturing i would make each button pass 3 once the loop has ended.
            var v = i;
            hud.buttonType[i] = TypeButton(panel, i, () => hud.ChangThreadType(v));
            hud.buttons[i] = SizeButton(panel, i, () => hud.ChangeThreadSize(v));
        }

        var tall = Portrait(panel).Space(Spacing.Tight, Spacing.Tight).Align(Anchors.TopLeft);
        tall.Add(stitchTitle).Height(Layout.Title).Spans(3).Fill(x: true, y: false);
        // A gap between the two rows of buttons, as wide as a button's gap.
        tall.Gap(2);
        tall.Add(sizeTitle).Height(Layout.Title).Spans(3).Fill(x: true, y: false);
        tall.Row();
        foreach (var b in hud.buttonType) tall.Add(b!).Sized(Layout.Type.X, Layout.Type.Y);
        // Repeats the gap column of the title row. Without it the size buttons would start one
        // column too early and no longer stand under their title.
        tall.Gap();
        foreach (var b in hud.buttons) tall.Add(b!).Sized(Layout.Size.X, Layout.Size.Y);

        var wide = Landscape(panel).Space(Spacing.Gap, Spacing.Tight).Align(Anchors.TopLeft);
        wide.Add(stitchTitle).Height(Layout.Title).Spans(3).Fill(x: true, y: false);
        wide.Row();
        foreach (var b in hud.buttonType) wide.Add(b!).Sized(Layout.TypeWide.X, Layout.TypeWide.Y);
        // The padding on top sets the size group apart from the stitch buttons above it.
        wide.Row().Add(sizeTitle).Height(Layout.Title).Spans(3).Fill(x: true, y: false).Pad(Spacing.Group, 0, 0, 0);
        wide.Row();
        foreach (var b in hud.buttons) wide.Add(b!).Sized(Layout.SizeWide.X, Layout.SizeWide.Y);
    }

    /// <summary>
    /// The thread button: the whole card takes the click, its spool tinted with the thread being
    /// sewn and carrying its mark, dimmed while pressed.
    /// </summary>
    private static SceneObject SpoolCard(SceneObject tools, HUD hud)
    {
        var card = Cell(tools, "spool card");
        ShadowIn(card, Corners.Card);
        hud.colorBtnColor = FaceButton(card, "ColorButton", UiRect.Stretch(), Rgba.White, Corners.Card, hud.OnClickMainColorBtn);
        var button = hud.colorBtnColor.SceneObject;
        var face = Picture(button, "spool", new UiRect(), PanelPictures.Spool(128), Rgba.White);
        // Moves the button's state tint from the white card to the spool picture, so only the
        // spool dims on a press. The picture has to exist first, hence the order.
        hud.colorBtnColor.TargetImage = face;
        // The mark becomes a child of the spool picture, so it stays centred on it at both spool
        // sizes.
        AddMark(button, face, UiRect.Centered(Vector2.Zero, Layout.Mark));
        var label = Label(button, "spool label", new UiRect(), "THREAD", FontSizes.Small, Ink, bold: true);

        var tall = Portrait(button).Pad(10, 0, 8, 0).Space(0, 8);
        tall.Add(face).Sized(Layout.Spool.X, Layout.Spool.Y);
        tall.Row().Add(label).Height(44).Fill(x: true, y: false);
        var wide = Landscape(button).Pad(Spacing.Inset).Space(Spacing.Inset, 0);
        wide.Add(face).Sized(Layout.SpoolWide.X, Layout.SpoolWide.Y);
        wide.Add(label).Expand().Fill();
        return card;
    }

    private static UiButton SizeButton(SceneObject parent, int size, Action choose)
    {
        var b = FaceButton(parent, size + "x", new UiRect(), Rgba.White, Corners.Button, choose);
        var d = SizeDots[size];
        var room = Cell(b.SceneObject, "dot room");
        // A corner radius of half the side turns the square into a circle.
        Box(room, "dot", UiRect.Centered(Vector2.Zero, new Vector2(d, d)), Ink, d / 2, raycast: false);
        var letter = Label(b.SceneObject, "label", new UiRect(), SizeLetters[size], FontSizes.Small, Ink, bold: true);
        var t = Table(b.SceneObject).Space(0, Spacing.Gap);
        t.Add(room).Sized(Layout.DotRoom, Layout.DotRoom);
        t.Row().Add(letter).Height(40).Fill(x: true, y: false);
        return b;
    }

    private static UiButton TypeButton(SceneObject parent, int type, Action choose)
    {
        var b = FaceButton(parent, type + "t", new UiRect(), Rgba.White, Corners.Button, choose);
        var icon = Picture(b.SceneObject, "icon", new UiRect(), PanelPictures.StitchIcon(type, 96), Ink);
        var name = Label(b.SceneObject, "label", new UiRect(), StitchTemplates.TypeNames[type], FontSizes.Small, Ink);
        var t = Table(b.SceneObject).Space(0, Spacing.Gap);
        t.Add(icon).Sized(Layout.StitchIcon.X, Layout.StitchIcon.Y);
        t.Row().Add(name).Height(40).Fill(x: true, y: false);
        return b;
    }

    /// <summary>
    /// The colour panel: a card fitted into the hoop's part of the screen, low and centred in
    /// portrait, at the right beside the spool in landscape.
    /// </summary>
    private static void ColorPanel(SceneObject middle, HUD hud)
    {
        // In portrait the pivot at the bottom takes the whole 100 units off the top, so the panel
        // sits low. In landscape the pivot at the right takes both side margins off the left, so
        // it sits against the right edge. FitSize is the size the contents are laid out for.
        var rect = new UiRect
        {
            AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 0f),
            SizeDelta = new Vector2(-2 * Spacing.Edge, -100), FitSize = Layout.ColorPanel,
            Landscape = new UiPlace(Vector2.Zero, Vector2.One, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(-2 * Spacing.Edge, -2 * Spacing.Edge)),
        };
        var panel = Group(middle, "MainColorPanel", rect);
        hud.MainColorPanel = panel;
        ShadowIn(panel, Corners.Dialog);
        Box(panel, "card", UiRect.Stretch(), Palette.Card, Corners.Dialog);
        var title = Label(panel, "title", new UiRect(), "PICK A THREAD", FontSizes.Label, Ink, bold: true);

        // The nine colour buttons, in colour order: green is child 2.
        hud.colors = Cell(panel, "colors");
        // The buttons are made straight under hud.colors, so a button's child position equals its
        // colour index; another child put in ahead of them would shift that.
        var grid = Table(hud.colors).Space(16, 14);
        for (var k = 0; k < ThreadPalette.Count; k++)
        {
            // Copied for the handler for the same reason as in StitchAndSize; the same index picks
            // the colour, word and symbol.
            var v = k;
            var color = ThreadPalette.Colors[k];
            var b = FaceButton(hud.colors, ThreadPalette.Words[k], new UiRect(), Rgba.White, 26, () => hud.ChangeThreadColor(v));
            var spool = Picture(b.SceneObject, "spool", new UiRect(), PanelPictures.Spool(128), color);
            Picture(spool.SceneObject, "mark", UiRect.Centered(new Vector2(0, 4), new Vector2(50, 50)), ThreadSymbols.For(k), ThreadSymbols.InkFor(color));
            var name = Label(b.SceneObject, "name", new UiRect(), ThreadPalette.Words[k], FontSizes.Small, Ink);
            var inside = Table(b.SceneObject).Pad(Spacing.Tight, Spacing.Tight, Spacing.Tight, Spacing.Tight);
            inside.Add(spool).Sized(Layout.ColorSpool.X, Layout.ColorSpool.Y);
            inside.Row().Add(name).Height(34).Fill(x: true, y: false);
            // Starts a new row before buttons 3 and 6. Button 0 is left out because the table
            // already begins with an open row.
            if (k % 3 == 0 && k > 0) grid.Row();
            grid.Add(b).Sized(Layout.ColorButton.X, Layout.ColorButton.Y);
        }

        // Quick size and stitch chips, so the thread can be changed in one place.
        var quick = Label(panel, "quick title", new UiRect(), "size and stitch", FontSizes.Small, Ink);
        var chips = Cell(panel, "chips");
        // The fields count from one but the indices from zero: oneX chooses size 0, threeX size 2,
        // and the stitch chips do likewise.
        hud.oneX = Chip(chips, "0x", () => hud.ChangeThreadSize(0), size: 0);
        hud.twoX = Chip(chips, "1x", () => hud.ChangeThreadSize(1), size: 1);
        hud.threeX = Chip(chips, "2x", () => hud.ChangeThreadSize(2), size: 2);
        hud.oneT = Chip(chips, "0t", () => hud.ChangThreadType(0), type: 0);
        hud.twoT = Chip(chips, "1t", () => hud.ChangThreadType(1), type: 1);
        hud.threeT = Chip(chips, "2t", () => hud.ChangThreadType(2), type: 2);
        var row = Table(chips).Space(Spacing.Tight, 0);
        foreach (var c in new[] { hud.oneX, hud.twoX, hud.threeX }) row.Add(c).Sized(Layout.Chip.X, Layout.Chip.Y);
        // Extra room that separates the three size chips from the three stitch chips in the single
        // row.
        row.Gap(Spacing.Tight);
        foreach (var c in new[] { hud.oneT, hud.twoT, hud.threeT }) row.Add(c).Sized(Layout.Chip.X, Layout.Chip.Y);

        var t = Table(panel).Pad(14, 40, 30, 40).Space(0, Spacing.Gap);
        t.Add(title).Height(60).Fill(x: true, y: false);
        t.Row().Add(hud.colors);
        t.Row().Add(quick).Height(40).Fill(x: true, y: false);
        t.Row().Add(chips);
        // Starts hidden; hud.MainColorPanel is the reference through which it can be shown.
        panel.SetActive(false);
    }

    /// <summary>
    /// Pass either size or type, as -1 means not given. Size is tested first, so it wins if both
    /// are passed, and without it type must be a valid stitch index.
    /// </summary>
    private static UiButton Chip(SceneObject parent, string name, Action choose, int size = -1, int type = -1)
    {
        var b = FaceButton(parent, name, new UiRect(), Palette.Chip, Corners.Chip, choose);
        if (size >= 0)
        {
            // Scaled to suit the lower chip: the largest dot becomes 42 * 0.8 = 33.6 in a height
            // of 80.
            var d = SizeDots[size] * 0.8f;
            Box(b.SceneObject, "dot", UiRect.Centered(Vector2.Zero, new Vector2(d, d)), Ink, d / 2, raycast: false);
        }
        else Picture(b.SceneObject, "icon", UiRect.Centered(Vector2.Zero, Layout.ChipIcon), PanelPictures.StitchIcon(type, 96), Ink);
        return b;
    }

    private static void AddMark(SceneObject button, UiImage face, UiRect rect)
    {
        // Starts with the symbol of colour 0 in white; the component added below holds what is
        // needed to change both.
        var mark = Picture(face.SceneObject, "mark", rect, ThreadSymbols.For(0), Rgba.White);
        var marks = new Picture?[ThreadPalette.Count];
        var inks = new Rgba[ThreadPalette.Count];
        // Looks up symbols and inks once for the whole palette. Entry k of colors, marks and inks
        // belongs to the same thread, so the three arrays must keep one order and length.
        for (var k = 0; k < marks.Length; k++)
        {
            marks[k] = ThreadSymbols.For(k);
            inks[k] = ThreadSymbols.InkFor(ThreadPalette.Colors[k]);
        }
        button.AddComponent<ThreadMark>(m =>
        {
            m.face = face;
            m.mark = mark;
            // ToArray gives the component its own array, apart from the shared palette.
            m.colors = ThreadPalette.Colors.ToArray();
            m.marks = marks;
            m.inks = inks;
        });
    }
}
