using StitchShop.Platform;

namespace StitchShop.Gallery;

/// <summary>
/// The player's sold patches the shop shows about the room: the best six framed on the back wall
/// (highest score first, the newer first on a tie) and the newest two, held up by the customers
/// beside the one being served. Read from the gallery on a worker thread, once per run and again
/// after each sale; kept across the scene reloads, so a new level shows them from its first frame.
/// </summary>
public sealed class SoldPatches : IFrameSystem
{
    public const int WallSize = 6;
    public const int HeldSize = 2;

    /// <summary>Side of the kept copies: a frame or a hoop shows a photo a few dozen pixels across.</summary>
    public const int PictureSide = 128;

    private readonly object gate = new();
    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);
    private readonly Func<PatchGallery> gallery;
    private readonly EngineLog log;
    private Task reading = Task.CompletedTask;
    private Shown shown = Shown.Nothing;

    /// <summary>What the room shows now; <see cref="Version"/> grows each time it changes.</summary>
    public sealed record Shown(IReadOnlyList<(GalleryEntry Entry, Picture Picture)> Wall, IReadOnlyList<(GalleryEntry Entry, Picture Picture)> Newest, int Version, bool Read)
    {
        public static readonly Shown Nothing = new([], [], 0, false);
    }

    private SoldPatches(Func<PatchGallery> gallery, EngineLog log)
    {
        this.gallery = gallery;
        this.log = log;
    }

    /// <summary>The engine's, made and first read on first use.</summary>
    public static SoldPatches Of(Engine engine)
    {
        if (engine.GetSystem<SoldPatches>() is { } known) return known;
        var made = new SoldPatches(() => PatchGallery.Of(engine), engine.Log);
        engine.AddSystem(made);
        made.ReadAgain();
        return made;
    }

    public Shown Now
    {
        get
        {
            lock (gate) return shown;
        }
    }

    /// <summary>Reads the gallery again once <paramref name="sale"/>'s photo is written (or failed).</summary>
    public void After(Task sale) => Queue(sale);

    /// <summary>Reads the gallery again on a worker thread; reads run one after another.</summary>
    public void ReadAgain() => Queue(Task.CompletedTask);

    /// <summary>Waits for the reads asked so far, up to the limit (tests, and a build that must show them at once).</summary>
    public bool WaitForReads(TimeSpan limit)
    {
        Task last;
        lock (gate) last = reading;
        return last.Wait(limit);
    }

    private void Queue(Task before)
    {
        lock (gate)
            reading = Task.WhenAll(reading, before).ContinueWith(_ => Read(), TaskScheduler.Default);
    }

    private void Read()
    {
        try
        {
            ReadNow();
        }
        catch (Exception e)
        {
            // The room shows what it showed before; the gallery itself is untouched.
            log.Error($"Sold patches: the gallery could not be read for the room: {e.GetType().Name}: {e.Message}");
        }
    }

    private void ReadNow()
    {
        var g = gallery();
        // Without a picture codec (a plain headless run) there is no photo to show.
        var entries = g.KeepsPictures ? g.List() : [];
        var wall = new List<(GalleryEntry, Picture)>(WallSize);
        // A photo that cannot be read gives its place to the next best.
        foreach (var entry in BestFirst(entries))
        {
            if (wall.Count == WallSize) break;
            if (PictureOf(g, entry) is { } picture) wall.Add((entry, picture));
        }
        var newest = new List<(GalleryEntry, Picture)>(HeldSize);
        foreach (var entry in entries)
        {
            if (newest.Count == HeldSize) break;
            if (PictureOf(g, entry) is { } picture) newest.Add((entry, picture));
        }
        lock (gate)
        {
            // Only the photos shown stay in memory.
            var kept = wall.Concat(newest).Select(w => w.Item1.Id).ToHashSet(StringComparer.Ordinal);
            foreach (var id in pictures.Keys.Where(k => !kept.Contains(k)).ToList()) pictures.Remove(id);
            shown = new Shown(wall, newest, shown.Version + 1, true);
        }
    }

    /// <summary>The wall's order: the highest score first; on a tie the newer, then the name.</summary>
    public static IEnumerable<GalleryEntry> BestFirst(IEnumerable<GalleryEntry> entries) =>
        entries.OrderByDescending(e => e.Score).ThenByDescending(e => e.SoldUtc).ThenByDescending(e => e.Id, StringComparer.Ordinal);

    private Picture? PictureOf(PatchGallery g, GalleryEntry entry)
    {
        lock (gate)
            if (pictures.TryGetValue(entry.Id, out var known)) return known;
        var image = g.LoadPicture(entry);
        if (image == null) return null;
        var picture = Shrink(image, entry.Id);
        lock (gate) pictures[entry.Id] = picture;
        return picture;
    }

    /// <summary>A copy of at most <see cref="PictureSide"/> pixels a side, each the mean of the pixels it covers.</summary>
    internal static Picture Shrink(RgbaImage image, string name)
    {
        var small = Patterns.PictureThumb.Of(image, PictureSide);
        return new Picture("sold " + name, small.Width, small.Height, small.Pixels);
    }
}
