namespace StitchShop.SceneData;

/// <summary>
/// The line rules shared by the level and placement files: any line ending, '#' starts a comment,
/// outer spaces do not count, and a final newline adds no line. Line numbers start at 1.
/// </summary>
internal static class DataLines
{
    /// <summary>Each line's content without its comment and outer spaces; index i is line i + 1.</summary>
    public static string[] Read(string text)
    {
        string[] lines = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        int count = lines.Length > 1 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        var contents = new string[count];
        for (int i = 0; i < count; i++)
        {
            int hash = lines[i].IndexOf('#');
            contents[i] = (hash >= 0 ? lines[i][..hash] : lines[i]).Trim();
        }
        return contents;
    }

    /// <summary>Splits "key: value"; false when the line has no key before a colon.</summary>
    public static bool TrySplitKey(string content, out string key, out string value)
    {
        int colon = content.IndexOf(':');
        key = colon > 0 ? content[..colon].Trim() : "";
        value = colon > 0 ? content[(colon + 1)..].Trim() : "";
        return colon > 0;
    }
}
