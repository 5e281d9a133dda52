using System.Runtime.InteropServices;
using Raylib_cs;

namespace StitchShop.App.Windowing;

/// <summary>
/// Whether anything of the window can be seen: not minimised, not hidden, and on X11 mapped and
/// viewable (a desktop that unmaps windows of another workspace, or an unmap from outside, says so
/// only there). The X server is asked at most ten times a second, on a connection of its own.
/// </summary>
internal sealed unsafe class WindowVisibility : IDisposable
{
    private const long AskEveryMs = 100;
    private const int IsViewable = 2;
    // Offset of map_state in XWindowAttributes on 64-bit Linux.
    private const int MapStateOffset = 92;

    private readonly nint display;
    private readonly delegate* unmanaged<nint, nint, byte*, int> getAttributes;
    private readonly delegate* unmanaged<nint, int> closeDisplay;
    private long askedAt = long.MinValue;
    private bool viewable = true;

    public WindowVisibility()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XGetWindowAttributes", out var attrs)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return;
        display = ((delegate* unmanaged<byte*, nint>)open)(null);
        getAttributes = (delegate* unmanaged<nint, nint, byte*, int>)attrs;
        closeDisplay = (delegate* unmanaged<nint, int>)close;
    }

    /// <summary>False while the window cannot be seen at all.</summary>
    public bool Visible(long nowMs)
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowHidden())
            return false;
        if (display == 0 || nowMs - askedAt < AskEveryMs)
            return viewable;
        askedAt = nowMs;
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
            return viewable = true;
        byte* a = stackalloc byte[256];
        viewable = getAttributes(display, window, a) == 0 || *(int*)(a + MapStateOffset) == IsViewable;
        return viewable;
    }

    public void Dispose()
    {
        if (display != 0)
            closeDisplay(display);
    }
}
