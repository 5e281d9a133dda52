/*
 * Publishes the app with the dotnet command line into a temporary folder, runs the result on a
 * virtual screen, and judges it by its exit code, its console output and the log in its data
 * folder. The test skips itself off 64-bit Linux or where no virtual screen can be had; otherwise
 * Publish must succeed before anything is launched. Program, data and working folder are siblings
 * under one uniquely named root, so runs do not meet.
 */
using System.Diagnostics;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.WindowTests;

/// <summary>
/// The Linux release as a player gets it: published self-contained as one program, started from
/// an empty folder elsewhere, it finds its levels and fonts beside itself and plays.
/// </summary>
public class PublishedAppTests(ITestOutputHelper log)
{
    [SkippableFact]
    public async Task ThePublishedProgramStartsFromAnEmptyFolderWithItsLevelsAndFonts()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.Is64BitProcess, "the Linux x64 release is published here");
        string? why = VirtualScreen.WhyNot();
        Skip.If(why is not null, why);

        string root = Path.Combine(Path.GetTempPath(), "stitchshop-published-" + Guid.NewGuid().ToString("N"));
        string program = Path.Combine(root, "game"), data = Path.Combine(root, "data"), elsewhere = Path.Combine(root, "elsewhere");
        foreach (var d in new[] { data, elsewhere }) Directory.CreateDirectory(d);
        try
        {
            // As tools/release.sh publishes it, but without the precompiling step, which only makes start-up faster.
            Publish(program);
            // Ordinal order puts the capital S before the lower-case names. The comparison is
            // exact, so an extra file beside the program fails the test just as a missing folder
            // does.
            var files = Directory.GetFileSystemEntries(program).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();
            Assert.Equal(["StitchShop.App", "assets", "daily", "levels"], files);

            using var screen = VirtualScreen.Start();
            using var app = screen.LaunchProgram([Path.Combine(program, "StitchShop.App")], elsewhere, [], "--frames", "60", "--data-dir", data);
            var run = await app.WaitAsync(TimeSpan.FromMinutes(2));
            log.WriteLine(run.Output);
            log.WriteLine(run.Errors);
            Assert.True(run.Exited);
            Assert.Equal(0, run.ExitCode);
            Assert.Contains("app: ran 60 frames", run.Output);

            string text = File.ReadAllText(Path.Combine(data, "log.txt"));
            // Expected counts are read from the repository as the test runs, so adding a level
            // needs no edit here. Only the top of the folder is counted.
            int shipped = Directory.GetFiles(Path.Combine(AppAssembly.RepoRoot, "src", "StitchShop", "scene", "Levels"), "*.level").Length;
            Assert.Contains($"INFO  levels: {shipped} from {Path.Combine(program, "levels")}\n", text);
            int daily = Directory.GetFiles(Path.Combine(AppAssembly.RepoRoot, "src", "StitchShop", "scene", "Daily"), "*.level").Length;
            Assert.Contains($"INFO  daily patterns: {daily} from {Path.Combine(program, "daily")}\n", text);
            Assert.Contains($"INFO  fonts: regular and bold from {Path.Combine(program, "assets", "fonts")}\n", text);
            Assert.DoesNotContain(" ERROR ", text);
            Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        }
        finally
        {
            // A folder that cannot be deleted must not replace the test's own result.
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    private void Publish(string output)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppAssembly.RepoRoot };
        foreach (var a in new[]
        {
            "publish", Path.Combine("src", "StitchShop.App", "StitchShop.App.csproj"), "-c", "Release", "-r", "linux-x64",
            "-p:StitchShopRelease=true", "-p:PublishReadyToRun=false", "-o", output, "-nologo", "-v", "quiet",
        })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are drained while dotnet runs; waiting first could fill a pipe, block the
        // child and end in the timeout below.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(4)), "publishing took too long");
        // Logged before the exit code is checked, so a failed publish shows its messages.
        log.WriteLine(stdout.Result + stderr.Result);
        Assert.Equal(0, p.ExitCode);
    }
}
