using System.Globalization;
using System.Text;
using System.Text.Json;
using StitchShop.Platform;
using StitchShop.SceneData;

namespace StitchShop.Patterns;

/// <summary>A pattern kept in the data folder: its level, its file name and the best score it got.</summary>
public sealed record SavedPattern(string FileName, LevelDefinition Level, float Best)
{
    public string Title => Path.GetFileNameWithoutExtension(FileName);
}

/// <summary>
/// The player's own patterns: level files in the data folder's "patterns/" folder, each with its
/// best score in a small JSON file beside it. Every write is atomic; names are sanitised so no
/// file lands outside the folder.
/// </summary>
public sealed class PatternFiles(IDataFolder folder, EngineLog log)
{
    public const string FolderName = "patterns";
    private const string BestSuffix = ".best.json";
    private const int MaxNameLength = 40;

    /// <summary>Letters, digits and single dashes, lower case, from the last part of a file name; "pattern" when nothing is left.</summary>
    public static string Sanitise(string fileName)
    {
        string last = fileName.Replace('\\', '/');
        last = last[(last.LastIndexOf('/') + 1)..];
        int dot = last.LastIndexOf('.');
        if (dot > 0) last = last[..dot];
        var name = new StringBuilder();
        foreach (char ch in last.ToLowerInvariant())
        {
            bool keep = ch is >= 'a' and <= 'z' or >= '0' and <= '9';
            if (keep) name.Append(ch);
            else if (name.Length > 0 && name[^1] != '-') name.Append('-');
            if (name.Length >= MaxNameLength) break;
        }
        string s = name.ToString().Trim('-');
        return s.Length == 0 ? "pattern" : s;
    }

    /// <summary>Saves the level text under the picture's sanitised name, "-2", "-3"… on a clash; the file name, or null when it could not be written.</summary>
    public string? Save(string pictureFileName, Func<string, string> levelTextForName)
    {
        string stem = Sanitise(pictureFileName);
        try
        {
            Directory.CreateDirectory(folder.PathOf(FolderName));
            string name = stem;
            for (int n = 2; folder.Exists(Entry(name + LevelLibrary.FileExtension)); n++)
                name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            string fileName = name + LevelLibrary.FileExtension;
            folder.WriteAtomically(Entry(fileName), Encoding.UTF8.GetBytes(levelTextForName(name)));
            log.Info($"Pattern saved as {FolderName}/{fileName}.");
            return fileName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Pattern '{stem}' could not be saved: {e.Message}");
            return null;
        }
    }

    /// <summary>Every pattern file that parses, by file name; a broken one is logged and left out.</summary>
    public IReadOnlyList<SavedPattern> List()
    {
        var found = new List<SavedPattern>();
        string dir = folder.PathOf(FolderName);
        if (!Directory.Exists(dir)) return found;
        string[] files;
        try
        {
            files = Directory.GetFiles(dir, "*" + LevelLibrary.FileExtension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The patterns folder cannot be listed: {e.Message}");
            return found;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string path in files)
            if (Load(Path.GetFileName(path)) is { } level)
                found.Add(new SavedPattern(level.FileName, level, Best(level.FileName)));
        return found;
    }

    public LevelDefinition? Load(string fileName)
    {
        if (!IsOwnName(fileName)) return null;
        try
        {
            string text = File.ReadAllText(folder.PathOf(Entry(fileName)));
            var problems = new List<LevelProblem>();
            var level = LevelFileParser.Parse(fileName, text, problems);
            foreach (var p in problems) log.Error($"{FolderName}/{p}");
            return level;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{FolderName}/{fileName} cannot be read: {e.Message}");
            return null;
        }
    }

    public void Delete(string fileName)
    {
        if (!IsOwnName(fileName)) return;
        try
        {
            folder.Delete(Entry(fileName));
            folder.Delete(Entry(BestOf(fileName)));
            log.Info($"Pattern {FolderName}/{fileName} deleted.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{FolderName}/{fileName} could not be deleted: {e.Message}");
        }
    }

    /// <summary>The best score stored for the pattern; 0 when none is, or the file is damaged.</summary>
    public float Best(string fileName)
    {
        if (!IsOwnName(fileName) || !folder.Exists(Entry(BestOf(fileName)))) return 0f;
        try
        {
            using var stream = folder.OpenRead(Entry(BestOf(fileName)));
            using var doc = JsonDocument.Parse(stream);
            return doc.RootElement.TryGetProperty("best", out var best) && best.TryGetSingle(out float v) && float.IsFinite(v) ? Math.Clamp(v, 0f, 100f) : 0f;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            log.Error($"{FolderName}/{BestOf(fileName)} is damaged ({e.Message}); its best score reads 0.");
            return 0f;
        }
    }

    /// <summary>Keeps the score when it beats the stored best.</summary>
    public void RecordScore(string fileName, float score)
    {
        if (!IsOwnName(fileName) || !float.IsFinite(score) || score <= Best(fileName)) return;
        try
        {
            string json = string.Create(CultureInfo.InvariantCulture, $"{{\"best\": {Math.Clamp(score, 0f, 100f):0.##}}}\n");
            folder.WriteAtomically(Entry(BestOf(fileName)), Encoding.UTF8.GetBytes(json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The best score of {FolderName}/{fileName} could not be saved: {e.Message}");
        }
    }

    // Only names this class made: a sanitised stem and the level extension.
    private static bool IsOwnName(string fileName) =>
        fileName.EndsWith(LevelLibrary.FileExtension, StringComparison.Ordinal)
        && Sanitise(fileName) + LevelLibrary.FileExtension == fileName;

    private static string BestOf(string fileName) => Path.GetFileNameWithoutExtension(fileName) + BestSuffix;

    private static string Entry(string fileName) => FolderName + "/" + fileName;
}
