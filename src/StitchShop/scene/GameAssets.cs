using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>
/// What the scene description needs from disk and from picture making, loaded once per run and
/// shared by every reload of the scene: the level files, the fabric pictures and the pattern pictures.
/// </summary>
public sealed class GameAssets
{
    public const string DecorPlacesFile = "decor.places";
    public const string CustomerPlacesFile = "customers.places";

    private GameAssets(IReadOnlyList<LevelDefinition> levels, IReadOnlyList<Picture> fabrics, IReadOnlyList<Picture> patterns, IReadOnlyList<string> problems,
        ScenePlaces decor, ScenePlaces customers, StitchShop.Daily.DailyPool daily)
    {
        Daily = daily;
        DecorPlaces = decor;
        CustomerPlaces = customers;
        Levels = levels;
        Fabrics = fabrics;
        Patterns = patterns;
        Problems = problems;
    }

    public IReadOnlyList<LevelDefinition> Levels { get; }

    /// <summary>One fabric picture per ground, in unlock order.</summary>
    public IReadOnlyList<Picture> Fabrics { get; }

    /// <summary>One pattern picture per level template, drawn from its own cells.</summary>
    public IReadOnlyList<Picture> Patterns { get; }

    /// <summary>Where the decor items stand, read from "decor.places" beside the levels.</summary>
    public ScenePlaces DecorPlaces { get; }

    /// <summary>Where customers appear, read from "customers.places" beside the levels.</summary>
    public ScenePlaces CustomerPlaces { get; }

    /// <summary>The daily patterns, apart from the road's levels.</summary>
    public StitchShop.Daily.DailyPool Daily { get; }

    /// <summary>Level files that were reported and skipped.</summary>
    public IReadOnlyList<string> Problems { get; }

    public static GameAssets Load(string levelFolder, EngineLog log, string? dailyFolder = null)
    {
        var problems = new List<string>();
        var dailyProblems = new List<string>();
        IReadOnlyList<LevelDefinition> levels = [];
        Picture[] patterns = [];
        var grounds = GroundCatalog.All;
        var fabrics = new Picture[grounds.Count];
        var daily = StitchShop.Daily.DailyPool.Empty;
        // The levels with their pictures, the fabrics and the daily patterns need nothing of each
        // other: they are made side by side (the window waits for them at start-up).
        Parallel.Invoke(
            () =>
            {
                levels = LevelLibrary.LoadAll(levelFolder, p =>
                {
                    problems.Add(p);
                    log.Error("Level file skipped: " + p);
                });
                if (levels.Count == 0) log.Error($"No valid level file in '{levelFolder}': the game has no level to load.");
                var made = new Picture[levels.Count];
                Parallel.For(0, made.Length, i =>
                {
                    var l = levels[i];
                    var pic = PatternPicture.Render(l, 256);
                    made[i] = new Picture("pattern " + l.Name, pic.Width, pic.Height, pic.Pixels);
                });
                patterns = made;
            },
            () => Parallel.For(0, fabrics.Length, i =>
            {
                var g = grounds[i];
                var img = FabricTexture.Render(g, 256);
                fabrics[i] = new Picture("fabric " + g.Name, img.Width, img.Height, DetailOf(img.Pixels, g.BaseColor));
            }),
            () =>
            {
                if (dailyFolder != null) daily = StitchShop.Daily.DailyPool.Load(dailyFolder, log, dailyProblems);
            });
        // The daily patterns' problems after the levels', as when they were read one after the other.
        problems.AddRange(dailyProblems);
        void Misplaced(string p) => log.Error("Placement: " + p);
        var decor = ScenePlaces.Load(levelFolder, DecorPlacesFile, DecorArea.PlaceNames, Misplaced);
        var customers = ScenePlaces.Load(levelFolder, CustomerPlacesFile, CustomerCharacters.SpawnNames, Misplaced);
        return new GameAssets(levels, fabrics, patterns, problems, decor, customers, daily);
    }

    /// <summary>
    /// The fabric picture divided by its base colour: the ground's material keeps the cloth's
    /// colour (the match panel tints with it) and the texture adds only the weave.
    /// </summary>
    private static byte[] DetailOf(byte[] px, Rgba baseColor)
    {
        var d = new byte[px.Length];
        var b = new[] { MathF.Max(baseColor.R, 0.05f), MathF.Max(baseColor.G, 0.05f), MathF.Max(baseColor.B, 0.05f) };
        for (var i = 0; i < px.Length; i += 4)
        {
            for (var c = 0; c < 3; c++) d[i + c] = Rgba.ToByte(px[i + c] / 255f / b[c]);
            d[i + 3] = px[i + 3];
        }
        return d;
    }

    /// <summary>The level folder shipped beside the game's assembly.</summary>
    public static GameAssets LoadShipped(EngineLog log) =>
        Load(LevelLibrary.FindFolder(AppContext.BaseDirectory), log, StitchShop.Daily.DailyPool.FindFolder(AppContext.BaseDirectory));
}
