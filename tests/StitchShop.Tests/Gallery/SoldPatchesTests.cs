/*
 * Fills a temporary data folder with gallery sales and checks which of them SoldPatches puts on
 * the wall and in the customers' hands. Sold writes entries and photos through PatchGallery; Read
 * then starts a headless host on the same folder, waits for the reads to end and takes the
 * snapshot from Now. The sales have to be written before the host reads, because the folder is
 * what links the two. The last test runs the shipped scene on such a folder and compares the
 * wall's slots with the same snapshot.
 */
using StitchShop.Gallery;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Tests.Platform.Storage;
using StitchShop.Tests.Screens;
using Xunit;

namespace StitchShop.Tests.Gallery;

/// <summary>The patches the room shows: the wall's best six and the customers' newest two.</summary>
public class SoldPatchesTests
{
    private static readonly DateTime Start = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Utc);

    private static RgbaImage Photo(byte shade)
    {
        var image = new RgbaImage(40, 40);
        // Steps four bytes at a time, one pixel each. Only the first channel takes the shade, and
        // the fourth stays at 255, so the photo is opaque.
        for (var i = 0; i < image.Pixels.Length; i += 4)
            (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]) = (shade, 90, 200, 255);
        return image;
    }

    /// <summary>A data folder whose gallery holds one sale per score, an hour apart in the order given.</summary>
    private static PatchGallery Sold(TempDirectory dir, params int[] scores)
    {
        var gallery = new PatchGallery(dir.File(PatchGallery.FolderName), new EngineLog(toStderr: false), pictures: TestPng.Codec);
        // Entry i gets level i + 1 and motif "m" + i, so a test can name a sale by its place in
        // the list. Integer division turns the score into stars: 55 gives 1 + 1 = 2, and 91 gives
        // 1 + 2 = 3.
        for (var i = 0; i < scores.Length; i++)
            gallery.Keep(new GalleryEntry(i + 1, "m" + i, 1 + scores[i] / 34, scores[i], scores[i] * 5f, "Linen", Start.AddHours(i)), Photo((byte)(i * 20)));
        return gallery;
    }

    private static SoldPatches.Shown Read(TempDirectory dir)
    {
        var host = new HeadlessHost(dataFolder: new DataFolder(dir.Path), pictures: TestPng.Codec);
        var sold = SoldPatches.Of(host.Engine);
        // The snapshot is taken only once the wait reports success; a timeout fails here and not
        // on a half-read gallery.
        Assert.True(sold.WaitForReads(TimeSpan.FromSeconds(20)));
        return sold.Now;
    }

    [Fact]
    public void TheWall_TakesTheSixHighestScores_TheNewerFirstOnATie()
    {
        using var dir = new TempDirectory();
        // Sold in this order: the second 95 is the newer.
        Sold(dir, 70, 95, 60, 95, 88, 100, 40, 75);
        var now = Read(dir);

        // Eight sales compete for six frames, so 60 and 40 stay off. The 40 is m6, which the
        // customers still hold, as they go by time and not by score.
        Assert.Equal([100, 95, 95, 88, 75, 70], now.Wall.Select(w => w.Entry.Score));
        Assert.Equal(["m3", "m1"], now.Wall.Skip(1).Take(2).Select(w => w.Entry.Motif));
        // The customers hold the two sold last.
        Assert.Equal(["m7", "m6"], now.Newest.Select(n => n.Entry.Motif));
        Assert.All(now.Wall, w => Assert.True(w.Picture.Width <= SoldPatches.PictureSide));
    }

    [Fact]
    public void FewerThanSix_FillAsManyFrames_AndAnEmptyGalleryNone()
    {
        using var two = new TempDirectory();
        Sold(two, 50, 80);
        Assert.Equal([80, 50], Read(two).Wall.Select(w => w.Entry.Score));

        using var none = new TempDirectory();
        var empty = Read(none);
        // Read is true although both lists are empty: it tells that the reading ended, not that
        // something was found.
        Assert.True(empty.Read);
        Assert.Empty(empty.Wall);
        Assert.Empty(empty.Newest);
    }

    [Fact]
    public void ADamagedLine_OrPhoto_IsPassedOver_AndTheNextBestTakesItsFrame()
    {
        using var dir = new TempDirectory();
        var gallery = Sold(dir, 60, 99, 70, 80, 90, 65, 75);
        var best = gallery.List().Single(e => e.Score == 99);
        // The best photo's PNG is broken; a line beside it is not JSON at all.
        File.WriteAllBytes(gallery.PicturePath(best), [137, 80, 78, 71, 13, 10, 26, 10, 1, 2, 3]);
        // The name says 23:00 while the seven sales run from 9:00 to 15:00, so this entry would
        // come before m6 if a name alone were enough.
        File.WriteAllText(Path.Join(gallery.Folder, "patch-20261201-230000-000.json"), "{ not json");
        File.WriteAllBytes(Path.Join(gallery.Folder, "patch-20261201-230000-000.png"), [137, 80, 78, 71, 13, 10, 26, 10]);

        var now = Read(dir);
        // Seven sales less the broken 99 leave exactly six, which is why even the 60 gets a frame.
        Assert.Equal([90, 80, 75, 70, 65, 60], now.Wall.Select(w => w.Entry.Score));
        Assert.Equal(["m6", "m5"], now.Newest.Select(n => n.Entry.Motif));
    }

    [Fact]
    public void ASaleWritten_IsReadAgain_AndABetterOneMovesOntoTheWall()
    {
        using var dir = new TempDirectory();
        var gallery = Sold(dir, 50, 60, 70, 80, 90, 95);
        var host = new HeadlessHost(dataFolder: new DataFolder(dir.Path), pictures: TestPng.Codec);
        var sold = SoldPatches.Of(host.Engine);
        Assert.True(sold.WaitForReads(TimeSpan.FromSeconds(20)));
        var before = sold.Now;
        // Six sales fill the wall, with 50 in the last frame; that is the one the coming 99 must
        // push out.
        Assert.Equal(50, before.Wall[^1].Entry.Score);

        // What KeepLater returns goes to After, which leads to a new read. Without the second
        // wait, Now could still be the old snapshot. The date a day later makes this sale the
        // newest too.
        sold.After(gallery.KeepLater(new GalleryEntry(9, "new", 3, 99, 495f, "Felt", Start.AddDays(1)), Photo(250)));
        Assert.True(sold.WaitForReads(TimeSpan.FromSeconds(20)));

        var after = sold.Now;
        Assert.True(after.Version > before.Version);
        Assert.Equal([99, 95, 90, 80, 70, 60], after.Wall.Select(w => w.Entry.Score));
        Assert.Equal("new", after.Newest[0].Entry.Motif);
    }

    [Fact]
    public void TheRoomsWall_ShowsTheSoldPhotosFramedAndLit_AndWaitsWithEmptyFramesForTheRest()
    {
        using var dir = new TempDirectory();
        Sold(dir, 72, 91, 55);
        var w = ShippedScene.Start(folder: new DataFolder(dir.Path));
        SoldPatches.Of(w.Host.Engine).WaitForReads(TimeSpan.FromSeconds(20));
        w.Host.Frames(2);

        var wall = w.Host.Scene.FindComponent<PatchWallView>()!;
        var shown = SoldPatches.Of(w.Host.Engine).Now;
        Assert.Equal([91, 72, 55], shown.Wall.Select(s => s.Entry.Score));
        // Three sales fill slots 0 to 2. In each slot the photo and its glow go together, and the
        // waiting part is on exactly when they are off.
        for (var i = 0; i < wall.slots.Length; i++)
        {
            var slot = wall.slots[i];
            var filled = i < 3;
            Assert.Equal(filled, slot.photo!.SceneObject.ActiveSelf);
            Assert.Equal(filled, slot.glow!.ActiveSelf);
            Assert.Equal(!filled, slot.waiting!.ActiveSelf);
            if (filled) Assert.Same(shown.Wall[i].Picture, slot.photo.Material.MainTexture);
        }
        // 91 won three stars, 55 two.
        Assert.Equal(3, wall.slots[0].stars.Count(s => s.Material.Color == wall.starOn));
        Assert.Equal(2, wall.slots[2].stars.Count(s => s.Material.Color == wall.starOn));
    }
}
