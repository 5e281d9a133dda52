using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;
using StitchShop.Shop;

namespace StitchShop.SceneData;

/// <summary>
/// The machine-upgrade panel: the preview of both display models, a tab per skin family with
/// ten skin buttons, a price and a buy button each, and the roll highlights. One column in a
/// portrait window, the preview beside the shelves in a landscape one. Hidden at load; the panel
/// controller sits outside it so it is created with the scene.
/// </summary>
public static class MachineUpgradePanel
{
    /// <summary>What the tables are given, and the shelves' own layout, in canvas units.</summary>
    private static class Layout
    {
        public static readonly Vector2 Title = new(700, 90);
        public static readonly UiSpot Close = new(Anchors.TopRight, -26, -26, 96, 96);
        public static readonly Vector2 PreviewWindow = new(716, 456);
        public static readonly UiSpot Preview = UiSpot.Middle(0, 0, 696, 436);
        public static readonly Vector2 Tab = new(350, 104);
        public static readonly Vector2 Pages = new(750, 760);
        public static readonly UiSpot EmbSkinName = new(Anchors.BottomCenter, -170, 16, 300, 56);
        public static readonly UiSpot SkinName = new(Anchors.BottomCenter, 190, 16, 300, 56);
        public static readonly UiSpot Shelf = UiSpot.Middle(0, 180, 750, 380);
        public static readonly UiSpot Price = UiSpot.Middle(0, -60, 520, 86);
        public static readonly UiSpot Buy = UiSpot.Middle(0, -210, 460, 150);
        // On the card, under the buy buttons.
        public static readonly UiSpot NotBought = new(Anchors.BottomCenter, 0, 52, 720, 72);
    }

    private const int Columns = 5;

    /// <summary>Half the room the purse at the top of the screen takes.</summary>
    private const float PurseRoom = 40f;
    /// <summary>
    /// Distance between the centres of neighbouring buttons in a row, so it must stay larger than a
    /// button with its frame to keep them apart.
    /// </summary>
    private const float Pitch = 146f;

    /// <summary>
    /// What BuildPage hands back so that Build can pass it on to SkinMachine, which does not exist
    /// yet while the pages are made.
    /// </summary>
    private sealed class Page
    {
        public required SceneObject Root { get; init; }
        public required UiText Price { get; init; }
        public required UiButton Buy { get; init; }
        public required SceneObject Highlight { get; init; }
        public required SceneObject[] Buttons { get; init; }
    }

    public static SkinMachine Build(GameSceneContext ctx, Animator shopButtonAnimator)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var panel = s.CreateObject("MachineUpgradePanel", ctx.Canvas.Placement);
        panel.AddComponent(UiRect.Stretch());
        // The panel's own backdrop dims the whole window, bars included.
        UiModal.Mark(panel, Palette.Shade);

        var card = UiKit.Box(panel, "Background", new UiRect(), SkinMachine.MachineTabColor, 52f).SceneObject;
        // Low enough that the purse above it stays clear of its edge.
        UiKit.Table(panel).Pad(2 * PurseRoom, 0, 0, 0).Add(card);
        var background = card.GetComponent<UiImage>()!;
        var title = UiKit.Label(card, "Title", new UiRect { SizeDelta = Layout.Title }, "<b>MACHINE UPGRADE</b>", FontSizes.Headline, Rgba.White);
        var close = UiKit.Button(card, "Close", Layout.Close, Palette.Shade, "X", FontSizes.Strong, screens.OnClickShopClose);
        // Escape closes the shop as X does (not while a roll holds X off).
        panel.AddComponent<UiDialogKeys>(k => k.Cancel = close);

        var window = UiKit.Box(card, "PreviewWindow", new UiRect { SizeDelta = Layout.PreviewWindow }, Palette.Glass, 30f).SceneObject;
        UiKit.Raw(window, "Preview", Layout.Preview.Rect(), ShopArt.PreviewTarget);
        DisplayModels.Build(s, panel.Placement);
        var showcase = Showcase(s, panel, window);

        // Each tab is named for what its skins dress, as the player sees them: the machine-skin
        // family is worn by the spool of thread, the embroidery-skin family by the machine. MACHINE
        // comes first and opens first.
        var pages = UiKit.Cell(card, "Pages", Layout.Pages.X, Layout.Pages.Y);
        var machinePage = BuildPage(ctx, pages, "SpoolSkins", embroidery: false, active: false, showcase);
        var embPage = BuildPage(ctx, pages, "MachineSkins", embroidery: true, active: true, showcase);
        background.Color = SkinMachine.EmbTabColor;
        var tabs = UiKit.Cell(card, "Tabs");
        var embTab = UiKit.Button(tabs, "MachineTab", new UiRect { SizeDelta = Layout.Tab }, Rgba.White, TabCaption(embroidery: true), FontSizes.Button, null);
        var machineTab = UiKit.Button(tabs, "EmbroideryTab", new UiRect { SizeDelta = Layout.Tab }, Rgba.White, TabCaption(embroidery: false), FontSizes.Button, null);
        var tabRow = UiKit.Table(tabs).Space(Spacing.Group, 0);
        tabRow.Add(embTab);
        tabRow.Add(machineTab);

        // Portrait: title, preview, tabs, shelves. Landscape: the title across, the preview beside the tabs and shelves.
        var tall = UiKit.Portrait(card).Pad(36, 20, 36, 20).Space(0, 12);
        tall.Add(title);
        tall.Row().Add(window);
        tall.Row().Add(tabs).Pad(6, 0, 0, 0);
        tall.Row().Add(pages);
        var wide = UiKit.Landscape(card).Pad(36, 40, 36, 40).Space(60, Spacing.Group);
        wide.Add(title).Spans(2);
        wide.Row().Add(window).SpansRows(2).Align(Anchors.TopCenter);
        wide.Add(tabs);
        wide.Row().Add(pages);

        var notBought = NoticePill(card, "NotBought", Layout.NotBought);
        var machine = s.CreateObject("SkinMachine").AddComponent<SkinMachine>(m =>
        {
            m.notBought = notBought;
            m.selecter = machinePage.Highlight;
            m.embSelecter = embPage.Highlight;
            m.skinPanel = machinePage.Root;
            m.embPanel = embPage.Root;
            m.buyButton = machinePage.Buy;
            m.embBuyButton = embPage.Buy;
            m.background = background;
            m.animator = shopButtonAnimator;
            m.skinPriceText = machinePage.Price;
            m.embSkinPriceText = embPage.Price;
            for (var k = 0; k < machinePage.Buttons.Length; k++) m.Skins.Add(new SkinMachine.SkinData(k, machinePage.Buttons[k]));
            for (var k = 0; k < embPage.Buttons.Length; k++) m.EmbSkins.Add(new SkinMachine.EmbSkinData(k, embPage.Buttons[k]));
            m.machineTab = machineTab.GetComponent<UiImage>();
            m.embTab = embTab.GetComponent<UiImage>();
            m.machineTabText = machineTab.GetComponentInChildren<UiText>();
            m.embTabText = embTab.GetComponentInChildren<UiText>();
        });

        machinePage.Buy.OnClick.AddListener(machine.OnBuyButton);
        embPage.Buy.OnClick.AddListener(machine.OnBuyEmbButton);
        // A purchase is heard as its roll or as the purse's error, also on a switched-off button.
        machinePage.Buy.ClickSound = false;
        embPage.Buy.ClickSound = false;
        machinePage.Buy.OnRefusedClick.AddListener(machine.OnRefusedBuyButton);
        embPage.Buy.OnRefusedClick.AddListener(machine.OnRefusedBuyEmbButton);
        machineTab.OnClick.AddListener(machine.OnMachineSkinClick);
        embTab.OnClick.AddListener(machine.OnEmbSkinClick);

        screens.machineUpgradePanel = panel;
        panel.SetActive(false);
        return machine;
    }

    /// <summary>The caption of a family's tab: what its skins dress, the machine or the spool of thread the patch is sewn with.</summary>
    public static string TabCaption(bool embroidery) => embroidery ? "MACHINE" : "EMBROIDERY";

    /// <summary>A dark pill with one line of white text, hidden until a refused purchase shows it.</summary>
    private static TimedNotice NoticePill(SceneObject card, string name, UiRect rect)
    {
        var pill = UiKit.Box(card, name, rect, Palette.Callout, 36f, raycast: false).SceneObject;
        var text = UiKit.Label(pill, "Text", UiRect.Stretch(), "", FontSizes.Body, Rgba.White, bold: true);
        text.RaycastTarget = false;
        var notice = pill.AddComponent<TimedNotice>(n => n.text = text);
        pill.SetActive(false);
        return notice;
    }

    /// <summary>The names of both selected skins, each under its model in the preview window.</summary>
    private static SkinShowcase Showcase(Scene s, SceneObject panel, SceneObject window)
    {
        // Each plate takes the colour of the tab that sells the skin its model wears.
        var embName = NamePlate(s, window, "EmbSkinName", Layout.EmbSkinName, SkinMachine.EmbTabColor);
        var machineName = NamePlate(s, window, "SkinName", Layout.SkinName, SkinMachine.MachineTabColor);
        // Sits on the panel rather than in a page, because the buttons of both pages call its
        // Show.
        return panel.AddComponent<SkinShowcase>(c =>
        {
            c.machineSkinName = machineName;
            c.embSkinName = embName;
            // Names are copied out in table order, so a skin's index also finds its name. A look
            // replaced in SkinLooks after this point would not reach these arrays.
            c.machineNames = Array.ConvertAll(SkinLooks.Machine, l => l.Name);
            c.embNames = Array.ConvertAll(SkinLooks.Embroidery, l => l.Name);
        });
    }

    private static UiText NamePlate(Scene s, SceneObject window, string name, UiRect rect, Rgba color)
    {
        var plate = UiKit.Box(window, name, rect, color.WithAlpha(0.9f), 28f, raycast: false).SceneObject;
        var text = UiKit.Label(plate, "Name", UiRect.Stretch(), "", FontSizes.Small, Rgba.White);
        text.Bold = true;
        return text;
    }

    /// <summary>One family's shelves, filling the pages' cell: a fixed layout of their own, so a roll's highlight rides the buttons' own spots.</summary>
    private static Page BuildPage(GameSceneContext ctx, SceneObject pages, string name, bool embroidery, bool active, SkinShowcase showcase)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var page = s.CreateObject(name, pages.Placement);
        page.AddComponent(UiRect.Stretch());
        var frameColor = embroidery ? SkinMachine.EmbFrameColor : SkinMachine.MachineFrameColor;
        UiKit.Box(page, "Shelf", Layout.Shelf, Palette.Shelf, 34f, raycast: false);

        var looks = embroidery ? SkinLooks.Embroidery : SkinLooks.Machine;
        var buttons = new SceneObject[looks.Length];
        for (var k = 0; k < looks.Length; k++)
        {
            var x = (k % Columns - (Columns - 1) / 2f) * Pitch;
            var y = k < Columns ? 262f : 100f;
            buttons[k] = SkinButton(s, page, k, x, y, embroidery, frameColor, screens);
            // The selection handler runs first; then both models wear the selection at once.
            buttons[k].GetComponent<UiButton>()!.OnClick.AddListener(showcase, c => c.Show());
        }

        var highlight = UiKit.Picture(page, "RollHighlight", UiKit.Centered(0, 0, ShopPictures.ButtonSize + 44, ShopPictures.ButtonSize + 44), ShopArt.Glow, Rgba.White).SceneObject;

        var price = UiKit.Label(page, "Price", Layout.Price, "$1000", FontSizes.Headline, Rgba.White);
        price.Bold = true;
        var buy = UiKit.Button(page, "Buy", Layout.Buy, Palette.Buy, "BUY A SKIN", FontSizes.DialogTitle, null);
        page.SetActive(active);
        return new Page { Root = page, Price = price, Buy = buy, Highlight = highlight, Buttons = buttons };
    }

    private static SceneObject SkinButton(Scene s, SceneObject page, int k, float x, float y, bool embroidery, Rgba frameColor, CanvasControl screens)
    {
        var button = UiKit.TapBox(page, (embroidery ? "EmbSkin " : "Skin ") + k, UiKit.Centered(x, y, ShopPictures.ButtonSize, ShopPictures.ButtonSize), Rgba.White);
        var o = button.SceneObject;
        o.GetComponent<UiImage>()!.Sprite = ShopArt.Locked(embroidery, k);
        UiKit.Picture(o, "Frame", UiKit.Centered(0, 0, ShopPictures.ButtonSize + 20, ShopPictures.ButtonSize + 20), ShopArt.Frame, frameColor);
        // The first skin of each family is the one a new player owns.
        if (embroidery)
        {
            button.OnClick.AddListener(screens.ChangeMachineColor, k);
            o.AddComponent<EmbSkin>(b =>
            {
                b.button = button;
                b.index = k;
                b.lockedSprite = ShopArt.Locked(true, k);
                b.unlockedSprite = ShopArt.Owned(true, k);
                b.status = k == 0 ? EmbSkin.Status.UNLOCKED : EmbSkin.Status.LOCKED;
            });
        }
        else
        {
            button.OnClick.AddListener(screens.ChangeSkin, k);
            o.AddComponent<Skin>(b =>
            {
                b.button = button;
                b.index = k;
                b.lockedSprite = ShopArt.Locked(false, k);
                b.unlockedSprite = ShopArt.Owned(false, k);
                b.status = k == 0 ? Skin.Status.UNLOCKED : Skin.Status.LOCKED;
            });
        }
        return o;
    }
}
