using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The "YOUR PATTERN" panel a dropped picture opens: the picture beside the pattern it makes, the
/// size and dithering choices, a message when the picture cannot be used, SEW IT and CANCEL.
/// 828 x 1792 reference; the card's rows are placed from its bottom left corner.
/// </summary>
public static class YourPatternPanel
{
    public const string Name = "YourPatternPanel";

    /// <summary>Where the widgets sit on the card; move them here.</summary>
    private static class Layout
    {
        public static readonly Vector2 Card = new(780, 1400);
        public static readonly UiSpot Title = UiSpot.Corner(40, 1280, 700, 90);
        public static readonly UiSpot Source = UiSpot.Corner(40, 1206, 700, 60);
        public static readonly UiSpot Picture = UiSpot.Corner(30, 790, 300, 300);
        public static readonly UiSpot PictureLabel = UiSpot.Corner(30, 730, 300, 50);
        public static readonly UiSpot Pattern = UiSpot.Corner(350, 690, 400, 400);
        public static readonly UiSpot PatternLabel = UiSpot.Corner(350, 630, 400, 50);
        public static readonly UiSpot Info = UiSpot.Corner(40, 560, 700, 56);
        public static readonly UiSpot SizeLabel = UiSpot.Corner(40, 450, 160, 90);
        public static readonly UiSpot[] Sizes = [UiSpot.Corner(210, 450, 170, 90), UiSpot.Corner(390, 450, 190, 90), UiSpot.Corner(590, 450, 150, 90)];
        public static readonly UiSpot DitherLabel = UiSpot.Corner(40, 340, 400, 90);
        public static readonly UiSpot Dither = UiSpot.Corner(560, 340, 180, 90);
        public static readonly UiSpot Message = UiSpot.Corner(40, 200, 700, 120);
        public static readonly UiSpot Sew = UiSpot.Corner(60, 50, 320, 120);
        public static readonly UiSpot Cancel = UiSpot.Corner(400, 50, 320, 120);
        public static readonly Vector2 Question = new(700, 460);
    }

    private static readonly string[] SizeCaptions = ["SMALL", "MEDIUM", "LARGE"];

    public static YourPatternScreen Build(GameSceneContext ctx)
    {
        var (panel, card) = ModalCard(ctx.Canvas, Name, Layout.Card, inColumn: true);
        var screen = ctx.Scene.CreateObject("YourPatternScreen").AddComponent<YourPatternScreen>();
        screen.panel = panel;

        Label(card, "Title", Layout.Title, "YOUR PATTERN", 64, Ink, bold: true);
        screen.source = Label(card, "OwnSource", Layout.Source, "", 34, Ink);
        Box(card, "OwnPictureBack", Layout.Picture, Rgba.FromBytes(236, 228, 232), 24, raycast: false);
        screen.original = Picture(card, "OwnPicture", Layout.Picture, PanelPictures.Ring(64, 0.3f), Rgba.White);
        Label(card, "OwnPictureLabel", Layout.PictureLabel, "PICTURE", 32, Ink, bold: true);
        Box(card, "OwnPatternBack", Layout.Pattern, Rgba.FromBytes(236, 228, 232), 24, raycast: false);
        screen.pattern = Picture(card, "OwnPattern", Layout.Pattern, PanelPictures.Ring(64, 0.3f), Rgba.White);
        Label(card, "OwnPatternLabel", Layout.PatternLabel, "PATTERN", 32, Ink, bold: true);
        screen.info = Label(card, "OwnInfo", Layout.Info, "", 34, Ink);

        Label(card, "OwnSizeLabel", Layout.SizeLabel, "SIZE", 40, Ink, bold: true, align: HorizontalAlign.Left);
        screen.sizes = new UiButton[SizeCaptions.Length];
        for (var i = 0; i < SizeCaptions.Length; i++)
        {
            var k = i;
            screen.sizes[i] = Button(card, "Size" + SizeCaptions[i], Layout.Sizes[i], Calm, SizeCaptions[i], 32, () => screen.ChooseSize(k));
        }
        Label(card, "OwnDitherLabel", Layout.DitherLabel, "DITHERING", 40, Ink, bold: true, align: HorizontalAlign.Left);
        screen.dither = Button(card, "Dither", Layout.Dither, Calm, "OFF", 38, screen.ToggleDither);
        screen.ditherLabel = screen.dither.SceneObject.Placement.GetChild(0).SceneObject.GetComponent<UiText>();
        screen.message = Label(card, "OwnMessage", Layout.Message, "", 34, Rgba.FromBytes(190, 40, 70));

        screen.sew = Button(card, "SewIt", Layout.Sew, Mint, "SEW IT", 56, screen.OnSew);
        var cancel = Button(card, "Cancel", Layout.Cancel, Rose, "CANCEL", 52, screen.OnCancel);
        panel.AddComponent<UiDialogKeys>(k => { k.Confirm = screen.sew; k.Cancel = cancel; });

        // A picture dropped mid-patch must not throw the stitches away unasked.
        var (question, questionCard) = Dialog(ctx.Canvas, "LeaveForPatternPanel", Layout.Question, "Leave this patch?\nIts stitches are lost.");
        Confirmations.YesNo(ctx.Scene, questionCard, screen.OnLeaveYes, screen.OnLeaveNo, losesSomething: true);
        screen.leaveDialog = question;
        return screen;
    }

    /// <summary>The unchosen size and the dithering switched off.</summary>
}
