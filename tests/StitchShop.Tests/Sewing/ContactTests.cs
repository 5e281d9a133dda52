/*
 * Checks what happens when the sewing head or a laid stitch touches a cell, an outside area, an
 * alignment volume or another stitch. Each test builds a ContactWorld, whose cells lie one metre
 * apart along x, places objects by setting positions and runs frames so the contacts are handled.
 * Results are read from the cell's tag, the level's colour counters, the wrong marks, and the
 * stitches' colours and positions. Tests that need no cell work at x = 19 or beyond, clear of the
 * cells and the head.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Sewing;

public class ContactTests
{
    /// <summary>
    /// Indexes into ThreadPalette.Colors, used alike for the thread in hand and for the level's
    /// colour.
    /// </summary>
    private const int Red = 0, Yellow = 1, Green = 2, Blue = 3, Pink = 4, Purple = 5, White = 6, Black = 7, Orange = 8;

    // Cell colour x thread x level colour: the level's own colour makes any thread right, except
    // for pink, purple and black cells, which take only their own thread.
    [Theory]
    [InlineData("red", Red, Blue, true)]
    [InlineData("red", Blue, Red, true)]
    [InlineData("red", Blue, Green, false)]
    [InlineData("yellow", Yellow, Red, true)]
    [InlineData("yellow", Green, Yellow, true)]
    [InlineData("green", Green, Red, true)]
    [InlineData("green", Red, Green, true)]
    [InlineData("blue", Red, Blue, true)]
    [InlineData("blue", Red, Green, false)]
    [InlineData("pink", Pink, Red, true)]
    [InlineData("pink", Blue, Pink, false)]
    [InlineData("purple", Purple, Red, true)]
    [InlineData("purple", Red, Purple, false)]
    [InlineData("white", White, Red, true)]
    [InlineData("white", Blue, White, true)]
    [InlineData("black", Black, Red, true)]
    [InlineData("black", Red, Black, false)]
    [InlineData("orange", Orange, Red, true)]
    [InlineData("orange", Red, Orange, true)]
    [InlineData("orange", Red, Blue, false)]
    public void AFill_CountsForTheCellsColour_ByTheAcceptanceTable(string cell, int thread, int levelColor, bool counts)
    {
        var w = new ContactWorld([cell], levelColor);
        w.HeadOnto(0, thread);
        // Right or wrong, a fill spends the cell: its tag turns from "wall" to "xwall" and
        // filledCount goes up. Only the colour counter depends on the table. For example, a pink
        // cell sewn with blue in a pink level is spent but adds nothing to colorPink.
        Assert.Equal("xwall", w.Cell(0).Tag);
        Assert.Equal(1, w.Head.filledCount);
        Assert.Equal(counts ? 1 : 0, w.Hits(cell));
        // The "GREEN" line is logged once for a green cell that counts and not in the other rows.
        Assert.Equal(cell == "green" && counts ? 1 : 0, w.DebugLines("GREEN"));
    }

    [Fact]
    public void ACell_IsFilledOnce_AndNotBeforeTheLoaderIsFull()
    {
        var w = new ContactWorld(["red"]);
        w.Head.isLoader = false;
        // Moved by hand because HeadOnto would set isLoader to true and so fill the cell.
        w.Head.Placement.Position = w.Cell(0).Placement.Position;
        w.Host.Frame();
        Assert.Equal(0, w.Head.filledCount);
        Assert.Equal("wall", w.Cell(0).Tag);

        // The head already stands on the cell, so it has to leave before HeadOnto can make a new
        // contact. The second visit finds the tag "xwall" and adds nothing.
        w.HeadAway();
        w.HeadOnto(0, Red);
        w.HeadAway();
        w.HeadOnto(0, Red);
        Assert.Equal(1, w.Head.filledCount);
        Assert.Equal(1, w.Level.colorRed);
    }

    [Fact]
    public void WrongMarks_AreClearedOnlyByARightFill_AndStayAfterOne()
    {
        // No cell here is blue, so the level's colour makes no fill right, and only the matching
        // thread counts.
        var w = new ContactWorld(["yellow", "yellow", "red"], levelColor: Blue);
        var spoiled = w.Cell(0).GetComponent<WrongColor>()!;
        var filled = w.Cell(1).GetComponent<WrongColor>()!;
        var wrongFill = w.Cell(2).GetComponent<WrongColor>()!;

        w.StitchOnto(0, Green);
        Assert.True(spoiled.wrong);
        w.HeadOnto(0, Yellow);
        Assert.False(spoiled.wrong);
        Assert.Equal(1, w.Level.colorYellow);

        // Here the order is reversed: the cell is filled first and then spoiled. The mark is still
        // set, while the count stays at the 2 reached by the two right fills.
        w.HeadOnto(1, Yellow);
        w.StitchOnto(1, Pink);
        Assert.True(filled.wrong);
        Assert.Equal(2, w.Level.colorYellow);

        // A wrong fill spends the cell but leaves its mark alone.
        w.StitchOnto(2, Green);
        w.HeadOnto(2, Green);
        Assert.True(wrongFill.wrong);
        Assert.Equal(0, w.Level.colorRed);
        Assert.Equal("xwall", w.Cell(2).Tag);
    }

    [Fact]
    public void StitchesOfTheRightColour_LeaveTheCellClean()
    {
        // The level colour defaults to red, so blue is right here only because it is the cell's
        // own colour.
        var w = new ContactWorld(["blue"]);
        w.StitchOnto(0, Blue);
        Assert.False(w.Cell(0).GetComponent<WrongColor>()!.wrong);
        Assert.Equal(0, w.DebugLines("wrong"));
    }

    [Fact]
    public void TenStitchesIntoTheOutsideArea_CountTen_WithTenSadBursts()
    {
        var w = new ContactWorld(["red"]);
        var enemy = w.Host.Scene.FindComponent<Enemy>()!;
        // The volume sits on the Enemy's own object and is centred on x = 20. The stitches below
        // land from x = 19.0 to 20.8 in steps of 0.2.
        enemy.SceneObject.AddComponent<TriggerVolume>().Shape = StitchShop.Platform.Physics.TriggerShape.Box(new Vector3(20, 0, 0), new Vector3(4, 1, 4));
        w.Host.Frame();
        for (var i = 0; i < 10; i++)
        {
            var s = w.Host.Scene.Clone(w.Head.threads[0], new Vector3(19 + i * 0.2f, 0, 0), Quaternion.Identity);
            s.Placement.LocalScale = new Vector3(0.1f);
        }
        w.Host.Frames(2);
        Assert.Equal(10, enemy.count);
        // ContactWorld names the head's sadParticle template "sad", so the bursts can be counted
        // by object name.
        Assert.Equal(10, w.Host.Scene.Objects.Count(o => o.Name == "sad"));
    }

    [Fact]
    public void AStitchAcrossTwoOutsideBoxes_CountsOnce()
    {
        var w = new ContactWorld(["red"]);
        var enemy = w.Host.Scene.FindComponent<Enemy>()!;
        // Both boxes belong to the same Enemy, and the stitch at x = 20 lies midway between their
        // centres. The count therefore goes by stitch and not by box entered.
        enemy.SceneObject.AddComponent<TriggerVolume>().Shape = StitchShop.Platform.Physics.TriggerShape.Box(new Vector3(19, 0, 0), new Vector3(2, 1, 2));
        enemy.SceneObject.AddComponent<TriggerVolume>().Shape = StitchShop.Platform.Physics.TriggerShape.Box(new Vector3(21, 0, 0), new Vector3(2, 1, 2));
        w.Host.Frame();
        var s = w.Host.Scene.Clone(w.Head.threads[0], new Vector3(20, 0, 0), Quaternion.Identity);
        s.Placement.LocalScale = new Vector3(0.5f);
        w.Host.Frames(2);
        Assert.Equal(1, enemy.count);
    }

    [Fact]
    public void TwoOverlappingStitches_EndInOneColour()
    {
        // The stitches lie 0.2 apart and are laid one frame after the other. Either colour may
        // win; the test asks only that both end up the same.
        var w = new ContactWorld(["red"]);
        var a = w.Host.Scene.Clone(w.Head.threads[0], new Vector3(30, 0, 0), Quaternion.Identity);
        a.GetComponent<MeshRenderer>()!.SetColor(ThreadPalette.Colors[Red]);
        w.Host.Frame();
        var b = w.Host.Scene.Clone(w.Head.threads[1], new Vector3(30.2f, 0, 0), Quaternion.Identity);
        b.GetComponent<MeshRenderer>()!.SetColor(ThreadPalette.Colors[Blue]);
        w.Host.Frames(2);
        var ca = a.GetComponent<MeshRenderer>()!.Material.Color;
        var cb = b.GetComponent<MeshRenderer>()!.Material.Color;
        Assert.True(ThreadColors.Same(ca, cb));
        Assert.True(ThreadColors.Same(ca, ThreadPalette.Colors[Red]) || ThreadColors.Same(ca, ThreadPalette.Colors[Blue]));
    }

    // A new stitch on a pile: those of another colour take its colour, those of its own are left
    // alone. Two laid in one tick (green, then the given colour) over a red pile: the pile hears of
    // the first (takes green), then of the second, so all end in the second's colour.
    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, Red)]
    [InlineData(true, Green)]
    public void ANewStitchRecoloursThePileUnderIt_InTheOrderTheyWereLaid(bool twoInOneTick, int second)
    {
        var w = new ContactWorld(["red"]);
        var at = new Vector3(30, 0, 0);
        // Clones the same template whatever the colour and tints it afterwards, so stitches differ
        // only in material colour. No frame runs here, so stitches laid in a row fall into the
        // same tick.
        SceneObject Lay(int colour)
        {
            var o = w.Host.Scene.Clone(w.Head.threads[0], at, Quaternion.Identity);
            o.GetComponent<MeshRenderer>()!.SetColor(ThreadPalette.Colors[colour]);
            return o;
        }
        Rgba ColourOf(SceneObject o) => o.GetComponent<MeshRenderer>()!.Material.Color;

        var pile = new[] { Lay(Red), Lay(Blue), Lay(Red) };
        w.Host.Frames(2);
        // Laid in turn, each took the colour of the next: all red now.
        Assert.All(pile, o => Assert.True(ThreadColors.Same(ColourOf(o), ThreadPalette.Colors[Red])));

        // This case has second = -1, which is no palette index, so it has to return before the
        // code below uses it.
        if (!twoInOneTick)
        {
            var blue = Lay(Blue);
            w.Host.Frames(2);
            Assert.All(pile.Append(blue), o => Assert.True(ThreadColors.Same(ColourOf(o), ThreadPalette.Colors[Blue])));
            return;
        }
        // With Red second, the order decides the result: green then red ends red, while red then
        // green would leave everything green. With Green second, the pile has turned green by the
        // time the last stitch comes, and that stitch leaves it so.
        var laidFirst = Lay(Green);
        var laidSecond = Lay(second);
        w.Host.Frames(2);
        Assert.All(pile.Append(laidFirst).Append(laidSecond), o => Assert.True(ThreadColors.Same(ColourOf(o), ThreadPalette.Colors[second]),
            $"{o.Name} ends {ColourOf(o)}"));
    }

    [Fact]
    public void AnAlignmentVolume_AlignsAStitchOnce()
    {
        var w = new ContactWorld(["red"]);
        var first = Aligner(w, new Vector3(40, 0, 0), new Vector3(0.3f, 0, 0.2f));
        var second = Aligner(w, new Vector3(44, 0, 0), new Vector3(-0.3f, 0, -0.2f));
        w.Host.Frame();
        var s = w.Host.Scene.Clone(w.Head.threads[0], new Vector3(40, 0, 0), Quaternion.Identity);
        s.Placement.LocalScale = new Vector3(0.1f);
        w.Host.Frames(2);
        Assert.True(s.GetComponent<ReplaceThread>()!.isHit);
        // The stitch moves to the volume's child: 40 + 0.3 in x and 0 + 0.2 in z. The child itself
        // is raised to a local height of 0.8, which shows that this volume has been used.
        Assert.Equal(40.3f, s.Placement.Position.X, 4);
        Assert.Equal(0.2f, s.Placement.Position.Z, 4);
        Assert.Equal(0.8f, first.Placement.GetChild(0).LocalPosition.Y, 4);

        // isHit is already set, so the second volume must neither move the stitch nor raise its
        // own child. Its offset is not zero, so an unwanted move would show in the position.
        s.Placement.Position = new Vector3(44, 0, 0);
        w.Host.Frames(2);
        Assert.Equal(new Vector3(44, 0, 0), s.Placement.Position);
        Assert.Equal(0f, second.Placement.GetChild(0).LocalPosition.Y);
    }

    /// <summary>
    /// Builds a volume with FixThread and a single child that marks the target spot. The offset is
    /// local to the volume, and the test reads the child as GetChild(0), so it must stay the first
    /// one.
    /// </summary>
    private static SceneObject Aligner(ContactWorld w, Vector3 at, Vector3 childOffset)
    {
        var o = w.Host.Scene.CreateObject("aligner");
        o.Placement.Position = at;
        o.AddComponent<TriggerVolume>().Shape = TriggerVolume.Box(new Vector3(1, 1, 1));
        o.AddComponent<FixThread>();
        var child = w.Host.Scene.CreateObject("spot", o.Placement);
        child.Placement.LocalPosition = childOffset;
        return o;
    }
}
