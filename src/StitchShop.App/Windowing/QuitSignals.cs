using System.Runtime.InteropServices;

namespace StitchShop.App.Windowing;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the window to close, so the frame loop ends as after the close
/// button: saved, exit code 0. A second signal, or a loop that does not end within
/// <see cref="Grace"/>, saves from the signal's thread and exits at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly Action requestClose;
    private readonly Action saveAndExit;
    private Timer? watchdog;
    private int received;

    public QuitSignals(Action requestClose, Action saveAndExit)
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

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (Interlocked.Increment(ref received) == 1)
        {
            Console.WriteLine($"window: {context.Signal} received, closing");
            requestClose();
            watchdog = new Timer(_ => saveAndExit(), null, Grace, Timeout.InfiniteTimeSpan);
        }
        else
        {
            saveAndExit();
        }
    }

    public void Dispose()
    {
        watchdog?.Dispose();
        foreach (var r in registrations)
            r.Dispose();
        registrations.Clear();
    }
}
