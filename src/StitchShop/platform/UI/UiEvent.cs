namespace StitchShop.Platform;

/// <summary>
/// The handlers of a button's click. Handlers bound to a component of a template follow the
/// copy when the template is cloned, so a cloned panel's buttons call the cloned panel. A
/// handler that throws switches its button off (the engine's exception policy, Engine's header);
/// the click's other handlers still run.
/// </summary>
public sealed class UiEvent
{
    private enum Kind : byte { Plain, WithInt, Bound }

    private readonly record struct Listener(Kind Kind, Delegate Call, int Argument, Component? Target);

    private readonly List<Listener> listeners = new();
    private Listener[] snapshot = new Listener[4];
    private int invokeDepth;

    /// <summary>The button whose handlers these are, switched off when one throws; set by the owning button.</summary>
    internal Component? Owner { get; set; }

    /// <summary>What a throwing handler is called in the log: a click or a refused click.</summary>
    internal string Step { get; init; } = "click handler";

    public int ListenerCount => listeners.Count;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(new Listener(Kind.Plain, call, 0, null));
    }

    /// <summary>A handler taking the int the scene binds to this button (a colour index, a size).</summary>
    public void AddListener(Action<int> call, int argument)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(new Listener(Kind.WithInt, call, argument, null));
    }

    /// <summary>A handler on <paramref name="target"/>; a clone of the target's tree calls its own copy.</summary>
    public void AddListener<T>(T target, Action<T> call) where T : Component
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(new Listener(Kind.Bound, (Action<Component>)(c => call((T)c)), 0, target));
    }

    public void RemoveListener(Action call) => RemoveWhere(Kind.Plain, call, null);

    public void RemoveListener(Action<int> call, int argument) => RemoveWhere(Kind.WithInt, call, argument);

    public void RemoveAllListeners() => listeners.Clear();

    private void RemoveWhere(Kind kind, Delegate call, int? argument)
    {
        for (var i = listeners.Count - 1; i >= 0; i--)
        {
            var l = listeners[i];
            if (l.Kind == kind && l.Call.Equals(call) && (argument == null || l.Argument == argument))
            {
                listeners.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Runs every handler once, in the order added; handlers added meanwhile wait for the next call.</summary>
    public void Invoke()
    {
        var count = listeners.Count;
        if (count == 0) return;
        // A handler may add or remove handlers, or click again: run from a copy.
        var buffer = invokeDepth == 0 ? snapshot : new Listener[count];
        if (buffer.Length < count) buffer = snapshot = new Listener[Math.Max(count, buffer.Length * 2)];
        listeners.CopyTo(buffer);
        invokeDepth++;
        try
        {
            for (var i = 0; i < count; i++) Run(buffer[i]);
        }
        finally
        {
            invokeDepth--;
            if (invokeDepth == 0) Array.Clear(buffer, 0, count);
        }
    }

    private void Run(in Listener l)
    {
        try
        {
            switch (l.Kind)
            {
                case Kind.Plain: ((Action)l.Call)(); break;
                case Kind.WithInt: ((Action<int>)l.Call)(l.Argument); break;
                default: ((Action<Component>)l.Call)(l.Target!); break;
            }
        }
        catch (Exception e)
        {
            var scene = Owner is { IsAttached: true } owner ? owner.SceneObject.Scene : null;
            if (scene == null) throw;
            scene.Fail(Step, Owner, e);
        }
    }

    /// <summary>A copy for a cloned button: handlers on components inside the cloned tree move to the copies.</summary>
    internal UiEvent CloneFor(CloneMap map)
    {
        var copy = new UiEvent { Step = Step };
        foreach (var l in listeners)
        {
            switch (l.Kind)
            {
                case Kind.Bound:
                    copy.listeners.Add(l with { Target = map.Remap(l.Target!) });
                    break;
                default:
                    copy.listeners.Add(l with { Call = Retarget(l.Call, map) });
                    break;
            }
        }
        return copy;
    }

    private static Delegate Retarget(Delegate call, CloneMap map)
    {
        if (call.Target is not Component target || call.GetInvocationList().Length != 1) return call;
        var moved = map.Remap(target);
        return ReferenceEquals(moved, target) ? call : Delegate.CreateDelegate(call.GetType(), moved, call.Method);
    }
}
