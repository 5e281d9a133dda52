using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.Engine;

/// <summary>Removals keep the scene's lists in creation order, whichever objects go and however often.</summary>
[Collection(SideBySide.Name)]
public class RemovalOrderTests
{
    [Theory]
    [InlineData(new[] { 49 })]              // the newest, as a puff expiring
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 10, 11, 30, 49 })]
    [InlineData(new[] { 5, 5, 6 })]         // removed twice in one frame
    public void AfterRemovals_ObjectsAndRootsStayInCreationOrder(int[] removed)
    {
        Scene? scene = null;
        var host = new HeadlessHost().Load("s", s => scene = s);
        var made = new List<SceneObject>();
        for (var i = 0; i < 50; i++)
        {
            var o = scene!.CreateObject("r" + i);
            made.Add(o);
            // Every tenth root carries a child, which goes with it.
            if (i % 10 == 0) made.Add(scene.CreateObject("c" + i, o.Placement));
        }
        // A root put under another root leaves the root list but not the object list.
        var moved = made.First(o => o.Name == "r20");
        moved.Placement.SetParent(made.First(o => o.Name == "r21").Placement, keepWorld: false);
        host.Frame();

        foreach (var i in removed) scene!.Remove(made.First(o => o.Name == "r" + i));
        host.Frame();
        AssertLists(scene!, made);

        // Later objects and removals keep the same order.
        for (var i = 50; i < 60; i++) made.Add(scene!.CreateObject("r" + i));
        scene!.Remove(made.First(o => o.Name == "r55"));
        scene.Remove(made.First(o => o.Name == "r3"));
        host.Frame();
        AssertLists(scene, made);
    }

    private static void AssertLists(Scene scene, List<SceneObject> made)
    {
        var alive = made.Where(o => !o.IsDestroyed).ToList();
        Assert.Equal(alive, scene.Objects);
        Assert.Equal(alive.Where(o => o.Placement.Parent == null), scene.Roots);
        Assert.All(made.Where(o => o.IsDestroyed), o => Assert.DoesNotContain(o, scene.Objects));
    }
}
