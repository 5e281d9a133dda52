/*
 * Checks what a level sets up when it is loaded, and how the customer reacts after the sale. Most
 * tests build a template with just the cells, paths or colour they need, call Play, and read the
 * results from the live level, the scene objects or the analytics events. The ground tests steer
 * the choice through stored unlock progress. The reaction tests set the score and the screen flags
 * by hand and step the frames themselves, so no sewing is needed.
 */
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.SceneData;
using StitchShop.Screens;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Game;

public class LevelSetupTests
{
    /// <summary>
    /// Shares are cut off, not rounded: 3 of 7 is 42.86 and gives 42, 4 of 7 is 57.14 and gives 57.
    /// The shares of a level can therefore add up to less than 100.
    /// </summary>
    public static TheoryData<List<LevelCell>, int, int, int, int> CensusCases => new()
    {
        // cells, total, red count, red share, blue share
        { GameWorld.Cells(("red", 3), ("blue", 4)), 7, 3, 42, 57 },
        { GameWorld.Cells(("red", 1), ("blue", 2)), 3, 1, 33, 66 },
        // Names are compared exactly: "Red" and "grey" count in the total only.
        { GameWorld.Cells(("red", 2), ("Red", 1), ("grey", 1)), 4, 2, 50, 0 },
    };

    [Theory]
    [MemberData(nameof(CensusCases))]
    public void Census_CountsCellsPerColour_WithTruncatedShares(List<LevelCell> cells, int total, int red, int redShare, int blueShare)
    {
        var world = GameWorld.Start(() => [GameWorld.LevelTemplate("L0", cells)]);
        world.Play();
        var level = world.Level;

        Assert.Equal(total, level.totalCount);
        Assert.Equal(red, level.totalRedCount);
        Assert.Equal(redShare, level.totalRedPercent);
        Assert.Equal(blueShare, level.totalBluePercent);
        // Summing all nine colours shows that an unmatched name such as "Red" was not slipped into
        // some other colour's count.
        var counted = level.totalRedCount + level.totalBlueCount + level.totalYellowCount + level.totalGreenCount
            + level.totalPinkCount + level.totalPurpleCount + level.totalWhiteCount + level.totalBlackCount + level.totalOrangeCount;
        Assert.Equal(cells.Count(c => c.colorName is "red" or "blue"), counted);
        // The cells of the pattern are there to be compared with, not seen, so their renderers are
        // off once the level has started.
        for (var i = 0; i < level.winTerm!.ChildCount; i++)
            Assert.False(level.winTerm.GetChild(i).SceneObject.GetComponent<MeshRenderer>()!.Enabled);
    }

    /// <summary>
    /// Markers sit at 0, 0.1, 0.2 and so on while that is still short of the length: 0.25 gives
    /// three, 0.05 gives one, and a zero length gives none.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 3)]
    [InlineData(0.05f, 1)]
    [InlineData(0f, 0)]
    public void Markers_AreLaidEveryTenthOfAUnitAlongTheFirstPath(float length, int markers)
    {
        var start = new Vector3(-1, 0, 0.5f);
        // The second path is 5 units long and would add about fifty markers if it were used, so
        // the count shows that only the first path is laid.
        var world = GameWorld.Start(() =>
            [GameWorld.LevelTemplate("L0", paths: [new LinePath(start, length), new LinePath(Vector3.Zero, 5f)])]);
        world.Play();

        var laid = world.Host.Scene.Objects.Where(o => o.Name == "extraThreadMarker").ToList();
        Assert.Equal(markers, laid.Count);
        for (var i = 0; i < laid.Count; i++)
        {
            Assert.Same(world.Level.Placement, laid[i].Placement.Parent);
            Assert.Equal(start.X + i * 0.1f, laid[i].Placement.Position.X, 4);
        }
        Assert.Equal(2, world.Level.listPaths.Count);
        // Level and path controller share one list object, so a change made through either is seen
        // by both. The first entry is the selected path.
        Assert.Same(world.Level.listPaths, PathControl.instance!.listPaths);
        Assert.Same(world.Level.listPaths[0], PathControl.instance.selectPath);
        // One frame is not enough to reach the end of a level that has paths, even when the first
        // has zero length.
        Assert.DoesNotContain(world.Host.Analytics.Events, e => e.Item1 == StitchShop.Platform.ProgressionStatus.Complete);
    }

    [Fact]
    public void ASplineFirstPath_LaysMarkersAlongIt()
    {
        // The same 0.25 length as the straight case, so the same three markers are expected from a
        // different kind of path.
        var spline = new StitchShop.Platform.Paths.SplinePath([new Vector3(0, 0, 0), new Vector3(0.25f, 0, 0)], closed: false, smooth: false);
        var world = GameWorld.Start(() => [GameWorld.LevelTemplate("L0", paths: [new SplineLevelPath(spline)])]);
        world.Play();

        Assert.Equal(3, world.Host.Scene.Objects.Count(o => o.Name == "extraThreadMarker"));
    }

    [Fact]
    public void ALevelWithoutPaths_LaysNoMarkers_AndTheDriverReachesTheEndAtOnce()
    {
        var world = GameWorld.Start(() => [GameWorld.LevelTemplate("L0", paths: [])]);
        world.Play();

        Assert.Empty(world.Level.listPaths);
        Assert.DoesNotContain(world.Host.Scene.Objects, o => o.Name == "extraThreadMarker");
        // With nothing to follow, completion is reported within the first frame, and just once.
        Assert.Single(world.Host.Analytics.Events, e => e.Item1 == StitchShop.Platform.ProgressionStatus.Complete);
    }

    [Fact]
    public void AnEmptyFirstPath_IsListedButLaysNoMarkers()
    {
        // The empty entry keeps its place in the list, so later indexes don't shift. Markers are
        // not taken from the second path instead.
        var world = GameWorld.Start(() => [GameWorld.LevelTemplate("L0", paths: [null, new LinePath(Vector3.Zero, 1f)])]);
        world.Play();

        Assert.Equal(2, world.Level.listPaths.Count);
        Assert.Null(world.Level.listPaths[0]);
        Assert.NotNull(world.Level.listPaths[1]);
        Assert.DoesNotContain(world.Host.Scene.Objects, o => o.Name == "extraThreadMarker");
    }

    /// <summary>
    /// With 3 items unlocked the index is 3 - 1 = 2. With all 5 open and the stored flag read as 0,
    /// no choice is made and the index stays 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2)] // the ground of the item unlocked last
    [InlineData(0, 5, 0)] // every item open: the index keeps its value
    public void GroundChoice_FollowsTheUnlockProgress(int isItemOpen, int unlocked, int expected)
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentItemIndex", unlocked);
        store.SetInt("isItemOpen", isItemOpen);
        var world = GameWorld.Start(GameWorld.Templates(1), store, unlockItems: 5);
        // The game controller's first frame already stored 1 when every item is open; the
        // screen controller holds the value it read.
        world.Canvas.isItemOpen = isItemOpen;
        world.Play();
        var level = world.Level;

        Assert.Equal(expected, level.currentLevelGroundIndex);
        // There are four grounds but up to five items, so the unlocked list stops at four.
        Assert.Equal(Math.Min(unlocked, GameWorld.DefaultGrounds.Length), world.Game.listSaveGround.Count);
        var ground = level.levelGround!;
        Assert.Equal(GameWorld.DefaultGrounds[expected].name, ground.Name);
        // The level shows its own copy of the ground under "Patch"; the shared one stays in the
        // controller's list with its renderer still on.
        Assert.NotSame(world.Game.listGrounds[expected], ground);
        Assert.Equal("Patch", ground.Placement.Parent!.SceneObject.Name);
        Assert.Equal(GameWorld.DefaultGrounds[expected].color, level.levelGroundColor);
        Assert.True(world.Game.listGrounds[expected].GetComponent<MeshRenderer>()!.Enabled);
    }

    /// <summary>
    /// The item-open flag is left out of the store, which leads to a draw. Two unlocked items allow
    /// indexes 0 and 1, and thirty seeds are tried so that both turn up.
    /// </summary>
    [Fact]
    public void GroundDrawnAtRandom_ComesFromTheUnlockedGroundsOnly()
    {
        var seen = new HashSet<int>();
        for (var seed = 1; seed <= 30; seed++)
        {
            var store = new MemorySettingsStore();
            store.SetInt("CurrentItemIndex", 2);
            var world = GameWorld.Start(GameWorld.Templates(1), store, seed: seed);
            world.Play();
            seen.Add(world.Level.currentLevelGroundIndex);
        }
        Assert.Equal(new HashSet<int> { 0, 1 }, seen);
    }

    [Fact]
    public void TheLevelHandsItsCameraToTheSnapshot_AndClonesTheHeadWithItsColourAndRadius()
    {
        var world = GameWorld.Start(() => [GameWorld.LevelTemplate("L0", colorIndex: 3, radius: 1.25f)]);
        world.Play();
        var level = world.Level;

        Assert.Same(level.levelCamera, HiResScreenShots.instance!.Camera);
        Assert.Equal("levelCamera", level.levelCamera!.Name);
        var head = PlayerControl.instance!;
        Assert.True(head.IsAlive);
        // The head is a clone at the top of the scene, not a child of the level.
        Assert.Null(head.Placement.Parent);
        Assert.Equal(1.25f, head.radius);
        // Index 3 in the thread table is blue, so the level's colour comes from the table by the
        // template's index.
        Assert.Equal(GameWorld.ThreadTable[3], level.levelColor);
        Assert.Equal(1, world.DebugLines("3::::::::::::::::COLORINDEX"));
        Assert.Same(world.Host.Scene.FindComponent<Enemy>(), level.enemy);
        Assert.Same(world.Host.Scene.FindComponent<Customers>(), level.customers);
    }

    /// <summary>
    /// The limit is 40 and belongs to the unhappy side: 40 disappoints, 40.5 pleases. NaN is not
    /// less than or equal to anything, so it lands on the happy side. A pending unlock gives no
    /// reaction until it is confirmed, and then the same limit applies.
    /// </summary>
    public static TheoryData<float, bool, bool, Customers.Reaction> ReactionCases => new()
    {
        { 40f, false, false, Customers.Reaction.Disappointed },
        { 40.5f, false, false, Customers.Reaction.Happy },
        { 0f, false, false, Customers.Reaction.Disappointed },
        { float.NaN, false, false, Customers.Reaction.Happy },
        { 90f, true, false, Customers.Reaction.None },         // waits for the unlock panel
        { 40f, true, true, Customers.Reaction.Disappointed },
        { 40.5f, true, true, Customers.Reaction.Happy },
    };

    [Theory]
    [MemberData(nameof(ReactionCases))]
    public void AfterTheSale_TheCustomerReactsByTheScore(float score, bool unlockPending, bool confirmed, Customers.Reaction expected)
    {
        var world = GameWorld.Start(GameWorld.Templates(1));
        world.Play();
        var customers = world.Level.customers!;
        world.Level.totalPercent = score;
        world.Canvas.isShowUnlockPanel = unlockPending;
        world.Canvas.testShow = confirmed;

        // Score and flags are already in place here, so these frames prove that the sale is what
        // sets off the reaction.
        world.Host.Frames(2);
        Assert.Equal(Customers.Reaction.None, customers.lastReaction); // nothing before the sale

        world.Canvas.clickSell = true;
        world.Host.Frames(3);

        Assert.Equal(expected, customers.lastReaction);
        // Three frames after the sale give three requests, or none while the unlock panel is
        // waiting.
        var asked = customers.happyRequests + customers.disappointedRequests;
        Assert.Equal(expected == Customers.Reaction.None ? 0 : 3, asked); // asked anew every frame
    }

    [Fact]
    public void APendingUnlock_DelaysTheReactionUntilThePanelIsConfirmed()
    {
        var world = GameWorld.Start(GameWorld.Templates(1));
        world.Play();
        var customers = world.Level.customers!;
        world.Level.totalPercent = 75f;
        world.Canvas.isShowUnlockPanel = true;
        world.Canvas.clickSell = true;

        // The sale is done but the panel is open, so three frames pass without a single request.
        world.Host.Frames(3);
        Assert.Equal(0, customers.happyRequests);

        world.Canvas.testShow = true;
        world.Host.Frames(1);
        // One frame after confirming gives one request: the waiting frames are not made up for. A
        // score of 75 is above 40, hence happy.
        Assert.Equal(1, customers.happyRequests);
        Assert.Equal(0, customers.disappointedRequests);
    }
}
