using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Sewing;

namespace StitchShop.Bench;

/// <summary>
/// Steady sewing in the real game scene: one stitch a frame at 60 frames a second, the head
/// sweeping the whole working circle. One operation is one second of play (60 frames with their
/// physics ticks), measured after one minute and after five minutes of sewing (about 3,600 and
/// 18,000 stitches). The fifth minute should cost at most 1.5 times the first, and a frame should
/// allocate nothing beyond the stitch, its puff and its click.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class SewingBench
{
    private const int FramesPerSecond = 60;

    private HeadlessHost host = null!;
    private Vector2 pointer;
    private float angle;
    private long frame;

    [Params(1, 5)]
    public int Minute { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevel", 2);
        store.SetInt("CurrentLevelIndex", 1);
        host = new HeadlessHost(store: store);
        UiSystem.Install(host.Engine);
        var assets = GameAssets.LoadShipped(new EngineLog(toStderr: false));
        host.Load(GameScene.Name, s => GameScene.Build(s, assets));
        host.Frames(2);
        StitchShop.Screens.CanvasControl.Instance!.OnTaptoPlay();
        host.Frames(3);
        pointer = new Vector2(414, 1000);
        host.Pointer.Press(pointer);
        host.RunSeconds(1f);
        Sew((Minute - 1) * 60 * FramesPerSecond);
    }

    [Benchmark]
    public int SewOneSecond()
    {
        Sew(FramesPerSecond);
        return PlayerControl.instance!.undoThreadModelList.Count;
    }

    /// <summary>
    /// Drags along two slow circles at once, so the head (0.13 units a frame, over the stitch
    /// spacing) wanders over the whole disc instead of piling stitches on one line.
    /// </summary>
    private void Sew(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            frame++;
            var sweep = frame * 0.0021f;
            angle += 0.13f / 0.0042f / 150f;
            var step = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 31f + new Vector2(MathF.Cos(sweep), MathF.Sin(sweep)) * 2f;
            pointer += step;
            host.Pointer.MoveTo(pointer);
            host.Frame();
            // The window drains the static-draw feed every frame; a headless run must do the same.
            host.Scene.Renderers.ClearStaticFeed();
        }
    }
}
