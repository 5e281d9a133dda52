/*
 * The order of screens in a level is walked through here, from home through play, the done
 * question and the extra thread to the match panel, and on to the next level after a skip. Tests
 * press buttons by name or call the screen handlers directly, then check which panels are active
 * and which flags are set. The starting level and the item progress come from the settings store,
 * which must be filled before the scene starts.
 */
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;
using Xunit;

namespace StitchShop.Tests.Screens;

public class ScreenFlowTests
{
    /// <summary>
    /// The highlight is the image on the button's first child, so the order of children in the
    /// scene matters.
    /// </summary>
    private static Rgba HighlightOf(UiButton b) => b.Placement.GetChild(0).SceneObject.GetComponent<UiImage>()!.Color;

    /// <summary>
    /// Level number and index are stored together, the index counting from 0: level 2 has index 1.
    /// </summary>
    private static MemorySettingsStore AtLevel(int level)
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevel", level);
        store.SetInt("CurrentLevelIndex", level - 1);
        return store;
    }

    [Fact]
    public void TutorialLevel_ShowsItsHints_OnlyTheMiddleTypeStartsTheFrame_AndTheMatchPanelHidesTheExtraThreadPanel()
    {
        // An empty store starts the game at level 1, the tutorial.
        var w = ShippedScene.Start();
        var s = w.Screens;
        Assert.True(s.homePanel!.ActiveSelf);
        Assert.False(s.tutShop!.ActiveSelf); // an empty purse pays for no decor: no shop hint
        // The tutorial leaves all type buttons white, whereas level 2 starts with the middle one
        // highlighted.
        Assert.All(s.buttonExtraType, b => Assert.Equal(Rgba.White, HighlightOf(b)));
        Assert.False(s.xtype1!.Interactable);
        Assert.False(s.xtype3!.Interactable);

        w.Click("TapToPlay");
        Assert.True(s.hudOpen);
        Assert.False(s.homePanel.ActiveSelf);
        Assert.True(s.HUDPanel!.ActiveSelf);
        Assert.True(s.tutType!.ActiveSelf);
        Assert.True(s.tutorialPanel!.ActiveSelf);
        Assert.Equal(GameManager.States.Play, GameManager.Instance!.gameState);
        Assert.False(s.isSpeechBubble!.ActiveSelf);
        w.Host.Frames(2);

        w.SewTutorialGreens();
        w.Click("DoneButton");
        w.Click("Yes");
        Assert.True(s.tutExtraType!.ActiveSelf);
        w.Host.Frames(2);
        Assert.True(s.extraThreadPanel!.ActiveSelf);

        // The tutorial shows no confirm button before the middle type; its handler refuses as well.
        s.OnClickFrameDone();
        Assert.False(s.isFrameDone);
        // The outer type is recorded as the choice but does not start the frame in the tutorial.
        s.ChangeExtraThreadType(0);
        Assert.Equal(0, s.extraThreadTypeInt);
        Assert.False(s.isFrameDone);

        // The middle type starts the frame at once, with no confirm button, and clears away the
        // tutorial's hints and the extra-thread panel.
        s.ChangeExtraThreadType(1);
        Assert.True(s.isFrameDone);
        Assert.True(s.frameHold!.ActiveSelf);
        Assert.False(s.tutExtraType.ActiveSelf);
        Assert.False(s.tutorialPanel.ActiveSelf);
        Assert.False(s.extraThreadPanel.ActiveSelf);

        // Opened again by hand because the step before had already closed it; otherwise the next
        // check would not show that the match panel hides it.
        s.extraThreadPanel.SetActive(true);
        s.ShowMatchPanel();
        Assert.False(s.extraThreadPanel.ActiveSelf);
        Assert.True(s.matchPanel!.ActiveSelf);
    }

    [Fact]
    public void SecondLevel_HighlightsTheMiddleType_FreesTheOthers_AndTheConfirmButtonArmsTheFrame()
    {
        var w = ShippedScene.Start(AtLevel(2));
        var s = w.Screens;
        Assert.Equal(CanvasControl.HighlightColor, HighlightOf(s.buttonExtraType[1]));
        Assert.Equal(Rgba.White, HighlightOf(s.buttonExtraType[0]));
        Assert.True(s.xtype1!.Interactable);
        Assert.True(s.xtype3!.Interactable);

        w.PlayToExtraThread();
        Assert.False(s.tutExtraType!.ActiveSelf);
        // From level 2 on the middle type is only a choice like the others; the frame waits for
        // the confirm button.
        s.ChangeExtraThreadType(1);
        Assert.False(s.isFrameDone);
        w.Click("FrameDone");
        Assert.True(s.isFrameDone);
        Assert.True(s.frameHold!.ActiveSelf);
        Assert.False(s.extraThreadPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("type1", 0)]
    [InlineData("type2", 1)]
    [InlineData("type3", 2)]
    public void AnExtraTypeClick_HighlightsThatButtonOnly_AndASecondClickKeepsIt(string name, int index)
    {
        var w = ShippedScene.Start(AtLevel(2));
        var s = w.Screens;
        w.PlayToExtraThread();
        w.Click(name);
        // The second click would switch the highlight off again if the button worked as a toggle.
        w.Click(name);
        for (var i = 0; i < 3; i++) Assert.Equal(i == index ? CanvasControl.HighlightColor : Rgba.White, HighlightOf(s.buttonExtraType[i]));
        Assert.Equal(index, s.extraThreadTypeInt);
    }

    [Fact]
    public void AClickWhileAnotherElementIsSelected_LeavesTheHighlights()
    {
        var w = ShippedScene.Start(AtLevel(2));
        var s = w.Screens;
        // The highlights follow the selected element, not the button whose click is raised. With
        // the collect button selected, the click on the third type leaves the highlight on the
        // middle one.
        w.Host.Engine.GetSystem<UiSystem>()!.CurrentSelected = s.collectButton!.SceneObject;
        s.buttonExtraType[2].OnClick.Invoke();
        Assert.Equal(CanvasControl.HighlightColor, HighlightOf(s.buttonExtraType[1]));
        Assert.Equal(Rgba.White, HighlightOf(s.buttonExtraType[2]));
    }

    [Fact]
    public void NoAfterDone_KeepsPlaying()
    {
        var w = ShippedScene.Start(AtLevel(2));
        var s = w.Screens;
        w.Click("TapToPlay");
        w.Click("DoneButton");
        Assert.True(s.donePanel!.ActiveSelf);
        w.Click("No");
        w.Host.Frames(2);
        Assert.False(s.donePanel.ActiveSelf);
        Assert.False(s.clickDone);
        Assert.True(s.HUDPanel!.ActiveSelf);
        // The log line "done" would appear if the level had been finished, so its absence shows
        // that No led nowhere further.
        Assert.DoesNotContain(w.Host.Lines, l => l.Text == "done");
    }

    [Fact]
    public void Skip_AdvancesWithoutASale_AndTheNextLevelStartsAtHomeWithEveryFlagDown()
    {
        var store = new MemorySettingsStore();
        store.SetFloat("SellAmount", 120f);
        var w = ShippedScene.Start(store);
        w.Click("Skip");
        w.Host.Frames(2);
        // Fetched only after the skip, since the level has been loaded anew and the checks concern
        // the new screens.
        var s = w.Screens;
        // The first start and the load after the skip make two.
        Assert.Equal(2, w.Loads);
        Assert.Equal(2, store.GetInt("CurrentLevel", 0));
        // The purse keeps its 120, so the level advanced without any sale being credited.
        Assert.Equal(120f, store.GetFloat("SellAmount", 0f));
        Assert.True(s.homePanel!.ActiveSelf);
        Assert.False(s.hudOpen || s.clickDone || s.clickSell || s.isFrameDone || s.testShow || s.isShowUnlockPanel);
        // A skip reports nothing of its own: only start events are recorded, neither a fail nor
        // any other outcome.
        Assert.DoesNotContain(w.Host.Analytics.Events, e => e.Item1 != ProgressionStatus.Start);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(9, true)]
    public void EveryItemOpen_HidesTheBarThroughTheMatchPanel_AndTakesNoStep(int stored, bool mended)
    {
        // There are six items, so a stored 6 is the regular end of the list, while 9 lies beyond
        // it and has to be mended.
        var store = new MemorySettingsStore();
        store.SetInt("CurrentItemIndex", stored);
        store.SetFloat("ItemAmount", 0.33f);
        var w = ShippedScene.Start(store);
        var s = w.Screens;
        Assert.Equal(6, s.unlockItmPictures.Length);
        Assert.True(s.openAll);
        // Both rows end at 6 on the screens; only the row with 9 also leaves a log line about it.
        Assert.Equal(6, s.itemPictureIdx);
        Assert.Equal(mended, w.Host.Lines.Any(l => l.Text.Contains("every item counts as open")));

        w.PlayToExtraThread();
        s.ShowMatchPanel();
        Assert.False(s.unlockLoaderPanel!.ActiveSelf);
        Assert.False(s.isUnlockLoader);
        // The bar's stored fill stays at 0.33, so the match panel took no step towards another
        // item.
        Assert.Equal(0.33f, store.GetFloat("ItemAmount", 0f));
        // The mending applies only to the running game: a stored 9 stays 9 in the settings.
        Assert.Equal(stored, store.GetInt("CurrentItemIndex", 0));
        Assert.Equal(1, store.GetInt("isItemOpen", 0));
    }
}
