/*
 * Fixes the order and timing of the steps a component goes through, from creation to removal. Each
 * test attaches recorders that write "label:step" into one shared log, advances a headless host by
 * a set number of frames, and compares the log with the expected sequence. Several tests also
 * check the log or the object's state before the next frame, which separates what happens during a
 * call from what waits for the frame to run.
 */
using System.Numerics;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.Engine;

[Collection(SideBySide.Name)]
public class LifecycleTests
{
    /// <summary>
    /// A frame of this length holds exactly one physics tick, so whole logs can be compared. Tests
    /// using 1/60 s filter tick entries out instead.
    /// </summary>
    private static readonly float Tick = 0.02f;

    [Fact]
    public void SceneSteps_RunInTheExactOrder()
    {
        var log = new StepLog();
        var host = new HeadlessHost(frameTime: Tick).Load("s", s =>
        {
            s.CreateObject("a").AddComponent<PlainRecorder>(r => { r.log = log; r.label = "a"; });
            s.CreateObject("b").AddComponent<PlainRecorder>(r => { r.log = log; r.label = "b"; });
        });
        host.Frames(1);

        // Steps go in rounds: both objects finish one step before either begins the next, and
        // within a round they keep creation order.
        Assert.Equal(new[]
        {
            "a:create", "b:create", "a:enable", "b:enable",
            "a:first", "b:first",
            "a:tick", "b:tick",
            "a:frame", "b:frame",
            "a:late", "b:late",
        }, log);
    }

    [Fact]
    public void AllCreationStepsOfABuiltScene_RunBeforeAnyFirstFrame()
    {
        var log = new StepLog();
        var host = new HeadlessHost().Load("s", s =>
        {
            // Built detached, then placed whole: the creation steps run as one batch.
            var root = new SceneObject("root");
            root.AddComponent<PlainRecorder>(r => { r.log = log; r.label = "root"; });
            var child = new SceneObject("child");
            child.AddComponent<PlainRecorder>(r => { r.log = log; r.label = "child"; });
            child.Placement.SetParent(root.Placement);
            s.Add(root);
        });
        host.Frames(1);
        // If no first step was logged, FindIndex gives -1 and the comparison fails, so a missing
        // step can't pass unnoticed.
        var lastCreate = log.FindLastIndex(l => l.EndsWith(":create"));
        var firstFirst = log.FindIndex(l => l.EndsWith(":first"));
        Assert.True(lastCreate < firstFirst, string.Join(", ", log));
    }

    [Fact]
    public void StepOrder_IsDeclaredPerType_AndHoldsInEveryStep()
    {
        var log = new StepLog();
        var host = new HeadlessHost(frameTime: Tick).Load("s", s =>
        {
            var root = new SceneObject("root");
            // Added in the reverse of the expected order, so only the declared step order can put
            // them right: -10 for early, none for plain, 10 for late. An undeclared type thus runs
            // between the two.
            root.AddComponent<LateRecorder>(r => { r.log = log; r.label = "late"; });
            root.AddComponent<PlainRecorder>(r => { r.log = log; r.label = "plain"; });
            root.AddComponent<EarlyRecorder>(r => { r.log = log; r.label = "early"; });
            s.Add(root);
        });
        host.Frames(1);
        // The colon in the suffix matters because "late" is both a label and a step: "late:create"
        // must not count as a late step.
        foreach (var step in new[] { "create", "first", "tick", "frame", "late" })
            Assert.Equal(new[] { $"early:{step}", $"plain:{step}", $"late:{step}" }, log.Where(l => l.EndsWith(":" + step)).ToArray());
    }

    [Fact]
    public void StepOrder_HoldsForCreationAcrossObjectsAddedOneByOne()
    {
        var log = new StepLog();
        // No frame is run here, so creation is complete when Load returns. It also has to wait for
        // the build callback to end, otherwise "late", whose object is added first, would be
        // created first.
        new HeadlessHost().Load("s", s =>
        {
            s.CreateObject("driver").AddComponent<LateRecorder>(r => { r.log = log; r.label = "late"; });
            s.CreateObject("controller").AddComponent<EarlyRecorder>(r => { r.log = log; r.label = "early"; });
        });
        Assert.Equal(new[] { "early:create", "late:create" }, log.Where(l => l.EndsWith(":create")));
    }

    [Fact]
    public void Clone_RunsCreationDuringTheCall_AndFirstFrameBeforeItsFirstFrameStep()
    {
        var log = new StepLog();
        var template = new SceneObject("tpl");
        template.AddComponent<PlainRecorder>(r => { r.log = log; r.label = "clone"; });
        var host = new HeadlessHost(frameTime: Tick).Load("s", _ => { });
        host.Frames(1);

        host.Scene.Clone(template, Vector3.Zero, Quaternion.Identity);
        // Create and enable are already logged when Clone returns; the first-frame step waits for
        // the next frame.
        Assert.Equal(new[] { "clone:create", "clone:enable" }, log);
        Assert.False(template.GetComponent<PlainRecorder>()!.Created); // the template itself never runs steps
        host.Frames(1);
        Assert.Equal(new[] { "clone:create", "clone:enable", "clone:first", "clone:tick", "clone:frame", "clone:late" }, log);
    }

    [Fact]
    public void ComponentAddedDuringAFrameStep_JoinsTheFrameStepsFromTheNextFrame()
    {
        var log = new StepLog();
        SceneObject? obj = null;
        var host = new HeadlessHost(frameTime: 1f / 60f).Load("s", s => obj = s.CreateObject("o"));
        host.Frames(1);
        // The spawner adds the recorder from inside its own frame step, in the middle of the next
        // frame.
        obj!.AddComponent<Spawner>(sp => sp.spawn = () => obj.AddComponent<PlainRecorder>(r => { r.log = log; r.label = "new"; }));
        host.Frames(1); // spawner's first frame and frame step: adds the recorder
        // The late step of this same frame still lies ahead when the recorder is added, yet must
        // not reach it.
        Assert.Equal(new[] { "new:create", "new:enable" }, log);
        host.Frames(1);
        Assert.Equal(new[] { "new:create", "new:enable", "new:first", "new:frame", "new:late" }, log.Where(l => !l.EndsWith("tick")));
    }

    private sealed class Spawner : Component
    {
        public Action? spawn;
        protected override void OnFrame()
        {
            spawn?.Invoke();
            // Cleared after use, so later frames don't add further recorders.
            spawn = null;
        }
    }

    [Fact]
    public void InactiveObject_IsCreatedWhenFirstShown_AndSkipsStepsWhileHidden()
    {
        var log = new StepLog();
        SceneObject? panel = null;
        var host = new HeadlessHost(frameTime: 1f / 60f).Load("s", s =>
        {
            panel = new SceneObject("panel");
            // Hidden before it joins the scene, so its creation is held back; two frames then
            // leave the log empty.
            panel.SetActive(false);
            panel.AddComponent<PlainRecorder>(r => { r.log = log; r.label = "p"; });
            s.Add(panel);
        });
        host.Frames(2);
        Assert.Empty(log);
        panel!.SetActive(true);
        // Showing the panel runs create and enable within the SetActive call, before another
        // frame.
        Assert.Equal(new[] { "p:create", "p:enable" }, log);
        host.Frames(1);
        panel.SetActive(false);
        host.Frames(1);
        // Nothing follows "p:disable", although one more frame ran after the panel was hidden.
        Assert.Equal(new[] { "p:create", "p:enable", "p:first", "p:frame", "p:late", "p:disable" }, log.Where(l => !l.EndsWith("tick")));
    }

    [Fact]
    public void RemovedComponent_StopsAtOnce_AndLeavesAtTheEndOfTheFrame()
    {
        var log = new StepLog();
        PlainRecorder? rec = null;
        SceneObject? obj = null;
        var host = new HeadlessHost(frameTime: 1f / 60f).Load("s", s =>
        {
            obj = s.CreateObject("o");
            rec = obj.AddComponent<PlainRecorder>(r => { r.log = log; r.label = "r"; });
        });
        host.Frames(1);
        // Drops the start-up entries, leaving only what the removal causes.
        log.Clear();
        host.Scene.RemoveComponent(rec!);
        Assert.False(rec!.IsAlive);
        Assert.Same(rec, obj!.Components.Single()); // still attached until the fixed point
        host.Frames(1);
        // The list is compared unfiltered, so it also proves that no tick, frame or late step ran
        // after the removal.
        Assert.Equal(new[] { "r:disable", "r:removed" }, log);
        Assert.Empty(obj.Components);
    }

    [Fact]
    public void RemovedObject_CountsAsAbsentAtOnce_AndIsGoneFromTheSceneAfterTheFrame()
    {
        SceneObject? obj = null;
        var host = new HeadlessHost().Load("s", s => obj = s.CreateObject("gone"));
        host.Frames(1);
        host.Scene.Remove(obj!);
        // Removal has two stages: IsAlive turns false and Find stops returning the object at once,
        // while IsDestroyed and the departure from the object list come with the next frame.
        Assert.False(obj!.IsAlive);
        Assert.Null(host.Scene.Find("gone"));
        host.Frames(1);
        Assert.True(obj.IsDestroyed);
        Assert.DoesNotContain(obj, host.Scene.Objects);
    }

    [Fact]
    public void RemoveAfterDelay_TakesEffectInTheFirstFrameAtOrAfterTheDelay()
    {
        SceneObject? obj = null;
        var host = new HeadlessHost(frameTime: 0.1f).Load("s", s => obj = s.CreateObject("later"));
        host.Scene.Remove(obj!, 0.5f);
        // Four frames of 0.1 s reach 0.4 s, short of the 0.5 s delay; the fifth reaches it.
        host.Frames(4);
        Assert.True(obj!.IsAlive);
        host.Frames(1);
        Assert.False(obj.IsAlive);
    }
}
