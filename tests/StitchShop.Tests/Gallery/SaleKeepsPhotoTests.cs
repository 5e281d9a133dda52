/*
 * Plays the shipped game up to the sale of a patch and checks the photo that the sale leaves in
 * the gallery. AtMatchPanel brings the scene to the panel with the Collect button, on a real
 * temporary data folder. After the click the sale is credited and saved first, and only then does
 * the photo write start as a task in photoWrite, which the tests wait for. A failing write must
 * not touch the sale.
 */
using StitchShop.Gallery;
using StitchShop.Platform;
using StitchShop.Tests.Platform.Storage;
using StitchShop.Tests.Screens;
using Xunit;

namespace StitchShop.Tests.Gallery;

public class SaleKeepsPhotoTests
{
    /// <summary>
    /// The store is filled before the scene starts, so the game opens on level 2. The steps then
    /// follow the game's own order, because the match panel comes only after the frame has run.
    /// </summary>
    private static ShippedScene AtMatchPanel(TempDirectory dir)
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevel", 2);
        store.SetInt("CurrentLevelIndex", 1);
        store.SetInt("CurrentItemIndex", 1);
        var w = ShippedScene.Start(store, folder: new DataFolder(dir.Path));
        w.PlayToExtraThread();
        w.Click("FrameDone");
        w.Host.Frames(2);
        w.RunTheFrame();
        return w;
    }

    [Fact]
    public async Task SellingAPatch_KeepsExactlyOnePhoto_WithTheMatchPanelsFacts()
    {
        using var dir = new TempDirectory();
        var w = AtMatchPanel(dir);
        var level = w.Level;
        // Taken before the click, so the comparison uses what the panel showed and not what the
        // sale may change afterwards.
        var stars = level.lastStarAnimation;
        w.Click("Collect");
        // A stray second call, past the locked and hidden button, keeps nothing more.
        w.Screens.OnClickSell();
        // Nothing is written before the sale's credit is saved: a stop there leaves no photo of an unpaid sale.
        Assert.Null(w.Screens.photoWrite);
        // The task appears some frames after the click. Once it does, the credit must be booked
        // and the store already saved, and the next two lines hold that order.
        Assert.True(w.Host.RunUntil(() => w.Screens.photoWrite != null, 600));
        Assert.True(w.Screens.saleCredited);
        Assert.False(w.Store.IsDirty);
        // Written off the frame: the sale does not wait for the disk.
        await w.Screens.photoWrite!.WaitAsync(TimeSpan.FromSeconds(10));
        w.Host.RunSeconds(3f);

        // A second gallery on the same folder reads what is really on disk, not something the game
        // holds in memory.
        var gallery = new PatchGallery(Path.Join(dir.Path, PatchGallery.FolderName), new EngineLog(toStderr: false), pictures: TestPng.Codec);
        var entry = Assert.Single(gallery.List());
        Assert.Equal(2, entry.Level);
        Assert.Equal(level.Name, entry.Motif);
        Assert.Equal(global::StitchShop.Screens.CanvasControl.StarsOf(stars), entry.Stars);
        Assert.InRange(entry.Stars, 1, 3);
        Assert.Equal(global::StitchShop.Screens.CanvasControl.ShownPercent(level.totalPercent), entry.Score);
        Assert.Equal(level.sellPrice, entry.Price, 2);
        Assert.Equal(level.levelGround!.Name, entry.Fabric);
        // The entry takes the real clock, so only a window of five minutes can be checked.
        Assert.InRange(entry.SoldUtc, DateTime.UtcNow.AddMinutes(-5), DateTime.UtcNow);
        var photo = gallery.LoadPicture(entry)!;
        var target = level.levelCamera!.Target!;
        Assert.Equal((target.Width, target.Height), (photo.Width, photo.Height));
        // One readback in all shows that the picture was fetched once, in spite of the second call
        // to sell.
        Assert.Equal(1, w.Host.Readback.Reads);
    }

    [Fact]
    public async Task APhotoThatCannotBeWritten_IsLogged_AndTheSaleIsStillCredited()
    {
        using var dir = new TempDirectory();
        // A plain file where the gallery's folder belongs makes the photo write fail.
        File.WriteAllText(Path.Join(dir.Path, PatchGallery.FolderName), "in the way");
        var w = AtMatchPanel(dir);
        var before = w.Store.GetFloat("SellAmount", 0f);
        // Nothing was sewn, so the patch is given a price the purse must see.
        const float price = 120f;
        w.Level.sellPrice = price;
        w.Click("Collect");
        w.Host.RunSeconds(1.6f);
        // The default of -1 keeps a missing key from passing as an amount of 0.
        Assert.Equal(before + price, w.Store.GetFloat("SellAmount", -1f), 2);
        // The task ends normally with null and does not throw, so the failure shows only in the
        // log, as a single error line.
        Assert.Null(await w.Screens.photoWrite!.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Single(w.Host.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Gallery:"));
    }
}
