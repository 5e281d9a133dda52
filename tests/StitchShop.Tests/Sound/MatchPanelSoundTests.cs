/*
 * Opens the match panel with a given star fill and checks that each star's pop falls in the very
 * frame its image turns gold. The test steps frame by frame, notes every change to gold with the
 * clock time, and compares that list with the recorded pops.
 */
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.SceneData.Ui;
using StitchShop.Tests.Screens;
using Xunit;

namespace StitchShop.Tests.Sound;

public class MatchPanelSoundTests
{
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.9f, 3)]
    public void EachStarShown_PopsOnce_InTheFrameItTurnsGold(float fill, int stars)
    {
        var w = ShippedScene.Start();
        w.PlayToExtraThread();
        w.Hud.stars[0]!.FillAmount = fill;
        // Drops what was heard while reaching this point, so only the panel's own sounds are
        // counted.
        w.Host.Sounds.Clear();
        w.Screens.ShowMatchPanel();

        var images = Enumerable.Range(1, 3).Select(i => w.Screens.animator!.SceneObject.Placement.Find("Star" + i)!.SceneObject.GetComponent<UiImage>()!).ToArray();
        var turned = new List<(int Star, double Time)>();
        var gold = new bool[3];
        for (var frame = 0; frame < 150; frame++)
        {
            w.Host.Frame();
            for (var i = 0; i < 3; i++)
            {
                var now = images[i].Color == Palette.Gold;
                // Only the change to gold is noted. A star that lost its colour and regained it
                // would be listed twice and break the count.
                if (now && !gold[i]) turned.Add((i, w.Host.Clock.Time));
                gold[i] = now;
            }
        }

        var pops = w.Host.Sounds.Played.Where(p => p.Cue == SoundCue.StarPop).Select(p => p.Time).ToArray();
        Assert.Equal(stars, turned.Count);
        Assert.Equal(turned.Select(t => t.Time), pops);
        Assert.Equal(Enumerable.Range(0, stars), turned.Select(t => t.Star));
        // A run, not a chord: the pops are a third of a second apart.
        Assert.All(pops.Zip(pops.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.3, 0.4));
    }
}
