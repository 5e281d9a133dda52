using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The gallery of sold patches, opened from the home screen: a card with a scrolled grid of
/// photos and their stars, a close button, and above it a card with one photo large and its facts.
/// 828 x 1792 reference.
/// </summary>
public static class GalleryPanel
{
    /// <summary>Where the widgets sit, at the 828 x 1792 reference; move them here.</summary>
    private static class Layout
    {
        /// <summary>Low enough to stay clear of the purse, which is drawn over every panel.</summary>
        public static readonly Vector2 CardSize = new(760, 1460);
        public static readonly UiSpot Title = new(Anchors.TopCenter, 0, -40, 660, 100);
        public static readonly UiSpot Count = new(Anchors.TopCenter, 0, -140, 660, 50);
        public static readonly UiSpot Viewport = new(Anchors.TopCenter, 0, -210, 700, 1060);
        public static readonly UiSpot Empty = UiSpot.Middle(0, 0, 600, 300);
        public static readonly UiSpot Close = new(Anchors.BottomCenter, 0, 40, 280, 110);
        public static readonly UiSpot Photo = new(Anchors.TopCenter, 0, -12, 196, 196);
        public static readonly UiSpot Stars = new(Anchors.BottomCenter, 0, 10, 180, 50);

        public static readonly Vector2 DetailSize = CardSize;
        public static readonly UiSpot DetailTitle = new(Anchors.TopCenter, 0, -36, 660, 90);
        public static readonly UiSpot DetailStars = new(Anchors.TopCenter, 0, -130, 300, 90);
        public static readonly UiSpot DetailPhotoBack = new(Anchors.TopCenter, 0, -240, 600, 600);
        public static readonly UiSpot DetailFacts = new(Anchors.TopCenter, 0, -870, 680, 170);
        public static readonly UiSpot DetailFile = new(Anchors.TopCenter, 0, -1060, 680, 150);
        public static readonly UiSpot Back = new(Anchors.BottomCenter, 0, 40, 280, 110);
        public static readonly UiSpot DetailOpenFolder = new(Anchors.BottomCenter, -170, 40, 320, 110);
        public static readonly UiSpot DetailBack = new(Anchors.BottomCenter, 170, 40, 280, 110);
    }

    private const float CellWidth = 220f;
    private const float CellHeight = 270f;
    private const float GapX = 20f;
    private const float GapY = 20f;
    private static readonly Rgba CellFace = Rgba.FromBytes(236, 222, 206);
    private static readonly Rgba StarOff = Rgba.FromBytes(200, 188, 204);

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
        view.starOff = StarOff;

        var (panel, card) = ModalCard(ctx.Canvas, "GalleryPanel", Layout.CardSize, inColumn: true);
        view.panel = panel;
        Label(card, "Title", Layout.Title, "<b>GALLERY</b>", 68, Ink);
        view.countText = Label(card, "Count", Layout.Count, "", 36, Calm);

        var viewport = Group(card, "Viewport", Layout.Viewport);
        viewport.AddComponent<UiClip>();
        view.viewport = viewport.GetComponent<UiRect>();
        var rows = (int)MathF.Ceiling(Layout.Viewport.Size.Y / (CellHeight + GapY)) + 1;
        var cells = new GalleryView.Cell[rows * GalleryView.Columns];
        for (var i = 0; i < cells.Length; i++) cells[i] = Cell(viewport, i, view);
        view.cells = cells;

        view.emptyNote = Label(card, "Empty", Layout.Empty, "No patches here yet.\nSell a patch and its photo\nis kept here.", 44, Ink).SceneObject;

        var close = Button(card, "CloseGallery", Layout.Close, Calm, "CLOSE", 48, view.Close);
        panel.AddComponent<UiDialogKeys>(k => k.Cancel = close);

        Detail(ctx, view);
        return view;
    }

    private static GalleryView.Cell Cell(SceneObject viewport, int i, GalleryView view)
    {
        var rect = UiRect.Anchored(Anchors.TopLeft, Vector2.Zero, new Vector2(CellWidth, CellHeight));
        GalleryView.Cell? cell = null;
        var face = FaceButton(viewport, "GalleryCell" + i, rect, CellFace, 24, () => view.OnCellClicked(cell!));
        var photo = Box(face.SceneObject, "Photo", Layout.Photo, StarOff, 16, raycast: false);
        photo.PreserveAspect = true;
        var stars = Group(face.SceneObject, "Stars", Layout.Stars);
        var lit = new UiImage[3];
        for (var k = 0; k < 3; k++)
        {
            var star = Box(stars, "Star" + (k + 1), UiRect.Centered(new Vector2((k - 1) * 58, 0), new Vector2(50, 50)), StarOff, raycast: false);
            star.Sprite = ScreenPictures.StarShape;
            lit[k] = star;
        }
        cell = new GalleryView.Cell { root = face.SceneObject, rect = rect, photo = photo, stars = lit };
        face.SceneObject.SetActive(false);
        return cell;
    }

    private static void Detail(GameSceneContext ctx, GalleryView view)
    {
        var (panel, card) = ModalCard(ctx.Canvas, "GalleryDetail", Layout.DetailSize, inColumn: true);
        view.detailPanel = panel;
        view.detailTitle = Label(card, "Motif", Layout.DetailTitle, "", 62, Ink);
        var stars = Group(card, "Stars", Layout.DetailStars);
        var lit = new UiImage[3];
        for (var k = 0; k < 3; k++)
        {
            var star = Box(stars, "Star" + (k + 1), UiRect.Centered(new Vector2((k - 1) * 100, 0), new Vector2(86, 86)), StarOff, raycast: false);
            star.Sprite = ScreenPictures.StarShape;
            lit[k] = star;
        }
        view.detailStars = lit;
        var back = Box(card, "PhotoBack", Layout.DetailPhotoBack, CellFace, 24, raycast: false);
        var photo = Box(back.SceneObject, "Photo", UiSpot.Middle(0, 0, 570, 570), StarOff, 0, raycast: false);
        photo.PreserveAspect = true;
        view.detailPhoto = photo;
        view.detailFacts = Label(card, "Facts", Layout.DetailFacts, "", 38, Ink);
        view.detailFile = Label(card, "File", Layout.DetailFile, "", 32, Calm);
        view.openFolderButton = Button(card, "OpenFolder", Layout.DetailOpenFolder, Mint, "OPEN FOLDER", 40, view.OnOpenFolder);
        var backButton = Button(card, "BackToGallery", Layout.DetailBack, Sky, "BACK", 48, view.CloseDetail);
        panel.AddComponent<UiDialogKeys>(k => k.Cancel = backButton);
    }
}
