namespace StitchShop.Platform.Physics;

/// <summary>
/// The pairs currently overlapping. A pair is found by its 64-bit key, and also sits in both of its
/// volumes' link lists so a volume can walk (and drop) its own overlaps without scanning all pairs.
/// Link 2p belongs to pair p's lower volume, link 2p + 1 to its higher one. Storage is pooled.
/// </summary>
internal sealed class PairSet
{
    private readonly Dictionary<long, int> _byKey = new();

    private int[] _low = new int[64];
    private int[] _high = new int[64];
    private int[] _linkNext = new int[128];
    private int[] _linkPrev = new int[128];
    private int _pairCount;
    private int _freePair = -1;

    private int[] _volumeFirstLink = new int[64];

    public PairSet() => Array.Fill(_volumeFirstLink, -1);

    public int Count => _byKey.Count;

    public static long Key(int low, int high) => ((long)low << 32) | (uint)high;

    public bool Contains(int low, int high) => _byKey.ContainsKey(Key(low, high));

    public void Add(int low, int high)
    {
        int p = TakePair();
        _byKey.Add(Key(low, high), p);
        _low[p] = low;
        _high[p] = high;
        PushLink(2 * p, low);
        PushLink(2 * p + 1, high);
    }

    /// <summary>First link of a volume's overlaps, or -1.</summary>
    public int FirstLink(int volume) => volume < _volumeFirstLink.Length ? _volumeFirstLink[volume] : -1;

    public int NextLink(int link) => _linkNext[link];

    /// <summary>The volume on the other side of a link.</summary>
    public int PartnerOf(int link) => (link & 1) == 0 ? _high[link >> 1] : _low[link >> 1];

    /// <summary>Drops the pair a link belongs to; the caller must have read the next link first.</summary>
    public void RemoveByLink(int link)
    {
        int p = link >> 1;
        int low = _low[p];
        int high = _high[p];
        _byKey.Remove(Key(low, high));
        UnlinkLink(2 * p, low);
        UnlinkLink(2 * p + 1, high);
        _linkNext[2 * p] = _freePair;
        _freePair = p;
    }

    /// <summary>Drops every pair of a volume.</summary>
    public void RemoveAllOf(int volume)
    {
        int link = FirstLink(volume);
        while (link >= 0)
        {
            int next = _linkNext[link];
            // The partner's link of the same pair may be the next one only for self-pairs, which never exist.
            RemoveByLink(link);
            link = next;
        }
    }

    private void PushLink(int link, int volume)
    {
        EnsureVolume(volume);
        int head = _volumeFirstLink[volume];
        _linkPrev[link] = -1;
        _linkNext[link] = head;
        if (head >= 0)
        {
            _linkPrev[head] = link;
        }
        _volumeFirstLink[volume] = link;
    }

    private void UnlinkLink(int link, int volume)
    {
        int prev = _linkPrev[link];
        int next = _linkNext[link];
        if (next >= 0)
        {
            _linkPrev[next] = prev;
        }
        if (prev >= 0)
        {
            _linkNext[prev] = next;
        }
        else
        {
            _volumeFirstLink[volume] = next;
        }
    }

    private int TakePair()
    {
        if (_freePair >= 0)
        {
            int p = _freePair;
            _freePair = _linkNext[2 * p];
            return p;
        }

        if (_pairCount == _low.Length)
        {
            int size = _pairCount * 2;
            Array.Resize(ref _low, size);
            Array.Resize(ref _high, size);
            Array.Resize(ref _linkNext, size * 2);
            Array.Resize(ref _linkPrev, size * 2);
        }
        return _pairCount++;
    }

    private void EnsureVolume(int volume)
    {
        if (volume < _volumeFirstLink.Length)
        {
            return;
        }
        int old = _volumeFirstLink.Length;
        int size = Math.Max(old * 2, volume + 1);
        Array.Resize(ref _volumeFirstLink, size);
        Array.Fill(_volumeFirstLink, -1, old, size - old);
    }
}
