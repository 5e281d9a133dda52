using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.Physics;

/// <summary>
/// Contacts that start in the same tick are delivered in a fixed order: the older volume of a pair
/// first, and pairs by their younger volume, oldest first. Handles are reused after a removal, so a
/// newcomer's handle may be the lowest; the order must not follow it.
/// </summary>
[Collection(SideBySide.Name)]
public class ContactOrderTests
{
    private sealed class Heard : Component
    {
        public List<string> log = new();
        protected override void OnTriggerEnter(TriggerVolume other) => log.Add(Name + "<" + other.Name);
    }

    private static SceneObject Volume(Scene s, string name, Vector3 at, List<string> log)
    {
        var o = s.CreateObject(name);
        o.Placement.Position = at;
        o.AddComponent<TriggerVolume>(v => v.Shape = TriggerVolume.Box(Vector3.One));
        o.AddComponent<Heard>().log = log;
        return o;
    }

    private static readonly Vector3 Far = new(50, 0, 0);

    [Theory]
    // The newcomer reuses the handle of a volume removed before the old one was made.
    [InlineData(true)]
    // The newcomer gets a fresh handle, above the old one's.
    [InlineData(false)]
    public void TheOlderVolumeHearsOfANewcomerFirst_WhateverTheHandles(bool reuseAHandle)
    {
        var log = new List<string>();
        var host = new HeadlessHost(frameTime: 0.02f);
        host.Load("s", _ => { });
        var spare = Volume(host.Scene, "spare", Far, log);
        Volume(host.Scene, "old", Vector3.Zero, log);
        host.Frames(2);
        if (reuseAHandle)
        {
            host.Scene.Remove(spare);
            host.Frames(1);
        }

        Volume(host.Scene, "new", Vector3.Zero, log);
        host.Frames(1);

        Assert.Equal(["old<new", "new<old"], log);
    }

    [Fact]
    public void TwoNewcomersInOneTick_TheOldVolumeHearsOfTheNewestLast()
    {
        var log = new List<string>();
        var host = new HeadlessHost(frameTime: 0.02f);
        host.Load("s", _ => { });
        var spares = new[] { Volume(host.Scene, "spare1", Far, log), Volume(host.Scene, "spare2", Far * 2, log) };
        Volume(host.Scene, "old", Vector3.Zero, log);
        host.Frames(2);
        // Freed in this order, the handles come back newest-first: the second newcomer gets the lowest.
        host.Scene.Remove(spares[0]);
        host.Frames(1);
        host.Scene.Remove(spares[1]);
        host.Frames(1);

        // Both are made between two frames, so they land in the same tick.
        Volume(host.Scene, "first", Vector3.Zero, log);
        Volume(host.Scene, "second", new Vector3(0.1f, 0, 0), log);
        host.Frames(1);

        Assert.Equal(
            ["old<first", "first<old", "old<second", "second<old", "first<second", "second<first"],
            log);
    }
}
