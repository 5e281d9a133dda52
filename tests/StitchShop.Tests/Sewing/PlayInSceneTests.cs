/*
 * Drags 200 pixels to the right over level 2 in the full scene, then checks that the head
 * travelled 0.8 to 0.88 units in X and left more than five stitches.
 */
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Sewing;

public class PlayInSceneTests
{
    [Fact]
    public void ADragOverThePatch_MovesTheHeadAndLaysStitches()
    {
        var w = new RealScene(level: 2);
        w.TapToPlay();
        var start = w.Head.Placement.Position;
        w.Stroke(new Vector2(414, 1000), new Vector2(200, 0), 30);
        var moved = w.Head.Placement.Position - start;
        Assert.InRange(moved.X, 0.8f, 0.88f);
        Assert.True(w.Stitches > 5, $"{w.Stitches} stitches");
    }
}
