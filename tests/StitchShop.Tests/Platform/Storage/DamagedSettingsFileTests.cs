/*
 * Feeds FileSettingsStore broken settings files and checks how much it rejects. A file that is
 * unreadable as a whole is logged, renamed with its bytes intact and replaced by an empty store,
 * while a single bad value costs only its own key. Each test writes settings.json first and then
 * calls NewStore, because the file is read when the store is constructed. All stores made through
 * NewStore log to the same capture.
 */
using System.Text;
using System.Text.RegularExpressions;
using StitchShop.Platform;
using StitchShop.Tests.Platform.Logging;
using Xunit;

namespace StitchShop.Tests.Platform.Storage;

public sealed partial class DamagedSettingsFileTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly LogCapture capture = new();

    public void Dispose() => dir.Dispose();

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // The seed is fixed so that the random bytes are the same on each run.
        var random = new Random(20240611);
        byte[] noise = new byte[300];
        random.NextBytes(noise);
        // Several cases are valid JSON of the wrong shape, such as ints holding 5, so a successful
        // parse is not enough to accept a file.
        return new TheoryData<string, byte[]>
        {
            { "empty file", [] },
            { "truncated json", Utf8("{\"ints\": {\"CurrentLevel\": 3}, \"floats\": {\"SellAm") },
            { "random bytes", noise },
            { "json array", Utf8("[1, 2, 3]") },
            { "json null", Utf8("null") },
            { "ints is a number", Utf8("{\"ints\": 5, \"floats\": {}}") },
            { "floats is an array", Utf8("{\"ints\": {\"CurrentLevel\": 3}, \"floats\": [460.5]}") },
            { "another program's keys", Utf8("{\"level\": 9, \"money\": 99999}") },
            { "trailing garbage", Utf8("{\"ints\": {\"CurrentLevel\": 3}} }") },
            { "nul bytes", new byte[64] },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_file_is_logged_moved_aside_and_the_store_starts_empty(string label, byte[] contents)
    {
        File.WriteAllBytes(dir.File("settings.json"), contents);

        var store = NewStore();

        Assert.True(capture.Errors.Length >= 1, label);
        Assert.Contains("settings.json", capture.Errors[^1], StringComparison.Ordinal);
        // The default is 1 while some damaged files hold CurrentLevel 3, so a value salvaged from
        // one of them would be noticed.
        Assert.Equal(1, store.GetInt("CurrentLevel", 1));
        Assert.Equal(0f, store.GetFloat("SellAmount", 0f));
        Assert.False(File.Exists(dir.File("settings.json")), label);
        string badName = Assert.Single(dir.FileNames());
        Assert.Matches(BadFileName(), badName);
        Assert.Equal(contents, File.ReadAllBytes(dir.File(badName)));

        // The store carries on normally afterwards.
        store.SetInt("CurrentLevel", 2);
        store.Flush();
        var after = new LogCapture();
        // The default of 0 differs from the saved 2, so the value must have come from the new
        // file.
        Assert.Equal(2, new FileSettingsStore(new DataFolder(dir.Path), after.Log).GetInt("CurrentLevel", 0));
        Assert.Empty(after.Errors);
    }

    [Fact]
    public void Key_with_a_value_of_the_wrong_type_is_skipped_and_the_rest_kept()
    {
        // Fraction is no whole number, TooBig exceeds the int maximum of 2147483647 and Huge
        // exceeds the float maximum of about 3.4e38. Text is refused for floats even when it is
        // all digits, yet "-Infinity" is accepted, because JSON has no number for it.
        const string json = """
            {
              "ints": { "Text": "x", "Level": 2, "Fraction": 1.5, "TooBig": 3000000000, "Flag": true, "Last": -7 },
              "floats": { "Nested": {"a": 1}, "Money": 1.25, "Digits": "12", "Huge": 1e39, "Inf": "-Infinity", "Nothing": null }
            }
            """;
        File.WriteAllText(dir.File("settings.json"), json);

        var store = NewStore();

        Assert.Equal(2, store.GetInt("Level", 0));
        Assert.Equal(-7, store.GetInt("Last", 0));
        Assert.Equal(1.25f, store.GetFloat("Money", 0f));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("Inf", 0f));
        foreach (string skipped in new[] { "Text", "Fraction", "TooBig", "Flag" })
            Assert.Equal(-1, store.GetInt(skipped, -1));
        foreach (string skipped in new[] { "Nested", "Digits", "Huge", "Nothing" })
            Assert.Equal(-1f, store.GetFloat(skipped, -1f));

        string[] errors = capture.Errors;
        // Four skipped ints and four skipped floats, each reported once under its quoted key.
        Assert.Equal(8, errors.Length);
        foreach (string skipped in new[] { "Text", "Fraction", "TooBig", "Flag", "Nested", "Digits", "Huge", "Nothing" })
            Assert.Single(errors, e => e.Contains($"\"{skipped}\"", StringComparison.Ordinal));
        // Bad values alone do not get the file moved aside.
        Assert.Equal(["settings.json"], dir.FileNames());
    }

    [Fact]
    public void Second_damaged_file_in_the_same_second_does_not_overwrite_the_first()
    {
        File.WriteAllText(dir.File("settings.json"), "first");
        NewStore();
        // The first file has been renamed by now, so this creates a new one. Backup names carry a
        // time stamp in whole seconds, so two made this quickly would normally collide.
        File.WriteAllText(dir.File("settings.json"), "second");
        NewStore();

        string[] names = dir.FileNames();
        Assert.Equal(2, names.Length);
        // Sorted by contents, because it does not matter which backup got which name.
        Assert.Equal(["first", "second"], names.Select(n => File.ReadAllText(dir.File(n))).Order(StringComparer.Ordinal));
    }

    private FileSettingsStore NewStore() => new(new DataFolder(dir.Path), capture.Log);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Anchored at both ends: eight digits, T, six digits and Z, with nothing after them.
    /// </summary>
    [GeneratedRegex(@"^settings\.json\.bad-\d{8}T\d{6}Z$")]
    private static partial Regex BadFileName();
}
