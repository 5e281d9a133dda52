using StitchShop.App.UI;
using StitchShop.Platform;
using StitchShop.SceneData;

namespace StitchShop.App.Startup;

/// <summary>
/// Says at start where the levels and fonts came from, so a moved or unpacked game that lost
/// them shows it in its first lines rather than as an empty road or plain letters.
/// </summary>
internal static class ShippedFiles
{
    public static void ReportLevels(GameAssets assets, EngineLog log)
    {
        string folder = LevelLibrary.FindFolder(AppContext.BaseDirectory);
        if (assets.Levels.Count == 0)
            log.Error($"levels: none found in {folder}");
        else
            log.Info($"levels: {assets.Levels.Count} from {Path.GetFullPath(folder)}");
        // An empty pool has already said so where it was read.
        if (assets.Daily.Count > 0)
            log.Info($"daily patterns: {assets.Daily.Count} from {Path.GetFullPath(StitchShop.Daily.DailyPool.FindFolder(AppContext.BaseDirectory))}");
    }

    public static void ReportFonts(FontSet.PreparedFaces faces, EngineLog log)
    {
        string folder = Path.GetDirectoryName(faces.RegularPath) ?? AssetPaths.Root;
        if (faces.Regular is null)
            log.Error($"fonts: {faces.RegularPath} not found or unreadable; texts use raylib's built-in font");
        else
            log.Info($"fonts: {(faces.Bold is null ? "regular only (bold is drawn twice)" : "regular and bold")} from {folder}");
    }
}
