using System.Collections.Concurrent;
using System.Reflection;

namespace StitchShop.Platform;

/// <summary>A cancellable handle to a delayed call.</summary>
public sealed class TimerHandle
{
    internal TimerHandle(Component? owner, string? methodName, Action action, double dueAt)
    {
        Owner = owner;
        MethodName = methodName;
        Action = action;
        DueAt = dueAt;
    }

    internal Component? Owner { get; }
    internal string? MethodName { get; }
    internal Action Action { get; }
    internal double DueAt { get; }
    internal long DueFrame { get; init; }

    public bool IsPending { get; internal set; } = true;

    public void Cancel() => IsPending = false;
}

/// <summary>
/// Delayed calls, run in the frame whose scaled game time first reaches their due time, just
/// before routines resume. A call owned by a component is dropped when the component goes.
/// </summary>
internal sealed class TimerQueue(GameClock clock, EngineLog log)
{
    private const double TimeEpsilon = 1e-6;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly List<TimerHandle> timers = new();
    private readonly List<TimerHandle> added = new();
    private bool running;

    public TimerHandle Schedule(Component? owner, Action action, float delay) => Add(owner, null, action, delay);

    internal TimerHandle ScheduleEngine(Action action, float delay) => Add(null, null, action, delay);

    public void InvokeByName(Component owner, string methodName, float delay)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            log.Error($"Delayed call: {owner.GetType().Name} has no method '{methodName}' without arguments.");
            return;
        }
        Add(owner, methodName, () => method.Invoke(owner, null), delay);
    }

    private TimerHandle Add(Component? owner, string? name, Action action, float delay)
    {
        var handle = new TimerHandle(owner, name, action, clock.Time + Math.Max(0f, delay)) { DueFrame = clock.FrameCount + 1 };
        (running ? added : timers).Add(handle);
        return handle;
    }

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
        if (timers.Count == 0) return;
        running = true;
        var now = clock.Time;
        var frame = clock.FrameCount;
        var anyDone = false;
        for (var i = 0; i < timers.Count; i++)
        {
            var t = timers[i];
            if (!t.IsPending) { anyDone = true; continue; }
            if (frame < t.DueFrame || now + TimeEpsilon < t.DueAt) continue;
            if (t.Owner != null && !t.Owner.IsAlive) { t.IsPending = false; anyDone = true; continue; }
            t.IsPending = false;
            anyDone = true;
            try
            {
                t.Action();
            }
            catch (Exception e)
            {
                log.Error($"Delayed call {t.MethodName ?? "action"} of {t.Owner?.ToString() ?? "engine"} failed: {(e as TargetInvocationException)?.InnerException ?? e}");
            }
        }
        running = false;
        if (anyDone) timers.RemoveAll(static t => !t.IsPending);
        if (added.Count > 0)
        {
            timers.AddRange(added);
            added.Clear();
        }
    }

    public void Clear()
    {
        foreach (var t in timers) t.IsPending = false;
        foreach (var t in added) t.IsPending = false;
        timers.Clear();
        added.Clear();
    }
}
