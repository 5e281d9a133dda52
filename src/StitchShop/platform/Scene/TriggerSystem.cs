using StitchShop.Platform.Physics;

namespace StitchShop.Platform;

/// <summary>
/// Connects trigger-volume components to the trigger world and delivers enter contacts: the older
/// volume of a pair first, and the contacts of one tick newest last, so what a volume takes over
/// from the volumes that touched it comes from the newest. What ordering and the colour check need
/// is kept per handle side by side, so the hundred contacts a new stitch brings on a deep pile are
/// ordered, and those between pieces of one colour passed over, without touching their objects.
/// </summary>
internal sealed class TriggerSystem
{
    private readonly EngineLog log;
    private readonly Action<string, Component?, Exception> fail;
    private readonly float[] layerCells = new float[TriggerWorld.Layers];
    private readonly List<TriggerVolume?> byHandle = new();
    // Per handle: the volume's age, once known.
    private readonly BlockArray<int> sequenceOf = new();
    private readonly List<SceneObject> moved = new();
    private readonly List<TriggerContact> contacts = new();
    // Toned volumes changed since the last tick (handle, age); whether one was forgotten; the
    // youngest toned volume as of the last tick.
    private readonly List<(int Handle, int Sequence)> tonedChanged = new();
    private bool tonedForgotten;
    private int youngestToned;
    private long[] ageKeys = new long[64];
    private TriggerContact[] ordered = new TriggerContact[64];
    private TriggerWorld world;

    public TriggerSystem(EngineLog log, Action<string, Component?, Exception> fail)
    {
        this.log = log;
        this.fail = fail;
        world = NewWorld();
    }

    public int Count => world.Count;

    private TriggerWorld NewWorld()
    {
        var w = new TriggerWorld(cellSize: 0.5f) { LogSink = log.Error };
        for (var layer = 0; layer < layerCells.Length; layer++)
            if (layerCells[layer] > 0f) w.SetLayerCellSize(layer, layerCells[layer]);
        return w;
    }

    /// <summary>A layer whose volumes are small and crowded searches a finer grid; set before its first volume.</summary>
    public void SetLayerCellSize(int layer, float cellSize)
    {
        if ((uint)layer < (uint)layerCells.Length) layerCells[layer] = cellSize;
        world.SetLayerCellSize(layer, cellSize);
    }

    public void Register(TriggerVolume v)
    {
        if (v.Handle >= 0) return;
        var h = world.Add(v.Shape, v.Placement.WorldMatrix, v.Layer, v.Meets);
        v.Handle = h;
        while (byHandle.Count <= h) byHandle.Add(null);
        byHandle[h] = v;
        sequenceOf.EnsureCapacity(h + 1);
        sequenceOf[h] = 0;
        if (v.TonedByColour)
        {
            SetTone(h, v.SceneObject.GetComponent<MeshRenderer>()?.Material.Color ?? default);
            tonedChanged.Add((h, v.Sequence));
        }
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
        if (v.Handle < 0) return;
        world.Forget(v.Handle);
        // Forgotten overlaps come back as new, between any ages: no tone is skipped this tick.
        if (v.TonedByColour) tonedForgotten = true;
    }

    /// <summary>The object's renderer took <paramref name="color"/>: its volumes toned by colour follow.</summary>
    public void Recoloured(SceneObject obj, Rgba color)
    {
        foreach (var c in obj.ComponentList)
            if (c is TriggerVolume { TonedByColour: true, Handle: >= 0 } v) SetTone(v.Handle, color);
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
                if (c is TriggerVolume v && v.Handle >= 0)
                {
                    world.Move(v.Handle, v.Placement.WorldMatrix);
                    if (v.TonedByColour) tonedChanged.Add((v.Handle, v.Sequence));
                }
        }
        moved.Clear();

        world.SkipEqualTones = NewPiecesOfOneTone();
        contacts.Clear();
        world.Step(contacts);
        int n = Order();
        for (var i = 0; i < n; i++)
        {
            // Ordered older first; handles are reused, so they tell nothing of age.
            var (older, younger) = (ordered[i].A, ordered[i].B);
            // Two pieces of one colour do nothing to each other (asked now: an earlier contact may have recoloured one).
            if (world.SameTone(older, younger)) continue;
            var a = byHandle[older];
            var b = byHandle[younger];
            if (a == null || b == null) continue;
            Deliver(a, b);
            if (a.IsAlive && b.IsAlive) Deliver(b, a);
        }
    }

    /// <summary>
    /// Puts the contacts of one tick in a fixed order, each as (older, younger): by the younger
    /// volume of each pair, oldest first, then by the older one. A volume touched by several
    /// newcomers in one tick hears of the newest last, so whatever it takes over from them comes
    /// from the newest. Returns how many are in <see cref="ordered"/>.
    /// </summary>
    private int Order()
    {
        if (ageKeys.Length < contacts.Count)
        {
            ageKeys = new long[Math.Max(contacts.Count, ageKeys.Length * 2)];
            ordered = new TriggerContact[ageKeys.Length];
        }
        int n = 0;
        foreach (var c in contacts)
        {
            if (byHandle[c.A] == null || byHandle[c.B] == null) continue;
            int sa = SequenceOf(c.A), sb = SequenceOf(c.B);
            ordered[n] = sa <= sb ? c : new TriggerContact(c.B, c.A);
            ageKeys[n] = ((long)Math.Max(sa, sb) << 32) | (uint)Math.Min(sa, sb);
            n++;
        }
        if (n > 1) Array.Sort(ageKeys, ordered, 0, n);
        return n;
    }

    private void SetTone(int handle, Rgba color)
    {
        world.SetTone(handle, new System.Numerics.Vector4(color.R, color.G, color.B, color.A));
    }

    /// <summary>
    /// New pieces on a pile, all of one colour and younger than every other: each piece they touch
    /// only takes their colour, they take none, so contacts between pieces of one colour change
    /// nothing and the world need not report them. Otherwise (a piece moved, or a tick with two
    /// colours) the colours are asked at delivery. Also starts the next tick's count.
    /// </summary>
    private bool NewPiecesOfOneTone()
    {
        bool skip = !tonedForgotten;
        int youngest = youngestToned, first = -1;
        foreach (var (handle, sequence) in tonedChanged)
        {
            if (byHandle.Count <= handle || byHandle[handle] == null) continue;
            if (first < 0) first = handle;
            skip &= sequence > youngestToned && world.SameTone(handle, first);
            youngest = Math.Max(youngest, sequence);
        }
        skip &= first >= 0;
        youngestToned = youngest;
        tonedChanged.Clear();
        tonedForgotten = false;
        return skip;
    }

    // Kept once known: a component's age never changes after it has one.
    private int SequenceOf(int handle)
    {
        ref int s = ref sequenceOf[handle];
        if (s == 0) s = byHandle[handle]!.Sequence;
        return s;
    }

    private void Deliver(TriggerVolume self, TriggerVolume other)
    {
        var comps = self.SceneObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.HearsTriggers || !c.IsActiveAndEnabled || !c.Started && !c.Created) continue;
            try
            {
                c.CallTriggerEnter(other);
            }
            catch (Exception e)
            {
                fail("trigger contact", c, e);
            }
            if (!other.IsAlive || !self.IsAlive) return;
        }
    }

    public void Clear()
    {
        moved.Clear();
        tonedChanged.Clear();
        tonedForgotten = false;
        youngestToned = 0;
        byHandle.Clear();
        world = NewWorld();
    }
}
