using System.Numerics;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Screens;
using StitchShop.Sewing;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The result screen after the frame run: three stars with their animations and the score in
/// percent, the ordered pattern on the ground's colour beside the snapshot of the finished patch,
/// one line per colour of the pattern with the share of it sewn right, the sell price, the collect
/// button, and the unlock bar with the next fabric and its percent.
/// </summary>
public static class MatchPanel
{
    /// <summary>Where the widgets sit, at the 828 x 1792 reference; move them here.</summary>
    private static class Layout
    {
        public static readonly UiSpot Pattern = UiSpot.Middle(0, 0, 236, 236);
        public static readonly UiSpot Snapshot = UiSpot.Middle(0, 0, 272, 272);
        public static readonly UiSpot Mark = UiSpot.Middle(0, 0, 30, 30);
        public static readonly UiSpot Swatch = new(Anchors.MiddleLeft, 0, 0, 44, 44);
        public static readonly UiSpot Thread = UiSpot.Middle(0, 0, 40, 40);
        public static readonly UiSpot BarBack = new(Anchors.BottomLeft, 0, 20, 500, 70);
        public static readonly UiSpot Bar = new(Anchors.BottomLeft, 0, 20, 500, 70);
        public static readonly UiSpot Percent = new(Anchors.BottomLeft, 0, 20, 500, 70);
    }

    private static readonly Rgba StarOff = Rgba.FromBytes(120, 104, 128);
    private static readonly Rgba Lost = Rgba.FromBytes(196, 64, 72);

    // Card layout in reference units: the upper part hangs from the card's top edge, price, unlock
    // bar and button stand on its bottom edge, and the card grows with the rows of colour lines.
    private const float StarsTop = 20f;
    private const float StarsHeight = 180f;
    private const float BarTop = StarsTop + StarsHeight + 6f;
    private const float PercentTop = BarTop + MatchScoreSplit.BarHeight + 8f;
    private const float LabelsTop = PercentTop + 64f;
    private const float PicturesTop = LabelsTop + 54f;
    private const float PictureSide = 290f;
    private const float SplitTop = PicturesTop + PictureSide + 14f;
    private const float LinesTop = SplitTop + MatchScoreSplit.LinesHeight + 12f;
    private const float PriceBottom = 370f;
    private const float UnlockBottom = 205f;

    /// <summary>Rows that hold all nine colours in two columns; the card is built that tall, each line in its place.</summary>
    private const int AllLineRows = 5;

    /// <summary>The card without colour lines: everything above them, a gap, and the part standing on the bottom edge.</summary>
    private const float CardHeightWithoutLines = LinesTop + 20f + PriceBottom + 110f;

    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var panel = Group(ctx.Column, "MatchPanel", UiRect.PortraitColumn(), shown: false);
        panel.AddComponent<UiImage>(i => i.Color = new Rgba(0.12f, 0.08f, 0.14f, 0.45f));
        UiModal.Mark(panel);
        var cardBox = Box(panel, "Card", UiRect.Centered(new Vector2(0, -50), new Vector2(780, CardHeightWithoutLines + AllLineRows * CanvasControl.MatchLineHeight)), Card, 56);
        var card = cardBox.SceneObject;
        screens.matchCard = cardBox.SceneObject.GetComponent<UiRect>();
        screens.matchCardHeightWithoutLines = CardHeightWithoutLines;

        screens.animator = Stars(s, card);
        MatchScoreSplit.Bar(card, screens, BarTop, StarOff);
        screens.matchPercentTxt = Label(card, "MatchPercent", Top(0, PercentTop, new Vector2(600, 60)), "0% match", 48, Ink);

        Label(card, "OrderLabel", Top(-190, LabelsTop, new Vector2(340, 50)), "<b>ORDER</b>", 40, Ink);
        Label(card, "YoursLabel", Top(190, LabelsTop, new Vector2(340, 50)), "<b>YOURS</b>", 40, Ink);
        screens.matchPanelPicBack = Box(card, "PatternBack", Top(-190, PicturesTop, new Vector2(PictureSide, PictureSide)), Rgba.White, PictureSide / 2);
        var pic = Box(screens.matchPanelPicBack.SceneObject, "Pattern", Layout.Pattern, Rgba.White);
        pic.PreserveAspect = true;
        screens.matchPanelPic = pic;
        var snapBack = Box(card, "SnapshotBack", Top(190, PicturesTop, new Vector2(PictureSide, PictureSide)), Rgba.FromBytes(236, 222, 206), 24);
        var snap = s.CreateObject("Snapshot", snapBack.SceneObject.Placement);
        snap.AddComponent(Layout.Snapshot.Rect());
        var raw = snap.AddComponent<UiRawImage>();
        var shots = s.FindComponent<HiResScreenShots>();
        if (shots != null) shots.capturedPic = raw;

        MatchScoreSplit.Lines(card, screens, SplitTop);
        ColorLines(s, card, screens);

        screens.sellPriceLevel = Label(card, "SellPrice", Bottom(0, PriceBottom, new Vector2(600, 110)), "$0", 88, Rgba.FromBytes(64, 160, 96));

        UnlockBar(ctx, card);

        screens.collectButton = Button(card, "Collect", Bottom(0, 40, new Vector2(460, 140)), Mint, "COLLECT", 64, screens.OnClickSell);
        // The sale is heard instead of the button.
        screens.collectButton.ClickSound = false;
        screens.matchPanel = panel;
    }

    /// <summary>A rectangle hung from the card's top edge: x from its centre line, y down from the top.</summary>
    private static UiRect Top(float x, float top, Vector2 size) => UiRect.Anchored(Anchors.TopCenter, new Vector2(x, -top), size);

    /// <summary>A rectangle standing on the card's bottom edge: x from its centre line, y up from the bottom.</summary>
    private static UiRect Bottom(float x, float bottom, Vector2 size) => UiRect.Anchored(Anchors.BottomCenter, new Vector2(x, bottom), size);

    /// <summary>
    /// One line per thread colour, built hidden: a swatch of the thread with its mark, the colour's
    /// name and the share of it sewn right, and one for stitches outside the pattern. The match panel
    /// shows the pattern's colours (and the outside line when those stitches cost points) and places them.
    /// </summary>
    private static void ColorLines(Scene s, SceneObject card, CanvasControl screens)
    {
        // Stretched between the pictures and the price, so it is as tall as the rows the card grew by.
        var area = Group(card, "ColorLines", new UiRect
        {
            AnchorMin = Anchors.BottomCenter,
            AnchorMax = Anchors.TopCenter,
            Pivot = Anchors.TopCenter,
            AnchoredPosition = new Vector2(0, -LinesTop),
            SizeDelta = new Vector2(2 * CanvasControl.MatchLineWidth + CanvasControl.MatchLineColumnGap, -CardHeightWithoutLines),
        });
        var lines = new CanvasControl.MatchColorLine[ThreadPalette.Count];
        for (var k = 0; k < lines.Length; k++)
        {
            var color = ThreadPalette.Colors[k];
            var (line, swatch) = ScoreLine(s, area, "ColorLine " + ThreadPalette.Words[k], CanvasControl.MatchLinePosition(k, AllLineRows, 2), color, ThreadPalette.Words[k], Ink, "0%");
            var mark = Box(swatch.SceneObject, "Mark", Layout.Mark, ThreadSymbols.InkFor(color));
            mark.Sprite = ThreadSymbols.For(k);
            mark.RaycastTarget = false;
            lines[k] = line;
        }
        screens.matchColorLines = lines;

        // Stitches laid outside the pattern: a crossed-out swatch of bare fabric and the points they cost.
        var (outside, fabric) = ScoreLine(s, area, "OutsideLine", Vector2.Zero, Rgba.FromBytes(226, 212, 200), "outside", Lost, "-0%");
        Label(fabric.SceneObject, "Cross", UiRect.Stretch(), "<b>x</b>", 34, Lost);
        screens.matchOutsideLine = outside;
    }

    /// <summary>One hidden line of the score list: a framed swatch, a name and a share on the right.</summary>
    private static (CanvasControl.MatchColorLine Line, UiImage Swatch) ScoreLine(Scene s, SceneObject area, string name, Vector2 position, Rgba swatchColor, string label, Rgba shareColor, string share)
    {
        var h = CanvasControl.MatchLineHeight;
        var w = CanvasControl.MatchLineWidth;
        var line = Group(area, name, UiRect.Anchored(Anchors.TopCenter, position, new Vector2(w, h)), shown: false);
        var edge = Box(line, "Swatch", Layout.Swatch, new Rgba(Ink.R, Ink.G, Ink.B, 0.35f), 12);
        edge.RaycastTarget = false;
        var swatch = Box(edge.SceneObject, "Thread", Layout.Thread, swatchColor, 10);
        swatch.RaycastTarget = false;
        var title = Label(line, "Name", UiRect.Anchored(Anchors.MiddleLeft, new Vector2(58, 0), new Vector2(w - 58 - 110, h)), label, 36, Ink);
        title.Horizontal = HorizontalAlign.Left;
        var value = Label(line, "Share", UiRect.Anchored(Anchors.MiddleRight, Vector2.Zero, new Vector2(110, h)), share, 36, shareColor);
        value.Horizontal = HorizontalAlign.Right;
        value.Bold = true;
        return (new CanvasControl.MatchColorLine(line, line.GetComponent<UiRect>()!, value), swatch);
    }

    /// <summary>Three stars on one animator: one, two or three of them light up and pop, each with its sound.</summary>
    private static Animator Stars(Scene s, SceneObject card)
    {
        var stars = Group(card, "Stars", Top(0, StarsTop, new Vector2(600, StarsHeight)));
        for (var i = 0; i < 3; i++)
        {
            var big = i == 1;
            var star = Box(stars, "Star" + (i + 1), UiRect.Centered(new Vector2((i - 1) * 180, big ? 0 : -24), new Vector2(big ? 176 : 146, big ? 176 : 146)), StarOff);
            star.Sprite = ScreenPictures.StarShape;
            star.RaycastTarget = false;
        }
        var a = stars.AddComponent<Animator>();
        a.AddState("Unlit", AnimationClip.Create("Unlit", 0.01f)
            .Color("Star1", (0f, StarOff)).Color("Star2", (0f, StarOff)).Color("Star3", (0f, StarOff)));
        a.AddState("StarAnimation", Lit(1));
        a.AddState("StarAnimation2", Lit(2));
        a.AddState("StarAnimation3", Lit(3));
        return a;
    }

    private static AnimationClip Lit(int count)
    {
        var clip = AnimationClip.Create("Stars" + count, 0.35f * count + 0.4f);
        for (var i = 1; i <= 3; i++)
        {
            var path = "Star" + i;
            if (i > count)
            {
                clip.Color(path, (0f, StarOff));
                continue;
            }
            var t = 0.35f * (i - 1);
            clip.Color(path, (0f, StarOff), (t, StarOff), (t + 0.05f, Gold)).Stepped();
            clip.Scale(path, (0f, 1f), (t, 1f), (t + 0.15f, 1.35f), (t + 0.35f, 1f)).Smooth();
            // Heard as the star turns gold.
            clip.Sound(t + 0.05f, SoundCue.StarPop);
        }
        return clip;
    }

    /// <summary>The unlock bar: the fill the in-play panel keeps, the next fabric beside it, the percent.</summary>
    private static void UnlockBar(GameSceneContext ctx, SceneObject card)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var group = Group(card, "UnlockLoader", Bottom(0, UnlockBottom, new Vector2(700, 150)), shown: false);
        Label(group, "Caption", UiRect.Anchored(Anchors.TopLeft, Anchors.BottomLeft, new Vector2(480, 50)), "NEW FABRIC", 36, Ink).Horizontal = HorizontalAlign.Left;
        Box(group, "BarBack", Layout.BarBack, Rgba.FromBytes(226, 212, 200), 35);
        var bar = Box(group, "Bar", Layout.Bar, Rose, 35);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        screens.itemMatchPanelTxt = Label(group, "Percent", Layout.Percent, "0%", 44, Ink);
        screens.unlockLoaderPanel = group;

        // One fabric per item still to unlock; the bar shows the one it works toward.
        var fabrics = ctx.Assets.Fabrics;
        var items = new List<UiImage>();
        for (var i = 1; i < fabrics.Count && i < GroundCatalog.All.Count; i++)
        {
            var item = Box(group, "Item" + i, UiRect.Anchored(Anchors.BottomRight, Anchors.BottomLeft, new Vector2(150, 150)), GroundCatalog.All[i].BaseColor, 75);
            item.Sprite = fabrics[i];
            item.SceneObject.SetActive(false);
            items.Add(item);
        }
        var hud = s.FindComponent<HUD>(includeInactive: true);
        if (hud == null) return;
        hud.itemUnlocLoader = bar;
        hud.items = items.ToArray();
    }
}
