using StitchShop.Platform;
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;

namespace StitchShop.StoreWriter;

/// <summary>
/// Buys skins one after another through the game's durable purchase step until killed or until
/// both families are owned ("exhausted"). Prints "ready" before the first purchase. The prices
/// and the purse follow the shop's rules, so the test can tell what a whole purchase leaves.
/// </summary>
public static class SkinBuyer
{
    public const float StartPurse = 100_000f;
    public const int SkinsPerFamily = 10;

    /// <summary>The price of the <paramref name="bought"/>-th purchase of a family: 1000, 1500, 2000, 2500, then 2500.</summary>
    public static float PriceOf(int bought) => Math.Min(1000f + 500f * bought, 2500f);

    public static int Run(string root)
    {
        var log = new EngineLog(toStderr: true);
        var folder = new DataFolder(root);
        var store = new FileSettingsStore(folder, log);
        SkinPurchase.Recover(folder, store, log);
        Fill(store);
        if (log.ErrorCount > 0)
        {
            Console.Out.WriteLine("load-error");
            return 3;
        }
        var machine = Read<FileManager.SkinData>(folder, SkinFamily.Machine);
        var emb = Read<FileManager.EmbSkinData>(folder, SkinFamily.Embroidery);
        WarmUp(root + "-warm", log);
        // From here on a purchase takes a millisecond or so, so the kills land inside them.
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        while (true)
        {
            bool bought = Buy(folder, store, log, SkinFamily.Machine, machine) | Buy(folder, store, log, SkinFamily.Embroidery, emb);
            if (log.ErrorCount > 0) return 4;
            if (!bought)
            {
                Console.Out.WriteLine("exhausted");
                return 0;
            }
        }
    }

    // One purchase in a scratch folder first, so start-up's compiling is not what the kills cut.
    private static void WarmUp(string scratch, EngineLog log)
    {
        var folder = new DataFolder(scratch);
        var store = new FileSettingsStore(folder, log);
        Fill(store);
        Buy(folder, store, log, SkinFamily.Machine, Read<FileManager.SkinData>(folder, SkinFamily.Machine));
        Buy(folder, store, log, SkinFamily.Embroidery, Read<FileManager.EmbSkinData>(folder, SkinFamily.Embroidery));
        store.Flush();
        SkinPurchase.Recover(folder, store, log);
        Directory.Delete(scratch, recursive: true);
    }

    // A first run starts with a full purse, saved before any purchase is made.
    private static void Fill(FileSettingsStore store)
    {
        if (store.TryGetFloat(SkinPurchase.PurseKey, out _)) return;
        store.SetFloat(SkinPurchase.PurseKey, StartPurse);
        store.Flush();
    }

    private static bool Buy<T>(DataFolder folder, FileSettingsStore store, EngineLog log, SkinFamily family, List<T> list)
        where T : struct, IUnlockRecord<T>
    {
        var position = list.FindIndex(r => !r.HasUnlocked);
        if (position < 0) return false;
        var price = store.GetFloat(SkinPurchase.PriceKey(family), 1000f);
        var intent = new PurchaseIntent(family, position, price, price <= 2000f ? price + 500f : price);
        return SkinPurchase.Commit(folder, store, intent, () =>
        {
            list[position] = T.Create(list[position].SkinIndex, true);
            folder.WriteAtomically(SkinPurchase.UnlockFile(family), UnlockFileCodec.Encode(list, list.Count));
            return true;
        }, log, out _);
    }

    private static List<T> Read<T>(DataFolder folder, SkinFamily family) where T : struct, IUnlockRecord<T>
    {
        var name = SkinPurchase.UnlockFile(family);
        var file = folder.Read(name, FileCaps.UnlockFile);
        if (file.IsRead && UnlockFileCodec.Decode<T>(file.Bytes!).List is { } list) return list;
        var fresh = Enumerable.Range(0, SkinsPerFamily).Select(i => T.Create(i, i == 0)).ToList();
        folder.WriteAtomically(name, UnlockFileCodec.Encode(fresh, fresh.Count));
        return fresh;
    }
}
