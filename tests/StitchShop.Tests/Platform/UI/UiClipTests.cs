using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.UI;

/// <summary>A clip window at 100..300 on both axes holding three rows: inside, across its top edge, wholly above it.</summary>
[Collection(SideBySide.Name)]
public class UiClipTests
{
    private static HeadlessHost Build()
    {
        return UiScene.Host(s =>
        {
            var canvas = s.Canvas("canvas");
            var window = s.CreateObject("window", canvas.Placement);
            window.AddComponent(UiRect.Anchored(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200)));
            window.AddComponent<UiClip>();
            s.Box("inside", window, 20, 20, 100, 100);
            s.Box("across", window, 20, 150, 100, 100);
            s.Box("above", window, 20, 260, 100, 100);
            // Outside the window's subtree: drawn and hit wherever it lies.
            s.Box("free", canvas, 500, 500, 50, 50);
        });
    }

    [Fact]
    public void TheDrawList_LeavesOutWhatLiesPastTheClip_AndClipsWhatCrossesIt()
    {
        var host = Build();
        var items = host.Ui().Tree.Build(host.Scene);
        var byName = items.ToDictionary(i => i.Widget.Name, i => i.Clip);
        Assert.False(byName.ContainsKey("above"));
        Assert.Equal(new UiBounds(100, 100, 200, 200), byName["inside"]);
        Assert.Equal(new UiBounds(100, 100, 200, 200), byName["across"]);
        Assert.Null(byName["free"]);
    }

    [Theory]
    [InlineData(150, 270, "across")]  // the part of the row inside the window
    [InlineData(150, 320, null)]      // the same row past the window's top edge
    [InlineData(150, 380, null)]      // the row wholly above
    [InlineData(520, 520, "free")]
    public void ThePointer_MeetsClippedWidgetsOnlyInsideTheClip(float x, float y, string? expected)
    {
        var host = Build();
        host.Press(new Vector2(x, y));
        Assert.Equal(expected, host.Ui().HoveredObject?.Name);
    }
}
