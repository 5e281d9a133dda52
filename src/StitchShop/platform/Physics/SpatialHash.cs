using System.Numerics;
using System.Runtime.InteropServices;

namespace StitchShop.Platform.Physics;

/// <summary>
/// Uniform grid over world bounds, stored sparsely: only occupied cells have a bucket. Each bucket is an
/// intrusive doubly linked list of pooled entries, and each volume chains its own entries, so moving a
/// volume touches only its own cells and steady-state updates allocate nothing. Entries grow a block at a time.
/// </summary>
internal sealed class SpatialHash
{
    // Cell coordinates are packed into 21 bits each; anything farther out shares the border cells.
    private const int CoordLimit = (1 << 20) - 1;

    private readonly float _inverseCellSize;
    private readonly Dictionary<long, int> _cellHeads = new();

    private readonly BlockArray<int> _entryVolume = new();
    private readonly BlockArray<long> _entryCell = new();
    private readonly BlockArray<int> _entryNextInCell = new();
    private readonly BlockArray<int> _entryPrevInCell = new();
    private readonly BlockArray<int> _entryNextOfVolume = new();
    private int _entryCount;
    private int _freeEntry = -1;

    private readonly BlockArray<int> _volumeFirstEntry = new(fill: -1);

    public SpatialHash(float cellSize)
    {
        _inverseCellSize = 1f / cellSize;
    }

    public CellRange RangeOf(Vector3 min, Vector3 max) => new(
        Cell(min.X), Cell(min.Y), Cell(min.Z),
        Cell(max.X), Cell(max.Y), Cell(max.Z));

    /// <summary>Puts a volume into every cell of <paramref name="range"/>; it must not be inserted already.</summary>
    public void Insert(int volume, in CellRange range)
    {
        EnsureVolume(volume);
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int y = range.MinY; y <= range.MaxY; y++)
            {
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    AddEntry(volume, Key(x, y, z));
                }
            }
        }
    }

    /// <summary>Takes a volume out of every cell it is in; a volume not inserted is left alone.</summary>
    public void RemoveVolume(int volume)
    {
        if (volume >= _volumeFirstEntry.Capacity)
        {
            return;
        }

        int e = _volumeFirstEntry[volume];
        while (e >= 0)
        {
            int nextOfVolume = _entryNextOfVolume[e];
            UnlinkFromCell(e);
            _entryNextInCell[e] = _freeEntry;
            _freeEntry = e;
            e = nextOfVolume;
        }
        _volumeFirstEntry[volume] = -1;
    }

    /// <summary>First entry of a cell's bucket, or -1 when the cell is empty.</summary>
    public int FirstInCell(int x, int y, int z) => _cellHeads.TryGetValue(Key(x, y, z), out int head) ? head : -1;

    public int NextInCell(int entry) => _entryNextInCell[entry];

    public int VolumeOf(int entry) => _entryVolume[entry];

    private int Cell(float value)
    {
        float scaled = MathF.Floor(value * _inverseCellSize);
        if (!(scaled > -CoordLimit))
        {
            return -CoordLimit;
        }
        return scaled < CoordLimit ? (int)scaled : CoordLimit;
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x + CoordLimit) << 42) | ((long)(y + CoordLimit) << 21) | (long)(z + CoordLimit);

    private void AddEntry(int volume, long key)
    {
        int e = TakeEntry();
        _entryVolume[e] = volume;
        _entryCell[e] = key;
        _entryPrevInCell[e] = -1;
        ref int head = ref CollectionsMarshal.GetValueRefOrAddDefault(_cellHeads, key, out bool occupied);
        _entryNextInCell[e] = occupied ? head : -1;
        if (occupied)
        {
            _entryPrevInCell[head] = e;
        }
        head = e;

        _entryNextOfVolume[e] = _volumeFirstEntry[volume];
        _volumeFirstEntry[volume] = e;
    }

    private void UnlinkFromCell(int e)
    {
        int prev = _entryPrevInCell[e];
        int next = _entryNextInCell[e];
        if (next >= 0)
        {
            _entryPrevInCell[next] = prev;
        }

        if (prev >= 0)
        {
            _entryNextInCell[prev] = next;
        }
        else if (next >= 0)
        {
            _cellHeads[_entryCell[e]] = next;
        }
        else
        {
            // Empty buckets go, so the table tracks occupied cells, not every cell ever visited.
            _cellHeads.Remove(_entryCell[e]);
        }
    }

    private int TakeEntry()
    {
        if (_freeEntry >= 0)
        {
            int e = _freeEntry;
            _freeEntry = _entryNextInCell[e];
            return e;
        }

        // Each kind of item has its own block length: every array is asked, not just one.
        int size = _entryCount + 1;
        _entryVolume.EnsureCapacity(size);
        _entryCell.EnsureCapacity(size);
        _entryNextInCell.EnsureCapacity(size);
        _entryPrevInCell.EnsureCapacity(size);
        _entryNextOfVolume.EnsureCapacity(size);
        return _entryCount++;
    }

    private void EnsureVolume(int volume) => _volumeFirstEntry.EnsureCapacity(volume + 1);
}
