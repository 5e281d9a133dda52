using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Sewing;

namespace StitchShop.Tests.Sewing;

/// <summary>The shipped game scene on a headless host, with helpers to play a level by pointer.</summary>
internal sealed class RealScene
{
    private static readonly Lazy<GameAssets> Assets = new(() => GameAssets.LoadShipped(new EngineLog(toStderr: false)));

    /// <summary>The shipped levels the scene is built from.</summary>
    public static IReadOnlyList<LevelDefinition> Levels => Assets.Value.Levels;

    /// <summary>The shipped daily patterns.</summary>
    public static global::StitchShop.Daily.DailyPool Daily => Assets.Value.Daily;

    /// <summary>
    /// The game in play at <paramref name="level"/>. The rules' tests steer by the drag, whose moves
    /// they count in pixels; the pointer's own tests ask for <see cref="Steering.Pointer"/>.
    /// <paramref name="beforeLoad"/> may queue an own pattern before the scene is built.
    /// </summary>
    public RealScene(int level = 2, Steering steering = Steering.Drag, Action<Engine>? beforeLoad = null)
    {
        TestSupport.Slots.ClearAll();
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevel", level);
        store.SetInt("CurrentLevelIndex", level - 1);
        Host = new HeadlessHost(store: store);
        Host.Preferences.Steering = steering;
        UiSystem.Install(Host.Engine);
        beforeLoad?.Invoke(Host.Engine);
        Host.Load(GameScene.Name, s => GameScene.Build(s, Assets.Value));
        Host.Frames(2);
    }

    public HeadlessHost Host { get; }
    public ScriptedPointer Pointer => Host.Pointer;
    public PlayerControl Head => PlayerControl.instance!;
    public HUD Panel => HUD.Instance!;

    public void TapToPlay()
    {
        // The sewing rules are tested from a level already open: a tap on TAP TO PLAY would leave that
        // button selected, and the first press on the patch would then close the colour panel.
        global::StitchShop.Screens.CanvasControl.Instance!.OnTaptoPlay();
        Host.Frames(3);
    }

    /// <summary>Presses, waits for the loader, drags by <paramref name="delta"/> pixels over the given frames and lets go.</summary>
    public void Stroke(Vector2 from, Vector2 delta, int frames, float holdSeconds = 0.9f)
    {
        Pointer.Press(from);
        Host.RunSeconds(holdSeconds);
        for (var i = 1; i <= frames; i++)
        {
            Pointer.MoveTo(from + delta * i / frames);
            Host.Frame();
        }
        Pointer.Release();
        Host.Frame();
    }

    /// <summary>Clicks a button of the panel through the pointer, as a player would.</summary>
    public void Click(UiButton button)
    {
        var r = button.SceneObject.GetComponent<UiRect>()!.GetRect();
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var px = CanvasScaler.CanvasToScreen(centre, Pointer.ScreenSize);
        Pointer.Press(px);
        Host.Frame();
        Pointer.Release();
        Host.Frame();
    }

    public int Stitches => Host.Scene.Find("win")!.Placement.ChildCount;
}
