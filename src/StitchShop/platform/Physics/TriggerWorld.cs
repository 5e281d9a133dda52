using System.Numerics;

namespace StitchShop.Platform.Physics;

/// <summary>
/// Trigger volumes and their enter contacts, independent of any scene. Owners register a shape with
/// their world matrix, report placement changes with <see cref="Move"/>, and after each physics tick
/// call <see cref="Step"/> to learn which pairs started to overlap.
/// Only volumes that changed since the last step are tested, so a step costs what moved, not what exists.
/// </summary>
public sealed class TriggerWorld
{
    // A volume covering more cells than this is kept out of the grid and tested directly instead.
    private const long MaxGridCells = 1024;

    private readonly SpatialHash _grid;
    private readonly PairSet _pairs = new();

    // Per volume, grown a block at a time so thousands of stitches never double a big array in one step.
    private readonly BlockArray<WorldVolume> _volumes = new();
    private readonly BlockArray<TriggerShape> _shapes = new();
    private readonly BlockArray<Matrix4x4> _worlds = new();
    private readonly BlockArray<CellRange> _ranges = new();
    private readonly BlockArray<bool> _alive = new();
    private readonly BlockArray<bool> _inGrid = new();
    private readonly BlockArray<int> _dirtyPos = new();
    private readonly BlockArray<int> _largePos = new();
    private readonly BlockArray<int> _visitStamp = new();
    // The stamp of the step that found the volume already paired with the one being tested.
    private readonly BlockArray<int> _pairedStamp = new();
    private int _highWater;
    private int _count;

    private int[] _freeHandles = new int[64];
    private int _freeCount;

    private int[] _dirty = new int[64];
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
        _grid = new SpatialHash(cellSize);
    }

    /// <summary>Where warnings about bad input go; standard error unless the host routes it elsewhere.</summary>
    public Action<string>? LogSink { get; set; } = static message => Console.Error.WriteLine(message);

    public float CellSize { get; }

    /// <summary>Live volumes.</summary>
    public int Count => _count;

    /// <summary>Pairs overlapping as of the last step.</summary>
    public int OverlapCount => _pairs.Count;

    /// <summary>Registers a volume; its overlaps are reported from the next step on. Freed handles are reused.</summary>
    public int Add(in TriggerShape shape, in Matrix4x4 world)
    {
        int handle = _freeCount > 0 ? _freeHandles[--_freeCount] : NewHandle();
        _alive[handle] = true;
        _inGrid[handle] = false;
        _largePos[handle] = -1;
        _visitStamp[handle] = 0;
        _pairedStamp[handle] = 0;
        _shapes[handle] = Sanitize(shape, handle);
        _worlds[handle] = IsFinite(world) ? world : Fallback(handle);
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
        _worlds[handle] = world;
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

    /// <summary>Forgets a volume's overlaps without a report: the next step reports each one it still has as new.</summary>
    public void Forget(int handle)
    {
        if (!IsLive(handle, nameof(Forget)))
        {
            return;
        }
        _pairs.RemoveAllOf(handle);
        MarkDirty(handle);
    }

    /// <summary>Drops a volume. Its overlaps end without any report; the handle may be handed out again.</summary>
    public void Remove(int handle)
    {
        if (!IsLive(handle, nameof(Remove)))
        {
            return;
        }
        _pairs.RemoveAllOf(handle);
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

        // Place every changed volume first, so two volumes that both moved see each other's new placement.
        for (int i = 0; i < _dirtyCount; i++)
        {
            Place(_dirty[i]);
        }

        for (int i = 0; i < _dirtyCount; i++)
        {
            int v = _dirty[i];
            RecheckOverlaps(v);
            FindNewOverlaps(v, enters);
        }

        for (int i = 0; i < _dirtyCount; i++)
        {
            _dirtyPos[_dirty[i]] = -1;
        }
        _dirtyCount = 0;
    }

    private void Place(int v)
    {
        _volumes[v] = WorldVolume.Build(_shapes[v], _worlds[v]);
        ref readonly var volume = ref _volumes[v];
        var range = _grid.RangeOf(volume.Min, volume.Max);
        bool large = range.CellCount > MaxGridCells;

        if (_inGrid[v] && !large && range == _ranges[v])
        {
            return;
        }

        LeaveGrid(v);
        _ranges[v] = range;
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
            _grid.Insert(v, range);
            _inGrid[v] = true;
        }
    }

    private void LeaveGrid(int v)
    {
        if (_inGrid[v])
        {
            _grid.RemoveVolume(v);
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

    private void RecheckOverlaps(int v)
    {
        int link = _pairs.FirstLink(v);
        while (link >= 0)
        {
            int next = _pairs.NextLink(link);
            int other = _pairs.PartnerOf(link);
            if (!Overlapping(v, other))
            {
                _pairs.RemoveByLink(link);
            }
            link = next;
        }
    }

    private void FindNewOverlaps(int v, List<TriggerContact>? enters)
    {
        int stamp = NextStamp();
        _visitStamp[v] = stamp;
        for (int link = _pairs.FirstLink(v); link >= 0; link = _pairs.NextLink(link))
        {
            _pairedStamp[_pairs.PartnerOf(link)] = stamp;
        }

        if (_largePos[v] >= 0)
        {
            // Too big for the grid: compare against everything. Paid only on the steps it changes.
            for (int other = 0; other < _highWater; other++)
            {
                if (_alive[other])
                {
                    Consider(v, other, stamp, enters);
                }
            }
            return;
        }

        var r = _ranges[v];
        for (int x = r.MinX; x <= r.MaxX; x++)
        {
            for (int y = r.MinY; y <= r.MaxY; y++)
            {
                for (int z = r.MinZ; z <= r.MaxZ; z++)
                {
                    for (int e = _grid.FirstInCell(x, y, z); e >= 0; e = _grid.NextInCell(e))
                    {
                        Consider(v, _grid.VolumeOf(e), stamp, enters);
                    }
                }
            }
        }

        for (int i = 0; i < _largeCount; i++)
        {
            Consider(v, _large[i], stamp, enters);
        }
    }

    private void Consider(int v, int other, int stamp, List<TriggerContact>? enters)
    {
        if (_visitStamp[other] == stamp)
        {
            return;
        }
        _visitStamp[other] = stamp;

        if (_pairedStamp[other] == stamp || !Overlapping(v, other))
        {
            return;
        }
        int low = Math.Min(v, other);
        int high = Math.Max(v, other);
        _pairs.Add(low, high);
        enters?.Add(new TriggerContact(low, high));
    }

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
            _pairedStamp.Reset();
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
        _ranges.EnsureCapacity(size);
        _alive.EnsureCapacity(size);
        _inGrid.EnsureCapacity(size);
        _dirtyPos.EnsureCapacity(size);
        _largePos.EnsureCapacity(size);
        _visitStamp.EnsureCapacity(size);
        _pairedStamp.EnsureCapacity(size);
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
