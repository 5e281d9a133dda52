using StitchShop.Gallery;
using StitchShop.Patterns;
using StitchShop.Platform;

namespace StitchShop.Game;

/// <summary>
/// Run once when the game starts, before anything is read or written: removes the scratch files a
/// killed save left behind, and the gallery photos a kill left without their line. Nothing else is
/// touched; the saves themselves are whole either way.
/// </summary>
public static class StartSweep
{
    private static readonly string[] ScratchNames =
        ["preferences.json", "purchase.json", "settings.json", "skins.data", "embskins.data"];

    public static void Run(IDataFolder folder, EngineLog log)
    {
        foreach (var name in ScratchNames) Remove(folder, name + DataFolder.TempSuffix, log);
        foreach (var sub in new[] { PatternFiles.FolderName, PatchGallery.FolderName })
        {
            string[] scratch;
            try
            {
                var dir = folder.PathOf(sub);
                scratch = Directory.Exists(dir) ? Directory.GetFiles(dir, "*" + DataFolder.TempSuffix) : [];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Start: the {sub} folder cannot be listed: {e.Message}");
                continue;
            }
            foreach (var path in scratch) Remove(folder, sub + "/" + Path.GetFileName(path), log);
        }
        new PatchGallery(folder.PathOf(PatchGallery.FolderName), log).RemoveOrphanPhotos();
    }

    private static void Remove(IDataFolder folder, string name, EngineLog log)
    {
        try
        {
            if (!folder.Exists(name)) return;
            folder.Delete(name);
            log.Info($"Start: removed {name}, left by an interrupted save.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Start: could not remove {name}: {e.Message}");
        }
    }
}
