/*
 * Paints a small picture, passes it to the self-playing app and checks what the run printed and
 * saved. The level line shows that the custom pattern was sewn, the settings show the money earned
 * and the unchanged level, and the patterns folder shows what was stored. The test is skipped when
 * no window can be opened.
 */
using SkiaSharp;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.WindowTests;

/// <summary>
/// A picture named with --pattern in the real window: the pattern panel opens over the home
/// screen, the bot presses SEW IT, sews the pattern and sells it; the road stays where it was.
/// </summary>
public class OwnPatternWindowTests(ITestOutputHelper log)
{
    [SkippableFact]
    public async Task APictureOnTheCommandLine_IsSewnAndSold_AndTheRoadStaysAtLevel1()
    {
        string? why = AppRunner.WhyNoWindow();
        Skip.If(why is not null, why);
        var dir = SelfPlay.NewFolder("own-pattern");
        var shots = Path.Combine(dir, "shots");
        try
        {
            // The space and the ampersand are deliberate input: the name must come out as
            // "sun-sea" in the level line and in the saved files.
            var picture = Path.Combine(dir, "Sun & Sea.png");
            File.WriteAllBytes(picture, SunOverSea());
            var run = await AppRunner.RunAsync(dir, TimeSpan.FromMinutes(4),
                "--autoplay", "1", "--pattern", picture, "--seed", "1", "--fixed-dt", SelfPlay.FixedStep, "--data-dir", dir, "--autoplay-shots", shots);
            log.WriteLine(run.Output);
            log.WriteLine(run.Errors);
            Assert.True(run.Exited, "the self-played run did not end in time");
            Assert.Equal(0, run.ExitCode);

            var line = Assert.Single(SelfPlay.LevelLines(run.Output));
            Assert.EndsWith(" custom sun-sea", line, StringComparison.Ordinal);
            Assert.Equal(1f, SelfPlay.Field(line, "level"));
            float price = SelfPlay.Field(line, "price");
            Assert.True(SelfPlay.Field(line, "score") > 50f, line);

            var (ints, floats) = SelfPlay.Settings(dir);
            // A missing key passes as well as a stored 1; only another level fails.
            Assert.False(ints.TryGetValue("CurrentLevel", out var level) && level != 1, "the road moved on");
            Assert.False(ints.ContainsKey("CurrentLevelIndex"));
            // No balance was written before the run, so the purse must hold just this sale, within
            // 0.05 for rounding.
            Assert.InRange(floats["SellAmount"], price - 0.05, price + 0.05);
            Assert.True(File.Exists(Path.Combine(dir, "patterns", "sun-sea.level")));
            Assert.True(File.Exists(Path.Combine(dir, "patterns", "sun-sea.best.json")));
            Assert.True(File.Exists(Path.Combine(shots, "pattern-1.png")), "no picture of the pattern panel");
            Assert.DoesNotContain(" ERROR ", File.ReadAllText(Path.Combine(dir, "log.txt")), StringComparison.Ordinal);
        }
        finally
        {
            SelfPlay.Cleanup(dir);
        }
    }

    /// <summary>A yellow sun over blue sea on a white sky, painted pixel by pixel.</summary>
    private static byte[] SunOverSea()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(160, 120, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < 120; y++)
            for (var x = 0; x < 160; x++)
            {
                // The sun has a radius of 28 around (80, 45) and ends at row 72, while the sea
                // starts at row 81, so a white band separates them.
                var sun = (x - 80) * (x - 80) + (y - 45) * (y - 45) < 28 * 28;
                bitmap.SetPixel(x, y, sun ? new SKColor(250, 205, 40) : y > 80 && x is > 10 and < 150 ? new SKColor(40, 100, 220) : SKColors.White);
            }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // The bytes are copied into an array before the encoded data is disposed.
        return data.ToArray();
    }
}
