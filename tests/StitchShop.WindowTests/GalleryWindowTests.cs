/*
 * Plays one level by itself in a real window, then follows the sold patch from the printed level
 * line to the PNG and JSON in the gallery folder, and on to a screenshot of the gallery. The game
 * runs as a separate process, so the evidence is what it leaves behind: its output, its log and
 * its pictures. The last step averages the colours of the photo on disk and of the same photo on
 * screen, since scaling rules out a comparison pixel by pixel.
 */
using System.Numerics;
using System.Text.Json;
using StitchShop.Platform;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.WindowTests;

/// <summary>A patch sewn and sold in the real window leaves its photo in the gallery, and the gallery shows that photo.</summary>
public class GalleryWindowTests(ITestOutputHelper log)
{
    [SkippableFact]
    public async Task ASoldPatch_LeavesAPngAndALine_AndTheGalleryShowsThatPhoto()
    {
        string? why = AppRunner.WhyNoWindow();
        Skip.If(why is not null, why);
        var dir = SelfPlay.NewFolder("gallery");
        var shots = Path.Combine(dir, "shots");
        try
        {
            // The seed and fixed time step keep the run repeatable, and the window size decides
            // where the photo lands in the screenshot. Saves and shots both go under dir, so one
            // clean-up removes them.
            var run = await AppRunner.RunAsync(dir, TimeSpan.FromMinutes(4),
                "--autoplay", "1", "--seed", "1", "--fixed-dt", SelfPlay.SlowStep, "--data-dir", dir, "--autoplay-shots", shots, "--window", "426x922");
            log.WriteLine(run.Output);
            log.WriteLine(run.Errors);
            Assert.True(run.Exited, "the self-played run did not end in time");
            Assert.Equal(0, run.ExitCode);
            // Single throws unless exactly one level line was printed, which matches the one photo
            // expected below.
            var sold = SelfPlay.LevelLines(run.Output).Single();

            var gallery = Path.Combine(dir, "gallery");
            var png = Assert.Single(Directory.GetFiles(gallery, "*.png"));
            var json = Path.ChangeExtension(png, ".json");
            var (w, h, pixels) = PngReader.Read(File.ReadAllBytes(png));
            // The level camera's target, as the match panel shows it.
            Assert.Equal((512, 512), (w, h));
            var line = JsonDocument.Parse(File.ReadAllText(json)).RootElement;
            Assert.Equal(1, line.GetProperty("level").GetInt32());
            Assert.InRange(line.GetProperty("stars").GetInt32(), 1, 3);
            // Compared to one decimal place, as one price comes from printed text and the other
            // from JSON.
            Assert.Equal(SelfPlay.Field(sold, "price"), line.GetProperty("price").GetSingle(), 1);
            Assert.False(string.IsNullOrEmpty(line.GetProperty("motif").GetString()));
            Assert.False(string.IsNullOrEmpty(line.GetProperty("fabric").GetString()));

            var logged = File.ReadAllText(Path.Combine(dir, "log.txt"));
            Assert.Contains("Gallery opened with 1 photo(s).", logged, StringComparison.Ordinal);
            Assert.DoesNotContain(" ERROR ", logged, StringComparison.Ordinal);

            // The photo drawn large is the one on disk: the same colours on average.
            var shot = PngReader.Read(File.ReadAllBytes(Path.Combine(shots, "gallery-photo-2.png")));
            var size = new Vector2(shot.Width, shot.Height);
            // The photo is taken as a square of 500 canvas units centred on (414, 1066): x from
            // 164 to 664, y from 816 to 1316.
            var min = CanvasScaler.CanvasToScreen(new Vector2(414 - 250, 1066 + 250), size);
            var max = CanvasScaler.CanvasToScreen(new Vector2(414 + 250, 1066 - 250), size);
            // Screen points run up from the bottom; the picture's rows run down.
            var onScreen = Mean(shot.Rgba, shot.Width, (int)min.X, (int)max.X, shot.Height - (int)min.Y, shot.Height - (int)max.Y);
            // Six pixels are left off each edge, so 500 by 500 of the 512 by 512 are averaged.
            var onDisk = Mean(pixels, w, 6, w - 6, 6, h - 6);
            for (int c = 0; c < 3; c++)
                Assert.True(MathF.Abs(onScreen[c] - onDisk[c]) < 14f, $"channel {c}: {onScreen[c]:0} on screen, {onDisk[c]:0} on disk");
        }
        finally
        {
            SelfPlay.Cleanup(dir);
        }
    }

    /// <summary>
    /// Averages red, green and blue over a rectangle whose far edges are excluded; alpha is
    /// skipped. The rows may come in either order, but x0 must be below x1 or nothing is counted.
    /// </summary>
    private static float[] Mean(byte[] rgba, int width, int x0, int x1, int y0, int y1)
    {
        var sum = new double[3];
        long n = 0;
        for (int y = Math.Min(y0, y1); y < Math.Max(y0, y1); y++)
            for (int x = x0; x < x1; x++, n++)
                for (int c = 0; c < 3; c++) sum[c] += rgba[(y * width + x) * 4 + c];
        // An empty rectangle gives zeros here instead of a division by zero.
        return sum.Select(s => (float)(s / Math.Max(1, n))).ToArray();
    }
}
