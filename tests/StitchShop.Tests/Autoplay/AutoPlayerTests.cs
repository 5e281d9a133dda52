using System.Numerics;
using StitchShop.Autoplay;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Tests.TestSupport;
using Xunit;
using Xunit.Abstractions;

namespace StitchShop.Tests.Autoplay;

public class AutoPlayerTests(ITestOutputHelper output)
{
    private static readonly Lazy<GameAssets> Assets = new(() => GameAssets.LoadShipped(new EngineLog(toStderr: false)));

    private (HeadlessHost Host, AutoPlayer Bot, List<string> Lines) Start(int levels, float skill = 1f, int seed = 1)
    {
        Slots.ClearAll();
        var host = new HeadlessHost(frameTime: 1f / 60f, seed: seed);
        UiSystem.Install(host.Engine);
        var lines = new List<string>();
        var bot = new AutoPlayer(host.Engine, new AutoPlayOptions(levels, skill, false, seed), Assets.Value, () => new Vector2(426, 922), lines.Add);
        host.Engine.Input.Source = bot;
        host.Load(GameScene.Name, s => GameScene.Build(s, Assets.Value));
        return (host, bot, lines);
    }

    private static void Run(HeadlessHost host, AutoPlayer bot, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !bot.Finished; i++)
        {
            bot.BeforeFrame();
            host.Frame();
        }
    }

    [Fact]
    public void PlaysTheTutorialLevel_ThroughThePointer_AndHandsOverToLevel2()
    {
        var (host, bot, lines) = Start(4);
        Run(host, bot, 60 * 600);
        output.WriteLine($"frames {host.Clock.FrameCount}");
        foreach (var l in host.Lines) output.WriteLine($"{l.Level} {l.Text}");
        foreach (var l in lines) output.WriteLine(l);
        Assert.Equal(4, bot.LevelsPlayed);
        Assert.Equal(5, host.Engine.Store.GetInt("CurrentLevel", 0));
    }
}
