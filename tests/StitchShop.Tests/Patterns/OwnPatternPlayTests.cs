/*
 * Plays patterns made from a player's picture through the shipped scene, clicking its buttons by
 * name. WithPicture starts the scene on a temporary folder and hands a picture to a PatternDesk,
 * which opens the panel; SewIt then saves the pattern and reloads the scene to play it. From there
 * the tests go on to a sale, the pause menu or the list of saved patterns, and check that the
 * progress stored for the road's levels stays put. Loads includes the first start, so the first
 * reload makes it 2.
 */
using StitchShop.Game;
using StitchShop.Patterns;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Sewing;
using StitchShop.Tests.Platform.Storage;
using StitchShop.Tests.Screens;
using Xunit;

namespace StitchShop.Tests.Patterns;

public class OwnPatternPlayTests
{
    /// <summary>A player on level 4 with a third of the fabric bar and some money.</summary>
    private static MemorySettingsStore OnTheRoad()
    {
        var store = new MemorySettingsStore();
        // The index counts from zero, so level 4 goes with index 3. The tests look for this same
        // pair after an own pattern was played.
        store.SetInt("CurrentLevel", 4);
        store.SetInt("CurrentLevelIndex", 3);
        store.SetInt("CurrentItemIndex", 1);
        store.SetInt("ItemIndex", 0);
        store.SetFloat("ItemAmount", 0.33f);
        store.SetFloat("SellAmount", 100f);
        return store;
    }

    /// <summary>
    /// Without a store the player is the one from OnTheRoad; the tutorial test passes an empty
    /// store to get a new player instead.
    /// </summary>
    private static ShippedScene WithPicture(TempDirectory dir, RgbaImage picture, IDurableStore? store = null)
    {
        var w = ShippedScene.Start(store ?? OnTheRoad(), folder: new DataFolder(dir.Path));
        // FixedPixels returns the picture whatever the bytes are, so 1, 2, 3 will do. The file
        // name does matter: "Two Squares.png" becomes the title "two-squares" and the file
        // two-squares.level.
        PatternDesk.Install(w.Host.Engine, new FixedPixels(picture)).OpenBytes("Two Squares.png", [1, 2, 3]);
        w.Host.Frames(2);
        return w;
    }

    /// <summary>
    /// Searches the current scene at each call, so a test does not go on holding a panel from
    /// before a reload.
    /// </summary>
    private static YourPatternScreen Panel(ShippedScene w) => w.Host.Scene.FindComponent<YourPatternScreen>()!;

    [Fact]
    public void ASoldOwnPattern_PaysIntoThePurse_AndLeavesTheRoadAndTheFabricBarWhereTheyWere()
    {
        using var dir = new TempDirectory();
        var w = WithPicture(dir, TestPictures.TwoSquares());
        Assert.True(Panel(w).IsShown);
        // Taken before SewIt, while the panel still has its preview; the level loaded from the
        // file is measured against it.
        var expected = Panel(w).Preview!;
        w.Click("SewIt");
        w.Host.Frames(4);

        // The scene reloaded and the pattern's level started by itself, from the saved file.
        Assert.Equal(2, w.Loads);
        Assert.Equal("two-squares.level", w.Game.customLevel!.FileName);
        Assert.True(File.Exists(Path.Join(dir.Path, "patterns", "two-squares.level")));
        var level = w.Level;
        Assert.Equal(expected.Cells.Count, level.totalCount);
        Assert.Equal(expected.CountOf(ThreadPalette.Red), level.totalRedCount);
        Assert.Equal(expected.CountOf(ThreadPalette.Blue), level.totalBlueCount);
        Assert.Equal("two-squares", w.Hud.levelText!.Text);
        // An own pattern has the last of the patch images as its picture, here and again on the
        // match panel after the sale.
        Assert.Same(w.Hud.patchImages[^1], w.Hud.patch!.Sprite);

        // Sets the counters to the level's totals in place of sewing cell by cell, so Done finds a
        // finished patch. Red, blue and the player's filled count are all set, to agree with one
        // another.
        level.colorRed = level.totalRedCount;
        level.colorBlue = level.totalBlueCount;
        PlayerControl.instance!.filledCount = level.totalCount;
        w.Click("DoneButton");
        w.Click("Yes");
        w.Host.Frames(2);
        // Kept in a local because the scene reloads after Collect, and the purse is compared with
        // this price only then.
        var price = level.sellPrice;
        Assert.True(price > 0f);
        w.Click("Color3");
        w.Click("type2");
        w.Click("FrameDone");
        w.RunTheFrame();
        Assert.True(w.Screens.matchPanel!.ActiveSelf);
        Assert.Same(w.Hud.patchImages[^1], w.Screens.matchPanelPic!.Sprite);
        // The sale of an own pattern does not move the fabric bar, so the panel that fills it must
        // stay away.
        Assert.False(w.Screens.unlockLoaderPanel!.ActiveSelf);
        w.Host.RunSeconds(1.2f);
        w.Click("Collect");
        // Long enough for the pay-out and the way home, which is the third load after the start
        // and SewIt.
        w.Host.RunSeconds(5f);

        Assert.Equal(3, w.Loads);
        // The purse goes from 100 to 100 plus the price, and the other keys still hold what
        // OnTheRoad stored. The default of -1 would give away a key that got lost.
        Assert.Equal(100f + price, w.Store.GetFloat("SellAmount", -1f));
        Assert.Equal(4, w.Store.GetInt("CurrentLevel", -1));
        Assert.Equal(3, w.Store.GetInt("CurrentLevelIndex", -1));
        Assert.Equal(1, w.Store.GetInt("CurrentItemIndex", -1));
        Assert.Equal(0, w.Store.GetInt("ItemIndex", -1));
        Assert.Equal(0.33f, w.Store.GetFloat("ItemAmount", -1f));
        // Its photo is kept as an own pattern's, not as a level of the road.
        Assert.True(StitchShop.Gallery.PatchGallery.WaitForWrites(TimeSpan.FromSeconds(10)));
        var kept = Assert.Single(new StitchShop.Gallery.PatchGallery(Path.Join(dir.Path, StitchShop.Gallery.PatchGallery.FolderName), new EngineLog(toStderr: false)).List());
        // Level 0 sets the photo apart from those of the road, although the player stands on level
        // 4.
        Assert.Equal((0, "two-squares"), (kept.Level, kept.Motif));
        // Back home on the road's own level, and the pattern keeps its best score.
        Assert.Null(w.Game.customLevel);
        Assert.Equal((4, 3), (w.Game.currentLevel, w.Game.currentLevelIndex));
        Assert.True(w.Screens.homePanel!.ActiveSelf);
        Assert.True(new PatternFiles(new DataFolder(dir.Path), w.Host.Log).Best("two-squares.level") > 0f);
        Assert.DoesNotContain(w.Host.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void OnTheTutorialsLevel_AnOwnPatternShowsNoLesson_AndTheRoadStaysOnLevel1()
    {
        using var dir = new TempDirectory();
        // An empty store means a new player on level 1, the level that has the lesson.
        var w = WithPicture(dir, TestPictures.TwoSquares(), new MemorySettingsStore());
        w.Click("SewIt");
        w.Host.RunSeconds(1f);
        Assert.NotNull(w.Game.customLevel);
        Assert.False(w.Screens.tutorialPanel!.ActiveInHierarchy);
        Assert.True(w.Hud.doneBtn!.Interactable);
        // The pattern is named to analytics; the number it plays under past the lessons is not sent.
        var start = Assert.Single(w.Host.Analytics.Events, e => e.Item1 == ProgressionStatus.Start);
        Assert.Equal("own:two-squares", start.Item3);
        // Leaving through the pause panel goes back to the road, not into the pattern again.
        var menu = w.Host.Scene.FindComponent<StitchShop.Screens.PauseMenu>()!;
        menu.Open();
        w.Click("Home");
        w.Click("Yes");
        w.Host.RunSeconds(1f);
        Assert.Null(w.Game.customLevel);
        Assert.Equal(1, w.Game.currentLevel);
        // The -1 is the default passed here: it comes back because playing and leaving the pattern
        // stored no level at all.
        Assert.Equal(-1, w.Store.GetInt("CurrentLevel", -1));
        // Leaving counts as one fail, under the same name as the start, so the two events can be
        // paired.
        var fail = Assert.Single(w.Host.Analytics.Events, e => e.Item1 == ProgressionStatus.Fail);
        Assert.Equal("own:two-squares", fail.Item3);
    }

    [Fact]
    public void APictureThatIsAllBackground_ShowsWhyOnThePanel_AndSavesNothing()
    {
        using var dir = new TempDirectory();
        // One near-white color over the whole picture leaves no cell to sew.
        var w = WithPicture(dir, TestPictures.Filled(40, 30, (250, 250, 250, 255)));
        var panel = Panel(w);
        Assert.True(panel.IsShown);
        // The panel opens all the same, to carry the reason; SewIt is disabled and the reason goes
        // to the log as an error.
        Assert.Contains("all background", panel.Message);
        Assert.False(w.Host.Scene.Find("SewIt")!.GetComponent<UiButton>()!.Interactable);
        Assert.Contains(w.Host.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("all background"));
        w.Click("Cancel");
        Assert.False(panel.IsShown);
        Assert.Equal(1, w.Loads);
        // Not even the folder is there, so neither the refused picture nor Cancel wrote anything.
        Assert.False(Directory.Exists(Path.Join(dir.Path, "patterns")));
    }

    [Fact]
    public void ThePanel_IsModal_AndItsChoicesReduceAgain()
    {
        using var dir = new TempDirectory();
        var w = WithPicture(dir, TestPictures.TwoSquares(240, 120));
        var panel = Panel(w);
        // The size sets the width and the picture's shape gives the height: 18 × 120 / 240 = 9.
        // LARGE gives 24 by 12 and SMALL 12 by 6 in the same way.
        Assert.Equal((18, 9), (panel.Preview!.Width, panel.Preview.Height));
        w.Click("SizeLARGE");
        Assert.Equal((24, 12), (panel.Preview!.Width, panel.Preview.Height));
        w.Click("SizeSMALL");
        Assert.Equal((12, 6), (panel.Preview!.Width, panel.Preview.Height));
        // Behind the panel the home screen takes no tap.
        Assert.ThrowsAny<Exception>(() => w.Click("TapToPlay"));
        w.Host.Pointer.PressKey(GameKeys.Escape);
        w.Host.Frames(2);
        Assert.False(panel.IsShown);
        // The key went to the panel, not on to the pause panel.
        Assert.False(w.Host.Engine.Paused);
        Assert.Equal(1, w.Loads);
    }

    [Fact]
    public void APictureDroppedMidPatch_AsksBeforeTheStitchesGo_NoKeepsSewing_YesCountsAFailAndPlaysIt()
    {
        using var dir = new TempDirectory();
        // Starts without a picture, so that a patch of the road is already being sewn when the
        // picture arrives.
        var w = ShippedScene.Start(OnTheRoad(), folder: new DataFolder(dir.Path));
        w.Click("TapToPlay");
        w.Host.Frames(2);
        Assert.True(w.Screens.IsSewing);
        PatternDesk.Install(w.Host.Engine, new FixedPixels(TestPictures.TwoSquares())).OpenBytes("Two Squares.png", [1, 2, 3]);
        w.Host.Frames(2);

        // During a patch SewIt opens the question first; the scene reloads only after Yes.
        w.Click("SewIt");
        var ask = Panel(w).leaveDialog!;
        Assert.True(ask.ActiveSelf);
        w.Click("No");
        w.Host.Frames(2);
        Assert.False(ask.ActiveSelf);
        Assert.True(Panel(w).IsShown);
        // No closes the question alone: the panel stays open, the patch goes on, and neither a
        // load nor a fail is added.
        Assert.True(w.Screens.IsSewing);
        Assert.Equal(1, w.Loads);
        Assert.Equal(0, w.Count(ProgressionStatus.Fail));

        // Giving the patch up is not what Enter does: it answers no.
        w.Click("SewIt");
        w.Host.Pointer.PressKey(GameKeys.Enter);
        w.Host.Frames(2);
        Assert.False(ask.ActiveSelf);
        Assert.Equal(1, w.Loads);
        w.Click("SewIt");
        w.Click("Yes");
        w.Host.Frames(4);
        Assert.Equal(2, w.Loads);
        // The fail belongs to the patch given up. It does not move the road, so CurrentLevel is
        // still 4.
        Assert.Equal(1, w.Count(ProgressionStatus.Fail));
        Assert.Equal("two-squares.level", w.Game.customLevel!.FileName);
        Assert.Equal(4, w.Store.GetInt("CurrentLevel", -1));
    }

    [Fact]
    public void MyPatterns_ListsTheSavedPattern_PlaysIt_AndDeletesItAfterAsking()
    {
        using var dir = new TempDirectory();
        var w = WithPicture(dir, TestPictures.TwoSquares());
        // On the panel Enter does what SewIt does, so the pattern is saved and the scene loads
        // again.
        w.Host.Pointer.PressKey(GameKeys.Enter);
        w.Host.Frames(4);
        Assert.Equal(2, w.Loads);
        var menu = w.Host.Scene.FindComponent<StitchShop.Screens.PauseMenu>()!;
        menu.Open();
        w.Click("Home");
        w.Click("Yes");
        w.Host.RunSeconds(1f);
        // Going home from a pattern reloads the scene as well, so MyPatterns below is clicked on a
        // fresh home screen.
        Assert.Equal(3, w.Loads);

        w.Click("MyPatterns");
        var list = w.Host.Scene.FindComponent<MyPatternsScreen>()!;
        Assert.Equal("two-squares", Assert.Single(list.Saved).Title);
        // Reads the label in the row itself, since a correct list does not prove that the row
        // shows it.
        Assert.Equal("two-squares", w.Host.Scene.Find("SavedRow0")!.Placement.Find("SavedName")!.SceneObject.GetComponent<UiText>()!.Text);
        w.Click("PlayPattern");
        w.Host.Frames(4);
        Assert.Equal(4, w.Loads);
        Assert.Equal("two-squares.level", w.Game.customLevel!.FileName);

        // Looked up again because PlayPattern reloaded the scene, and the menu found earlier
        // belongs to the one before.
        menu = w.Host.Scene.FindComponent<StitchShop.Screens.PauseMenu>()!;
        menu.Open();
        w.Click("Home");
        w.Click("Yes");
        w.Host.RunSeconds(1f);
        w.Click("MyPatterns");
        w.Click("DeletePattern");
        // No must leave the file on disk; only the second round, answered with Yes, removes it.
        w.Click("No");
        Assert.True(File.Exists(Path.Join(dir.Path, "patterns", "two-squares.level")));
        w.Click("DeletePattern");
        w.Click("Yes");
        Assert.False(File.Exists(Path.Join(dir.Path, "patterns", "two-squares.level")));
        // That was the only saved pattern, so the list now has to show its notice for an empty
        // list.
        Assert.True(w.Host.Scene.Find("NoPatterns")!.ActiveInHierarchy);
    }
}
