using System.Globalization;

namespace StitchShop.Platform;

/// <summary>The data folder on the local disk.</summary>
public sealed class DataFolder : IDataFolder
{
    /// <summary>Suffix of the scratch file <see cref="WriteAtomically"/> writes before renaming it over the target.</summary>
    internal const string TempSuffix = ".tmp";

    /// <summary>What <see cref="SetAside"/> puts between a file's name and the time it was set aside.</summary>
    internal const string BadSuffix = ".bad-";

    internal const string AppFolderName = "stitch-shop";

    private readonly string root;
    // Paths of names written atomically, so a store flushed every frame builds no strings.
    private readonly Dictionary<string, (string Path, string Temp)> atomicPaths = new(StringComparer.Ordinal);

    private readonly Func<DateTime> utcNow;

    /// <param name="utcNow">The time a file set aside is named after; the system's clock when null.</param>
    public DataFolder(string root, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        this.root = Path.GetFullPath(root);
        this.utcNow = utcNow ?? WallClock.System;
    }

    /// <summary>Why the folder cannot hold the saves (it is a file, or cannot be made), or null when it can.</summary>
    public string? Problem()
    {
        if (File.Exists(root)) return $"the data folder {root} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(root);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {root} cannot be made: {ex.Message}";
        }
    }

    public string Root
    {
        get
        {
            Directory.CreateDirectory(root);
            return root;
        }
    }

    /// <summary>$XDG_DATA_HOME/stitch-shop on Linux (~/.local/share when unset), LocalApplicationData/stitch-shop elsewhere.</summary>
    public static string DefaultRoot()
    {
        if (OperatingSystem.IsLinux())
        {
            // Relative values are invalid under the XDG rules and must be ignored.
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
                return Path.Join(xdg, AppFolderName);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Join(home, ".local", "share", AppFolderName);
        }
        return Path.Join(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
    }

    public string PathOf(string name) => Path.Join(Root, CheckedName(name));

    public bool Exists(string name) => File.Exists(PathOf(name));

    public Stream Create(string name) => new FileStream(PathOf(name), FileMode.Create, FileAccess.Write, FileShare.None);

    public FileBytes Read(string name, long cap) => BoundedFile.Read(PathOf(name), cap, Root);

    public string SetAside(string name)
    {
        var relative = CheckedName(name);
        var stamp = utcNow().ToString("yyyyMMddTHHmmssZ", CultureInfo.InvariantCulture);
        var aside = relative + BadSuffix + stamp;
        for (var attempt = 2; Taken(aside); attempt++)
            aside = relative + BadSuffix + stamp + "-" + attempt.ToString(CultureInfo.InvariantCulture);
        var from = PathOf(relative);
        // A folder under a file's name moves as a folder; anything else (a file, a pipe, a link) by its name.
        if (Directory.Exists(from) && new FileInfo(from).LinkTarget == null) Directory.Move(from, PathOf(aside));
        else File.Move(from, PathOf(aside));
        return aside;
    }

    private bool Taken(string name)
    {
        var path = PathOf(name);
        return Path.Exists(path) || new FileInfo(path).LinkTarget != null;
    }

    public void Delete(string name) => File.Delete(PathOf(name));

    public void WriteAtomically(string name, ReadOnlySpan<byte> bytes)
    {
        if (!atomicPaths.TryGetValue(name, out var paths))
        {
            string path = PathOf(name);
            paths = (path, path + TempSuffix);
            atomicPaths[name] = paths;
        }
        Directory.CreateDirectory(root);
        try
        {
            // A new file of its own, never one that is there already: a link left under the scratch
            // name is removed, not followed and written through.
            File.Delete(paths.Temp);
            using (var stream = new FileStream(paths.Temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(paths.Temp, paths.Path, overwrite: true);
            DirectorySync.Sync(root);
        }
        catch
        {
            TryDelete(paths.Temp);
            throw;
        }
    }

    private static string CheckedName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string relative = name.TrimStart('/', '\\');
        if (relative.Length == 0)
            throw new ArgumentException("A data file needs a name.", nameof(name));
        foreach (string part in relative.Split('/', '\\'))
        {
            if (part == "..")
                throw new ArgumentException($"Data file name \"{name}\" leaves the data folder.", nameof(name));
        }
        return relative;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next load removes leftovers.
        }
    }
}
