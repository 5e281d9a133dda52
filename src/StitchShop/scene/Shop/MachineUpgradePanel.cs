using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;
using StitchShop.Shop;

namespace StitchShop.SceneData;

/// <summary>
/// The machine-upgrade panel: the preview of both display models, a tab per skin family with
/// ten skin buttons, a price and a buy button each, and the roll highlights. Hidden at load;
/// the panel controller sits outside it so it is created with the scene.
/// </summary>
public static class MachineUpgradePanel
{
    /// <summary>Where the widgets sit, at the 828 x 1792 reference; move them here.</summary>
    private static class Layout
    {
        public static readonly UiSpot Background = UiSpot.Middle(0, -40, 790, 1520);
        public static readonly UiSpot Title = new(Anchors.TopCenter, 0, -36, 700, 90);
        public static readonly UiSpot Close = new(Anchors.TopRight, -26, -26, 96, 96);
        public static readonly UiSpot PreviewWindow = new(Anchors.TopCenter, 0, -140, 716, 456);
        public static readonly UiSpot Preview = UiSpot.Middle(0, 0, 696, 436);
        public static readonly UiSpot MachineTab = new(Anchors.TopCenter, -184, -616, 350, 104);
        public static readonly UiSpot EmbroideryTab = new(Anchors.TopCenter, 184, -616, 350, 104);
        public static readonly UiSpot EmbSkinName = new(Anchors.BottomCenter, -170, 16, 300, 56);
        public static readonly UiSpot SkinName = new(Anchors.BottomCenter, 190, 16, 300, 56);
        public static readonly UiSpot Shelf = UiSpot.Middle(0, 180, 750, 380);
        public static readonly UiSpot Price = UiSpot.Middle(0, -60, 520, 86);
        public static readonly UiSpot Buy = UiSpot.Middle(0, -210, 460, 150);
        // On the card, under the buy buttons.
        public static readonly UiSpot NotBought = new(Anchors.BottomCenter, 0, 52, 720, 72);
    }

    private const int Columns = 5;
    private const float Pitch = 146f;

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
        var panel = s.CreateObject("MachineUpgradePanel", ctx.Column.Placement);
        panel.AddComponent(UiRect.PortraitColumn());
        // The panel's own backdrop dims the whole window, bars included.
        UiModal.Mark(panel, new Rgba(0.1f, 0.06f, 0.12f, 0.55f));

        // Low enough that the purse above it stays clear of its edge.
        var card = UiKit.Box(panel, "Background", Layout.Background, SkinMachine.MachineTabColor, 52f).SceneObject;
        var background = card.GetComponent<UiImage>()!;
        UiKit.Label(card, "Title", Layout.Title, "<b>MACHINE UPGRADE</b>", 64, Rgba.White);
        var close = UiKit.Button(card, "Close", Layout.Close, new Rgba(0.16f, 0.12f, 0.2f, 0.5f), "X", 54, screens.OnClickShopClose);
        // Escape closes the shop as X does (not while a roll holds X off).
        panel.AddComponent<UiDialogKeys>(k => k.Cancel = close);

        var window = UiKit.Box(card, "PreviewWindow", Layout.PreviewWindow, new Rgba(1f, 1f, 1f, 0.95f), 30f).SceneObject;
        var view = s.CreateObject("Preview", window.Placement);
        view.AddComponent(Layout.Preview.Rect());
        view.AddComponent<UiRawImage>(r =>
        {
            r.Texture = ShopArt.PreviewTarget;
            r.RaycastTarget = false;
        });
        DisplayModels.Build(s, panel.Placement);
        var showcase = Showcase(s, panel, window);

        // Each tab is named for what its skins dress, as the player sees them: the machine-skin
        // family is worn by the spool of thread, the embroidery-skin family by the machine. MACHINE
        // comes first and opens first.
        var machinePage = BuildPage(ctx, card, "SpoolSkins", embroidery: false, active: false, showcase);
        var embPage = BuildPage(ctx, card, "MachineSkins", embroidery: true, active: true, showcase);
        background.Color = SkinMachine.EmbTabColor;
        var embTab = UiKit.Button(card, "MachineTab", Layout.MachineTab, Rgba.White, TabCaption(embroidery: true), 46, null);
        var machineTab = UiKit.Button(card, "EmbroideryTab", Layout.EmbroideryTab, Rgba.White, TabCaption(embroidery: false), 46, null);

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
        var text = UiKit.Label(pill, "Text", UiRect.Stretch(), "", 38, Rgba.White, bold: true);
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
        return panel.AddComponent<SkinShowcase>(c =>
        {
            c.machineSkinName = machineName;
            c.embSkinName = embName;
            c.machineNames = Array.ConvertAll(SkinLooks.Machine, l => l.Name);
            c.embNames = Array.ConvertAll(SkinLooks.Embroidery, l => l.Name);
        });
    }

    private static UiText NamePlate(Scene s, SceneObject window, string name, UiRect rect, Rgba color)
    {
        var plate = UiKit.Box(window, name, rect, color.WithAlpha(0.9f), 28f, raycast: false).SceneObject;
        var text = UiKit.Label(plate, "Name", UiRect.Stretch(), "", 30, Rgba.White);
        text.Bold = true;
        return text;
    }

    private static Page BuildPage(GameSceneContext ctx, SceneObject card, string name, bool embroidery, bool active, SkinShowcase showcase)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var page = s.CreateObject(name, card.Placement);
        page.AddComponent(UiRect.Anchored(Anchors.BottomCenter, new Vector2(0, 36), new Vector2(750, 760)));
        var frameColor = embroidery ? SkinMachine.EmbFrameColor : SkinMachine.MachineFrameColor;
        UiKit.Box(page, "Shelf", Layout.Shelf, new Rgba(1f, 1f, 1f, 0.22f), 34f, raycast: false);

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

        var highlight = s.CreateObject("RollHighlight", page.Placement);
        highlight.AddComponent(UiKit.Centered(0, 0, ShopPictures.ButtonSize + 44, ShopPictures.ButtonSize + 44));
        highlight.AddComponent<UiImage>(i =>
        {
            i.Sprite = ShopArt.Glow;
            i.RaycastTarget = false;
        });

        var price = UiKit.Label(page, "Price", Layout.Price, "$1000", 66, Rgba.White);
        price.Bold = true;
        var buy = UiKit.Button(page, "Buy", Layout.Buy, Rgba.FromBytes(76, 196, 110), "BUY A SKIN", 58, null);
        page.SetActive(active);
        return new Page { Root = page, Price = price, Buy = buy, Highlight = highlight, Buttons = buttons };
    }

    private static SceneObject SkinButton(Scene s, SceneObject page, int k, float x, float y, bool embroidery, Rgba frameColor, CanvasControl screens)
    {
        var o = s.CreateObject((embroidery ? "EmbSkin " : "Skin ") + k, page.Placement);
        o.AddComponent(UiKit.Centered(x, y, ShopPictures.ButtonSize, ShopPictures.ButtonSize));
        o.AddComponent<UiImage>(i => i.Sprite = ShopArt.Locked(embroidery, k));
        var frame = s.CreateObject("Frame", o.Placement);
        frame.AddComponent(UiKit.Centered(0, 0, ShopPictures.ButtonSize + 20, ShopPictures.ButtonSize + 20));
        frame.AddComponent<UiImage>(i =>
        {
            i.Sprite = ShopArt.Frame;
            i.Color = frameColor;
            i.RaycastTarget = false;
        });
        var button = o.AddComponent<UiButton>();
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
