using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Sewing;

namespace StitchShop.Bench;

/// <summary>
/// The shipped game scene on a headless host with the UI installed, sewing the default cross
/// stitch by pointer: the finger drags along two slow circles so the head lays one stitch a frame
/// over the whole working circle instead of piling them on one line. It steers by DRAG, the way
/// this path was laid out: one stitch a frame, some 3,600 a minute.
/// </summary>
internal sealed class StitchFrameRig
{
    private readonly HeadlessHost host;
    private Vector2 pointer;
    private float angle;
    private long frame;

    public StitchFrameRig()
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevel", 2);
        store.SetInt("CurrentLevelIndex", 1);
        host = new HeadlessHost(store: store, preferences: new PlayerPreferences { Steering = Steering.Drag });
        UiSystem.Install(host.Engine);
        var assets = GameAssets.LoadShipped(new EngineLog(toStderr: false));
        host.Load(GameScene.Name, s => GameScene.Build(s, assets));
        host.Frames(2);
        StitchShop.Screens.CanvasControl.Instance!.OnTaptoPlay();
        host.Frames(3);
        pointer = new Vector2(414, 1000);
        host.Pointer.Press(pointer);
        host.RunSeconds(1f);
    }

    public int Stitches => PlayerControl.instance!.undoThreadModelList.Count;

    /// <summary>Sews until the scene holds <paramref name="count"/> stitches, then lets the JIT's later tier catch up.</summary>
    public void SewTo(int count)
    {
        var guard = count * 4 + 1000;
        while (Stitches < count && guard-- > 0) SewFrame();
        if (Stitches < count) throw new InvalidOperationException($"only {Stitches} of {count} stitches were laid");
        // Tiered compilation promotes hot methods on a background thread after a short delay.
        Thread.Sleep(500);
        for (var i = 0; i < 200; i++) HoldFrame();
        Thread.Sleep(500);
    }

    public void SewFrame()
    {
        frame++;
        var sweep = frame * 0.0021f;
        angle += 0.13f / 0.0042f / 150f;
        pointer += new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 31f + new Vector2(MathF.Cos(sweep), MathF.Sin(sweep)) * 2f;
        host.Pointer.MoveTo(pointer);
        host.Frame();
        // The window drains the static-draw feed every frame; a headless run must do the same.
        host.Scene.Renderers.ClearStaticFeed();
    }

    /// <summary>Unloads the game scene, so the next rig's singletons are its own.</summary>
    public void Leave()
    {
        host.Pointer.Release();
        host.Load("empty", _ => { });
        host.Frames(2);
    }

    /// <summary>A frame with the finger held still: nothing new is laid.</summary>
    public void HoldFrame()
    {
        host.Frame();
        host.Scene.Renderers.ClearStaticFeed();
    }
}
