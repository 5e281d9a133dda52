/*
 * Gives the game tests a ready scene and small builders for its contents. Start clears the static
 * slots, makes templates and unlock pictures, loads the scene and runs one frame; a test then
 * calls Play to load the level and enter play. Host, Store and Builds belong to the world, but
 * Game, Canvas and Level read static slots, so they follow whatever scene is loaded now. Only one
 * world can be in use at a time, because the next Start clears those slots.
 */
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.SceneData;
using StitchShop.Screens;
using StitchShop.Sewing;

namespace StitchShop.Tests.Game;

/// <summary>
/// A game scene built the way the real one is, on a headless host. Every world starts from
/// cleared single-instance slots so no test sees another test's objects.
/// </summary>
internal sealed class GameWorld
{
    /// <summary>
    /// A level's colorIndex points into this table, so tests that name an index rely on the order.
    /// </summary>
    public static readonly Rgba[] ThreadTable =
    [
        new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(0, 0, 1), new(1, 0.5f, 0.7f),
        new(0.5f, 0, 0.5f), new(1, 1, 1), new(0, 0, 0), new(1, 0.5f, 0),
    ];

    private GameWorld(HeadlessHost host, MemorySettingsStore store)
    {
        Host = host;
        Store = store;
    }

    public HeadlessHost Host { get; }
    public MemorySettingsStore Store { get; }
    /// <summary>
    /// Read anew at each use. After a reload it returns the new controller, so keep the old one in
    /// a local if a test needs both.
    /// </summary>
    public GameControl Game => GameControl.instance!;
    public CanvasControl Canvas => CanvasControl.Instance!;
    public Level Level => Level.instance!;
    /// <summary>
    /// Goes up each time the scene is built: 1 after Start, 2 after one reload.
    /// </summary>
    public int Builds { get; private set; }

    public static void ClearSlots() => TestSupport.Slots.ClearAll();

    /// <summary>Builds and loads the scene and runs its first frame (the home screen).</summary>
    public static GameWorld Start(Func<SceneObject[]> templates, MemorySettingsStore? store = null, int seed = 1,
        IReadOnlyList<GroundDescription>? grounds = null, int unlockItems = 5, Action<Scene>? extra = null)
    {
        // Has to come before anything is created, or leftovers from an earlier world would hold
        // the slots.
        ClearSlots();
        store ??= new MemorySettingsStore();
        var host = new HeadlessHost(seed: seed, store: store);
        var world = new GameWorld(host, store);
        // Templates and pictures are made once, outside the load callback, so a reload hands the
        // same objects to the scene again.
        var levelTemplates = templates();
        var pictures = Enumerable.Range(0, unlockItems).Select(ItemPicture).ToArray();
        host.Load("Game", scene =>
        {
            // The host runs this callback again on each reload, which is why the count and the
            // extra step sit inside it.
            world.Builds++;
            GameSceneParts.Build(scene, new GameSceneContent
            {
                LevelTemplates = levelTemplates,
                Grounds = grounds ?? DefaultGrounds,
                UnlockItemPictures = pictures,
            });
            extra?.Invoke(scene);
        });
        host.Frames(1);
        return world;
    }

    /// <summary>An unlock picture inside the frame object the unlock panel shows.</summary>
    public static UiImage ItemPicture(int i)
    {
        var frame = new SceneObject("item frame" + i);
        // The frame starts hidden; the picture is its child, so it stays unseen until the frame is
        // switched on.
        frame.SetActive(false);
        var picture = new SceneObject("item" + i);
        picture.Placement.SetParent(frame.Placement, keepWorld: false);
        return picture.AddComponent<UiImage>();
    }

    public static readonly GroundDescription[] DefaultGrounds =
    [
        new("ground0", new Rgba(0.9f, 0.1f, 0.1f), new Vector3(0, -0.1f, 0), new Vector3(4, 0.1f, 4)),
        new("ground1", new Rgba(0.1f, 0.9f, 0.1f), new Vector3(0, -0.1f, 0), new Vector3(4, 0.1f, 4)),
        new("ground2", new Rgba(0.1f, 0.1f, 0.9f), new Vector3(0, -0.1f, 0), new Vector3(4, 0.1f, 4)),
        new("ground3", new Rgba(0.5f, 0.5f, 0.5f), new Vector3(0, -0.1f, 0), new Vector3(4, 0.1f, 4)),
    ];

    public static PlayerControl HeadTemplate(Vector3? position = null)
    {
        var head = new SceneObject("Head");
        head.Placement.LocalPosition = position ?? new Vector3(0, 0.1f, 0);
        var control = head.AddComponent<PlayerControl>();
        // Cloned so that a head that changes its colours can't alter the shared table.
        control.threadColor = (Rgba[])ThreadTable.Clone();
        return control;
    }

    public static SceneObject MarkerTemplate() => new("extraThreadMarker");

    /// <summary>A level template with the given cells and paths; every other part is plain.</summary>
    public static SceneObject LevelTemplate(string name, IReadOnlyList<LevelCell>? cells = null,
        IReadOnlyList<ILevelPath?>? paths = null, int colorIndex = 0, float radius = 1.5f, Vector3? position = null)
    {
        // Without arguments the level has one red cell and no paths, and a level without paths
        // completes as soon as it runs.
        var template = LevelTemplateFactory.Build(
            name, colorIndex, radius,
            cells ?? [new LevelCell("red", 0, 0, 0.2f)],
            paths ?? [],
            new SceneObject("shape"),
            new Vector3(0, 3, 0), Quaternion.Identity,
            MarkerTemplate(),
            HeadTemplate());
        // Set on the finished template, so the loaded level starts from this position.
        if (position != null) template.Placement.LocalPosition = position.Value;
        return template;
    }

    /// <summary>
    /// Returns a function rather than the array, so the objects are made inside Start, after the
    /// slots are cleared.
    /// </summary>
    public static Func<SceneObject[]> Templates(int count) =>
        () => Enumerable.Range(0, count).Select(i => LevelTemplate("L" + i)).ToArray();

    public static List<LevelCell> Cells(params (string Name, int Count)[] groups)
    {
        // The x position uses the running total, not the index in the group, so cells never
        // overlap: three red and four blue run from 0 to 1.8 in steps of 0.3.
        var cells = new List<LevelCell>();
        foreach (var (name, count) in groups)
            for (var i = 0; i < count; i++) cells.Add(new LevelCell(name, cells.Count * 0.3f, 0, 0.2f));
        return cells;
    }

    /// <summary>Tap to play: loads the current template and opens play, then runs the level's first frame.</summary>
    public void Play()
    {
        // Cleared first so that a confirmation left from earlier can't count for the new level.
        Canvas.clickDone = false;
        Game.LoadLevel(Game.currentLevelIndex);
        // Written straight to the field, without going through SetState. It must precede the
        // frame, so the level's first frame already sees Play.
        GameManager.Instance!.gameState = GameManager.States.Play;
        Host.Frames(1);
    }

    /// <summary>Confirms done for one frame, as the sewing head would clear it.</summary>
    public void ConfirmDone()
    {
        // The flag is true for exactly one frame; left set, it would confirm again on the next.
        Canvas.clickDone = true;
        Host.Frames(1);
        Canvas.clickDone = false;
    }

    /// <summary>
    /// Matches the whole text at this log level, so a line with extra words is not counted.
    /// </summary>
    public int InfoLines(string text) => Host.Lines.Count(l => l.Level == LogLevel.Info && l.Text == text);

    public int DebugLines(string text) => Host.Lines.Count(l => l.Level == LogLevel.Debug && l.Text == text);
}
