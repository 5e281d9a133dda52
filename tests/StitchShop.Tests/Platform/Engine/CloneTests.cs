/*
 * Pins down what Scene.Clone copies and what it shares. A template tree is built detached from any
 * scene, cloned through a headless host, and the copy's fields are compared with the template's by
 * identity. References to objects within the cloned tree must lead to their copies, while
 * references that leave the tree keep their target. Other tests cover disabled components,
 * placement under a parent, cloning an object that is already in the scene, and creating a child
 * directly under a live parent.
 */
using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.Engine;

[Collection(SideBySide.Name)]
public class CloneTests
{
    /// <summary>
    /// Offers one field for each kind of reference a clone has to handle: object, placement,
    /// component, list and array, plus a list of plain numbers that needs copying but no
    /// redirecting.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? inside;
        public Placement? insidePlacement;
        public Holder? sibling;
        public SceneObject? outside;
        public List<SceneObject> list = new();
        public SceneObject[] array = Array.Empty<SceneObject>();
        public List<int> numbers = new();
    }

    /// <summary>
    /// Only "outside" belongs to the scene; root and child stay detached, so they serve purely as a
    /// template.
    /// </summary>
    private static (SceneObject Template, SceneObject Outside) BuildTemplate(Scene s)
    {
        var outside = s.CreateObject("outside");
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Placement.SetParent(root.Placement);
        var a = root.AddComponent<Holder>();
        var b = child.AddComponent<Holder>();
        a.inside = child;
        a.insidePlacement = child.Placement;
        a.sibling = b;
        a.outside = outside;
        // In both the list and the array, index 0 lies inside the tree and index 1 outside; the
        // assertions rely on these positions.
        a.list = new List<SceneObject> { child, outside };
        a.array = new[] { root, outside };
        a.numbers = new List<int> { 1, 2 };
        return (root, outside);
    }

    [Fact]
    public void Clone_ReferencesInsideTheTreePointAtTheCopies()
    {
        SceneObject? template = null;
        // The build callback has run by the time Load returns, which is why template can be used
        // on the next line.
        var host = new HeadlessHost().Load("s", s => template = BuildTemplate(s).Template);
        var copy = host.Scene.Clone(template!, new Vector3(1, 2, 3), Quaternion.Identity);
        var a = copy.GetComponent<Holder>()!;
        var childCopy = copy.Placement.GetChild(0).SceneObject;

        Assert.NotSame(template, copy);
        Assert.Same(childCopy, a.inside);
        Assert.Same(childCopy.Placement, a.insidePlacement);
        Assert.Same(childCopy.GetComponent<Holder>(), a.sibling);
        Assert.Same(childCopy, a.list[0]);
        Assert.Same(copy, a.array[0]);
        Assert.Equal(new Vector3(1, 2, 3), copy.Placement.Position);
    }

    [Fact]
    public void Clone_ReferencesOutsideTheTreeAreShared_AndContainersAreItsOwn()
    {
        SceneObject? template = null;
        SceneObject? outside = null;
        var host = new HeadlessHost().Load("s", s => (template, outside) = BuildTemplate(s));
        var copy = host.Scene.Clone(template!);
        var a = copy.GetComponent<Holder>()!;
        var original = template!.GetComponent<Holder>()!;

        Assert.Same(outside, a.outside);
        Assert.Same(outside, a.list[1]);
        Assert.Same(outside, a.array[1]);
        Assert.NotSame(original.numbers, a.numbers);
        // A shared list would now hold three numbers in the original as well; it must still count
        // two.
        a.numbers.Add(3);
        Assert.Equal(2, original.numbers.Count);
    }

    [Fact]
    public void Clone_AComponentSwitchedOffOnTheTemplateStaysOff()
    {
        var template = new SceneObject("t");
        var log = new StepLog();
        // The detached template runs no steps when the component is added, so whatever reaches the
        // log comes from the clone.
        template.AddComponent<PlainRecorder>(r => { r.log = log; r.label = "off"; }).Enabled = false;
        var host = new HeadlessHost().Load("s", _ => { });
        var copy = host.Scene.Clone(template);
        host.Frames(2);
        // Creation runs even for a disabled component, but enabling and the frame steps wait until
        // it is switched on.
        Assert.Equal(new[] { "off:create" }, log);
        copy.GetComponent<PlainRecorder>()!.Enabled = true;
        host.Frames(1);
        Assert.Equal(new[] { "off:create", "off:enable", "off:first", "off:tick", "off:frame", "off:late" }, log.Take(6));
    }

    [Fact]
    public void Clone_UnderAParent_KeepsTheTemplatesLocalPlacement_OrTakesTheGivenWorldPlacement()
    {
        var template = new SceneObject("t");
        template.Placement.LocalPosition = new Vector3(0, 1, 0);
        SceneObject? parent = null;
        var host = new HeadlessHost().Load("s", s =>
        {
            parent = s.CreateObject("parent");
            parent.Placement.LocalPosition = new Vector3(10, 0, 0);
        });
        // With no position given, the template's local (0, 1, 0) is applied under the parent at
        // (10, 0, 0), giving (10, 1, 0) in the world.
        var local = host.Scene.Clone(template, parent!.Placement);
        Assert.Equal(new Vector3(10, 1, 0), local.Placement.Position);
        // A given position is in world space, so the parent's offset of 10 must not be added to
        // it.
        var placed = host.Scene.Clone(template, new Vector3(5, 5, 5), Quaternion.Identity, parent.Placement);
        Assert.Equal(new Vector3(5, 5, 5), placed.Placement.Position);
        Assert.Same(parent.Placement, placed.Placement.Parent);
    }

    [Fact]
    public void Clone_OfALiveObject_CopiesItsCurrentState()
    {
        SceneObject? live = null;
        var host = new HeadlessHost().Load("s", s => { live = s.CreateObject("live"); live.AddComponent<Holder>(); });
        // The number is added after the scene was built, so the copy can only have it if cloning
        // reads the object's present state.
        live!.GetComponent<Holder>()!.numbers.Add(7);
        var copy = host.Scene.Clone(live);
        Assert.Equal(new[] { 7 }, copy.GetComponent<Holder>()!.numbers);
        Assert.True(copy.IsAlive);
        Assert.Equal(2, host.Scene.Objects.Count(o => o.Name == "live"));
    }

    [Fact]
    public void CreateObject_UnderALiveParent_IsFoundAsItsChild()
    {
        SceneObject? child = null;
        var host = new HeadlessHost().Load("s", s => child = s.CreateObject("cell", s.CreateObject("winTerm").Placement));
        Assert.Same(child, host.Scene.Find("winTerm/cell"));
        Assert.DoesNotContain(child, host.Scene.Roots);
    }
}
