/*
 * Prints the startup log, then opens the shop and prints where the camera stands 1.5 seconds
 * later. It asserts nothing, so its result is the text in the test output, and it fails only when
 * something throws.
 */
using StitchShop.Platform;
using StitchShop.SceneData;
using Xunit;
using Xunit.Abstractions;
namespace StitchShop.Tests.Shop;
public class ProbeTmp(ITestOutputHelper o)
{
    [Fact]
    public void Probe()
    {
        TestSupport.Slots.ClearAll();
        var assets = GameAssets.LoadShipped(new EngineLog(toStderr: false));
        var host = new HeadlessHost(dataFolder: new DataFolder("/tmp/probe"));
        host.Load(GameScene.Name, sc => GameScene.Build(sc, assets));
        host.Frames(2);
        foreach (var l in host.Lines) o.WriteLine(l.ToString());
        StitchShop.Screens.CanvasControl.Instance!.OnClickOpenShop();
        host.RunSeconds(1.5f);
        var cam = StitchShop.Presentation.CameraFollow.instance!.Placement;
        o.WriteLine($"pos {cam.Position} fwd {cam.Forward} euler {cam.LocalEulerAngles}");
    }
}
