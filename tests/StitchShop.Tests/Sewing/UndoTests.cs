/*
 * Checks undo by comparing runs as text: Snapshot writes counters, cells and stitch colours into
 * one string, so one comparison covers the patch and a failure can print both sides. The baseline
 * scene is sewn and read out before the second one is built, because Snapshot and Score read the
 * static Level.instance. Sew passes the stroke text on to Strokes.Sew, which drives the pointer.
 * The replay test has no baseline and checks the counters against the cells' tags instead.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Screens;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Sewing;

/// <summary>
/// Undo on the heart (red, level 2), played through the pointer: after an undo the pattern, the
/// counters and the older stitches must be exactly as in a second run where the stroke was never sewn.
/// </summary>
public class UndoTests
{
    private static readonly Vector2 Middle = new(414, 1000);

    /// <summary>
    /// Strokes are written "colour dx dy [dx dy …]", a drag of each step in reference pixels (71 to a
    /// cell), and separated by ";". The head starts on the heart's centre cell.
    /// </summary>
    [Theory]
    [InlineData("right stroke", "", "red 200 0")]
    [InlineData("wrong stroke", "", "blue 200 0")]
    [InlineData("over cells an earlier stroke filled", "red 200 0", "red -300 0")]
    [InlineData("another colour over an earlier stroke", "red 200 0", "blue -200 0")]
    [InlineData("partly outside the pattern", "", "red 0 -620")]
    [InlineData("right fill of a cell an earlier stitch spoilt", "blue 0 0", "red 200 0 -200 0")]
    [InlineData("after several kept strokes", "red 0 150; white -150 150; red 150 -300", "pink 0 150 -150 0")]
    public void AfterUndo_TheLevelIsAsIfTheStrokeWasNeverSewn(string what, string kept, string undone)
    {
        // The baseline run must be finished, including its score, before the second scene is
        // created; afterwards Level.instance can no longer be relied on to mean this one.
        var without = Playing();
        Sew(without, kept);
        var expected = Snapshot(without);
        var expectedScore = Score(without);

        var with = Playing();
        Sew(with, kept);
        Sew(with, undone);
        // Proves that the stroke changed something, since otherwise an undo that does nothing
        // would pass.
        Assert.NotEqual(expected, Snapshot(with));
        with.Host.RunSeconds(0.3f);
        with.Click(with.Panel.undoBtn!);
        with.Host.Frame();

        Assert.True(expected == Snapshot(with), $"{what}:\nexpected\n{expected}\nafter undo\n{Snapshot(with)}");

        // Scored, the two patches are worth the same.
        Assert.Equal(expectedScore, Score(with));
    }

    /// <summary>A press that sews nothing is not a stroke: UNDO still takes back the last one that sewed.</summary>
    [Theory]
    [InlineData("a click on the patch")]
    [InlineData("a press that glides and lets go before the needle is down")]
    [InlineData("a move with the right button")]
    public void AfterAPressThatSewsNothing_UndoStillTakesBackTheLastStroke(string what)
    {
        // The baseline holds only the red stroke, because the undo at the end should take back the
        // blue one and not the empty press after it.
        var without = Playing();
        Sew(without, "red 200 0");
        var expected = Snapshot(without);

        var with = Playing();
        Sew(with, "red 200 0; blue 0 150");
        var sewn = Snapshot(with);
        var elsewhere = Middle + new Vector2(-150, 150);
        // The labels repeat the InlineData texts word for word. A text that matches neither case
        // runs the right-button move, so change both places together.
        switch (what)
        {
            case "a click on the patch":
                with.Pointer.Press(elsewhere);
                with.Host.Frame();
                with.Pointer.Release();
                break;
            case "a press that glides and lets go before the needle is down":
                with.Pointer.Press(elsewhere);
                // Long enough for the head to glide, but well short of the 0.9 seconds that
                // Strokes.Sew holds a press before it drags.
                with.Host.RunSeconds(0.3f);
                with.Pointer.Release();
                break;
            default:
                with.Pointer.PressLifted(elsewhere);
                with.Host.RunSeconds(0.3f);
                with.Pointer.ReleaseLifted();
                break;
        }
        with.Host.RunSeconds(0.3f);
        // The empty press itself must leave no trace; checking this before the undo tells the two
        // possible failures apart.
        Assert.True(sewn == Snapshot(with), $"{what} changed the patch");

        with.Click(with.Panel.undoBtn!);
        with.Host.Frame();
        Assert.True(expected == Snapshot(with), $"after {what}:\nexpected\n{expected}\nafter undo\n{Snapshot(with)}");
    }

    [Fact]
    public void UndoTwice_IsOneUndo_AndTheButtonStaysLocked()
    {
        var once = Playing();
        Sew(once, "red 200 0; blue 0 150");
        once.Host.RunSeconds(0.3f);
        once.Click(once.Panel.undoBtn!);
        once.Host.Frame();
        var expected = Snapshot(once);

        var twice = Playing();
        Sew(twice, "red 200 0; blue 0 150");
        twice.Host.RunSeconds(0.3f);
        twice.Click(twice.Panel.undoBtn!);
        twice.Host.Frame();
        // One undo locks the button. The second attempt is then made both by a click and by
        // calling Undo directly, so the head must refuse it even without the button's lock.
        Assert.False(twice.Panel.undoBtn!.Interactable);
        twice.Click(twice.Panel.undoBtn);
        twice.Head.Undo();
        twice.Host.Frame();

        Assert.Equal(expected, Snapshot(twice));
        Assert.False(twice.Panel.undoBtn.Interactable);
    }

    [Fact]
    public void ReplayAfterUndo_StartsFromNothing_AndCountsOnlyWhatIsSewnAfterIt()
    {
        var w = Playing();
        Sew(w, "red 200 0; blue -200 100");
        w.Host.RunSeconds(0.3f);
        w.Click(w.Panel.undoBtn!);
        w.Host.Frame();
        w.Host.Click("ReplayButton");
        w.Host.Click("Yes");
        w.Host.Frame();
        // Nothing before the replay is left to undo.
        w.Head.Undo();
        w.Host.Frame();
        // Undoing after the replay must not bring old counts back, nor take the fresh ones below
        // zero.
        Assert.Equal(0, w.Head.filledCount);
        Assert.Equal(0, Level.instance!.colorRed);

        Sew(w, "red 0 -200");
        // The level is fetched only now, after the replay, so the counters and cells belong to the
        // pattern being sewn.
        var level = Level.instance!;
        var cells = Cells().ToList();
        var filled = cells.Count(c => c.Tag == "xwall");
        // At 71 pixels to a cell, 200 pixels cross about 2.8 cells, so at least two fills are
        // expected and the equalities below cannot pass on zeros.
        Assert.True(filled >= 2, $"{filled} cells filled");
        Assert.Equal(filled, w.Head.filledCount);
        // colorRed counts only the filled cells named red, while filledCount takes in filled cells
        // of every name.
        Assert.Equal(cells.Count(c => c.Tag == "xwall" && c.Name == "red"), level.colorRed);
        Assert.DoesNotContain(cells, c => c.GetComponent<WrongColor>()!.wrong);
    }

    private static RealScene Playing()
    {
        var w = new RealScene(level: 2);
        w.TapToPlay();
        return w;
    }

    private static void Sew(RealScene w, string strokes) => Strokes.Sew(w, strokes, Middle);

    /// <summary>
    /// Runs lazily and reads Level.instance when enumerated, so callers that go over the cells more
    /// than once should make a list first. The child order is kept, which lets snapshots compare
    /// cell by cell.
    /// </summary>
    private static IEnumerable<SceneObject> Cells()
    {
        var winTerm = Level.instance!.winTerm!;
        for (var i = 0; i < winTerm.ChildCount; i++) yield return winTerm.GetChild(i).SceneObject;
    }

    /// <summary>Everything a stroke can change: counters, every cell's fill and wrong mark, every stitch's colour.</summary>
    private static string Snapshot(RealScene w)
    {
        var l = Level.instance!;
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture,
            $"hits red {l.colorRed} yellow {l.colorYellow} green {l.colorGreen} blue {l.colorBlue} pink {l.colorPink} purple {l.colorPurple} white {l.colorWhite} black {l.colorBlack} orange {l.colorOrange}\n");
        s.Append(CultureInfo.InvariantCulture, $"filled {w.Head.filledCount} outside {l.enemy!.count}\ncells ");
        // Each cell becomes two characters: x for filled, a dot for unfilled or ? for another tag,
        // then ! if marked wrong or a space. A filled cell with a wrong mark reads "x!".
        foreach (var c in Cells())
            s.Append(c.Tag == "xwall" ? 'x' : c.Tag == "wall" ? '.' : '?').Append(c.GetComponent<WrongColor>()!.wrong ? '!' : ' ');
        s.Append("\nstitches ");
        var win = w.Host.Scene.Find("win")!.Placement;
        // Stitches are written in child order, so a missing, extra, recoloured or reordered one
        // changes the text.
        for (var i = 0; i < win.ChildCount; i++)
        {
            var color = win.GetChild(i).SceneObject.GetComponent<MeshRenderer>()!.Material.Color;
            // The default is -1 because index 0 is a real thread; a colour outside the palette is
            // then written as ?.
            var k = Enumerable.Range(0, ThreadPalette.Count).FirstOrDefault(j => ThreadColors.Same(ThreadPalette.Colors[j], color), -1);
            s.Append(k < 0 ? "?" : ThreadPalette.Letters[k].ToString());
        }
        return s.ToString();
    }

    /// <summary>
    /// Finishes the level through the Done button and its confirmation, then reads the percentage.
    /// Call it last on a scene, after any snapshot or undo.
    /// </summary>
    private static float Score(RealScene w)
    {
        w.Host.Click("DoneButton");
        w.Host.Click("Yes");
        w.Host.Frames(2);
        return Level.instance!.totalPercent;
    }
}
