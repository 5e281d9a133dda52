/*
 * Checks that settings survive in settings.json, when they are written and what a failed or
 * interrupted save leaves behind. A typical test sets values, calls Flush and opens a second store
 * with NewStore on the same folder, which acts as a restart because a store reads its file as it
 * is constructed. Ints and floats live in separate maps, so one key can exist in both.
 * ScriptedFolder takes the place of the plain folder where a test counts write attempts or makes
 * them fail, and LogCapture shows what was reported.
 */
using System.Text;
using System.Text.Json;
using StitchShop.Platform;
using StitchShop.Tests.Platform.Logging;
using Xunit;

namespace StitchShop.Tests.Platform.Storage;

[Collection(SideBySide.Name)]
public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly LogCapture capture = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// These are values that a text format can easily lose: negative zero, subnormals, a third and
    /// the non-finite ones. 16777217f is itself rounded to 16777216, as a float has 24 bits of
    /// precision.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 460.5f, -0f, 0f, float.MaxValue, float.MinValue, float.Epsilon, 1.17549435E-38f, 3.4E-40f,
        1f / 3f, 16777217f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Float_survives_a_save_and_reload_bit_for_bit(float value)
    {
        var store = NewStore();
        store.SetFloat("SellAmount", value);
        store.Flush();

        // 12345 is not among the test values, so a lost key cannot pass as a good read.
        float read = NewStore().GetFloat("SellAmount", 12345f);

        // Comparing bits tells -0 from 0, which == does not.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        Assert.Empty(capture.Errors);
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(3)]
    public void Int_survives_a_save_and_reload(int value)
    {
        var store = NewStore();
        store.SetInt("CurrentLevel", value);
        store.Flush();

        Assert.Equal(value, NewStore().GetInt("CurrentLevel", 777));
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void Missing_keys_and_keys_of_the_other_type_yield_the_readers_default()
    {
        var store = NewStore();
        Assert.Equal(-1, store.GetInt("SavedItem", -1));
        Assert.Equal(1000f, store.GetFloat("SavedAmount", 1000f));

        store.SetInt("Shared", 3);
        store.SetFloat("Money", 2.5f);
        store.Flush();

        // The live store and a reloaded one must give the same answers, so the split by type has
        // to hold in the file as well.
        foreach (var reader in new ISettingsStore[] { store, NewStore() })
        {
            Assert.Equal(7f, reader.GetFloat("Shared", 7f));
            Assert.Equal(9, reader.GetInt("Money", 9));
            Assert.Equal(3, reader.GetInt("Shared", 0));
            Assert.Equal(2.5f, reader.GetFloat("Money", 0f));
        }
    }

    [Fact]
    public void File_is_readable_json_in_two_sections_with_shortest_floats()
    {
        var store = NewStore();
        store.SetInt("CurrentLevel", 3);
        store.SetFloat("SellAmount", 460.5f);
        store.SetFloat("ItemAmount", 0.1f);
        store.SetFloat("Broken", float.NaN);
        store.Flush();

        string text = File.ReadAllText(dir.File("settings.json"));
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(3, doc.RootElement.GetProperty("ints").GetProperty("CurrentLevel").GetInt32());
        JsonElement floats = doc.RootElement.GetProperty("floats");
        Assert.Equal("460.5", floats.GetProperty("SellAmount").GetRawText());
        // 0.1f widened to a double would print as 0.10000000149011612, so the raw text shows that
        // it was written as a float.
        Assert.Equal("0.1", floats.GetProperty("ItemAmount").GetRawText());
        // JSON has no number for NaN, so it is stored as a string.
        Assert.Equal("NaN", floats.GetProperty("Broken").GetString());
        Assert.Contains('\n', text);
    }

    [Fact]
    public void Flush_writes_only_when_a_value_changed()
    {
        var folder = new ScriptedFolder(dir.Path);
        var store = new FileSettingsStore(folder, capture.Log);

        store.Flush();
        Assert.Equal(0, folder.AtomicWrites);
        Assert.False(File.Exists(dir.File("settings.json")));

        store.SetInt("CurrentLevel", 2);
        store.SetFloat("Zero", 0f);
        store.SetFloat("Nan", float.NaN);
        Assert.True(store.IsDirty);
        store.Flush();
        store.Flush();
        Assert.False(store.IsDirty);
        // Three changes and two flushes make one write, since the first flush clears the dirty
        // mark.
        Assert.Equal(1, folder.AtomicWrites);

        // Same values again, NaN included, are no change.
        store.SetInt("CurrentLevel", 2);
        // NaN == NaN is false, so a plain comparison in the store would mark it dirty here.
        store.SetFloat("Nan", float.NaN);
        store.SetFloat("Zero", 0f);
        Assert.False(store.IsDirty);

        // Negative zero is a different value from zero.
        store.SetFloat("Zero", -0f);
        // 0f == -0f is true, so a plain comparison would miss this change and the sign would not
        // be saved.
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.Equal(2, folder.AtomicWrites);
    }

    [Fact]
    public void Failed_save_is_logged_keeps_the_change_and_the_next_save_writes_every_value()
    {
        var folder = new ScriptedFolder(dir.Path);
        var store = new FileSettingsStore(folder, capture.Log);
        store.SetInt("CurrentLevel", 5);
        folder.FailWrites = true;

        store.Flush();
        store.Flush();

        Assert.Single(capture.Errors);
        Assert.Contains("No space left on device", capture.Errors[0], StringComparison.Ordinal);
        // Still to be saved, and tried again: the change is not lost when nothing else follows it.
        Assert.True(store.IsDirty);
        Assert.Equal("disk full", store.SaveProblem);
        // Both flushes reached the folder, although only the first failure was logged.
        Assert.Equal(2, folder.AtomicWrites);

        folder.FailWrites = false;
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Null(store.SaveProblem);
        Assert.Equal(5, NewStore().GetInt("CurrentLevel", 0));

        store.SetFloat("SellAmount", 10f);
        store.Flush();

        // The level was not set again after the failure, so finding it here shows that a save
        // writes the whole set and not just the last change.
        var reloaded = NewStore();
        Assert.Equal(5, reloaded.GetInt("CurrentLevel", 0));
        Assert.Equal(10f, reloaded.GetFloat("SellAmount", 0f));
    }

    [Fact]
    public void A_disk_that_keeps_failing_is_reported_once_and_not_on_every_save()
    {
        var folder = new ScriptedFolder(dir.Path);
        var store = new FileSettingsStore(folder, capture.Log);
        folder.FailWrites = true;
        for (var i = 0; i < 200; i++)
        {
            store.SetInt("Stitches", i);
            store.Flush();
        }
        // AtomicWrites counts failed attempts too: each pass sets a new value and tries once, so
        // 200 tries give one log line.
        Assert.Equal(200, folder.AtomicWrites);
        Assert.Single(capture.Errors);
    }

    [Fact]
    public void Leftover_temp_file_from_an_interrupted_save_is_removed_and_ignored()
    {
        var store = NewStore();
        store.SetInt("CurrentLevel", 4);
        store.Flush();
        // The text stops in the middle of a key, so reading it as settings would fail to parse.
        // The complete file beside it must win, and opening the store clears this one away.
        File.WriteAllBytes(dir.File("settings.json.tmp"), Encoding.UTF8.GetBytes("{\"ints\": {\"CurrentLev"));

        var reloaded = NewStore();

        Assert.Equal(4, reloaded.GetInt("CurrentLevel", 0));
        Assert.False(File.Exists(dir.File("settings.json.tmp")));
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void Memory_store_keeps_maps_apart_and_tracks_changes_like_the_file_store()
    {
        var store = new MemorySettingsStore();
        Assert.False(store.IsDirty);
        store.SetInt("Key", 1);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);
        store.SetInt("Key", 1);
        Assert.False(store.IsDirty);

        Assert.Equal(1, store.GetInt("Key", 0));
        // Key exists only as an int so far, so the float reader gets its default; storing a float
        // later leaves the int at 1.
        Assert.Equal(5f, store.GetFloat("Key", 5f));
        store.SetFloat("Key", float.NaN);
        Assert.True(float.IsNaN(store.GetFloat("Key", 0f)));
        Assert.Equal(1, store.GetInt("Key", 0));
    }

    private FileSettingsStore NewStore() => new(new DataFolder(dir.Path), capture.Log);
}
