namespace StitchShop.Platform;

/// <summary>
/// Replaces a file anywhere under the data folder so a crash leaves the old contents or the new,
/// never a mix: a scratch file beside it, flushed, renamed over it, then its folder synced.
/// </summary>
internal static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(path)!;
        var temp = path + DataFolder.TempSuffix;
        Directory.CreateDirectory(folder);
        try
        {
            // A new file of its own: a link left under the scratch name is removed, not written through.
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            DirectorySync.Sync(folder);
        }
        catch
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A leftover scratch file is only skipped when the gallery is read.
            }
            throw;
        }
    }
}
