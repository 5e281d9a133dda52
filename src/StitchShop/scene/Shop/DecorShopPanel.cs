using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Shop;

namespace StitchShop.SceneData;

/// <summary>
/// The decor shop: its panel (price, buy, close and the joystick that turns the camera), the
/// shop itself with the burst that reveals a bought item, and the camera's two helpers. The card
/// stands at the foot of the window in either shape, the decor framed above it.
/// </summary>
public static class DecorShopPanel
{
    /// <summary>What the tables are given, in canvas units.</summary>
    private static class Layout
    {
        public const float CardBottom = 36f;
        public static readonly Vector2 Title = new(480, 64);
        public static readonly Vector2 ItemTile = new(176, 176);
        public static readonly UiSpot ItemPicture = UiSpot.Middle(0, 0, 160, 160);
        public static readonly Vector2 ItemName = new(230, 44);
        public static readonly Vector2 BuyButton = new(250, 150);
        public static readonly UiSpot Price = UiSpot.Middle(0, 0, 230, 120);
        public static readonly UiSpot CloseShop = new(Anchors.TopRight, -30, -200, 110, 110);
        public static readonly Vector2 Joystick = new(230, 230);
        public static readonly UiSpot Knob = UiSpot.Middle(0, 0, 100, 100);
    }

    /// <summary>Yaw limits of the shop camera around the heading the decor view is seen at.</summary>
    public const float LeftYaw = 326f;
    public const float RightYaw = 358f;

    public static Shop.Shop Build(GameSceneContext ctx, PurseDisplay.Parts purse, List<DecorArea.Item> items)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var panel = s.CreateObject("ShopPanel", ctx.Canvas.Placement);
        panel.AddComponent(UiRect.Stretch());
        UiModal.Mark(panel, Rgba.Clear);

        // Left the joystick that turns the camera, in the middle the item on sale, right its price.
        var card = UiKit.Box(panel, "ShopCard", new UiRect(), Palette.Tray, 48f).SceneObject;
        UiKit.Table(panel).Pad(0, 0, Layout.CardBottom, 0).Align(Anchors.BottomCenter).Add(card);
        var title = UiKit.Label(card, "Title", new UiRect { SizeDelta = Layout.Title }, "<b>DECOR SHOP</b>", FontSizes.Label, Palette.Brown);
        var tile = UiKit.Box(card, "ItemTile", new UiRect { SizeDelta = Layout.ItemTile }, Rgba.White, 36f, raycast: false).SceneObject;
        // The showcase sets the item's picture.
        var pictureImage = UiKit.Picture(tile, "ItemPicture", Layout.ItemPicture.Rect(), null, Rgba.White);
        pictureImage.PreserveAspect = false;
        var name = UiKit.Label(card, "ItemName", new UiRect { SizeDelta = Layout.ItemName }, "", FontSizes.Small, Palette.Brown);
        name.Bold = true;
        var buy = UiKit.Button(card, "BuyButton", new UiRect { SizeDelta = Layout.BuyButton }, DecorShowcase.PayableButton, "", FontSizes.Small, null, bold: false);
        var price = UiKit.Label(buy.SceneObject, "Price", Layout.Price, "$1,000", FontSizes.Strong, Rgba.White);
        price.Bold = true;
        var close = UiKit.Button(panel, "CloseShop", Layout.CloseShop, Palette.Shade, "X", FontSizes.DialogTitle, screens.OnClickCloseShop);
        panel.AddComponent<UiDialogKeys>(k => k.Cancel = close);
        var joystick = Joystick(s, card);
        var t = UiKit.Table(card).Pad(14, 20, 20, 20).Space(20, 6);
        t.Add(joystick).Sized(Layout.Joystick.X, Layout.Joystick.Y).SpansRows(3).Align(Anchors.MiddleLeft);
        t.Add(title).Spans(2);
        t.Row().Add(tile);
        t.Add(buy).SpansRows(2);
        t.Row().Add(name);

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
        var pad = UiKit.Box(card, "Joystick", new UiRect { SizeDelta = Layout.Joystick }, Palette.Pad).SceneObject;
        pad.GetComponent<UiImage>()!.Sprite = ShopArt.Pad;
        var knob = UiKit.Picture(pad, "Knob", Layout.Knob.Rect(), ShopArt.Knob, Rgba.White);
        knob.PreserveAspect = false;
        return pad.AddComponent<OnScreenJoystick>(j => j.knob = knob.Rect);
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
