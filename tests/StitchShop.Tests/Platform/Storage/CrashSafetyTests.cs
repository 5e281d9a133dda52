/*
 * Starts a separate writer process on a temporary folder, kills it after a random delay, then
 * loads the folder with a fresh FileSettingsStore and checks what survived. RunAndKill returns
 * only when the child is gone, so the checks do not compete with a writer. The folder and
 * lastRound carry over from kill to kill, which lets the test see a round going backwards.
 */
using System.Diagnostics;
using StitchShop.Platform;
using StitchShop.StoreWriter;
using StitchShop.Tests.Platform.Logging;
using Xunit;

namespace StitchShop.Tests.Platform.Storage;

/// <summary>
/// Kills a process that saves the store in a tight loop, over and over at random moments, and checks that every
/// time the store loads cleanly with one complete round of values, never older than the round seen before.
/// </summary>
[Collection(SideBySide.Name)]
public sealed class CrashSafetyTests : IDisposable
{
    private const int Kills = 120;
    private const int MaxDelayMs = 12;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Store_killed_mid_save_loads_either_the_old_or_the_new_values()
    {
        var random = new Random(7151);
        int lastRound = 0;
        int killsDuringSave = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            RunAndKill(TimeSpan.FromMilliseconds(random.Next(MaxDelayMs + 1)));
            // Look for the temp file before opening the store: loading removes it, and its
            // presence shows that the kill landed inside a save.
            if (File.Exists(dir.File("settings.json.tmp")))
                killsDuringSave++;

            var capture = new LogCapture();
            var store = new FileSettingsStore(new DataFolder(dir.Path), capture.Log);

            Assert.Empty(capture.Errors);
            int round = store.GetInt(RoundValues.RoundKey, 0);
            Assert.True(round >= 1, $"kill {kill}: no round on disk");
            Assert.True(round >= lastRound, $"kill {kill}: round went back from {lastRound} to {round}");
            Assert.Equal(RoundValues.Check(round), store.GetInt(RoundValues.CheckKey, 0));
            Assert.Equal(RoundValues.Money(round), store.GetFloat(RoundValues.MoneyKey, -1f));
            // Each filler is the round's money plus its index, so values mixed from two rounds
            // would not match.
            for (int i = 0; i < RoundValues.FillerKeys; i++)
                Assert.Equal(RoundValues.Money(round) + i, store.GetFloat(RoundValues.FillerKey(i), -1f));
            Assert.Equal(["settings.json"], dir.FileNames());
            lastRound = round;
        }
        // Guards the test itself: the kills must really have landed inside saves.
        Assert.True(killsDuringSave > 0, "no kill interrupted a save");
    }

    private void RunAndKill(TimeSpan delay)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Join(AppContext.BaseDirectory, "StitchShop.StoreWriter.dll"));
        start.ArgumentList.Add(dir.Path);

        using var child = Process.Start(start) ?? throw new InvalidOperationException("store writer did not start");
        try
        {
            // Reading stderr starts first so the child cannot block on a full pipe. The task ends
            // only when the stream closes, so its Result is read below only once the child has
            // exited; on a live child it would hang.
            Task<string> stderr = child.StandardError.ReadToEndAsync();
            Task<string?> firstLine = child.StandardOutput.ReadLineAsync();
            Assert.True(firstLine.Wait(StartTimeout), "store writer did not report ready");
            Assert.True(firstLine.Result == "ready", $"store writer said \"{firstLine.Result}\": {(child.HasExited ? stderr.Result : "")}");
            Thread.Sleep(delay);
            Assert.False(child.HasExited, "store writer stopped by itself: " + (child.HasExited ? stderr.Result : ""));
        }
        finally
        {
            // Kill does not wait for the process to end, so WaitForExit keeps the folder still for
            // the caller. In the finally block this also stops the child after a failed assert.
            if (!child.HasExited)
                child.Kill();
            child.WaitForExit();
        }
    }
}
