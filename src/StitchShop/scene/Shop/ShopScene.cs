using StitchShop.Shop;

namespace StitchShop.SceneData;

/// <summary>Everything of the shop in the scene: unlock store, purse, home buttons, upgrade panel, decor and its shop.</summary>
public static class ShopScene
{
    public static void Build(GameSceneContext ctx)
    {
        var s = ctx.Scene;
        s.CreateObject("FileManager").AddComponent<FileManager>();
        var home = HomeShopButtons.Build(ctx);
        var purse = PurseDisplay.Build(ctx);
        MachineUpgradePanel.Build(ctx, home.ShopButtonAnimator);
        var items = DecorArea.Build(s, ctx.Assets.DecorPlaces);
        // Under the decor, so the decor view frames it with the items.
        PatchWall.Build(s, s.Find("Decor")!, ctx.Assets.DecorPlaces.At(PatchWall.Name), ctx.Sold);
        DecorShopPanel.Build(ctx, purse, items);
    }
}
