using System.Runtime.InteropServices;

namespace StitchShop.App.Windowing;

/// <summary>
/// When the X connection dies under the game (the window destroyed by XKillClient, the server gone),
/// Xlib's default is to print a line and exit(1) from wherever it noticed, losing unsaved work.
/// This handler saves instead and leaves with code 0. Nothing here may touch the display again.
/// Without libX11 (Windows, macOS, a Wayland-only desktop) it installs nothing.
/// </summary>
internal static unsafe class DisplayLifeline
{
    private static Action? onLost;

    public static bool Install(Action lost)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var setHandler))
            return false;
        onLost = lost;
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)setHandler)(&OnIoError);
        return true;
    }

    [UnmanagedCallersOnly]
    private static int OnIoError(nint display)
    {
        try
        {
            onLost?.Invoke();
        }
        catch (Exception ex)
        {
            // Nothing may leave an unmanaged callback: an escaping exception would end the process without the exit code.
            Console.Error.WriteLine($"window: saving after the display was lost failed: {ex.Message}");
        }
        // Returning would let Xlib exit(1).
        QuickExit.Now(0);
        return 0;
    }
}
