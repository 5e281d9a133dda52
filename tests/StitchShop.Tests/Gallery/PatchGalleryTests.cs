/*
 * Runs the gallery against a real temporary folder: keeping, listing, loading, dropping past the
 * cap and living with damaged files. Each kept patch is a pair of files with the same id, a
 * one-line JSON and a PNG, and List is expected to give only entries whose pair is sound. Problems
 * do not throw: they come back as null or as a missing entry, with a line in the log. Open
 * therefore returns the collected log lines along with the gallery.
 */
using StitchShop.Gallery;
using StitchShop.Platform;
using StitchShop.Tests.Platform.Storage;
using Xunit;

namespace StitchShop.Tests.Gallery;

public class PatchGalleryTests
{
    private static readonly DateTime Start = new(2026, 12, 26, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The values wrap around at 256, and the seed makes each photo different. Alpha is set last,
    /// to between 200 and 249, so no pixel is fully transparent and the colours can be compared
    /// exactly after a round trip through PNG.
    /// </summary>
    private static RgbaImage Photo(int w, int h, byte seed)
    {
        var image = new RgbaImage(w, h);
        for (int i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = (byte)(i * 7 + seed);
        for (int i = 3; i < image.Pixels.Length; i += 4) image.Pixels[i] = (byte)(200 + seed % 50);
        return image;
    }

    private static GalleryEntry Sold(int level, DateTime when) => new(level, "heart", 2, 87, 123.45f, "Linen", when);

    /// <summary>
    /// The listener is attached before the gallery is made, so lines logged while it is being set
    /// up are collected too.
    /// </summary>
    private static (PatchGallery Gallery, EngineLog Log, List<string> Lines) Open(TempDirectory dir, int cap = PatchGallery.DefaultCap)
    {
        var log = new EngineLog(toStderr: false);
        var lines = new List<string>();
        log.Written += (_, l) => lines.Add(l);
        return (new PatchGallery(dir.File("gallery"), log, cap, pictures: TestPng.Codec), log, lines);
    }

    [Fact]
    public void AKeptPatch_ReadsBackWithItsFieldsAndPixels_AndLeavesNoScratchFiles()
    {
        using var dir = new TempDirectory();
        var (gallery, _, _) = Open(dir);
        var photo = Photo(37, 21, 3);
        // The extra half second shows that milliseconds survive in the saved date.
        var kept = gallery.Keep(Sold(7, Start.AddSeconds(1.5)), photo)!;

        var back = Assert.Single(gallery.List());
        Assert.Equal(kept, back);
        Assert.Equal((7, "heart", 2, 87, 123.45f, "Linen"), (back.Level, back.Motif, back.Stars, back.Score, back.Price, back.Fabric));
        Assert.Equal(Start.AddSeconds(1.5), back.SoldUtc);
        Assert.Equal(DateTimeKind.Utc, back.SoldUtc.Kind);
        var pixels = gallery.LoadPicture(back)!;
        Assert.Equal((37, 21), (pixels.Width, pixels.Height));
        Assert.Equal(photo.Pixels, pixels.Pixels);

        // Listing the whole folder proves that just the pair is left behind, with no temporary
        // file beside it.
        var names = Directory.GetFiles(gallery.Folder).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { back.Id + ".json", back.Id + ".png" }, names);
        var line = File.ReadAllText(Path.Join(gallery.Folder, back.Id + ".json"));
        // The entry must be a single line closed by a line break, with its date in UTC to the
        // millisecond.
        Assert.EndsWith("}\n", line);
        Assert.Single(line.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("\"date\":\"2026-12-26T10:00:01.500Z\"", line);
    }

    [Fact]
    public void Entries_ListNewestFirst_EvenWithinOneMillisecond()
    {
        using var dir = new TempDirectory();
        var (gallery, _, _) = Open(dir);
        // Kept out of time order on purpose, so the order of writing cannot pass for the order of
        // sale. Levels 3 and 4 share the same instant, and then the one kept later comes first.
        gallery.Keep(Sold(2, Start.AddMinutes(5)), Photo(4, 4, 1));
        gallery.Keep(Sold(1, Start), Photo(4, 4, 2));
        gallery.Keep(Sold(3, Start.AddMinutes(9)), Photo(4, 4, 3));
        gallery.Keep(Sold(4, Start.AddMinutes(9)), Photo(4, 4, 4));
        Assert.Equal(new[] { 4, 3, 2, 1 }, gallery.List().Select(e => e.Level));
    }

    [Fact]
    public void PastTheCap_TheOldestAreDroppedWithALogLine_AndOtherFilesStay()
    {
        using var dir = new TempDirectory();
        var (gallery, _, lines) = Open(dir, cap: 3);
        Directory.CreateDirectory(gallery.Folder);
        // Two files that do not belong to the gallery, one of them a PNG, so dropping old entries
        // must not simply go by the extension.
        File.WriteAllText(Path.Join(gallery.Folder, "notes.txt"), "mine");
        File.WriteAllText(Path.Join(gallery.Folder, "holiday.png"), "not ours");
        for (int i = 1; i <= 5; i++) gallery.Keep(Sold(i, Start.AddMinutes(i)), Photo(3, 3, (byte)i));

        Assert.Equal(new[] { 5, 4, 3 }, gallery.List().Select(e => e.Level));
        // Five patches against a cap of three means two drops, each with its own log line.
        Assert.Equal(2, lines.Count(l => l.Contains("dropped the oldest")));
        var files = Directory.GetFiles(gallery.Folder).Select(Path.GetFileName).ToArray();
        // Three remaining pairs make six files, and the two foreign ones make eight; a dropped
        // entry must lose both its files.
        Assert.Equal(8, files.Length);
        Assert.Contains("notes.txt", files);
        Assert.Contains("holiday.png", files);
    }

    public static TheoryData<string, string> Damage => new()
    {
        { "line not JSON", "line" },
        { "line without stars", "stars" },
        { "photo gone", "nophoto" },
        { "photo not a PNG", "notpng" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedEntry_IsSkippedAndLogged_TheOthersStillList(string what, string how)
    {
        using var dir = new TempDirectory();
        var (gallery, _, lines) = Open(dir);
        gallery.Keep(Sold(1, Start), Photo(3, 3, 1));
        // The damaged entry lies between two good ones, so the listing has to carry on past it.
        var bad = gallery.Keep(Sold(2, Start.AddMinutes(1)), Photo(3, 3, 2))!;
        gallery.Keep(Sold(3, Start.AddMinutes(2)), Photo(3, 3, 3));
        var json = Path.Join(gallery.Folder, bad.Id + ".json");
        var png = gallery.PicturePath(bad);
        switch (how)
        {
            case "line": File.WriteAllText(json, "{\"level\": 2, \"sta"); break;
            // The text has to match the saved form exactly, and Sold gives 2 stars; if either
            // changes, the replacement does nothing and the entry stays sound.
            case "stars": File.WriteAllText(json, File.ReadAllText(json).Replace("\"stars\":2,", "")); break;
            case "nophoto": File.Delete(png); break;
            case "notpng": File.WriteAllText(png, "GIF89a"); break;
        }
        // Forgets the lines logged while keeping, so the count below covers only this listing.
        lines.Clear();
        Assert.True(new[] { 3, 1 }.SequenceEqual(gallery.List().Select(e => e.Level)), what);
        // The one line must name the damaged entry, so that it can be found in the folder.
        Assert.Single(lines, l => l.Contains(bad.Id) && l.Contains("skipped"));
    }

    [Fact]
    public void APhotoCutShort_IsLeftOut_LoadsAsNothing_AndDoesNotCountTowardTheCap()
    {
        using var dir = new TempDirectory();
        var (gallery, _, lines) = Open(dir, cap: 2);
        var oldest = gallery.Keep(Sold(1, Start), Photo(40, 40, 9))!;
        var cut = gallery.Keep(Sold(2, Start.AddMinutes(1)), Photo(40, 40, 8))!;
        var bytes = File.ReadAllBytes(gallery.PicturePath(cut));
        // Half the file is kept: the start is still a PNG, but the end is missing. A check of the
        // first bytes alone would accept it.
        File.WriteAllBytes(gallery.PicturePath(cut), bytes[..(bytes.Length / 2)]);
        Assert.Null(gallery.LoadPicture(cut));
        Assert.Contains(lines, l => l.Contains(cut.Id + ".png is skipped"));

        // A third photo: the cut one is not one of the two kept, so the oldest good one stays.
        gallery.Keep(Sold(3, Start.AddMinutes(2)), Photo(40, 40, 7));
        // Three pairs are on disk but only two are sound, which is within the cap of 2. Had the
        // cut one been counted, level 1 would have been dropped as the oldest.
        Assert.Equal([3, 1], gallery.List().Select(e => e.Level));
        Assert.Contains(lines, l => l.Contains(cut.Id + " is skipped: its photo is cut short"));
        Assert.True(File.Exists(gallery.PicturePath(oldest)));
    }

    [Fact]
    public void AFolderThatCannotBeMade_LogsAnErrorAndKeepsNothing()
    {
        using var dir = new TempDirectory();
        // A plain file under the gallery's name makes it impossible to create the folder.
        File.WriteAllText(dir.File("gallery"), "a file where the folder should be");
        var (gallery, log, _) = Open(dir);
        // Keep answers null and logs one error instead of throwing, and listing the missing folder
        // gives an empty list.
        Assert.Null(gallery.Keep(Sold(1, Start), Photo(3, 3, 1)));
        Assert.Equal(1, log.ErrorCount);
        Assert.Empty(gallery.List());
    }
}
