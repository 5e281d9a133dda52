/*
 * Checks how PlayerPreferences keeps the frame cap and vsync in preferences.json beside other
 * settings. Open builds a new instance on the same folder, so calling it after Flush acts as a
 * restart, and calling it after writing the file by hand shows how odd JSON is read. A value that
 * cannot be used gives way to its default on its own, without an error and without touching its
 * neighbours.
 */
using StitchShop.Platform;
using StitchShop.Tests.Platform.Logging;
using Xunit;

namespace StitchShop.Tests.Platform.Storage;

/// <summary>FRAME RATE and VSYNC as kept in preferences.json.</summary>
public sealed class FrameRatePreferenceTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly LogCapture capture = new();

    public void Dispose() => dir.Dispose();

    private PlayerPreferences Open() => new(new DataFolder(dir.Path), capture.Log);

    [Theory]
    [InlineData(FrameCap.Fps60, false, 60)]
    [InlineData(FrameCap.Fps120, true, 120)]
    [InlineData(FrameCap.Uncapped, true, 0)]
    [InlineData(FrameCap.Uncapped, false, 0)]
    public void TheChoice_SurvivesARestart(FrameCap cap, bool vsync, int perSecond)
    {
        var p = Open();
        // The sound level goes into the same file, so saving the frame settings must not drop it.
        p.SoundPercent = 35;
        p.FrameCap = cap;
        p.Vsync = vsync;
        p.Flush();

        var again = Open();
        Assert.Equal((cap, vsync, perSecond, 35), (again.FrameCap, again.Vsync, again.FrameCap.PerSecond(), again.SoundPercent));
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void TheDefault_Is60WithoutVsync_AndTheButtonGoesRoundTheThree()
    {
        var p = Open();
        Assert.Equal((FrameCap.Fps60, false), (p.FrameCap, p.Vsync));
        var seen = new List<FrameCap>();
        // Four steps over three choices, so the last one shows the wrap back to Fps60.
        for (var c = p.FrameCap; seen.Count < 4; c = c.Next()) seen.Add(c);
        Assert.Equal([FrameCap.Fps60, FrameCap.Fps120, FrameCap.Uncapped, FrameCap.Fps60], seen);
        // A cast lets any number into an enum variable, so the property itself has to turn down 7.
        p.FrameCap = (FrameCap)7;
        Assert.Equal(FrameCap.Fps60, p.FrameCap);
    }

    [Theory]
    [InlineData("\"90\"", "false")]
    [InlineData("\"fast\"", "\"yes\"")]
    [InlineData("null", "1")]
    [InlineData("[60]", "{}")]
    public void ABadStoredValue_IsLogged_AndFallsBackAlone(string frameRate, string vsync)
    {
        // The values are pasted in as raw JSON. The file stays valid as a whole and only these two
        // fields are bad, so sound and clicks must still be read.
        File.WriteAllText(dir.File("preferences.json"), $"{{\"sound\": 25, \"frameRate\": {frameRate}, \"vsync\": {vsync}, \"clicks\": false}}");
        var p = Open();
        Assert.Equal((FrameCap.Fps60, false, 25, false), (p.FrameCap, p.Vsync, p.SoundPercent, p.Clicks));
        Assert.Empty(capture.Errors);
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"frameRate\"", StringComparison.Ordinal));
        // The file stays under its name with no .bad- copy beside it.
        Assert.Equal(["preferences.json"], dir.FileNames());
    }

    [Fact]
    public void ANumberIsReadLikeItsText()
    {
        File.WriteAllText(dir.File("preferences.json"), "{\"frameRate\": 120, \"vsync\": true}");
        Assert.Equal((FrameCap.Fps120, true), (Open().FrameCap, Open().Vsync));
    }
}
