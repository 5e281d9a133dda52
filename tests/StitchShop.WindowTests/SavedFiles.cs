using StitchShop.Platform;

namespace StitchShop.WindowTests;

/// <summary>The data folder's files as the game reads them, for setting up a run and checking what it left.</summary>
internal static class SavedFiles
{
    private static EngineLog QuietLog() => new(toStderr: false);

    public static PlayerPreferences Preferences(string dir) => new(new DataFolder(dir), QuietLog());

    public static void StorePreferences(string dir, WindowPlacement? window, bool fullscreen)
    {
        var p = Preferences(dir);
        p.Window = window;
        p.Fullscreen = fullscreen;
        p.Flush();
    }

    public static FileSettingsStore Store(string dir) => new(new DataFolder(dir), QuietLog());

    /// <summary>Files the game set aside as damaged.</summary>
    public static string[] SetAside(string dir) =>
        Directory.GetFiles(dir).Where(f => Path.GetFileName(f).Contains(".bad-", StringComparison.Ordinal)).ToArray();
}
