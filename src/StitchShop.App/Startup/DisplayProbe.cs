using System.Runtime.InteropServices;

namespace StitchShop.App.Startup;

/// <summary>
/// Asks for the X display before raylib does: when GLFW cannot start, raylib goes on into the GL
/// set-up and the process dies with a segmentation fault before it can say why.
/// </summary>
public static unsafe class DisplayProbe
{
    public const string NoDisplayLine = "no display: set DISPLAY or start it from a desktop";

    private const int ConnectAttempts = 4;
    private const int ConnectRetryMs = 150;

    /// <summary>The line to tell the player when no window can open, or null when one may.</summary>
    public static string? Problem() => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
        ? XProblem(Environment.GetEnvironmentVariable("DISPLAY"))
        : null;

    private static string? XProblem(string? display)
    {
        if (string.IsNullOrEmpty(display))
            return NoDisplayLine;
        // GLFW opens libX11 itself; without it there is no window either.
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
            return NoDisplayLine + " (libX11.so.6 is not installed)";
        // Left loaded: GLFW and the display watch load it again, and Xlib is not made to be unloaded.
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint close))
            return null;
        // A busy server may turn a connection away now and then: ask a few times before giving up.
        nint connection = 0;
        for (var attempt = 0; attempt < ConnectAttempts && connection == 0; attempt++)
        {
            if (attempt > 0) Thread.Sleep(ConnectRetryMs);
            connection = ((delegate* unmanaged<byte*, nint>)open)(null);
        }
        if (connection == 0)
            return $"{NoDisplayLine} (cannot reach DISPLAY={display})";
        ((delegate* unmanaged<nint, int>)close)(connection);
        return null;
    }
}
