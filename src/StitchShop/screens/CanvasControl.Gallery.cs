using StitchShop.Gallery;
using StitchShop.Game;
using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>
/// The sale keeps the finished patch's photo in the gallery, once per sold patch: read back when the
/// patch is sold, written once the sale's credit is on disk, so no stop leaves a photo of a sale
/// that was never paid.
/// </summary>
public partial class CanvasControl
{
    /// <summary>True once this level's photo went to the gallery (or was tried and failed).</summary>
    public bool patchKept;

    /// <summary>The gallery the sale writes to; the data folder's unless a test sets one.</summary>
    public PatchGallery? gallery;

    /// <summary>The photo's write, on a worker thread; null until the credited sale asked for one.</summary>
    public Task<GalleryEntry?>? photoWrite;

    // Read back at the sale, waiting for its credit to reach the disk.
    private (PatchGallery Into, GalleryEntry Entry, RgbaImage Photo)? photoToKeep;

    private void KeepPatchPhoto()
    {
        if (patchKept) return;
        patchKept = true;
        var level = Level.instance;
        var target = Alive(level) ? level.levelCamera?.Target : null;
        var into = gallery ?? PatchGallery.Of(Engine);
        if (target == null || !into.KeepsPictures)
        {
            Log.Info(target == null ? "Gallery: the level has no photo to keep." : "Gallery: this host writes no pictures; the photo is not kept.");
            return;
        }
        // Whatever goes wrong with the photo, the sale goes on.
        try
        {
            var photo = Engine.Readback.Read(target);
            if (photo == null)
            {
                Log.Error("Gallery: the patch's photo could not be read back; it is not kept.");
                return;
            }
            // Read back here, while the target is the level's; encoded and written off the frame
            // once the credit is stored.
            photoToKeep = (into, EntryFor(level!), photo);
        }
        catch (Exception e)
        {
            Log.Error($"Gallery: keeping the photo failed: {e.GetType().Name}: {e.Message}");
        }
    }

    // A failing disk keeps the credit unsaved and the photo waiting; it is kept when a save gets through.
    private void KeepPhotoOnceCredited()
    {
        if (photoToKeep is not var (into, entry, photo) || !saleCredited || Engine.Store.IsDirty) return;
        photoToKeep = null;
        photoWrite = into.KeepLater(entry, photo);
        // The wall and the customers show it once it is written.
        Engine.GetSystem<SoldPatches>()?.After(photoWrite);
    }

    private static GalleryEntry EntryFor(Level level)
    {
        var game = GameControl.instance;
        // An own pattern is not a level of the road: 0 says so.
        var number = Alive(game) && game.customLevel == null ? game.currentLevel : 0;
        var fabric = level.levelGround != null && level.levelGround.IsAlive ? level.levelGround.Name : "";
        // A daily pattern says so in its motif's name.
        var motif = Alive(game) && game.customLevel is { Daily: not null } daily ? daily.Title : level.Name;
        return new GalleryEntry(number, motif, StarsOf(level.lastStarAnimation), ShownPercent(level.totalPercent), level.sellPrice, fabric, default);
    }

    /// <summary>The stars the match panel lit, read from the animation it played.</summary>
    public static int StarsOf(string starAnimation) => starAnimation switch
    {
        "StarAnimation" => 1,
        "StarAnimation2" => 2,
        "StarAnimation3" => 3,
        _ => 0,
    };
}
