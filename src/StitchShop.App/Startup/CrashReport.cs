using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using StitchShop.Platform;

namespace StitchShop.App.Startup;

/// <summary>
/// What a player can send when the game stops on an error nothing else caught:
/// "crash-&lt;UTC&gt;.txt" in the data folder with the error, the version, the system and the last log lines.
/// </summary>
public static class CrashReport
{
    public const string FilePrefix = "crash-";
    public const int LogLines = 50;

    /// <summary>Writes the report and returns its path, or null when it could not be written.</summary>
    public static string? Write(string folder, Exception error, IReadOnlyList<string> lastLogLines, DateTime utc)
    {
        string stamp = utc.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string text = Compose(error, lastLogLines, utc);
        for (int attempt = 1; attempt <= 20; attempt++)
        {
            string name = attempt == 1 ? $"{FilePrefix}{stamp}.txt" : $"{FilePrefix}{stamp}-{attempt}.txt";
            string path = Path.Combine(folder, name);
            try
            {
                // CreateNew: a report of the same second is never overwritten.
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
                file.Write(Encoding.UTF8.GetBytes(text));
                file.Flush(flushToDisk: true);
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    public static string Compose(Exception error, IReadOnlyList<string> lastLogLines, DateTime utc)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine("Stitch Shop stopped on an error.");
        text.AppendLine(c, $"version: {AppInfo.VersionText}");
        text.AppendLine(c, $"time: {utc:yyyy-MM-ddTHH:mm:ssZ}");
        text.AppendLine(c, $"os: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
        text.AppendLine(c, $"runtime: {RuntimeInformation.FrameworkDescription} ({RuntimeInformation.RuntimeIdentifier})");
        text.AppendLine();
        text.AppendLine("error:");
        text.AppendLine(error.ToString());
        text.AppendLine();
        text.AppendLine(c, $"last {lastLogLines.Count} log lines:");
        foreach (string line in lastLogLines)
            text.AppendLine(line);
        return text.ToString();
    }
}
