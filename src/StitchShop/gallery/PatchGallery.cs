using System.Globalization;
using StitchShop.Platform;

namespace StitchShop.Gallery;

/// <summary>
/// The kept photos of sold patches in the data folder's gallery folder: each a PNG with a JSON
/// line of the same name beside it, both written atomically, the line last so a line always has
/// its photo. The folder holds at most <see cref="Cap"/> entries, the oldest dropped first. Only
/// files named like an entry are touched; damaged entries (a line that does not read, a photo
/// missing, cut short or not a plain file) are skipped with a log line and not counted.
/// </summary>
public sealed class PatchGallery
{
    public const string FolderName = "gallery";
    public const int DefaultCap = 500;
    private const string Prefix = "patch-";

    private readonly EngineLog log;
    private readonly Func<DateTime> utcNow;
    private readonly IPngCodec? pictures;

    /// <param name="pictures">Writes and reads the photos; without it the lines still list, but no photo is kept or shown.</param>
    public PatchGallery(string folder, EngineLog log, int cap = DefaultCap, Func<DateTime>? utcNow = null, IPngCodec? pictures = null)
    {
        Folder = folder;
        this.log = log;
        Cap = Math.Max(1, cap);
        this.utcNow = utcNow ?? WallClock.System;
        this.pictures = pictures;
    }

    /// <summary>The gallery of the engine's data folder.</summary>
    public static PatchGallery Of(Engine engine) =>
        new(Path.Join(engine.DataFolder.Root, FolderName), engine.Log, pictures: engine.Pictures);

    /// <summary>False for a host without a picture codec: its lines list, but no photo is kept or shown.</summary>
    public bool KeepsPictures => pictures != null;

    public string Folder { get; }
    public int Cap { get; }

    public string PicturePath(GalleryEntry entry) => Path.Join(Folder, entry.Id + ".png");

    private static readonly object PendingGate = new();
    private static Task pending = Task.CompletedTask;

    /// <summary>
    /// Keeps the photo on a worker thread, so the sale's frame does not wait for the disk; writes
    /// run one after another in the order asked.
    /// </summary>
    public Task<GalleryEntry?> KeepLater(GalleryEntry entry, RgbaImage photo)
    {
        var when = entry.SoldUtc == default ? utcNow() : entry.SoldUtc;
        lock (PendingGate)
        {
            var write = pending.ContinueWith(_ => Keep(entry with { SoldUtc = when }, photo), TaskScheduler.Default);
            pending = write;
            return write;
        }
    }

    /// <summary>Waits for photos still being written, up to the limit; the window calls it before the process ends.</summary>
    public static bool WaitForWrites(TimeSpan limit)
    {
        Task last;
        lock (PendingGate) last = pending;
        return last.Wait(limit);
    }

    /// <summary>Writes the photo and its line, then trims the oldest past the cap; the written entry, or null after a logged failure.</summary>
    public GalleryEntry? Keep(GalleryEntry entry, RgbaImage photo)
    {
        if (pictures == null)
        {
            log.Error($"Gallery: this build cannot write pictures; the photo of level {entry.Level} is not kept.");
            return null;
        }
        var when = entry.SoldUtc == default ? utcNow() : entry.SoldUtc;
        var kept = entry with { SoldUtc = when, Id = FreeId(when) };
        try
        {
            AtomicFile.Write(PicturePath(kept), pictures.Encode(photo));
            AtomicFile.Write(LinePath(kept.Id), kept.ToJsonLine());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Gallery: the photo of level {entry.Level} could not be kept in {Folder}: {e.Message}");
            return null;
        }
        log.Info($"Gallery: kept level {kept.Level} ({kept.Motif}, {kept.Stars} stars) as {kept.Id}.png");
        Trim();
        return kept;
    }

    /// <summary>Every readable entry, newest first.</summary>
    public List<GalleryEntry> List()
    {
        var entries = new List<GalleryEntry>();
        string[] lines;
        try
        {
            if (!Directory.Exists(Folder)) return entries;
            // Folders and pipes named like a line too: each is refused with its own line, not passed over.
            lines = Directory.GetFileSystemEntries(Folder, Prefix + "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Gallery: the folder {Folder} cannot be read: {e.Message}");
            return entries;
        }
        foreach (var path in lines)
        {
            var id = Path.GetFileNameWithoutExtension(path);
            if (Read(path, id) is { } entry) entries.Add(entry);
        }
        entries.Sort(NewestFirst);
        return entries;
    }

    /// <summary>The entry's photo, or null (logged) when it is missing or damaged.</summary>
    public RgbaImage? LoadPicture(GalleryEntry entry)
    {
        var file = BoundedFile.Read(PicturePath(entry), FileCaps.GalleryPhoto, Folder);
        if (!file.IsRead)
        {
            log.Error($"Gallery: the photo {entry.Id}.png cannot be read: {file.Problem}.");
            return null;
        }
        if (pictures == null)
        {
            log.Error($"Gallery: this build cannot read pictures; the photo {entry.Id}.png is not shown.");
            return null;
        }
        var image = pictures.Decode(file.Bytes, out var problem);
        if (image == null) log.Error($"Gallery: the photo {entry.Id}.png is skipped: {problem}");
        return image;
    }

    /// <summary>Drops the oldest entries until the cap holds, photo and line, each drop logged.</summary>
    public void Trim()
    {
        var entries = List();
        for (var i = entries.Count - 1; i >= Cap; i--)
        {
            var old = entries[i];
            try
            {
                // The line first: a photo without its line is never listed.
                File.Delete(LinePath(old.Id));
                File.Delete(PicturePath(old));
                log.Info($"Gallery: dropped the oldest photo {old.Id} (level {old.Level}) to stay within {Cap}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Gallery: the old photo {old.Id} could not be dropped: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Removes the photos that have no line: a stop came between writing the two, so the sale is
    /// not told beside them. Call only while nothing is being kept.
    /// </summary>
    public void RemoveOrphanPhotos()
    {
        string[] photos;
        try
        {
            if (!Directory.Exists(Folder)) return;
            photos = Directory.GetFiles(Folder, Prefix + "*.png");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Gallery: the folder {Folder} cannot be read: {e.Message}");
            return;
        }
        foreach (var photo in photos)
        {
            var id = Path.GetFileNameWithoutExtension(photo);
            if (File.Exists(LinePath(id)) || new FileInfo(LinePath(id)).LinkTarget != null) continue;
            try
            {
                File.Delete(photo);
                log.Info($"Gallery: removed the photo {id}.png, which a stop left without its line.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Gallery: the photo {id}.png without a line could not be removed: {e.Message}");
            }
        }
    }

    private GalleryEntry? Read(string path, string id)
    {
        var file = BoundedFile.Read(path, FileCaps.SmallJson, Folder);
        if (!file.IsRead)
        {
            log.Error($"Gallery: {id}.json cannot be read: {file.Problem}.");
            return null;
        }
        var entry = GalleryEntry.FromJsonLine(file.Bytes, id, out var problem);
        if (entry == null)
        {
            log.Error($"Gallery: {id}.json is skipped: {problem}");
            return null;
        }
        if (PhotoProblem(PicturePath(entry)) is { } why)
        {
            log.Error($"Gallery: {id} is skipped: its photo {why}.");
            return null;
        }
        return entry;
    }

    private static ReadOnlySpan<byte> PngStart => [137, 80, 78, 71, 13, 10, 26, 10];

    // The closing chunk every whole PNG ends with: no data, type IEND, its CRC.
    private static ReadOnlySpan<byte> PngEnd => [0, 0, 0, 0, 73, 69, 78, 68, 174, 66, 96, 130];

    // Only the two ends are read: a listing of hundreds of photos must not read them all, and a
    // photo cut short (a full disk, a kill) has lost its end.
    private string? PhotoProblem(string path)
    {
        var ends = BoundedFile.ReadEnds(path, FileCaps.GalleryPhoto, Folder, PngStart.Length, PngEnd.Length);
        if (ends.Status == FileReadStatus.Missing) return "is missing";
        if (!ends.IsRead) return "cannot be read: " + ends.Problem;
        var bytes = ends.Bytes.AsSpan();
        if (!bytes[..PngStart.Length].SequenceEqual(PngStart)) return "is not a PNG";
        return bytes[PngStart.Length..].SequenceEqual(PngEnd) ? null : "is cut short";
    }

    private static int NewestFirst(GalleryEntry a, GalleryEntry b)
    {
        var byDate = b.SoldUtc.CompareTo(a.SoldUtc);
        return byDate != 0 ? byDate : string.CompareOrdinal(b.Id, a.Id);
    }

    private string LinePath(string id) => Path.Join(Folder, id + ".json");

    private string FreeId(DateTime when)
    {
        var stem = Prefix + when.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var id = stem;
        for (var n = 2; File.Exists(LinePath(id)) || File.Exists(Path.Join(Folder, id + ".png")); n++) id = stem + "-" + n;
        return id;
    }
}
