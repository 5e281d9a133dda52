namespace StitchShop.Desktop.Cli;

/// <summary>Everything the command line can change. Null means "use the usual behaviour".</summary>
public sealed record AppOptions
{
    /// <summary>Folder for saved progress and unlock files.</summary>
    public string DataDir { get; init; } = DefaultDataDir();

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last frame before quitting.</summary>
    public string? Screenshot { get; init; }

    public int? Seed { get; init; }

    /// <summary>Window size for this run only; the player's remembered placement is left as it is.</summary>
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    /// <summary>Seconds the game clock advances per frame instead of the real clock.</summary>
    public float? FixedDt { get; init; }

    /// <summary>Frames per measured set in benchmark mode.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>Stitch counts the benchmark measures, in order.</summary>
    public IReadOnlyList<int> BenchStitches { get; init; } = DefaultBenchStitches;

    public static readonly IReadOnlyList<int> DefaultBenchStitches = [0, 1_000, 10_000];

    /// <summary>Levels the game plays by itself through the pointer before it quits.</summary>
    public int? Autoplay { get; init; }

    /// <summary>Care of the self-playing mode, 0 (careless) to 1 (a good player).</summary>
    public float AutoplaySkill { get; init; } = 1f;

    /// <summary>Folder where the self-playing mode writes screenshots of the moments it passes.</summary>
    public string? AutoplayShots { get; init; }

    /// <summary>The self-playing mode also buys skins and decor when the purse allows.</summary>
    public bool AutoplayShop { get; init; }

    /// <summary>A picture opened as the player's own pattern when the game starts.</summary>
    public string? Pattern { get; init; }

    /// <summary>Start with a daily pattern: today's, or <see cref="DailyDay"/>'s when given.</summary>
    public bool Daily { get; init; }

    /// <summary>The day whose daily pattern <see cref="Daily"/> plays; null for today.</summary>
    public DateOnly? DailyDay { get; init; }

    /// <summary>Debug lines of the log also go to stderr.</summary>
    public bool Verbose { get; init; }

    /// <summary>Open the engine's demonstration scene instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>The user's data folder for the game ($XDG_DATA_HOME/stitch-shop on Linux).</summary>
    public static string DefaultDataDir() => StitchShop.Platform.DataFolder.DefaultRoot();
}
