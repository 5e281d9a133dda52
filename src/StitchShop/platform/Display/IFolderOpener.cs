namespace StitchShop.Platform;

/// <summary>Shows a folder of the player's in the system's file manager; the desktop app starts one, a headless host has none.</summary>
public interface IFolderOpener
{
    /// <summary>
    /// Starts showing <paramref name="folder"/>. The task ends with null once a file manager took
    /// it, or with why none could show it.
    /// </summary>
    Task<string?> Open(string folder);
}

/// <summary>No file manager: every folder is refused, with the reason.</summary>
public sealed class NoFolderOpener : IFolderOpener
{
    public Task<string?> Open(string folder) => Task.FromResult<string?>("this game has no file manager to start here");
}
