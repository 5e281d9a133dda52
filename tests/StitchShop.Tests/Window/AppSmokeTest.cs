/*
 * Starts the built app as a child process with a fixed seed and time step, then judges the run by
 * its exit code, its output and the screenshot it saved. The picture is not compared with a
 * reference: it only has to be portrait and varied in colour. Data and screenshot go to a
 * temporary folder that is deleted at the end.
 */
using System.Diagnostics;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.Tests.Window;

/// <summary>Runs the real app for 120 frames under a virtual screen and looks at its last frame.</summary>
public class AppSmokeTest(ITestOutputHelper log)
{
    [Fact]
    public async Task TheAppDrawsARealPictureAndQuitsCleanly()
    {
        string? xvfb = FindOnPath("xvfb-run");
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (xvfb is null && !display)
        {
            log.WriteLine("skipped: neither xvfb-run nor a DISPLAY is available, so no window can open");
            return;
        }

        string dir = Path.Combine(Path.GetTempPath(), "stitchshop-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(dir, "frames", "last.png");
        try
        {
            // With xvfb-run as the program, "dotnet" becomes one of its arguments below; without
            // it, dotnet is started directly on the existing display.
            var psi = new ProcessStartInfo(xvfb ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = dir,
            };
            if (xvfb is not null)
            {
                // The -s value must stay one argument, spaces included, since xvfb-run passes it
                // on to the X server.
                foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" })
                    psi.ArgumentList.Add(a);
            }
            foreach (var a in new[] { AppAssembly.DllPath, "--frames", "120", "--screenshot", shot, "--seed", "5", "--fixed-dt", "0.0166667", "--data-dir", dir })
                psi.ArgumentList.Add(a);

            using var p = Process.Start(psi)!;
            // Both pipes are drained from the start. If they were read only after the exit, a full
            // pipe could block the app and the wait would run into the timeout.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
            bool exited = true;
            try
            {
                await p.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                exited = false;
                // The whole tree has to go, because under xvfb-run the app is a descendant of p
                // and would keep the pipes open, leaving the reads below waiting.
                p.Kill(entireProcessTree: true);
            }
            string output = await stdout, errors = await stderr;
            log.WriteLine(output);
            log.WriteLine(errors);
            Assert.True(exited, "the app did not finish 120 frames in time");
            Assert.Equal(0, p.ExitCode);
            Assert.Contains("app: ran 120 frames", output);

            var (w, h, rgba) = PngReader.Read(File.ReadAllBytes(shot));
            Assert.True(h > w, $"the window should be portrait, got {w}x{h}");

            // Many distinct colours and no single colour covering most of the frame.
            var counts = new Dictionary<int, int>();
            for (int i = 0; i < w * h; i++)
            {
                // Keeps the top 5 bits of each channel, so shades within the same step of 8 share
                // a bucket: red 255, green 128, blue 0 gives 31, 16, 0 and the key 32256.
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

    private static string? FindOnPath(string name)
    {
        foreach (var d in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string f = Path.Combine(d, name);
            if (File.Exists(f))
                return f;
        }
        return null;
    }
}
