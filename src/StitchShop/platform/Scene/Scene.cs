/*
 * Runs the life of components from joining the scene to removal. Attach registers a tree and hands
 * its new components to RunCreation, which runs creation steps, then enable steps, and queues
 * first frames; RunStarts works off that queue, and the frame, late, physics and paused runs call
 * components that have started and are active. Removal has two halves: marking acts at once, while
 * ApplyPending later runs the removal steps and closes gaps in the lists. Steps may call back into
 * the scene, so creation and start batches are copied or moved out before they run. Exceptions
 * from steps end in Fail.
 */
using System.Numerics;

namespace StitchShop.Platform;

/// <summary>
/// The live scene: its objects, the step lists, routines, delayed calls and trigger volumes.
/// Everything added or removed during a step takes effect at <see cref="ApplyPending"/>, the
/// one fixed point at the end of each frame.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> objects = new();
    private readonly List<SceneObject> roots = new();
    private readonly StepList frameSteps = new();
    private readonly StepList lateSteps = new();
    private readonly StepList physicsSteps = new();
    private readonly StepList pausedSteps = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> startBatch = new();
    private readonly List<SceneObject> pendingObjectRemovals = new();
    private readonly List<Component> pendingComponentRemovals = new();
    private readonly List<Component> creationBatch = new();
    private bool objectsDirty;

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        // Routines, timers and triggers are handed Fail, so that an exception in one of their
        // callbacks can be treated like one from a component step.
        Routines = new RoutineRunner(engine.Clock, Fail);
        Timers = new TimerQueue(engine.Clock, engine.Log, Fail);
        Triggers = new TriggerSystem(engine.Log, Fail);
    }

    public string Name { get; }
    public Engine Engine { get; }
    public RenderRegistry Renderers { get; } = new();
    internal RoutineRunner Routines { get; }
    internal TimerQueue Timers { get; }
    internal TriggerSystem Triggers { get; }

    /// <summary>All objects in the scene, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Objects without a parent, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Creates an empty live object, optionally under a parent.</summary>
    public SceneObject CreateObject(string name, Placement? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null)
        {
            if (parent.SceneObject.Scene != this) throw new InvalidOperationException($"'{parent.SceneObject.Name}' is not in this scene.");
            // Linked before Attach, which lists an object as a root if it has no parent at that
            // time.
            obj.Placement.SetParentUnchecked(parent);
        }
        Attach(obj);
        return obj;
    }

    /// <summary>Places a tree built in code (detached) into the scene and runs its creation steps.</summary>
    public SceneObject Add(SceneObject tree, Placement? parent = null)
    {
        if (tree.Scene != null) throw new InvalidOperationException($"'{tree.Name}' is already in a scene.");
        if (parent != null) AttachUnder(tree, parent);
        Attach(tree);
        return tree;
    }

    private static void AttachUnder(SceneObject tree, Placement parent)
    {
        // The parent is live; link without the template guard, keeping the tree's local placement.
        tree.Placement.SetParentUnchecked(parent);
    }

    /// <summary>
    /// creationBatch is shared between calls. It can be reused by a nested Attach because
    /// RunCreation copies and empties it before the first creation step runs.
    /// </summary>
    private void Attach(SceneObject root)
    {
        creationBatch.Clear();
        Register(root);
        if (root.Placement.Parent == null) AddRoot(root);
        RunCreation(creationBatch);
    }

    /// <summary>
    /// Walks depth first, so a parent stands before its children in the object list. SceneIndex is
    /// the object's place in that list and must stay equal to it, since CompactObjects starts from
    /// it. Components of inactive objects are left out of the batch; CollectActivated picks them up
    /// on activation.
    /// </summary>
    private void Register(SceneObject obj)
    {
        obj.Scene = this;
        obj.SceneIndex = objects.Count;
        objects.Add(obj);
        if (obj.ActiveInHierarchy)
            foreach (var c in obj.ComponentList)
            {
                // Zero means not numbered yet; a component that already has a number keeps it.
                if (c.Sequence == 0) c.Sequence = Engine.NextSequence();
                if (!c.Created) creationBatch.Add(c);
            }
        foreach (var child in obj.Placement.ChildList) Register(child.SceneObject);
    }

    /// <summary>
    /// Non-null between BeginBuild and EndBuild; RunCreation then appends its batches here instead
    /// of running them.
    /// </summary>
    private List<Component>? deferredCreation;

    /// <summary>While the scene description builds the scene, creation steps wait, so they all run
    /// as one batch in step order across every object of the scene.</summary>
    internal void BeginBuild() => deferredCreation = new List<Component>();

    internal void EndBuild()
    {
        var batch = deferredCreation;
        // Cleared before the batch runs, so that objects cloned by a creation step in it are
        // created straight away instead of being put off into a list that nobody will run.
        deferredCreation = null;
        if (batch != null) RunCreation(batch);
    }

    /// <summary>Creation steps of a batch, sorted by step order; then enable steps; then first frames are queued.</summary>
    private void RunCreation(List<Component> batch)
    {
        if (batch.Count == 0) return;
        if (deferredCreation != null && !ReferenceEquals(batch, deferredCreation))
        {
            deferredCreation.AddRange(batch);
            batch.Clear();
            return;
        }
        // A creation step may clone again and come back here: each call sorts a rented copy of its own.
        int n = batch.Count;
        var rented = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        batch.CopyTo(rented);
        batch.Clear();
        // A rented array may be longer than asked for, so the work is limited to its first n
        // entries.
        var local = rented.AsSpan(0, n);
        if (n > 1) local.Sort(ByStep);
        try
        {
            foreach (var c in local)
            {
                // Checked again for each component, because an earlier step in this batch may have
                // removed it, or created it by way of an activation. Enabled is not asked about: a
                // switched-off component on an active object still gets its creation step, but no
                // enable step.
                if (c.Created || c.IsRemoved || !c.SceneObject.IsAlive) continue;
                // Set before the call, so that a nested activation during the creation step does
                // not run that step a second time.
                c.Created = true;
                Enlist(c);
                try
                {
                    c.CallCreate();
                }
                catch (Exception e)
                {
                    Fail("creation step", c, e);
                }
            }
            // A second loop, so that an enable step can count on the creation steps of the whole
            // batch having run. The flags are tested again because a creation step may have
            // switched components off, or enabled them already.
            foreach (var c in local)
                if (c.Created && c.IsActiveAndEnabled && !c.EnabledNotified) NotifyEnabled(c);
        }
        finally
        {
            // Emptied before going back to the pool, which would otherwise keep the components
            // reachable. The finally block does this even if something outside the inner catch
            // throws.
            local.Clear();
            System.Buffers.ArrayPool<Component>.Shared.Return(rented);
        }
    }

    // Made once: sorting through the comparer object would wrap it in a new delegate every clone.
    private static readonly Comparison<Component> ByStep = StepComparer.Instance.Compare;

    /// <summary>
    /// A component joins its step lists once, at creation, and may be in several. Switching it off
    /// does not take it out; Run skips it instead.
    /// </summary>
    private void Enlist(Component c)
    {
        var traits = StepTraits.Of(c.GetType());
        if (traits.Frame) frameSteps.Add(c);
        if (traits.LateFrame) lateSteps.Add(c);
        if (traits.PhysicsTick) physicsSteps.Add(c);
        if (traits.WhilePaused) pausedSteps.Add(c);
    }

    private void NotifyEnabled(Component c)
    {
        // Set before the enable step, so that a disable caused inside that step finds the flag and
        // is answered with a disable step.
        c.EnabledNotified = true;
        if (c is TriggerVolume tv) Triggers.Register(tv);
        try
        {
            c.CallEnabled();
        }
        catch (Exception e)
        {
            Fail("enable step", c, e);
        }
        // Tested after the enable step, which may have switched the component off. Started keeps
        // the first frame to one per component, and StartQueued keeps quick off-and-on switching
        // from queueing it twice.
        if (!c.Started && !c.StartQueued && c.IsActiveAndEnabled)
        {
            c.StartQueued = true;
            pendingStarts.Add(c);
        }
    }

    private void NotifyDisabled(Component c)
    {
        // Disable steps answer enable steps: a component that was not told it is enabled gets no
        // disable step, so callers may pass whole trees without checking.
        if (!c.EnabledNotified) return;
        c.EnabledNotified = false;
        if (c is TriggerVolume tv) Triggers.Unregister(tv);
        try
        {
            c.CallDisabled();
        }
        catch (Exception e)
        {
            Fail("disable step", c, e);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        c.Sequence = Engine.NextSequence();
        // On an inactive object the component waits uncreated until CollectActivated finds it.
        if (!c.SceneObject.ActiveInHierarchy) return;
        creationBatch.Clear();
        creationBatch.Add(c);
        RunCreation(creationBatch);
    }

    internal void OnActivationChanged(SceneObject obj, bool becameActive)
    {
        if (becameActive)
        {
            // New lists for each call, since the steps run below may change activation again and
            // come back here. Collecting first also means that no step runs while the component
            // and child lists are being walked.
            var batch = new List<Component>();
            var toEnable = new List<Component>();
            CollectActivated(obj, batch, toEnable);
            RunCreation(batch);
            foreach (var c in toEnable)
                if (c.IsActiveAndEnabled && !c.EnabledNotified) NotifyEnabled(c);
        }
        else
        {
            DisableTree(obj);
        }
    }

    private static void CollectActivated(SceneObject obj, List<Component> create, List<Component> enable)
    {
        // A child that is itself switched off stays inactive when its parent comes on, so its
        // whole branch is passed over.
        if (!obj.ActiveSelf) return;
        foreach (var c in obj.ComponentList)
        {
            if (c.IsRemoved) continue;
            if (!c.Created) create.Add(c);
            else enable.Add(c);
        }
        foreach (var child in obj.Placement.ChildList) CollectActivated(child.SceneObject, create, enable);
    }

    private void DisableTree(SceneObject obj)
    {
        foreach (var c in obj.ComponentList) NotifyDisabled(c);
        foreach (var child in obj.Placement.ChildList) DisableTree(child.SceneObject);
    }

    internal void OnEnabledChanged(Component c)
    {
        if (!c.Created)
        {
            // Not yet created (inactive object): the creation step will come on activation.
            return;
        }
        // EnabledNotified makes a repeated change harmless: a component already told of its state
        // gets no second step.
        if (c.IsActiveAndEnabled) { if (!c.EnabledNotified) NotifyEnabled(c); }
        else NotifyDisabled(c);
    }

    /// <summary>
    /// Keeps the root list in line with the hierarchy after a parent change. A negative RootIndex
    /// means not listed. An object that loses its parent goes to the end of the list; when B leaves
    /// A, B, C, the index of C drops from 2 to 1.
    /// </summary>
    internal void OnRootChanged(SceneObject obj)
    {
        if (obj.Scene != this) return;
        var isRoot = obj.Placement.Parent == null;
        var listed = obj.RootIndex >= 0;
        if (isRoot && !listed) AddRoot(obj);
        else if (!isRoot && listed)
        {
            // Rare (a root put under a parent): close the gap and renumber what follows.
            var at = obj.RootIndex;
            roots.RemoveAt(at);
            obj.RootIndex = -1;
            for (var i = at; i < roots.Count; i++) roots[i].RootIndex = i;
        }
    }

    private void AddRoot(SceneObject obj)
    {
        obj.RootIndex = roots.Count;
        roots.Add(obj);
    }

    // ---- first-frame, frame, late-frame and physics steps ----

    internal void RunStarts()
    {
        // Repeats until the queue is empty, so components enabled by a first-frame step get their
        // own first frame in the same call. Moving the queue into startBatch lets those steps add
        // to pendingStarts during the loop.
        while (pendingStarts.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            if (startBatch.Count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(startBatch).Sort(ByStep);
            foreach (var c in startBatch)
            {
                // Cleared before the checks, so that a component skipped here for being switched
                // off can be queued again later.
                c.StartQueued = false;
                if (c.Started || c.IsRemoved) continue;
                if (!c.IsActiveAndEnabled) continue; // queued again on the next enable
                // Set even for types without a first-frame step, because Run passes over
                // components that have not started.
                c.Started = true;
                if (!StepTraits.Of(c.GetType()).FirstFrame) continue;
                try
                {
                    c.CallFirstFrame();
                }
                catch (Exception e)
                {
                    Fail("first-frame step", c, e);
                }
            }
        }
        startBatch.Clear();
    }

    internal void RunFrameSteps() => Run(frameSteps, Step.Frame);
    internal void RunLateSteps() => Run(lateSteps, Step.Late);
    internal void RunPhysicsSteps() => Run(physicsSteps, Step.Physics);
    /// <summary>
    /// Paused components get the same CallFrame as in a normal frame; what differs is the list they
    /// are taken from.
    /// </summary>
    internal void RunPausedSteps() => Run(pausedSteps, Step.Frame);

    private enum Step { Frame, Late, Physics }

    private void Run(StepList list, Step step)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Started holds back a component until RunStarts has dealt with it, so its first-frame
            // step comes before its other steps. The active test is made at the moment of the
            // call, so switching a component off earlier in the run takes effect in this one.
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (step)
                {
                    case Step.Frame: c.CallFrame(); break;
                    case Step.Late: c.CallLateFrame(); break;
                    default: c.CallPhysicsTick(); break;
                }
            }
            catch (Exception e)
            {
                Fail(step switch { Step.Frame => "frame step", Step.Late => "late-frame step", _ => "physics step" }, c, e);
            }
        }
    }

    // ---- a step that threw (the policy is written in Engine's header) ----

    /// <summary>Logs a step that threw, switches its component off and tells the engine; the frame goes on.</summary>
    internal void Fail(string step, Component? owner, Exception error)
    {
        // A call made through reflection wraps the real exception; the inner one is what should be
        // logged and reported.
        if (error is System.Reflection.TargetInvocationException { InnerException: { } inner }) error = inner;
        var whose = owner == null ? "the engine" : owner.IsAttached ? $"{owner.GetType().Name} on '{owner.Name}'" : owner.GetType().Name;
        Engine.Log.Error($"The {step} of {whose} threw{(owner == null ? "" : "; it is switched off")}: {error}");
        // Routines and timers are stopped before the component is switched off, so no leftover
        // callback keeps running for it. A removed owner had them stopped in MarkComponentRemoved,
        // so its failure is just logged and reported.
        if (owner != null && !owner.IsRemoved)
        {
            Routines.StopAll(owner);
            Timers.CancelAll(owner);
            owner.Enabled = false;
        }
        Engine.OnStepFailed(new StepFailure(step, owner, error));
    }

    // ---- finding ----

    /// <summary>The first active object with this name, or a path "a/b/c" from a root.</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // For "a/b/c" the root name is "a" and Placement.Find gets "b/c". If several roots
            // share the name, the next one is tried when the path fails or ends at an inactive
            // object.
            var slash = name.IndexOf('/');
            var rootName = name[..slash];
            foreach (var r in roots)
                if (r.IsAlive && r.Name == rootName && r.ActiveInHierarchy)
                {
                    var found = r.Placement.Find(name[(slash + 1)..]);
                    if (found != null && found.SceneObject.ActiveInHierarchy) return found.SceneObject;
                }
            return null;
        }
        foreach (var o in objects)
            if (o.IsAlive && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first component of this type on an active object, in creation order.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
        {
            // Objects awaiting removal are not alive and stay hidden even with includeInactive.
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.ComponentList)
                if (c is T t && !c.IsRemoved) return t;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.ComponentList)
                if (c is T t && !c.IsRemoved) list.Add(t);
        }
        return list;
    }

    // ---- cloning ----

    public SceneObject Clone(SceneObject template) =>
        Clone(template, template.Placement.Position, template.Placement.Rotation, null, keepLocal: false);

    /// <summary>Clones under <paramref name="parent"/> keeping the template's local placement.</summary>
    public SceneObject Clone(SceneObject template, Placement? parent) =>
        parent == null ? Clone(template) : Clone(template, default, default, parent, keepLocal: true);

    /// <summary>
    /// Position and rotation are world values here, also under a parent, whereas the overload
    /// without them keeps the template's local ones.
    /// </summary>
    public SceneObject Clone(SceneObject template, Vector3 position, Quaternion rotation, Placement? parent = null) =>
        Clone(template, position, rotation, parent, keepLocal: false);

    public T Clone<T>(T template, Vector3 position, Quaternion rotation, Placement? parent = null) where T : Component
    {
        // Uses a map of its own because the copy of the template is looked up after cloning, when
        // the spare map would already have been cleared.
        var map = new CloneMap();
        CloneInto(template.SceneObject, position, rotation, parent, keepLocal: false, map);
        return map.Remap(template);
    }

    // One map serves clone after clone (a stitch a frame); a clone made while it is in use gets its own.
    private CloneMap spareMap = new();
    private bool spareMapInUse;

    private SceneObject Clone(SceneObject template, Vector3 position, Quaternion rotation, Placement? parent, bool keepLocal)
    {
        // A creation step that clones lands here while the outer clone still holds the spare map;
        // sharing it would mix the entries of two trees.
        if (spareMapInUse) return CloneInto(template, position, rotation, parent, keepLocal, new CloneMap());
        spareMapInUse = true;
        try
        {
            return CloneInto(template, position, rotation, parent, keepLocal, spareMap);
        }
        finally
        {
            // A big tree's table would make every later clear cost its size.
            if (spareMap.Count > 64) spareMap = new CloneMap();
            else spareMap.Clear();
            spareMapInUse = false;
        }
    }

    private SceneObject CloneInto(SceneObject template, Vector3 position, Quaternion rotation, Placement? parent, bool keepLocal, CloneMap map)
    {
        // Clone detached, place, then attach: creation steps see the final placement and references.
        var copy = CopyTree(template, map);
        // Fields are remapped on the whole tree first, as a component may refer to one copied
        // after it. CallCloned comes in a second pass and so finds the references in place.
        foreach (var pair in pendingCopies) map.RemapFields(pair);
        foreach (var pair in pendingCopies) pair.CallCloned(sourceOf[pair], map);
        // Both collections are shared by clones and must be empty before Attach, whose creation
        // steps may clone again and fill them.
        pendingCopies.Clear();
        sourceOf.Clear();

        // The parent has to be linked first, because the world position is converted through it: x
        // 12 under an unrotated, unscaled parent at x 10 is stored as local x 2.
        if (parent != null) copy.Placement.SetParentUnchecked(parent);
        if (!keepLocal) copy.Placement.SetPositionAndRotation(position, rotation);
        Attach(copy);
        return copy;
    }

    private readonly List<Component> pendingCopies = new();
    /// <summary>
    /// Maps a copy to its source for CallCloned. Keys are compared by reference, so a component
    /// type with its own Equals cannot make two copies clash.
    /// </summary>
    private readonly Dictionary<Component, Component> sourceOf = new(ReferenceEqualityComparer.Instance);

    private SceneObject CopyTree(SceneObject source, CloneMap map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Placement.CopyLocalFrom(source.Placement);
        // Object, placement and components are entered as pairs of source and copy, so that
        // references into the template tree can be led to the new one.
        map.Add(source, copy);
        map.Add(source.Placement, copy.Placement);
        foreach (var c in source.ComponentList)
        {
            if (c.IsRemoved) continue;
            var cc = c.CloneRaw();
            cc.ResetForClone();
            cc.Attach(copy);
            copy.AddClonedComponent(cc);
            map.Add(c, cc);
            pendingCopies.Add(cc);
            sourceOf[cc] = c;
        }
        foreach (var child in source.Placement.ChildList)
        {
            var childCopy = CopyTree(child.SceneObject, map);
            childCopy.Placement.SetParentUnchecked(copy.Placement);
        }
        return copy;
    }

    // ---- removal ----

    /// <summary>Removes an object and its children at the end of the frame; it counts as absent at once.</summary>
    public void Remove(SceneObject obj)
    {
        // Removing an object twice is ignored, as is one from another scene, so an object enters
        // the pending list once.
        if (obj.Scene != this || obj.IsRemovalPending || obj.IsDestroyed) return;
        MarkRemoved(obj);
        pendingObjectRemovals.Add(obj);
    }

    public void Remove(SceneObject obj, float delay)
    {
        if (delay <= 0f) { Remove(obj); return; }
        // The timer is scheduled without an owning component. The object may have gone by the time
        // it fires, hence the test inside.
        Timers.ScheduleEngine(() => { if (obj.IsAlive) Remove(obj); }, delay);
    }

    private void MarkRemoved(SceneObject obj)
    {
        obj.IsRemovalPending = true;
        foreach (var c in obj.ComponentList) MarkComponentRemoved(c);
        foreach (var child in obj.Placement.ChildList) MarkRemoved(child.SceneObject);
    }

    public void RemoveComponent(Component c)
    {
        if (c.IsRemoved || c.SceneObject.Scene != this) return;
        MarkComponentRemoved(c);
        pendingComponentRemovals.Add(c);
    }

    private void MarkComponentRemoved(Component c)
    {
        if (c.IsRemoved) return;
        // The disable step runs while the component does not yet count as removed, so Fail can
        // still switch it off if it throws. Routines and timers are stopped afterwards, which also
        // catches those the disable step has just started.
        NotifyDisabled(c);
        c.IsRemoved = true;
        Routines.StopAll(c);
        Timers.CancelAll(c);
        frameSteps.MarkRemoved();
        lateSteps.MarkRemoved();
        physicsSteps.MarkRemoved();
        pausedSteps.MarkRemoved();
    }

    /// <summary>The fixed point of the frame: pending removals and step-list adds take effect.</summary>
    internal void ApplyPending()
    {
        // Components removed singly go before whole objects: they leave their object first, so
        // DestroyTree does not run their removal step again.
        if (pendingComponentRemovals.Count > 0)
        {
            foreach (var c in pendingComponentRemovals)
            {
                CallRemoved(c);
                c.SceneObject.RemoveComponentNow(c);
            }
            pendingComponentRemovals.Clear();
        }
        if (pendingObjectRemovals.Count > 0)
        {
            foreach (var obj in pendingObjectRemovals)
            {
                // If a parent and its child were both removed this frame, parent first, the child
                // has already been destroyed with the parent's tree.
                if (obj.IsDestroyed) continue;
                DestroyTree(obj);
                // Unlinking the top object is enough, since its descendants go with it.
                obj.Placement.Parent?.ChildList.Remove(obj.Placement);
            }
            pendingObjectRemovals.Clear();
            objectsDirty = true;
        }
        if (objectsDirty)
        {
            // Only the part of the lists after the first destroyed object moves: removing the
            // newest objects (a puff, a burst) costs what was removed, not the scene's size.
            CompactObjects();
            CompactRoots();
            objectsDirty = false;
        }
        // The step lists take in changes after the removals above, so that additions and removals
        // since the last call are settled together.
        frameSteps.Apply();
        lateSteps.Apply();
        physicsSteps.Apply();
        pausedSteps.Apply();
        Routines.Compact();
    }

    /// <summary>
    /// Lowest list positions destroyed since the last compaction; int.MaxValue stands for none.
    /// </summary>
    private int firstDestroyedObject = int.MaxValue;
    private int firstDestroyedRoot = int.MaxValue;

    /// <summary>
    /// Shifts surviving objects down over destroyed ones, keeping their order and renewing
    /// SceneIndex. With B destroyed in A, B, C, D, work starts at 1: C moves to 1, D to 2, and the
    /// last entry is cut off. With nothing destroyed, the start equals the count and nothing moves.
    /// </summary>
    private void CompactObjects()
    {
        var from = Math.Min(firstDestroyedObject, objects.Count);
        var write = from;
        for (var read = from; read < objects.Count; read++)
        {
            var o = objects[read];
            if (o.IsDestroyed) continue;
            o.SceneIndex = write;
            objects[write++] = o;
        }
        objects.RemoveRange(write, objects.Count - write);
        firstDestroyedObject = int.MaxValue;
    }

    private void CompactRoots()
    {
        var from = Math.Min(firstDestroyedRoot, roots.Count);
        var write = from;
        for (var read = from; read < roots.Count; read++)
        {
            var o = roots[read];
            if (o.IsDestroyed)
            {
                // Marks the object as no longer listed, the state that OnRootChanged tests for.
                o.RootIndex = -1;
                continue;
            }
            o.RootIndex = write;
            roots[write++] = o;
        }
        roots.RemoveRange(write, roots.Count - write);
        firstDestroyedRoot = int.MaxValue;
    }

    private void DestroyTree(SceneObject obj)
    {
        // The indexes are still valid here, as compaction comes after the pending objects have
        // been destroyed.
        if (obj.SceneIndex >= 0 && obj.SceneIndex < firstDestroyedObject) firstDestroyedObject = obj.SceneIndex;
        if (obj.RootIndex >= 0 && obj.RootIndex < firstDestroyedRoot) firstDestroyedRoot = obj.RootIndex;
        foreach (var c in obj.ComponentList) CallRemoved(c);
        // Set after the object's own removal steps and before its children are visited; both
        // compactions go by this flag.
        obj.IsDestroyed = true;
        foreach (var child in obj.Placement.ChildList) DestroyTree(child.SceneObject);
    }

    private void CallRemoved(Component c)
    {
        try
        {
            c.CallRemoved();
        }
        catch (Exception e)
        {
            Fail("removal step", c, e);
        }
    }

    /// <summary>Destroys everything: used when the scene is replaced.</summary>
    internal void DestroyAll()
    {
        // Two passes, so that the whole scene is disabled and marked before the first removal step
        // runs. No pending list is used, as the lists are emptied right after.
        foreach (var o in objects)
        {
            if (o.IsDestroyed) continue;
            o.IsRemovalPending = true;
            foreach (var c in o.ComponentList) MarkComponentRemoved(c);
        }
        foreach (var o in objects)
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.ComponentList) CallRemoved(c);
            o.IsDestroyed = true;
        }
        objects.Clear();
        roots.Clear();
        firstDestroyedObject = firstDestroyedRoot = int.MaxValue;
        frameSteps.Clear();
        lateSteps.Clear();
        physicsSteps.Clear();
        pausedSteps.Clear();
        pendingStarts.Clear();
        pendingObjectRemovals.Clear();
        pendingComponentRemovals.Clear();
        Routines.Clear();
        Timers.Clear();
        Triggers.Clear();
    }

    internal void QueueMovedTriggers(SceneObject obj) => Triggers.QueueMoved(obj);
}
