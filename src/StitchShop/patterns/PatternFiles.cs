using System.Globalization;
using System.Text;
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

    /// <summary>
    /// Every pattern file that parses, by file name: a "*.level" file of any name the folder holds
    /// (spaces and capitals too). A broken, oversized or unreadable one is logged and left out.
    /// </summary>
    public IReadOnlyList<SavedPattern> List()
    {
        var found = new List<SavedPattern>();
        string dir = folder.PathOf(FolderName);
        if (!Directory.Exists(dir)) return found;
        string[] files;
        try
        {
            // Folders named like a pattern too: each is refused with its own line, not passed over.
            files = Directory.GetFileSystemEntries(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The patterns folder cannot be listed: {e.Message}");
            return found;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string path in files)
        {
            string name = Path.GetFileName(path);
            if (!name.EndsWith(LevelLibrary.FileExtension, StringComparison.OrdinalIgnoreCase)) continue;
            if (Load(name) is { } level)
                found.Add(new SavedPattern(level.FileName, level, Best(level.FileName)));
        }
        return found;
    }

    public LevelDefinition? Load(string fileName)
    {
        if (!IsListedName(fileName, out var refused))
        {
            log.Error($"{FolderName}/{fileName} is not read: {refused}.");
            return null;
        }
        var file = folder.Read(Entry(fileName), FileCaps.LevelFile);
        if (!file.IsRead)
        {
            log.Error($"{FolderName}/{fileName} cannot be read: {file.Problem}.");
            return null;
        }
        string text;
        try
        {
            text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(file.Bytes!);
        }
        catch (DecoderFallbackException)
        {
            log.Error($"{FolderName}/{fileName} cannot be read: it is not text.");
            return null;
        }
        var problems = new List<LevelProblem>();
        var level = LevelFileParser.Parse(fileName, text, problems, MaxGridSide);
        LevelProblems.Report(problems, log.Error, FolderName + "/");
        return level;
    }

    public void Delete(string fileName)
    {
        if (!IsListedName(fileName, out _)) return;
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
        if (!IsListedName(fileName, out _)) return 0f;
        var file = folder.Read(Entry(BestOf(fileName)), FileCaps.SmallJson);
        if (file.Status == FileReadStatus.Missing) return 0f;
        if (!file.IsRead)
        {
            log.Error($"{FolderName}/{BestOf(fileName)} cannot be read ({file.Problem}); its best score reads 0.");
            return 0f;
        }
        if (BestScore.Decode(file.Bytes!, out var problem) is { } best) return best;
        log.Error($"{FolderName}/{BestOf(fileName)} is damaged ({problem}); its best score reads 0.");
        return 0f;
    }

    /// <summary>Keeps the score when it beats the stored best.</summary>
    public void RecordScore(string fileName, float score)
    {
        if (!IsListedName(fileName, out _) || !float.IsFinite(score) || score <= Best(fileName)) return;
        try
        {
            folder.WriteAtomically(Entry(BestOf(fileName)), BestScore.Encode(score));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The best score of {FolderName}/{fileName} could not be saved: {e.Message}");
        }
    }

    /// <summary>The most cells a pattern may have across and down, however it was made.</summary>
    public const int MaxGridSide = 32;

    // A plain name of the folder with the level extension in any case: no way out of the folder, nothing that breaks a line.
    private static bool IsListedName(string fileName, out string why)
    {
        why = "";
        if (!fileName.EndsWith(LevelLibrary.FileExtension, StringComparison.OrdinalIgnoreCase)) why = "it is not a .level file";
        else if (fileName.Length > 255) why = "its name is too long";
        else if (fileName.IndexOfAny(['/', '\\']) >= 0 || fileName.StartsWith("..", StringComparison.Ordinal)) why = "its name leaves the patterns folder";
        else if (fileName.Any(char.IsControl)) why = "its name holds control characters";
        return why.Length == 0;
    }

    private static string BestOf(string fileName) => fileName[..^LevelLibrary.FileExtension.Length] + BestSuffix;

    private static string Entry(string fileName) => FolderName + "/" + fileName;
}
