/*
 * Opens the pause panel of a running shipped scene by key or by tap and checks what it stops, what
 * it covers and what its buttons do. Tests that need a level begin with InPlay, the others start
 * the scene themselves; Menu, CentreOf and Key then find the panel, aim the taps and press the
 * keys. Taps go to canvas positions, so a widget lying on top takes the press as it would from a
 * player. The tests of saving, reset and quit put a real settings file in a temporary directory,
 * to see what is left on disk.
 */
using System.Collections;
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Sewing;
using StitchShop.Tests.Platform.Storage;
using StitchShop.Tests.Platform.UI;
using Xunit;

namespace StitchShop.Tests.Screens;

/// <summary>The pause panel of the shipped scene, opened and pressed as a player would.</summary>
public class PausePanelTests
{
    /// <summary>
    /// A point on the cloth in canvas units, where the drag behind the panel starts; pointer moves
    /// from it are converted to screen units first.
    /// </summary>
    private static readonly Vector2 Patch = new(414, 1000);

    /// <summary>
    /// A routine on the game's clock: resumed turns true once a full second of unpaused time has
    /// gone by.
    /// </summary>
    private sealed class Waiter : Component
    {
        public bool resumed;

        public IEnumerator WaitOneSecond()
        {
            yield return new WaitSeconds(1f);
            resumed = true;
        }
    }

    /// <summary>
    /// Looked up on each call and not kept, since the test of Home goes on using the panel after
    /// the scene has loaded again.
    /// </summary>
    private static PauseMenu Menu(ShippedScene game) => game.Host.Scene.FindComponent<PauseMenu>()!;

    private static Vector2 CentreOf(ShippedScene game, string name)
    {
        // Several dialogs have a button called "Yes", so the name alone is not enough: the first
        // live and visible one is taken. With none showing, First throws, which makes a tap on a
        // hidden button fail the test.
        var o = game.Host.Scene.Objects.First(x => x.IsAlive && x.Name == name && x.ActiveInHierarchy);
        return o.GetComponent<UiRect>()!.GetRect().Center;
    }

    private static void Key(ShippedScene game, GameKeys key)
    {
        game.Host.Pointer.PressKey(key);
        // The key is handled in a frame, so one is run before the caller looks at the result.
        game.Host.Frame();
    }

    /// <summary>
    /// Stitches are counted as the children of the object called "win".
    /// </summary>
    private static int Stitches(ShippedScene game) => game.Host.Scene.Find("win")!.Placement.ChildCount;

    /// <summary>The level after the walk-through, in play, past the threading wait.</summary>
    private static ShippedScene InPlay(IDurableStore? store = null, IDataFolder? folder = null)
    {
        var game = ShippedScene.Start(store, folder: folder);
        game.Click("Skip");
        game.Host.Frames(3);
        game.Click("TapToPlay");
        game.Host.Frames(3);
        return game;
    }

    [Fact]
    public void AtHome_ThePurseIsDimmedUnderThePanel_AndTheSavedNoteGoesWhileSavesFail()
    {
        using var dir = new TempDirectory();
        // Its writes can be made to fail in mid-test; the store and the scene share it, so both
        // see the same disk.
        var folder = new ScriptedFolder(dir.Path);
        var game = ShippedScene.Start(new FileSettingsStore(folder, new EngineLog(toStderr: false)), folder: folder);
        var host = game.Host;
        var purse = game.Screens.homeMoney!;
        var backdrop = Menu(game).panel!.GetComponent<UiImage>()!;
        // The widget's place in the list of drawn items: a lower number is drawn earlier and so
        // lies underneath. A widget that is not drawn at all makes First throw.
        int Order(Component widget) => host.Ui().Tree.Build(host.Scene).Select((item, i) => (item, i)).First(x => x.item.Widget == widget).i;

        Key(game, GameKeys.Escape);
        Assert.True(Order(purse.GetComponent<UiImage>()!) < Order(backdrop), "the purse is drawn over the pause panel's dim");
        Assert.True(Menu(game).savedNote!.ActiveInHierarchy);
        Key(game, GameKeys.Escape);
        // With the panel closed the purse must get its overlay order back, as the dimming was for
        // the time of the pause.
        host.Frames(2);
        // Money flies to it over the other dialogs again.
        Assert.Equal(UiModal.OverlaySortOrder, purse.GetComponent<UiCanvas>()!.SortOrder);

        folder.FailWrites = true;
        // A changed value gives the store something to write, and the frames that follow let that
        // write fail before the panel is opened.
        host.Engine.Store.SetInt("CurrentLevel", 3);
        host.Frames(3);
        Key(game, GameKeys.Escape);
        host.Frames(2);
        Assert.False(Menu(game).savedNote!.ActiveInHierarchy);
    }

    [Fact]
    public void Escape_StopsTheClock_ARoutineWaitsOutThePause_AndEscapeAgainGoesOn()
    {
        var game = InPlay();
        var host = game.Host;
        var waiter = host.Scene.CreateObject("waiter").AddComponent<Waiter>();
        host.Frame();
        waiter.StartRoutine(waiter.WaitOneSecond());
        // Half of the routine's second is used up before the pause, so the test can tell a wait
        // that goes on from one that starts over.
        host.RunSeconds(0.5f);

        Key(game, GameKeys.Escape);
        Assert.True(Menu(game).IsOpen);
        Assert.True(host.Engine.Paused);
        Assert.False(Menu(game).pauseButton!.ActiveSelf);
        var time = host.Clock.Time;
        host.RunSeconds(5f);
        Assert.False(waiter.resumed);
        Assert.Equal(time, host.Clock.Time);

        Key(game, GameKeys.Escape);
        Assert.False(Menu(game).IsOpen);
        Assert.False(host.Engine.Paused);
        // 0.5 s before the pause and 0.4 s now make 0.9 s, still short of the second; the next 0.2
        // s bring it to 1.1 s. Had the 5 s of the pause counted, the routine would have resumed
        // long before.
        host.RunSeconds(0.4f);
        Assert.False(waiter.resumed);
        host.RunSeconds(0.2f);
        Assert.True(waiter.resumed);
    }

    [Fact]
    public void BehindThePanel_NoButtonTakesAClick_AndADragSewsNothing()
    {
        var game = InPlay();
        var host = game.Host;
        // Taken while the button is uncovered and used twice. The same point does nothing behind
        // the panel and opens the dialog after Resume, so it was the panel that stopped the first
        // tap.
        var done = CentreOf(game, "DoneButton");
        host.Tap(CentreOf(game, "PauseButton"));
        Assert.True(Menu(game).IsOpen);

        host.Tap(done);
        Assert.False(game.Screens.donePanel!.ActiveSelf);
        var head = PlayerControl.instance!.Placement.Position;
        host.Press(Patch);
        // The drag covers 240 units in steps of two, one step a frame, long enough to sew if the
        // press got through.
        for (var i = 0; i < 120; i++)
        {
            host.Pointer.MoveTo(CanvasScaler.CanvasToScreen(Patch + new Vector2(i * 2, 0), host.Pointer.ScreenSize));
            host.Frame();
        }
        host.ReleaseAt(Patch + new Vector2(240, 0));
        // Both are checked: no stitch was laid, and the head did not follow the pointer either.
        Assert.Equal(0, Stitches(game));
        Assert.Equal(head, PlayerControl.instance!.Placement.Position);

        host.Tap(CentreOf(game, "Resume"));
        Assert.False(host.Engine.Paused);
        host.Tap(done);
        Assert.True(game.Screens.donePanel.ActiveSelf);
    }

    [Fact]
    public void Escape_CancelsAnOpenDialogFirst_AndEnterPressesItsYes()
    {
        var game = InPlay();
        var host = game.Host;
        Assert.False(UiModal.AnyAsking(host.Scene));
        host.Tap(CentreOf(game, "DoneButton"));
        Assert.True(game.Screens.donePanel!.ActiveSelf);
        // The music steps back while a question is open.
        Assert.True(UiModal.AnyAsking(host.Scene));
        // Escape goes to the open dialog before the pause panel: it closes the question and does
        // not open the panel on the same press.
        Key(game, GameKeys.Escape);
        Assert.False(game.Screens.donePanel.ActiveSelf);
        Assert.False(Menu(game).IsOpen);
        Assert.False(UiModal.AnyAsking(host.Scene));

        // The corner button opens the panel over a dialog; Enter there resumes and leaves the dialog be.
        host.Tap(CentreOf(game, "DoneButton"));
        host.Tap(CentreOf(game, "PauseButton"));
        Assert.True(Menu(game).IsOpen);
        Assert.True(game.Screens.donePanel.ActiveSelf);
        // With the panel over the dialog, Enter belongs to the panel; the dialog's Yes gets the
        // next one.
        Key(game, GameKeys.Enter);
        Assert.False(Menu(game).IsOpen);
        Assert.True(game.Screens.donePanel.ActiveSelf);

        Key(game, GameKeys.Enter);
        Assert.False(game.Screens.donePanel.ActiveSelf);
        // Yes may finish the level at once or first offer extra thread, so either outcome proves
        // that the press arrived.
        Assert.True(game.Screens.clickDone || game.Screens.extraThreadPanel!.ActiveSelf);
    }

    [Fact]
    public void Escape_ClosesAShopAsItsCrossDoes()
    {
        var game = ShippedScene.Start();
        game.Click("UpgradeButton");
        game.Host.Frames(3);
        Assert.True(game.Screens.machineUpgradePanel!.ActiveSelf);
        Key(game, GameKeys.Escape);
        Assert.False(game.Screens.machineUpgradePanel.ActiveSelf);
        Assert.False(Menu(game).IsOpen);

        game.Click("ShopButton");
        // The shop gets 1.2 seconds to come up before Escape is sent to it.
        game.Host.RunSeconds(1.2f);
        Key(game, GameKeys.Escape);
        Assert.False(game.Screens.shopPanel!.ActiveSelf);
        Assert.True(game.Screens.homePanel!.ActiveSelf);
    }

    [Fact]
    public void ClicksOff_PlaysNoClick_ButKeepsTheirTiming()
    {
        var game = InPlay();
        var host = game.Host;
        host.Tap(CentreOf(game, "PauseButton"));
        host.Tap(CentreOf(game, "Clicks toggle"));
        Assert.False(host.Engine.Preferences.Clicks);
        Assert.Equal("<b>OFF</b>", host.Scene.Find("Clicks toggle")!.GetComponentInChildren<UiText>()!.Text);
        host.Tap(CentreOf(game, "Resume"));

        var taptic = GameControl.instance!.taptic!;
        var before = host.Haptics.Played.Count;
        taptic.ImpactPattern(HapticTypes.Success);
        // Long enough for the whole pattern, as the second half shows, so an unchanged count means
        // silence and not a look taken too early.
        host.RunSeconds(1.5f);
        Assert.Equal(before, host.Haptics.Played.Count);

        host.Engine.Preferences.Clicks = true;
        taptic.ImpactPattern(HapticTypes.Success);
        host.RunSeconds(1.5f);
        // The same pattern, with clicks on, adds its ten entries in the same 1.5 seconds.
        Assert.Equal(before + 10, host.Haptics.Played.Count);
    }

    [Fact]
    public void TheSoundSlider_FollowsAPressAndADragInSteps_AndItsToggleMutes()
    {
        var game = InPlay();
        var host = game.Host;
        var prefs = host.Engine.Preferences;
        host.Tap(CentreOf(game, "PauseButton"));
        var track = host.Scene.Find("Sound track")!.GetComponent<UiRect>()!.GetRect();
        var y = track.Center.Y;

        // 31 % of the track is read as 30: the value moves in steps, not with the exact position.
        host.Tap(new Vector2(track.X + track.Width * 0.31f, y));
        Assert.Equal(30, prefs.SoundPercent);
        host.Press(new Vector2(track.X + track.Width * 0.5f, y));
        for (var i = 0; i <= 10; i++)
        {
            // The pointer runs from 0.5 to 1.1 track widths and is let go at 1.2. Past the right
            // end the slider keeps following the drag but stops at 100.
            host.Pointer.MoveTo(CanvasScaler.CanvasToScreen(new Vector2(track.X + track.Width * (0.5f + i * 0.06f), y), host.Pointer.ScreenSize));
            host.Frame();
        }
        host.ReleaseAt(new Vector2(track.X + track.Width * 1.2f, y));
        Assert.Equal(100, prefs.SoundPercent);
        Assert.Equal("100 %", host.Scene.Find("Sound value")!.GetComponent<UiText>()!.Text);

        host.Tap(CentreOf(game, "Sound mute"));
        Assert.True(prefs.SoundMuted);
        // Emptied first, so that the check below sees the muted cue and not the sounds of the taps
        // before it.
        host.Sounds.Clear();
        host.Engine.Sounds.Play(SoundCue.Sale);
        Assert.Empty(host.Sounds.Played);
        // Touching the slider again brings the sound back.
        host.Tap(new Vector2(track.X + track.Width * 0.6f, y));
        Assert.Equal((60, false), (prefs.SoundPercent, prefs.SoundMuted));
        host.Engine.Sounds.Play(SoundCue.Sale);
        Assert.Equal(1, host.Sounds.Count(SoundCue.Sale));
    }

    [Fact]
    public void Home_AsksFirst_ThenCountsAFailAndGoesHomeOnTheSameLevel()
    {
        var game = InPlay();
        var host = game.Host;
        // Kept from before leaving, to show that a fail does not move the player to another level.
        var level = game.Game.currentLevel;
        host.Tap(CentreOf(game, "PauseButton"));
        host.Tap(CentreOf(game, "Home"));
        Assert.True(Menu(game).leaveDialog!.ActiveSelf);
        // Escape answers the question with no and leaves the panel beneath it open.
        Key(game, GameKeys.Escape);
        Assert.False(Menu(game).leaveDialog!.ActiveSelf);
        Assert.True(Menu(game).IsOpen);

        var loads = game.Loads;
        host.Tap(CentreOf(game, "Home"));
        host.Tap(CentreOf(game, "Yes"));
        // Exactly one fail, so the question cancelled earlier has not been counted.
        Assert.Equal(1, game.Count(ProgressionStatus.Fail));
        Assert.Equal(loads + 1, game.Loads);
        host.Frames(3);
        Assert.False(host.Engine.Paused);
        Assert.True(game.Screens.homePanel!.ActiveInHierarchy);
        Assert.Equal(level, game.Game.currentLevel);

        // At home there is no patch to leave.
        host.Tap(CentreOf(game, "PauseButton"));
        Assert.True(Menu(game).IsOpen);
        Assert.False(Menu(game).homeButton!.ActiveSelf);
    }

    [Fact]
    public void ResetProgress_AsksTwice_ThenLeavesNoKeyAndNoUnlockFile_AndKeepsThePreferences()
    {
        using var dir = new TempDirectory();
        var folder = new DataFolder(dir.Path);
        var log = new EngineLog(toStderr: false);
        var store = new FileSettingsStore(folder, log);
        // Progress is on disk before the scene starts, so the reset has something to erase.
        store.SetInt("CurrentLevel", 4);
        store.SetFloat("SellAmount", 2500f);
        store.Flush();
        var game = ShippedScene.Start(store, folder: folder);
        var host = game.Host;
        host.Frames(3);
        // Checked beforehand, since the files' absence after the reset would otherwise prove
        // nothing.
        Assert.True(File.Exists(dir.File("skins.data")) && File.Exists(dir.File("embskins.data")));
        host.Engine.Preferences.MusicPercent = 20;

        host.Tap(CentreOf(game, "PauseButton"));
        host.Tap(CentreOf(game, "Reset"));
        // The first Yes merely brings up the second question; the stored level is still 4. Both
        // buttons are called "Yes", and CentreOf picks the one showing.
        host.Tap(CentreOf(game, "Yes"));
        Assert.True(Menu(game).resetAgainDialog!.ActiveSelf);
        Assert.Equal(4, store.GetInt("CurrentLevel", 1));

        var loads = game.Loads;
        host.Tap(CentreOf(game, "Yes"));
        Assert.Equal(loads + 1, game.Loads);
        Assert.False(File.Exists(dir.File("skins.data")));
        Assert.False(File.Exists(dir.File("embskins.data")));
        // Blanks and line ends are removed, so the content is compared and not the indentation:
        // both maps must be empty. The music volume survives, which shows that it is not among
        // these keys.
        Assert.Equal("{\"ints\":{},\"floats\":{}}", File.ReadAllText(dir.File("settings.json")).Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        Assert.Equal(20, host.Engine.Preferences.MusicPercent);
        Assert.Contains(host.Lines, l => l.Text.StartsWith("Progress reset:", StringComparison.Ordinal));

        // The new player starts on the first level with an empty purse.
        host.Frames(5);
        Assert.Equal(1, game.Game.currentLevel);
        Assert.Equal(0f, store.GetFloat("SellAmount", 0f));
    }

    [Fact]
    public void Quit_FlushesTheStore_AndAsksTheHostToClose()
    {
        using var dir = new TempDirectory();
        var folder = new DataFolder(dir.Path);
        var store = new FileSettingsStore(folder, new EngineLog(toStderr: false));
        var game = ShippedScene.Start(store, folder: folder);
        var host = game.Host;
        host.Tap(CentreOf(game, "PauseButton"));
        // Set once the panel is open and not flushed by the test, then looked for in the file
        // after Quit.
        store.SetInt("Probe", 7);
        host.Tap(CentreOf(game, "Quit"));
        // Quitting sets a request for the host to act on, so the test itself runs on and can read
        // the file.
        Assert.True(host.Engine.QuitRequested);
        Assert.Contains("\"Probe\"", File.ReadAllText(dir.File("settings.json")), StringComparison.Ordinal);
    }
}
