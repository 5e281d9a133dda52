using System.Globalization;

namespace StitchShop.App.Bench;

/// <summary>
/// The process's resident memory split the way Linux reports it: anonymous (heaps, GPU driver
/// buffers) and file-backed (mapped libraries). Elsewhere only the working set is known.
/// </summary>
public static class ProcessMemory
{
    private const string StatusPath = "/proc/self/status";

    /// <summary>Resident anonymous memory in bytes, or -1 where the system does not say.</summary>
    public static long ResidentAnonymous() => ReadStatusKb("RssAnon:");

    private static long ReadStatusKb(string field)
    {
        if (!OperatingSystem.IsLinux()) return -1;
        try
        {
            foreach (var line in File.ReadLines(StatusPath))
            {
                if (!line.StartsWith(field, StringComparison.Ordinal)) continue;
                var value = line.AsSpan(field.Length).Trim();
                var space = value.IndexOf(' ');
                if (space > 0) value = value[..space];
                return long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) ? kb * 1024 : -1;
            }
        }
        catch (IOException)
        {
        }
        return -1;
    }
}
