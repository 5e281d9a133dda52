using System.Globalization;
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Screens;
using StitchShop.Sewing;
using StitchShop.Tests.Sewing;
using Xunit;

namespace StitchShop.Tests.Sound;

/// <summary>
/// Sewing the heart (red, level 2) through the pointer, frame by frame: every frame's sounds are
/// checked against what the frame changed on the patch.
/// </summary>
public class SewingSoundTests
{
    private static readonly Vector2 Middle = new(414, 1000);

    /// <summary>What one frame did: stitches laid, fills in the cells' own red, cells spoilt, and the cues it played.</summary>
    private readonly record struct FrameFacts(int Laid, int RedFills, int Spoilt, int StitchLaid, int CellRight, int WrongColor);

    private static RealScene Playing()
    {
        var w = new RealScene(level: 2);
        w.TapToPlay();
        w.Host.Sounds.Clear();
        return w;
    }

    /// <summary>Red cells counted so far; any thread counts on the heart, only red is its own.</summary>
    private static int RedFills() => HUD.threadColorInt == ThreadPalette.IndexOfWord("red") ? Level.instance!.colorRed : 0;

    private static int Spoilt()
    {
        var cells = Level.instance!.winTerm!;
        var n = 0;
        for (var i = 0; i < cells.ChildCount; i++)
            if (cells.GetChild(i).SceneObject.GetComponent<WrongColor>()!.wrong) n++;
        return n;
    }

    /// <summary>Strokes "colour dx dy [dx dy …]" from the heart's centre, separated by ";", one frame at a time.</summary>
    private static List<FrameFacts> Sew(RealScene w, string strokes)
    {
        var facts = new List<FrameFacts>();
        void Step()
        {
            var (laid, red, spoilt) = (w.Stitches, RedFills(), Spoilt());
            var heard = w.Host.Sounds.Played.Count;
            w.Host.Frame();
            var now = w.Host.Sounds.Played.Skip(heard).Select(p => p.Cue).ToList();
            facts.Add(new FrameFacts(w.Stitches - laid, RedFills() - red, Spoilt() - spoilt,
                now.Count(c => c == SoundCue.StitchLaid), now.Count(c => c == SoundCue.CellRight), now.Count(c => c == SoundCue.WrongColor)));
        }

        foreach (var stroke in strokes.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = stroke.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            w.Panel.ChangeThreadColor(ThreadPalette.IndexOfWord(parts[0]));
            var at = Middle;
            w.Pointer.Press(at);
            for (var i = 0; i < 54; i++) Step();
            for (var i = 1; i + 1 < parts.Length; i += 2)
            {
                var step = new Vector2(float.Parse(parts[i], CultureInfo.InvariantCulture), float.Parse(parts[i + 1], CultureInfo.InvariantCulture));
                var from = at;
                for (var f = 1; f <= 24; f++)
                {
                    w.Pointer.MoveTo(from + step * f / 24);
                    Step();
                }
                at = from + step;
            }
            w.Pointer.Release();
            for (var i = 0; i < 18; i++) Step();
        }
        return facts;
    }

    [Theory]
    [InlineData("red 200 0", true, false)]
    [InlineData("blue 200 0", false, true)]
    [InlineData("red 200 0; blue -300 0 0 150", true, true)]
    // Back over cells already filled or spoilt: heard as stitches, and as fills only where new.
    [InlineData("red 200 0; red -200 0", true, false)]
    [InlineData("blue 0 150; blue 0 -150", false, true)]
    public void EachFrame_IsHeardAsWhatItDidToThePatch(string strokes, bool anyRight, bool anySpoilt)
    {
        var w = Playing();
        var facts = Sew(w, strokes);

        Assert.All(facts, f =>
        {
            Assert.Equal(f.Laid, f.StitchLaid);
            // Several cells in one frame are heard once.
            Assert.Equal(f.RedFills > 0 ? 1 : 0, f.CellRight);
            Assert.Equal(f.Spoilt > 0 ? 1 : 0, f.WrongColor);
        });
        Assert.True(facts.Sum(f => f.Laid) > 5);
        Assert.Equal(anyRight, facts.Any(f => f.CellRight > 0));
        Assert.Equal(anySpoilt, facts.Any(f => f.WrongColor > 0));
    }

    [Fact]
    public void UndoAndReplay_TakeStitchesAway_Silently()
    {
        var w = Playing();
        Sew(w, "red 200 0; blue -200 100");
        w.Host.Sounds.Clear();
        var laid = w.Stitches;
        w.Click(w.Panel.undoBtn!);
        w.Host.Frames(5);
        Assert.True(w.Stitches < laid);
        w.Host.Click("ReplayButton");
        w.Host.Click("Yes");
        w.Host.Frames(5);
        Assert.Equal(0, w.Stitches);

        // The buttons' own clicks (undo, replay, yes) are all that was heard.
        Assert.Equal([SoundCue.ButtonPress, SoundCue.ButtonPress, SoundCue.ButtonPress], w.Host.Sounds.Played.Select(p => p.Cue));
    }
}
