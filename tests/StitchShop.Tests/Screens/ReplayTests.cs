/*
 * Replay, the extra-thread choices and undo are each checked through a started shipped scene, its
 * buttons and its screen handlers. Instead of sewing, the replay test writes tags, counters and a
 * price straight into the level, presses the replay question's yes, and then reads the level, the
 * scene tree and the recorded analytics events. The other tests go by the events, the settings
 * store and a button's state.
 */
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Screens;

/// <summary>
/// The tests read PlayerControl.instance, a static, so a scene has to be started before it is used.
/// </summary>
public class ReplayTests
{
    [Fact]
    public void Replay_ClearsTheStitches_RearmsEveryCell_AndResetsWhatTheStitchesCounted()
    {
        var w = ShippedScene.Start();
        w.Click("TapToPlay");
        w.Host.Frames(2);
        var level = w.Level;
        var win = w.Host.Scene.Find("win")!;
        // Four empty objects tagged as thread stand in for sewn stitches, so the cleared child
        // count does not depend on sewing.
        for (var i = 0; i < 4; i++) w.Host.Scene.CreateObject("stitch", win.Placement).Tag = "thread";
        var cells = level.winTerm!;
        // Five cells get the tag xwall and a sixth gets only the wrong-colour flag, so the replay
        // has both kinds of change to take back.
        for (var i = 0; i < 5; i++) cells.GetChild(i).SceneObject.Tag = "xwall";
        cells.GetChild(6).SceneObject.GetComponent<WrongColor>()!.wrong = true;
        level.colorGreen = 5;
        level.colorYellow = 2;
        PlayerControl.instance!.filledCount = 7;
        level.enemy!.count = 12;
        w.Level.sellPrice = 33.7f;

        w.Click("ReplayButton");
        Assert.True(w.Screens.replayPanel!.ActiveSelf);
        w.Click("Yes");
        w.Host.Frames(1);

        Assert.False(w.Screens.replayPanel.ActiveSelf);
        Assert.Equal(0, win.Placement.ChildCount);
        // The loop covers all cells, not just the six changed above, so a replay that spoiled an
        // untouched cell would fail too.
        for (var i = 0; i < cells.ChildCount; i++)
        {
            var cell = cells.GetChild(i).SceneObject;
            Assert.Equal("wall", cell.Tag);
            Assert.False(cell.GetComponent<MeshRenderer>()!.Enabled);
            Assert.False(cell.GetComponent<WrongColor>()!.wrong);
        }
        Assert.Equal(0, level.colorGreen + level.colorYellow);
        Assert.Equal(0, PlayerControl.instance.filledCount);
        Assert.Equal(0, level.enemy.count);
        var fail = Assert.Single(w.Host.Analytics.Events, e => e.Item1 == ProgressionStatus.Fail);
        // The price of 33.7 is sent as 33: the fraction is cut off, where rounding would give 34.
        Assert.Equal((AppInfo.VersionText, "1", (int?)33), (fail.Item2, fail.Item3, fail.Item4));

        // Scored after the replay, the level counts nothing from before it.
        w.Screens.OnClickYes();
        w.Host.Frames(2);
        Assert.Equal(0f, level.totalPercent);
    }

    [Fact]
    public void TwoReplaysBeforeAnyStitch_SendTwoFailEventsWithScore0()
    {
        var w = ShippedScene.Start();
        w.Click("TapToPlay");
        w.Host.Frames(2);
        // No price is set here, so both events carry 0, and the second replay must work with
        // nothing left to clear.
        for (var i = 0; i < 2; i++)
        {
            w.Click("ReplayButton");
            w.Click("Yes");
        }
        var fails = w.Host.Analytics.Events.Where(e => e.Item1 == ProgressionStatus.Fail).ToList();
        Assert.Equal(2, fails.Count);
        Assert.All(fails, f => Assert.Equal(0, f.Item4));
    }

    [Fact]
    public void TheExtraThreadColourIsKeptAcrossLevels_TheTypeIsBackTo1()
    {
        var w = ShippedScene.Start();
        w.Screens.ChangeExtraThreadColor(4);
        // Type 2 differs from the 1 expected after the skip, so a type that was merely carried
        // over would be noticed.
        w.Screens.ChangeExtraThreadType(2);
        w.Click("Skip");
        w.Host.Frames(2);
        Assert.Equal(4, w.Screens.extraThreadColorInt);
        Assert.Equal(1, w.Screens.extraThreadTypeInt);
        Assert.Equal(4, w.Store.GetInt("ExtraThreadColor", -1));
    }

    [Fact]
    public void Undo_LocksTheUndoButton()
    {
        var w = ShippedScene.Start(seed: 2);
        w.Click("TapToPlay");
        w.Host.Frames(2);
        // Unlocked by hand first, otherwise a button that was locked from the start would pass.
        w.Hud.undoBtn!.Interactable = true;
        w.Screens.OnClickUndo();
        Assert.False(w.Hud.undoBtn.Interactable);
    }
}
