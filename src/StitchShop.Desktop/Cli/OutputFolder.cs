namespace StitchShop.Desktop.Cli;

/// <summary>A folder the game writes into at the player's request (the self-player's screenshots).</summary>
public static class OutputFolder
{
    /// <summary>Makes the folder when it is missing; why it cannot be used, or null when it can.</summary>
    public static string? Problem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (File.Exists(full)) return $"{full} is a file, not a folder";
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{path} cannot be made: {e.Message}";
        }
    }
}
