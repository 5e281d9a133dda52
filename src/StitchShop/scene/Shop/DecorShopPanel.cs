using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Shop;

namespace StitchShop.SceneData;

/// <summary>
/// The decor shop: its panel (price, buy, close and the joystick that turns the camera), the
/// shop itself with the burst that reveals a bought item, and the camera's two helpers.
/// </summary>
public static class DecorShopPanel
{
    /// <summary>Where the widgets sit, at the 828 x 1792 reference; move them here.</summary>
    private static class Layout
    {
        public static readonly UiSpot ShopCard = new(Anchors.BottomCenter, 0, 36, 790, 360);
        public static readonly UiSpot Title = new(Anchors.TopCenter, 120, -14, 480, 64);
        public static readonly UiSpot ItemTile = UiSpot.Middle(0, 4, 176, 176);
        public static readonly UiSpot ItemPicture = UiSpot.Middle(0, 0, 160, 160);
        public static readonly UiSpot ItemName = UiSpot.Middle(0, -118, 250, 44);
        public static readonly UiSpot BuyButton = UiSpot.Middle(258, -6, 250, 150);
        public static readonly UiSpot Price = UiSpot.Middle(0, 0, 230, 120);
        public static readonly UiSpot CloseShop = new(Anchors.TopRight, -30, -200, 110, 110);
        public static readonly UiSpot Joystick = UiSpot.Middle(-262, -10, 230, 230);
        public static readonly UiSpot Knob = UiSpot.Middle(0, 0, 100, 100);
    }

    /// <summary>Yaw limits of the shop camera around the heading the decor view is seen at.</summary>
    public const float LeftYaw = 326f;
    public const float RightYaw = 358f;

    private static readonly Rgba Brown = Rgba.FromBytes(120, 70, 50);

    public static Shop.Shop Build(GameSceneContext ctx, PurseDisplay.Parts purse, List<DecorArea.Item> items)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var panel = s.CreateObject("ShopPanel", ctx.Column.Placement);
        panel.AddComponent(UiRect.PortraitColumn());
        UiModal.Mark(panel, new Rgba(0f, 0f, 0f, 0f));

        // Left the joystick that turns the camera, in the middle the item on sale, right its price.
        var card = UiKit.Box(panel, "ShopCard", Layout.ShopCard, new Rgba(1f, 0.97f, 0.93f, 0.93f), 48f).SceneObject;
        UiKit.Label(card, "Title", Layout.Title, "<b>DECOR SHOP</b>", 42, Brown);
        var tile = UiKit.Box(card, "ItemTile", Layout.ItemTile, Rgba.White, 36f, raycast: false).SceneObject;
        var picture = s.CreateObject("ItemPicture", tile.Placement);
        picture.AddComponent(Layout.ItemPicture.Rect());
        var pictureImage = picture.AddComponent<UiImage>(i => i.RaycastTarget = false);
        var name = UiKit.Label(card, "ItemName", Layout.ItemName, "", 30, Brown);
        name.Bold = true;
        var buy = UiKit.Button(card, "BuyButton", Layout.BuyButton, DecorShowcase.PayableButton, "", 10, null, bold: false);
        var price = UiKit.Label(buy.SceneObject, "Price", Layout.Price, "$1,000", 56, Rgba.White);
        price.Bold = true;
        var close = UiKit.Button(panel, "CloseShop", Layout.CloseShop, new Rgba(0.16f, 0.12f, 0.2f, 0.6f), "X", 60, screens.OnClickCloseShop);
        panel.AddComponent<UiDialogKeys>(k => k.Cancel = close);
        var joystick = Joystick(s, card);

        var burst = BuyBurst();
        var shop = s.CreateObject("Shop").AddComponent<Shop.Shop>(sh =>
        {
            sh.closeButton = close;
            sh.items = items.ConvertAll(i => i.Object);
            sh.buyParticle = burst;
            sh.priceText = price;
            sh.decreaseText = purse.Decrease;
            sh.buyButton = buy.SceneObject;
            sh.animator = purse.Animator;
        });
        buy.OnClick.AddListener(shop.Buy);
        // The purchase or the purse's error is heard instead of the button.
        buy.ClickSound = false;
        panel.AddComponent<DecorShowcase>(c =>
        {
            c.shop = shop;
            c.picture = pictureImage;
            c.title = name;
            c.price = price;
            c.buyImage = buy.GetComponent<UiImage>();
            c.pictures = items.ConvertAll(i => i.Picture).ToArray();
            c.titles = items.ConvertAll(i => i.Title).ToArray();
            c.allBoughtPicture = AllBoughtPicture.Value;
        });

        var camera = ctx.CameraRig.SceneObject;
        camera.AddComponent<Presentation.LookAtItems>(l => l.offset = new Vector3(0f, 1.2f, -6.5f));
        var drag = camera.AddComponent<CameraDragMove>(d =>
        {
            d.shopCamera = camera;
            d.joystick = joystick;
            d.leftOffset = LeftYaw;
            d.rightOffset = RightYaw;
        });
        drag.Enabled = false;

        screens.shopPanel = panel;
        screens.shopCameraDrag = drag;
        panel.SetActive(false);
        return shop;
    }

    private static readonly Lazy<Picture> AllBoughtPicture = new(DecorIcons.AllBought);

    // A pad with arrows either way and a knob: it reads as a control, not as something on sale.
    private static OnScreenJoystick Joystick(Scene s, SceneObject card)
    {
        var pad = s.CreateObject("Joystick", card.Placement);
        pad.AddComponent(Layout.Joystick.Rect());
        pad.AddComponent<UiImage>(i =>
        {
            i.Sprite = ShopArt.Pad;
            i.Color = new Rgba(0.45f, 0.32f, 0.28f, 0.55f);
        });
        var knob = s.CreateObject("Knob", pad.Placement);
        var knobRect = knob.AddComponent(Layout.Knob.Rect());
        knob.AddComponent<UiImage>(i =>
        {
            i.Sprite = ShopArt.Knob;
            i.RaycastTarget = false;
        });
        return pad.AddComponent<OnScreenJoystick>(j => j.knob = (UiRect)knobRect);
    }

    private static readonly ParticlePreset BuyBurstLook = new()
    {
        BurstCount = 60, LifetimeMin = 0.5f, LifetimeMax = 1.1f, SpeedMin = 2f, SpeedMax = 4.5f, StartSize = 0.32f,
        EndSize = 0.05f, Gravity = 3f, Radius = 0.4f, StartColor = Rgba.FromBytes(255, 214, 90), EndColor = Rgba.FromBytes(255, 120, 170),
    };

    /// <summary>The burst template: golden sparks popping up where a bought item appears.</summary>
    private static SceneObject BuyBurst()
    {
        var burst = new SceneObject("BuyBurst");
        burst.AddComponent<ParticleEffect>(p => p.Apply(BuyBurstLook));
        return burst;
    }
}
