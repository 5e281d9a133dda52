/*
 * Wipes the player's progress by emptying the engine's store and then deleting the two skin files
 * one by one, so a file that cannot be deleted does not keep the other from going.
 */
using StitchShop.Platform;
using StitchShop.Shop;

namespace StitchShop.Game;

/// <summary>Starts the player over: every stored key and both skin unlock files go; the preferences stay.</summary>
public static class ProgressReset
{
    public static void Run(Engine engine)
    {
        engine.Store.DeleteAll();
        var manager = FileManager.instance;
        // Without a live file manager the fixed names stand in, so the reset does not depend on
        // the shop being loaded.
        string[] files = Component.Alive(manager)
            ? [manager.dataPath, manager.embDataPath]
            : ["/skins.data", "/embskins.data"];
        var folder = engine.DataFolder;
        var deleted = new List<string>();
        foreach (var name in files)
        {
            try
            {
                // A file that is absent is skipped and stays out of the closing log line.
                if (!folder.Exists(name)) continue;
                folder.Delete(name);
                deleted.Add(name.TrimStart('/'));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                engine.Log.Error($"Progress reset: could not delete {name.TrimStart('/')}: {ex.Message}");
            }
        }
        engine.Log.Info(deleted.Count > 0
            ? $"Progress reset: every stored key and {string.Join(", ", deleted)} deleted; preferences kept."
            : "Progress reset: every stored key deleted; preferences kept.");
    }
}
