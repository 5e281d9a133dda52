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
        var panel = s.CreateObject("MachineUpgradePanel", ctx.Canvas.Placement);
        panel.AddComponent(UiRect.Stretch());
        // The panel's own backdrop dims the whole window, bars included.
        UiModal.Mark(panel, new Rgba(0.1f, 0.06f, 0.12f, 0.55f));

        // Low enough that the purse above it stays clear of its edge.
        var card = UiKit.Box(panel, "Background", UiKit.Centered(0, -40, 790, 1520), SkinMachine.MachineTabColor, 52f).SceneObject;
        var background = card.GetComponent<UiImage>()!;
        var top = Anchors.TopCenter;
        UiKit.Label(card, "Title", UiKit.At(top, 0, -36, 700, 90), "<b>MACHINE UPGRADE</b>", 64, Rgba.White);
        var close = UiKit.Button(card, "Close", UiKit.At(Anchors.TopRight, -26, -26, 96, 96), new Rgba(0.16f, 0.12f, 0.2f, 0.5f), "X", 54, screens.OnClickShopClose);
        // Escape closes the shop as X does (not while a roll holds X off).
        panel.AddComponent<UiDialogKeys>(k => k.Cancel = close);

        var window = UiKit.Box(card, "PreviewWindow", UiKit.At(top, 0, -140, 716, 456), new Rgba(1f, 1f, 1f, 0.95f), 30f).SceneObject;
        var view = s.CreateObject("Preview", window.Placement);
        view.AddComponent(UiKit.Centered(0, 0, 696, 436));
        view.AddComponent<UiRawImage>(r =>
        {
            r.Texture = ShopArt.PreviewTarget;
            r.RaycastTarget = false;
        });
        DisplayModels.Build(s, panel.Placement);
        var showcase = Showcase(s, panel, window);

        var machinePage = BuildPage(ctx, card, "MachineSkins", embroidery: false, active: true, showcase);
        var embPage = BuildPage(ctx, card, "EmbroiderySkins", embroidery: true, active: false, showcase);
        var machineTab = UiKit.Button(card, "MachineTab", UiKit.At(top, -184, -616, 350, 104), Rgba.White, "MACHINE", 46, null);
        var embTab = UiKit.Button(card, "EmbroideryTab", UiKit.At(top, 184, -616, 350, 104), Rgba.White, "EMBROIDERY", 46, null);

        var machine = s.CreateObject("SkinMachine").AddComponent<SkinMachine>(m =>
        {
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

    /// <summary>The names of both selected skins, each under its model in the preview window.</summary>
    private static SkinShowcase Showcase(Scene s, SceneObject panel, SceneObject window)
    {
        var bottom = Anchors.BottomCenter;
        // Each plate takes the colour of the tab that sells the skin its model wears.
        var embName = NamePlate(s, window, "EmbSkinName", UiKit.At(bottom, -170, 16, 300, 56), SkinMachine.EmbTabColor);
        var machineName = NamePlate(s, window, "SkinName", UiKit.At(bottom, 190, 16, 300, 56), SkinMachine.MachineTabColor);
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
        UiKit.Box(page, "Shelf", UiKit.Centered(0, 180, 750, 380), new Rgba(1f, 1f, 1f, 0.22f), 34f, raycast: false);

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

        var price = UiKit.Label(page, "Price", UiKit.Centered(0, -60, 520, 86), "$1000", 66, Rgba.White);
        price.Bold = true;
        var buy = UiKit.Button(page, "Buy", UiKit.Centered(0, -210, 460, 150), Rgba.FromBytes(76, 196, 110), "BUY A SKIN", 58, null);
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
