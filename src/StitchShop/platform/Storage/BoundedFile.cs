using Microsoft.Win32.SafeHandles;

namespace StitchShop.Platform;

/// <summary>
/// Reads the files the game keeps without trusting what sits under their names. A file is read
/// only when it is a plain file no larger than the cap for its kind and, when a folder is given,
/// reached through no link that leads out of that folder. Opening never waits: a pipe named like a
/// save is refused, not waited on; a device that gives more than its stated size is refused.
/// </summary>
public static class BoundedFile
{
    /// <summary>The whole file, at most <paramref name="cap"/> bytes, or why it is not read.</summary>
    public static FileBytes Read(string path, long cap, string? folder = null) =>
        With(path, cap, folder, (handle, length) =>
        {
            var buffer = new byte[length];
            var read = ReadFully(handle, 0, buffer);
            // One byte past its stated size: a device never ends where its size says.
            Span<byte> past = stackalloc byte[1];
            if (read == length && ReadFully(handle, length, past) > 0) return FileBytes.Refuse("it is a device, not a file");
            return FileBytes.Of(read == length ? buffer : buffer[..read]);
        });

    /// <summary>
    /// The first <paramref name="head"/> and last <paramref name="tail"/> bytes of the file, one
    /// after the other, so a listing can check many files without reading them whole. Refused when
    /// the file is shorter than both together.
    /// </summary>
    public static FileBytes ReadEnds(string path, long cap, string? folder, int head, int tail) =>
        With(path, cap, folder, (handle, length) =>
        {
            if (length < head + tail) return FileBytes.Refuse($"it holds only {FileCaps.Size(length)}");
            var bytes = new byte[head + tail];
            if (ReadFully(handle, 0, bytes.AsSpan(0, head)) != head || ReadFully(handle, length - tail, bytes.AsSpan(head)) != tail)
                return FileBytes.Refuse("it is shorter than its stated size");
            return FileBytes.Of(bytes);
        });

    /// <summary>
    /// Why a file must not be opened to append to (a pipe, a folder, a link out of the folder), or
    /// null when it may be: it is a plain file, or not there yet.
    /// </summary>
    public static string? AppendProblem(string path, string folder)
    {
        var where = Locate(path, folder, out var real);
        if (where.Status == FileReadStatus.Missing) return null;
        if (where.Status != FileReadStatus.Read) return where.Problem;
        var opened = NoWaitFile.Open(real!, out var handle);
        if (opened.Status == FileReadStatus.Missing) return null;
        if (opened.Status != FileReadStatus.Read) return opened.Problem;
        using (handle) return NoWaitFile.IsSeekable(handle!) ? null : "it is a pipe or a device, not a file";
    }

    private static FileBytes With(string path, long cap, string? folder, Func<SafeFileHandle, long, FileBytes> read)
    {
        var where = Locate(path, folder, out var real);
        if (where.Status != FileReadStatus.Read) return where;
        var opened = NoWaitFile.Open(real!, out var handle);
        if (opened.Status != FileReadStatus.Read) return opened;
        using (handle)
        {
            try
            {
                if (!NoWaitFile.IsSeekable(handle!)) return FileBytes.Refuse("it is a pipe or a device, not a file");
                var length = RandomAccess.GetLength(handle!);
                if (length > cap) return FileBytes.Refuse($"it is {FileCaps.Size(length)}; at most {FileCaps.Size(cap)} is read");
                return read(handle!, length);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return FileBytes.Fail(e.Message);
            }
        }
    }

    // Read: the path to open; otherwise missing or refused before anything is opened.
    private static FileBytes Locate(string path, string? folder, out string? real)
    {
        real = null;
        var full = Path.GetFullPath(path);
        string? resolved;
        if (folder == null)
            resolved = RealPath.Of(full);
        else
        {
            var folderFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
            var realFolder = RealFolder(folderFull);
            // A file named below the folder: only the parts below it can lead elsewhere.
            resolved = full.Length > folderFull.Length + 1 && full.StartsWith(folderFull, StringComparison.Ordinal)
                && full[folderFull.Length] == Path.DirectorySeparatorChar
                ? RealPath.Under(realFolder, full[(folderFull.Length + 1)..])
                : RealPath.Of(full);
            if (resolved != null && !RealPath.IsInside(resolved, realFolder))
                return FileBytes.Refuse($"it is a link to {resolved}, outside {folder}");
        }
        if (resolved == null) return FileBytes.Refuse("its links go round in a loop");
        var info = new FileInfo(resolved);
        if (!info.Exists)
        {
            if ((int)info.Attributes != -1 && info.Attributes.HasFlag(FileAttributes.Directory)) return FileBytes.Refuse("it is a folder, not a file");
            return resolved == full ? FileBytes.Missing : FileBytes.Refuse($"it is a link to {resolved}, which is not there");
        }
        real = resolved;
        return FileBytes.Of([]);
    }

    // The last folder asked about and where its links lead: a listing reads hundreds of files of one folder.
    [ThreadStatic] private static (string Folder, string Real)? lastFolder;

    private static string RealFolder(string folderFull)
    {
        if (lastFolder is { } last && last.Folder == folderFull) return last.Real;
        var real = RealPath.Of(folderFull) ?? folderFull;
        lastFolder = (folderFull, real);
        return real;
    }

    private static int ReadFully(SafeFileHandle handle, long offset, Span<byte> buffer)
    {
        var total = 0;
        while (total < buffer.Length)
        {
            var n = RandomAccess.Read(handle, buffer[total..], offset + total);
            if (n <= 0) break;
            total += n;
        }
        return total;
    }
}
