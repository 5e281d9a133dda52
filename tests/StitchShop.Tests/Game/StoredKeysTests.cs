/*
 * Checks the ranges that StoredKeys puts on saved values. Ranged lays a RangedStore over a raw
 * store in memory; the tests write extremes to the raw store, read them through the ranged one and
 * count the error lines in the log. In the two tables some keys are held at the nearer bound,
 * while others fall back to a fixed value. The last test runs the shipped game on such saves.
 */
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Tests.Screens;
using Xunit;

namespace StitchShop.Tests.Game;

/// <summary>Every stored key read back at its extremes: the game gets a usable value and one log line per key.</summary>
public class StoredKeysTests
{
    private static (RangedStore Store, MemorySettingsStore Raw, List<string> Errors) Ranged()
    {
        var ranges = new StoreRanges();
        // With 9 passed here, the table expects SkinKey 9 to be kept and 10 to read as 0.
        StoredKeys.Define(ranges, 9);
        var raw = new MemorySettingsStore();
        var log = new EngineLog(toStderr: false);
        var errors = new List<string>();
        // Only error lines are collected, so other log output cannot upset the count expected per
        // key.
        log.Written += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        return (new RangedStore(raw, ranges, log), raw, errors);
    }

    /// <summary>
    /// SellAmount, ItemAmount and DailyBest are held at the nearer bound, so 250 reads as 100 and
    /// -3 as 0; NaN has no nearer bound and reads as 0. Prices return to their first price instead,
    /// even from positive infinity, while float.MaxValue is finite and kept. The 1e-45 row shows
    /// that being above zero is not enough for a price.
    /// </summary>
    public static TheoryData<string, float, float> Floats => new()
    {
        // key, stored, read
        { "SellAmount", float.NaN, 0f },
        { "SellAmount", float.NegativeInfinity, 0f },
        { "SellAmount", float.PositiveInfinity, float.MaxValue },
        { "SellAmount", -1f, 0f },
        { "SellAmount", 0f, 0f },
        { "SellAmount", float.MaxValue, float.MaxValue },
        { "SellAmount", float.MinValue, 0f },
        { "SkinPrice", float.NaN, StoredKeys.FirstSkinPrice },
        { "SkinPrice", float.PositiveInfinity, StoredKeys.FirstSkinPrice },
        { "SkinPrice", 0f, StoredKeys.FirstSkinPrice },
        { "SkinPrice", -1f, StoredKeys.FirstSkinPrice },
        { "SkinPrice", 1500f, 1500f },
        { "EmbSkinPrice", float.NegativeInfinity, StoredKeys.FirstSkinPrice },
        { "EmbSkinPrice", float.MaxValue, float.MaxValue },
        { "SavedAmount", 1e-45f, StoredKeys.FirstDecorPrice },
        { "SavedAmount", float.NaN, StoredKeys.FirstDecorPrice },
        { "SavedAmount", 2500f, 2500f },
        { "ItemAmount", float.NaN, 0f },
        { "ItemAmount", 7f, 1f },
        { "ItemAmount", 0.5f, 0.5f },
        { "DailyBest", float.NaN, 0f },
        { "DailyBest", 250f, 100f },
        { "DailyBest", -3f, 0f },
        { "DailyBest", 88.5f, 88.5f },
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void AStoredFloat_IsReadWithinItsRange(string key, float stored, float read)
    {
        var (store, raw, errors) = Ranged();
        raw.SetFloat(key, stored);
        // No row expects 123, so a bad value that fell through to the caller's default would show.
        // The second read must give the same value without logging again.
        Assert.Equal(read, store.GetFloat(key, 123f));
        Assert.Equal(read, store.GetFloat(key, 123f));
        // Bits are compared because NaN never equals itself and -0 equals 0 as floats. A stored 7
        // read as 1 counts as changed and needs one error; 0.5 read as 0.5 needs none.
        var changed = BitConverter.SingleToInt32Bits(stored) != BitConverter.SingleToInt32Bits(read);
        Assert.Equal(changed ? 1 : 0, errors.Count);
        if (changed) Assert.Contains($"\"{key}\"", errors[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// CurrentLevel is held between 1 and MaxLevel, but a SkinKey of 10 goes to 0 and not to the
    /// nearer 9. DailyDay stays within the day numbers of DateOnly, so what is read can be turned
    /// into a date.
    /// </summary>
    public static TheoryData<string, int, int> Ints => new()
    {
        { "CurrentLevel", int.MinValue, 1 },
        { "CurrentLevel", -1, 1 },
        { "CurrentLevel", 0, 1 },
        { "CurrentLevel", 1, 1 },
        { "CurrentLevel", int.MaxValue, StoredKeys.MaxLevel },
        { "CurrentLevelIndex", -1, 0 },
        { "CurrentLevelIndex", int.MaxValue, int.MaxValue },
        { "SkinKey", -1, 0 },
        { "SkinKey", 10, 0 },
        { "SkinKey", 9, 9 },
        { "MachinSkinKey", int.MaxValue, 0 },
        { "ExtraThreadColor", 9, 0 },
        { "ExtraThreadType", -1, 1 },
        { "isClickShop", 5, 1 },
        { "ShopLevel", 0, 1 },
        { "DailyDay", -5, DateOnly.MinValue.DayNumber },
        { "DailyDay", int.MaxValue, DateOnly.MaxValue.DayNumber },
        { "DailyDay", 739_000, 739_000 },
        { "DailyStreak", -2, 0 },
        { "DailyStreak", int.MaxValue, StitchShop.Daily.DailyRecord.MaxStreak },
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void AStoredInt_IsReadWithinItsRange(string key, int stored, int read)
    {
        var (store, raw, errors) = Ranged();
        raw.SetInt(key, stored);
        Assert.Equal(read, store.GetInt(key, 77));
        Assert.Equal(stored == read ? 0 : 1, errors.Count);
    }

    [Fact]
    public void AnAbsentKey_GivesTheReadersDefault_AndAKeyWithoutARuleIsLeftAlone()
    {
        var (store, raw, errors) = Ranged();
        // A rule covers stored values, not the default: -7 and NaN are out of range for their
        // keys, yet both come back unchanged and unlogged.
        Assert.Equal(-7, store.GetInt("CurrentLevel", -7));
        Assert.True(float.IsNaN(store.GetFloat("SellAmount", float.NaN)));
        raw.SetInt("SomethingElse", int.MinValue);
        Assert.Equal(int.MinValue, store.GetInt("SomethingElse", 0));
        Assert.Empty(errors);
    }

    [Fact]
    public void TheShippedGame_OnASaveOfExtremes_ShowsLevelOneAndAnEmptyPurse_AndLevelsOnWithoutWrapping()
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevel", -3);
        store.SetFloat("SellAmount", float.NaN);
        store.SetFloat("SkinPrice", -50f);
        var game = ShippedScene.Start(store);
        game.Host.Frames(3);
        Assert.Equal(1, game.Game.currentLevel);
        Assert.Equal("LEVEL 1", game.Host.Scene.Objects.First(o => o.Name == "LevelText" && o.ActiveInHierarchy).GetComponent<UiText>()!.Text);
        // The default of 1 differs from the expected 0, so this reading comes from the stored NaN
        // and not from a missing key.
        Assert.Equal(0f, game.Host.Engine.Store.GetFloat("SellAmount", 1f));
        Assert.Equal(StoredKeys.FirstSkinPrice, global::StitchShop.Shop.SkinMachine.instance!.skinPrice);

        var top = new MemorySettingsStore();
        top.SetInt("CurrentLevel", int.MaxValue);
        var late = ShippedScene.Start(top);
        late.Host.Frames(3);
        Assert.Equal(StoredKeys.MaxLevel, late.Game.currentLevel);
        // The game already stands at the cap here, so moving on must neither pass MaxLevel nor
        // wrap to a negative number.
        late.Click("Skip");
        late.Host.Frames(3);
        // Held at the highest level a store keeps: 1,000,001 would be read back as out of range.
        Assert.Equal(StoredKeys.MaxLevel, late.Game.currentLevel);
        // This reads the raw store, which held int.MaxValue at the start, so MaxLevel here shows
        // that the capped number was written back.
        Assert.Equal(StoredKeys.MaxLevel, top.GetInt("CurrentLevel", 0));
    }
}
