using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Shop.UnlockFiles;

namespace StitchShop.Shop;

/// <summary>A skin purchase as asked: the skin, what it costs and the family's price after it.</summary>
public readonly record struct PurchaseIntent(SkinFamily Family, int Position, float Price, float PriceAfter)
{
    /// <summary>The number the purchase's payment is stored under; 0 for a record of an earlier build, which had none.</summary>
    public int Id { get; init; }
}

/// <summary>
/// A skin purchase as one durable step. The record of the purchase is written first; then the
/// payment, with the record's number as the store's paid mark, in one save; then the unlock file
/// with the skin owned; the record goes last. Any write that fails undoes what this run changed
/// in memory and nothing is bought. A stop part way is settled at the next start by
/// <see cref="Recover"/>: a paid purchase gets its skin, an unpaid one is forgotten.
/// </summary>
public static class SkinPurchase
{
    public const string IntentFile = "purchase.json";
    public const string PurseKey = "SellAmount";
    /// <summary>The number of the last purchase whose payment reached the store.</summary>
    public const string PaidKey = "PurchasePaid";

    /// <summary>What the player is told when a purchase could not be saved.</summary>
    public const string NotBoughtText = "Could not save — nothing was bought";

    public static string PriceKey(SkinFamily family) => family == SkinFamily.Machine ? "SkinPrice" : "EmbSkinPrice";

    /// <summary>The key of the family's worn skin; a bought skin is worn, which also proves it owned if its file is lost.</summary>
    public static string SelectionKey(SkinFamily family) => family == SkinFamily.Machine ? "SkinKey" : "MachinSkinKey";

    public static string UnlockFile(SkinFamily family) => family == SkinFamily.Machine ? "skins.data" : "embskins.data";

    /// <summary>
    /// Pays for the skin and has <paramref name="recordSkin"/> write it into its unlock file (it
    /// leaves the skin not owned when that fails). True when both are on disk, with the purse left;
    /// false when something could not be saved, and then nothing is charged.
    /// </summary>
    public static bool Commit(IDataFolder folder, IDurableStore store, PurchaseIntent intent, Func<bool> recordSkin, EngineLog log, out float purseAfter)
    {
        var before = Paid.Read(store, intent.Family);
        purseAfter = before.Purse;
        var mark = before.Mark == int.MaxValue ? 1 : before.Mark + 1;
        intent = intent with { Id = mark };
        try
        {
            folder.WriteAtomically(IntentFile, PurchaseRecord.Encode(intent));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Skin purchase: could not write {IntentFile}, nothing charged: {e.Message}");
            return false;
        }

        var paid = before with { Purse = MathF.Max(0f, before.Purse - intent.Price), Price = intent.PriceAfter, Worn = intent.Position, Mark = mark };
        paid.Write(store, intent.Family);
        store.Flush();
        if (store.IsDirty)
        {
            // The store keeps what it had on disk; the record stays and the next start forgets it.
            before.Write(store, intent.Family);
            log.Error($"Skin purchase: the payment could not be saved ({store.SaveProblem}); nothing was bought.");
            return false;
        }

        if (!recordSkin())
        {
            // Paid on disk, not delivered: the payment is taken back. Should that save fail too, the
            // store keeps trying, and a stop before it succeeds leaves the record to deliver the skin.
            before.Write(store, intent.Family);
            store.Flush();
            log.Error($"Skin purchase: the {Name(intent.Family)} skin could not be recorded; the payment is taken back and nothing was bought.");
            return false;
        }
        Forget(folder, log);
        purseAfter = paid.Purse;
        return true;
    }

    /// <summary>At start-up: settles a purchase that a stop cut short, before anything reads the purse.</summary>
    public static void Recover(IDataFolder folder, IDurableStore store, EngineLog log)
    {
        var file = folder.Read(IntentFile, FileCaps.SmallJson);
        // A store that cannot save could not keep what settling the record charges.
        if (file.Status != FileReadStatus.Missing && store.SaveProblem != null)
        {
            log.Error($"Skin purchase: {IntentFile} is left for a start that can save ({store.SaveProblem}).");
            return;
        }
        switch (file.Status)
        {
            case FileReadStatus.Missing:
                return;
            case FileReadStatus.Failed:
                log.Error($"Skin purchase: {IntentFile} cannot be read ({file.Problem}); it is left for the next start.");
                return;
            case FileReadStatus.Refused:
                log.Error($"Skin purchase: {IntentFile} is refused ({file.Problem}); nothing is changed.");
                SetAside(folder, log);
                return;
        }
        if (PurchaseRecord.Decode(file.Bytes!) is not { } intent)
        {
            // Written whole or not at all: a damaged record is not ours to act on.
            log.Error($"Skin purchase: {IntentFile} is damaged; it is dropped and nothing is changed.");
            Forget(folder, log);
            return;
        }
        if (Owned(folder, intent, log) is not { } owned) return;
        var settled = intent.Id > 0 ? Settle(folder, store, intent, owned, log) : SettleEarlier(folder, store, intent, owned, log);
        if (settled) Forget(folder, log);
    }

    // A record of this build: its payment is on disk exactly when the store's mark is its number.
    private static bool Settle(IDataFolder folder, IDurableStore store, PurchaseIntent intent, bool owned, EngineLog log)
    {
        var paid = store.GetInt(PaidKey, 0) == intent.Id;
        if (paid && !owned)
        {
            if (!Deliver(folder, intent, log)) return false;
            log.Info($"Skin purchase: delivered the paid {Name(intent.Family)} skin {intent.Position} a stop held back.");
        }
        else if (paid) log.Info($"Skin purchase: {Name(intent.Family)} skin {intent.Position} was already paid and owned.");
        else if (owned) log.Info($"Skin purchase: an old record of {Name(intent.Family)} skin {intent.Position}, already owned, is dropped; the purse is left as it is.");
        else log.Info($"Skin purchase: one a stop interrupted was never paid; nothing was bought.");
        return true;
    }

    // A record written before payments carried a mark: a skin not yet owned is delivered and
    // charged against the purse as it is now; an owned one is left as it is.
    private static bool SettleEarlier(IDataFolder folder, IDurableStore store, PurchaseIntent intent, bool owned, EngineLog log)
    {
        if (owned)
        {
            log.Info($"Skin purchase: an earlier record of {Name(intent.Family)} skin {intent.Position}, already owned, is dropped; the purse is left as it is.");
            return true;
        }
        if (!Deliver(folder, intent, log)) return false;
        var now = Paid.Read(store, intent.Family);
        var price = now.Price;
        (now with { Purse = MathF.Max(0f, now.Purse - price), Price = intent.PriceAfter, Worn = intent.Position }).Write(store, intent.Family);
        store.Flush();
        log.Info(FormattableString.Invariant(
            $"Skin purchase: completed one a stop interrupted: {Name(intent.Family)} skin {intent.Position} owned, {price:0.##} charged."));
        return true;
    }

    // What the purchase touches in the store, read as the shop reads it.
    private readonly record struct Paid(float Purse, float Price, int Worn, int Mark)
    {
        public static Paid Read(IDurableStore store, SkinFamily family) => new(
            store.GetFloat(PurseKey, 0f), store.GetFloat(PriceKey(family), StoredKeys.FirstSkinPrice), store.GetInt(SelectionKey(family), 0), store.GetInt(PaidKey, 0));

        public void Write(IDurableStore store, SkinFamily family)
        {
            store.SetFloat(PurseKey, Purse);
            store.SetFloat(PriceKey(family), Price);
            store.SetInt(SelectionKey(family), Worn);
            store.SetInt(PaidKey, Mark);
        }
    }

    private static string Name(SkinFamily family) => family == SkinFamily.Machine ? "machine" : "embroidery";

    // Whether the skin is owned in its unlock file; null (logged) when that cannot be told.
    private static bool? Owned(IDataFolder folder, PurchaseIntent intent, EngineLog log)
    {
        var name = UnlockFile(intent.Family);
        var file = folder.Read(name, FileCaps.UnlockFile);
        if (file.Status == FileReadStatus.Missing) return false;
        if (!file.IsRead)
        {
            log.Error($"Skin purchase: {name} cannot be read ({file.Problem}); {IntentFile} is left for the next start.");
            return null;
        }
        return intent.Family == SkinFamily.Machine
            ? OwnedIn(UnlockFileCodec.Decode<FileManager.SkinData>(file.Bytes!).List, intent.Position)
            : OwnedIn(UnlockFileCodec.Decode<FileManager.EmbSkinData>(file.Bytes!).List, intent.Position);
    }

    private static bool OwnedIn<T>(List<T>? list, int position) where T : struct, IUnlockRecord<T> =>
        list != null && (uint)position < (uint)list.Count && list[position].HasUnlocked;

    private static bool Deliver(IDataFolder folder, PurchaseIntent intent, EngineLog log) => intent.Family == SkinFamily.Machine
        ? Deliver<FileManager.SkinData>(folder, intent, log)
        : Deliver<FileManager.EmbSkinData>(folder, intent, log);

    // Owns the skin in its unlock file; a file that is missing or damaged is left to the unlock store.
    private static bool Deliver<T>(IDataFolder folder, PurchaseIntent intent, EngineLog log) where T : struct, IUnlockRecord<T>
    {
        var name = UnlockFile(intent.Family);
        var file = folder.Read(name, FileCaps.UnlockFile);
        var list = file.IsRead ? UnlockFileCodec.Decode<T>(file.Bytes!).List : null;
        if (list == null || (uint)intent.Position >= (uint)list.Count)
        {
            log.Error($"Skin purchase: {name} holds no skin {intent.Position} to deliver; {IntentFile} is left for the next start.");
            return false;
        }
        list[intent.Position] = T.Create(list[intent.Position].SkinIndex, true);
        try
        {
            folder.WriteAtomically(name, UnlockFileCodec.Encode(list, list.Count));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Skin purchase: could not write {name} ({e.Message}); {IntentFile} is left for the next start.");
            return false;
        }
    }

    private static void Forget(IDataFolder folder, EngineLog log)
    {
        try
        {
            if (folder.Exists(IntentFile)) folder.Delete(IntentFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Skin purchase: could not remove {IntentFile}: {e.Message}");
        }
    }

    private static void SetAside(IDataFolder folder, EngineLog log)
    {
        try
        {
            log.Info($"Skin purchase: {IntentFile} moved aside as {folder.SetAside(IntentFile)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Skin purchase: could not move {IntentFile} aside: {e.Message}");
        }
    }
}
