using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Sewing;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The in-play panel "HUD": level, target patch with stars, purse, fabric-unlock bar and done;
/// the stitch and size choices, the thread spool, undo and replay; the colour panel; the tutorial
/// covers and hints. In a portrait window the first group is a bar across the top and the tools a
/// tray across the bottom; in a landscape one they are columns at the left and the right, and the
/// hoop fills the middle. It stays hidden until play starts.
/// </summary>
public static class InPlayPanel
{
    /// <summary>What the tables are given, in canvas units; the rest follows from the rows and columns.</summary>
    private static class Layout
    {
        public static readonly Vector2 PatchCard = new(236, 300);
        public static readonly Vector2 PatchCardWide = new(380, 440);
        public static readonly Vector2 Patch = new(200, 200);
        public static readonly Vector2 PatchWide = new(300, 300);
        public const float Star = 44f;
        public const float StarWide = 64f;
        /// <summary>The live score beside the stars.</summary>
        public static readonly Vector2 Figure = new(86, 48);
        public static readonly Vector2 FigureWide = new(110, 64);
        public static readonly Vector2 LevelPill = new(240, 78);
        public static readonly Vector2 Purse = new(246, 78);
        public static readonly Vector2 FabricCard = new(288, 122);
        public static readonly Vector2 Track = new(256, 20);
        public const float Swatch = 36f;
        public const float SwatchWide = 44f;
        public static readonly Vector2 Done = new(206, 96);
        /// <summary>The left column's width in landscape: every group of the top bar stacked.</summary>
        public const float Column = 380f;
        /// <summary>Room kept in the left column's first row for the pause button in the corner.</summary>
        public const float PauseRoom = 94f;
        public const float TrayHeight = 420f;
    }

    private const int MaxSwatches = 6;

    public static HUD Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var root = s.CreateObject("HUD", ctx.Canvas.Placement);
        root.AddComponent(UiRect.Stretch());
        // Its own canvas, so the whole panel can be switched on when play starts.
        var canvas = root.AddComponent<UiCanvas>(c => c.SortOrder = 10);
        canvas.Enabled = false;
        var actions = root.AddComponent<InPlayActions>();
        actions.panelCanvas = canvas;

        var hud = new HUD();
        var info = Cell(root, "info");
        var middle = Cell(root, "middle");
        var tools = Cell(root, "tools");
        // A bar at the top, the hoop, a tray at the bottom; or a column, the hoop, a column.
        var tall = Portrait(root);
        tall.Add(info).Fill(x: true, y: false);
        tall.Row().Add(middle).Expand().Fill();
        tall.Row().Add(tools).Height(Layout.TrayHeight).Fill(x: true, y: false);
        var wide = Landscape(root);
        wide.Add(info).Fill(x: false, y: true);
        wide.Add(middle).Expand().Fill();
        wide.Add(tools).Fill(x: false, y: true);

        TopBar(info, hud, ctx, actions);
        InPlayThreadControls.Build(tools, middle, hud, actions);
        TutorialHints.Build(root, middle, hud, ctx.Screens);
        root.AddComponent(hud);

        if (ctx.Screens != null)
        {
            if (ctx.Screens.moneyTxt == null) ctx.Screens.moneyTxt = hud.moneyTxt;
            ctx.Screens.HUDPanel = root;
        }
        return hud;
    }

    private static void TopBar(SceneObject info, HUD hud, GameSceneContext ctx, InPlayActions actions)
    {
        var card = PatchCard(info, hud, ctx);
        var centre = Cell(info, "level and fabric");
        var right = Cell(info, "purse and done");

        // The level number on a pill, with the fabric-unlock progress under it.
        var level = Box(centre, "level pill", new UiRect { SizeDelta = Layout.LevelPill }, Shade, Layout.LevelPill.Y / 2, raycast: false);
        hud.levelText = Label(level.SceneObject, "LevelText", UiRect.Stretch(), "LEVEL 1", FontSizes.Button, Rgba.White, bold: true);
        var fabric = FabricCard(centre, hud, ctx);
        var tallCentre = Portrait(centre).Space(0, 12);
        tallCentre.Add(level);
        tallCentre.Row().Add(fabric).Sized(Layout.FabricCard.X, Layout.FabricCard.Y);
        // In the left column the pause button holds the corner beside the level.
        var wideCentre = Landscape(centre).Space(Spacing.Group, Spacing.Group);
        wideCentre.Gap(Layout.PauseRoom, Layout.PauseRoom);
        wideCentre.Add(level).Expand(x: true, y: false).Fill(x: true, y: false);
        wideCentre.Row().Add(fabric).Spans(2).Fill(x: true, y: false);

        // The purse: rich text, a white dollar ahead of the amount; done under it, beside the
        // target it is judged against.
        var purse = Box(right, "purse pill", new UiRect { SizeDelta = Layout.Purse }, Shade, Layout.Purse.Y / 2, raycast: false);
        hud.moneyTxt = Label(purse.SceneObject, "MoneyText", UiRect.Stretch(), "", FontSizes.Callout, Coin, bold: true);
        var (done, doneButton) = ShadowedButton(right, "done", "DoneButton", Layout.Done, Go, Layout.Done.Y / 2, actions.OnClickDone);
        Caption(doneButton.SceneObject, "DONE", FontSizes.Button, Rgba.White);
        hud.done = done;
        hud.doneBtn = doneButton;
        var tallRight = Portrait(right).Space(0, 20);
        tallRight.Add(purse).Align(Anchors.TopRight);
        tallRight.Row().Add(done).Align(Anchors.TopRight);
        var wideRight = Landscape(right).Space(Spacing.Group);
        wideRight.Add(purse).Expand(x: true, y: false).Fill(x: true, y: false);
        wideRight.Row().Add(done).Expand(x: true, y: false).Fill(x: true, y: false);

        // Portrait: the card at the left, the level in the middle, the purse at the right.
        var tall = Portrait(info).Pad(Spacing.Edge, 22, 0, 22);
        tall.Add(card).Sized(Layout.PatchCard.X, Layout.PatchCard.Y).Align(Anchors.TopLeft);
        tall.Add(centre).Expand(x: true, y: false).Align(Anchors.TopCenter);
        tall.Add(right).Align(Anchors.TopRight);
        // Landscape: one column down the left edge.
        var wide = Landscape(info).Pad(Spacing.Edge).Space(0, Spacing.Group).Align(Anchors.TopLeft);
        wide.Add(centre).Width(Layout.Column);
        wide.Row().Add(card).Sized(Layout.PatchCardWide.X, Layout.PatchCardWide.Y);
        wide.Row().Add(right).Width(Layout.Column);
    }

    /// <summary>The target patch on a card with the result stars under it.</summary>
    private static SceneObject PatchCard(SceneObject info, HUD hud, GameSceneContext ctx)
    {
        var card = Cell(info, "patch card", Layout.PatchCard.X, Layout.PatchCard.Y);
        ShadowIn(card, Corners.Tile);
        Box(card, "face", UiRect.Stretch(), Palette.Card, Corners.Tile, raycast: false);
        var title = Label(card, "patch title", new UiRect { SizeDelta = new Vector2(0, 40) }, "TARGET", FontSizes.Small, Ink, bold: true);
        hud.patch = Picture(card, "patch", new UiRect { SizeDelta = Layout.Patch },
            ctx.Assets.Patterns.Count > 0 ? ctx.Assets.Patterns[0] : PanelPictures.Ring(64, 0.3f), Rgba.White);
        hud.patchImages = new List<Picture>(ctx.Assets.Patterns);

        var row = Cell(card, "stars");
        var stars = new UiImage?[3];
        var tallStars = Portrait(row).Space(2, 0);
        var wideStars = Landscape(row).Space(Spacing.Gap, 0);
        for (var i = 0; i < 3; i++)
        {
            // The grey slot under the gold fill.
            var slot = Cell(row, "star cell");
            Picture(slot, "star slot", UiRect.Stretch(), PanelPictures.Star(64), StarSlot);
            var star = Picture(slot, "star" + i, UiRect.Stretch(), PanelPictures.Star(64), Gold);
            star.FillMethod = FillMethod.Horizontal;
            star.FillAmount = 0f;
            stars[i] = star;
            tallStars.Add(slot).Sized(Layout.Star, Layout.Star);
            wideStars.Add(slot).Sized(Layout.StarWide, Layout.StarWide);
        }
        hud.stars = stars;
        // The score as it stands, beside the stars it lights.
        var figure = LiveMeterCard.Build(row, card, hud).percent!;
        tallStars.Add(figure).Sized(Layout.Figure.X, Layout.Figure.Y).Pad(0, Spacing.Tight, 0, 0);
        wideStars.Add(figure).Sized(Layout.FigureWide.X, Layout.FigureWide.Y).Pad(0, Spacing.Gap, 0, 0);

        var tall = Portrait(card).Pad(6, 0, 2, 0).Space(0, 2);
        tall.Add(title).Fill(x: true, y: false);
        tall.Row().Add(hud.patch);
        tall.Row().Add(row);
        var wide = Landscape(card).Pad(Spacing.Inset).Space(0, Spacing.Tight);
        wide.Add(title).Fill(x: true, y: false);
        wide.Row().Add(hud.patch).Sized(Layout.PatchWide.X, Layout.PatchWide.Y).Expand(x: false, y: true);
        wide.Row().Add(row);
        return card;
    }

    /// <summary>The fabric-unlock progress, labelled as on the match panel; the next fabrics as swatches.</summary>
    private static SceneObject FabricCard(SceneObject parent, HUD hud, GameSceneContext ctx)
    {
        var card = Box(parent, "fabric card", new UiRect { SizeDelta = Layout.FabricCard }, Shade, 24, raycast: false).SceneObject;
        var title = Label(card, "fabric title", new UiRect { SizeDelta = new Vector2(0, 34) }, "NEW FABRIC", FontSizes.Small, Rgba.White, bold: true);
        var track = Box(card, "unlock track", new UiRect { SizeDelta = Layout.Track }, Groove, 10, raycast: false);
        var bar = Box(track.SceneObject, "ItemUnlockBar", Inset(3), Gold, 7, raycast: false);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        hud.itemUnlocLoader = bar;

        var swatches = Cell(card, "swatches");
        var fabrics = ctx.Assets.Fabrics;
        var items = new List<UiImage?>();
        var tallRow = Portrait(swatches).Space(Spacing.Tight, 0);
        var wideRow = Landscape(swatches).Space(Spacing.Gap, 0);
        for (var i = 0; i < Math.Min(fabrics.Count, MaxSwatches); i++)
        {
            var frame = Box(swatches, "item frame", new UiRect(), Palette.Frame, Corners.Frame, raycast: false);
            var item = Picture(frame.SceneObject, "item" + i, Inset(3), fabrics[i], Rgba.White);
            item.PreserveAspect = false;
            items.Add(item);
            tallRow.Add(frame).Sized(Layout.Swatch, Layout.Swatch);
            wideRow.Add(frame).Sized(Layout.SwatchWide, Layout.SwatchWide);
        }
        hud.items = items.ToArray();
        card.AddComponent<FabricProgress>(f =>
        {
            f.bar = bar;
            f.swatches = items.ToArray();
        });

        var tall = Portrait(card).Pad(8).Space(0, Spacing.Tight);
        tall.Add(title).Fill(x: true, y: false);
        tall.Row().Add(track);
        tall.Row().Add(swatches);
        var wide = Landscape(card).Pad(Spacing.Gap, Spacing.Inset, Spacing.Inset, Spacing.Inset).Space(0, Spacing.Gap);
        wide.Add(title).Fill(x: true, y: false);
        wide.Row().Add(track).Fill(x: true, y: false);
        wide.Row().Add(swatches);
        return card;
    }

    /// <summary>The done button: its rectangle, where covers and hints find it.</summary>
    internal static UiRect DoneRect(HUD hud) => hud.doneBtn!.GetComponent<UiRect>()!;
}
