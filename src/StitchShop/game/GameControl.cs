using System.Globalization;
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Sewing;

namespace StitchShop.Game;

/// <summary>
/// Where the game begins and where a level hands over to the next: restores the progress,
/// loads the current level template and advances by storing the progress and reloading.
/// </summary>
// Between the screen controller (-100) and the path driver (10): its first frame reads the
// screen controller's openAll decision.
[StepOrder(0)]
public partial class GameControl : Component
{
    public enum GameStates
    {
        Start = 0,
        Play = 1,
        GameOver = 2,
    }

    public static string KeyCurrentLevel;
    public static string KeyCurrentLevelIndex;

    public static GameControl? instance;

    public List<SceneObject> listGrounds = new();
    public List<SceneObject> listSaveGround;
    public int currentLevel;
    public int currentLevelIndex;
    public LevelTemplateSet levelTemplates = LevelTemplateSet.Empty;
    public Placement? levelContainer;
    public PathControl? selectPC;
    public TapticManager? taptic;
    public Level? levelObject;
    public SceneObject? currentLevelObject;
    public GameStates gameState = GameStates.Start;
    public Vector3 levelGap;

    /// <summary>The player's own pattern this scene plays instead of the road's level, or null.</summary>
    public Patterns.CustomLevel? customLevel;

    static GameControl()
    {
        KeyCurrentLevel = "CurrentLevel";
        KeyCurrentLevelIndex = "CurrentLevelIndex";
    }

    public GameControl()
    {
        listSaveGround = new List<SceneObject>();
        levelGap = new Vector3(20f, 0f, 0f);
    }

    public static GameControl? Instance => instance;

    protected override void OnCreate()
    {
        Time.TargetFrameRate = 60;
        if (Alive(instance) && instance != this)
        {
            Log.Info($"A second game controller on '{Name}' removes itself.");
            Remove(SceneObject);
            return;
        }
        instance = this;
        taptic = GetComponent<TapticManager>();
        Engine.Analytics.Initialize();
        Input.MultiTouchEnabled = false;
        currentLevelIndex = Store.GetInt(KeyCurrentLevelIndex, 0);
        currentLevel = Store.GetInt(KeyCurrentLevel, 1);
        CompleteInterruptedAdvance();
        if (customLevel != null) PlayCustomTemplate();
        else MendTemplateIndex();
        // The level TAP TO PLAY opens is built while the home screen shows.
        levelTemplates.Prepare(currentLevelIndex);
    }

    protected override void OnFirstFrame()
    {
        var canvas = CanvasControl.Instance;
        if (Alive(canvas) && canvas.openAll) Store.SetInt("isItemOpen", 1);
        gameState = GameStates.Start;
    }

    public void Init() => LoadLevel(currentLevelIndex);

    public void LoadLevel(int levelIndex)
    {
        if (levelTemplates.Length == 0)
        {
            Log.Error("There are no level templates to load.");
            return;
        }
        if (levelIndex < 0 || levelIndex >= levelTemplates.Length)
        {
            var fallback = TemplateOfLevel(currentLevel);
            Log.Info($"Level template {levelIndex} is outside the {levelTemplates.Length} templates; loading template {fallback}.");
            levelIndex = fallback;
        }

        var level = Clone(levelTemplates[levelIndex]);
        levelObject = level.GetComponent<Level>();
        if (levelObject == null)
        {
            Log.Error($"Level template '{level.Name}' carries no level; it is removed again.");
            Remove(level);
            return;
        }

        CreatGrounds();
        levelObject.Init();

        if (Alive(selectPC))
        {
            selectPC.listPaths = levelObject.listPaths;
            selectPC.indexPaths = 0;
        }
        else
        {
            Log.Info("No path driver is set; the level's paths are not handed over.");
        }

        level.Placement.SetParent(levelContainer, keepWorld: true);
        if (currentLevelObject != null && currentLevelObject.IsAlive)
            level.Placement.Position = currentLevelObject.Placement.Position + levelGap;
        currentLevelObject = level;

        Engine.Analytics.Progression(ProgressionStatus.Start, AppInfo.VersionText, ProgressionLevel);
    }

    /// <summary>
    /// The second progression text of the analytics events: the level number on the road; for the
    /// player's own pattern its name, since the number it plays under is only a stand-in.
    /// </summary>
    public string ProgressionLevel => customLevel == null
        ? currentLevel.ToString(CultureInfo.InvariantCulture)
        : "own:" + customLevel.Level.Name;

    public void CallNext()
    {
        gameState = GameStates.Start;
        // The player's own pattern is a side trip: the road stays where it was.
        if (customLevel != null)
        {
            ReStart();
            return;
        }
        NextLevel();
    }

    private void NextLevel()
    {
        Advance();
        ReStart();
    }

    // The level number goes up (held at the highest a store keeps), the next template is drawn,
    // both are stored, and the sold mark is cleared in the same save.
    private void Advance()
    {
        var n = levelTemplates.Length;
        currentLevel = currentLevel >= StoredKeys.MaxLevel ? StoredKeys.MaxLevel : currentLevel + 1;
        if (currentLevel <= n)
        {
            currentLevelIndex = currentLevel - 1;
        }
        else if (n < 2)
        {
            // A single template can only come again; redrawing for a different one would never end.
            currentLevelIndex = 0;
        }
        else
        {
            var previous = currentLevelIndex;
            var drawn = Random.Range(0, n);
            while (drawn == previous) drawn = Random.Range(0, n);
            currentLevelIndex = drawn;
        }
        Store.SetInt(KeyCurrentLevel, currentLevel);
        SetCurrentLevelIndex(currentLevelIndex);
        Store.SetInt(KeySoldLevel, 0);
    }

    public void SetCurrentLevelIndex(int value) => Store.SetInt(KeyCurrentLevelIndex, value);

    public void ReStart() => Engine.LoadScene(Scene.Name);

    public void Play()
    {
        gameState = GameStates.Play;
        Time.TimeScale = 1f;
    }

    public bool IsStart() => gameState == GameStates.Start;
    public bool IsPlay() => gameState == GameStates.Play;
    public bool IsGameOver() => gameState == GameStates.GameOver;

    private void CreatGrounds()
    {
        var unlocked = Alive(CanvasControl.Instance) ? CanvasControl.Instance.itemPictureIdx : 1;
        if (unlocked > listGrounds.Count)
        {
            Log.Info($"{unlocked} grounds are unlocked but only {listGrounds.Count} exist; all of them are offered.");
            unlocked = listGrounds.Count;
        }
        listSaveGround = new List<SceneObject>();
        for (var i = 0; i < unlocked; i++) listSaveGround.Add(listGrounds[i]);
    }

    /// <summary>
    /// The player's own pattern rides last among the templates. The level number is held past the
    /// lessons' levels in memory only, so no tutorial step fires; the store keeps the road's.
    /// </summary>
    private void PlayCustomTemplate()
    {
        currentLevelIndex = levelTemplates.Length - 1;
        currentLevel = Math.Max(currentLevel, CustomLevelNumberFloor);
    }

    /// <summary>Above the tutorial (1) and the threading lesson (2).</summary>
    public const int CustomLevelNumberFloor = 3;

    /// <summary>Level L uses template L − 1 while templates last, otherwise the first one.</summary>
    private int TemplateOfLevel(int level) =>
        level - 1 >= 0 && level - 1 < levelTemplates.Length ? level - 1 : 0;

    /// <summary>
    /// A stored index outside the template array (the array was shortened) would fail the load:
    /// this run uses the template of the level number instead. The store keeps the old value
    /// until the game advances.
    /// </summary>
    private void MendTemplateIndex()
    {
        if (levelTemplates.Length == 0 || (currentLevelIndex >= 0 && currentLevelIndex < levelTemplates.Length)) return;
        var mended = TemplateOfLevel(currentLevel);
        Log.Info($"Stored level template {currentLevelIndex} is outside the {levelTemplates.Length} templates; level {currentLevel} uses template {mended}.");
        currentLevelIndex = mended;
    }
}
