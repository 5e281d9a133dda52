/*
 * Builds the widgets a player uses to choose stitch, size and thread colour, and hands them to the
 * `HUD` object, whose methods the buttons call back. `Build` lays out the stitch and size row and
 * the spool button on the root, then `ColorPanel` adds the colour panel with its own shortcuts to
 * the same size and stitch callbacks. Nothing is stored here: the index passed to each callback is
 * the link between a widget, its picture and the palette. `InPlayPanel.Build` runs this before it
 * attaches the `HUD` to the scene, so the fields are filled by then.
 */
using StitchShop.Platform;
using StitchShop.Sewing;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The thread choice on the in-play panel: stitch and size side by side, the spool button showing the
/// current thread, and the colour panel of nine spools with quick size and stitch chips.
/// </summary>
public static class InPlayThreadControls
{
    /// <summary>Where the widgets sit, at the 828 x 1792 reference; move them here.</summary>
    private static class Layout
    {
        public static readonly UiSpot StitchTitle = UiSpot.Corner(24, 336, 140, 36);
        public static readonly UiSpot SizeTitle = UiSpot.Corner(334, 336, 140, 36);
        public static readonly UiSpot SpoolLabel = UiSpot.Corner(646, 44, 166, 44);
        public static readonly UiSpot ColorButton = UiSpot.Corner(656, 96, 146, 266);
        /// <summary>
        /// Measured from the corner of the spool button, not the screen: 41 + 64 + 41 fills its
        /// width of 146 and 101 + 64 + 101 its height of 266, so resizing `ColorButton` means
        /// moving this too.
        /// </summary>
        public static readonly UiSpot ColorMark = UiSpot.Corner(41, 101, 64, 64);
        public static readonly UiSpot SpoolCard = UiSpot.Corner(646, 36, 166, 336);
        /// <summary>
        /// This and the two stitch spots below are local to a 94 x 170 choice button, the size
        /// `TypeRect` and `SizeRect` return.
        /// </summary>
        public static readonly UiSpot SizeLabel = UiSpot.Corner(0, 10, 94, 40);
        public static readonly UiSpot StitchIcon = UiSpot.Corner(7, 62, 80, 76);
        public static readonly UiSpot StitchLabel = UiSpot.Corner(2, 10, 90, 40);
        public static readonly UiSpot MainColorPanel = UiSpot.Corner(64, 470, 700, 700);
        public static readonly UiSpot Title = UiSpot.Corner(64, 1096, 700, 60);
        /// <summary>
        /// Local to a 196 x 136 colour button from `ColorRect`, as are the mark and name spots; the
        /// name starts at 116, over the spool picture's right edge at 124.
        /// </summary>
        public static readonly UiSpot Spool = UiSpot.Corner(8, 10, 116, 116);
        public static readonly UiSpot Mark = UiSpot.Corner(38, 44, 56, 56);
        public static readonly UiSpot Name = UiSpot.Corner(116, 10, 76, 116);
        public static readonly UiSpot QuickTitle = UiSpot.Corner(64, 590, 700, 40);
        public static readonly UiSpot Chip0x = UiSpot.Corner(94, 500, 100, 80);
        public static readonly UiSpot Chip1x = UiSpot.Corner(200, 500, 100, 80);
        public static readonly UiSpot Chip2x = UiSpot.Corner(306, 500, 100, 80);
        /// <summary>
        /// The 16 unit gap after the third size chip, against 6 between neighbours, sets the stitch
        /// chips apart.
        /// </summary>
        public static readonly UiSpot Chip0t = UiSpot.Corner(422, 500, 100, 80);
        public static readonly UiSpot Chip1t = UiSpot.Corner(528, 500, 100, 80);
        public static readonly UiSpot Chip2t = UiSpot.Corner(634, 500, 100, 80);
        public static readonly UiSpot ChipIcon = UiSpot.Corner(10, 10, 80, 60);
    }

    private static readonly string[] SizeLetters = ["S", "M", "L"];
    /// <summary>
    /// Dot diameters by size index, in step with `SizeLetters`; the chips draw them at 0.8 scale.
    /// </summary>
    private static readonly float[] SizeDots = [18, 28, 42];

    public static void Build(SceneObject root, HUD hud)
    {
        // Both groups stretch over the whole panel, so the spots inside them keep using full panel
        // coordinates.
        hud.sizes = Group(root, "sizes", UiRect.Stretch());
        hud.MainSizePanel = Group(hud.sizes, "MainSizePanel", UiRect.Stretch());
        var panel = hud.MainSizePanel;

        // One row, so every choice of the walk-through can be pointed at from above.
        Label(panel, "stitch title", Layout.StitchTitle, "STITCH", 30, Ink, align: HorizontalAlign.Left, bold: true);
        Label(panel, "size title", Layout.SizeTitle, "SIZE", 30, Ink, align: HorizontalAlign.Left, bold: true);
        for (var i = 0; i < 3; i++)
        {
            // A copy per pass, because a lambda captures the `for` variable itself; without it all
            // the buttons would send 3, the value left when the loop ends.
            var v = i;
            hud.buttonType[i] = TypeButton(panel, i, TypeRect(i), () => hud.ChangThreadType(v));
            hud.buttons[i] = SizeButton(panel, i, SizeRect(i), () => hud.ChangeThreadSize(v));
        }

        // The spool button: the spool itself is tinted with the thread being sewn and carries its mark.
        var card = SpoolCard;
        Shadow(root, card, 40);
        Box(root, "spool card", card, Rgba.White, 40, raycast: false);
        Label(root, "spool label", Layout.SpoolLabel, "THREAD", 30, Ink, bold: true);
        hud.colorBtnColor = FaceButton(root, "ColorButton", Layout.ColorButton, Rgba.White, 0, hud.OnClickMainColorBtn);
        // The button's own image becomes the spool picture, so `FaceButton` must have put a
        // `UiImage` on this same object.
        var face = hud.colorBtnColor.SceneObject.GetComponent<UiImage>()!;
        face.Sprite = PanelPictures.Spool(128);
        face.PreserveAspect = true;
        AddMark(hud.colorBtnColor.SceneObject, face, Layout.ColorMark);

        ColorPanel(root, hud);
    }

    /// <summary>
    /// Buttons start at 24, 124 and 224, so the last ends at 318, just short of the size row at
    /// 334.
    /// </summary>
    internal static UiRect TypeRect(int i) => At(24 + i * 100, 160, 94, 170);

    /// <summary>
    /// The last button ends at 534 + 94 = 628, which leaves 18 units before the spool card at 646.
    /// </summary>
    internal static UiRect SizeRect(int i) => At(334 + i * 100, 160, 94, 170);

    /// <summary>Colour button <paramref name="k"/> of the colour panel, three to a row.</summary>
    internal static UiRect ColorRect(int k) => At(104 + k % 3 * 212, 950 - k / 3 * 150, 196, 136);

    internal static UiRect SpoolCard => Layout.SpoolCard;

    private static UiButton SizeButton(SceneObject parent, int size, UiRect rect, Action choose)
    {
        var b = FaceButton(parent, size + "x", rect, Rgba.White, 30, choose);
        var d = SizeDots[size];
        // Centred on (47, 100), where 47 is half the button's width. Size 1 has d = 28, giving a
        // corner at (33, 86) and a radius of 14, which rounds the box into a circle.
        Box(b.SceneObject, "dot", At(47 - d / 2, 100 - d / 2, d, d), Ink, d / 2, raycast: false);
        Label(b.SceneObject, "label", Layout.SizeLabel, SizeLetters[size], 28, Ink, bold: true);
        return b;
    }

    private static UiButton TypeButton(SceneObject parent, int type, UiRect rect, Action choose)
    {
        var b = FaceButton(parent, type + "t", rect, Rgba.White, 30, choose);
        Picture(b.SceneObject, "icon", Layout.StitchIcon, PanelPictures.StitchIcon(type, 96), Ink);
        Label(b.SceneObject, "label", Layout.StitchLabel, StitchTemplates.TypeNames[type], 22, Ink);
        return b;
    }

    private static void ColorPanel(SceneObject root, HUD hud)
    {
        var panel = Group(root, "MainColorPanel", UiRect.Stretch());
        hud.MainColorPanel = panel;
        var card = Layout.MainColorPanel;
        Shadow(panel, card, 44);
        Box(panel, "card", card, Card, 44);
        Label(panel, "title", Layout.Title, "PICK A THREAD", 40, Ink, bold: true);

        // The nine colour buttons, in colour order: green is child 2.
        hud.colors = Group(panel, "colors", UiRect.Stretch());
        for (var k = 0; k < ThreadPalette.Count; k++)
        {
            var v = k;
            var color = ThreadPalette.Colors[k];
            // Thread 5 is column 2, row 1, so it lands at x 528, y 800. Nine threads end with a
            // row at y 650; a tenth would fall to y 500, on top of the chips.
            var rect = ColorRect(k);
            var b = FaceButton(hud.colors, ThreadPalette.Words[k], rect, Rgba.White, 26, () => hud.ChangeThreadColor(v));
            Picture(b.SceneObject, "spool", Layout.Spool, PanelPictures.Spool(128), color);
            var ink = ThreadSymbols.InkFor(color);
            Picture(b.SceneObject, "mark", Layout.Mark, ThreadSymbols.For(k), ink);
            Label(b.SceneObject, "name", Layout.Name, ThreadPalette.Words[k], 24, Ink);
        }

        // Quick size and stitch chips, so the thread can be changed in one place.
        Label(panel, "quick title", Layout.QuickTitle, "size and stitch", 28, Ink);
        hud.oneX = Chip(panel, "0x", Layout.Chip0x, () => hud.ChangeThreadSize(0), size: 0);
        hud.twoX = Chip(panel, "1x", Layout.Chip1x, () => hud.ChangeThreadSize(1), size: 1);
        hud.threeX = Chip(panel, "2x", Layout.Chip2x, () => hud.ChangeThreadSize(2), size: 2);
        hud.oneT = Chip(panel, "0t", Layout.Chip0t, () => hud.ChangThreadType(0), type: 0);
        hud.twoT = Chip(panel, "1t", Layout.Chip1t, () => hud.ChangThreadType(1), type: 1);
        hud.threeT = Chip(panel, "2t", Layout.Chip2t, () => hud.ChangThreadType(2), type: 2);
        // Switches off just this group, so the panel starts closed while the stitch and size row
        // and the spool button stay up.
        panel.SetActive(false);
    }

    /// <summary>
    /// Pass exactly one of `size` and `type`: a size of 0 or more draws a dot and ignores `type`,
    /// otherwise `type` picks the stitch icon.
    /// </summary>
    private static UiButton Chip(SceneObject parent, string name, UiRect rect, Action choose, int size = -1, int type = -1)
    {
        var b = FaceButton(parent, name, rect, new Rgba(0.95f, 0.92f, 0.95f), 22, choose);
        if (size >= 0)
        {
            var d = SizeDots[size] * 0.8f;
            // Centred in the 100 x 80 chip: size 2 gives d = 33.6 and a corner at (33.2, 23.2).
            Box(b.SceneObject, "dot", At(50 - d / 2, 40 - d / 2, d, d), Ink, d / 2, raycast: false);
        }
        else Picture(b.SceneObject, "icon", Layout.ChipIcon, PanelPictures.StitchIcon(type, 96), Ink);
        return b;
    }

    /// <summary>
    /// Puts the mark on the spool button and gives its `ThreadMark` one symbol and one ink per
    /// palette colour, with thread 0's symbol in white to begin with.
    /// </summary>
    private static void AddMark(SceneObject button, UiImage face, UiRect rect)
    {
        var mark = Picture(button, "mark", rect, ThreadSymbols.For(0), Rgba.White);
        var marks = new Picture?[ThreadPalette.Count];
        var inks = new Rgba[ThreadPalette.Count];
        for (var k = 0; k < marks.Length; k++)
        {
            marks[k] = ThreadSymbols.For(k);
            inks[k] = ThreadSymbols.InkFor(ThreadPalette.Colors[k]);
        }
        button.AddComponent<ThreadMark>(m =>
        {
            m.face = face;
            m.mark = mark;
            // `colors`, `marks` and `inks` share the palette index, so their order and length must
            // stay the same.
            m.colors = ThreadPalette.Colors.ToArray();
            m.marks = marks;
            m.inks = inks;
        });
    }
}
