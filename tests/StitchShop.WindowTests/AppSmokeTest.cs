using Xunit;
using Xunit.Abstractions;

namespace StitchShop.WindowTests;

/// <summary>Runs the real app for 120 frames under a virtual screen and looks at its last frame.</summary>
public class AppSmokeTest(ITestOutputHelper log)
{
    [SkippableFact]
    public async Task TheAppDrawsARealPictureAndQuitsCleanly()
    {
        string? why = AppRunner.WhyNoWindow();
        Skip.If(why is not null, why);

        string dir = Path.Combine(Path.GetTempPath(), "stitchshop-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(dir, "frames", "last.png");
        try
        {
            var run = await AppRunner.RunAsync(dir, TimeSpan.FromMinutes(3),
                "--frames", "120", "--screenshot", shot, "--seed", "5", "--fixed-dt", "0.0166667", "--data-dir", dir);
            log.WriteLine(run.Output);
            log.WriteLine(run.Errors);
            Assert.True(run.Exited, "the app did not finish 120 frames in time");
            Assert.Equal(0, run.ExitCode);
            Assert.Contains("app: ran 120 frames", run.Output);
            // Under a virtual screen there is usually no sound card: that is said once, quietly.
            Assert.DoesNotContain("ALSA lib", run.Errors);
            Assert.DoesNotContain("WARNING: AUDIO", run.Output);

            var (w, h, rgba) = PngReader.Read(File.ReadAllBytes(shot));
            Assert.True(h > w, $"the window should be portrait, got {w}x{h}");

            // Many distinct colours and no single colour covering most of the frame.
            var counts = new Dictionary<int, int>();
            for (int i = 0; i < w * h; i++)
            {
                int key = (rgba[i * 4] >> 3) << 10 | (rgba[i * 4 + 1] >> 3) << 5 | (rgba[i * 4 + 2] >> 3);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
            int top = counts.Values.Max();
            log.WriteLine($"{w}x{h}, {counts.Count} colour buckets, largest covers {100.0 * top / (w * h):0.0}%");
            Assert.True(counts.Count >= 50, $"only {counts.Count} distinct colours");
            Assert.True(top < w * h * 0.5, "one colour covers more than half the frame");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
