namespace StitchShop.SceneData;

/// <summary>Loads the level files of a folder in level order; a broken file is reported and left out.</summary>
public static class LevelLibrary
{
    public const string FileExtension = ".level";

    // The build copies the level files to "levels/"; a build that keeps their source layout puts them under "scene/Levels/";
    // a macOS app bundle keeps them in Contents/Resources, beside the program's Contents/MacOS.
    private static readonly string[] FolderCandidates = ["levels", Path.Combine("scene", "Levels"), Path.Combine("..", "Resources", "levels")];

    /// <summary>The level folder next to the game: "levels", else "scene/Levels", else a bundle's "../Resources/levels"; "levels" when none exists.</summary>
    public static string FindFolder(string baseDirectory) => FindFolder(baseDirectory, FolderCandidates);

    /// <summary>The first of the candidate folders next to the game that exists; the first when none does.</summary>
    public static string FindFolder(string baseDirectory, IReadOnlyList<string> candidates)
    {
        foreach (string candidate in candidates)
        {
            string folder = Path.Combine(baseDirectory, candidate);
            if (Directory.Exists(folder))
                return folder;
        }
        return Path.Combine(baseDirectory, candidates[0]);
    }

    /// <summary>
    /// Every "*.level" file of the folder, ordered by file name. Each problem is reported as
    /// "file:line: what is wrong"; nothing is thrown.
    /// </summary>
    public static IReadOnlyList<LevelDefinition> LoadAll(string folder, Action<string> reportError)
    {
        var levels = new List<LevelDefinition>();
        string[] files;
        try
        {
            if (!Directory.Exists(folder))
            {
                reportError($"{folder}: level folder not found; no levels loaded");
                return levels;
            }
            files = Directory.GetFiles(folder, "*" + FileExtension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            reportError($"{folder}: cannot list level files: {e.Message}");
            return levels;
        }

        Array.Sort(files, StringComparer.Ordinal);
        // Files are read and checked side by side; their problems are reported in file order.
        var read = new (LevelDefinition? Level, List<string> Problems)[files.Length];
        Parallel.For(0, files.Length, i => read[i] = Read(files[i]));
        foreach (var (level, problems) in read)
        {
            foreach (string problem in problems) reportError(problem);
            if (level is not null)
                levels.Add(level);
        }
        return levels;
    }

    private static (LevelDefinition? Level, List<string> Problems) Read(string path)
    {
        string fileName = Path.GetFileName(path);
        var reports = new List<string>();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reports.Add($"{fileName}:0: cannot be read: {e.Message}");
            return (null, reports);
        }
        var problems = new List<LevelProblem>();
        LevelDefinition? level = LevelFileParser.Parse(fileName, text, problems);
        LevelProblems.Report(problems, reports.Add);
        return (level, reports);
    }
}
