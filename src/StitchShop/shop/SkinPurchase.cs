using System.Globalization;
using System.Text.Json;
using StitchShop.Platform;
using StitchShop.Shop.UnlockFiles;

namespace StitchShop.Shop;

public enum SkinFamily { Machine, Embroidery }

/// <summary>What a skin purchase leaves behind once whole: the skin owned, the purse and the next price.</summary>
public readonly record struct PurchaseIntent(SkinFamily Family, int Position, float PurseAfter, float PriceAfter);

/// <summary>
/// A skin purchase as one durable step. An intent record is written first, then the unlock file
/// with the skin owned, then the purse and the price; the record goes last. A crash leaves the
/// purchase wholly undone (the skin never reached the unlock file: nothing was charged) or, at the
/// next start, <see cref="Recover"/> completes the store from the record.
/// </summary>
public static class SkinPurchase
{
    public const string IntentFile = "purchase.json";
    public const string PurseKey = "SellAmount";

    public static string PriceKey(SkinFamily family) => family == SkinFamily.Machine ? "SkinPrice" : "EmbSkinPrice";

    /// <summary>The key of the family's worn skin; a bought skin is worn, which also proves it owned if its file is lost.</summary>
    public static string SelectionKey(SkinFamily family) => family == SkinFamily.Machine ? "SkinKey" : "MachinSkinKey";

    public static string UnlockFile(SkinFamily family) => family == SkinFamily.Machine ? "skins.data" : "embskins.data";

    /// <summary>
    /// Pays for the skin that <paramref name="recordSkin"/> writes into its unlock file. False when
    /// the skin could not be recorded: then nothing is charged.
    /// </summary>
    public static bool Commit(IDataFolder? folder, IDurableStore store, PurchaseIntent intent, Func<bool> recordSkin, EngineLog log)
    {
        if (folder != null)
        {
            try
            {
                folder.WriteAtomically(IntentFile, Encode(intent));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Skin purchase: could not write {IntentFile}, nothing charged: {e.Message}");
                return false;
            }
        }
        if (!recordSkin())
        {
            log.Error($"Skin purchase: the {Name(intent.Family)} skin could not be recorded, nothing charged.");
            Forget(folder, log);
            return false;
        }
        Pay(store, intent);
        Forget(folder, log);
        return true;
    }

    /// <summary>At start-up: completes a purchase whose skin reached the unlock file; forgets one whose skin did not.</summary>
    public static void Recover(IDataFolder folder, IDurableStore store, EngineLog log)
    {
        byte[] bytes;
        try
        {
            if (!folder.Exists(IntentFile)) return;
            bytes = File.ReadAllBytes(folder.PathOf(IntentFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Skin purchase: could not read {IntentFile}: {e.Message}");
            return;
        }
        if (Decode(bytes) is not { } intent)
        {
            // Written whole or not at all: a damaged record is not ours to act on.
            log.Error($"Skin purchase: {IntentFile} is damaged; it is dropped and nothing is changed.");
            Forget(folder, log);
            return;
        }
        if (Owned(folder, intent, log))
        {
            Pay(store, intent);
            log.Info(FormattableString.Invariant(
                $"Skin purchase: completed one a stop interrupted: {Name(intent.Family)} skin {intent.Position} owned, purse {intent.PurseAfter:0.##}, next price {intent.PriceAfter:0.##}."));
        }
        else log.Info($"Skin purchase: one a stop interrupted never reached {UnlockFile(intent.Family)}; nothing was charged.");
        Forget(folder, log);
    }

    private static void Pay(IDurableStore store, PurchaseIntent intent)
    {
        store.SetFloat(PurseKey, intent.PurseAfter);
        store.SetFloat(PriceKey(intent.Family), intent.PriceAfter);
        store.SetInt(SelectionKey(intent.Family), intent.Position);
        store.Flush();
    }

    private static string Name(SkinFamily family) => family == SkinFamily.Machine ? "machine" : "embroidery";

    private static bool Owned(IDataFolder folder, PurchaseIntent intent, EngineLog log)
    {
        var name = UnlockFile(intent.Family);
        try
        {
            if (!folder.Exists(name)) return false;
            using var stream = folder.OpenRead(name);
            return intent.Family == SkinFamily.Machine
                ? OwnedIn(UnlockFileCodec.Read<FileManager.SkinData>(stream).List, intent.Position)
                : OwnedIn(UnlockFileCodec.Read<FileManager.EmbSkinData>(stream).List, intent.Position);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Skin purchase: could not read {name}: {e.Message}");
            return false;
        }
    }

    private static bool OwnedIn<T>(List<T>? list, int position) where T : struct, IUnlockRecord<T> =>
        list != null && (uint)position < (uint)list.Count && list[position].HasUnlocked;

    private static void Forget(IDataFolder? folder, EngineLog log)
    {
        try
        {
            if (folder != null && folder.Exists(IntentFile)) folder.Delete(IntentFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Skin purchase: could not remove {IntentFile}: {e.Message}");
        }
    }

    internal static byte[] Encode(PurchaseIntent i) => JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string>
    {
        ["family"] = i.Family == SkinFamily.Machine ? "machine" : "embroidery",
        ["position"] = i.Position.ToString(CultureInfo.InvariantCulture),
        ["purseAfter"] = i.PurseAfter.ToString("R", CultureInfo.InvariantCulture),
        ["priceAfter"] = i.PriceAfter.ToString("R", CultureInfo.InvariantCulture),
    });

    internal static PurchaseIntent? Decode(byte[] bytes)
    {
        try
        {
            var d = JsonSerializer.Deserialize<Dictionary<string, string>>(bytes);
            if (d == null) return null;
            SkinFamily family = d.GetValueOrDefault("family") switch
            {
                "machine" => SkinFamily.Machine,
                "embroidery" => SkinFamily.Embroidery,
                _ => throw new FormatException("no family"),
            };
            var position = int.Parse(d["position"], CultureInfo.InvariantCulture);
            var purse = float.Parse(d["purseAfter"], CultureInfo.InvariantCulture);
            var price = float.Parse(d["priceAfter"], CultureInfo.InvariantCulture);
            if (position < 0 || !float.IsFinite(purse) || purse < 0f || !float.IsFinite(price)) return null;
            return new PurchaseIntent(family, position, purse, price);
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or OverflowException)
        {
            return null;
        }
    }
}
