using Raylib_cs;

namespace StitchShop.App.Capture;

/// <summary>Writes the current frame to a PNG at any path (raylib's own helper drops folders).</summary>
public static class Screenshot
{
    /// <summary>Call before EndDrawing; pending batched draws are flushed first.</summary>
    public static bool Save(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            Image img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, full);
            Raylib.UnloadImage(img);
            Console.WriteLine(ok ? $"screenshot: wrote {full}" : $"screenshot: could not write {full}");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"screenshot: could not write '{path}': {ex.Message}");
            return false;
        }
    }
}
