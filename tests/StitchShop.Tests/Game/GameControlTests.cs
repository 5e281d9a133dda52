/*
 * Exercises GameControl through its whole life: first launch, advancing to the next level, scene
 * reload, duplicate controllers and stored settings that don't fit the templates. Each test builds
 * a world with GameWorld.Start, often from a store filled beforehand, and checks both the live
 * controller and the saved keys. CallNext saves the new level and template index and then reloads
 * the scene, so world.Game is a different object afterwards. Assertions on the store use defaults
 * such as -1 that no correct result would give.
 */
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Screens;
using Xunit;

namespace StitchShop.Tests.Game;

public class GameControlTests
{
    [Fact]
    public void FirstLaunch_StartsAtLevelOneWithTheFirstTemplate_AndReportsTheStart()
    {
        var world = GameWorld.Start(GameWorld.Templates(3));
        var game = world.Game;

        Assert.Equal(1, game.currentLevel);
        Assert.Equal(0, game.currentLevelIndex);
        Assert.Equal(GameControl.GameStates.Start, game.gameState);
        Assert.Equal(60, world.Host.Clock.TargetFrameRate);
        Assert.False(world.Host.Engine.Input.MultiTouchEnabled);
        // The controller finds this component on its own scene object.
        Assert.Same(game.GetComponent<StitchShop.Sewing.TapticManager>(), game.taptic);

        world.Play();

        Assert.Equal("L0", game.levelObject!.Name);
        Assert.Same(world.Host.Scene.Find("Levels")!.Placement, game.currentLevelObject!.Placement.Parent);
        // A template without paths also completes at once; only the start matters here.
        var start = Assert.Single(world.Host.Analytics.Events, e => e.Item1 == ProgressionStatus.Start);
        Assert.Equal((ProgressionStatus.Start, AppInfo.VersionText, "1", (int?)null), start);
    }

    [Fact]
    public void TenTemplates_LevelsFollowTheTemplatesThenDrawAnyOtherThanTheLastOne()
    {
        // Level 9 with index 8 is the second-last of ten templates, so one advance reaches the
        // last template and the next one has to draw.
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevel", 9);
        store.SetInt("CurrentLevelIndex", 8);
        var world = GameWorld.Start(GameWorld.Templates(10), store, seed: 7);

        world.Game.CallNext();
        Assert.Equal(10, store.GetInt("CurrentLevel", -1));
        Assert.Equal(9, store.GetInt("CurrentLevelIndex", -1));
        Assert.Equal(9, world.Game.currentLevelIndex); // the reloaded controller read it back

        world.Game.CallNext();
        Assert.Equal(11, store.GetInt("CurrentLevel", -1));
        var previous = store.GetInt("CurrentLevelIndex", -1);
        // The template just played was 9, and a draw never repeats it, which leaves 0 to 8.
        Assert.InRange(previous, 0, 8);

        // 200 draws are enough to meet all ten templates with this fixed seed; each draw is also
        // compared with the one before it.
        var seen = new HashSet<int> { previous };
        for (var i = 0; i < 200; i++)
        {
            world.Game.CallNext();
            var next = store.GetInt("CurrentLevelIndex", -1);
            Assert.InRange(next, 0, 9);
            Assert.NotEqual(previous, next);
            seen.Add(next);
            previous = next;
        }
        Assert.Equal(10, seen.Count); // every template comes back, the last one included
        // Starts at 9, then 1 + 1 + 200 advances give 211. The level number keeps growing although
        // the template index is drawn.
        Assert.Equal(211, store.GetInt("CurrentLevel", -1));
    }

    [Fact]
    public void TwoControllersInOneScene_TheSecondRemovesItself()
    {
        // The extra step runs after the normal scene is built, so the first controller already
        // holds the slot. The rate is set to 30 in between, and the final 60 must therefore have
        // been written later than that.
        var world = GameWorld.Start(GameWorld.Templates(2), extra: scene =>
        {
            scene.Engine.Clock.TargetFrameRate = 30;
            GameSceneParts.Controller(scene, [], [], null, []);
        });
        var first = world.Game;

        Assert.Single(world.Host.Scene.FindComponents<GameControl>());
        Assert.Same(first, world.Host.Scene.FindComponent<GameControl>());
        Assert.Equal(60, world.Host.Clock.TargetFrameRate);
    }

    [Fact]
    public void AfterAReload_TheNewControllerTakesTheSlotHeldByTheDestroyedOne()
    {
        // The old controller is kept in a local because world.Game reads the static slot and would
        // return the new one after CallNext.
        var world = GameWorld.Start(GameWorld.Templates(3));
        var old = world.Game;

        old.CallNext();

        Assert.Equal(2, world.Builds);
        Assert.False(old.IsAlive);
        Assert.NotSame(old, GameControl.instance);
        // A destroyed controller must not count as the holder of the slot; otherwise the new one
        // would remove itself as a duplicate and leave the scene without one.
        Assert.True(GameControl.instance!.IsAlive);
        Assert.Single(world.Host.Scene.FindComponents<GameControl>());
        Assert.Equal(2, world.Game.currentLevel);
        Assert.Equal(1, world.Game.currentLevelIndex);
    }

    /// <summary>
    /// The running controller goes on with the index it loaded; the stored value takes effect when
    /// a later controller reads it.
    /// </summary>
    [Fact]
    public void SetCurrentLevelIndex_StoresTheValueButKeepsTheField()
    {
        var world = GameWorld.Start(GameWorld.Templates(3));

        world.Game.SetCurrentLevelIndex(5);

        Assert.Equal(5, world.Store.GetInt("CurrentLevelIndex", -1));
        Assert.Equal(0, world.Game.currentLevelIndex);
    }

    [Fact]
    public void LoadingASecondLevelInTheSameScene_PlacesIt20UnitsAlongX()
    {
        // The template's own position is kept for the first level, and the second is offset from
        // it: 1 + 20 = 21 along x, with y and z unchanged.
        var world = GameWorld.Start(() => [GameWorld.LevelTemplate("L0", position: new Vector3(1, 0, 2))]);

        world.Game.LoadLevel(0);
        var first = world.Game.currentLevelObject!;
        world.Game.LoadLevel(0);
        var second = world.Game.currentLevelObject!;

        Assert.NotSame(first, second);
        Assert.Equal(new Vector3(1, 0, 2), first.Placement.Position);
        Assert.Equal(new Vector3(21, 0, 2), second.Placement.Position);
    }

    [Fact]
    public void OneTemplate_AdvancingPastItUsesItAgain()
    {
        // With a single template there is no other one to draw, so the rule against repeats has to
        // give way. The level number still rises from 1 to 3.
        var world = GameWorld.Start(GameWorld.Templates(1));

        world.Game.CallNext();
        world.Game.CallNext();

        Assert.Equal(3, world.Store.GetInt("CurrentLevel", -1));
        Assert.Equal(0, world.Store.GetInt("CurrentLevelIndex", -1));
        Assert.Equal(0, world.Game.currentLevelIndex);
    }

    /// <summary>
    /// Five templates make 0 to 4 valid. When the stored index is outside that, the level number
    /// picks instead: level 3 gives index 2, level 2 gives index 1, and level 9 is past the end and
    /// gives index 0.
    /// </summary>
    [Theory]
    [InlineData(3, 7, "L2")]  // level 3 still has its own template
    [InlineData(9, 7, "L0")]  // past the templates: the first one
    [InlineData(2, -1, "L1")]
    public void StoredTemplateIndexOutsideTheTemplates_LoadsTheTemplateOfTheLevelNumber(int level, int storedIndex, string expected)
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevel", level);
        store.SetInt("CurrentLevelIndex", storedIndex);
        var world = GameWorld.Start(GameWorld.Templates(5), store);

        world.Play();

        Assert.Equal(expected, world.Game.levelObject!.Name);
        Assert.Equal(storedIndex, store.GetInt("CurrentLevelIndex", 99)); // left until the next advance
        Assert.Contains(world.Host.Lines, l => l.Text.Contains($"Stored level template {storedIndex} is outside the 5 templates"));
    }

    [Fact]
    public void EveryItemOpen_StoresThatGroundsAreDrawnAtRandom()
    {
        var store = new MemorySettingsStore();
        // Five unlocked items equal the five unlock pictures passed to Start, which is what counts
        // as everything open. No Play is needed, as Start's first frame already stores the flag.
        store.SetInt(CanvasControl.KeyCurrentItemIndx, 5);
        store.SetInt("isItemOpen", 0);
        var world = GameWorld.Start(GameWorld.Templates(2), store, unlockItems: 5);

        Assert.True(world.Canvas.openAll);
        Assert.Equal(1, store.GetInt("isItemOpen", -1));
    }
}
