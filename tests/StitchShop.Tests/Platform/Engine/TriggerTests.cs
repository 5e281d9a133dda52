/*
 * Checks when OnTriggerEnter fires as volumes meet, part, hide and are cloned. Volume places an
 * object with a shape, ContactCounter notes the name of each volume that enters, and Mover shifts
 * its object inside the physics tick. The tests move things between calls to host.Frames and then
 * read the counter. They count on one physics tick per frame, which the frame time of 0.02 gives
 * them.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Platform.Physics;
using Xunit;

namespace StitchShop.Tests.Platform.Engine;

[Collection(SideBySide.Name)]
public class TriggerTests
{
    /// <summary>
    /// Has to sit on an object that also has a TriggerVolume, so the tests add it to what Volume
    /// returns.
    /// </summary>
    private sealed class ContactCounter : Component
    {
        public readonly List<string> entered = new();
        protected override void OnTriggerEnter(TriggerVolume other) => entered.Add(other.Name);
    }

    private sealed class Mover : Component
    {
        public Vector3 velocity;
        /// <summary>
        /// Moves by velocity times the tick: -50 * 0.02 = -1 unit along x.
        /// </summary>
        protected override void OnPhysicsTick() => Placement.Position += velocity * Time.DeltaTime;
    }

    private static SceneObject Volume(Scene s, string name, Vector3 at, TriggerShape shape)
    {
        var o = s.CreateObject(name);
        // Placed before the scene's first tick, so an object meant to start apart is not seen at
        // the origin first.
        o.Placement.Position = at;
        o.AddComponent<TriggerVolume>(v => v.Shape = shape);
        return o;
    }

    [Fact]
    public void Enter_FiresOncePerStartOfOverlap_AndAgainOnlyAfterLeaving()
    {
        ContactCounter? cell = null;
        SceneObject? head = null;
        var host = new HeadlessHost(frameTime: 0.02f).Load("s", s =>
        {
            cell = Volume(s, "cell", Vector3.Zero, TriggerVolume.Box(Vector3.One)).AddComponent<ContactCounter>();
            head = Volume(s, "head", new Vector3(5, 0, 0), TriggerVolume.Sphere(0.2f));
        });
        host.Frames(2);
        Assert.Empty(cell!.entered);

        head!.Placement.Position = Vector3.Zero;
        host.Frames(1);
        Assert.Equal(new[] { "head" }, cell.entered);
        host.Frames(5);
        head.Placement.Position = new Vector3(0.1f, 0, 0); // still inside
        host.Frames(5);
        Assert.Single(cell.entered);

        head.Placement.Position = new Vector3(5, 0, 0);
        // This frame lets the engine see the volumes apart. Without it both ticks would find them
        // overlapping, and the return would not count as a new start.
        host.Frames(1);
        head.Placement.Position = Vector3.Zero;
        host.Frames(1);
        Assert.Equal(2, cell.entered.Count);
    }

    [Fact]
    public void TenStitchesLaidIntoOneVolume_GiveTenContacts()
    {
        ContactCounter? enemy = null;
        var host = new HeadlessHost(frameTime: 0.02f).Load("s", s =>
            enemy = Volume(s, "enemy", Vector3.Zero, TriggerVolume.Box(new Vector3(4, 1, 4))).AddComponent<ContactCounter>());
        // Made outside the scene and used only as the template for Clone, so it adds no contact of
        // its own. The clones keep its name, which the last assertion relies on.
        var stitch = new SceneObject("stitch");
        stitch.AddComponent<TriggerVolume>(v => v.Shape = TriggerVolume.Box(new Vector3(0.1f, 0.05f, 0.1f)));
        host.Frames(1);
        for (var i = 0; i < 10; i++)
        {
            // The clones lie from x = -1 to x = -0.1, all within the enemy's box, and stay there.
            // Each new one must count although earlier ones still overlap.
            host.Scene.Clone(stitch, new Vector3(-1 + i * 0.1f, 0, 0), Quaternion.Identity);
            host.Frames(1);
        }
        Assert.Equal(10, enemy!.entered.Count);
        Assert.All(enemy.entered, n => Assert.Equal("stitch", n));
    }

    [Fact]
    public void Contact_ReachesBothObjects_InThePhysicsTickAfterTheMove()
    {
        ContactCounter? a = null, b = null;
        var host = new HeadlessHost(frameTime: 0.02f).Load("s", s =>
        {
            a = Volume(s, "a", Vector3.Zero, TriggerVolume.Sphere(0.5f)).AddComponent<ContactCounter>();
            var bo = Volume(s, "b", new Vector3(3, 0, 0), TriggerVolume.Sphere(0.5f));
            b = bo.AddComponent<ContactCounter>();
            bo.AddComponent<Mover>(m => m.velocity = new Vector3(-50, 0, 0)); // 1 unit per tick
        });
        host.Frames(1); // moves to x = 2: no overlap
        Assert.Empty(a!.entered);
        host.Frames(1); // x = 1: touching only at the edge is not an overlap of the interiors... move once more
        // Now x = 0 and the centres coincide, so the result does not hang on whether the edge
        // contact at x = 1 counts.
        host.Frames(1);
        Assert.Equal(new[] { "b" }, a.entered);
        Assert.Equal(new[] { "a" }, b!.entered);
    }

    [Fact]
    public void HiddenVolume_GivesNoContacts_UntilShownAgain()
    {
        ContactCounter? cell = null;
        SceneObject? head = null;
        var host = new HeadlessHost(frameTime: 0.02f).Load("s", s =>
        {
            cell = Volume(s, "cell", Vector3.Zero, TriggerVolume.Box(Vector3.One)).AddComponent<ContactCounter>();
            head = Volume(s, "head", new Vector3(5, 0, 0), TriggerVolume.Sphere(0.2f));
        });
        host.Frames(1);
        // Hidden before it moves, so no tick sees it both active and inside the cell.
        head!.SetActive(false);
        head.Placement.Position = Vector3.Zero;
        host.Frames(2);
        Assert.Empty(cell!.entered);
        // It is already inside when shown, and that counts as the start of an overlap.
        head.SetActive(true);
        host.Frames(1);
        Assert.Single(cell.entered);
    }
}
