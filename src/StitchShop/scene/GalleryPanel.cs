/*
 * Builds the gallery's grid sheet and its detail sheet and connects both to a single GalleryView,
 * which Build returns. The widgets start without content: the view receives references to them
 * along with the cell measures and star colours. Grid cells are made once as a fixed pool and
 * start hidden. Each card gets a portrait and a landscape table over the same widgets, so a widget
 * added to one usually needs a place in the other. Detail runs last, which puts its sheet after
 * the grid's on the canvas.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The gallery of sold patches, opened from the home screen: a card with a scrolled grid of
/// photos and their stars, a close button, and above it a card with one photo large and its facts.
/// In a landscape window the grid is wider and lower, and the photo stands beside its facts.
/// </summary>
public static class GalleryPanel
{
    /// <summary>What the tables are given, in canvas units.</summary>
    private static class Layout
    {
        public static readonly Vector2 Title = new(660, 100);
        public static readonly Vector2 Count = new(660, 50);
        /// <summary>Three cells across in portrait, five in landscape; the landscape card stays under the purse.</summary>
        public static readonly Vector2 Viewport = new(700, 1060);
        /// <summary>
        /// The viewport widths are exact sums of columns and gaps: 3 × 220 + 2 × 20 = 700 and 5 ×
        /// 220 + 4 × 20 = 1180. Changing CellWidth or GapX means working out both again.
        /// </summary>
        public static readonly Vector2 ViewportWide = new(1180, 700);
        public static readonly UiSpot Empty = UiSpot.Middle(0, 0, 600, 300);
        public static readonly Vector2 Button = new(280, 110);
        public static readonly Vector2 OpenFolder = new(320, 110);
        /// <summary>
        /// Photo and stars just fit the cell's height of 270: the photo ends 12 + 196 = 208 from
        /// the top, and the stars begin at 270 - 10 - 50 = 210.
        /// </summary>
        public static readonly UiSpot Photo = new(Anchors.TopCenter, 0, -12, 196, 196);
        public static readonly UiSpot Stars = new(Anchors.BottomCenter, 0, 10, 180, 50);

        public static readonly Vector2 DetailTitle = new(660, 90);
        public static readonly Vector2 DetailStars = new(300, 90);
        public static readonly Vector2 DetailPhotoBack = new(600, 600);
        public static readonly Vector2 DetailFacts = new(680, 170);
        public static readonly Vector2 DetailFile = new(680, 150);
    }

    /// <summary>
    /// These measures size the cells, set the number of pooled rows and are passed to the view, so
    /// all three stay in step.
    /// </summary>
    private const float CellWidth = 220f;
    private const float CellHeight = 270f;
    private const float GapX = 20f;
    private const float GapY = 20f;

    public static GalleryView Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        // The view keeps stepping while its panel is hidden, so it lives on an object of its own.
        var view = s.CreateObject("Gallery").AddComponent<GalleryView>();
        view.cellWidth = CellWidth;
        view.cellHeight = CellHeight;
        view.gapX = GapX;
        view.gapY = GapY;
        view.starOn = Gold;
        view.starOff = StarSlot;

        var (panel, card) = ModalSheet(ctx.Canvas, "GalleryPanel");
        view.panel = panel;
        var title = Label(card, "Title", new UiRect { SizeDelta = Layout.Title }, "<b>GALLERY</b>", FontSizes.Headline, Ink);
        view.countText = Label(card, "Count", new UiRect { SizeDelta = Layout.Count }, "", FontSizes.Body, Calm);

        var viewport = Cell(card, "Viewport");
        viewport.AddComponent<UiClip>();
        view.viewport = viewport.GetComponent<UiRect>();
        // Enough rows for the taller viewport plus one, since a scrolled grid can show a cut row
        // at both the top and the bottom: 1060 / 290 is about 3.7, rounded up to 4, plus 1 gives
        // 5. Multiplying by the largest column count lets the same pool serve both orientations.
        var rows = (int)MathF.Ceiling(MathF.Max(Layout.Viewport.Y, Layout.ViewportWide.Y) / (CellHeight + GapY)) + 1;
        var cells = new GalleryView.Cell[rows * GalleryView.MaxColumns];
        for (var i = 0; i < cells.Length; i++) cells[i] = GridCell(viewport, i, view);
        view.cells = cells;

        // Belongs to neither table below, so it keeps its own spot in the middle of the card.
        view.emptyNote = Label(card, "Empty", Layout.Empty, "No patches here yet.\nSell a patch and its photo\nis kept here.", FontSizes.Callout, Ink).SceneObject;

        var close = Button(card, "CloseGallery", new UiRect { SizeDelta = Layout.Button }, Calm, "CLOSE", FontSizes.Button, view.Close);
        // Cancel points at the close button, so the key and the click end in the same view.Close.
        panel.AddComponent<UiDialogKeys>(k => k.Cancel = close);

        var tall = Portrait(card).Pad(40, 30, 40, 30).Space(0, 20);
        tall.Add(title);
        // The negative top pad offsets the table's row gap of 20, which keeps the count close
        // under the title. The landscape table does the same with 16.
        tall.Row().Add(view.countText).Pad(-20, 0, 0, 0);
        tall.Row().Add(viewport).Sized(Layout.Viewport.X, Layout.Viewport.Y);
        tall.Row().Add(close).Pad(20, 0, 0, 0);
        var wide = Landscape(card).Pad(30, 40, 30, 40).Space(0, 16);
        wide.Add(title);
        wide.Row().Add(view.countText).Pad(-16, 0, 0, 0);
        wide.Row().Add(viewport).Sized(Layout.ViewportWide.X, Layout.ViewportWide.Y);
        wide.Row().Add(close);

        Detail(ctx, view);
        return view;
    }

    private static GalleryView.Cell GridCell(SceneObject viewport, int i, GalleryView view)
    {
        // The cells all begin at the top left corner. The same rect is kept in the Cell, which
        // gives the view a handle for placing it.
        var rect = UiRect.Anchored(Anchors.TopLeft, Vector2.Zero, new Vector2(CellWidth, CellHeight));
        // Declared before the button because the click handler captures the variable, not its
        // value. It is assigned further down, before a click can arrive, which is why the handler
        // may use it as non-null.
        GalleryView.Cell? cell = null;
        var face = FaceButton(viewport, "GalleryCell" + i, rect, Tile, 24, () => view.OnCellClicked(cell!));
        // Photo and stars ignore raycasts, so a tap on them reaches the cell's button behind.
        var photo = Box(face.SceneObject, "Photo", Layout.Photo, StarSlot, 16, raycast: false);
        photo.PreserveAspect = true;
        var stars = Group(face.SceneObject, "Stars", Layout.Stars);
        var lit = new UiImage[3];
        for (var k = 0; k < 3; k++)
        {
            // Offsets of -58, 0 and 58 leave 8 between stars 50 wide; the row takes 166 of the 180
            // given.
            var star = Box(stars, "Star" + (k + 1), UiRect.Centered(new Vector2((k - 1) * 58, 0), new Vector2(50, 50)), StarSlot, raycast: false);
            star.Sprite = ScreenPictures.StarShape;
            lit[k] = star;
        }
        cell = new GalleryView.Cell { root = face.SceneObject, rect = rect, photo = photo, stars = lit };
        // Hidden until there is a patch to show in it, so unused cells of the pool don't appear as
        // blank tiles.
        face.SceneObject.SetActive(false);
        return cell;
    }

    /// <summary>
    /// Fills the view's remaining fields, those for one enlarged photo, on a sheet of its own.
    /// Titles and facts are created with empty text.
    /// </summary>
    private static void Detail(GameSceneContext ctx, GalleryView view)
    {
        var (panel, card) = ModalSheet(ctx.Canvas, "GalleryDetail");
        view.detailPanel = panel;
        view.detailTitle = Label(card, "Motif", new UiRect { SizeDelta = Layout.DetailTitle }, "", FontSizes.DialogTitle, Ink);
        var stars = Cell(card, "Stars", Layout.DetailStars.X, Layout.DetailStars.Y);
        var lit = new UiImage[3];
        for (var k = 0; k < 3; k++)
        {
            var star = Box(stars, "Star" + (k + 1), UiRect.Centered(new Vector2((k - 1) * 100, 0), new Vector2(86, 86)), StarSlot, raycast: false);
            star.Sprite = ScreenPictures.StarShape;
            lit[k] = star;
        }
        view.detailStars = lit;
        // The backing is 600 wide and the photo 570, which leaves a border of 15 on each side. A
        // photo that isn't square shows more of it, because its aspect is preserved.
        var back = Box(card, "PhotoBack", new UiRect { SizeDelta = Layout.DetailPhotoBack }, Tile, 24, raycast: false);
        var photo = Box(back.SceneObject, "Photo", UiSpot.Middle(0, 0, 570, 570), StarSlot, 0, raycast: false);
        photo.PreserveAspect = true;
        view.detailPhoto = photo;
        view.detailFacts = Label(card, "Facts", new UiRect { SizeDelta = Layout.DetailFacts }, "", FontSizes.Body, Ink);
        view.detailFile = Label(card, "File", new UiRect { SizeDelta = Layout.DetailFile }, "", FontSizes.Small, Calm);
        var buttons = Cell(card, "Buttons");
        view.openFolderButton = Button(buttons, "OpenFolder", new UiRect { SizeDelta = Layout.OpenFolder }, Mint, "OPEN FOLDER", FontSizes.Label, view.OnOpenFolder);
        var backButton = Button(buttons, "BackToGallery", new UiRect { SizeDelta = Layout.Button }, Sky, "BACK", FontSizes.Button, view.CloseDetail);
        // The two buttons get a table of their own, so both card layouts can place them as one
        // item.
        var row = Table(buttons).Space(40, 0);
        row.Add(view.openFolderButton);
        row.Add(backButton);
        // Cancel here goes back to the grid through the BACK button and doesn't close the whole
        // gallery.
        panel.AddComponent<UiDialogKeys>(k => k.Cancel = backButton);

        // Portrait: title, stars, photo, facts, file, buttons. Landscape: the photo beside the rest.
        var tall = Portrait(card).Pad(36, 40, 40, 40).Space(0, 14);
        tall.Add(view.detailTitle);
        tall.Row().Add(stars);
        tall.Row().Add(back).Pad(6, 0, 16, 0);
        tall.Row().Add(view.detailFacts);
        tall.Row().Add(view.detailFile);
        tall.Row().Add(buttons).Pad(26, 0, 0, 0);
        var wide = Landscape(card).Pad(40).Space(50, 14);
        // The span must equal the number of rows beside the photo: title, stars, facts, file and
        // buttons. Adding or removing one there means changing the 5.
        wide.Add(back).SpansRows(5);
        wide.Add(view.detailTitle);
        wide.Row().Add(stars);
        wide.Row().Add(view.detailFacts);
        wide.Row().Add(view.detailFile);
        wide.Row().Add(buttons);
    }
}
