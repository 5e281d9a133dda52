using Raylib_cs;
using StitchShop.Patterns;
using StitchShop.Platform;

namespace StitchShop.App.Input;

/// <summary>Hands a file dropped on the window to the pattern desk; the first picture of a drop wins.</summary>
public sealed class DroppedPictures(PatternDesk desk, EngineLog log)
{
    private static readonly string[] Extensions = [".png", ".jpg", ".jpeg", ".bmp"];

    public void Poll()
    {
        if (!Raylib.IsFileDropped()) return;
        string[] files = Raylib.GetDroppedFiles();
        foreach (string path in files)
        {
            if (!Extensions.Contains(Path.GetExtension(path).ToLowerInvariant())) continue;
            log.Info($"Picture dropped on the window: {Path.GetFileName(path)}");
            desk.OpenFile(path);
            return;
        }
        // Not a picture by its name: the decoder still says so on the panel.
        if (files.Length > 0) desk.OpenFile(files[0]);
    }
}
