using StitchShop.Platform.Physics;

namespace StitchShop.Platform;

/// <summary>
/// Connects trigger-volume components to the trigger world and delivers enter contacts: the older
/// volume of a pair first, and the contacts of one tick newest last, so what a volume takes over
/// from the volumes that touched it comes from the newest.
/// </summary>
internal sealed class TriggerSystem
{
    private readonly EngineLog log;
    private TriggerWorld world;

    public TriggerSystem(EngineLog log)
    {
        this.log = log;
        world = NewWorld();
        byAge = CompareByAge;
    }

    private TriggerWorld NewWorld() => new(cellSize: 0.5f) { LogSink = log.Error };
    private readonly List<TriggerVolume?> byHandle = new();
    private readonly List<SceneObject> moved = new();
    private readonly List<TriggerContact> contacts = new();
    // Made once: a sort with a fresh delegate would allocate every tick.
    private readonly Comparison<TriggerContact> byAge;

    public int Count => world.Count;

    public void Register(TriggerVolume v)
    {
        if (v.Handle >= 0) return;
        var h = world.Add(v.Shape, v.Placement.WorldMatrix);
        v.Handle = h;
        while (byHandle.Count <= h) byHandle.Add(null);
        byHandle[h] = v;
        v.SceneObject.TriggerCount++;
    }

    public void Unregister(TriggerVolume v)
    {
        if (v.Handle < 0) return;
        world.Remove(v.Handle);
        byHandle[v.Handle] = null;
        v.Handle = -1;
        v.SceneObject.TriggerCount--;
    }

    public void Reshape(TriggerVolume v) => world.SetShape(v.Handle, v.Shape);

    /// <summary>The volume enters again, at the next tick, everything it overlaps now.</summary>
    public void Rearm(TriggerVolume v)
    {
        if (v.Handle >= 0) world.Forget(v.Handle);
    }

    public void QueueMoved(SceneObject obj)
    {
        obj.QueuedAsMoved = true;
        moved.Add(obj);
    }

    /// <summary>After the physics steps of a tick: push moved placements, find new overlaps, deliver them.</summary>
    public void Step()
    {
        foreach (var obj in moved)
        {
            obj.QueuedAsMoved = false;
            if (obj.IsDestroyed) continue;
            foreach (var c in obj.ComponentList)
                if (c is TriggerVolume v && v.Handle >= 0) world.Move(v.Handle, v.Placement.WorldMatrix);
        }
        moved.Clear();

        contacts.Clear();
        world.Step(contacts);
        if (contacts.Count > 1) contacts.Sort(byAge);
        foreach (var contact in contacts)
        {
            var a = byHandle[contact.A];
            var b = byHandle[contact.B];
            if (a == null || b == null) continue;
            // The older volume hears of the contact first; handles are reused, so they tell nothing of age.
            if (b.Sequence < a.Sequence) (a, b) = (b, a);
            Deliver(a, b);
            if (a.IsAlive && b.IsAlive) Deliver(b, a);
        }
    }

    /// <summary>
    /// Contacts of one tick in a fixed order: by the younger volume of each pair, oldest first, then
    /// by the older one. A volume touched by several newcomers in one tick hears of the newest last,
    /// so whatever it takes over from them comes from the newest.
    /// </summary>
    private int CompareByAge(TriggerContact x, TriggerContact y)
    {
        Ages(x, out var xYoung, out var xOld);
        Ages(y, out var yYoung, out var yOld);
        return xYoung != yYoung ? xYoung.CompareTo(yYoung) : xOld.CompareTo(yOld);
    }

    private void Ages(TriggerContact c, out int young, out int old)
    {
        var a = byHandle[c.A]?.Sequence ?? 0;
        var b = byHandle[c.B]?.Sequence ?? 0;
        young = Math.Max(a, b);
        old = Math.Min(a, b);
    }

    private static void Deliver(TriggerVolume self, TriggerVolume other)
    {
        var comps = self.SceneObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled || !c.Started && !c.Created) continue;
            if (!StepTraits.Of(c.GetType()).TriggerEnter) continue;
            c.CallTriggerEnter(other);
            if (!other.IsAlive || !self.IsAlive) return;
        }
    }

    public void Clear()
    {
        moved.Clear();
        byHandle.Clear();
        world = NewWorld();
    }
}
