/*
 * Clicks through the thread panel and checks that the choice, the highlights and the tutorial's
 * hints agree. The chosen type, size and colour are read from HUD's static members, while the
 * highlights are read from each button's image through Face and Lit. Level 2 serves for play past
 * the tutorial, level 1 for the tutorial, and level 45 for the tutorial's template drawn again
 * later. Waits after a click matter where the colour panel closes by itself after a delay.
 */
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Sewing;
using StitchShop.Tests.Platform.UI;
using Xunit;

namespace StitchShop.Tests.Sewing;

public class PanelTests
{
    /// <summary>
    /// Highlighted means exactly HUD.HighlightColor, so a tint of it would count as unlit.
    /// </summary>
    private static bool Lit(UiButtonRef b) => b.Color == HUD.HighlightColor;

    /// <summary>
    /// Holds the colour as it was when read, so Face has to be called again after a click to see
    /// the change.
    /// </summary>
    private readonly record struct UiButtonRef(StitchShop.Platform.Rgba Color);

    private static UiButtonRef Face(StitchShop.Platform.UiButton? b) => new(b!.TargetImage!.Color);

    [Fact]
    public void PastTheTutorial_Size1AndType2StartHighlighted_AndEachClickMovesTheHighlightOnce()
    {
        var w = new RealScene(level: 2);
        w.TapToPlay();
        var p = w.Panel;
        Assert.True(p.tutEnd);
        Assert.Equal([false, true, false], p.buttons.Select(b => Lit(Face(b))));
        Assert.Equal([false, false, true], p.buttonType.Select(b => Lit(Face(b))));
        // Past the tutorial the cover over Done no longer exists, while in the tutorial it lives
        // on and is switched off.
        Assert.False(p.doneHide!.IsAlive);

        w.Click(p.buttonType[0]!);
        Assert.Equal([true, false, false], p.buttonType.Select(b => Lit(Face(b))));
        Assert.Equal(0, HUD.threadTypeInt);
        // A second click on the chosen button has to leave it lit, which a highlight that toggled
        // would not do.
        w.Click(p.buttonType[0]!);
        Assert.Equal([true, false, false], p.buttonType.Select(b => Lit(Face(b))));

        // The colour panel's quick chips carry the same names: the highlight goes to the main row.
        w.Click(p.colorBtnColor!);
        Assert.True(p.MainColorPanel!.ActiveSelf);
        w.Click(p.threeX!);
        Assert.Equal(2, HUD.threadSizeInt);
        Assert.Equal([false, false, true], p.buttons.Select(b => Lit(Face(b))));
        // Its own choice and the highlight, attached once each.
        foreach (var b in new[] { p.buttons[0], p.buttons[1], p.buttons[2], p.oneX, p.twoX, p.threeX, p.buttonType[0], p.buttonType[1], p.buttonType[2], p.oneT, p.twoT, p.threeT })
            Assert.Equal(2, b!.OnClick.ListenerCount);
    }

    /// <summary>The colour panel's quick chips show the chosen size and stitch as the main row does, whichever of the two was clicked.</summary>
    [Theory]
    [InlineData(426, 922)]
    [InlineData(1000, 620)]
    public void TheQuickChips_ShowTheChosenSizeAndStitch_InStepWithTheMainRow(int width, int height)
    {
        var w = new RealScene(level: 2);
        w.Pointer.ScreenSize = new Vector2(width, height);
        w.TapToPlay();
        var p = w.Panel;
        // Both arrays are in index order, so a chip's position is the value HUD holds when it is
        // chosen.
        StitchShop.Platform.UiButton?[] sizeChips = [p.oneX, p.twoX, p.threeX];
        StitchShop.Platform.UiButton?[] typeChips = [p.oneT, p.twoT, p.threeT];
        // Size 1 is chosen at the start, so the chip for size 0 shows its plain face here. The
        // check after it makes sure of that before the colour is used as the reference.
        var plainChip = Face(p.oneX).Color;
        Assert.False(Lit(Face(p.oneX)));
        // Checks HUD's values first, then that both rows agree, then that just the chosen index is
        // lit. Size 0, for example, must give true, false, false in the main row and the chips
        // alike.
        void InStep(int size, int type, string after)
        {
            Assert.True(size == HUD.threadSizeInt && type == HUD.threadTypeInt, after);
            Assert.Equal(p.buttons.Select(b => Lit(Face(b))), sizeChips.Select(b => Lit(Face(b))));
            Assert.Equal(p.buttonType.Select(b => Lit(Face(b))), typeChips.Select(b => Lit(Face(b))));
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == size), sizeChips.Select(b => Lit(Face(b))));
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == type), typeChips.Select(b => Lit(Face(b))));
            // A chip no longer chosen gets its own face back, not the main row's white.
            foreach (var chip in sizeChips.Concat(typeChips))
                if (!Lit(Face(chip))) Assert.Equal(plainChip, Face(chip).Color);
        }

        w.Click(p.colorBtnColor!);
        Assert.True(p.MainColorPanel!.ActiveSelf);
        InStep(1, 2, "at the start");
        w.Click(p.oneX!);
        InStep(0, 2, "the S chip");
        w.Click(p.twoT!);
        InStep(0, 1, "the satin chip");
        // The main row, with the panel put away and opened again.
        p.MainColorPanel.SetActive(false);
        w.Click(p.buttons[2]!);
        w.Click(p.buttonType[0]!);
        w.Click(p.colorBtnColor!);
        // These choices were made with the colour panel put away, so the chips have to show them
        // once it opens.
        InStep(2, 0, "the main row's L and running");
    }

    [Theory]
    [InlineData(426, 922)]
    [InlineData(1000, 620)]
    public void TheThreadCard_OpensTheColourPanel_FromAnywhereOnIt(int width, int height)
    {
        var w = new RealScene(level: 2);
        w.Pointer.ScreenSize = new Vector2(width, height);
        w.TapToPlay();
        var p = w.Panel;
        // The card is the colour button's parent and larger than the spool picture, so the spots
        // are worked out from the parent's rect.
        var card = p.colorBtnColor!.Placement.Parent!.SceneObject.GetComponent<UiRect>()!.GetRect();
        // Found by its object name, so renaming the label breaks this lookup.
        var label = p.colorBtnColor.SceneObject.Placement.Find("spool label")!.SceneObject.GetComponent<UiRect>()!.GetRect();
        // Near each corner of the card, and on its THREAD caption: none of them on the spool's picture.
        Vector2[] spots =
        [
            new(card.X + card.Width * 0.06f, card.Y + card.Height * 0.06f),
            new(card.X + card.Width * 0.94f, card.Y + card.Height * 0.06f),
            new(card.X + card.Width * 0.06f, card.Y + card.Height * 0.94f),
            new(card.X + card.Width * 0.94f, card.Y + card.Height * 0.94f),
            label.Center,
        ];
        foreach (var spot in spots)
        {
            // The panel is shut before each tap, so every spot has to open it by itself.
            p.MainColorPanel!.SetActive(false);
            // Taps a position instead of naming the button, so whatever lies on top at that spot
            // receives the press.
            w.Host.Tap(spot);
            Assert.True(p.MainColorPanel.ActiveSelf, $"{width}x{height}: a click at {spot} on the thread card {card}");
        }
    }

    [Fact]
    public void ChoosingAColour_PaintsTheButtonAndTheHead_AndLogsIt()
    {
        var w = new RealScene(level: 2);
        w.TapToPlay();
        // A colour button's child index is its thread index, so child 4 must set threadColorInt to
        // 4.
        var pink = w.Panel.colors!.Placement.GetChild(4).SceneObject.GetComponent<StitchShop.Platform.UiButton>()!;
        w.Click(w.Panel.colorBtnColor!);
        // The press on the thread card that opened the panel leaves it open for the player to choose.
        w.Host.RunSeconds(0.6f);
        Assert.True(w.Panel.MainColorPanel!.ActiveSelf);
        w.Click(pink);
        Assert.Equal(4, HUD.threadColorInt);
        Assert.Equal(w.Head.threadColor[4], w.Panel.colorBtnColor!.TargetImage!.Color);
        // The head's second child carries the thread colour on its material, so the pick has to
        // reach the 3D model as well as the panel.
        var spool = w.Head.Placement.GetChild(1).SceneObject.GetComponent<StitchShop.Platform.MeshRenderer>()!;
        Assert.Equal(w.Head.threadColor[4], spool.Material.Color);
        Assert.Contains(w.Host.Lines, l => l.Level == LogLevel.Debug && l.Text == "HUD colorINT:4");
        // Outside the tutorial the colour panel closes shortly after a colour is picked.
        w.Host.RunSeconds(0.35f);
        Assert.False(w.Panel.MainColorPanel!.ActiveSelf);
    }

    [Fact]
    public void TheLeafDrawnAgainPastTheRoad_ClosesTheColourPanelAfterAPick_AsAnyLevelButTheTutorial()
    {
        // Level 45 drew the first template, the tutorial's leaf, at random.
        var w = new RealScene(level: 45, beforeLoad: e => e.Store.SetInt("CurrentLevelIndex", 0));
        w.TapToPlay();
        // The template index is 0, as in the tutorial, but the level number is 45. Telling the
        // tutorial by template alone would keep the panel open after the pick.
        Assert.Equal(0, GameControl.instance!.currentLevelIndex);
        w.Click(w.Panel.colorBtnColor!);
        w.Host.RunSeconds(0.6f);
        Assert.True(w.Panel.MainColorPanel!.ActiveSelf);
        w.Click(w.Panel.colors!.Placement.GetChild(2).SceneObject.GetComponent<StitchShop.Platform.UiButton>()!);
        w.Host.RunSeconds(0.35f);
        Assert.False(w.Panel.MainColorPanel!.ActiveSelf);
    }

    [Fact]
    public void TheTutorial_WalksThroughTypeSizeColourAndSewing_InThatOrder()
    {
        var w = new RealScene(level: 1);
        w.TapToPlay();
        var p = w.Panel;
        var s = CanvasControl.Instance!;
        Assert.False(p.tutEnd);
        Assert.Equal(new StitchShop.Platform.Rgba(1, 0, 0, 1), p.colorBtnColor!.TargetImage!.Color);
        Assert.True(s.tutType!.ActiveSelf);
        Assert.False(p.doneBtn!.Interactable);

        // Size and colour are shut until their turn: their covers catch the press.
        w.Click(p.buttons[0]!);
        w.Click(p.colorBtnColor);
        // Both clicks came too early, so the size stays at its starting 1 and the colour panel
        // stays shut.
        Assert.Equal(1, HUD.threadSizeInt);
        Assert.False(p.MainColorPanel!.ActiveSelf);

        // Each accepted step hides its own hint and shows the next, so the clicks must follow the
        // order type, size, colour button, thread.
        w.Click(p.buttonType[1]!);
        Assert.False(s.tutType.ActiveSelf);
        Assert.True(s.tutSize!.ActiveSelf);
        w.Click(p.buttons[2]!);
        Assert.Equal(2, HUD.threadSizeInt);
        Assert.False(s.tutSize.ActiveSelf);
        Assert.True(s.tutColor!.ActiveSelf);
        Assert.True(p.typeSizeHide3!.ActiveSelf);

        w.Click(p.colorBtnColor);
        Assert.True(p.MainColorPanel.ActiveSelf);
        Assert.True(s.tutColorRing!.ActiveSelf);
        var buttons = Enumerable.Range(0, 9).Select(i => p.colors!.Placement.GetChild(i).SceneObject.GetComponent<StitchShop.Platform.UiButton>()!).ToArray();
        // Of the nine colour buttons the one at index 2 alone is enabled, so the click on index 0
        // below must not end the tutorial.
        Assert.Equal([2], buttons.Select((b, i) => (b, i)).Where(x => x.b.Enabled).Select(x => x.i));
        w.Click(buttons[0]);
        Assert.False(p.tutEnd);

        w.Click(buttons[2]);
        Assert.True(p.tutEnd);
        Assert.Equal(2, HUD.threadColorInt);
        // No time is run after the pick here, unlike the later levels, where the panel closes
        // after a short delay.
        Assert.False(p.MainColorPanel.ActiveSelf);
        Assert.True(s.tutSew!.ActiveSelf);

        w.Stroke(new Vector2(414, 1000), new Vector2(60, 0), 10);
        Assert.False(s.tutSew.ActiveSelf);
        Assert.True(w.Stitches > 0);
    }

    [Fact]
    public void InTheTutorial_GreenFillsCountAnyThread_OpenDoneAtTheFifth_AndHintAtTheThirteenth()
    {
        var w = new RealScene(level: 1);
        w.TapToPlay();
        var level = Level.instance!;
        // Gathers the cells by object name; the loop below needs at least thirteen of them.
        var greens = Enumerable.Range(0, level.winTerm!.ChildCount).Select(i => level.winTerm.GetChild(i)).Where(c => c.SceneObject.Name == "green").ToList();
        // Thread 0 is not the tutorial's green, which is 2, so the count rises only if any thread
        // is accepted.
        HUD.threadColorInt = 0;
        // Set by hand to skip the wait for the ring, so the head sews as soon as it is moved.
        w.Head.isLoader = true;
        for (var n = 1; n <= 13; n++)
        {
            // The head is put straight over the next unfilled green cell, and two frames let the
            // contact be counted. One cell per pass keeps colorGreen equal to n.
            w.Head.Placement.Position = greens[n - 1].Position + new Vector3(0, 0.03f, 0);
            w.Host.Frames(2);
            Assert.Equal(n, level.colorGreen);
            // Done opens on the count itself: still shut at n = 4, open from n = 5 on.
            Assert.Equal(n >= 5, w.Panel.doneBtn!.Interactable);
            Assert.Equal(n < 5, w.Panel.doneHide!.ActiveSelf);
            Assert.Equal(n >= 13, CanvasControl.Instance!.tutDone!.ActiveSelf);
        }
        Assert.DoesNotContain(w.Host.Lines, l => l.Text == "GREEN");
    }
}
