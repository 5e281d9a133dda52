/*
 * Checks which widget a pointer meets where several overlap, and that drawing runs in the opposite
 * order. Build fills two canvases and keeps the objects by name in the static Objects, so a test
 * calls Build first and then changes widgets through that table. HitAt presses at a point, reads
 * the hovered object's name, and leaves the pointer up for the next probe.
 */
using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.UI;

[Collection(SideBySide.Name)]
public class UiHitTestTests
{
    /// <summary>
    /// Two canvases over the same spot (100..200). On the low canvas: "back", then "front" over it
    /// with a child "child"; on the high canvas "top" (sort order 5) at 300..400 only.
    /// </summary>
    private static HeadlessHost Build(Action<Scene, Dictionary<string, SceneObject>>? extra = null)
    {
        var o = new Dictionary<string, SceneObject>();
        var host = UiScene.Host(s =>
        {
            // Made first although it sorts highest, so creation order alone would give the wrong
            // winner at (350, 350).
            var high = s.Canvas("high", sortOrder: 5);
            var low = s.Canvas("low", sortOrder: 0);
            o["back"] = s.Box("back", low, 100, 100, 100, 100);
            o["front"] = s.Box("front", low, 100, 100, 100, 100);
            o["child"] = s.Box("child", o["front"], 0, 0, 50, 50);
            o["top"] = s.Box("top", high, 300, 300, 100, 100);
            o["lowAt300"] = s.Box("lowAt300", low, 300, 300, 100, 100);
            o["text"] = s.CreateObject("text", low.Placement);
            o["text"].AddComponent(UiRect.Anchored(Vector2.Zero, new Vector2(500, 500), new Vector2(100, 100)));
            o["text"].AddComponent<UiText>(t => t.Text = "label");
            extra?.Invoke(s, o);
        });
        Objects = o;
        return host;
    }

    private static Dictionary<string, SceneObject> Objects = new();

    private static string? HitAt(HeadlessHost host, float x, float y)
    {
        host.Press(new Vector2(x, y));
        var name = host.Ui().HoveredObject?.Name;
        Assert.Equal(name != null, host.Ui().IsPointerOverUi);
        host.Pointer.Release();
        host.Frame();
        return name;
    }

    [Theory]
    [InlineData(175, 175, "front")]   // later sibling over earlier
    [InlineData(120, 120, "child")]   // child over parent
    [InlineData(350, 350, "top")]     // higher canvas over lower, whatever the creation order
    [InlineData(550, 550, null)]      // labels let the pointer through
    [InlineData(700, 1500, null)]     // empty space
    public void TopmostTargetWins(float x, float y, string? expected)
    {
        var host = Build();
        Assert.Equal(expected, HitAt(host, x, y));
    }

    [Fact]
    public void HiddenSwitchedOffAndNonTargetWidgets_AreSkipped()
    {
        var host = Build();
        // Each step takes out the widget that won the step before, so the hit at (120, 120) falls
        // from child to front to back to nothing.
        Objects["child"].SetActive(false);
        Assert.Equal("front", HitAt(host, 120, 120));

        Objects["front"].GetComponent<UiImage>()!.RaycastTarget = false;
        Assert.Equal("back", HitAt(host, 120, 120));

        Objects["back"].GetComponent<UiImage>()!.Enabled = false;
        Assert.Null(HitAt(host, 120, 120));

        // The parent of "top" is the high canvas, so this hides a whole canvas and uncovers the
        // low one.
        Objects["top"].Placement.Parent!.SceneObject.SetActive(false);
        Assert.Equal("lowAt300", HitAt(host, 350, 350));
    }

    [Fact]
    public void ChangingSortOrder_ReordersCanvases()
    {
        var host = Build();
        Objects["top"].Placement.Parent!.SceneObject.GetComponent<UiCanvas>()!.SortOrder = -1;
        Assert.Equal("lowAt300", HitAt(host, 350, 350));
    }

    [Fact]
    public void DrawOrder_IsTheReverseOfHitOrder()
    {
        var host = Build();
        var names = host.Ui().Tree.Build(host.Scene).Select(i => i.Widget.Name).ToArray();
        // The low canvas comes first, with "child" straight after its parent. The label is drawn
        // even though the pointer passes through it.
        Assert.Equal(new[] { "back", "front", "child", "lowAt300", "text", "top" }, names);
    }
}
