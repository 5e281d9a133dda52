using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Screens;
using StitchShop.Sewing;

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
        var host = new HeadlessHost(seed: seed, store: store, dataFolder: folder, preferences: preferences);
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

    /// <summary>Clicks a button found by name, with the selection set as the UI would set it.</summary>
    public void Click(string name)
    {
        var button = Host.Scene.Objects.First(o => o.IsAlive && o.Name == name && o.GetComponent<UiButton>() != null).GetComponent<UiButton>()!;
        Host.Engine.GetSystem<UiSystem>()!.CurrentSelected = button.SceneObject;
        button.OnClick.Invoke();
    }

    /// <summary>Tap to play, sew nothing, confirm done and let the level score and the panel change.</summary>
    public void PlayToExtraThread()
    {
        Screens.OnTaptoPlay();
        Host.Frames(2);
        Screens.OnClickDone();
        Screens.OnClickYes();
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
