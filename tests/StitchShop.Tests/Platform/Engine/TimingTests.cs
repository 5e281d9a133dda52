/*
 * Checks how game time drives routines, delayed calls, physics ticks and the time scale, and that
 * random numbers repeat for the same seed. Waiter records what ran together with the time and
 * frame number, and Setup returns it in a scene that has already run one frame. Tests then start
 * work, advance a counted number of frames and look at the marks. Timed work runs in the first
 * frame that reaches its due time, and is dropped when its owner goes.
 */
using System.Collections;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.Engine;

public class TimingTests
{
    private sealed class Waiter : Component
    {
        public readonly List<(string What, double Time, long Frame)> marks = new();
        public float wait;

        public IEnumerator WaitThenMark()
        {
            marks.Add(("start", Time.Time, Time.FrameCount));
            yield return new WaitSeconds(wait);
            marks.Add(("resumed", Time.Time, Time.FrameCount));
        }

        public IEnumerator NextFrame()
        {
            marks.Add(("start", Time.Time, Time.FrameCount));
            yield return null;
            marks.Add(("resumed", Time.Time, Time.FrameCount));
        }

        public void Ping() => marks.Add(("ping", Time.Time, Time.FrameCount));
        public void Pong() => marks.Add(("pong", Time.Time, Time.FrameCount));

        /// <summary>
        /// Frame and late steps leave marks as well, so that a routine's place between them can be
        /// read from the list.
        /// </summary>
        protected override void OnFrame() => marks.Add(("frame", Time.Time, Time.FrameCount));
        protected override void OnLateFrame() => marks.Add(("late", Time.Time, Time.FrameCount));
    }

    private static (HeadlessHost Host, Waiter W) Setup(float frameTime)
    {
        Waiter? w = null;
        var host = new HeadlessHost(frameTime).Load("s", s => w = s.CreateObject("w").AddComponent<Waiter>());
        // This frame gets the first step out of the way, but it also leaves "frame" and "late"
        // marks, so tests have to filter by name or clear the list.
        host.Frames(1);
        return (host, w!);
    }

    [Theory]
    [InlineData(1f / 60f, 0.5f, 30)]  // 0.5 s falls exactly on frame 30 after the start
    [InlineData(0.1f, 0.5f, 5)]
    [InlineData(0.15f, 0.5f, 4)]      // 0.45 s is not enough, 0.60 s is the first frame at or after 0.5
    [InlineData(0.1f, 0f, 1)]         // a wait of 0 lasts until the next frame
    [InlineData(0.1f, -1f, 1)]
    public void Wait_ResumesInTheFirstFrameAtOrAfterItsTime(float frameTime, float seconds, int framesLater)
    {
        var (host, w) = Setup(frameTime);
        w.wait = seconds;
        w.StartRoutine(w.WaitThenMark());
        var startFrame = host.Clock.FrameCount;
        // Stops one frame short to prove the routine does not resume early; the single frame after
        // it must then be the one that resumes it.
        host.Frames(framesLater - 1);
        Assert.DoesNotContain(w.marks, m => m.What == "resumed");
        host.Frames(1);
        var resumed = Assert.Single(w.marks, m => m.What == "resumed");
        Assert.Equal(startFrame + framesLater, resumed.Frame);
    }

    [Fact]
    public void Routine_RunsItsBodyAtOnce_AndResumesAfterFrameStepsBeforeLateSteps()
    {
        var (host, w) = Setup(0.1f);
        w.marks.Clear();
        w.StartRoutine(w.NextFrame());
        // No frame has run since StartRoutine, so the body must have run up to its first yield
        // inside that call.
        Assert.Equal("start", Assert.Single(w.marks).What);
        host.Frames(1);
        Assert.Equal(new[] { "start", "frame", "resumed", "late" }, w.marks.Select(m => m.What));
    }

    [Fact]
    public void DelayedCallByName_RunsOnceAtItsTime_AndCanBeCancelled()
    {
        var (host, w) = Setup(0.1f);
        w.Invoke(nameof(Waiter.Ping), 0.3f);
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        // Two frames reach 0.2 s, short of the 0.3 s delay; the third reaches it.
        host.Frames(2);
        Assert.DoesNotContain(w.marks, m => m.What == "ping");
        host.Frames(1);
        Assert.Single(w.marks, m => m.What == "ping");
        // Further frames show that the call does not repeat.
        host.Frames(5);
        Assert.Single(w.marks, m => m.What == "ping");

        w.Invoke(nameof(Waiter.Ping), 0.1f);
        w.CancelInvoke(nameof(Waiter.Ping));
        host.Frames(3);
        // Still the one mark from the first call, as the second was cancelled before it was due.
        Assert.Single(w.marks, m => m.What == "ping");
    }

    /// <summary>Calls by name reuse the handles of calls that ran or were cancelled: none may carry its last owner, method, time or cancellation.</summary>
    [Fact]
    public void DelayedCallsByName_OneAfterAnother_EachRunForTheirOwnOwner()
    {
        var (host, w) = Setup(0.1f);
        var v = host.Scene.CreateObject("v").AddComponent<Waiter>();
        w.Invoke(nameof(Waiter.Ping), 0.1f);
        host.Frames(2);
        // This call is cancelled before it is due, so the count of one comes from the call that
        // ran earlier.
        w.Invoke(nameof(Waiter.Ping), 0.1f);
        w.CancelInvoke(nameof(Waiter.Ping));
        host.Frames(2);
        Assert.Single(w.marks, m => m.What == "ping");

        // A different owner, method and delay follow the cancelled call, so anything left over
        // from it would show up in the checks below. With 0.1 s frames, 0.25 s is reached in the
        // third frame.
        v.Invoke(nameof(Waiter.Pong), 0.25f);
        Assert.False(w.IsInvoking(nameof(Waiter.Ping)));
        Assert.True(v.IsInvoking(nameof(Waiter.Pong)));
        host.Frames(2);
        Assert.DoesNotContain(v.marks, m => m.What == "pong");
        host.Frames(1);
        Assert.Single(v.marks, m => m.What == "pong");
        Assert.DoesNotContain(w.marks, m => m.What == "pong");
        Assert.DoesNotContain(v.marks, m => m.What == "ping");

        // Two pending calls with the same name are kept apart and both run: one earlier mark plus
        // two gives three.
        w.Invoke(nameof(Waiter.Ping), 0.1f);
        w.Invoke(nameof(Waiter.Ping), 0.1f);
        host.Frames(2);
        Assert.Equal(3, w.marks.Count(m => m.What == "ping"));
        Assert.Single(v.marks, m => m.What == "pong");
    }

    [Fact]
    public void DelayedCallToAMissingMethod_IsLoggedNotThrown()
    {
        var (host, w) = Setup(0.1f);
        // No frame is run afterwards, so the missing method has to be reported by Invoke itself
        // and not when the call falls due.
        w.Invoke("NoSuchMethod", 0f);
        Assert.Contains(host.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("NoSuchMethod"));
    }

    [Fact]
    public void RemovingTheOwner_DropsItsRoutinesAndDelayedCalls()
    {
        var (host, w) = Setup(0.1f);
        w.wait = 0.2f;
        w.StartRoutine(w.WaitThenMark());
        w.Invoke(nameof(Waiter.Ping), 0.2f);
        // Removed before either piece of work is due at 0.2 s; the ten frames then run well past
        // that time.
        host.Scene.RemoveComponent(w);
        host.Frames(10);
        Assert.DoesNotContain(w.marks, m => m.What is "resumed" or "ping");
    }

    [Fact]
    public void RemovingTheOwnersObjectAfterADelay_DropsItsPendingWork()
    {
        var (host, w) = Setup(0.1f);
        w.wait = 1f;
        w.StartRoutine(w.WaitThenMark());
        // The object goes at 0.5 s, halfway through the routine's 1 s wait, and 20 frames cover 2
        // s, so a surviving routine would have resumed.
        host.Scene.Remove(w.SceneObject, 0.5f);
        host.Frames(20);
        Assert.DoesNotContain(w.marks, m => m.What == "resumed");
    }

    [Fact]
    public void PhysicsTicks_RunFromTheAccumulator_AtTheFixedStep()
    {
        var ticks = 0;
        var host = new HeadlessHost(frameTime: 0.05f).Load("s", s => s.CreateObject("p").AddComponent<TickCounter>(t => t.onTick = () => ticks++));
        host.Frames(10); // 0.5 s of frames at a 0.02 s step
        // A frame of 0.05 s holds two and a half steps, so the remainder must carry over to the
        // next frame: 0.5 / 0.02 = 25. Dropping it would give two ticks a frame, 20 in all.
        Assert.Equal(25, ticks);
    }

    [Fact]
    public void TimeScale_Zero_StopsTicksAndWaits()
    {
        var ticks = 0;
        var host = new HeadlessHost(frameTime: 0.05f).Load("s", s => s.CreateObject("p").AddComponent<TickCounter>(t => t.onTick = () => ticks++));
        // Set before the first frame, so the clock is still at zero and has to stay there.
        host.Clock.TimeScale = 0f;
        host.Frames(10);
        Assert.Equal(0, ticks);
        Assert.Equal(0, host.Clock.Time);
    }

    private sealed class TickCounter : Component
    {
        public Action? onTick;
        protected override void OnPhysicsTick()
        {
            // Inside a tick DeltaTime is the fixed step, even though the frames in these tests
            // last 0.05 s.
            Assert.Equal(0.02f, Time.DeltaTime);
            onTick?.Invoke();
        }
    }

    [Fact]
    public void Random_IsReproducibleBySeed_AndRangesAreHalfOpen()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (var i = 0; i < 1000; i++)
        {
            var x = a.Range(0, 3);
            // Both generators must draw once per round; an extra draw from one would put the two
            // sequences out of step.
            Assert.Equal(x, b.Range(0, 3));
            Assert.InRange(x, 0, 2);
        }
        // An empty range returns its lower bound and does not throw.
        Assert.Equal(5, a.Range(5, 5));
    }
}
