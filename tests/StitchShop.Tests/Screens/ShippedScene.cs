using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Screens;
using StitchShop.Sewing;
using StitchShop.Tests.Platform.UI;
using StitchShop.Tests.TestSupport;
using Xunit.Sdk;

namespace StitchShop.Tests.Screens;

/// <summary>The real game scene on a headless host, with helpers that press its buttons as a player would.</summary>
internal sealed class ShippedScene
{
    private static readonly Lazy<GameAssets> Assets = new(() => GameAssets.LoadShipped(new EngineLog(toStderr: false)));

    private ShippedScene(HeadlessHost host, IDurableStore store)
    {
        Host = host;
        Store = store;
    }

    public HeadlessHost Host { get; }
    public IDurableStore Store { get; }
    public CanvasControl Screens => CanvasControl.Instance!;
    public GameControl Game => GameControl.instance!;
    public Level Level => Level.instance!;
    public HUD Hud => HUD.Instance!;
    public int Loads { get; private set; }

    public static ShippedScene Start(IDurableStore? store = null, int seed = 1, IDataFolder? folder = null, PlayerPreferences? preferences = null)
    {
        TestSupport.Slots.ClearAll();
        store ??= new MemorySettingsStore();
        var host = new HeadlessHost(seed: seed, store: store, dataFolder: folder, preferences: preferences, pictures: Gallery.TestPng.Codec);
        UiSystem.Install(host.Engine);
        var scene = new ShippedScene(host, store);
        host.Load(GameScene.Name, s =>
        {
            scene.Loads++;
            GameScene.Build(s, Assets.Value);
        });
        host.Frames(2);
        return scene;
    }

    /// <summary>Taps a shown, interactable, uncovered button by name, as a player would (<see cref="PlayerTaps.Click"/>).</summary>
    public void Click(string name) => Host.Click(name);

    /// <summary>Green cells the tutorial wants sewn before its done button takes a tap.</summary>
    public const int TutorialGreensToDone = 5;

    /// <summary>The loaded head enters that many green cells of the tutorial's pattern, one after another.</summary>
    public void SewTutorialGreens()
    {
        var cells = Level.winTerm!;
        var greens = Enumerable.Range(0, cells.ChildCount).Select(cells.GetChild).Where(c => c.SceneObject.Name == "green").Take(TutorialGreensToDone).ToList();
        var head = PlayerControl.instance!;
        head.isLoader = true;
        foreach (var cell in greens)
        {
            head.Placement.Position = cell.Position + new System.Numerics.Vector3(0, 0.03f, 0);
            Host.Frames(2);
        }
    }

    /// <summary>
    /// Tap to play, sew nothing (in the tutorial only the greens its done button waits for),
    /// confirm done and let the level score and the panel change.
    /// </summary>
    public void PlayToExtraThread()
    {
        Click("TapToPlay");
        Host.Frames(2);
        if (Game.currentLevel == 1) SewTutorialGreens();
        Click("DoneButton");
        Click("Yes");
        Host.Frames(2);
    }

    /// <summary>Holds the finger until the frame run has finished and the match panel is open.</summary>
    public void RunTheFrame()
    {
        Host.Pointer.Press(new System.Numerics.Vector2(414, 900));
        Host.RunUntil(() => PathControl.instance!.isCapture, 5000);
        Host.Pointer.Release();
        Host.RunSeconds(2.6f);
    }

    public int Count(ProgressionStatus status) => Host.Analytics.Events.Count(e => e.Item1 == status);
}
