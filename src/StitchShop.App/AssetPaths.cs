namespace StitchShop.App;

/// <summary>Asset files ship beside the app; under `dotnet x.dll` the host's folder is elsewhere.</summary>
public static class AssetPaths
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Font(string fileName) => Path.Combine(Root, "fonts", fileName);
}
