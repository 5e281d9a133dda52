/*
 * Compares game state before, during and after a pause. One test starts a routine and a delayed
 * call, pauses partway through both, and checks that neither loses or gains time; the other checks
 * that taps still reach a button. Counters in small components show which steps ran, with a step
 * marked to run while paused as the contrast.
 */
using System.Collections;
using StitchShop.Platform;
using StitchShop.Tests.Platform.UI;
using Xunit;

namespace StitchShop.Tests.Platform.Engine;

/// <summary>While the engine is paused the game's time stands still; only steps marked to run while paused go on.</summary>
[Collection(SideBySide.Name)]
public class PauseTests
{
    private sealed class Clockwork : Component
    {
        public readonly List<string> marks = new();
        public int frames;
        public int physics;

        public IEnumerator WaitOneSecond()
        {
            yield return new WaitSeconds(1f);
            marks.Add("resumed");
        }

        protected override void OnFrame() => frames++;
        protected override void OnPhysicsTick() => physics++;
    }

    /// <summary>
    /// Counts frames as Clockwork does, but the attribute keeps it counting through the pause.
    /// </summary>
    [RunsWhilePaused]
    private sealed class PanelStep : Component
    {
        public int frames;
        protected override void OnFrame() => frames++;
    }

    [Fact]
    public void APause_StopsRoutinesDelayedCallsStepsAndPhysics_AndTheyGoOnAfterIt()
    {
        Clockwork? c = null;
        PanelStep? panel = null;
        var host = new HeadlessHost(0.1f).Load("s", s =>
        {
            c = s.CreateObject("c").AddComponent<Clockwork>();
            panel = s.CreateObject("p").AddComponent<PanelStep>();
        });
        host.Frames(1);
        c!.StartRoutine(c.WaitOneSecond());
        c.Schedule(() => c.marks.Add("delayed"), 0.5f);
        // Uses up 0.3 s of both waits, leaving 0.2 s for the delayed call and 0.7 s for the
        // routine.
        host.Frames(3);

        host.Engine.Paused = true;
        var time = host.Clock.Time;
        var (frames, physics, panelFrames) = (c.frames, c.physics, panel!.frames);
        host.RunSeconds(5f);
        Assert.Empty(c.marks);
        Assert.Equal(time, host.Clock.Time);
        Assert.Equal((frames, physics), (c.frames, c.physics));
        // Five seconds at 0.1 s a frame make 50 frames, so the host did keep running while the
        // game's clock stood still.
        Assert.Equal(panelFrames + 50, panel.frames);

        host.Engine.Paused = false;
        // Brings the game time since scheduling to 0.6 s, past the 0.5 s call but not the 1 s
        // wait; five more frames make 1.1 s.
        host.Frames(3);
        Assert.Equal(new[] { "delayed" }, c.marks);
        host.Frames(5);
        Assert.Equal(new[] { "delayed", "resumed" }, c.marks);
        Assert.True(c.physics > physics);
    }

    [Fact]
    public void WhilePaused_UiClicksStillReachTheirButtons()
    {
        var clicks = 0;
        var host = new HeadlessHost().Load("s", s =>
        {
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<UiCanvas>();
            canvas.AddComponent(UiRect.Stretch());
            var o = s.CreateObject("button", canvas.Placement);
            o.AddComponent(UiRect.Centered(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300, 300)));
            o.AddComponent<UiImage>();
            o.AddComponent<UiButton>().OnClick.AddListener(() => clicks++);
        });
        UiSystem.Install(host.Engine);
        host.Frames(1);
        host.Engine.Paused = true;
        // The point must fall inside the centred 300 by 300 button, so it depends on the host's
        // screen size.
        host.Tap(new System.Numerics.Vector2(414, 896));
        Assert.Equal(1, clicks);
    }
}
