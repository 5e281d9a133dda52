using System.Numerics;
using StitchShop.Daily;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The DAILY button beside the machine-upgrade button: a card with the day's motif on a white
/// tile (its stars along the tile's foot once played), the word DAILY, the motif's name and a
/// flame with the days played in a row.
/// </summary>
public static class HomeDailyButton
{
    /// <summary>Where the card's parts sit inside it, in canvas units; the home panel's tables place the card.</summary>
    private static class Layout
    {
        // No taller than the shop's hint beside it: the customers keep the band above both.
        public static readonly Vector2 Card = new(300, 150);
        public static readonly UiSpot Tile = new(Anchors.MiddleLeft, 12, 0, 124, 130);
        public static readonly UiSpot Motif = UiSpot.Middle(0, 8, 106, 106);
        public static readonly UiSpot Stars = new(Anchors.BottomCenter, 0, 2, 120, 36);
        public static readonly UiSpot Title = new(Anchors.TopRight, -12, -10, 140, 48);
        public static readonly UiSpot Name = new(Anchors.MiddleRight, -12, 4, 140, 40);
        public static readonly UiSpot Flame = new(Anchors.BottomLeft, 150, 12, 40, 44);
        public static readonly UiSpot Streak = new(Anchors.BottomRight, -12, 12, 92, 44);
    }

    // No streak yet: the flame shows only faintly.
    private static readonly Rgba FlameCold = new(1f, 1f, 1f, 0.3f);
    private static readonly Lazy<Picture> FlamePicture = new(Flame);

    /// <summary>The card in <paramref name="parent"/>, unplaced; null when there is no daily pattern to offer.</summary>
    public static UiButton? Build(GameSceneContext ctx, SceneObject parent)
    {
        var pool = ctx.Assets.Daily;
        if (pool.Count == 0) return null;
        DailyCard? card = null;
        var button = FaceButton(parent, "DailyButton", new UiRect { SizeDelta = Layout.Card }, Card, Corners.Card, () => card?.Play());
        var face = button.SceneObject;
        card = face.AddComponent<DailyCard>(c =>
        {
            c.pool = pool;
            c.starOn = Gold;
            c.starOff = StarSlot;
            c.flameLit = Rgba.White;
            c.flameCold = FlameCold;
        });

        var tile = Box(face, "MotifTile", Layout.Tile, Rgba.White, 24, raycast: false).SceneObject;
        card.picture = Box(tile, "Motif", Layout.Motif, Rgba.White, 0, raycast: false);
        card.picture.PreserveAspect = true;
        var stars = Group(tile, "Stars", Layout.Stars);
        card.starRow = stars;
        card.stars = new UiImage[3];
        for (var k = 0; k < 3; k++)
        {
            var star = Box(stars, "Star" + (k + 1), UiRect.Centered(new Vector2((k - 1) * 38, 0), new Vector2(36, 36)), StarSlot, raycast: false);
            star.Sprite = ScreenPictures.StarShape;
            card.stars[k] = star;
        }

        Label(face, "Title", Layout.Title, "<b>DAILY</b>", FontSizes.Label, Ink);
        card.motif = Label(face, "MotifName", Layout.Name, "", FontSizes.Small, Ink);
        card.flame = Picture(face, "Flame", Layout.Flame, FlamePicture.Value, Rgba.White);
        card.streak = Label(face, "Streak", Layout.Streak, "0", FontSizes.Label, Ink, bold: true, align: HorizontalAlign.Left);
        return button;
    }

    /// <summary>A flame: an orange tongue with a yellow heart, tinted grey while no streak runs.</summary>
    private static Picture Flame()
    {
        var p = new IconPainter(96);
        p.Circle(50, 64, 30, Rgba.FromBytes(244, 110, 52));
        p.Polygon(Rgba.FromBytes(244, 110, 52), new(22, 58), new(50, 2), new(78, 58));
        p.Polygon(Rgba.FromBytes(244, 110, 52), new(60, 40), new(76, 18), new(80, 56));
        p.Circle(50, 72, 17, Rgba.FromBytes(255, 206, 74));
        p.Polygon(Rgba.FromBytes(255, 206, 74), new(34, 68), new(50, 34), new(66, 68));
        return p.ToPicture("streak flame");
    }
}
