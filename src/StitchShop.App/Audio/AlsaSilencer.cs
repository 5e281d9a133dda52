using System.Runtime.InteropServices;

namespace StitchShop.App.Audio;

/// <summary>
/// On a machine without a sound card, ALSA prints a page of "cannot find card" lines to stderr
/// while the audio device is tried. Installing a handler that ignores them keeps start-up quiet;
/// the device itself says whether it opened. Without libasound there is nothing to silence.
/// </summary>
internal static unsafe class AlsaSilencer
{
    private static bool tried;

    public static void Install()
    {
        if (tried || !OperatingSystem.IsLinux()) return;
        tried = true;
        // The library stays loaded: the sound backend opens the same one and uses the handler.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)set)(&Ignore);
    }

    // The C handler is variadic; the fixed arguments come first and the rest may be ignored.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int err, nint format) { }
}
