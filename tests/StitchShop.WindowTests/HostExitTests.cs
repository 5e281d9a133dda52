/*
 * Starts the real game in situations where it must stop, and checks exit code, output, log and the
 * files left in the data folder. LiveApp collects each process's output and kills a run that
 * outlasts its limit, while VirtualScreen supplies a display for the cases that need a window. The
 * lock and crash report are also tested directly, without starting a game. Each test works in its
 * own TempFolder, and where two games must meet they are given the same one.
 */
using System.Diagnostics;
using System.Reflection;
using StitchShop.App.Startup;
using StitchShop.Platform;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.WindowTests;

/// <summary>
/// The ways the game leaves before or instead of playing: no display, an error nothing else
/// caught, a second game on the same data folder. Each says why in one line and keeps the saves.
/// </summary>
public class HostExitTests(ITestOutputHelper log)
{
    /// <summary>
    /// A null display means the variable is removed, and the message has no detail; a value is set
    /// as it stands, and the message then names it.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, "")]
    [InlineData(":987", " (cannot reach DISPLAY=:987)")]
    public async Task WithoutADisplayTheGameSaysSoInOneLineAndExitsWithOne(string? display, string detail)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is asked for on Linux only");
        using var dir = new TempFolder("nodisplay");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The child inherits this process's environment, so a Wayland session on the test machine
        // has to be hidden as well.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        // The frame limit ends the run soon even if a window does open.
        foreach (var a in new[] { AppAssembly.DllPath, "--data-dir", dir.Path, "--frames", "5" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var run = await new LiveApp(p).WaitAsync(TimeSpan.FromSeconds(60));
        log.WriteLine(run.Output);
        log.WriteLine(run.Errors);

        string line = DisplayProbe.NoDisplayLine + detail;
        Assert.True(run.Exited);
        Assert.Equal(1, run.ExitCode);
        // Equality, not Contains: a single extra line on the error stream, such as a stack trace,
        // fails the test.
        Assert.Equal(line + "\n", run.Errors);
        Assert.DoesNotContain("GLFW", run.Output);
        Assert.EndsWith(" ERROR " + line + "\n", File.ReadAllText(Path.Combine(dir.Path, "log.txt")));
        // Nothing of the player's was opened or made.
        Assert.Equal(["instance.lock", "log.txt"], Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
    }

    [SkippableFact]
    public async Task AnErrorInTheFrameLoopWritesACrashReportKeepsTheSavesAndExitsNonZero()
    {
        string? why = VirtualScreen.WhyNot();
        Skip.If(why is not null, why);
        using var dir = new TempFolder("crash");
        // Flushed before the game starts, so the value is on disk for it to load; a fresh store
        // reads it back after the crash.
        var store = SavedFiles.Store(dir.Path);
        store.SetInt("crash-test-value", 11);
        store.Flush();

        // Xvfb of our own rather than xvfb-run, whose exit code is its own when its clean-up fails.
        using var screen = VirtualScreen.Start();
        // The variable makes the frame loop throw at frame 20, well before the 200 frames that
        // would end the run normally.
        using var app = screen.Launch([(HostFault.Variable, "20")], "--data-dir", dir.Path, "--frames", "200", "--fixed-dt", "0.0166667");
        var run = await app.WaitAsync(TimeSpan.FromMinutes(2));
        log.WriteLine(run.Output);
        log.WriteLine(run.Errors);

        Assert.True(run.Exited);
        Assert.Equal(HostExit.CrashExitCode, run.ExitCode);
        // This line is printed by a run that reaches its end, as the lock test below shows, so its
        // absence proves the loop was cut short.
        Assert.DoesNotContain("app: ran", run.Output);
        string report = Assert.Single(Directory.GetFiles(dir.Path, CrashReport.FilePrefix + "*.txt"));
        Assert.Matches(@"crash-\d{8}T\d{6}Z\.txt$", report);
        Assert.Contains("The report is in " + report, run.Errors);

        string text = File.ReadAllText(report);
        // Read from the assembly, so the expected text follows the version being built.
        string version = typeof(HostExit).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Contains("version: " + version + "\n", text);
        Assert.Contains("os: ", text);
        Assert.Contains("System.InvalidOperationException: host fault at frame 20", text);
        Assert.Contains("FrameLoop.Run", text);
        Assert.Matches(@"last \d+ log lines:\n(.*\n)*.* INFO  Stitch Shop .*, data folder ", text);

        // The close hooks ran while the error unwound: the window's placement was kept, the save is whole.
        Assert.NotNull(SavedFiles.Preferences(dir.Path).Window);
        Assert.Equal(11, SavedFiles.Store(dir.Path).GetInt("crash-test-value", 0));
        Assert.Empty(SavedFiles.SetAside(dir.Path));
    }

    [SkippableFact]
    public async Task ASecondGameOnTheSameFolderLeavesAndAKilledGamesLockIsTakenAgain()
    {
        string? why = VirtualScreen.WhyNot();
        Skip.If(why is not null, why);
        using var dir = new TempFolder("lock");
        using var screen = VirtualScreen.Start();
        string logFile = Path.Combine(dir.Path, "log.txt");
        using (var first = screen.Launch("--data-dir", dir.Path))
        {
            await screen.WaitForWindowAsync(TimeSpan.FromSeconds(60));
            // The window can exist before startup is over. Waiting for the first frame in the log
            // lets the files made at startup appear before they are listed.
            await WaitForAsync(() => File.Exists(logFile) && File.ReadAllText(logFile).Contains("startup: first frame", StringComparison.Ordinal));
            // Listed while the first game runs, and compared after the second has left to show
            // that it added and removed nothing.
            var files = Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order().ToList();

            var second = await screen.Launch("--data-dir", dir.Path, "--frames", "5").WaitAsync(TimeSpan.FromSeconds(60));
            log.WriteLine(second.Output + second.Errors);
            // Finding the folder taken counts as an ordinary exit, unlike the missing display,
            // which gives 1.
            Assert.Equal(0, second.ExitCode);
            Assert.Equal(HostExit.AlreadyRunning(dir.Path) + "\n", second.Output);
            Assert.DoesNotContain("app: ran", second.Output);
            // The second game must leave before it writes its own start line to the shared log.
            Assert.Single(StartLines(logFile));
            Assert.Equal(files, Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
            Assert.False(first.HasExited);

            // No close hook runs and the lock file stays behind; only the lock goes with the process.
            Process.Start("kill", ["-KILL", first.Pid.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit(10_000);
            var killed = await first.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.True(killed.Exited);
            // A process ended by a signal is reported as 128 plus the signal number, and KILL is
            // 9.
            Assert.Equal(137, killed.ExitCode);
        }
        Assert.True(File.Exists(Path.Combine(dir.Path, InstanceLock.FileName)));

        // The lock file is still there, so this run proves that a leftover file alone does not
        // keep a game out.
        var next = await screen.Launch("--data-dir", dir.Path, "--frames", "5").WaitAsync(TimeSpan.FromSeconds(60));
        log.WriteLine(next.Output + next.Errors);
        Assert.Equal(0, next.ExitCode);
        Assert.Contains("app: ran 5 frames", next.Output);
        // One line from the killed game and one from this run; the refused game wrote none.
        Assert.Equal(2, StartLines(logFile).Count());
    }

    [Fact]
    public void TheLockIsExclusiveWhileHeldAndFreeOnceReleased()
    {
        using var dir = new TempFolder("lockfile");
        var problems = new List<string>();
        // The busy flag tells the two null results apart: true when another holder has the lock,
        // false when the lock could not be used for another reason, as in the link test below.
        using (var held = InstanceLock.TryTake(dir.Path, problems.Add, out bool busy))
        {
            Assert.NotNull(held);
            Assert.False(busy);
            Assert.Null(InstanceLock.TryTake(dir.Path, problems.Add, out bool second));
            Assert.True(second);
        }
        // Leaving the block above disposed the first lock, and that alone must make it free again
        // within the same process.
        using var again = InstanceLock.TryTake(dir.Path, problems.Add, out bool afterRelease);
        Assert.NotNull(again);
        Assert.False(afterRelease);
        Assert.Empty(problems);
    }

    [Fact]
    public void ALockThatIsALinkOutOfTheFolder_IsNotWrittenThrough()
    {
        using var dir = new TempFolder("locklink");
        using var outside = new TempFolder("locktarget");
        string target = Path.Combine(outside.Path, "someone-elses-file");
        File.WriteAllText(target, "precious");
        // The link sits exactly where the lock file belongs, so opening it without a check would
        // reach the file in the other folder.
        File.CreateSymbolicLink(Path.Combine(dir.Path, InstanceLock.FileName), target);
        var problems = new List<string>();

        using var held = InstanceLock.TryTake(dir.Path, problems.Add, out bool busy);

        // No lock, yet not busy: the caller learns the cause from the one reported problem, not
        // from a claim that another game is running.
        Assert.Null(held);
        Assert.False(busy);
        Assert.Contains("is not used", Assert.Single(problems));
        Assert.Equal("precious", File.ReadAllText(target));
    }

    [Fact]
    public void ReportsOfTheSameSecondAreKeptApartAndHoldTheNewestLogLines()
    {
        using var dir = new TempFolder("reports");
        var engineLog = new EngineLog(toStderr: false);
        var tail = new LogTail(engineLog, 3);
        for (int i = 1; i <= 5; i++) engineLog.Info($"line {i}");
        // Both reports get this same instant, which forces their names to collide; the second one
        // then gains the suffix -2 and must not overwrite the first.
        var when = new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc);

        string? a = CrashReport.Write(dir.Path, new InvalidOperationException("first"), tail.Lines(), when);
        string? b = CrashReport.Write(dir.Path, new InvalidOperationException("second"), tail.Lines(), when);

        Assert.Equal("crash-20270102T030405Z.txt", Path.GetFileName(a));
        Assert.Equal("crash-20270102T030405Z-2.txt", Path.GetFileName(b));
        Assert.Contains("first", File.ReadAllText(a!));
        string text = File.ReadAllText(b!);
        Assert.Contains("System.InvalidOperationException: second", text);
        Assert.Matches(@"last 3 log lines:\n\S+ INFO  line 3\n\S+ INFO  line 4\n\S+ INFO  line 5\n$", text.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// Reads the log afresh on each call, so counts taken before and after another run can differ.
    /// </summary>
    private static IEnumerable<string> StartLines(string logFile) =>
        File.ReadAllLines(logFile).Where(l => l.Contains("INFO  Stitch Shop ", StringComparison.Ordinal));

    /// <summary>
    /// Polls every 100 ms for up to a minute. The condition is asked once more after the loop, so
    /// it must bear repeated calls, and one that turns true at the very end still passes.
    /// </summary>
    private static async Task WaitForAsync(Func<bool> done)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!done() && DateTime.UtcNow < until)
            await Task.Delay(100);
        Assert.True(done(), "timed out");
    }

    /// <summary>
    /// A folder with a random part in its name, so tests running side by side don't share a lock or
    /// log; it is deleted with its contents on dispose.
    /// </summary>
    private sealed class TempFolder : IDisposable
    {
        public TempFolder(string name)
        {
            // Written out in full because the property named Path hides the System.IO class inside
            // this type.
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"stitchshop-{name}-{Guid.NewGuid():N}");
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        public void Dispose()
        {
            // An IOException, for instance from a file still in use, is swallowed so that clean-up
            // doesn't hide the test's own result.
            try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
        }
    }
}
