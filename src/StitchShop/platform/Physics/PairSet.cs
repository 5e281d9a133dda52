namespace StitchShop.Platform.Physics;

/// <summary>
/// The pairs currently overlapping. Each pair sits in both of its volumes' link lists, so a volume
/// can walk (and drop) its own overlaps without scanning all pairs, and a pair is found from the
/// volume with fewer of them. Link 2p belongs to pair p's lower volume, link 2p + 1 to its higher
/// one. Storage is pooled and grows a block at a time.
/// </summary>
internal sealed class PairSet
{
    private readonly BlockArray<int> _low = new();
    private readonly BlockArray<int> _high = new();
    private readonly BlockArray<int> _linkNext = new();
    private readonly BlockArray<int> _linkPrev = new();
    private int _pairCount;
    private int _freePair = -1;
    private int _count;

    private readonly BlockArray<int> _volumeFirstLink = new(fill: -1);
    private readonly BlockArray<int> _volumeLinks = new();

    public int Count => _count;

    /// <summary>Slots handed out so far, live or free: what the storage has had to hold at most.</summary>
    public int Slots => _pairCount;

    public bool Contains(int low, int high)
    {
        if (low < 0 || high < 0) return false;
        // Walk the shorter of the two lists: a stitch has a few overlaps, a big area many.
        var walkLow = LinksOf(low) <= LinksOf(high);
        var volume = walkLow ? low : high;
        var partner = walkLow ? high : low;
        for (int link = FirstLink(volume); link >= 0; link = _linkNext[link])
        {
            if (PartnerOf(link) == partner) return true;
        }
        return false;
    }

    public void Add(int low, int high)
    {
        int p = TakePair();
        _low[p] = low;
        _high[p] = high;
        PushLink(2 * p, low);
        PushLink(2 * p + 1, high);
        _count++;
    }

    /// <summary>First link of a volume's overlaps, or -1.</summary>
    public int FirstLink(int volume) => volume < _volumeFirstLink.Capacity ? _volumeFirstLink[volume] : -1;

    public int NextLink(int link) => _linkNext[link];

    /// <summary>The volume on the other side of a link.</summary>
    public int PartnerOf(int link) => (link & 1) == 0 ? _high[link >> 1] : _low[link >> 1];

    /// <summary>Drops the pair a link belongs to; the caller must have read the next link first.</summary>
    public void RemoveByLink(int link)
    {
        int p = link >> 1;
        UnlinkLink(2 * p, _low[p]);
        UnlinkLink(2 * p + 1, _high[p]);
        _linkNext[2 * p] = _freePair;
        _freePair = p;
        _count--;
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

    private int LinksOf(int volume) => volume < _volumeLinks.Capacity ? _volumeLinks[volume] : 0;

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
        _volumeLinks[volume]++;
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
        _volumeLinks[volume]--;
    }

    private int TakePair()
    {
        if (_freePair >= 0)
        {
            int p = _freePair;
            _freePair = _linkNext[2 * p];
            return p;
        }

        _low.EnsureCapacity(_pairCount + 1);
        _high.EnsureCapacity(_pairCount + 1);
        _linkNext.EnsureCapacity(2 * _pairCount + 2);
        _linkPrev.EnsureCapacity(2 * _pairCount + 2);
        return _pairCount++;
    }

    private void EnsureVolume(int volume)
    {
        _volumeFirstLink.EnsureCapacity(volume + 1);
        _volumeLinks.EnsureCapacity(volume + 1);
    }
}
