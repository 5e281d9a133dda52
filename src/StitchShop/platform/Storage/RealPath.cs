namespace StitchShop.Platform;

/// <summary>
/// A path with every link along it followed, part by part, so a file can be checked to lie inside
/// a folder however it is reached (a link to a link, a linked folder, "../" in a link's target).
/// </summary>
internal static class RealPath
{
    // As the C library gives up on links that lead to links.
    private const int MaxLinks = 40;

    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>The path with its links followed, or null when they go round in a loop.</summary>
    public static string? Of(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "";
        return Walk(root, full[root.Length..]);
    }

    /// <summary>
    /// <paramref name="relative"/> below a folder whose real path is already known, with its links
    /// followed; only the parts below the folder are looked at.
    /// </summary>
    public static string? Under(string realFolder, string relative) => Walk(realFolder, relative);

    private static string? Walk(string start, string relative)
    {
        var todo = new Stack<string>(Parts(relative).Reverse());
        var current = start;
        var links = 0;
        while (todo.Count > 0)
        {
            var part = todo.Pop();
            if (part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            var next = Path.Join(current, part);
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                target = null;
            }
            if (target == null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks) return null;
            // The target's parts go first, from where the link sits (or from a root of its own).
            if (Path.IsPathRooted(target))
            {
                var targetRoot = Path.GetPathRoot(target) ?? "";
                foreach (var p in Parts(target[targetRoot.Length..]).Reverse()) todo.Push(p);
                current = targetRoot;
            }
            else
            {
                foreach (var p in Parts(target).Reverse()) todo.Push(p);
            }
        }
        return current;
    }

    /// <summary>True when <paramref name="path"/> is <paramref name="folder"/> or lies under it (both already real).</summary>
    public static bool IsInside(string path, string folder)
    {
        var trimmed = Path.TrimEndingDirectorySeparator(folder);
        if (path.Equals(trimmed, PathComparison)) return true;
        if (Path.EndsInDirectorySeparator(trimmed)) return path.StartsWith(trimmed, PathComparison);
        return path.Length > trimmed.Length
            && path.StartsWith(trimmed, PathComparison)
            && (path[trimmed.Length] == Path.DirectorySeparatorChar || path[trimmed.Length] == Path.AltDirectorySeparatorChar);
    }

    private static IEnumerable<string> Parts(string path) =>
        path.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
}
