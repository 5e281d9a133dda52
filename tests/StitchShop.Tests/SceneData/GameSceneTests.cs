using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.SceneData;
using Xunit;

namespace StitchShop.Tests.SceneData;

/// <summary>
/// Builds the real game scene from the shipped levels in a headless host and follows it from
/// start-up into play. Start prepares a fresh host for each test, while the loaded assets are
/// shared. The tests check that every level yields a template without errors, that templates are
/// made only when asked for, and that the play button opens the current level with its markers,
/// hidden pattern, game state and analytics event.
/// </summary>
public class GameSceneTests
{
    /// <summary>
    /// Loaded once on first use and then shared, so the level files are not parsed again for each
    /// test.
    /// </summary>
    private static readonly Lazy<GameAssets> Assets = new(() => GameAssets.LoadShipped(new EngineLog(toStderr: false)));

    private static HeadlessHost Start()
    {
        TestSupport.Slots.ClearAll();
        var host = new HeadlessHost();
        UiSystem.Install(host.Engine);
        host.Load(GameScene.Name, s => GameScene.Build(s, Assets.Value));
        host.Frames(2);
        return host;
    }

    [Fact]
    public void EveryShippedLevel_BecomesATemplate_WithoutAReport()
    {
        Assert.Empty(Assets.Value.Problems);
        var host = Start();
        Assert.Equal(Assets.Value.Levels.Count, GameControl.instance!.levelTemplates.Length);
        Assert.True(GameControl.instance.levelTemplates.Length >= 12);
        // Templates are made on first use: make every one to see that none reports a problem.
        foreach (var template in GameControl.instance.levelTemplates) Assert.NotNull(template.GetComponent<Level>());
        Assert.DoesNotContain(host.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ABuildAndTheLevelItOpens_MakeOnlyThatLevelsTemplate()
    {
        var host = Start();
        var templates = GameControl.instance!.levelTemplates;
        // Reading the array's Length or building the scene must not create templates; the count
        // rises only when one is used.
        Assert.Equal(0, templates.BuiltCount);
        host.Click("TapToPlay");
        Assert.Equal(1, templates.BuiltCount);
    }

    [Fact]
    public void TapToPlay_LoadsTheCurrentLevel_WithItsGroundMarkersAndHiddenPattern()
    {
        var host = Start();
        host.Click("TapToPlay");
        host.Frames(2);
        var level = Level.instance!;
        Assert.True(level.IsAlive);
        Assert.True(level.totalCount > 0);
        Assert.True(level.totalGreenCount >= 13);
        Assert.NotNull(level.levelGround);
        var markers = host.Scene.Objects.Count(o => o.Name == "extraThreadMarker");
        var firstPath = level.listPaths[0]!;
        // One marker per 0.1 of path length, with slack for rounding and the ends: a path of
        // length 10 allows 99 to 102.
        Assert.InRange(markers, (int)(firstPath.length / 0.1f) - 1, (int)(firstPath.length / 0.1f) + 2);
        Assert.All(level.winTerm!.SceneObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));
        Assert.Equal(GameManager.States.Play, GameManager.Instance!.gameState);
        Assert.Contains(host.Analytics.Events, e => e.Item1 == ProgressionStatus.Start && e.Item3 == "1");
    }
}
