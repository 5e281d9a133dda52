using System.Globalization;
using System.Text.Json;

namespace StitchShop.WindowTests;

/// <summary>What the self-played window runs share: the step, the data folders and reading back their output.</summary>
internal static class SelfPlay
{
    public const string FixedStep = "0.0166667";

    // The road is played as on a slow machine, at 30 frames a second: the game must hold up there too.
    public const string SlowStep = "0.0333333";

    public static string[] LevelLines(string output) =>
        output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("level ", StringComparison.Ordinal)).ToArray();

    /// <summary>A named number of a level line, which is all "key value" pairs.</summary>
    public static float Field(string line, string name)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length % 2 != 0) throw new FormatException($"not key value pairs: \"{line}\"");
        for (var i = 0; i < parts.Length; i += 2)
        {
            if (parts[i] == name)
                return float.Parse(parts[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture);
        }
        throw new KeyNotFoundException($"no '{name}' in \"{line}\"");
    }

    public static (Dictionary<string, int> Ints, Dictionary<string, double> Floats) Settings(string dir)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json")));
        var ints = doc.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        var floats = doc.RootElement.GetProperty("floats").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetDouble());
        return (ints, floats);
    }

    public static string NewFolder(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"stitchshop-{name}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void Cleanup(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
