/*
 * Checks how GameManager handles its states. Setting Replay reloads the scene instead of being
 * stored, while Pause is simply kept and can be read back through GetState and CheckState. The
 * last test checks that the manager picks up the money counter on its own scene object. A reload
 * replaces the manager, so the tests hold the old one in a local before calling SetState.
 */
using StitchShop.Game;
using Xunit;

namespace StitchShop.Tests.Game;

public class GameManagerTests
{
    [Fact]
    public void SetStateReplay_ReloadsTheSceneAndKeepsTheState()
    {
        var world = GameWorld.Start(GameWorld.Templates(2));
        var manager = GameManager.Instance!;
        manager.SetState(GameManager.States.Play);

        manager.SetState(GameManager.States.Replay);

        Assert.Equal(2, world.Builds);
        Assert.False(manager.IsAlive);
        // Replay never becomes the state: the old manager still says Play, and its replacement
        // begins at Start.
        Assert.Equal(GameManager.States.Play, manager.gameState);
        Assert.NotSame(manager, GameManager.Instance);
        Assert.Equal(GameManager.States.Start, GameManager.Instance!.gameState);
    }

    [Fact]
    public void SetStatePause_StoresIt()
    {
        var world = GameWorld.Start(GameWorld.Templates(2));
        var manager = GameManager.Instance!;

        manager.SetState(GameManager.States.Pause);

        Assert.Equal(1, world.Builds);
        Assert.Equal(GameManager.States.Pause, manager.GetState());
        Assert.True(manager.CheckState(GameManager.States.Pause));
        Assert.False(manager.CheckState(GameManager.States.Play));
    }

    [Fact]
    public void TheHolderTakesTheMoneyCounterOfItsOwnObject()
    {
        GameWorld.Start(GameWorld.Templates(1));
        var manager = GameManager.Instance!;

        Assert.NotNull(manager.moneyConvertor);
        Assert.Same(manager.SceneObject, manager.moneyConvertor!.SceneObject);
    }
}
