using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The "MY PATTERNS" list the home screen opens: the player's saved patterns, four to a page, each
/// with its picture, name, best score, PLAY and DELETE (asked again before it goes).
/// 828 x 1792 reference; rows are placed from the card's bottom left corner.
/// </summary>
public static class MyPatternsPanel
{
    public const string Name = "MyPatternsPanel";
    public const int RowsPerPage = 4;

    private static class Layout
    {
        public static readonly Vector2 Card = new(760, 1460);
        public static readonly UiSpot Title = UiSpot.Corner(30, 1330, 700, 90);
        public static readonly UiSpot Empty = UiSpot.Corner(30, 680, 700, 240);
        public static UiSpot Row(int i) => UiSpot.Corner(20, 1030 - i * 250, 720, 230);
        public static readonly UiSpot Picture = UiSpot.Corner(15, 15, 200, 200);
        public static readonly UiSpot RowName = UiSpot.Corner(230, 150, 470, 64);
        public static readonly UiSpot Best = UiSpot.Corner(230, 100, 470, 46);
        public static readonly UiSpot Play = UiSpot.Corner(230, 15, 220, 76);
        public static readonly UiSpot Delete = UiSpot.Corner(470, 15, 230, 76);
        public static readonly UiSpot Prev = UiSpot.Corner(20, 40, 180, 110);
        public static readonly UiSpot Close = UiSpot.Corner(240, 40, 280, 110);
        public static readonly UiSpot Next = UiSpot.Corner(560, 40, 180, 110);
        public static readonly Vector2 Question = new(700, 460);
    }

    private static readonly Rgba RowFace = Rgba.FromBytes(244, 234, 238);

    public static MyPatternsScreen Build(GameSceneContext ctx)
    {
        var (panel, card) = ModalCard(ctx.Canvas, Name, Layout.Card, inColumn: true);
        var screen = ctx.Scene.CreateObject("MyPatternsScreen").AddComponent<MyPatternsScreen>();
        screen.panel = panel;

        Label(card, "Title", Layout.Title, "MY PATTERNS", 68, Ink, bold: true);
        screen.empty = Label(card, "NoPatterns", Layout.Empty, "No patterns yet.\nDrop a picture (PNG, JPEG or BMP)\non the window to make one.", 44, Ink).SceneObject;

        screen.rows = new MyPatternsScreen.Row[RowsPerPage];
        for (var i = 0; i < RowsPerPage; i++)
        {
            var k = i;
            var row = Box(card, "SavedRow" + i, Layout.Row(i), RowFace, 28, raycast: false).SceneObject;
            screen.rows[i] = new MyPatternsScreen.Row
            {
                root = row,
                picture = Picture(row, "SavedPicture", Layout.Picture, PanelPictures.Ring(64, 0.3f), Rgba.White),
                name = Label(row, "SavedName", Layout.RowName, "", 40, Ink, bold: true, align: HorizontalAlign.Left),
                best = Label(row, "SavedBest", Layout.Best, "", 32, Ink, align: HorizontalAlign.Left),
                play = Button(row, "PlayPattern", Layout.Play, Mint, "PLAY", 38, () => screen.OnPlay(k)),
                delete = Button(row, "DeletePattern", Layout.Delete, Rose, "DELETE", 36, () => screen.OnDelete(k)),
            };
        }
        screen.prev = Button(card, "PrevPage", Layout.Prev, Sky, "PREV", 40, screen.OnPrev);
        var close = Button(card, "ClosePatterns", Layout.Close, Palette.Calm, "CLOSE", 48, screen.Close);
        screen.next = Button(card, "NextPage", Layout.Next, Sky, "NEXT", 40, screen.OnNext);
        panel.AddComponent<UiDialogKeys>(k => { k.Cancel = close; });

        var (question, questionCard) = Dialog(ctx.Canvas, "DeletePatternPanel", Layout.Question, "Delete this pattern?\nIts best score goes too.");
        Confirmations.YesNo(ctx.Scene, questionCard, screen.OnDeleteYes, screen.OnDeleteNo, losesSomething: true);
        screen.deleteDialog = question;
        return screen;
    }
}
