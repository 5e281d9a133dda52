/*
 * Holds calls until scaled game time reaches their due time, as either an action or a method found
 * by name. Scheduling appends a handle to the timers list, and RunDue walks that list once, runs
 * what is due, then compacts it. While the walk is on, new handles go to a second list that is
 * merged in afterwards. Cancelling only clears a handle's pending flag; the entry leaves the list
 * in a later RunDue. Finished by-name handles move to a spare stack and are filled again by the
 * next by-name call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace StitchShop.Platform;

/// <summary>A cancellable handle to a delayed call.</summary>
public sealed class TimerHandle
{
    internal TimerHandle(Component? owner, string? methodName, Action? action, MethodInfo? method, double dueAt)
    {
        Owner = owner;
        MethodName = methodName;
        Action = action;
        Method = method;
        DueAt = dueAt;
    }

    internal Component? Owner { get; private set; }
    internal string? MethodName { get; private set; }
    internal Action? Action { get; }
    internal MethodInfo? Method { get; private set; }
    internal double DueAt { get; private set; }
    /// <summary>
    /// The earliest frame the call may run in, set to the one after scheduling, so even a zero
    /// delay never fires in the same frame.
    /// </summary>
    internal long DueFrame { get; private set; }

    /// <summary>A call by name: its handle never leaves the queue, so it is used again once done.</summary>
    internal bool Recyclable => Action == null;

    public bool IsPending { get; internal set; } = true;

    public void Cancel() => IsPending = false;

    internal TimerHandle Due(long frame)
    {
        DueFrame = frame;
        return this;
    }

    /// <summary>
    /// Leaves DueFrame at its old value, so the caller must follow with Due before queueing the
    /// handle again.
    /// </summary>
    internal void Reuse(Component owner, string methodName, MethodInfo method, double dueAt)
    {
        Owner = owner;
        MethodName = methodName;
        Method = method;
        DueAt = dueAt;
        IsPending = true;
    }

    internal void Run()
    {
        // Invoke wraps an exception from the named method in a TargetInvocationException, whereas
        // an Action's exception arrives as thrown.
        if (Action != null) Action();
        else Method!.Invoke(Owner, null);
    }
}

/// <summary>
/// Delayed calls, run in the frame whose scaled game time first reaches their due time, just
/// before routines resume. A call owned by a component is dropped when the component goes; one
/// that throws switches its owner off (the engine's exception policy, Engine's header).
/// </summary>
internal sealed class TimerQueue(GameClock clock, EngineLog log, Action<string, Component?, Exception> fail)
{
    private const double TimeEpsilon = 1e-6;
    /// <summary>
    /// Shared by all queues; a failed lookup is stored as null too, so a missing name is searched
    /// by reflection once per type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly List<TimerHandle> timers = new();
    /// <summary>
    /// Filled only while RunDue walks the timers, and empty again once it returns.
    /// </summary>
    private readonly List<TimerHandle> added = new();
    private bool running;

    public TimerHandle Schedule(Component? owner, Action action, float delay) => Add(owner, null, action, delay);

    internal TimerHandle ScheduleEngine(Action action, float delay) => Add(null, null, action, delay);

    public void InvokeByName(Component owner, string methodName, float delay)
    {
        var type = owner.GetType();
        if (!Methods.TryGetValue((type, methodName), out var method))
        {
            // The runtime type is searched, and private methods declared on a base class are not
            // found this way.
            method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            Methods.TryAdd((type, methodName), method);
        }
        if (method == null)
        {
            log.Error($"Delayed call: {owner.GetType().Name} has no method '{methodName}' without arguments.");
            return;
        }
        // A held finger asks for the same call every few frames: done handles serve again.
        var dueAt = clock.Time + Math.Max(0f, delay);
        TimerHandle handle;
        if (spare.Count > 0)
        {
            handle = spare.Pop();
            handle.Reuse(owner, methodName, method, dueAt);
        }
        else
        {
            handle = new TimerHandle(owner, methodName, null, method, dueAt);
        }
        (running ? added : timers).Add(handle.Due(clock.FrameCount + 1));
    }

    private TimerHandle Add(Component? owner, string? name, Action action, float delay)
    {
        var handle = new TimerHandle(owner, name, action, null, clock.Time + Math.Max(0f, delay)).Due(clock.FrameCount + 1);
        (running ? added : timers).Add(handle);
        return handle;
    }

    /// <summary>
    /// Only DropDone pushes here, after the walk has ended, so a handle still in the timers list is
    /// never refilled.
    /// </summary>
    private readonly Stack<TimerHandle> spare = new();

    public void CancelByName(Component owner, string methodName)
    {
        foreach (var t in timers) if (t.Owner == owner && t.MethodName == methodName) t.IsPending = false;
        foreach (var t in added) if (t.Owner == owner && t.MethodName == methodName) t.IsPending = false;
    }

    public bool IsInvoking(Component owner, string methodName)
    {
        foreach (var t in timers) if (t.IsPending && t.Owner == owner && t.MethodName == methodName) return true;
        foreach (var t in added) if (t.IsPending && t.Owner == owner && t.MethodName == methodName) return true;
        return false;
    }

    public void CancelAll(Component owner)
    {
        foreach (var t in timers) if (t.Owner == owner) t.IsPending = false;
        foreach (var t in added) if (t.Owner == owner) t.IsPending = false;
    }

    public void RunDue()
    {
        // Nothing can be waiting in the added list here, since it is merged before each walk ends.
        if (timers.Count == 0) return;
        running = true;
        var now = clock.Time;
        var frame = clock.FrameCount;
        var anyDone = false;
        for (var i = 0; i < timers.Count; i++)
        {
            var t = timers[i];
            if (!t.IsPending) { anyDone = true; continue; }
            // Both tests must pass: a call made in frame 10 with delay 0 is due by time at once
            // but waits for frame 11.
            if (frame < t.DueFrame || now + TimeEpsilon < t.DueAt) continue;
            if (t.Owner != null && !t.Owner.IsAlive) { t.IsPending = false; anyDone = true; continue; }
            // Cleared before the call, so IsInvoking no longer counts this handle while its method
            // runs, and a method that schedules itself again gets a separate entry.
            t.IsPending = false;
            anyDone = true;
            try
            {
                t.Run();
            }
            catch (Exception e)
            {
                fail(t.MethodName == null ? "delayed call" : $"delayed call {t.MethodName}", t.Owner, e);
            }
        }
        running = false;
        if (anyDone) DropDone();
        if (added.Count > 0)
        {
            timers.AddRange(added);
            added.Clear();
        }
    }

    private void DropDone()
    {
        // Compacts in place and keeps the order: with A done, B pending, C done and D pending, B
        // and D move to slots 0 and 1, then the last two slots are removed.
        var kept = 0;
        for (var i = 0; i < timers.Count; i++)
        {
            var t = timers[i];
            if (t.IsPending) timers[kept++] = t;
            else if (t.Recyclable) spare.Push(t);
        }
        timers.RemoveRange(kept, timers.Count - kept);
    }

    public void Clear()
    {
        // Handles held by callers must stop reporting as pending, because emptying the lists alone
        // would not tell them.
        foreach (var t in timers) t.IsPending = false;
        foreach (var t in added) t.IsPending = false;
        timers.Clear();
        added.Clear();
    }
}
