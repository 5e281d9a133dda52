/*
 * Drives the frame-sewing run of PathControl through a simulated pointer and checks what it lays,
 * where it stops and how it finishes. Armed builds a playing world whose frame time equals one
 * physics tick, so counting frames counts ticks. A held pointer then lays a thread piece and
 * advances 0.16 per tick. Pieces and Completes read the outcome back from the scene and the
 * analytics. After the last path come a snapshot, a Complete event and, 2.5 s later, the match
 * panel.
 */
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Game;

public class PathDriverTests
{
    private const string PieceName = "framePiece";

    /// <summary>A level with the given paths, loaded, with one physics tick of 0.02 s per frame and the frame run armed.</summary>
    private static (GameWorld World, PathControl Driver) Armed(params ILevelPath?[] paths)
    {
        // With no paths given the level has an empty run, which completes during the load itself.
        var world = GameWorld.Start(() => [GameWorld.LevelTemplate("L0", paths: paths)]);
        world.Host.FrameTime = 0.02f;
        var driver = PathControl.instance!;
        var piece = new SceneObject(PieceName);
        piece.AddComponent<MeshRenderer>();
        // The same template fills all three slots, so whichever thread type is picked, the laid
        // pieces carry PieceName and Pieces can find them.
        driver.extraThread = [piece, piece, piece];
        driver.extraThreadColor = (Rgba[])GameWorld.ThreadTable.Clone();
        world.Play();
        // Without this flag a press does not drive, so it stands in for the player's choice of
        // extra thread.
        world.Canvas.isFrameDone = true;
        return (world, driver);
    }

    /// <summary>
    /// Keeps the scene's object order, which the tests read as the order in which the pieces were
    /// laid.
    /// </summary>
    private static List<SceneObject> Pieces(GameWorld w) => w.Host.Scene.Objects.Where(o => o.Name == PieceName && o.IsAlive).ToList();

    private static int Completes(GameWorld w) => w.Host.Analytics.Events.Count(e => e.Item1 == ProgressionStatus.Complete);

    [Fact]
    public void HoldingDrives016PerTick_APathOfLength1Gets7Pieces_AndTheNextPathStartsInTheFollowingTick()
    {
        var (w, driver) = Armed(new LinePath(Vector3.Zero, 1f), new LinePath(new Vector3(0, 0, 5), 1f));
        // The press frame's physics tick runs before its frame step raises the request.
        w.Host.Pointer.Press(new Vector2(400, 800));
        // Nine frames give eight driving ticks. Seven lay pieces at 0 to 0.96 and bring the
        // distance to 1.12, past the length of 1; the eighth lays the first piece of the second
        // path and leaves the distance at 0.16.
        w.Host.Frames(9);

        var pieces = Pieces(w);
        var onFirst = pieces.Where(p => p.Placement.Position.Z < 1f).Select(p => p.Placement.Position.X).ToList();
        Assert.Equal(7, onFirst.Count);
        for (var i = 0; i < 7; i++) Assert.Equal(0.16f * i, onFirst[i], 4);
        Assert.All(pieces, p => Assert.Equal(0.07f, p.Placement.Position.Y, 5));
        Assert.Equal(1, driver.indexPaths);
        Assert.Single(pieces, p => p.Placement.Position.Z > 4f);
        Assert.Equal(0.16f, driver.distanceTravelled, 4);
        Assert.Equal(8, w.Host.Haptics.Played.Count);
        Assert.Equal(0, Completes(w));
    }

    [Fact]
    public void ReleasingStopsWhereItIs_AndPressingAgainContinuesFromThere()
    {
        var (w, driver) = Armed(new LinePath(Vector3.Zero, 10f));
        w.Host.Pointer.Press(new Vector2(400, 800));
        // Two of these three ticks drive, and the release frame adds a third, so the run stops at
        // 0.48 with three pieces.
        w.Host.Frames(3);
        // The release frame's tick still drives; its frame step drops the request.
        w.Host.Pointer.Release();
        w.Host.Frames(1);
        var stopped = driver.distanceTravelled;
        var laid = Pieces(w).Count;
        w.Host.Frames(10);
        Assert.Equal(stopped, driver.distanceTravelled);
        Assert.Equal(laid, Pieces(w).Count);

        w.Host.Pointer.Press(new Vector2(400, 800));
        w.Host.Frames(3);
        Assert.Equal(laid + 2, Pieces(w).Count);
        Assert.Equal(stopped + 0.32f, driver.distanceTravelled, 4);
        // A piece is laid before the distance advances, so the first new one, at index laid, lies
        // exactly where the run stopped.
        Assert.Equal(stopped, Pieces(w)[laid].Placement.Position.X, 4);
    }

    [Fact]
    public void APressBeforeTheExtraThreadIsChosen_DoesNothing()
    {
        var (w, driver) = Armed(new LinePath(Vector3.Zero, 1f));
        w.Canvas.isFrameDone = false;
        w.Host.Pointer.Press(new Vector2(400, 800));
        w.Host.Frames(10);
        Assert.Empty(Pieces(w));
        Assert.Equal(0f, driver.distanceTravelled);
        Assert.Equal(0, driver.eventID);
    }

    [Fact]
    public void HoldOnMoveWithoutDriving_PlacesTheMachineOnTheCurrentPoint_AndLaysNothing()
    {
        var (w, driver) = Armed(new LinePath(new Vector3(2, 0, 3), 1f));
        // Passing false only positions the machine: the distance stays 0 and no piece appears.
        driver.HoldOnMove(false);
        Assert.Equal(new Vector3(2, 0, 3), driver.Placement.Position);
        Assert.Empty(Pieces(w));
        Assert.Equal(0f, driver.distanceTravelled);
    }

    [Theory]
    [InlineData(459.9f, 459)]
    [InlineData(0f, 0)]
    [InlineData(12.5f, 12)]
    public void TheLastPathEnds_WithOneSnapshot_ACompleteEventWithTheTruncatedPrice_PopUp_AndTheMatchPanelLater(float price, int score)
    {
        var (w, driver) = Armed(new LinePath(Vector3.Zero, 0.3f));
        w.Level.sellPrice = price;
        var camera = w.Level.levelCamera!;
        w.Host.Pointer.Press(new Vector2(400, 800));
        // The first frame raises the request and the next two drive: 0.16, then 0.32, which passes
        // the length of 0.3 and ends the last path.
        w.Host.Frames(3);

        Assert.Equal(1, camera.PendingRenders);
        Assert.True(driver.isCapture);
        Assert.False(driver.isMove);
        Assert.Equal(0, driver.eventID);
        var complete = Assert.Single(w.Host.Analytics.Events, e => e.Item1 == ProgressionStatus.Complete);
        // The score sent is the sell price with its fraction cut off, not rounded: 459.9 is
        // reported as 459.
        Assert.Equal((AppInfo.VersionText, "1", (int?)score), (complete.Item2, complete.Item3, complete.Item4));
        Assert.True(driver.IsInvoking("MatchPanel"));

        // The two runs bracket the 2.5 s delay: the driver still lives after 2.4 s and is gone by
        // 2.6 s.
        w.Host.RunSeconds(2.4f);
        Assert.True(driver.IsAlive);
        w.Host.RunSeconds(0.2f);
        Assert.False(driver.IsAlive);
    }

    [Fact]
    public void ALevelWithoutPaths_CompletesAtLoad_AndOpensTheMatchPanel25sLater()
    {
        var (w, driver) = Armed();
        Assert.Equal(1, Completes(w));
        // Nothing has been scored at load time, so the event carries a price of 0.
        Assert.Equal(0, w.Host.Analytics.Events.Single(e => e.Item1 == ProgressionStatus.Complete).Item4);
        Assert.True(driver.isCapture);
        w.Host.RunSeconds(2.6f);
        Assert.False(driver.IsAlive);
    }

    [Fact]
    public void AnotherPressInThe25s_DrivesOneMoreTickFromTheWrappedStart_CompletesAgain_ButTakesNoSecondSnapshot()
    {
        var (w, driver) = Armed(new LinePath(Vector3.Zero, 0.3f));
        var camera = w.Level.levelCamera!;
        w.Host.Pointer.Press(new Vector2(400, 800));
        w.Host.Frames(3);
        w.Host.Pointer.Release();
        // The finished run has already dropped its request, so this release frame lays nothing
        // more and the count of pieces is stable.
        w.Host.Frames(1);
        var laid = Pieces(w).Count;
        Assert.Equal(1, Completes(w));

        w.Host.Pointer.Press(new Vector2(400, 800));
        // One frame raises the request and one drives, which gives exactly one extra piece.
        w.Host.Frames(2);

        // Driven at 0.32 on a path of 0.3: the piece lies at 0.02, wrapped to the start.
        Assert.Equal(laid + 1, Pieces(w).Count);
        Assert.Equal(0.02f, Pieces(w)[^1].Placement.Position.X, 4);
        Assert.Equal(2, Completes(w));
        Assert.Equal(1, camera.PendingRenders);
        w.Host.Pointer.Release();
        w.Host.RunSeconds(3f);
        Assert.False(driver.IsAlive);
    }
}
