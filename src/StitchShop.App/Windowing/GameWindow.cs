using Raylib_cs;
using StitchShop.App.Cli;

namespace StitchShop.App.Windowing;

/// <summary>
/// The desktop window: portrait, resizable, 60 fps, ESC does not quit, F11 or Alt+Enter toggles
/// fullscreen. Reports focus so the game clock can pause, and runs close hooks (pending writes)
/// before the window goes away.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly List<Action> _beforeClose = [];
    private bool _closed;

    public GameWindow(AppOptions options, string title = "Stitch Shop")
    {
        FixedDt = options.FixedDt;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The monitor can only be asked once a window exists: open small, then size to fit.
        Raylib.InitWindow(WindowSizing.ReferenceWidth / 4, WindowSizing.ReferenceHeight / 4, title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = options.WindowWidth is { } ow && options.WindowHeight is { } oh
            ? (ow, oh)
            : WindowSizing.DefaultFor(mw, mh);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowMinSize(120, 200);
        if (mw > 0 && mh > 0)
            Raylib.SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
        Focused = true;
    }

    public float? FixedDt { get; }

    /// <summary>False while another window has the focus; the game clock pauses on it.</summary>
    public bool Focused { get; private set; }

    /// <summary>True on the frame the focus was lost.</summary>
    public bool FocusLost { get; private set; }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Runs once, before the window closes (flush pending writes here).</summary>
    public void OnBeforeClose(Action hook) => _beforeClose.Add(hook);

    /// <summary>Reads per-frame window state; returns the game's frame time in seconds.</summary>
    public float BeginFrame()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();

        bool focused = Raylib.IsWindowFocused();
        FocusLost = Focused && !focused;
        if (FocusLost)
            Console.WriteLine("window: focus lost");
        Focused = focused;
        return FrameClock.Step(Raylib.GetFrameTime(), FixedDt);
    }

    public void Dispose()
    {
        if (_closed)
            return;
        _closed = true;
        foreach (var hook in _beforeClose)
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
        Raylib.CloseWindow();
    }
}
