using StitchShop.Platform;

namespace StitchShop.Game;

/// <summary>
/// What each key of the game's store may hold, and what a value outside it becomes. The decor
/// shop's item ("SavedItem") is held by the shop itself, which knows how many items it has.
/// </summary>
public static class StoredKeys
{
    public const int MaxLevel = 1_000_000;
    public const float FirstSkinPrice = 1000f;
    public const float FirstDecorPrice = 1000f;
    // Every skin family has ten skins; the first is every player's.
    private const int SkinsPerFamily = 10;

    public static void Define(StoreRanges r, int threadColours)
    {
        // Progress on the road: a level number that cannot wrap, indices that cannot go below the first.
        r.Int("CurrentLevel", 1, MaxLevel);
        r.Int("CurrentLevelIndex", 0, int.MaxValue);
        r.Int("CurrentItemIndex", 0, int.MaxValue);
        r.Int("ItemIndex", 0, int.MaxValue);
        r.Float("ItemAmount", 0f, 1f);
        r.Int("isItemOpen", 0, 1);
        r.Int("isClickShop", 0, 1);
        r.Int(GameControl.KeySoldLevel, 0, MaxLevel);

        // The purse: never below nothing, never more than a float holds (no sum stays NaN).
        r.Float("SellAmount", 0f, float.MaxValue);

        // Prices start at the first price and only rise: anything else is not a price.
        r.Float("SkinPrice", FirstSkinPrice, float.MaxValue, FirstSkinPrice);
        r.Float("EmbSkinPrice", FirstSkinPrice, float.MaxValue, FirstSkinPrice);
        r.Float("SavedAmount", FirstDecorPrice, float.MaxValue, FirstDecorPrice);
        r.Int("ShopLevel", 1, MaxLevel);

        r.Int("SkinKey", 0, SkinsPerFamily - 1, 0);
        r.Int("MachinSkinKey", 0, SkinsPerFamily - 1, 0);
        r.Int("ExtraThreadColor", 0, threadColours - 1, 0);
        r.Int("ExtraThreadType", 0, 2, 1);

        Daily.DailyRecord.DefineRanges(r);
        r.Int(Shop.SkinPurchase.PaidKey, 0, int.MaxValue, 0);
    }
}
