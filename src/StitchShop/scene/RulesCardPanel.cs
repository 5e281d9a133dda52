using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;
using StitchShop.Sewing;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The rules card: a picture of two cells sewn in the same thread, one counted and one spent, three
/// short lines and a button; and the "?" button on the sewing screen that shows it again.
/// </summary>
public static class RulesCardPanel
{
    public const string Name = "RulesCard";

    private static class Layout
    {
        public static readonly Vector2 Card = new(720, 960);
        public static readonly UiSpot Title = new(Anchors.TopCenter, 0, -40, 660, 90);
        public static readonly UiSpot Picture = new(Anchors.TopCenter, 0, -150, 360, 160);
        public static readonly UiSpot[] Captions = [new(Anchors.TopCenter, -90, -316, 220, 80), new(Anchors.TopCenter, 90, -316, 220, 80)];
        public static readonly UiSpot Lines = new(Anchors.TopCenter, 0, -420, 640, 330);
        public static readonly UiSpot Ok = new(Anchors.BottomCenter, 0, 50, 320, 120);
        public static readonly Vector2 Help = new(50, 50);
    }

    private const string Rules =
        "Each cell counts once: the first\nthread on it decides.\n\n" +
        "The first 10 stitches outside the\npattern are free; later ones cost.\n\n" +
        "UNDO takes back your last stroke.";

    private const int CellPixels = 96;
    private const int CellGap = 24;

    public static RulesCard Build(GameSceneContext ctx, HUD hud)
    {
        var (panel, card) = ModalCard(ctx.Canvas, Name, Layout.Card);
        // It watches for the first stroke while its panel is hidden, so it lives on an object of its own.
        var rules = ctx.Scene.CreateObject("Rules").AddComponent<RulesCard>();
        rules.panel = panel;
        Label(card, "Title", Layout.Title, "HOW A PATCH SCORES", FontSizes.Strong, Ink, bold: true);
        Picture(card, "RulesPicture", Layout.Picture, TwoCells.Value, Rgba.White);
        Label(card, "Counts", Layout.Captions[0], "right first:\n<b>counts</b>", FontSizes.Small, Ink);
        Label(card, "Spent", Layout.Captions[1], "wrong first:\n<b>spent</b>", FontSizes.Small, Ink);
        Label(card, "Rules", Layout.Lines, Rules, FontSizes.Body, Ink);
        var ok = Button(card, "RulesOk", Layout.Ok, Mint, "GOT IT", FontSizes.Strong, rules.Close);
        panel.AddComponent<UiDialogKeys>(k =>
        {
            k.Confirm = ok;
            k.Cancel = ok;
        });

        // "?" in the corner of the target card, beside the score it explains; on the sewing screen only.
        var help = FaceButton(hud.SceneObject, "RulesButton", new UiRect { SizeDelta = Layout.Help }, Sky, Layout.Help.Y / 2, rules.Show);
        var targetCard = hud.patch!.Placement.Parent!.SceneObject.GetComponent<UiRect>()!;
        UiFollow.Pin(help.SceneObject, targetCard, Vector2.One, new Vector2(-4));
        Label(help.SceneObject, "Label", UiRect.Stretch(), "?", FontSizes.Body, Rgba.White, bold: true);
        return rules;
    }

    /// <summary>
    /// Two cells sewn in the same yellow: the left one's pattern wants yellow and it counts (a tick),
    /// the right one's wants orange and it is spent (a cross). The border is the colour each wanted.
    /// </summary>
    private static readonly Lazy<Picture> TwoCells = new(() =>
    {
        var width = 2 * CellPixels + CellGap;
        var pixels = new byte[width * CellPixels * 4];
        var thread = ThreadPalette.Colors[1];
        Cell(pixels, width, 0, want: ThreadPalette.Colors[1], thread, CellMark.Right);
        Cell(pixels, width, CellPixels + CellGap, want: ThreadPalette.Colors[8], thread, CellMark.Spent);
        return new Picture("rules card cells", width, CellPixels, pixels);
    });

    private static void Cell(byte[] pixels, int stride, int x0, Rgba want, Rgba thread, CellMark mark)
    {
        const int border = 8;
        var glyph = new byte[CellPixels * CellPixels * 4];
        MarkGlyphs.Paint(glyph, CellPixels, 0, 0, CellPixels, mark, thread);
        for (var y = 0; y < CellPixels; y++)
        {
            for (var x = 0; x < CellPixels; x++)
            {
                var edge = x < border || y < border || x >= CellPixels - border || y >= CellPixels - border;
                var under = edge ? want : thread;
                var g = (y * CellPixels + x) * 4;
                var a = glyph[g + 3] / 255f;
                var i = (y * stride + x0 + x) * 4;
                pixels[i] = Blend(under.R, glyph[g], a);
                pixels[i + 1] = Blend(under.G, glyph[g + 1], a);
                pixels[i + 2] = Blend(under.B, glyph[g + 2], a);
                pixels[i + 3] = 255;
            }
        }
    }

    private static byte Blend(float under, byte over, float a) => Rgba.ToByte(under * (1f - a) + over / 255f * a);
}
