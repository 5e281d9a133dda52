namespace StitchShop.SceneData;

/// <summary>
/// Pictures and meshes every scene build asks for, made ahead on worker threads while the window
/// opens, so the first build finds them ready. Their caches are lazy values made once, whichever
/// thread asks first; the groups here share none.
/// </summary>
public static class PicturesAhead
{
    public static void Make() => Parallel.Invoke(
        SceneEnvironment.MakePictures,
        DecorArea.MakePictures,
        () =>
        {
            for (var k = 0; k < SkinLooks.Machine.Length; k++) _ = (ShopArt.Owned(false, k), ShopArt.Locked(false, k));
        },
        () =>
        {
            for (var k = 0; k < SkinLooks.Embroidery.Length; k++) _ = (ShopArt.Owned(true, k), ShopArt.Locked(true, k));
        },
        () => _ = (ShopArt.Frame, ShopArt.Glow, ShopArt.Pad, ShopArt.Knob, ShopArt.Spark, StitchMeshes.Cross));
}
