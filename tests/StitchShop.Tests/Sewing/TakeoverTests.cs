using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Sewing;

/// <summary>Where a new stitch overlaps an older one of another colour, the newest thread wins.</summary>
public class TakeoverTests
{
    private static readonly Vector2 Middle = new(414, 1000);

    [Theory]
    // On a fresh patch every new stitch has a higher volume handle than the older ones.
    [InlineData(false)]
    // After an undo the freed handles come back, so the new stitches get lower ones than the older.
    [InlineData(true)]
    public void OrangeSewnOverYellow_StaysOrange_AndTheYellowUnderItTurnsOrange(bool afterAnUndo)
    {
        var w = new RealScene(level: 3);
        w.TapToPlay();
        w.Panel.ChangeThreadColor(ThreadPalette.Yellow);
        if (afterAnUndo)
        {
            w.Stroke(Middle, new Vector2(300, 0), 30);
            w.Host.RunSeconds(0.3f);
            w.Head.Undo();
            w.Host.Frame();
        }
        w.Stroke(Middle, new Vector2(-150, 0), 20);
        var yellow = w.Head.undoThreadModelList1.ToList();
        w.Host.RunSeconds(0.3f);

        w.Panel.ChangeThreadColor(ThreadPalette.Orange);
        w.Stroke(Middle, new Vector2(150, 0), 20);
        var orange = w.Head.undoThreadModelList1.ToList();
        w.Host.Frames(3);

        Assert.True(yellow.Count > 3 && orange.Count > 3, $"{yellow.Count} yellow, {orange.Count} orange");
        Assert.All(orange, s => Assert.True(Is(s, ThreadPalette.Orange), $"{s.Name} lost its orange"));
        Assert.Contains(yellow, s => Is(s, ThreadPalette.Orange));
    }

    private static bool Is(SceneObject stitch, int colour) =>
        ThreadColors.Same(stitch.GetComponent<MeshRenderer>()!.Material.Color, ThreadPalette.Colors[colour]);
}
