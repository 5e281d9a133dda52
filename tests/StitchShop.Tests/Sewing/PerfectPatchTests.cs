/*
 * Plays each shipped level from start to score with PerfectSewing at the pointer, one test case
 * per level file. The cells and the count of outside stitches are checked before Done is clicked,
 * the percentages after it, since the level works them out when it scores the patch. The first
 * level needs its tutorial choices made before any sewing.
 */
using StitchShop.Game;
using StitchShop.SceneData;
using StitchShop.Screens;
using StitchShop.Sewing;
using StitchShop.Tests.SceneData;
using Xunit;

namespace StitchShop.Tests.Sewing;

/// <summary>
/// Every shipped level can be sewn perfectly with the threads it offers: the head and the contacts
/// run as in the game, driven through the pointer, and the patch is scored by the level itself.
/// </summary>
public class PerfectPatchTests
{
    public static TheoryData<string> Files() => ShippedLevelsTests.ShippedFileNames();

    [Theory]
    [MemberData(nameof(Files))]
    public void APerfectlySewnPatch_FillsEveryCellRight_AndScoresFullMarks(string fileName)
    {
        // The position in Levels is zero-based and the level number is one higher. A name that is
        // not found gives -1, and the next line then throws.
        var index = RealScene.Levels.Select(l => l.FileName).ToList().IndexOf(fileName);
        var def = RealScene.Levels[index];
        var w = new RealScene(level: index + 1);
        w.TapToPlay();
        if (index == 0) TutorialThreadChoice(w);
        var sewing = new PerfectSewing(w, def);

        sewing.Sew();

        var level = Level.instance!;
        var cells = level.winTerm!;
        // A cell is listed when it was left unfilled or carries the wrong flag, so a failure names
        // the cells to look at.
        var spoilt = Enumerable.Range(0, cells.ChildCount).Select(i => cells.GetChild(i).SceneObject)
            .Where(c => c.Tag != "xwall" || c.GetComponent<WrongColor>()!.wrong).Select(c => c.Name).ToList();
        Assert.True(spoilt.Count == 0, $"{fileName}: not filled or wrong: {string.Join(", ", spoilt)}");
        Assert.Equal(def.Cells.Count, w.Head.filledCount);
        Assert.True(level.enemy!.count <= 10, $"{fileName}: {level.enemy.count} stitches outside");
        // The stitches outside must be exactly the waits PerfectSewing counted, so a stray contact
        // fails even within the ten allowed.
        Assert.Equal(sewing.OutsideWaits, level.enemy.count);

        w.Host.Click("DoneButton");
        w.Host.Click("Yes");
        w.Host.Frames(2);

        // Filling every cell is worth 60 here, and the total below must still come to 100.
        Assert.Equal(60f, level.filledPercent, 3);
        foreach (var colour in def.ColorsUsed)
            Assert.True(ColourFill(level, colour) == 100f, $"{fileName}: {ThreadPalette.WordOf(colour)} filled {ColourFill(level, colour)}");
        Assert.Equal(100f, level.totalPercent, 3);
    }

    /// <summary>The tutorial's steps: type, size, the colour button, then its one thread, green.</summary>
    private static void TutorialThreadChoice(RealScene w)
    {
        // Calls the panel's methods in the order the tutorial expects; picking the thread last is
        // what sets tutEnd.
        w.Panel.ChangThreadType(2);
        w.Panel.ChangeThreadSize(1);
        w.Host.Click("ColorButton");
        w.Panel.ChangeThreadColor(ThreadPalette.Green);
        Assert.True(w.Panel.tutEnd);
    }

    /// <summary>
    /// Any index not named here reads the orange figure, so a new thread colour needs its own case.
    /// </summary>
    private static float ColourFill(Level l, int colour) => colour switch
    {
        ThreadPalette.Red => l.filledRedColorPercent,
        ThreadPalette.Yellow => l.filledYellowColorPercent,
        ThreadPalette.Green => l.filledGreenColorPercent,
        ThreadPalette.Blue => l.filledBlueColorPercent,
        ThreadPalette.Pink => l.filledPinkColorPercent,
        ThreadPalette.Purple => l.filledPurpleColorPercent,
        ThreadPalette.White => l.filledWhiteColorPercent,
        ThreadPalette.Black => l.filledBlackColorPercent,
        _ => l.filledOrangeColorPercent,
    };
}
