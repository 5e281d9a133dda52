/*
 * Runs the shipped scene headlessly at a chosen level, with a chosen number of kept patches in a
 * temporary gallery, and checks which picture each customer holds. AtLevel writes the gallery and
 * the saved level before it starts the scene, so both exist when the scene first looks for them.
 * Held then splits the result into the front customer's picture and the other two by rising X, and
 * the tests compare those by reference with patchImages or with the newest sold pictures.
 */
using StitchShop.Gallery;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Tests.Gallery;
using StitchShop.Tests.Platform.Storage;
using StitchShop.Tests.Screens;
using Xunit;

namespace StitchShop.Tests.Presentation;

/// <summary>The three customers at home hold three different patches: the order, and two of the player's own.</summary>
public class HeldPatchesTests
{
    private static ShippedScene AtLevel(int level, TempDirectory dir, int sold)
    {
        var gallery = new PatchGallery(dir.File(PatchGallery.FolderName), new EngineLog(toStderr: false), pictures: TestPng.Codec);
        for (var i = 0; i < sold; i++)
        {
            var photo = new RgbaImage(32, 32);
            // Gives each photo its own byte value, 60, 100 and 140 for three sales, so the
            // pictures differ in content as well as in entry.
            Array.Fill(photo.Pixels, (byte)(60 + i * 40));
            gallery.Keep(new GalleryEntry(i + 1, "sold" + i, 2, 60 + i, 300f, "Linen", new DateTime(2026, 11, 1, 8, i, 0, DateTimeKind.Utc)), photo);
        }
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevel", level);
        // The level counts from one and the index from zero: level 4 is stored with index 3.
        store.SetInt("CurrentLevelIndex", level - 1);
        var w = ShippedScene.Start(store, folder: new DataFolder(dir.Path));
        // The sold pictures are read in the background, so the test waits for them before running
        // the frames after which it looks at the customers.
        Assert.True(SoldPatches.Of(w.Host.Engine).WaitForReads(TimeSpan.FromSeconds(20)));
        w.Host.Frames(2);
        return w;
    }

    private static (Picture Front, Picture[] Others) Held(ShippedScene w)
    {
        var customers = w.Host.Scene.FindComponents<Customers>().ToList();
        Assert.Equal(3, customers.Count);
        var front = customers.Single(c => c.frontCustomer);
        // Sorting by X gives the two a fixed order, which the tests rely on when they compare
        // position by position.
        var others = customers.Where(c => !c.frontCustomer).OrderBy(c => c.Placement.Position.X).Select(c => c.patch!.Material.MainTexture!).ToArray();
        return (front.patch!.Material.MainTexture!, others);
    }

    /// <summary>
    /// Level 4 orders picture 3, so the others step back to 2 and 1. Level 2 has only picture 0
    /// before it, so the second place goes to the later 2.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 2, 1 })]
    [InlineData(2, new[] { 0, 2 })]
    [InlineData(1, new[] { 1, 2 })]
    public void WithNothingSold_TheOthersHoldEarlierMotifs_OrLaterOnesAtTheStart(int level, int[] motifs)
    {
        using var dir = new TempDirectory();
        var w = AtLevel(level, dir, sold: 0);
        var (front, others) = Held(w);
        var pictures = w.Host.Scene.FindComponents<Customers>().First().patchImages;

        Assert.Same(pictures[level - 1], front);
        Assert.Equal(motifs.Select(i => pictures[i]), others);
    }

    [Fact]
    public void OnceTwoAreSold_TheOthersHoldTheTwoNewest_AndTheFrontOneTheOrder()
    {
        using var dir = new TempDirectory();
        var w = AtLevel(3, dir, sold: 3);
        var (front, others) = Held(w);
        var newest = SoldPatches.Of(w.Host.Engine).Now.Newest;

        Assert.Same(w.Host.Scene.FindComponents<Customers>().First().patchImages[2], front);
        Assert.Equal(["sold2", "sold1"], newest.Select(n => n.Entry.Motif));
        Assert.Equal(newest.Select(n => n.Picture), others);
    }

    [Fact]
    public void WithOneSold_ItIsHeldBesideAnEarlierMotif_AllThreeDifferent()
    {
        using var dir = new TempDirectory();
        var w = AtLevel(5, dir, sold: 1);
        var (front, others) = Held(w);
        var pictures = w.Host.Scene.FindComponents<Customers>().First().patchImages;

        Assert.Same(SoldPatches.Of(w.Host.Engine).Now.Newest[0].Picture, others[0]);
        // Level 5 orders picture 4, so the place no sale fills goes to the motif just before it,
        // 3.
        Assert.Same(pictures[3], others[1]);
        Assert.Equal(3, new[] { front, others[0], others[1] }.Distinct().Count());
    }
}
