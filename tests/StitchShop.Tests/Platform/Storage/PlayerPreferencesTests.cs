/*
 * Runs the preferences store against a real temporary folder and checks what it reads, writes and
 * logs. Each test opens a store through Open and often opens another over the same folder, which
 * stands for a restart because only the file links the two. A test that wants its changes on disk
 * must call Flush before it looks at the file or opens the next store. The folder and the log
 * capture are fields, and xunit builds a new instance of the class for each case, so nothing leaks
 * between cases.
 */
using System.Text;
using StitchShop.Platform;
using StitchShop.Tests.Platform.Logging;
using Xunit;

namespace StitchShop.Tests.Platform.Storage;

public sealed class PlayerPreferencesTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly LogCapture capture = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Each call builds a new store over the same folder and the same log, so captured lines add up
    /// over all stores of one test.
    /// </summary>
    private PlayerPreferences Open() => new(new DataFolder(dir.Path), capture.Log);

    [Fact]
    public void WithoutAFile_TheDefaultsHold_AndNothingIsWrittenUntilSomethingChanges()
    {
        var p = Open();
        Assert.Equal((80, 60, false, false, true, false, (WindowPlacement?)null),
            (p.SoundPercent, p.MusicPercent, p.SoundMuted, p.MusicMuted, p.Clicks, p.Fullscreen, p.Window));
        // With nothing changed, Flush must not create the file.
        p.Flush();
        Assert.Empty(dir.FileNames());
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void EverySetting_SurvivesARestart()
    {
        var p = Open();
        p.SoundPercent = 30;
        p.MusicPercent = 0;
        p.SoundMuted = true;
        p.MusicMuted = true;
        p.Clicks = false;
        p.Fullscreen = true;
        // A negative x is a valid position, as on a monitor left of the main one, so -40 has to
        // come back unchanged.
        p.Window = new WindowPlacement(-40, 25, 500, 700);
        Assert.True(p.IsDirty);
        p.Flush();
        Assert.False(p.IsDirty);

        var again = Open();
        Assert.Equal((30, 0, true, true, false, true, (WindowPlacement?)new WindowPlacement(-40, 25, 500, 700)),
            (again.SoundPercent, again.MusicPercent, again.SoundMuted, again.MusicMuted, again.Clicks, again.Fullscreen, again.Window));
        Assert.Equal(new[] { "preferences.json" }, dir.FileNames());
        // The sound is silent only because it is muted: its 30 percent is still stored, ready for
        // when the mute is lifted.
        Assert.Equal((0f, 0f), (again.SoundVolume, again.MusicVolume));
    }

    [Fact]
    public void SettingTheSameValue_IsNoChange_AndVolumesAreKeptInRange()
    {
        var p = Open();
        var version = p.Version;
        // 80 and true are the defaults already, so neither assignment may raise the version or
        // make the store dirty.
        p.SoundPercent = 80;
        p.Clicks = true;
        Assert.Equal(version, p.Version);
        Assert.False(p.IsDirty);
        p.SoundPercent = 250;
        p.MusicPercent = -5;
        Assert.Equal((100, 0), (p.SoundPercent, p.MusicPercent));
    }

    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { "not json", "sound=80" },
        { "truncated", "{\"sound\": 40, \"mus" },
        { "an array", "[80, 60]" },
        { "a volume that is a word", "{\"sound\": \"loud\"}" },
        { "a switch that is a number", "{\"clicks\": 1}" },
        { "a window without a height", "{\"window\": {\"x\": 1, \"y\": 2, \"width\": 300}}" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFile_IsLoggedAndSetAside_AndTheDefaultsAreUsed(string label, string contents)
    {
        File.WriteAllText(dir.File("preferences.json"), contents);
        var p = Open();
        Assert.Equal((80, 60, true), (p.SoundPercent, p.MusicPercent, p.Clicks));
        Assert.Null(p.Window);
        var error = Assert.Single(capture.Errors);
        Assert.Contains("preferences.json is damaged", error, StringComparison.Ordinal);
        // The damaged file is renamed, not copied: one file is left, and it holds the old contents
        // unchanged.
        var bad = Assert.Single(dir.FileNames());
        Assert.StartsWith("preferences.json.bad-", bad, StringComparison.Ordinal);
        Assert.Equal(contents, File.ReadAllText(dir.File(bad)), ignoreLineEndingDifferences: false);
        _ = label;

        // The next change writes a sound file again.
        p.MusicPercent = 20;
        p.Flush();
        Assert.Equal(20, Open().MusicPercent);
    }

    [Fact]
    public void OutOfRangeValues_AreClampedWithAWarning_AndAnUnusableWindowIsForgotten()
    {
        File.WriteAllBytes(dir.File("preferences.json"), Encoding.UTF8.GetBytes(
            "{\"sound\": 140, \"music\": -3, \"clicks\": false, \"unknown\": [1], \"window\": {\"x\": 0, \"y\": 0, \"width\": 0, \"height\": 700}}"));
        var p = Open();
        Assert.Equal((100, 0, false), (p.SoundPercent, p.MusicPercent, p.Clicks));
        Assert.Null(p.Window);
        Assert.Empty(capture.Errors);
        // The three are sound 140 cut to 100, music -3 raised to 0, and the window dropped for its
        // width of 0. The unknown key must not add a fourth.
        Assert.Equal(3, capture.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal(new[] { "preferences.json" }, dir.FileNames());
    }

    [Fact]
    public void Steering_IsPointerAtFirst_AndDragSurvivesARestart()
    {
        var p = Open();
        Assert.Equal(Steering.Pointer, p.Steering);
        p.Steering = Steering.Drag;
        p.Flush();
        Assert.Contains("\"steering\": \"drag\"", File.ReadAllText(dir.File("preferences.json")));
        Assert.Equal(Steering.Drag, Open().Steering);
    }

    [Theory]
    [InlineData("\"sideways\"")]
    [InlineData("1")]
    [InlineData("null")]
    public void AStoredSteeringNotUnderstood_IsLogged_AndPointingIsUsed_TheRestKept(string stored)
    {
        // Unlike a wrong type in the damaged files above, a bad steering value costs only itself:
        // the sound of 30 is still read and the file keeps its name.
        File.WriteAllBytes(dir.File("preferences.json"), Encoding.UTF8.GetBytes($"{{\"sound\": 30, \"steering\": {stored}}}"));
        var p = Open();
        Assert.Equal((Steering.Pointer, 30), (p.Steering, p.SoundPercent));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("steering"));
        Assert.Equal(new[] { "preferences.json" }, dir.FileNames());
    }
}
