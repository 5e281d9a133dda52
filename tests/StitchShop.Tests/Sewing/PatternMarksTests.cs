/*
 * Sews right and wrong strokes on the heart and compares the mark shown over each cell with that
 * cell's tag and wrong flag. MarkOf is tested alone as a plain rule, then the live PatternMarks
 * component is followed through strokes, undo, replay and Done. Marks, Shown and the cells under
 * winTerm share one index, so entry i always speaks of child i. Redraws are told from the
 * picture's Version, and its pixels are searched for the cross's ink.
 */
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Sewing;

/// <summary>The tick and cross marks over the cells, sewn on the heart (red, level 2) through the pointer.</summary>
public class PatternMarksTests
{
    private static readonly Vector2 Middle = new(414, 1000);

    /// <summary>
    /// The tag decides first: a cell still tagged wall has no mark whatever its flags. For a filled
    /// one, wrong outweighs sewnRight, so both set together give Spent.
    /// </summary>
    [Theory]
    [InlineData("wall", false, false, CellMark.None)]
    [InlineData("wall", false, true, CellMark.None)]  // touched by a wrong stitch but still fillable: a right fill clears it
    [InlineData("xwall", true, false, CellMark.Right)]
    [InlineData("xwall", false, false, CellMark.Spent)] // filled in a thread that does not count
    [InlineData("xwall", false, true, CellMark.Spent)]
    [InlineData("xwall", true, true, CellMark.Spent)]  // filled right, then spoilt by another colour
    public void A_cells_state_decides_its_mark(string tag, bool sewnRight, bool wrong, CellMark expected) =>
        Assert.Equal(expected, PatternMarks.MarkOf(tag, sewnRight, wrong));

    [Fact]
    public void Marks_follow_right_and_wrong_strokes_undo_and_replay()
    {
        var w = new RealScene(level: 2);
        w.TapToPlay();
        var marks = Marks();

        Strokes.Sew(w, "red 200 0", Middle);
        // Kept as its own array, so the marks after the undo can be compared with it cell by cell.
        var afterRight = Shown(marks);
        Assert.Contains(CellMark.Right, afterRight);
        Assert.DoesNotContain(CellMark.Spent, afterRight);
        AssertMarksMatchTheCells(marks);

        Strokes.Sew(w, "blue 0 200", Middle);
        Assert.Contains(CellMark.Spent, Shown(marks));
        AssertMarksMatchTheCells(marks);

        // One click has to take back the whole blue stroke, including the red cells it crossed
        // near the shared starting point.
        w.Click(w.Panel.undoBtn!);
        w.Host.Frame();
        Assert.Equal(afterRight, Shown(marks));

        w.Host.Click("ReplayButton");
        w.Host.Click("Yes");
        w.Host.Frame();
        Assert.All(Shown(marks), m => Assert.Equal(CellMark.None, m));
    }

    [Fact]
    public void The_picture_is_redrawn_only_when_a_mark_changes()
    {
        var w = new RealScene(level: 2);
        w.TapToPlay();
        var marks = Marks();
        var picture = marks.Picture!;
        var idle = picture.Version;
        w.Host.Frames(30);
        // An unchanged Version over thirty idle frames shows that the marks are not redrawn each
        // frame.
        Assert.Equal(idle, picture.Version);

        Strokes.Sew(w, "blue 150 0", Middle);
        var sewn = picture.Version;
        Assert.True(sewn > idle);
        // A spent cell's square holds the muted cross: some of its pixels carry the cross's ink.
        var spent = Enumerable.Range(0, Level.instance!.winTerm!.ChildCount).First(i => marks.ShownAt(i) == CellMark.Spent);
        Assert.True(SquareHolds(marks, spent, MarkGlyphs.CrossInk), "no cross ink in the spent cell's square");

        w.Host.Frames(30);
        Assert.Equal(sewn, picture.Version);
    }

    [Fact]
    public void Marks_hide_with_the_outline_when_the_patch_is_done()
    {
        var w = new RealScene(level: 2);
        w.TapToPlay();
        var marks = Marks();
        Assert.True(marks.SceneObject.ActiveInHierarchy);

        w.Host.Click("DoneButton");
        w.Host.Click("Yes");
        w.Host.Frames(2);

        Assert.False(marks.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Level.instance is static, so this has to be called after the test's own scene is in play.
    /// </summary>
    private static PatternMarks Marks() => Level.instance!.SceneObject.GetComponentInChildren<PatternMarks>()!;

    private static CellMark[] Shown(PatternMarks marks) =>
        Enumerable.Range(0, Level.instance!.winTerm!.ChildCount).Select(marks.ShownAt).ToArray();

    private static void AssertMarksMatchTheCells(PatternMarks marks)
    {
        var cells = Level.instance!.winTerm!;
        for (var i = 0; i < cells.ChildCount; i++)
        {
            var cell = cells.GetChild(i).SceneObject;
            var mark = cell.GetComponent<WrongColor>()!;
            // Null stands for a filled cell without the wrong flag. A thread that does not count
            // gives Spent there without setting the flag, so the check below only rules out None.
            var expected = cell.Tag != "xwall" ? CellMark.None : mark.wrong ? CellMark.Spent : (CellMark?)null;
            if (expected is { } e) Assert.Equal(e, marks.ShownAt(i));
            else Assert.NotEqual(CellMark.None, marks.ShownAt(i));
        }
    }

    private static bool SquareHolds(PatternMarks marks, int cell, Rgba ink)
    {
        var p = marks.Picture!;
        var side = PatternMarks.PixelsPerCell;
        // A cell's square starts at its column and row times the side: with a side of 8, column 3
        // covers x from 24 to 31.
        var (x0, y0) = (marks.cellColumn[cell] * side, marks.cellRow[cell] * side);
        for (var y = y0; y < y0 + side; y++)
            for (var x = x0; x < x0 + side; x++)
            {
                // Pixels lie row by row with four bytes each, so x = 24, y = 16 in a picture 100
                // wide starts at byte (1600 + 24) * 4 = 6496. The fourth byte is not compared.
                var i = (y * p.Width + x) * 4;
                if (p.Pixels[i] == Rgba.ToByte(ink.R) && p.Pixels[i + 1] == Rgba.ToByte(ink.G) && p.Pixels[i + 2] == Rgba.ToByte(ink.B)) return true;
            }
        return false;
    }
}
