namespace StitchShop.App;

/// <summary>
/// Asset files ship beside the app ("assets"), or in a macOS bundle's Contents/Resources; under
/// `dotnet x.dll` the host's folder is elsewhere, so they are found from the app's own folder.
/// </summary>
public static class AssetPaths
{
    private static readonly Lazy<string> Found = new(() => Find(AppContext.BaseDirectory));

    public static string Root => Found.Value;

    public static string Font(string fileName) => Path.Combine(Root, "fonts", fileName);

    internal static string Find(string baseDirectory)
    {
        string beside = Path.Combine(baseDirectory, "assets");
        string bundled = Path.GetFullPath(Path.Combine(baseDirectory, "..", "Resources", "assets"));
        return !Directory.Exists(beside) && Directory.Exists(bundled) ? bundled : beside;
    }
}
