using System.Runtime.InteropServices;

namespace StitchShop.App.Startup;

/// <summary>
/// A line for the player before the game stops: on stderr (or stdout), and on Windows, where the
/// game has no console, in a message box as well.
/// </summary>
public static partial class PlayerNotice
{
    public static void Tell(string line, bool error)
    {
        try
        {
            (error ? Console.Error : Console.Out).WriteLine(line);
        }
        catch (IOException)
        {
            // A closed console must not hide the message box.
        }
        if (OperatingSystem.IsWindows() && GetConsoleWindow() == 0)
            _ = MessageBoxW(0, line, "Stitch Shop", error ? 0x10u : 0x40u);
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetConsoleWindow();

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
