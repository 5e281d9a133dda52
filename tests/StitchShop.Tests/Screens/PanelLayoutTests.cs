/*
 * Drives the shipped scene into a named state, resizes its window while it runs and gathers the
 * faults LayoutCheck reports. The state's name runs through the main theory: GoTo or
 * OwnPatternStates brings the game there, AssertShowing confirms that the right panel is up, and
 * the report carries the name. Two further tests stand beside it: one measures the home buttons
 * across live resizes, the other breaks the layout on purpose to prove that the checker notices.
 * Frames are run after a resize, before positions are read.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Tests.Platform.UI;
using Xunit;

namespace StitchShop.Tests.Screens;

/// <summary>
/// Every panel and state of the shipped scene in a portrait window and in landscape ones, as a
/// desktop player meets them (426 x 922, 1000 x 620, 800 x 600, 1920 x 1080, 600 x 800): nothing
/// overlaps, nothing overflows, nothing leaves the window, and every text is drawn at least 14 px
/// tall (426 x 922 is narrower than the smallest window asked for, but its canvas is drawn larger).
/// </summary>
public class PanelLayoutTests
{
    /// <summary>
    /// Measured in window pixels, not canvas units: a label of font size 22 comes out 9.8 px tall
    /// at 800 x 600 and so fails.
    /// </summary>
    private const float MinTextPixels = 14f;

    /// <summary>
    /// One running game goes through these in order, so the layout also has to survive the change
    /// from portrait to landscape and back to portrait.
    /// </summary>
    private static readonly Vector2[] Windows = [new(426, 922), new(1000, 620), new(800, 600), new(1920, 1080), new(600, 800)];

    /// <summary>
    /// The names are also the keys that GoTo and AssertShowing branch on, so a new state needs its
    /// place in both. An unknown name would run GoTo through to the unlock panel, while
    /// AssertShowing would look for the HUD.
    /// </summary>
    public static TheoryData<string> States => new()
    {
        "home",
        "tutorial: intro",
        "tutorial: pick a stitch",
        "tutorial: pick a size",
        "tutorial: click the spool",
        "tutorial: colour panel with green",
        "tutorial: sew",
        "tutorial: done",
        "tutorial: done dialog",
        "tutorial: extra-thread panel",
        "in play: threading hint",
        "in play: colour panel open",
        "in play: rules card",
        "done dialog",
        "replay dialog",
        "extra-thread panel",
        "frame hint",
        "match panel",
        "unlock panel",
        "decor shop",
        "upgrade shop",
        "pause panel at home",
        "pause panel in play",
        "pause: leave dialog",
        "pause: reset dialog",
        "pause: reset again dialog",
        "gallery: empty",
        "gallery: full",
        "gallery: scrolled",
        "gallery: photo",
        "your pattern panel",
        "your pattern: large, dithered",
        "your pattern: refused picture",
        "your pattern: leave dialog",
        "my patterns list",
        "my patterns: empty",
        "my patterns: delete dialog",
    };

    [Theory]
    [MemberData(nameof(States))]
    public void EveryPanel_ShowsItsTextsAndButtonsWholeApartAndReadable_InEveryWindowShape(string state)
    {
        // Made for the other states as well, though the pattern states alone keep their files in
        // it.
        using var dir = new Platform.Storage.TempDirectory();
        var game = OwnPatternStates.Handles(state) ? OwnPatternStates.Start(dir) : ShippedScene.Start();
        if (OwnPatternStates.Handles(state)) OwnPatternStates.GoTo(game, state);
        else GoTo(game, state);
        // Gathered over the five windows and asserted once at the end, so a single run names the
        // faults of every size and not just the first.
        var faults = new List<string>();
        foreach (var window in Windows)
        {
            game.Host.Pointer.ScreenSize = window;
            game.Host.Frames(2);
            // Repeated after each resize: a check of the wrong or a hidden panel could pass
            // without having looked at the state at all.
            AssertShowing(game, state);
            foreach (var f in LayoutCheck.Faults(game.Host.Scene, game.Host.Engine.GetSystem<UiSystem>()!, ShippedFonts.Value, MinTextPixels))
                faults.Add($"{window.X}x{window.Y}: {f}");
            // The save banner, when saves fail, may come up over any screen: it covers none of its controls.
            ShowSaveBanner(game, true);
            // The pass above has already listed the faults of the bare screen, so here a fault
            // counts when it names the banner's pill; otherwise the same fault would be reported
            // twice.
            foreach (var f in LayoutCheck.Faults(game.Host.Scene, game.Host.Engine.GetSystem<UiSystem>()!, ShippedFonts.Value, MinTextPixels))
                if (f.Contains("SaveBanner/Pill")) faults.Add($"{window.X}x{window.Y} with the save banner: {f}");
            // Taken down again so that the next window's first pass sees the screen without it.
            ShowSaveBanner(game, false);
        }
        Assert.True(faults.Count == 0, LayoutCheck.Report(state, faults));
    }

    /// <summary>
    /// At home in a landscape window wide enough, TAP TO PLAY stands under the title's middle with
    /// the DAILY card beside UPGRADE; in a 4:3 one the buttons and the card are centred together.
    /// Resized live, both ways.
    /// </summary>
    [Fact]
    public void AtHome_TapToPlayStandsUnderTheTitle_WithDailyBeside_WhereTheWindowIsWideEnough()
    {
        var game = ShippedScene.Start();
        var home = game.Screens.homePanel!;
        // Looks under the home panel first and then in the whole scene, so a widget that lives
        // outside the panel is measured too. A name found in neither ends the test with an
        // exception.
        UiBounds Rect(string name) => home.Placement.Find(name)?.SceneObject.GetComponent<UiRect>()?.GetRect()
            ?? game.Host.Scene.Find(name)!.GetComponent<UiRect>()!.GetRect();
        // The order matters: the 4:3 window comes between wide ones, so the wide arrangement has
        // to come back after the narrow one and the reverse. 1000 / 620 is about 1.61 and 800 /
        // 600 about 1.33.
        foreach (var (window, balanced) in new[] { (new Vector2(1000, 620), true), (new Vector2(800, 600), false), (new Vector2(1920, 1080), true), (new Vector2(800, 600), false), (new Vector2(1000, 620), true) })
        {
            game.Host.Pointer.ScreenSize = window;
            game.Host.Frames(2);
            var (title, play, upgrade, daily) = (Rect("Title"), Rect("TapToPlay"), Rect("UpgradeButton"), Rect("DailyButton"));
            // In canvas units, negative when the button stands left of the title's middle.
            var off = play.Center.X - title.Center.X;
            var where = $"{window.X}x{window.Y}: play {play}, title {title}, daily {daily}";
            // In a wide window the two middles agree to within one unit. In the 4:3 one the button
            // must lie more than 50 units to the left, because the card takes up part of the
            // centred row.
            if (balanced) Assert.True(MathF.Abs(off) < 1f, where);
            else Assert.True(off < -50f, where);
            // DAILY beside UPGRADE, on the canvas, either way.
            Assert.True(daily.X > upgrade.X + upgrade.Width && daily.X + daily.Width <= CanvasScaler.CanvasSize(window).X, where);
        }
    }

    private static void ShowSaveBanner(ShippedScene game, bool shown)
    {
        var banner = game.Host.Scene.FindComponent<global::StitchShop.Screens.SaveBanner>()!;
        // Text and pill are set directly, so no save has to fail for the banner to appear; the
        // path to the file name gives it a realistic length.
        banner.text!.Text = global::StitchShop.Screens.SaveBanner.Prefix + "settings.json cannot be read";
        banner.pill!.SetActive(shown);
        game.Host.Frames(2);
    }

    /// <summary>
    /// Guards the checker itself: if LayoutCheck overlooked these planted faults, the theory above
    /// would pass on broken panels.
    /// </summary>
    [Fact]
    public void TheCheck_FindsATextOverAButton_AWidgetOffTheWindow_AndATextTooSmall()
    {
        var game = ShippedScene.Start();
        game.Screens.OnTaptoPlay();
        game.Host.Frames(2);
        // Move the level text onto the done button and the purse's amount off the top.
        var level = game.Hud.levelText!.SceneObject.GetComponent<UiRect>()!;
        // The shift is the difference between the two centres, both read before the assignment
        // moves the text.
        level.AnchoredPosition = game.Hud.doneBtn!.GetComponent<UiRect>()!.GetRect().Center - level.GetRect().Center;
        game.Hud.moneyTxt!.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 200);
        // No minimum height is passed here, so this check is about overlap and the window's edge;
        // text height gets its own check further down.
        var faults = LayoutCheck.Faults(game.Host.Scene, game.Host.Engine.GetSystem<UiSystem>()!, ShippedFonts.Value);
        Assert.Contains(faults, f => f.Contains("'HUD/info/level and fabric/level pill/LevelText'") && f.Contains("'HUD/info/purse and done/done/DoneButton'"));
        Assert.Contains(faults, f => f.Contains("'HUD/info/purse and done/purse pill/MoneyText'") && f.Contains("outside"));

        // A word that cannot fit even at the smallest size.
        game.Hud.levelText.Text = "Threadingneedleworkshop";
        // A negative width delta makes the rectangle narrower than its anchors span, and the word
        // has no blank at which it could wrap.
        level.SizeDelta = new Vector2(-180, 0);
        faults = LayoutCheck.Faults(game.Host.Scene, game.Host.Engine.GetSystem<UiSystem>()!, ShippedFonts.Value);
        Assert.Contains(faults, f => f.Contains("LevelText'") && f.Contains("does not fit"));

        // The stitch names at the size the tray had before it was arranged, in the smallest landscape window.
        level.Place = UiRect.Stretch().Place;
        // The planted faults are undone before the next check, so that whatever it finds comes
        // from the label changed below.
        game.Hud.levelText.Text = "LEVEL 1";
        game.Hud.moneyTxt.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = Vector2.Zero;
        game.Host.Pointer.ScreenSize = new Vector2(800, 600);
        game.Host.Frames(2);
        // The baseline: with the shipped font sizes no text is too small in this window, so the
        // fault expected next can be put down to the change of font size.
        Assert.DoesNotContain(LayoutCheck.Faults(game.Host.Scene, game.Host.Engine.GetSystem<UiSystem>()!, ShippedFonts.Value, MinTextPixels), f => f.Contains("px tall"));
        // At 800 x 600 a size of 22 is drawn 9.8 px tall, a scale of about 0.445, which is under
        // the limit of 14.
        game.Host.Scene.Find("1t")!.Placement.Find("label")!.SceneObject.GetComponent<UiText>()!.FontSize = 22;
        faults = LayoutCheck.Faults(game.Host.Scene, game.Host.Engine.GetSystem<UiSystem>()!, ShippedFonts.Value, MinTextPixels);
        Assert.Contains(faults, f => f.Contains("'HUD/tools/sizes/MainSizePanel/1t/label'") && f.Contains("9.8 px tall"));
    }

    /// <summary>The panel the state is about is up, and on the in-play panel exactly the hint it names is seen.</summary>
    private static void AssertShowing(ShippedScene game, string state)
    {
        var s = game.Screens;
        // Names without an arm of their own, such as the tutorial steps and the threading hint,
        // fall through to the HUD panel; the hint check below tells those apart.
        SceneObject? panel = state switch
        {
            "home" => s.homePanel,
            "done dialog" or "tutorial: done dialog" => s.donePanel,
            "replay dialog" => s.replayPanel,
            "extra-thread panel" or "tutorial: extra-thread panel" => s.extraThreadPanel,
            "frame hint" => s.frameHold,
            "match panel" => s.matchPanel,
            "unlock panel" => s.unlockPanel,
            "decor shop" => s.shopPanel,
            "upgrade shop" => s.machineUpgradePanel,
            "pause panel at home" or "pause panel in play" => Pause(game).panel,
            "pause: leave dialog" => Pause(game).leaveDialog,
            "pause: reset dialog" => Pause(game).resetDialog,
            "pause: reset again dialog" => Pause(game).resetAgainDialog,
            "gallery: empty" or "gallery: full" or "gallery: scrolled" => Gallery(game).panel,
            "gallery: photo" => Gallery(game).detailPanel,
            _ when OwnPatternStates.Handles(state) => OwnPatternStates.Panel(game, state),
            "in play: colour panel open" or "tutorial: colour panel with green" => game.Hud.MainColorPanel,
            "in play: rules card" => game.Host.Scene.Find(global::StitchShop.SceneData.RulesCardPanel.Name),
            _ => s.HUDPanel,
        };
        // ActiveInHierarchy also fails a panel that is switched on under a hidden parent, which
        // ActiveSelf would let through.
        Assert.True(panel is { ActiveInHierarchy: true }, $"{state}: its panel is not shown");

        // Maps the state to the name of the hint object under the HUD. A null means that nothing
        // is asserted about hints, not that none may show.
        string? hint = state switch
        {
            "tutorial: intro" => "tutorialPanel",
            "tutorial: pick a stitch" => "tutType",
            "tutorial: pick a size" => "tutSize",
            "tutorial: click the spool" => "tutColor",
            "tutorial: colour panel with green" => "tutColorRing",
            "tutorial: sew" => "tutSew",
            "tutorial: done" => "tutDone",
            "in play: threading hint" => "tutThreading",
            _ => null,
        };
        if (hint == null) return;
        // What the player sees of a hint is its child called "view", so the search goes for live,
        // visible views whose grandparent is the HUD and takes the name of the object between
        // them.
        var seen = game.Host.Scene.Objects
            .Where(o => o.IsAlive && o.Name == "view" && o.ActiveInHierarchy && o.Placement.Parent?.Parent?.SceneObject.Name == "HUD")
            .Select(o => o.Placement.Parent!.SceneObject.Name).ToArray();
        // The whole array is compared, so a second hint on screen fails the state just as a
        // missing one does.
        Assert.Equal(new[] { hint }, seen);
    }

    private static global::StitchShop.Screens.PauseMenu Pause(ShippedScene game) =>
        game.Host.Scene.FindComponent<global::StitchShop.Screens.PauseMenu>()!;

    private static global::StitchShop.Screens.GalleryView Gallery(ShippedScene game) =>
        game.Host.Scene.FindComponent<global::StitchShop.Screens.GalleryView>()!;

    /// <summary>
    /// Plays from the home screen to the state with an early return at each stop, so later states
    /// pass through the earlier ones of their branch. Names are matched by prefix first, then
    /// exactly; what is left is reached on the level after the walk-through.
    /// </summary>
    private static void GoTo(ShippedScene game, string state)
    {
        var s = game.Screens;
        var host = game.Host;
        if (state == "home") return;
        if (state.StartsWith("gallery"))
        {
            var view = Gallery(game);
            // Set before the click, so that the gallery opens on the fixture's photos and not on
            // its former source.
            view.Source = state == "gallery: empty" ? global::StitchShop.Tests.Gallery.GalleryFixture.Empty : global::StitchShop.Tests.Gallery.GalleryFixture.Fourteen;
            game.Click("GalleryButton");
            // The photos shown must have loaded before the layout is judged; the limit of 2000
            // keeps a load that does not finish from hanging the run.
            host.RunUntil(() => view.AllShownLoaded, 2000);
            // One and a half rows leaves a row cut by the view's edge, which a whole number of
            // rows would not.
            if (state == "gallery: scrolled") view.ScrollTo(view.RowStep * 1.5f);
            if (state == "gallery: photo") view.ShowDetail(0);
            host.Frames(2);
            return;
        }
        if (state.StartsWith("pause"))
        {
            if (state is "pause panel in play" or "pause: leave dialog")
            {
                s.OnSkiptoPlay();
                host.Frames(3);
                // The screens are read afresh from the game here, as s was taken before the skip.
                game.Screens.OnTaptoPlay();
                host.RunSeconds(0.5f);
            }
            var menu = Pause(game);
            menu.Open();
            host.Frames(1);
            if (state == "pause: leave dialog") menu.OnClickHome();
            if (state == "pause: reset dialog") menu.OnClickReset();
            if (state == "pause: reset again dialog")
            {
                // The second question is reached by answering Yes to the first, so both steps are
                // played.
                menu.OnClickReset();
                menu.OnClickResetYes();
            }
            host.Frames(1);
            return;
        }
        if (state.StartsWith("tutorial"))
        {
            s.OnTaptoPlay();
            host.RunSeconds(0.5f);
            if (state == "tutorial: intro") return;
            // With the half second above, 3.5 seconds pass before the intro is expected to have
            // given way to the stitch hint.
            host.RunSeconds(3f);
            if (state == "tutorial: pick a stitch") return;
            game.Click("1t");
            host.Frames(2);
            if (state == "tutorial: pick a size") return;
            game.Click("1x");
            host.Frames(2);
            if (state == "tutorial: click the spool") return;
            game.Click("ColorButton");
            host.Frames(2);
            if (state == "tutorial: colour panel with green") return;
            game.Click("green");
            host.Frames(2);
            if (state == "tutorial: sew") return;
            // As the thirteenth green cell does: the hint and the freed done button.
            s.tutSew?.SetActive(false);
            // Hint and button are switched by hand, which spares the test sewing the green cells.
            s.tutDone?.SetActive(true);
            game.Hud.doneHide?.SetActive(false);
            host.Frames(2);
            if (state == "tutorial: done") return;
            s.OnClickDone();
            host.Frames(2);
            if (state == "tutorial: done dialog") return;
            // Yes leads on to the extra-thread panel, the one tutorial state left at this point.
            s.OnClickYes();
            host.Frames(3);
            return;
        }

        if (state == "decor shop")
        {
            s.OnClickOpenShop();
            // Given time and not just a few frames, so that the shop has come up before it is
            // measured.
            host.RunSeconds(1.2f);
            return;
        }
        if (state == "upgrade shop")
        {
            s.OnClickMachineUpBtn();
            host.Frames(3);
            return;
        }

        // The rest on the level after the walk-through.
        s.OnSkiptoPlay();
        host.Frames(3);
        game.Screens.OnTaptoPlay();
        host.RunSeconds(0.5f);
        // Refreshed after the skip, because the steps below would otherwise act on the screens
        // taken at the start.
        s = game.Screens;
        // These states lie over a level still in play, and each case returns; the remaining ones
        // need the sewing to be finished and go on below.
        switch (state)
        {
            case "in play: threading hint":
                return;
            case "in play: colour panel open":
                game.Click("ColorButton");
                host.Frames(2);
                return;
            case "in play: rules card":
                game.Click("RulesButton");
                host.Frames(2);
                return;
            case "done dialog":
                s.OnClickDone();
                host.Frames(2);
                return;
            case "replay dialog":
                s.OnClickReplay();
                host.Frames(2);
                return;
        }
        // From here the states follow one another: extra-thread panel, frame hint, match panel,
        // unlock panel. Each return stops at its own, so the order of the steps cannot be changed.
        s.OnClickDone();
        s.OnClickYes();
        host.Frames(3);
        if (state == "extra-thread panel") return;
        s.OnClickFrameDone();
        host.Frames(2);
        if (state == "frame hint") return;
        game.RunTheFrame();
        if (state == "match panel") return;
        // Called directly, with no choice made on the match panel.
        s.ShowUnlockPanel();
        host.Frames(2);
    }
}
