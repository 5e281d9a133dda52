using System.Numerics;
using StitchShop.Platform;
using StitchShop.Shop;

namespace StitchShop.SceneData;

/// <summary>
/// The decor shop: its panel (price, buy, close and the joystick that turns the camera), the
/// shop itself with the burst that reveals a bought item, and the camera's two helpers.
/// </summary>
public static class DecorShopPanel
{
    /// <summary>Yaw limits of the shop camera around the heading the decor view is seen at.</summary>
    public const float LeftYaw = 326f;
    public const float RightYaw = 358f;

    public static Shop.Shop Build(GameSceneContext ctx, PurseDisplay.Parts purse, List<SceneObject> items)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var panel = s.CreateObject("ShopPanel", ctx.Canvas.Placement);
        panel.AddComponent(UiRect.Stretch());
        UiModal.Mark(panel, new Rgba(0f, 0f, 0f, 0f));

        var bottom = new Vector2(0.5f, 0f);
        var card = ShopUi.Card(s, panel.Placement, "ShopCard", ShopUi.At(bottom, 0, 36, 790, 330), new Rgba(1f, 0.97f, 0.93f, 0.93f), 48f);
        ShopUi.Label(s, card.Placement, "Title", ShopUi.At(new Vector2(0.5f, 1f), 130, -18, 480, 70), "<b>DECOR SHOP</b>", 46, Rgba.FromBytes(120, 70, 50));
        var buy = ShopUi.Button(s, card.Placement, "BuyButton", ShopUi.Centered(150, -36, 420, 150), Rgba.FromBytes(76, 196, 110), "", 10, null);
        var price = ShopUi.Label(s, buy.SceneObject.Placement, "Price", ShopUi.Centered(0, 0, 400, 120), "$1,000", 64, Rgba.White);
        price.Bold = true;
        var close = ShopUi.Button(s, panel.Placement, "CloseShop", ShopUi.At(new Vector2(1f, 1f), -30, -200, 110, 110), new Rgba(0.16f, 0.12f, 0.2f, 0.6f), "<b>X</b>", 60, screens.OnClickCloseShop);
        var joystick = Joystick(s, card);

        var burst = BuyBurst();
        var shop = s.CreateObject("Shop").AddComponent<Shop.Shop>(sh =>
        {
            sh.closeButton = close;
            sh.items = items;
            sh.buyParticle = burst;
            sh.priceText = price;
            sh.decreaseText = purse.Decrease;
            sh.buyButton = buy.SceneObject;
            sh.animator = purse.Animator;
        });
        buy.OnClick.AddListener(shop.Buy);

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

    private static OnScreenJoystick Joystick(Scene s, SceneObject card)
    {
        var pad = s.CreateObject("Joystick", card.Placement);
        pad.AddComponent(ShopUi.Centered(-235, -20, 250, 250));
        pad.AddComponent<UiImage>(i =>
        {
            i.Sprite = ShopArt.Disc;
            i.Color = new Rgba(0.45f, 0.32f, 0.28f, 0.35f);
        });
        var knob = s.CreateObject("Knob", pad.Placement);
        var knobRect = knob.AddComponent(ShopUi.Centered(0, 0, 120, 120));
        knob.AddComponent<UiImage>(i =>
        {
            i.Sprite = ShopArt.Disc;
            i.Color = Rgba.FromBytes(250, 160, 60);
            i.RaycastTarget = false;
        });
        return pad.AddComponent<OnScreenJoystick>(j => j.knob = (UiRect)knobRect);
    }

    /// <summary>The burst template: golden sparks popping up where a bought item appears.</summary>
    private static SceneObject BuyBurst()
    {
        var burst = new SceneObject("BuyBurst");
        burst.AddComponent<ParticleEffect>(p =>
        {
            p.BurstCount = 60;
            p.LifetimeMin = 0.5f;
            p.LifetimeMax = 1.1f;
            p.SpeedMin = 2f;
            p.SpeedMax = 4.5f;
            p.StartSize = 0.32f;
            p.EndSize = 0.05f;
            p.Gravity = 3f;
            p.Radius = 0.4f;
            p.StartColor = Rgba.FromBytes(255, 214, 90);
            p.EndColor = Rgba.FromBytes(255, 120, 170);
        });
        return burst;
    }
}
