/*
 * Checks that EffectPool reuses finished particle effects and that a reused copy behaves like a
 * new clone. Each test builds a small scene with one owner component, plays a short burst through
 * the pool and runs enough frames for it to die before playing again. The main test mirrors the
 * same steps in a second scene with plain clones and compares the particles of both. The others
 * cover which copy is taken, the drawing order, and copies that remove themselves or are removed.
 */
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Sewing;
using Xunit;

namespace StitchShop.Tests.Sewing;

/// <summary>
/// xUnit does not run test classes of one collection in parallel with each other, so this class
/// takes turns with others under the same name.
/// </summary>
[Collection(SideBySide.Name)]
public class EffectPoolTests
{
    private const float FrameTime = 0.05f;
    private const int FramesToDie = 20; // a second: longer than any particle lives

    /// <summary>
    /// The two poses differ in both place and turn, so a replay that kept its old pose would not
    /// match the fresh clone.
    /// </summary>
    private static readonly Vector3 FirstPlace = new(1f, 0.2f, -0.5f);
    private static readonly Vector3 SecondPlace = new(-0.7f, 0.1f, 0.9f);
    private static readonly Quaternion FirstTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
    private static readonly Quaternion SecondTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
    private static readonly Rgba Thread = new(0.9f, 0.1f, 0.2f);

    /// <summary>
    /// An empty component, there because Play and Clone work through a component that lives in a
    /// scene.
    /// </summary>
    private sealed class Owner : Component { }

    /// <summary>
    /// Lifetime and speed are ranges, so the particles depend on the random numbers drawn. With
    /// removeAfter at zero or below, no RemoveAfter is added and the object stays in the scene.
    /// </summary>
    private static SceneObject Template(float removeAfter = 0f)
    {
        var o = new SceneObject("puff");
        o.AddComponent<ParticleEffect>(p =>
        {
            p.BurstCount = 5;
            p.Shape = ParticleShape.ConeUp;
            p.LifetimeMin = 0.25f;
            p.LifetimeMax = 0.5f;
            p.SpeedMin = 0.2f;
            p.SpeedMax = 0.6f;
            p.Gravity = -1f;
            p.Radius = 0.03f;
            p.EndColor = new Rgba(1f, 1f, 1f, 0.5f);
        });
        if (removeAfter > 0f) o.AddComponent<RemoveAfter>().seconds = removeAfter;
        return o;
    }

    private static (HeadlessHost Host, Owner Owner) Scene()
    {
        Owner owner = null!;
        // Each host gets the same seed and frame time, so two scenes taken through the same steps
        // can be compared particle for particle.
        var host = new HeadlessHost(frameTime: FrameTime, seed: 11);
        host.Load("pool", s => owner = s.CreateObject("head").AddComponent<Owner>());
        host.Frame();
        return (host, owner);
    }

    /// <summary>
    /// Copies the particles into an array, which Assert.Equal then compares element by element.
    /// </summary>
    private static Particle[] Snapshot(SceneObject o) => o.GetComponent<ParticleEffect>()!.Particles.ToArray();

    /// <summary>
    /// The game's way with a puff: played, tinted with the thread, and later played again. The
    /// second play of a pooled copy must match a fresh clone's, particle for particle, however its
    /// last use left it (tint, tuning changed, particles still in flight when asked too early).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReplayedCopy_PlaysExactlyAsAFreshClone(bool tamperWithTuning)
    {
        var (poolHost, poolOwner) = Scene();
        var template = Template();
        var pool = new EffectPool(template);
        var first = pool.Play(poolOwner, FirstPlace, FirstTurn);
        Use(first);
        poolHost.Frames(FramesToDie);
        var replay = pool.Play(poolOwner, SecondPlace, SecondTurn);
        Assert.Same(first, replay);
        Assert.Equal(1, pool.Count);

        var (cloneHost, cloneOwner) = Scene();
        // The clone side goes through the same first play, use and frames as the pool side, so
        // both reach the second play after the same history. Only then does a difference point to
        // the reuse.
        var fresh = cloneOwner.Clone(template, FirstPlace, FirstTurn);
        Use(fresh);
        cloneHost.Frames(FramesToDie);
        cloneOwner.Remove(fresh);
        var second = cloneOwner.Clone(template, SecondPlace, SecondTurn);

        // Five is the template's burst count; a replay that kept the tampered value would give 40.
        Assert.Equal(5, Snapshot(replay).Length);
        Assert.Equal(Snapshot(second), Snapshot(replay));
        // Four frames make 0.2 s, less than the shortest life of 0.25 s, so the comparison covers
        // particles in flight.
        for (var i = 0; i < 4; i++)
        {
            poolHost.Frame();
            cloneHost.Frame();
            Assert.Equal(Snapshot(second), Snapshot(replay));
        }

        void Use(SceneObject o)
        {
            var e = o.GetComponent<ParticleEffect>()!;
            e.StartColor = Thread;
            if (!tamperWithTuning) return;
            e.BurstCount = 40;
            e.SpeedMax = 9f;
            e.Loop = true;
            e.Rate = 30f;
            // The tampered effect loops, so it is stopped to let its particles run out; the pool
            // takes back only a copy that has finished playing.
            e.Stop();
        }
    }

    [Fact]
    public void ACopyStillPlaying_IsNotTaken_AndADoneOneIsTakenAgain()
    {
        var (host, owner) = Scene();
        var pool = new EffectPool(Template());
        var a = pool.Play(owner, FirstPlace, FirstTurn);
        // No frame has run since the first play, so that copy is still busy and the pool has to
        // make a second one.
        var b = pool.Play(owner, SecondPlace, SecondTurn);
        Assert.NotSame(a, b);
        Assert.Equal(2, pool.Count);

        host.Frames(FramesToDie);
        // Cloned after both copies were made, so it comes last in the registry until the replay.
        // The check on shown[^1] then proves that the replayed copy was moved behind it.
        var other = owner.Clone(Template(), Vector3.Zero, Quaternion.Identity);
        var c = pool.Play(owner, FirstPlace, FirstTurn);
        Assert.True(c == a || c == b);
        Assert.Equal(2, pool.Count);
        // Drawn after what was shown before it, as a fresh clone would be.
        var shown = ParticleRegistry.Of(host.Scene).Effects;
        Assert.Same(c.GetComponent<ParticleEffect>(), shown[^1]);
        Assert.Contains(other.GetComponent<ParticleEffect>()!, shown);
    }

    [Fact]
    public void ABurstThatRemovesItself_StaysInThePoolAndPlaysAgain()
    {
        var (host, owner) = Scene();
        var pool = new EffectPool(Template(removeAfter: 0.3f));
        var burst = pool.Play(owner, FirstPlace, FirstTurn);
        host.Frames(FramesToDie);
        // The 0.3 s of RemoveAfter ran out well within the 20 frames, yet the pooled object is
        // still alive and can be replayed.
        Assert.True(burst.IsAlive);
        Assert.Same(burst, pool.Play(owner, SecondPlace, SecondTurn));
        Assert.Equal(5, burst.GetComponent<ParticleEffect>()!.AliveCount);
    }

    [Fact]
    public void ACopyRemovedFromTheScene_IsReplacedByANewOne()
    {
        var (host, owner) = Scene();
        var pool = new EffectPool(Template());
        var first = pool.Play(owner, FirstPlace, FirstTurn);
        owner.Remove(first);
        host.Frames(FramesToDie);
        var next = pool.Play(owner, SecondPlace, SecondTurn);
        Assert.NotSame(first, next);
        Assert.True(next.IsAlive);
        // The removed copy no longer counts, so the pool holds one entry and not two.
        Assert.Equal(1, pool.Count);
    }
}
