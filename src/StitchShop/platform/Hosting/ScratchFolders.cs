using System.Diagnostics;
using System.Globalization;

namespace StitchShop.Platform;

/// <summary>
/// Data folders for headless runs that were given none: a fresh, empty folder for each host under
/// one folder of this process in the system's temp folder, removed when the process ends. Folders
/// left by a process that was killed (a test runner ends its hosts so) are removed by the next one.
/// </summary>
public static class ScratchFolders
{
    private const string Prefix = "stitchshop-headless-";
    private static readonly Lazy<string> ProcessRoot = new(MakeProcessRoot);
    private static int made;

    public static DataFolder New() =>
        new(Path.Join(ProcessRoot.Value, Interlocked.Increment(ref made).ToString(CultureInfo.InvariantCulture)));

    private static string MakeProcessRoot()
    {
        var temp = Path.GetTempPath();
        RemoveLeftovers(temp);
        // The process id says whose it is; the rest keeps a reused id from finding an old folder.
        var root = Path.Join(temp, Prefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(root);
        return root;
    }

    private static void RemoveLeftovers(string temp)
    {
        string[] found;
        try
        {
            found = Directory.GetDirectories(temp, Prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var dir in found)
        {
            var name = Path.GetFileName(dir)[Prefix.Length..];
            var dash = name.IndexOf('-');
            var id = dash < 0 ? name : name[..dash];
            if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && !Running(pid)) TryDelete(dir);
        }
    }

    private static bool Running(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run's folder still in use, or already gone: left for the next run.
        }
    }
}
