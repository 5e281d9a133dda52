using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Tests.Sewing;
using Xunit;

namespace StitchShop.Tests.Screens;

/// <summary>
/// A finger lifted while the pause panel is open is still a lift: the stroke ends and the frame
/// run stops, as if it had been lifted in play. A press made on the pause panel is not the game's.
/// </summary>
public class PauseReleaseTests
{
    private static readonly Vector2 Middle = new(414, 1000);

    private static void Escape(HeadlessHost host)
    {
        host.Pointer.PressKey(GameKeys.Escape);
        host.Frame();
    }

    [Fact]
    public void AStrokeHeldIntoThePause_AndLetGoThere_EndsThere()
    {
        var w = new RealScene(level: 2);
        w.TapToPlay();
        w.Pointer.Press(Middle);
        w.Host.RunSeconds(0.9f);
        for (var i = 1; i <= 20; i++)
        {
            w.Pointer.MoveTo(Middle + new Vector2(i * 8, 0));
            w.Host.Frame();
        }
        var sewn = w.Stitches;
        Assert.True(sewn > 3, $"{sewn} stitches");

        Escape(w.Host);
        Assert.True(w.Host.Engine.Paused);
        w.Pointer.Release();
        w.Host.Frames(5);
        Escape(w.Host);
        w.Host.Frames(3);

        // The stroke ended: it is the one an undo takes back, and nothing more is sewn.
        Assert.Equal(sewn, w.Head.undoThreadModelList1.Count);
        Assert.Empty(w.Head.undoThreadModelList);
        w.Host.RunSeconds(0.5f);
        Assert.Equal(sewn, w.Stitches);
    }

    [Fact]
    public void TheFrameRun_HeldIntoThePause_AndLetGoThere_StopsWhereItWas()
    {
        var game = FrameRunReady();
        var driver = PathControl.instance!;
        game.Host.Pointer.Press(new Vector2(414, 900));
        game.Host.RunSeconds(0.3f);
        Assert.Equal(1, driver.eventID);

        Escape(game.Host);
        game.Host.Pointer.Release();
        game.Host.Frames(5);
        Escape(game.Host);
        game.Host.Frame();
        var stoppedAt = driver.distanceTravelled;
        game.Host.RunSeconds(1f);

        Assert.Equal(0, driver.eventID);
        Assert.Equal(stoppedAt, driver.distanceTravelled);
        Assert.False(driver.isCapture);
    }

    [Fact]
    public void APressThatBeganOnThePausePanel_DoesNotDriveTheFrameRunAfterTheResume()
    {
        var game = FrameRunReady();
        var driver = PathControl.instance!;
        Escape(game.Host);
        // Pressed on the panel and still held when Escape resumes.
        game.Host.Pointer.Press(new Vector2(414, 900));
        game.Host.Frames(3);
        Escape(game.Host);
        game.Host.RunSeconds(1f);
        Assert.Equal(0, driver.eventID);
        Assert.Equal(0f, driver.distanceTravelled);

        // Its lift ends it; the next press drives as ever.
        game.Host.Pointer.Release();
        game.Host.Frame();
        game.Host.Pointer.Press(new Vector2(414, 900));
        game.Host.RunSeconds(0.3f);
        Assert.True(driver.distanceTravelled > 0f);
    }

    private static ShippedScene FrameRunReady()
    {
        var game = ShippedScene.Start();
        game.Click("Skip");
        game.Host.Frames(3);
        game.PlayToExtraThread();
        game.Click("FrameDone");
        game.Host.Frames(2);
        return game;
    }
}
