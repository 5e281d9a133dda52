using System.Diagnostics;
using StitchShop.Platform;

namespace StitchShop.App.Startup;

/// <summary>How the game leaves when it cannot or must not go on: each way with one line that says why.</summary>
public static class HostExit
{
    /// <summary>Exit code after an error nothing else caught (EX_SOFTWARE).</summary>
    public const int CrashExitCode = 70;

    public const int NoDisplayExitCode = 1;

    public static string AlreadyRunning(string folder) =>
        $"Stitch Shop is already running with the data folder {folder}; this one leaves it alone.";

    /// <summary>The line on stderr and in log.txt, then exit code 1.</summary>
    public static int NoDisplay(IDataFolder folder, string line)
    {
        PlayerNotice.Tell(line, error: true);
        using var fileOnly = new EngineLog(toStderr: false);
        fileOnly.AttachFile(folder);
        fileOnly.Error(line);
        return NoDisplayExitCode;
    }

    /// <summary>A debugger shows the error where it happened instead.</summary>
    public static bool Catches(Exception error) => !Debugger.IsAttached;

    public static int Crashed(string folder, Exception error, LogTail tail, EngineLog log)
    {
        log.Error($"crash: {error.GetType().Name}: {error.Message}");
        string? path = CrashReport.Write(folder, error, tail.Lines(), DateTime.UtcNow);
        if (path != null) log.Info($"crash: report written to {path}");
        PlayerNotice.Tell(path != null
            ? $"Stitch Shop stopped on an error; your progress is saved. The report is in {path}"
            : $"Stitch Shop stopped on an error; your progress is saved. No report could be written in {folder}: {error}", error: true);
        return CrashExitCode;
    }

    /// <summary>
    /// An error on a worker thread ends the process wherever the main thread is; the report is
    /// still written. The saves are left to what the main thread had flushed.
    /// </summary>
    public static IDisposable WatchOtherThreads(string folder, LogTail tail)
    {
        UnhandledExceptionEventHandler handler = (_, e) =>
        {
            if (e.ExceptionObject is not Exception error)
                return;
            string? path = CrashReport.Write(folder, error, tail.Lines(), DateTime.UtcNow);
            PlayerNotice.Tell($"Stitch Shop stopped on an error. The report is in {path ?? folder}", error: true);
        };
        AppDomain.CurrentDomain.UnhandledException += handler;
        return new Unsubscribe(() => AppDomain.CurrentDomain.UnhandledException -= handler);
    }

    private sealed class Unsubscribe(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
