using Raylib_cs;
using StitchShop.App.Input;
using StitchShop.Desktop.Cli;
using StitchShop.Platform;

namespace StitchShop.App.Windowing;

/// <summary>
/// The desktop window: portrait, resizable, 60 fps, ESC does not quit, F11 or Alt+Enter toggles
/// fullscreen. Opens where the player left it and keeps that placement in the preferences; reports
/// focus so the game clock can pause. However it closes (close button, a quit signal, the display
/// connection lost) the close hooks run first, so pending writes reach the disk.
/// </summary>
public sealed partial class GameWindow : IDisposable
{
    private const int MinWidth = 120;
    private const int MinHeight = 200;

    private readonly List<Action> beforeClose = [];
    private readonly object closeGate = new();
    private readonly PlayerPreferences preferences;
    private readonly QuitSignals? signals;
    private bool hooksRan;
    private volatile bool closeRequested;
    private bool closed;

    public GameWindow(AppOptions options, PlayerPreferences preferences, string title = "Stitch Shop")
    {
        this.preferences = preferences;
        FixedDt = options.FixedDt;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The monitors can only be asked once a window exists: open small, then place it.
        Raylib.InitWindow((int)CanvasScaler.ReferenceWidth / 4, (int)CanvasScaler.ReferenceHeight / 4, title);
        Focused = true;
        if (!Raylib.IsWindowReady())
            return;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        WindowIcon.Apply();
        Open(options);

        if (!DisplayLifeline.Install(OnDisplayLost) && OperatingSystem.IsLinux())
            Console.WriteLine("window: no X display library; a lost display is not watched");
        signals = QuitSignals.Attach(() => closeRequested = true, SaveAndExit);
    }

    public float? FixedDt { get; }

    /// <summary>False while another window has the focus; the game clock pauses on it.</summary>
    public bool Focused { get; private set; }

    /// <summary>True on the frame the focus was lost.</summary>
    public bool FocusLost { get; private set; }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool ShouldClose => closeRequested || Raylib.WindowShouldClose();

    /// <summary>Runs once, before the window closes or the process leaves (flush pending writes here). Must not touch the window.</summary>
    public void OnBeforeClose(Action hook) => beforeClose.Add(hook);

    /// <summary>Reads per-frame window state; returns the game's frame time in seconds for <paramref name="realSeconds"/> since the last pass.</summary>
    public float BeginFrame(float realSeconds)
    {
        KeyPresses.Poll();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (KeyPresses.Pressed(KeyboardKey.F11) || (alt && KeyPresses.Pressed(KeyboardKey.Enter)))
            preferences.Fullscreen = !IsFullscreen;
        Apply();
        WatchPlacement();

        bool focused = Raylib.IsWindowFocused();
        FocusLost = Focused && !focused;
        if (FocusLost)
            Console.WriteLine("window: focus lost");
        Focused = focused;
        return FrameClock.Step(realSeconds, FixedDt);
    }

    public void Dispose()
    {
        if (closed)
            return;
        closed = true;
        signals?.Dispose();
        if (Raylib.IsWindowReady())
            KeepPlacementNow();
        RunCloseHooks();
        Raylib.CloseWindow();
    }

    // Once, whoever gets here first; a second caller waits until the first has finished writing.
    private void RunCloseHooks()
    {
        lock (closeGate)
        {
            if (hooksRan)
                return;
            hooksRan = true;
            foreach (var hook in beforeClose)
            {
                try
                {
                    hook();
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"window: a close step failed: {ex.Message}");
                }
            }
            preferences.Flush();
        }
    }

    // Called by Xlib on the main thread: the display is gone, so no raylib call from here on.
    private void OnDisplayLost()
    {
        Console.WriteLine("window: the display connection was lost; saving and quitting");
        RunCloseHooks();
    }

    // From a signal's thread while the frame loop may still run: save, then leave at once.
    private void SaveAndExit(string why)
    {
        Console.WriteLine($"window: {why}; saving and quitting");
        RunCloseHooks();
        QuickExit.Now(0);
    }
}
