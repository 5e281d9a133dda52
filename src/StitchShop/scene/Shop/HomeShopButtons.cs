using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;

namespace StitchShop.SceneData;

/// <summary>
/// The decor-shop and machine-upgrade buttons on the home panel. The decor-shop button bounces
/// ("Shopanim") while the purse covers the next decor item and rests ("Default") otherwise; the
/// shop hint shows only until the player first opens the shop, and only while the purse can pay.
/// </summary>
public static class HomeShopButtons
{
    /// <summary>Where the widgets sit, at the 828 x 1792 reference; move them here.</summary>
    private static class Layout
    {
        public static readonly UiSpot ShopButton = new(Anchors.BottomLeft, 54, 560, 340, 140);
        public static readonly UiSpot UpgradeButton = new(Anchors.BottomRight, -54, 560, 340, 140);
    }

    public sealed record Parts(SceneObject HomePanel, Animator ShopButtonAnimator);

    public static Parts Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        var screens = ctx.Screens!;
        var home = ctx.Column.Placement.Find("HomePanel")?.SceneObject ?? s.CreateObject("HomePanel", ctx.Column.Placement);
        screens.homePanel = home;

        var shop = UiKit.Button(home, "ShopButton", Layout.ShopButton, Rgba.FromBytes(250, 160, 60), "DECOR SHOP", 50, null);
        // The visit is recorded first, so opening the shop the first time already hides the hint.
        shop.OnClick.AddListener(screens.TurnOffTut);
        shop.OnClick.AddListener(screens.OnClickOpenShop);
        home.AddComponent<ShopHint>();
        UiKit.Button(home, "UpgradeButton", Layout.UpgradeButton, StitchShop.Shop.SkinMachine.MachineTabColor, "UPGRADE", 50, screens.OnClickMachineUpBtn);

        var animator = shop.SceneObject.AddComponent<Animator>();
        animator.AddState("Default", AnimationClip.Create("Default", 0.2f).Scale("", (0f, 1f), (0.2f, 1f)));
        animator.AddState("Shopanim", AnimationClip.Create("Shopanim", 1f, loop: true)
            .Scale("", (0f, 1f), (0.25f, 1.1f), (0.5f, 1f), (1f, 1f)).Smooth()
            .Rotation("", (0f, Vector3.Zero), (0.12f, new Vector3(0, 0, 4)), (0.25f, new Vector3(0, 0, -4)), (0.37f, Vector3.Zero), (1f, Vector3.Zero)));
        animator.DefaultState = "Default";
        return new Parts(home, animator);
    }
}

/// <summary>
/// On the home panel: shows the hint "New decor in the shop!" while the purse can pay for the
/// next decor item (the cheapest one not yet bought), until the shop has once been opened.
/// </summary>
public sealed class ShopHint : Component
{
    protected override void OnLateFrame()
    {
        var screens = CanvasControl.Instance;
        if (!Alive(screens) || screens.tutShop == null) return;
        var wanted = Wanted();
        if (screens.tutShop.ActiveSelf != wanted) screens.tutShop.SetActive(wanted);
    }

    private bool Wanted()
    {
        if (Store.GetInt("isClickShop", 0) == 1) return false;
        var shop = StitchShop.Shop.Shop.instance;
        if (!Alive(shop)) return false;
        if (shop.currentItem + 1 >= shop.items.Count) return false;
        return Store.GetFloat("SellAmount", 0f) >= shop.currentPrice;
    }
}
