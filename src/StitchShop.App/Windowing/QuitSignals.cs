using System.Runtime.InteropServices;

namespace StitchShop.App.Windowing;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the window to close, so the frame loop ends as after the close
/// button: saved, exit code 0. The handlers are installed first thing at start: a signal that
/// comes before the window is open is held, and the window closes as soon as it opens. A loop
/// still running after <see cref="Grace"/> is saved from the signal's thread and the process
/// leaves at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    private static QuitSignals? installed;

    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly Lock gate = new();
    private Action? requestClose;
    private Action<string>? saveAndExit;
    private bool heldForTheWindow;
    private Timer? watchdog;
    private int received;

    private QuitSignals()
    {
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

    /// <summary>Catches the quit signals from now on; call before anything else at start.</summary>
    public static void InstallEarly() => installed ??= new QuitSignals();

    /// <summary>The window takes the signals over: one that came before it asks it to close at once.</summary>
    public static QuitSignals Attach(Action requestClose, Action<string> saveAndExit)
    {
        var signals = installed ??= new QuitSignals();
        lock (signals.gate)
        {
            signals.requestClose = requestClose;
            signals.saveAndExit = saveAndExit;
            if (signals.heldForTheWindow) requestClose();
        }
        return signals;
    }

    // Later signals are swallowed: the loop is already closing, and saving beside a frame that is
    // still running could race its own save. Only a loop that is stuck gets the watchdog.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (Interlocked.Increment(ref received) != 1)
            return;
        Console.WriteLine($"window: {context.Signal} received, closing");
        lock (gate)
        {
            if (requestClose != null) requestClose();
            else heldForTheWindow = true;
        }
        watchdog = new Timer(_ => Expired(), null, Grace, Timeout.InfiniteTimeSpan);
    }

    // Before the window there is nothing of this run to save yet.
    private void Expired()
    {
        Action<string>? save;
        lock (gate) save = saveAndExit;
        if (save != null) save("the frame loop did not stop");
        else
        {
            Console.WriteLine("window: start-up did not finish after a quit signal; leaving");
            Environment.Exit(0);
        }
    }

    public void Dispose()
    {
        watchdog?.Dispose();
        foreach (var r in registrations)
            r.Dispose();
        registrations.Clear();
        if (installed == this) installed = null;
    }
}
