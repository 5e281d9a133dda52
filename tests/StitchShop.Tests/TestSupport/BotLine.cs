using System.Globalization;

namespace StitchShop.Tests.TestSupport;

/// <summary>A self-played level's line ("level 3 template 1 ... price 41.20") read as named numbers.</summary>
public static class BotLine
{
    public static float Field(string line, string name)
    {
        var fields = Fields(line);
        return fields.TryGetValue(name, out var value) ? value : throw new KeyNotFoundException($"no '{name}' in \"{line}\"");
    }

    public static Dictionary<string, float> Fields(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length % 2 != 0) throw new FormatException($"not key value pairs: \"{line}\"");
        var fields = new Dictionary<string, float>(StringComparer.Ordinal);
        // A mark after the numbers ("daily 2026-03-02") names rather than counts: it is left out.
        for (var i = 0; i < parts.Length; i += 2)
            if (float.TryParse(parts[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) fields.Add(parts[i], value);
        return fields;
    }
}
