namespace StitchShop.SceneData;

/// <summary>
/// Reads a level's camera line. The named form "side 0 height 9 depth -0.6 pitch 80" is what the shipped
/// files use; the older four bare numbers "x y z pitch" are still read, so files written before stay good.
/// </summary>
public static class CameraLine
{
    public static readonly string[] Fields = ["side", "height", "depth", "pitch"];

    /// <summary>The placement, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static CameraPlacement? Read(string value, out string error)
    {
        error = "";
        string[] parts = value.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length > 0 && NumberText.TryParse(parts[0], out _))
            return ReadBare(parts, value, out error);

        var n = new float[Fields.Length];
        var given = new bool[Fields.Length];
        for (int i = 0; i < parts.Length; i += 2)
        {
            int field = Array.IndexOf(Fields, parts[i]);
            if (field < 0)
            {
                error = $"'camera' has no field '{parts[i]}' (fields: {string.Join(", ", Fields)})";
                return null;
            }
            if (given[field])
            {
                error = $"'camera' gives '{parts[i]}' twice";
                return null;
            }
            if (i + 1 >= parts.Length || !NumberText.TryParse(parts[i + 1], out n[field]))
            {
                error = $"'camera' field '{parts[i]}' needs a number, got '{(i + 1 < parts.Length ? parts[i + 1] : "")}'";
                return null;
            }
            given[field] = true;
        }
        int missing = Array.IndexOf(given, false);
        if (missing >= 0)
        {
            error = $"'camera' is missing '{Fields[missing]}' (write 'camera: side 0 height 9 depth -0.6 pitch 80')";
            return null;
        }
        return new CameraPlacement(n[0], n[1], n[2], n[3]);
    }

    private static CameraPlacement? ReadBare(string[] parts, string value, out string error)
    {
        error = $"'camera' needs four numbers 'x y z pitch', got '{value}'";
        if (parts.Length != 4)
            return null;
        var n = new float[4];
        for (int i = 0; i < 4; i++)
            if (!NumberText.TryParse(parts[i], out n[i]))
                return null;
        error = "";
        return new CameraPlacement(n[0], n[1], n[2], n[3]);
    }
}
