/*
 * Drives the done and replay dialogs of a running game with pointer taps and drags, and checks
 * what the controls behind them still do. Each test begins with SewOneStroke, which skips the
 * walk-through, starts the level and sews, so there are stitches to lose or keep. Results are read
 * from the scene itself: the children of "win", the panels' active state and the order in which
 * widgets are drawn.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Sewing;
using StitchShop.Tests.Platform.UI;
using Xunit;

namespace StitchShop.Tests.Screens;

/// <summary>The shipped dialogs, pressed through the real hit test as a player presses them.</summary>
public class DialogTests
{
    private static readonly Vector2 Patch = new(414, 1000);

    private static Vector2 CentreOf(ShippedScene game, string name)
    {
        // Both dialogs are answered by a button called "No", so the active check picks the one on
        // show. First throws when no such object is active.
        var o = game.Host.Scene.Objects.First(x => x.IsAlive && x.Name == name && x.ActiveInHierarchy);
        return o.GetComponent<UiRect>()!.GetRect().Center;
    }

    private static int Stitches(ShippedScene game) => game.Host.Scene.Find("win")!.Placement.ChildCount;

    /// <summary>The level after the walk-through, in play, with one stroke sewn.</summary>
    private static ShippedScene SewOneStroke()
    {
        var game = ShippedScene.Start();
        game.Click("Skip");
        game.Host.Frames(3);
        game.Click("TapToPlay");
        game.Host.Frames(3);
        var host = game.Host;
        host.Press(Patch);
        // One move per frame, 2 units each: the last lands at +178 and the release at +180, a long
        // enough drag to leave stitches.
        for (var i = 0; i < 90; i++)
        {
            host.Pointer.MoveTo(Patch + new Vector2(i * 2, 0));
            host.Frame();
        }
        host.ReleaseAt(Patch + new Vector2(180, 0));
        host.Frames(2);
        Assert.True(Stitches(game) > 0);
        return game;
    }

    [Fact]
    public void BehindTheDoneDialog_UndoTakesNoClick_AndTheHeadNoPress_UntilTheDialogCloses()
    {
        var game = SewOneStroke();
        var host = game.Host;
        var sewn = Stitches(game);
        // The spot is taken before the dialog opens, so the later tap goes to a place on the
        // screen and the hit test decides who gets it.
        var undo = CentreOf(game, "UndoButton");
        host.Tap(CentreOf(game, "DoneButton"));
        Assert.True(game.Screens.donePanel!.ActiveInHierarchy);

        host.Tap(undo);
        Assert.Equal(sewn, Stitches(game));
        // Undo must still be interactable here, which shows that the dialog stopped the tap and
        // not a disabled button.
        Assert.True(game.Hud.undoBtn!.Interactable);

        // A long drag on the dim backdrop neither moves the head nor sews.
        var head = PlayerControl.instance!.Placement.Position;
        host.Press(Patch);
        for (var i = 0; i < 90; i++)
        {
            host.Pointer.MoveTo(Patch + new Vector2(0, i * 2));
            host.Frame();
        }
        host.ReleaseAt(Patch + new Vector2(0, 180));
        Assert.Equal(sewn, Stitches(game));
        Assert.Equal(head, PlayerControl.instance!.Placement.Position);

        host.Tap(CentreOf(game, "No"));
        Assert.False(game.Screens.donePanel.ActiveInHierarchy);
        // Undo answers again (what it takes back follows the stroke rules, not the dialog's).
        host.Tap(undo);
        // The button going non-interactable is the sign that this second tap got through.
        Assert.False(game.Hud.undoBtn.Interactable);
    }

    [Fact]
    public void TheReplayDialogsOwnButtons_KeepTheirRules()
    {
        var game = SewOneStroke();
        var host = game.Host;
        host.Tap(CentreOf(game, "ReplayButton"));
        Assert.True(game.Screens.replayPanel!.ActiveInHierarchy);
        host.Tap(CentreOf(game, "No"));
        Assert.False(game.Screens.replayPanel.ActiveInHierarchy);
        Assert.True(Stitches(game) > 0);

        // Answering "Yes" must clear the stitches and count exactly one failed level, where "No"
        // above left the stitches alone.
        host.Tap(CentreOf(game, "ReplayButton"));
        host.Tap(CentreOf(game, "Yes"));
        host.Frames(2);
        Assert.False(game.Screens.replayPanel.ActiveInHierarchy);
        Assert.Equal(0, Stitches(game));
        Assert.Equal(1, game.Count(ProgressionStatus.Fail));
    }

    [Fact]
    public void NothingOfThePanelOrTheLoaderRing_IsDrawnOverAnOpenDialog()
    {
        var game = SewOneStroke();
        game.Click("DoneButton");
        // Items come in drawing order, a later one painting over an earlier one. With the tray at
        // 15 and DonePanel at 20 the check passes; a ring at 21 would fail it. Both indices start
        // at -1 so that names which match nothing fail too.
        var items = game.Host.Engine.GetSystem<UiSystem>()!.Tree.Build(game.Host.Scene);
        var backdrop = -1;
        var lastBelow = -1;
        for (var i = 0; i < items.Count; i++)
        {
            var name = items[i].Widget.Name;
            if (name == "DonePanel") backdrop = i;
            if (name is "ring" or "fill" or "UndoButton" or "DoneButton" or "tray") lastBelow = i;
        }
        Assert.True(backdrop >= 0);
        Assert.True(lastBelow >= 0 && lastBelow < backdrop, "the in-play panel or the loader ring paints over the done dialog");
    }
}
