using System.Numerics;

namespace StitchShop.SceneData;

/// <summary>
/// Reads a placement file: one line per named spot, "Name: x -8.8 above-floor 2.5 z 13.9". Height is
/// "y" or "above-floor" (the room's floor), depth "z" or "from-wall" (in front of the back wall), so a
/// designer can move a piece without working out the room's numbers. Like the level files, every
/// problem is reported as "file:line: what"; a spot with a problem is left out.
/// </summary>
public static class PlaceFile
{
    /// <summary>Where the back wall's face stands; "from-wall" counts toward the room from here.</summary>
    public const float BackWallZ = 15.85f;

    private static readonly string[] Fields = ["x", "y", "above-floor", "z", "from-wall"];

    /// <summary>The spots of <paramref name="text"/>, each checked against the names the scene asks for.</summary>
    public static Dictionary<string, Vector3> Parse(string fileName, string text, IReadOnlyCollection<string> names, List<LevelProblem> problems)
    {
        var spots = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        void Report(int line, string message) => problems.Add(new LevelProblem(fileName, line, message));

        string[] rows = DataLines.Read(text);
        for (int i = 0; i < rows.Length; i++)
        {
            int lineNo = i + 1;
            string content = rows[i];
            if (content.Length == 0)
                continue;
            if (!DataLines.TrySplitKey(content, out string name, out string value))
            {
                Report(lineNo, $"expected 'Name: x .. y .. z ..', got '{content}'");
                continue;
            }
            if (!names.Contains(name))
            {
                Report(lineNo, $"unknown name '{name}' (known: {string.Join(", ", names)})");
                continue;
            }
            if (lines.TryGetValue(name, out int first))
            {
                Report(lineNo, $"'{name}' is placed twice (first on line {first})");
                continue;
            }
            lines[name] = lineNo;
            if (ReadSpot(value, out string error) is { } spot)
                spots[name] = spot;
            else
                Report(lineNo, $"'{name}' {error}");
        }
        int last = Math.Max(1, rows.Length);
        foreach (string name in names)
            if (!lines.ContainsKey(name))
                Report(last, $"'{name}' is not placed");
        return spots;
    }

    private static Vector3? ReadSpot(string value, out string error)
    {
        error = "";
        string[] parts = value.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        float? x = null, y = null, z = null;
        for (int i = 0; i < parts.Length; i += 2)
        {
            string field = parts[i];
            if (Array.IndexOf(Fields, field) < 0)
            {
                error = $"has no field '{field}' (fields: {string.Join(", ", Fields)})";
                return null;
            }
            if (i + 1 >= parts.Length || !NumberText.TryParse(parts[i + 1], out float n))
            {
                error = $"field '{field}' needs a number, got '{(i + 1 < parts.Length ? parts[i + 1] : "")}'";
                return null;
            }
            ref float? slot = ref field == "x" ? ref x : ref field is "y" or "above-floor" ? ref y : ref z;
            if (slot.HasValue)
            {
                error = field == "x" ? "gives 'x' twice" : field is "y" or "above-floor" ? "gives its height twice" : "gives its depth twice";
                return null;
            }
            slot = field switch
            {
                "above-floor" => SceneEnvironment.FloorY + n,
                "from-wall" => BackWallZ - n,
                _ => n,
            };
        }
        if (x is null) error = "needs 'x'";
        else if (y is null) error = "needs a height: 'y' or 'above-floor'";
        else if (z is null) error = "needs a depth: 'z' or 'from-wall'";
        return error.Length > 0 ? null : new Vector3(x!.Value, y!.Value, z!.Value);
    }
}
