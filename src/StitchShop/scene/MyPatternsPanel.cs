/*
 * Builds the saved-pattern list once as a fixed set of widgets and hands them to a
 * MyPatternsScreen, which fills them later. Build makes the sheet, the screen component, the
 * reusable rows, the page buttons and the delete question, and wires the buttons to the screen's
 * methods. It then places the same objects in two tables, one for portrait and one for landscape.
 * The rows carry no pattern until the screen's Open loads the list.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The "MY PATTERNS" list the home screen opens: the player's saved patterns, four to a page, each
/// with its picture, name, best score, PLAY and DELETE (asked again before it goes). The rows
/// stand one under another in a portrait window and two by two in a landscape one.
/// </summary>
public static class MyPatternsPanel
{
    public const string Name = "MyPatternsPanel";
    /// <summary>
    /// Also the page stride in MyPatternsScreen, where Entry and LastPage count with it, so the
    /// rows built here and the entries per page stay equal.
    /// </summary>
    public const int RowsPerPage = 4;

    /// <summary>What the tables are given, in canvas units.</summary>
    private static class Layout
    {
        public static readonly Vector2 Title = new(700, 90);
        public static readonly UiSpot Empty = UiSpot.Middle(0, 70, 700, 240);
        public static readonly Vector2 Row = new(720, 230);
        public static readonly Vector2 Picture = new(200, 200);
        /// <summary>
        /// As wide as the two buttons under it with their gap: 220 + 20 + 230 = 470. With the 200
        /// picture, one more gap of 20 and 15 of padding at each side, that fills the row's 720.
        /// </summary>
        public static readonly Vector2 RowName = new(470, 64);
        public static readonly Vector2 Best = new(470, 46);
        public static readonly Vector2 Play = new(220, 76);
        public static readonly Vector2 Delete = new(230, 76);
        public static readonly Vector2 Page = new(180, 110);
        public static readonly Vector2 Close = new(280, 110);
        public static readonly Vector2 Question = new(700, 460);
    }

    public static MyPatternsScreen Build(GameSceneContext ctx)
    {
        var (panel, card) = ModalSheet(ctx.Canvas, Name);
        // Sits on an object of its own, not under the panel, so hiding the panel does not
        // deactivate it. It must exist before the buttons, whose handlers call it.
        var screen = ctx.Scene.CreateObject("MyPatternsScreen").AddComponent<MyPatternsScreen>();
        screen.panel = panel;

        var title = Label(card, "Title", new UiRect { SizeDelta = Layout.Title }, "MY PATTERNS", FontSizes.Headline, Ink, bold: true);
        // Added to neither table below, so it keeps its own spot; Fill shows it only while the
        // list is empty.
        screen.empty = Label(card, "NoPatterns", Layout.Empty, "No patterns yet.\nDrop a picture (PNG, JPEG or BMP)\non the window to make one.", FontSizes.Callout, Ink).SceneObject;

        screen.rows = new MyPatternsScreen.Row[RowsPerPage];
        for (var i = 0; i < RowsPerPage; i++)
        {
            // A fresh copy for each pass: a for loop has a single i, so lambdas capturing it would
            // all send 4, its value after the loop.
            var k = i;
            var row = Box(card, "SavedRow" + i, new UiRect { SizeDelta = Layout.Row }, RowFace, 28, raycast: false).SceneObject;
            var r = new MyPatternsScreen.Row
            {
                root = row,
                picture = Picture(row, "SavedPicture", new UiRect(), PanelPictures.Ring(64, 0.3f), Rgba.White),
                name = Label(row, "SavedName", new UiRect(), "", FontSizes.Label, Ink, bold: true, align: HorizontalAlign.Left),
                best = Label(row, "SavedBest", new UiRect(), "", FontSizes.Small, Ink, align: HorizontalAlign.Left),
                play = Button(row, "PlayPattern", new UiRect(), Mint, "PLAY", FontSizes.Body, () => screen.OnPlay(k)),
                delete = Button(row, "DeletePattern", new UiRect(), Rose, "DELETE", FontSizes.Body, () => screen.OnDelete(k)),
            };
            // The picture at the left; the name, the best score and the two buttons beside it.
            var t = Table(row).Pad(15).Space(20, 4).Align(Anchors.MiddleLeft);
            // Spans the three table rows, so the score and the buttons start in the second column.
            t.Add(r.picture).Sized(Layout.Picture.X, Layout.Picture.Y).SpansRows(3);
            t.Add(r.name).Sized(Layout.RowName.X, Layout.RowName.Y).Spans(2);
            t.Row().Add(r.best).Sized(Layout.Best.X, Layout.Best.Y).Spans(2).Align(Anchors.TopLeft);
            t.Row().Add(r.play).Sized(Layout.Play.X, Layout.Play.Y).Align(Anchors.BottomLeft);
            t.Add(r.delete).Sized(Layout.Delete.X, Layout.Delete.Y).Align(Anchors.BottomRight);
            screen.rows[i] = r;
        }
        var pages = Cell(card, "Pages");
        screen.prev = Button(pages, "PrevPage", new UiRect { SizeDelta = Layout.Page }, Sky, "PREV", FontSizes.Label, screen.OnPrev);
        var close = Button(pages, "ClosePatterns", new UiRect { SizeDelta = Layout.Close }, Calm, "CLOSE", FontSizes.Button, screen.Close);
        screen.next = Button(pages, "NextPage", new UiRect { SizeDelta = Layout.Page }, Sky, "NEXT", FontSizes.Label, screen.OnNext);
        var turn = Table(pages).Space(40, 0);
        turn.Add(screen.prev);
        turn.Add(close);
        turn.Add(screen.next);
        panel.AddComponent<UiDialogKeys>(k => { k.Cancel = close; });

        var rows = screen.rows.Select(r => r.root!).ToArray();
        var tall = Portrait(card).Pad(40, 20, 40, 20).Space(0, 20);
        tall.Add(title).Pad(0, 0, 50, 0);
        foreach (var r in rows) tall.Row().Add(r);
        tall.Row().Add(pages).Pad(110, 0, 0, 0);
        var wide = Landscape(card).Pad(40, 20, 40, 20).Space(30, 20);
        wide.Add(title).Spans(2).Pad(0, 0, Spacing.Group, 0);
        for (var i = 0; i < rows.Length; i++)
        {
            // Even indexes open a new table row: 0 and 1 stand side by side, then 2 and 3.
            if (i % 2 == 0) wide.Row();
            wide.Add(rows[i]);
        }
        wide.Row().Add(pages).Spans(2).Pad(Spacing.Group, 0, 0, 0);

        // Hung on the canvas, not in the card, and shown by OnDelete while the list stays open.
        var (question, questionCard) = Dialog(ctx.Canvas, "DeletePatternPanel", Layout.Question, "Delete this pattern?\nIts best score goes too.");
        Confirmations.YesNo(ctx.Scene, questionCard, screen.OnDeleteYes, screen.OnDeleteNo, losesSomething: true);
        screen.deleteDialog = question;
        return screen;
    }
}
