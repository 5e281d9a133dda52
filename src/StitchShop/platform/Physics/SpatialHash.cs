using System.Numerics;
using System.Runtime.InteropServices;

namespace StitchShop.Platform.Physics;

/// <summary>One volume in one grid cell, with its world bounds, so a search can pass it over without looking it up.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct GridEntry
{
    public Vector3 Min;
    public Vector3 Max;
    public int Volume;
    // The volume's link that points at this entry, kept right when the entry moves within its cell.
    public int Link;
    // The volume's tone, or -1 for none (equal to nothing).
    public int Tone;
}

/// <summary>
/// Uniform grid over world bounds, stored sparsely: only occupied cells have a bucket. A bucket
/// keeps its entries (with their bounds) side by side in chunks of <see cref="ChunkLength"/>, so
/// a search over a crowded cell reads a few runs of memory; each volume chains links to its own
/// entries, so moving a volume touches only its own cells. Chunks come from one pool that grows a
/// block at a time and take back what buckets give up: steady-state updates allocate nothing.
/// </summary>
internal sealed class SpatialHash
{
    public const int ChunkLength = 16;

    // Cell coordinates are packed into 21 bits each; anything farther out shares the border cells.
    private const int CoordLimit = (1 << 20) - 1;

    private readonly float _inverseCellSize;
    private readonly Dictionary<long, int> _cellBuckets = new();

    private readonly BlockArray<GridEntry> _entries = new();
    private readonly BlockArray<int> _chunkNext = new();
    private readonly BlockArray<int> _chunkPrev = new();
    private int _chunkCount;
    private int _freeChunk = -1;

    private readonly BlockArray<int> _bucketFirst = new();
    private readonly BlockArray<int> _bucketLast = new();
    private readonly BlockArray<int> _bucketCount = new();
    private readonly BlockArray<long> _bucketKey = new();
    private int _buckets;
    private int _freeBucket = -1;

    // Links: which bucket and entry address a volume's entry has, and the volume's next link.
    private readonly BlockArray<int> _linkBucket = new();
    private readonly BlockArray<int> _linkAddress = new();
    private readonly BlockArray<int> _linkNext = new();
    private int _linkCount;
    private int _freeLink = -1;

    private readonly BlockArray<int> _volumeFirstLink = new(fill: -1);

    public SpatialHash(float cellSize)
    {
        _inverseCellSize = 1f / cellSize;
    }

    public CellRange RangeOf(Vector3 min, Vector3 max) => new(
        Cell(min.X), Cell(min.Y), Cell(min.Z),
        Cell(max.X), Cell(max.Y), Cell(max.Z));

    /// <summary>Puts a volume with bounds <paramref name="min"/>–<paramref name="max"/> and its tone into every cell of <paramref name="range"/>; it must not be inserted already.</summary>
    public void Insert(int volume, in CellRange range, Vector3 min, Vector3 max, int tone)
    {
        _volumeFirstLink.EnsureCapacity(volume + 1);
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int y = range.MinY; y <= range.MaxY; y++)
            {
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    AddEntry(volume, Key(x, y, z), min, max, tone);
                }
            }
        }
    }

    /// <summary>New bounds for a volume that stays in the same cells.</summary>
    public void Rebound(int volume, Vector3 min, Vector3 max)
    {
        if (volume >= _volumeFirstLink.Capacity)
        {
            return;
        }
        for (int link = _volumeFirstLink[volume]; link >= 0; link = _linkNext[link])
        {
            ref var e = ref _entries[_linkAddress[link]];
            e.Min = min;
            e.Max = max;
        }
    }

    /// <summary>A new tone for a volume.</summary>
    public void Retone(int volume, int tone)
    {
        if (volume >= _volumeFirstLink.Capacity)
        {
            return;
        }
        for (int link = _volumeFirstLink[volume]; link >= 0; link = _linkNext[link])
        {
            _entries[_linkAddress[link]].Tone = tone;
        }
    }

    /// <summary>Takes a volume out of every cell it is in; a volume not inserted is left alone.</summary>
    public void RemoveVolume(int volume)
    {
        if (volume >= _volumeFirstLink.Capacity)
        {
            return;
        }

        int link = _volumeFirstLink[volume];
        while (link >= 0)
        {
            int next = _linkNext[link];
            RemoveEntry(_linkBucket[link], _linkAddress[link]);
            _linkNext[link] = _freeLink;
            _freeLink = link;
            link = next;
        }
        _volumeFirstLink[volume] = -1;
    }

    /// <summary>The occupied cell's bucket; false when the cell is empty.</summary>
    public bool BucketOf(int x, int y, int z, out int bucket) => _cellBuckets.TryGetValue(Key(x, y, z), out bucket);

    public int CountOf(int bucket) => _bucketCount[bucket];

    public int FirstChunkOf(int bucket) => _bucketFirst[bucket];

    public int NextChunk(int chunk) => _chunkNext[chunk];

    /// <summary>The first <paramref name="count"/> entries of a chunk.</summary>
    public ReadOnlySpan<GridEntry> Chunk(int chunk, int count) => _entries.Run(chunk * ChunkLength, count);

    /// <summary>Whether <paramref name="point"/> lies in cell (x, y, z).</summary>
    public bool IsCell(Vector3 point, int x, int y, int z) => Cell(point.X) == x && Cell(point.Z) == z && Cell(point.Y) == y;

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

    private void AddEntry(int volume, long key, Vector3 min, Vector3 max, int tone)
    {
        ref int bucket = ref CollectionsMarshal.GetValueRefOrAddDefault(_cellBuckets, key, out bool occupied);
        if (!occupied)
        {
            bucket = TakeBucket(key);
        }
        int b = bucket;
        int slot = _bucketCount[b] % ChunkLength;
        if (slot == 0)
        {
            // The last chunk is full (or there is none yet): chain a fresh one.
            int chunk = TakeChunk();
            int last = _bucketLast[b];
            _chunkPrev[chunk] = last;
            _chunkNext[chunk] = -1;
            if (last >= 0)
            {
                _chunkNext[last] = chunk;
            }
            else
            {
                _bucketFirst[b] = chunk;
            }
            _bucketLast[b] = chunk;
        }
        int address = _bucketLast[b] * ChunkLength + slot;
        _bucketCount[b]++;

        int link = TakeLink();
        _linkBucket[link] = b;
        _linkAddress[link] = address;
        _linkNext[link] = _volumeFirstLink[volume];
        _volumeFirstLink[volume] = link;
        _entries[address] = new GridEntry { Min = min, Max = max, Volume = volume, Link = link, Tone = tone };
    }

    // The bucket's last entry takes the freed place; a last chunk left empty goes back to the pool.
    private void RemoveEntry(int b, int address)
    {
        int count = --_bucketCount[b];
        int lastChunk = _bucketLast[b];
        int lastAddress = lastChunk * ChunkLength + count % ChunkLength;
        if (address != lastAddress)
        {
            ref var moved = ref _entries[lastAddress];
            _entries[address] = moved;
            _linkAddress[moved.Link] = address;
        }
        if (count % ChunkLength == 0)
        {
            int prev = _chunkPrev[lastChunk];
            _bucketLast[b] = prev;
            if (prev >= 0)
            {
                _chunkNext[prev] = -1;
            }
            else
            {
                _bucketFirst[b] = -1;
            }
            _chunkNext[lastChunk] = _freeChunk;
            _freeChunk = lastChunk;
        }
        if (count == 0)
        {
            // Empty buckets go, so the table tracks occupied cells, not every cell ever visited.
            _cellBuckets.Remove(_bucketKey[b]);
            _bucketFirst[b] = _freeBucket;
            _freeBucket = b;
        }
    }

    private int TakeBucket(long key)
    {
        int b;
        if (_freeBucket >= 0)
        {
            b = _freeBucket;
            _freeBucket = _bucketFirst[b];
        }
        else
        {
            int size = _buckets + 1;
            _bucketFirst.EnsureCapacity(size);
            _bucketLast.EnsureCapacity(size);
            _bucketCount.EnsureCapacity(size);
            _bucketKey.EnsureCapacity(size);
            b = _buckets++;
        }
        _bucketFirst[b] = -1;
        _bucketLast[b] = -1;
        _bucketCount[b] = 0;
        _bucketKey[b] = key;
        return b;
    }

    private int TakeChunk()
    {
        if (_freeChunk >= 0)
        {
            int chunk = _freeChunk;
            _freeChunk = _chunkNext[chunk];
            return chunk;
        }
        int size = _chunkCount + 1;
        _entries.EnsureCapacity(size * ChunkLength);
        _chunkNext.EnsureCapacity(size);
        _chunkPrev.EnsureCapacity(size);
        return _chunkCount++;
    }

    private int TakeLink()
    {
        if (_freeLink >= 0)
        {
            int link = _freeLink;
            _freeLink = _linkNext[link];
            return link;
        }

        // Each kind of item has its own block length: every array is asked, not just one.
        int size = _linkCount + 1;
        _linkBucket.EnsureCapacity(size);
        _linkAddress.EnsureCapacity(size);
        _linkNext.EnsureCapacity(size);
        return _linkCount++;
    }
}
