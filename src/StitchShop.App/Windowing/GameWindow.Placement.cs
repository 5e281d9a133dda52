using Raylib_cs;
using StitchShop.Desktop.Cli;
using StitchShop.Platform;

namespace StitchShop.App.Windowing;

// Where the window opens, the fullscreen switch, and keeping the windowed placement.
public sealed partial class GameWindow
{
    /// <summary>Frames between two looks at the window's placement (reading its position asks the display server).</summary>
    private const int PlacementSampleFrames = 30;

    // Null for a run sized by --window: that size is for this run, not the player's own.
    private PlacementKeeper? keeper;
    private bool fullscreenApplied;
    private int framesToSample = PlacementSampleFrames;

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>Brings the window to the preferences' fullscreen switch (F11, the pause panel); cheap when nothing changed.</summary>
    public void Apply() => FollowFullscreen(keepWindowed: true);

    private void FollowFullscreen(bool keepWindowed)
    {
        bool want = preferences.Fullscreen;
        if (want == fullscreenApplied)
            return;
        if (want != IsFullscreen)
        {
            // Raylib restores the windowed size itself; the preferences keep it for the next start.
            if (want && keepWindowed)
                keeper?.StoreNow(Windowed());
            Raylib.ToggleBorderlessWindowed();
        }
        fullscreenApplied = IsFullscreen;
        if (fullscreenApplied != want)
        {
            Console.WriteLine($"window: fullscreen could not be turned {(want ? "on" : "off")}");
            preferences.Fullscreen = fullscreenApplied;
        }
    }

    private void Open(AppOptions options)
    {
        var (placement, line) = WindowSizing.Opening(options.WindowWidth, options.WindowHeight, preferences.Window,
            Monitors.Read(), Raylib.GetCurrentMonitor());
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        Console.WriteLine(line);
        if (options.WindowWidth is null)
            keeper = new PlacementKeeper(preferences);
        // A window manager may not have moved the window yet, so its position is not read back here.
        FollowFullscreen(keepWindowed: false);
    }

    private void WatchPlacement()
    {
        if (keeper is null || --framesToSample > 0)
            return;
        framesToSample = PlacementSampleFrames;
        keeper.Sample(Windowed());
    }

    private void KeepPlacementNow() => keeper?.StoreNow(Windowed());

    /// <summary>The window's placement while it is a plain window; null fullscreen, minimised or maximised.</summary>
    private static WindowPlacement? Windowed()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized())
            return null;
        var at = Raylib.GetWindowPosition();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        return w > 0 && h > 0 ? new WindowPlacement((int)at.X, (int)at.Y, w, h) : null;
    }
}
