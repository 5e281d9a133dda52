using StitchShop.Platform;
using StitchShop.SceneData;

namespace StitchShop.Daily;

/// <summary>
/// The daily patterns: level files of their own, apart from the road's, in file-name order. A
/// motif's picture is drawn the first time it is shown.
/// </summary>
public sealed class DailyPool
{
    public const string FolderName = "daily";

    // The build copies the files to "daily/"; a build that keeps their source layout has them under "scene/Daily/";
    // a macOS app bundle keeps them in Contents/Resources, beside the program's Contents/MacOS.
    private static readonly string[] FolderCandidates = [FolderName, Path.Combine("scene", "Daily"), Path.Combine("..", "Resources", FolderName)];

    private readonly Lazy<Picture>[] pictures;

    public DailyPool(IReadOnlyList<LevelDefinition> levels)
    {
        Levels = levels;
        pictures = new Lazy<Picture>[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            pictures[i] = new Lazy<Picture>(() => YourPatternScreen.PictureOf(level));
        }
    }

    public static readonly DailyPool Empty = new([]);

    public IReadOnlyList<LevelDefinition> Levels { get; }

    public int Count => Levels.Count;

    /// <summary>The pool index of the day's motif; -1 when the pool is empty.</summary>
    public int IndexFor(DateOnly day) => Count == 0 ? -1 : DailySchedule.IndexFor(day, Count);

    public LevelDefinition? LevelFor(DateOnly day) => Count == 0 ? null : Levels[IndexFor(day)];

    public Picture PictureAt(int index) => pictures[index].Value;

    /// <summary>The daily folder next to the game: "daily", else "scene/Daily", else a bundle's "../Resources/daily"; "daily" when none exists.</summary>
    public static string FindFolder(string baseDirectory) => LevelLibrary.FindFolder(baseDirectory, FolderCandidates);

    /// <summary>Every daily file of the folder; a broken one is logged and left out.</summary>
    public static DailyPool Load(string folder, EngineLog log, List<string>? problems = null)
    {
        var levels = LevelLibrary.LoadAll(folder, p =>
        {
            problems?.Add(p);
            log.Error("Daily pattern skipped: " + p);
        });
        if (levels.Count == 0) log.Error($"No daily pattern in '{folder}': the DAILY button stays off.");
        return new DailyPool(levels);
    }
}
