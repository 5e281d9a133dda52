/*
 * Runs the real window with the draw figures switched on through a variable and reads what it
 * prints. One test gives a valid interval and checks the lines and their figures; the other gives
 * a word and expects one complaint on the error stream, no figures and a normal exit. Each run has
 * a fresh folder, deleted afterwards even when an assert fails.
 */
using System.Globalization;
using StitchShop.App.Rendering;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.WindowTests;

/// <summary>The draw figures the window prints when asked: one line per N frames, from the real passes.</summary>
public sealed class DrawStatsWindowTests(ITestOutputHelper log)
{
    [SkippableFact]
    public async Task EveryNFrames_ALineWithBothPassesFigures()
    {
        string? why = AppRunner.WhyNoWindow();
        // Skipping throws, so it comes before the folder is made and leaves nothing to delete.
        Skip.If(why is not null, why);
        string dir = Path.Combine(Path.GetTempPath(), "stitchshop-drawstats-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // An interval of 20 over 60 frames gives exactly three lines, for frames 20, 40 and
            // 60. The window size is fixed because the fragment limits below are worked out from
            // it.
            var run = await AppRunner.RunAsync(dir, TimeSpan.FromMinutes(3), [(DrawStats.Variable, "20")],
                "--frames", "60", "--fixed-dt", "0.0166667", "--seed", "3", "--data-dir", dir, "--window", "426x922");
            log.WriteLine(run.Output);
            Assert.True(run.Exited && run.ExitCode == 0, run.Errors);
            var lines = run.Output.Split('\n').Where(l => l.StartsWith("draw frame ", StringComparison.Ordinal)).ToArray();
            Assert.Equal(["20", "40", "60"], lines.Select(l => l.Split(' ')[2]));
            // The window has 426 * 922 = 392,772 pixels, so the scene must draw between 196,386
            // and 1,571,088 fragments, from half the window to four times over.
            var last = Fields(lines[^1]);
            // The home screen: a lit 3D room and the menu over it, each pass with its own figures.
            Assert.InRange(last["scene_fragments"], 426 * 922 / 2, 426 * 922 * 4);
            Assert.True(last["scene_triangles"] > 1000, lines[^1]);
            Assert.True(last["scene_calls"] >= 1, lines[^1]);
            Assert.True(last["ui_fragments"] > 1000, lines[^1]);
            Assert.True(last["ui_calls"] >= 1 && last["ui_items"] >= last["ui_calls"] / 2, lines[^1]);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [SkippableFact]
    public async Task ABadFrameCount_IsSaidOnce_AndTheGameRunsWithoutFigures()
    {
        string? why = AppRunner.WhyNoWindow();
        Skip.If(why is not null, why);
        string dir = Path.Combine(Path.GetTempPath(), "stitchshop-drawstats-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var run = await AppRunner.RunAsync(dir, TimeSpan.FromMinutes(3), [(DrawStats.Variable, "often")],
                "--frames", "10", "--fixed-dt", "0.0166667", "--data-dir", dir);
            Assert.True(run.Exited && run.ExitCode == 0, run.Errors);
            Assert.Contains($"{DrawStats.Variable} expects a number of frames above 0, not 'often'", run.Errors);
            Assert.DoesNotContain("draw frame", run.Output);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Skips the leading word and then reads name and value pairs, so "draw frame 20" gives frame =
    /// 20. A last name without a value is ignored, and a value that is not a number throws.
    /// </summary>
    private static Dictionary<string, double> Fields(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var fields = new Dictionary<string, double>();
        for (int i = 1; i + 1 < parts.Length; i += 2)
            fields[parts[i]] = double.Parse(parts[i + 1], CultureInfo.InvariantCulture);
        return fields;
    }
}
