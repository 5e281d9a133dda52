using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;

namespace StitchShop.SceneData;

/// <summary>
/// What the decor-shop button on the home panel does: it opens the shop, and it bounces
/// ("Shopanim") while the purse covers the next decor item and rests ("Default") otherwise; the
/// shop hint shows only until the player first opens the shop, and only while the purse can pay.
/// </summary>
public static class HomeShopButtons
{
    public sealed record Parts(SceneObject HomePanel, Animator ShopButtonAnimator);

    public static Parts Build(GameSceneContext ctx)
    {
        var screens = ctx.Screens!;
        var home = screens.homePanel!;
        var shop = home.Placement.Find("Buttons/ShopButton")!.SceneObject.GetComponent<UiButton>()!;
        // The visit is recorded first, so opening the shop the first time already hides the hint.
        shop.OnClick.AddListener(screens.TurnOffTut);
        shop.OnClick.AddListener(screens.OnClickOpenShop);
        home.AddComponent<ShopHint>();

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
