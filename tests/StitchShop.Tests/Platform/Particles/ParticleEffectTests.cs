/*
 * Steps a ParticleEffect through a headless scene and checks its particle counts, motion, colour,
 * repeatability and handling of bad settings. Build places one emitter named sparks at (1, 2, 3)
 * and applies the test's settings while the component is being added; the test then calls Play
 * itself. Time advances only through host frames of 0.05 s, so the expected values come from frame
 * counts times that step.
 */
using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.Particles;

public class ParticleEffectTests
{
    private const float Frame = 0.05f;

    private static (HeadlessHost Host, ParticleEffect Effect) Build(Action<ParticleEffect> configure, int seed = 7)
    {
        // Filled in by the scene callback, which has to run within Load for the returned effect to
        // be set.
        ParticleEffect effect = null!;
        var host = new HeadlessHost(frameTime: Frame, seed: seed);
        host.Load("p", s =>
        {
            var obj = s.CreateObject("sparks");
            obj.Placement.LocalPosition = new Vector3(1, 2, 3);
            effect = obj.AddComponent<ParticleEffect>(e =>
            {
                // Keeps the effect quiet until the test calls Play. It comes before configure, so
                // a test's own settings win.
                e.PlayOnEnable = false;
                configure(e);
            });
        });
        return (host, effect);
    }

    [Theory]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.ConeUp)]
    [InlineData(ParticleShape.Ring)]
    public void ABurst_LivesItsLifetime_ThenIsGone(ParticleShape shape)
    {
        var (host, effect) = Build(e =>
        {
            e.BurstCount = 12;
            e.LifetimeMin = 0.3f;
            e.LifetimeMax = 0.5f;
            e.Shape = shape;
        });
        effect.Play();
        Assert.Equal(12, effect.AliveCount);
        Assert.True(effect.IsPlaying);

        host.Frames(5); // 0.25 s: younger than the shortest life
        Assert.Equal(12, effect.AliveCount);
        host.Frames(6); // 0.55 s: older than the longest
        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
        // Capacity stays at the burst size after the particles have died.
        Assert.Equal(12, effect.Capacity);
    }

    [Fact]
    public void Particles_FlyFromTheEmitter_ShrinkAndFade()
    {
        var (host, effect) = Build(e =>
        {
            e.BurstCount = 30;
            e.LifetimeMin = e.LifetimeMax = 1f;
            e.SpeedMin = e.SpeedMax = 2f;
            e.StartSize = 0.2f;
            e.EndSize = 0f;
            e.Shape = ParticleShape.ConeUp;
            e.ConeAngle = 10f;
        });
        effect.Play();
        host.Frames(10); // half a life
        foreach (var p in effect.Particles)
        {
            // Speed 2 for 0.5 s gives a distance of 1, which also requires the cone's particles to
            // start at the emitter's exact position.
            Assert.Equal(1f, Vector3.Distance(p.Position, new Vector3(1, 2, 3)), 3);
            // Even a full 10 degrees off vertical, a particle climbs cos 10° = 0.985 and reaches y
            // = 2.985.
            Assert.True(p.Position.Y > 2.95f, "the cone points up");
            // Halfway from 0.2 to 0 the size is 0.1, and the alpha has likewise dropped to a half.
            Assert.Equal(0.1f, p.Size, 4);
            Assert.Equal(0.5f, p.Color.A, 4);
        }
    }

    [Fact]
    public void Gravity_PullsParticlesDown()
    {
        var (host, effect) = Build(e =>
        {
            e.BurstCount = 5;
            e.LifetimeMin = e.LifetimeMax = 2f;
            e.SpeedMin = e.SpeedMax = 0f;
            e.Gravity = 10f;
        });
        effect.Play();
        host.Frames(10);
        // Free fall for 0.5 s at 10 covers ½ · 10 · 0.25 = 1.25, so starting from y = 2 the bound
        // of 1 leaves some room for the stepping error.
        foreach (var p in effect.Particles) Assert.True(p.Position.Y < 2f - 1f, $"fell to {p.Position.Y}");
    }

    [Fact]
    public void StartColor_AppliesToParticlesBornAfterIt()
    {
        var (host, effect) = Build(e =>
        {
            e.BurstCount = 4;
            e.LifetimeMin = e.LifetimeMax = 5f;
            // Fading would change the alpha, and the exact colour comparisons below would find no
            // match.
            e.FadeOut = false;
        });
        var red = new Rgba(1, 0, 0, 1);
        var green = new Rgba(0, 1, 0, 1);
        effect.StartColor = red;
        effect.Play();
        host.Frame();
        effect.StartColor = green;
        // Emit adds four to the four still alive. The red ones must keep the colour they were born
        // with, so both groups are counted separately.
        effect.Emit(4);
        host.Frame();

        Assert.Equal(4, effect.Particles.ToArray().Count(p => p.Color == red));
        Assert.Equal(4, effect.Particles.ToArray().Count(p => p.Color == green));
    }

    [Fact]
    public void TheSameSeed_GivesTheSamePuff()
    {
        // Each run builds a fresh host, so the seed handed to it is the only thing that differs
        // between runs.
        Vector3[] Run(int seed)
        {
            var (host, effect) = Build(e =>
            {
                e.BurstCount = 16;
                e.Radius = 0.5f;
                e.LifetimeMax = 3f;
            }, seed);
            effect.Play();
            host.Frames(3);
            return effect.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(11), Run(11));
        Assert.NotEqual(Run(11), Run(12));
    }

    [Fact]
    public void ALoop_StreamsAtItsRate_WithinItsCapacity_UntilStopped()
    {
        var (host, effect) = Build(e =>
        {
            e.BurstCount = 0;
            e.Loop = true;
            e.Rate = 40f;
            e.LifetimeMin = e.LifetimeMax = 0.5f;
        });
        effect.Play();
        host.Frames(10); // 0.5 s at 40 per second: 20 born, the eldest at the end of their lives
        // Two are born per frame (40 · 0.05) and each lives ten frames, which settles near 20; the
        // range allows for births and deaths on the boundary.
        Assert.InRange(effect.AliveCount, 18, 21);
        var capacity = effect.Capacity;
        // Another 5 s bring about 200 births. An unchanged capacity shows that the places of dead
        // particles are reused.
        host.Frames(100);
        Assert.InRange(effect.AliveCount, 18, 21);
        Assert.Equal(capacity, effect.Capacity);

        effect.Stop();
        // Stop ends the births only: the effect counts as playing until its last particle dies, at
        // most 0.5 s later, and 11 frames cover that.
        Assert.True(effect.IsPlaying);
        host.Frames(11);
        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void HidingTheEmitter_ClearsIt_AndShowingPlaysAgainWhenAsked()
    {
        var (host, effect) = Build(e => { e.BurstCount = 6; e.LifetimeMax = 5f; });
        // Build turned this off, so it has to be set again for the reactivation below to start a
        // burst.
        effect.PlayOnEnable = true;
        effect.Play();
        Assert.Contains(effect, ParticleRegistry.Of(host.Scene).Effects);
        effect.SceneObject.SetActive(false);
        // No frame is run in this test, so hiding and showing must take effect at once. The later
        // count of 6 means a new burst with nothing left over.
        Assert.Equal(0, effect.AliveCount);
        Assert.DoesNotContain(effect, ParticleRegistry.Of(host.Scene).Effects);
        effect.SceneObject.SetActive(true);
        Assert.Equal(6, effect.AliveCount);
    }

    [Fact]
    public void OutOfRangeSettings_AreLoggedOnceAndMadeSafe()
    {
        var (host, effect) = Build(e =>
        {
            e.BurstCount = -3;
            e.LifetimeMin = float.NaN;
            e.SpeedMin = 5f;
            e.SpeedMax = 1f;
        });
        effect.Play();
        effect.Play();
        host.Frames(3);
        // Three bad settings, two calls to Play and three frames may together give one error line
        // that names the object.
        Assert.Single(host.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("'sparks'"));
        Assert.Equal(0, effect.AliveCount);
        Assert.True(effect.SpeedMin <= effect.SpeedMax);
    }
}
