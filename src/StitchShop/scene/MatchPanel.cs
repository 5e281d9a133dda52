using System.Numerics;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;
using StitchShop.Sewing;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The result screen after the frame run: three stars with their animations and the score in
/// percent, the ordered pattern on the ground's colour beside the snapshot of the finished patch,
/// one line per colour of the pattern with the share of it sewn right, the sell price, the collect
/// button, and the unlock bar with the next fabric and its percent. The result and the sale stand
/// one over the other in a portrait window, side by side in a landscape one.
/// </summary>
public static class MatchPanel
{
    /// <summary>What the tables are given, in canvas units.</summary>
    private static class Layout
    {
        public static readonly UiSpot Pattern = UiSpot.Middle(0, 0, 236, 236);
        public static readonly UiSpot Snapshot = UiSpot.Middle(0, 0, 272, 272);
        public static readonly UiSpot Mark = UiSpot.Middle(0, 0, 30, 30);
        public static readonly UiSpot Swatch = new(Anchors.MiddleLeft, 0, 0, 44, 44);
        public static readonly UiSpot Thread = UiSpot.Middle(0, 0, 40, 40);
        public static readonly Vector2 Stars = new(600, 180);
        public static readonly Vector2 Percent = new(600, 60);
        public static readonly Vector2 Caption = new(290, 50);
        public const float PictureSide = 290f;
        public static readonly Vector2 Price = new(600, 110);
        public static readonly Vector2 Unlock = new(700, 150);
        public static readonly Vector2 UnlockBar = new(500, 70);
        public const float Item = 150f;
        public static readonly Vector2 Collect = new(460, 140);
        /// <summary>Between the result and the sale when they stand side by side.</summary>
        public const float Columns = 60f;
    }

    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var panel = Group(ctx.Canvas, "MatchPanel", UiRect.Stretch(), shown: false);
        UiModal.Mark(panel, LightShade);
        var cardBox = Box(panel, "Card", new UiRect(), Card, 56);
        var card = cardBox.SceneObject;
        screens.matchCard = cardBox.SceneObject.GetComponent<UiRect>();
        // The card takes the size of what it holds and stands a little low of the middle.
        Table(panel).Pad(Spacing.Edge * 4, 0, 0, 0).Add(card);

        var result = Cell(card, "Result");
        var sale = Cell(card, "Sale");
        var tall = Portrait(card).Pad(20, 40, 40, 40).Space(0, Spacing.Gap);
        tall.Add(result);
        tall.Row().Add(sale);
        var wide = Landscape(card).Pad(40).Space(Layout.Columns, 0);
        wide.Add(result).Align(Anchors.TopCenter);
        wide.Add(sale).Align(Anchors.TopCenter);

        // The result: stars, the bar they are read off, the score, the two pictures.
        screens.animator = Stars(s, result);
        var bar = MatchScoreSplit.Bar(result, screens, StarOff);
        screens.matchPercentTxt = Label(result, "MatchPercent", new UiRect(), "0% match", FontSizes.Strong, Ink);
        var pictures = Cell(result, "Pictures");
        var order = Label(pictures, "OrderLabel", new UiRect(), "<b>ORDER</b>", FontSizes.Label, Ink);
        var yours = Label(pictures, "YoursLabel", new UiRect(), "<b>YOURS</b>", FontSizes.Label, Ink);
        screens.matchPanelPicBack = Box(pictures, "PatternBack", new UiRect(), Rgba.White, Layout.PictureSide / 2);
        var pic = Box(screens.matchPanelPicBack.SceneObject, "Pattern", Layout.Pattern, Rgba.White);
        pic.PreserveAspect = true;
        screens.matchPanelPic = pic;
        var snapBack = Box(pictures, "SnapshotBack", new UiRect(), Tile, 24);
        var raw = Raw(snapBack.SceneObject, "Snapshot", Layout.Snapshot.Rect());
        var shots = s.FindComponent<HiResScreenShots>();
        if (shots != null) shots.capturedPic = raw;
        var both = Table(pictures).Space(90, 4);
        both.Add(order).Sized(Layout.Caption.X, Layout.Caption.Y);
        both.Add(yours).Sized(Layout.Caption.X, Layout.Caption.Y);
        both.Row().Add(screens.matchPanelPicBack).Sized(Layout.PictureSide, Layout.PictureSide);
        both.Add(snapBack).Sized(Layout.PictureSide, Layout.PictureSide);
        var r = Table(result).Space(0, Spacing.Gap);
        r.Add(screens.animator).Sized(Layout.Stars.X, Layout.Stars.Y);
        r.Row().Add(bar);
        r.Row().Add(screens.matchPercentTxt).Sized(Layout.Percent.X, Layout.Percent.Y);
        r.Row().Add(pictures);

        // The sale: how the score adds up, the colour lines, the price, the fabric bar, collect.
        var split = MatchScoreSplit.Lines(sale, screens);
        var lines = ColorLines(s, sale, screens);
        screens.sellPriceLevel = Label(sale, "SellPrice", new UiRect(), "$0", FontSizes.Display, Price);
        var unlock = UnlockBar(ctx, sale);
        screens.collectButton = Button(sale, "Collect", new UiRect { SizeDelta = Layout.Collect }, Mint, "COLLECT", FontSizes.Headline, screens.OnClickSell);
        // The sale is heard instead of the button.
        screens.collectButton.ClickSound = false;
        var t = Table(sale).Space(0, Spacing.Gap);
        t.Add(split);
        // As tall as the rows of lines shown: the panel sets it when it opens.
        screens.matchLines = t.Row().Add(lines).Sized(2 * CanvasControl.MatchLineWidth + CanvasControl.MatchLineColumnGap, CanvasControl.MatchLineHeight);
        t.Row().Add(screens.sellPriceLevel).Sized(Layout.Price.X, Layout.Price.Y);
        t.Row().Add(unlock).Collapse();
        t.Row().Add(screens.collectButton).Pad(Spacing.Gap, 0, 0, 0);
        screens.matchPanel = panel;
    }

    /// <summary>
    /// One line per thread colour, built hidden: a swatch of the thread with its mark, the colour's
    /// name and the share of it sewn right, and one for stitches outside the pattern. The match panel
    /// shows the pattern's colours (and the outside line when those stitches cost points) and places them.
    /// </summary>
    private static SceneObject ColorLines(Scene s, SceneObject parent, CanvasControl screens)
    {
        // As tall as the rows of lines shown; each line hangs from its top edge where the panel puts it.
        var area = Cell(parent, "ColorLines");
        var lines = new CanvasControl.MatchColorLine[ThreadPalette.Count];
        for (var k = 0; k < lines.Length; k++)
        {
            var color = ThreadPalette.Colors[k];
            var (line, swatch) = ScoreLine(s, area, "ColorLine " + ThreadPalette.Words[k], Vector2.Zero, color, ThreadPalette.Words[k], Ink, "0%");
            var mark = Box(swatch.SceneObject, "Mark", Layout.Mark, ThreadSymbols.InkFor(color));
            mark.Sprite = ThreadSymbols.For(k);
            mark.RaycastTarget = false;
            lines[k] = line;
        }
        screens.matchColorLines = lines;

        // Stitches laid outside the pattern: a crossed-out swatch of bare fabric and the points they cost.
        var (outside, fabric) = ScoreLine(s, area, "OutsideLine", Vector2.Zero, Track, "outside", Loss, "-0%");
        Label(fabric.SceneObject, "Cross", UiRect.Stretch(), "<b>x</b>", FontSizes.Body, Loss);
        screens.matchOutsideLine = outside;
        return area;
    }

    /// <summary>One hidden line of the score list: a framed swatch, a name and a share on the right.</summary>
    private static (CanvasControl.MatchColorLine Line, UiImage Swatch) ScoreLine(Scene s, SceneObject area, string name, Vector2 position, Rgba swatchColor, string label, Rgba shareColor, string share)
    {
        var h = CanvasControl.MatchLineHeight;
        var w = CanvasControl.MatchLineWidth;
        var line = Group(area, name, UiRect.Anchored(Anchors.TopCenter, position, new Vector2(w, h)), shown: false);
        var edge = Box(line, "Swatch", Layout.Swatch, SwatchEdge, 12);
        edge.RaycastTarget = false;
        var swatch = Box(edge.SceneObject, "Thread", Layout.Thread, swatchColor, 10);
        swatch.RaycastTarget = false;
        var title = Label(line, "Name", UiRect.Anchored(Anchors.MiddleLeft, new Vector2(58, 0), new Vector2(w - 58 - 110, h)), label, FontSizes.Body, Ink);
        title.Horizontal = HorizontalAlign.Left;
        var value = Label(line, "Share", UiRect.Anchored(Anchors.MiddleRight, Vector2.Zero, new Vector2(110, h)), share, FontSizes.Body, shareColor);
        value.Horizontal = HorizontalAlign.Right;
        value.Bold = true;
        return (new CanvasControl.MatchColorLine(line, line.GetComponent<UiRect>()!, value), swatch);
    }

    /// <summary>Three stars on one animator: one, two or three of them light up and pop, each with its sound.</summary>
    private static Animator Stars(Scene s, SceneObject parent)
    {
        var stars = Cell(parent, "Stars");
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
    private static SceneObject UnlockBar(GameSceneContext ctx, SceneObject parent)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var group = Cell(parent, "UnlockLoader", shown: false);
        var caption = Label(group, "Caption", new UiRect(), "NEW FABRIC", FontSizes.Body, Ink);
        caption.Horizontal = HorizontalAlign.Left;
        var track = Box(group, "BarBack", new UiRect(), Track, Layout.UnlockBar.Y / 2);
        var bar = Box(track.SceneObject, "Bar", UiRect.Stretch(), Rose, Layout.UnlockBar.Y / 2);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        screens.itemMatchPanelTxt = Label(track.SceneObject, "Percent", UiRect.Stretch(), "0%", FontSizes.Callout, Ink);
        screens.unlockLoaderPanel = group;

        // One fabric per item still to unlock, all in one place; the bar shows the one it works toward.
        var fabric = Cell(group, "Items");
        var fabrics = ctx.Assets.Fabrics;
        var items = new List<UiImage>();
        for (var i = 1; i < fabrics.Count && i < GroundCatalog.All.Count; i++)
        {
            var item = Box(fabric, "Item" + i, UiRect.Stretch(), GroundCatalog.All[i].BaseColor, Layout.Item / 2);
            item.Sprite = fabrics[i];
            item.SceneObject.SetActive(false);
            items.Add(item);
        }
        var t = Table(group).Space(Spacing.Inset, 0).Align(Anchors.BottomLeft);
        t.Add(caption).Height(50).Fill(x: true, y: false).Align(Anchors.TopLeft);
        t.Add(fabric).Sized(Layout.Item, Layout.Item).SpansRows(2).Align(Anchors.BottomRight);
        t.Row().Add(track).Sized(Layout.UnlockBar.X, Layout.UnlockBar.Y).Pad(0, 0, 20, 0);
        var hud = s.FindComponent<HUD>(includeInactive: true);
        if (hud != null)
        {
            hud.itemUnlocLoader = bar;
            hud.items = items.ToArray();
        }
        return group;
    }
}
