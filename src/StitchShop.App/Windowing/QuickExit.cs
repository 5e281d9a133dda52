using System.Runtime.InteropServices;

namespace StitchShop.App.Windowing;

/// <summary>
/// Leaves the process at once, after the saving is done: from an X error handler or a signal's
/// thread the runtime's orderly exit may run the GL driver's exit work against a dead display or
/// beside a frame still drawing, so on Linux this goes straight to _exit.
/// </summary>
internal static unsafe class QuickExit
{
    private static readonly delegate* unmanaged<int, void> Exit = Find();

    public static void Now(int code)
    {
        Console.Out.Flush();
        Console.Error.Flush();
        if (Exit != null)
            Exit(code);
        Environment.Exit(code);
    }

    private static delegate* unmanaged<int, void> Find() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "_exit", out var exit)
            ? (delegate* unmanaged<int, void>)exit
            : null;
}
