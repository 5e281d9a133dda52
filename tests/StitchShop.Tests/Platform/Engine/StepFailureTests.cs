/*
 * Arms one component step at a time to throw inside a headless scene, then checks what the engine
 * records, switches off and keeps running. Start builds the scene, Provoke sets off the steps that
 * need a push, and the frames run around it give the failure time to happen. The step name is the
 * shared key: it arms Thrower.throwIn, picks the case in Provoke and ends the expected message.
 * Start turns rethrowing off so that failures gather in Host.StepFailures; the last test keeps the
 * default and expects the frame itself to throw.
 */
using System.Collections;
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Tests.Platform.UI;
using Xunit;

namespace StitchShop.Tests.Platform.Engine;

/// <summary>The engine's one rule for a step that throws: logged once, its component switched off, the frame goes on.</summary>
public class StepFailureTests
{
    /// <summary>
    /// Covers the steps a component runs itself; the two button steps throw from listeners that
    /// Start adds instead.
    /// </summary>
    private sealed class Thrower : Component
    {
        /// <summary>
        /// Must be set in the AddComponent callback, as Start does: the creation and enable cases
        /// only work if the name is there before those steps run.
        /// </summary>
        public string throwIn = "";
        public int frames;

        /// <summary>
        /// The message is built from the step name, because the theory compares it exactly with
        /// "boom in " + step.
        /// </summary>
        private void MaybeThrow(string step)
        {
            if (throwIn == step) throw new InvalidOperationException("boom in " + step);
        }

        protected override void OnCreate() => MaybeThrow("creation");
        protected override void OnEnabled() => MaybeThrow("enable");
        protected override void OnDisabled() => MaybeThrow("disable");
        protected override void OnRemoved() => MaybeThrow("removal");

        protected override void OnFirstFrame()
        {
            MaybeThrow("first-frame");
            // These three only arm work here. The exception comes later, outside OnFirstFrame, so
            // the failure is expected under the name of the routine or call and not as a
            // first-frame step.
            if (throwIn == "routine") StartRoutine(ThrowsOnItsSecondFrame());
            if (throwIn == "delayed call") Invoke(nameof(Boom), 0.05f);
            // A lambda has no method name to report, so this failure is expected as plain "delayed
            // call", while the Invoke above is expected as "delayed call Boom".
            if (throwIn == "scheduled call") Schedule(() => throw new InvalidOperationException("boom in scheduled call"), 0.05f);
        }

        protected override void OnFrame()
        {
            // Counted before the possible throw, so a frame step that throws still adds one.
            frames++;
            MaybeThrow("frame");
        }

        protected override void OnLateFrame() => MaybeThrow("late-frame");
        protected override void OnPhysicsTick() => MaybeThrow("physics");
        protected override void OnTriggerEnter(TriggerVolume other) => MaybeThrow("trigger");

        public void Boom() => throw new InvalidOperationException("boom in delayed call");

        private IEnumerator ThrowsOnItsSecondFrame()
        {
            // Hands control back once, so the throw comes when the routine is resumed and not on
            // its first advance.
            yield return null;
            throw new InvalidOperationException("boom in routine");
        }
    }

    /// <summary>
    /// Sits on an object of its own and counts frames, which shows whether the rest of the scene
    /// still runs after the failure.
    /// </summary>
    private sealed class Bystander : Component
    {
        public int frames;
        protected override void OnFrame() => frames++;
    }

    private sealed record Run(HeadlessHost Host, Thrower Thrower, Bystander Bystander, UiButton Button, UiButton Refusing);

    /// <summary>
    /// Centre of the button that Start lays at 100, 100 with a size of 100 by 100: 100 + 100 / 2 =
    /// 150 on both axes. The refusing button starts at x = 400, so its centre is at 450.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 150);
    private static readonly Vector2 OnRefusing = new(450, 150);

    /// <summary>
    /// Builds the same scene for every step name. The locals are filled inside the scene callback,
    /// so that callback must have run before UiScene.Host returns; the null-forgiving operators
    /// below rely on it.
    /// </summary>
    private static Run Start(string step)
    {
        Thrower? thrower = null;
        Bystander? bystander = null;
        UiButton? button = null, refusing = null;
        var host = UiScene.Host(s =>
        {
            bystander = s.CreateObject("bystander").AddComponent<Bystander>();
            var obj = s.CreateObject("thrower");
            thrower = obj.AddComponent<Thrower>(t => t.throwIn = step);
            obj.AddComponent<TriggerVolume>(v => v.Shape = TriggerVolume.Sphere(0.5f));
            var other = s.CreateObject("other");
            // Two spheres of radius 0.5 meet only when their centres are less than 1 apart. At x =
            // 5 there is no contact until Provoke moves this object to the origin.
            other.Placement.Position = new Vector3(5, 0, 0);
            other.AddComponent<TriggerVolume>(v => v.Shape = TriggerVolume.Sphere(0.5f));
            var canvas = s.Canvas("canvas");
            button = s.Button("button", canvas, 100, 100, 100, 100);
            refusing = s.Button("refusing", canvas, 400, 100, 100, 100);
        }, rethrowStepFailures: false);
        button!.OnClick.AddListener(() => throw new InvalidOperationException("boom in click"));
        // A button that is not interactable sends a tap to OnRefusedClick instead of OnClick,
        // which is how the second handler is reached.
        refusing!.Interactable = false;
        refusing.OnRefusedClick.AddListener(() => throw new InvalidOperationException("boom in refused click"));
        return new Run(host, thrower!, bystander!, button, refusing);
    }

    // What sets the step off once the scene runs; the steps of a component's own life need nothing.
    private static void Provoke(Run run, string step)
    {
        switch (step)
        {
            case "trigger":
                run.Host.Scene.Find("other")!.Placement.Position = Vector3.Zero;
                break;
            case "click":
                run.Host.Tap(OnButton);
                break;
            case "refused click":
                run.Host.Tap(OnRefusing);
                break;
            case "disable":
                run.Thrower.Enabled = false;
                break;
            case "removal":
                run.Host.Scene.Remove(run.Thrower.SceneObject);
                break;
        }
    }

    /// <summary>
    /// Each row pairs the key used by Thrower and Provoke with the step name expected in the
    /// failure and the log. A new row needs a matching throw, and a case in Provoke if nothing else
    /// sets it off.
    /// </summary>
    public static TheoryData<string, string> Steps() => new()
    {
        { "creation", "creation step" },
        { "enable", "enable step" },
        { "first-frame", "first-frame step" },
        { "frame", "frame step" },
        { "late-frame", "late-frame step" },
        { "physics", "physics step" },
        { "trigger", "trigger contact" },
        { "click", "click handler" },
        { "refused click", "refused-click handler" },
        { "delayed call", "delayed call Boom" },
        { "scheduled call", "delayed call" },
        { "routine", "routine" },
        { "disable", "disable step" },
        { "removal", "removal step" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void AThrowingStep_IsLoggedOnceInFull_ItsComponentIsSwitchedOff_AndTheFrameGoesOn(string step, string logged)
    {
        var run = Start(step);
        // Two frames come first so that the first-frame step has run and frames have been counted
        // before Provoke disables or removes anything. The ten after it let the 0.05 delays run
        // out, and only the last ten are measured.
        run.Host.Frames(2);
        Provoke(run, step);
        run.Host.Frames(10);
        var bystanderBefore = run.Bystander.frames;
        run.Host.Frames(10);

        // Frame, late-frame and physics steps would throw again on each pass, so a single record
        // also shows that the component stopped being called.
        var failure = Assert.Single(run.Host.StepFailures);
        Assert.Equal(logged, failure.Step);
        Assert.Equal("boom in " + step, failure.Error.Message);
        var error = Assert.Single(run.Host.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith($"The {logged} of ", error.Text);
        Assert.Contains("boom in " + step, error.Text);
        Assert.Contains(nameof(StepFailureTests), error.Text); // the stack, not only the message

        // A throwing click handler is charged to the button that raised the event, not to the
        // Thrower. The cast gives both branches the common type Component.
        var owner = step is "click" or "refused click" ? (Component)(step == "click" ? run.Button : run.Refusing) : run.Thrower;
        Assert.Same(owner, failure.Owner);
        Assert.Contains($"{owner.GetType().Name} on '{owner.Name}'", error.Text);
        if (step != "removal") Assert.False(owner.Enabled);
        // In the four excluded cases the component is switched off before or during its first
        // frame step, so there may be no count to check.
        if (step is not ("creation" or "enable" or "first-frame" or "frame")) Assert.True(run.Thrower.frames > 0);
        // Exactly one count per frame: a skipped frame would give less than 10 more, a repeated
        // one more.
        Assert.Equal(bystanderBefore + 10, run.Bystander.frames);
    }

    [Fact]
    public void AButtonWhoseHandlerThrew_TakesNoMoreTaps_AndItsOtherHandlersRanThatOnce()
    {
        var run = Start("");
        var ran = 0;
        // Added after the throwing listener from Start. A count of 1 therefore shows two things:
        // the first tap went on past the exception, and the second tap reached no listener.
        run.Button.OnClick.AddListener(() => ran++);
        run.Host.Frames(1);
        run.Host.Tap(OnButton);
        run.Host.Tap(OnButton);
        Assert.Equal(1, ran);
        Assert.Single(run.Host.StepFailures);
    }

    [Fact]
    public void WhatThrowsOutsideAStep_LeavesTheEngine_ForTheHostToReport()
    {
        var host = new HeadlessHost();
        host.Engine.RegisterScene("broken", _ => throw new InvalidOperationException("the scene description"));
        // Assert.Throws accepts only the exact type, so the exception must come out as it was
        // thrown and not wrapped in StepFailedException.
        var error = Assert.Throws<InvalidOperationException>(() => host.Engine.LoadScene("broken"));
        Assert.Equal("the scene description", error.Message);

        // Loading another scene on the same host also shows that the failed load left the engine
        // usable.
        host.Load("fine", s => s.CreateObject("a").AddComponent<Bystander>());
        host.Engine.AddSystem(new ThrowingSystem());
        Assert.Throws<InvalidOperationException>(host.Frame);
        Assert.Empty(host.StepFailures);
    }

    private sealed class ThrowingSystem : IFrameSystem
    {
        public void AfterLateSteps(Scene scene) => throw new InvalidOperationException("an engine system");
    }

    [Fact]
    public void TheHeadlessHost_RethrowsAStepFailureByDefault_SoATestStopsWhereItHappened()
    {
        var host = new HeadlessHost().Load("s", s => s.CreateObject("thrower").AddComponent<Thrower>(t => t.throwIn = "frame"));
        // With rethrowing left on, the frame throws a wrapper: Failure names the step, and
        // InnerException keeps the exception the component raised.
        var thrown = Assert.Throws<StepFailedException>(host.Frame);
        Assert.Equal("frame step", thrown.Failure.Step);
        Assert.Equal("boom in frame", thrown.InnerException!.Message);
    }
}
