/*
 * Starts the shipped scene and measures its customers from above, at home and while one walks off
 * after a sale. Footprint turns a customer's meshes into a rectangle on the floor, and Gap
 * compares two such rectangles, so standing apart and not colliding become checks on one number.
 * The walking test steps frame by frame until the scene loads again, checking the camera, the path
 * and the neighbours before each step.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Tests.Screens;
using Xunit;

namespace StitchShop.Tests.Presentation;

/// <summary>The customers of the shipped scene: where they stand, their bubble, and how the sold one leaves.</summary>
public class ShippedCustomersTests
{
    /// <summary>The floor plan a customer takes: its shown parts seen from above.</summary>
    private static (Vector2 Min, Vector2 Max) Footprint(Customers c)
    {
        // Starting from inverted extremes lets the first corner set both ends. The Y of these
        // vectors holds world Z. A customer without meshes would keep the inverted values.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in c.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var m = r.Placement.WorldMatrix;
            // Half the mesh's height in its own space: 1 for a capsule, which is two units tall, 0
            // for flat shapes, and 0.5 for unit-sized ones.
            var h = r.Mesh.Shape switch
            {
                MeshShape.Capsule => 1f,
                MeshShape.Disc or MeshShape.Ring or MeshShape.Plane => 0f,
                MeshShape.Torus => r.Mesh.Thickness * 0.5f,
                _ => 0.5f,
            };
            // The three low bits of i choose the sides of the box: i = 5 gives x = +0.5, y = -h
            // and z = +0.5. All eight corners are needed because a tilted part can reach out with
            // any of them.
            for (var i = 0; i < 8; i++)
            {
                var p = Vector3.Transform(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -0.5f : 0.5f), m);
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
        }
        return (min, max);
    }

    /// <summary>
    /// The larger of the separations along X and Z, negative when the rectangles overlap. With the
    /// same Z range, X ranges 0..1 and 1.5..2 give 0.5.
    /// </summary>
    private static float Gap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        MathF.Max(MathF.Max(a.Min.X - b.Max.X, b.Min.X - a.Max.X), MathF.Max(a.Min.Y - b.Max.Y, b.Min.Y - a.Max.Y));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void AtHome_ThreeDifferentCustomersStandApart_AndOnlyTheFrontOneSpeaks(int seed)
    {
        var w = ShippedScene.Start(seed: seed);
        var customers = w.Host.Scene.FindComponents<Customers>();
        Assert.Equal(3, customers.Count);
        Assert.Equal(3, customers.Select(c => c.characters[c.index].Name).Distinct().Count());
        for (var i = 0; i < customers.Count; i++)
            for (var j = i + 1; j < customers.Count; j++)
                Assert.True(Gap(Footprint(customers[i]), Footprint(customers[j])) > 0.3f, $"customers {i} and {j} stand too close");

        var front = Assert.Single(customers, c => c.frontCustomer);
        // A lookup for a single customer must land on the front one, whose bubble is also the one
        // the screens hold.
        Assert.Same(front, w.Host.Scene.FindComponent<Customers>());
        Assert.Same(front.speechBubble, w.Screens.isSpeechBubble);
        Assert.All(customers, c => Assert.Equal(c == front, c.speechBubble!.ActiveInHierarchy));

        w.Click("TapToPlay");
        w.Host.Frames(2);
        Assert.All(customers, c => Assert.False(c.speechBubble!.ActiveInHierarchy));
    }

    [Fact]
    public void TheSoldCustomer_TurnsAwayFromTheTable_AndWalksOff_WhileTheCameraNeverEntersACustomer()
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevel", 2);
        store.SetInt("CurrentLevelIndex", 1);
        var w = ShippedScene.Start(store);
        w.PlayToExtraThread();
        w.Level.sellPrice = 300f;
        w.Level.totalPercent = 80f;
        w.Screens.ShowMatchPanel();
        var front = w.Host.Scene.FindComponents<Customers>().Single(c => c.frontCustomer);
        var others = w.Host.Scene.FindComponents<Customers>().Where(c => c != front).ToList();
        var start = front.Placement.Position;
        var camera = CameraFollow.instance!;

        w.Click("Collect");
        // Read after the click, so the loop ends at the next scene load. The 30 second limit on
        // the scene clock stops a walk that never leads to one.
        var loads = w.Loads;
        var last = start;
        while (w.Loads == loads && w.Host.Clock.Time < 30f)
        {
            foreach (var c in w.Host.Scene.FindComponents<Customers>())
            {
                var (min, max) = Footprint(c);
                var p = camera.Placement.Position;
                // The floor rectangle is widened by 0.5 on each side, and a camera at height 4 or
                // more may pass over a customer.
                var inside = p.X > min.X - 0.5f && p.X < max.X + 0.5f && p.Z > min.Y - 0.5f && p.Z < max.Y + 0.5f && p.Y < 4f;
                Assert.False(inside, $"the camera at {p} is inside a customer at {min}..{max}");
            }
            var now = front.Placement.Position;
            Assert.True(now.Z >= start.Z - 1e-3f, $"the customer stepped toward the table: {start} to {now}");
            // X is compared with the previous frame, so any step back fails, while Z above is
            // compared only with the starting place.
            Assert.True(now.X >= last.X - 1e-4f);
            Assert.All(others, c => Assert.True(Gap(Footprint(c), Footprint(front)) > 0f, "the leaving customer walks through another"));
            last = now;
            w.Host.Frame();
        }
        Assert.True(last.X - start.X > 8f, $"walked off only to {last}");
        Assert.True(Vector3.Distance(front.Placement.Forward, Vector3.UnitX) < 1e-3f);
    }
}
