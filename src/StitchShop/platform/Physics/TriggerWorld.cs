using System.Numerics;

namespace StitchShop.Platform.Physics;

/// <summary>
/// Trigger volumes and their enter contacts, independent of any scene. Owners register a shape with
/// their world matrix, report placement changes with <see cref="Move"/>, and after each physics tick
/// call <see cref="Step"/> to learn which pairs started to overlap.
/// Only volumes that changed since the last step are tested, so a step costs what moved, not what exists.
/// No list of overlapping pairs is kept: a changed volume's pair is new when it overlaps now and did
/// not at the last step (each side as it was placed then), so memory stays per volume however deep
/// the pile of stitches grows. Each volume sits on one of <see cref="Layers"/> layers, each with a
/// grid of its own, and says which layers it meets: two volumes are paired when either meets the
/// other's layer, and a volume never walks the grid of a layer it cannot meet.
/// </summary>
public sealed class TriggerWorld
{
    /// <summary>Layers 0 to 7; a new volume is on layer 0 and meets all of them.</summary>
    public const int Layers = 8;

    public const byte AllLayers = 0xFF;

    // A volume covering more cells than this is kept out of the grid and tested directly instead.
    private const long MaxGridCells = 1024;

    private readonly SpatialHash?[] _grids = new SpatialHash?[Layers];
    private readonly float[] _cellSizes = new float[Layers];
    // Per layer, every layer some volume on it meets (it only grows): whose grids a search must walk.
    private readonly byte[] _metBy = new byte[Layers];

    // Per volume, grown a block at a time so thousands of stitches never double a big array in one step.
    private readonly BlockArray<WorldVolume> _volumes = new();
    private readonly BlockArray<TriggerShape> _shapes = new();
    private readonly BlockArray<Placement3x4> _worlds = new();
    private readonly BlockArray<bool> _alive = new();
    private readonly BlockArray<bool> _inGrid = new();
    // Added or forgotten since the last step: it overlapped nothing then.
    private readonly BlockArray<bool> _fresh = new();
    private readonly BlockArray<byte> _layer = new();
    private readonly BlockArray<byte> _meets = new();
    // Each distinct tone once, and per volume its number, or NoTone (equal to nothing).
    private readonly BlockArray<int> _tone = new();
    private readonly Dictionary<Vector4, int> _tones = new();
    private const int NoTone = -1;
    private readonly BlockArray<int> _dirtyPos = new();
    private readonly BlockArray<int> _largePos = new();
    private readonly BlockArray<int> _visitStamp = new();
    private int _highWater;
    private int _count;

    private int[] _freeHandles = new int[64];
    private int _freeCount;

    private int[] _dirty = new int[64];
    // Where each changed volume was at the last step, by its place in the dirty list.
    private WorldVolume[] _previous = new WorldVolume[64];
    private int _dirtyCount;

    private int[] _large = new int[8];
    private int _largeCount;

    private int _stamp;

    public TriggerWorld(float cellSize = 1f)
    {
        if (!float.IsFinite(cellSize) || cellSize <= 0f)
        {
            Log($"TriggerWorld: cell size {cellSize} is not a positive number; using 1");
            cellSize = 1f;
        }
        CellSize = cellSize;
        Array.Fill(_cellSizes, cellSize);
    }

    /// <summary>Where warnings about bad input go; the engine's trigger system sends them to the engine log, a bare world keeps none.</summary>
    public Action<string>? LogSink { get; set; }

    public float CellSize { get; }

    /// <summary>
    /// For the next step only: two toned volumes of one tone are not reported. The owner sets it
    /// when reporting them would change nothing (it knows what toned volumes do to each other).
    /// </summary>
    public bool SkipEqualTones { get; set; }

    /// <summary>Live volumes.</summary>
    public int Count => _count;

    /// <summary>Pairs overlapping now that meet, counted afresh (a walk over every volume: for checks, not for every step).</summary>
    public int OverlapCount
    {
        get
        {
            int n = 0;
            for (int v = 0; v < _highWater; v++)
            {
                if (_alive[v])
                {
                    n += Walk(v, null, counting: true);
                }
            }
            return n;
        }
    }

    /// <summary>
    /// Gives a layer's grid its own cell size (small volumes crowded together search fewer
    /// neighbours in small cells). Only before the first volume goes onto the layer.
    /// </summary>
    public void SetLayerCellSize(int layer, float cellSize)
    {
        if ((uint)layer >= Layers || !float.IsFinite(cellSize) || cellSize <= 0f)
        {
            Log($"TriggerWorld: layer {layer} cannot take cell size {cellSize}; ignored");
            return;
        }
        if (_grids[layer] != null)
        {
            Log($"TriggerWorld: layer {layer} already holds volumes; its cell size stays {_cellSizes[layer]}");
            return;
        }
        _cellSizes[layer] = cellSize;
    }

    /// <summary>Registers a volume on layer 0 meeting every layer; its overlaps are reported from the next step on.</summary>
    public int Add(in TriggerShape shape, in Matrix4x4 world) => Add(shape, world, 0, AllLayers);

    /// <summary>
    /// Registers a volume on <paramref name="layer"/> that meets the layers set in
    /// <paramref name="meets"/> (bit n for layer n); its overlaps are reported from the next step on.
    /// Freed handles are reused.
    /// </summary>
    public int Add(in TriggerShape shape, in Matrix4x4 world, int layer, byte meets)
    {
        if ((uint)layer >= Layers)
        {
            Log($"TriggerWorld: layer {layer} is not 0 to {Layers - 1}; using 0");
            layer = 0;
        }
        int handle = _freeCount > 0 ? _freeHandles[--_freeCount] : NewHandle();
        _alive[handle] = true;
        _inGrid[handle] = false;
        _fresh[handle] = true;
        _layer[handle] = (byte)layer;
        _meets[handle] = meets;
        _tone[handle] = NoTone;
        _metBy[layer] |= meets;
        _largePos[handle] = -1;
        _visitStamp[handle] = 0;
        _shapes[handle] = Sanitize(shape, handle);
        _worlds[handle] = new Placement3x4(IsFinite(world) ? world : Fallback(handle));
        _count++;
        MarkDirty(handle);
        return handle;
    }

    /// <summary>Gives a volume a new placement; it is re-tested on the next step.</summary>
    public void Move(int handle, in Matrix4x4 world)
    {
        if (!IsLive(handle, nameof(Move)))
        {
            return;
        }
        if (!IsFinite(world))
        {
            Log($"TriggerWorld: Move of volume {handle} got a matrix with non-finite values; keeping its last placement");
            return;
        }
        _worlds[handle] = new Placement3x4(world);
        MarkDirty(handle);
    }

    /// <summary>Changes a volume's shape; it is re-tested on the next step.</summary>
    public void SetShape(int handle, in TriggerShape shape)
    {
        if (!IsLive(handle, nameof(SetShape)))
        {
            return;
        }
        _shapes[handle] = Sanitize(shape, handle);
        MarkDirty(handle);
    }

    /// <summary>Gives a volume a tone (its owner's colour, say) for <see cref="SkipEqualTones"/>.</summary>
    public void SetTone(int handle, Vector4 tone)
    {
        if (!IsLive(handle, nameof(SetTone)))
        {
            return;
        }
        int id = ToneId(tone);
        _tone[handle] = id;
        if (_inGrid[handle])
        {
            _grids[_layer[handle]]!.Retone(handle, id);
        }
    }

    /// <summary>Whether two volumes have one tone (both toned, the same).</summary>
    public bool SameTone(int a, int b) => _tone[a] != NoTone && _tone[a] == _tone[b];

    /// <summary>Forgets a volume's overlaps without a report: the next step reports each one it still has as new.</summary>
    public void Forget(int handle)
    {
        if (!IsLive(handle, nameof(Forget)))
        {
            return;
        }
        _fresh[handle] = true;
        MarkDirty(handle);
    }

    /// <summary>Drops a volume. Its overlaps end without any report; the handle may be handed out again.</summary>
    public void Remove(int handle)
    {
        if (!IsLive(handle, nameof(Remove)))
        {
            return;
        }
        LeaveGrid(handle);
        if (_dirtyPos[handle] >= 0)
        {
            int pos = _dirtyPos[handle];
            int last = _dirty[--_dirtyCount];
            _dirty[pos] = last;
            _dirtyPos[last] = pos;
            _dirtyPos[handle] = -1;
        }
        _alive[handle] = false;
        _count--;
        if (_freeCount == _freeHandles.Length)
        {
            Array.Resize(ref _freeHandles, _freeCount * 2);
        }
        _freeHandles[_freeCount++] = handle;
    }

    /// <summary>
    /// Brings overlaps up to date with everything that changed since the last step and appends to
    /// <paramref name="enters"/> each pair that started to overlap. A pair is reported again only after
    /// a step has seen it apart.
    /// </summary>
    public void Step(List<TriggerContact>? enters)
    {
        if (enters is null)
        {
            Log("TriggerWorld: Step got no contact list; overlaps are updated but this step's enters are lost");
        }
        if (_previous.Length < _dirtyCount)
        {
            Array.Resize(ref _previous, _dirty.Length);
        }

        // Place every changed volume first, so two volumes that both moved see each other's new placement.
        for (int i = 0; i < _dirtyCount; i++)
        {
            int v = _dirty[i];
            // A volume placed before (forgotten ones too) keeps where it was, for its cells and its old overlaps.
            if (!_fresh[v] || _inGrid[v] || _largePos[v] >= 0)
            {
                _previous[i] = _volumes[v];
            }
            Place(v, i);
        }

        for (int i = 0; i < _dirtyCount; i++)
        {
            Walk(_dirty[i], enters, counting: false);
        }

        for (int i = 0; i < _dirtyCount; i++)
        {
            int v = _dirty[i];
            _dirtyPos[v] = -1;
            _fresh[v] = false;
        }
        _dirtyCount = 0;
        SkipEqualTones = false;
    }

    // Only tones that equal themselves get a number: not a number is equal to nothing.
    private int ToneId(Vector4 tone)
    {
        if (float.IsNaN(tone.X) || float.IsNaN(tone.Y) || float.IsNaN(tone.Z) || float.IsNaN(tone.W))
        {
            return NoTone;
        }
        ref int id = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_tones, tone, out bool known);
        if (!known)
        {
            id = _tones.Count - 1;
        }
        return id;
    }

    private SpatialHash GridOf(int layer) => _grids[layer] ??= new SpatialHash(_cellSizes[layer]);

    // A volume in the grid was placed at the last step as _previous[at] keeps it.
    private void Place(int v, int at)
    {
        _volumes[v] = WorldVolume.Build(_shapes[v], _worlds[v].Matrix);
        ref readonly var volume = ref _volumes[v];
        var grid = GridOf(_layer[v]);
        var range = grid.RangeOf(volume.Min, volume.Max);
        bool large = range.CellCount > MaxGridCells;

        if (_inGrid[v] && !large && range == grid.RangeOf(_previous[at].Min, _previous[at].Max))
        {
            grid.Rebound(v, volume.Min, volume.Max);
            return;
        }

        LeaveGrid(v);
        if (large)
        {
            if (_largeCount == _large.Length)
            {
                Array.Resize(ref _large, _largeCount * 2);
            }
            _largePos[v] = _largeCount;
            _large[_largeCount++] = v;
        }
        else
        {
            grid.Insert(v, range, volume.Min, volume.Max, _tone[v]);
            _inGrid[v] = true;
        }
    }

    private void LeaveGrid(int v)
    {
        if (_inGrid[v])
        {
            _grids[_layer[v]]!.RemoveVolume(v);
            _inGrid[v] = false;
        }
        int pos = _largePos[v];
        if (pos >= 0)
        {
            int last = _large[--_largeCount];
            _large[pos] = last;
            _largePos[last] = pos;
            _largePos[v] = -1;
        }
    }

    // Every volume near v that it may meet: new overlaps go to enters, or, counting, overlaps with higher handles are counted.
    private int Walk(int v, List<TriggerContact>? enters, bool counting)
    {
        int stamp = NextStamp();
        _visitStamp[v] = stamp;
        int found = 0;

        if (_largePos[v] >= 0)
        {
            // Too big for the grid: compare against everything. Paid only on the steps it changes.
            for (int other = 0; other < _highWater; other++)
            {
                if (_alive[other] && Consider(v, other, stamp, enters, counting))
                {
                    found++;
                }
            }
            return found;
        }

        ref readonly var volume = ref _volumes[v];
        int meets = _meets[v], own = 1 << _layer[v];
        int tone = _tone[v];
        bool skipTone = SkipEqualTones && !counting && tone != NoTone;
        for (int layer = 0; layer < Layers; layer++)
        {
            // A layer is walked when this volume meets it or something on it may meet this one.
            if (_grids[layer] is not { } grid || ((meets >> layer) & 1) == 0 && (_metBy[layer] & own) == 0)
            {
                continue;
            }
            var r = grid.RangeOf(volume.Min, volume.Max);
            // Meeting the whole layer, no pair on it needs asking.
            bool meetsAll = ((meets >> layer) & 1) != 0;
            for (int x = r.MinX; x <= r.MaxX; x++)
            {
                for (int y = r.MinY; y <= r.MaxY; y++)
                {
                    for (int z = r.MinZ; z <= r.MaxZ; z++)
                    {
                        if (!grid.BucketOf(x, y, z, out int bucket))
                        {
                            continue;
                        }
                        int left = grid.CountOf(bucket);
                        for (int chunk = grid.FirstChunkOf(bucket); left > 0; chunk = grid.NextChunk(chunk))
                        {
                            var run = grid.Chunk(chunk, Math.Min(left, SpatialHash.ChunkLength));
                            left -= run.Length;
                            foreach (ref readonly var e in run)
                            {
                                // Most of a crowded cell lies apart: told by the bounds kept beside each entry.
                                if (!(e.Min.X < volume.Max.X && volume.Min.X < e.Max.X &&
                                    e.Min.Z < volume.Max.Z && volume.Min.Z < e.Max.Z &&
                                    e.Min.Y < volume.Max.Y && volume.Min.Y < e.Max.Y) || e.Volume == v
                                    || skipTone && e.Tone == tone)
                                {
                                    continue;
                                }
                                // A pair sharing several cells is looked at once: in the cell holding the low corner of where their bounds meet.
                                if (grid.IsCell(Vector3.Max(volume.Min, e.Min), x, y, z) && ConsiderNear(v, e.Volume, enters, counting, meetsAll))
                                {
                                    found++;
                                }
                            }
                        }
                    }
                }
            }
        }

        for (int i = 0; i < _largeCount; i++)
        {
            if (Consider(v, _large[i], stamp, enters, counting))
            {
                found++;
            }
        }
        return found;
    }

    private bool Consider(int v, int other, int stamp, List<TriggerContact>? enters, bool counting)
    {
        if (_visitStamp[other] == stamp)
        {
            return false;
        }
        _visitStamp[other] = stamp;
        return ConsiderNear(v, other, enters, counting, met: false);
    }

    private bool ConsiderNear(int v, int other, List<TriggerContact>? enters, bool counting, bool met)
    {
        if (counting)
        {
            return other > v && (met || Meet(v, other)) && Overlapping(v, other);
        }
        if (!(met || Meet(v, other)) || SkipEqualTones && _tone[v] != NoTone && _tone[v] == _tone[other] || !Overlapping(v, other))
        {
            return false;
        }
        // Both changed: the pair is the lower handle's to find.
        if (other < v && _dirtyPos[other] >= 0 || OverlappedBefore(v, other))
        {
            return false;
        }
        enters?.Add(new TriggerContact(Math.Min(v, other), Math.Max(v, other)));
        return true;
    }

    // As each was placed at the last step; a volume new since then overlapped nothing.
    private bool OverlappedBefore(int v, int other)
    {
        if (_fresh[v] || _fresh[other])
        {
            return false;
        }
        ref readonly var was = ref Previous(v);
        ref readonly var otherWas = ref Previous(other);
        return Overlap.Bounds(was, otherWas) && Overlap.Test(was, otherWas);
    }

    private ref readonly WorldVolume Previous(int v)
    {
        int pos = _dirtyPos[v];
        if (pos >= 0)
        {
            return ref _previous[pos];
        }
        return ref _volumes[v];
    }

    private bool Meet(int a, int b) => ((_meets[a] >> _layer[b]) & 1) != 0 || ((_meets[b] >> _layer[a]) & 1) != 0;

    private bool Overlapping(int a, int b)
    {
        ref readonly var va = ref _volumes[a];
        ref readonly var vb = ref _volumes[b];
        return Overlap.Bounds(va, vb) && Overlap.Test(va, vb);
    }

    private int NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            _visitStamp.Reset();
            _stamp = 0;
        }
        return ++_stamp;
    }

    private void MarkDirty(int handle)
    {
        if (_dirtyPos[handle] >= 0)
        {
            return;
        }
        if (_dirtyCount == _dirty.Length)
        {
            Array.Resize(ref _dirty, _dirtyCount * 2);
        }
        _dirtyPos[handle] = _dirtyCount;
        _dirty[_dirtyCount++] = handle;
    }

    private int NewHandle()
    {
        // Each kind of item has its own block length: every array is asked, not just one.
        int size = _highWater + 1;
        _volumes.EnsureCapacity(size);
        _shapes.EnsureCapacity(size);
        _worlds.EnsureCapacity(size);
        _alive.EnsureCapacity(size);
        _inGrid.EnsureCapacity(size);
        _fresh.EnsureCapacity(size);
        _layer.EnsureCapacity(size);
        _meets.EnsureCapacity(size);
        _tone.EnsureCapacity(size);
        _dirtyPos.EnsureCapacity(size);
        _largePos.EnsureCapacity(size);
        _visitStamp.EnsureCapacity(size);
        _dirtyPos[_highWater] = -1;
        return _highWater++;
    }

    private bool IsLive(int handle, string operation)
    {
        if (handle >= 0 && handle < _highWater && _alive[handle])
        {
            return true;
        }
        Log($"TriggerWorld: {operation} got unknown volume handle {handle}; ignored");
        return false;
    }

    private Matrix4x4 Fallback(int handle)
    {
        Log($"TriggerWorld: volume {handle} was added with a non-finite matrix; placing it at the origin");
        return Matrix4x4.Identity;
    }

    private TriggerShape Sanitize(in TriggerShape shape, int handle)
    {
        var kind = shape.Kind;
        if (kind != TriggerShapeKind.Box && kind != TriggerShapeKind.Sphere)
        {
            Log($"TriggerWorld: volume {handle} has unknown shape kind {(int)kind}; treating it as a box");
            kind = TriggerShapeKind.Box;
        }

        var center = shape.Center;
        if (!IsFinite(center))
        {
            Log($"TriggerWorld: volume {handle} has a non-finite centre; using its origin");
            center = Vector3.Zero;
        }

        var size = shape.Size;
        float radius = shape.Radius;
        if (kind == TriggerShapeKind.Box && !(IsFinite(size) && size.X >= 0f && size.Y >= 0f && size.Z >= 0f))
        {
            Log($"TriggerWorld: box volume {handle} has size {size}; using its absolute finite part");
            size = new Vector3(FiniteAbs(size.X), FiniteAbs(size.Y), FiniteAbs(size.Z));
        }
        if (kind == TriggerShapeKind.Sphere && !(float.IsFinite(radius) && radius >= 0f))
        {
            Log($"TriggerWorld: sphere volume {handle} has radius {radius}; using its absolute finite part");
            radius = FiniteAbs(radius);
        }
        return new TriggerShape(kind, center, size, radius);
    }

    private static float FiniteAbs(float value) => float.IsFinite(value) ? MathF.Abs(value) : 0f;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(in Matrix4x4 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M13) && float.IsFinite(m.M14) &&
        float.IsFinite(m.M21) && float.IsFinite(m.M22) && float.IsFinite(m.M23) && float.IsFinite(m.M24) &&
        float.IsFinite(m.M31) && float.IsFinite(m.M32) && float.IsFinite(m.M33) && float.IsFinite(m.M34) &&
        float.IsFinite(m.M41) && float.IsFinite(m.M42) && float.IsFinite(m.M43) && float.IsFinite(m.M44);

    private void Log(string message) => LogSink?.Invoke(message);
}

/// <summary>An affine world matrix without its constant last column, 48 bytes a volume instead of 64.</summary>
internal readonly struct Placement3x4(in Matrix4x4 m)
{
    private readonly Vector3 _x = new(m.M11, m.M12, m.M13);
    private readonly Vector3 _y = new(m.M21, m.M22, m.M23);
    private readonly Vector3 _z = new(m.M31, m.M32, m.M33);
    private readonly Vector3 _t = new(m.M41, m.M42, m.M43);

    public Matrix4x4 Matrix => new(_x.X, _x.Y, _x.Z, 0f, _y.X, _y.Y, _y.Z, 0f, _z.X, _z.Y, _z.Z, 0f, _t.X, _t.Y, _t.Z, 1f);
}
