using System.Collections;

namespace StitchShop.Platform;

// Routines: C# iterators owned by a component.
//  - Starting one runs its body at once, up to its first yield.
//  - yield return null            -> resumes in the next frame.
//  - yield return new WaitSeconds(s) -> resumes in the first frame whose game time is at least
//                                     s seconds (scaled) after the yield; s <= 0 means the next frame.
//  - yield return <IEnumerator>   -> runs it as a nested routine, resumes when it ends.
//  - yield return <Routine>       -> resumes when that routine has ended.
//  - yield return new WaitUntil(f) -> resumes in the first frame where f() is true.
// Routines resume once per frame, after the frame steps and before the late-frame steps.
// Removing the owner (or its object) drops them. A routine that throws ends there, and its owner
// is switched off (the engine's exception policy, Engine's header).

/// <summary>Waits a number of seconds of game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A handle to a running routine; it can be stopped.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal double ResumeAt;
    internal long ResumeFrame;
    internal Routine? WaitingFor;
    internal Func<bool>? Until;

    internal Routine(Component owner) => Owner = owner;

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
    }
}

internal sealed class RoutineRunner(GameClock clock, Action<string, Component?, Exception> fail)
{
    // Resuming tolerates float drift in the accumulated clock.
    private const double TimeEpsilon = 1e-6;

    private readonly List<Routine> running = new();
    private readonly List<Routine> started = new();
    private bool resuming;

    public int Count => running.Count + started.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner);
        r.Stack.Push(body);
        if (!owner.IsAlive) { r.Stop(); return r; }
        Advance(r);
        if (r.IsRunning) (resuming ? started : running).Add(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running) if (r.Owner == owner) r.Stop();
        foreach (var r in started) if (r.Owner == owner) r.Stop();
    }

    public void ResumeAll()
    {
        resuming = true;
        var now = clock.Time;
        var frame = clock.FrameCount;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            if (!r.Owner.IsAlive) { r.Stop(); continue; }
            if (frame < r.ResumeFrame) continue;
            if (r.WaitingFor != null)
            {
                if (r.WaitingFor.IsRunning) continue;
                r.WaitingFor = null;
            }
            else if (r.Until != null)
            {
                if (!r.Until()) continue;
                r.Until = null;
            }
            else if (now + TimeEpsilon < r.ResumeAt) continue;
            Advance(r);
        }
        resuming = false;
        if (started.Count > 0)
        {
            running.AddRange(started);
            started.Clear();
        }
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                r.Stop();
                fail("routine", r.Owner, e);
                return;
            }
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            var yielded = top.Current;
            r.ResumeFrame = clock.FrameCount + 1;
            r.ResumeAt = 0;
            switch (yielded)
            {
                case null:
                    return;
                case WaitSeconds w:
                    r.ResumeAt = clock.Time + w.Seconds;
                    return;
                case WaitUntil u:
                    r.Until = u.Condition;
                    if (u.Condition()) { r.Until = null; continue; }
                    return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    r.WaitingFor = other;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    return; // any other value waits one frame
            }
        }
        if (r.Stack.Count == 0) r.Stop();
    }

    public void Compact() => running.RemoveAll(static r => !r.IsRunning);

    public void Clear()
    {
        foreach (var r in running) r.Stop();
        foreach (var r in started) r.Stop();
        running.Clear();
        started.Clear();
    }
}
