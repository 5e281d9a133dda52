using System.Runtime.InteropServices;

namespace StitchShop.App.Windowing;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the window to close, so the frame loop ends as after the close
/// button: saved, exit code 0. A loop still running after <see cref="Grace"/> is saved from the
/// signal's thread and the process leaves at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly Action requestClose;
    private readonly Action<string> saveAndExit;
    private Timer? watchdog;
    private int received;

    public QuitSignals(Action requestClose, Action<string> saveAndExit)
    {
        this.requestClose = requestClose;
        this.saveAndExit = saveAndExit;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception ex) when (ex is PlatformNotSupportedException or IOException)
            {
                Console.Error.WriteLine($"window: {signal} cannot be caught here: {ex.Message}");
            }
        }
    }

    // Later signals are swallowed: the loop is already closing, and saving beside a frame that is
    // still running could race its own save. Only a loop that is stuck gets the watchdog.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (Interlocked.Increment(ref received) != 1)
            return;
        Console.WriteLine($"window: {context.Signal} received, closing");
        requestClose();
        watchdog = new Timer(_ => saveAndExit("the frame loop did not stop"), null, Grace, Timeout.InfiniteTimeSpan);
    }

    public void Dispose()
    {
        watchdog?.Dispose();
        foreach (var r in registrations)
            r.Dispose();
        registrations.Clear();
    }
}
