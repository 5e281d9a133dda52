/*
 * Draws each shop picture on first request and keeps it in a static Lazy, so later requests get
 * the same instance. Skin pictures come in two families, machine and embroidery, and index k
 * follows the order of the matching SkinLooks array. Button pictures are painted from their
 * family's surfaces, so asking for a button first forces those surfaces to exist.
 */
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>The shop's pictures, made once per run and shared by every scene load.</summary>
public static class ShopArt
{
    private static readonly Lazy<Picture[]> MachineSurfaces = new(() => Array.ConvertAll(SkinLooks.Machine, l => ShopPictures.Surface(l)));
    private static readonly Lazy<Picture[]> EmbSurfaces = new(() => Array.ConvertAll(SkinLooks.Embroidery, l => ShopPictures.Surface(l)));
    /// <summary>
    /// Surfaces are read inside the lambda, so nothing is drawn at type load. The first owned
    /// button draws the whole family's surfaces and owned tiles, but no locked ones.
    /// </summary>
    private static readonly Lazy<Picture[]> MachineOwned = new(() => Buttons(SkinLooks.Machine, MachineSurfaces.Value, ShopPictures.Unlocked));
    private static readonly Lazy<Picture[]> MachineLocked = new(() => Buttons(SkinLooks.Machine, MachineSurfaces.Value, ShopPictures.Locked));
    private static readonly Lazy<Picture[]> EmbOwned = new(() => Buttons(SkinLooks.Embroidery, EmbSurfaces.Value, ShopPictures.Unlocked));
    private static readonly Lazy<Picture[]> EmbLocked = new(() => Buttons(SkinLooks.Embroidery, EmbSurfaces.Value, ShopPictures.Locked));
    private static readonly Lazy<Picture> FramePicture = new(() => ShopPictures.Frame(ShopPictures.ButtonSize + 20, 9f));
    /// <summary>
    /// 128 + 44 gives 172 pixels; the ring is brightest at 0.82 of the half width, about 70 pixels
    /// from the centre, just beyond a button's 64-pixel half width.
    /// </summary>
    private static readonly Lazy<Picture> GlowPicture = new(() => ShopPictures.Glow(ShopPictures.ButtonSize + 44));
    private static readonly Lazy<Picture> PadPicture = new(() => ShopPictures.JoystickPad(192));
    private static readonly Lazy<Picture> KnobPicture = new(() => ShopPictures.JoystickKnob(96));
    private static readonly Lazy<Picture> PreviewPicture = new(() => Picture.RenderTarget("skin preview", 640, 400));
    private static readonly Lazy<Picture> SparkPicture = new(() => Pictures.Dot("spark", 32));

    public static Picture MachineSurface(int k) => MachineSurfaces.Value[k];
    public static Picture EmbSurface(int k) => EmbSurfaces.Value[k];
    /// <summary>
    /// The Lazy is chosen before Value is read, so only the requested family and state are drawn.
    /// An index outside the family throws.
    /// </summary>
    public static Picture Owned(bool embroidery, int k) => (embroidery ? EmbOwned : MachineOwned).Value[k];
    public static Picture Locked(bool embroidery, int k) => (embroidery ? EmbLocked : MachineLocked).Value[k];
    public static Picture Frame => FramePicture.Value;
    public static Picture Glow => GlowPicture.Value;
    public static Picture Pad => PadPicture.Value;
    public static Picture Knob => KnobPicture.Value;
    public static Picture Spark => SparkPicture.Value;

    /// <summary>What the preview camera draws the display models into.</summary>
    public static Picture PreviewTarget => PreviewPicture.Value;

    /// <summary>
    /// Pairs by position: surfaces[k] must be made from looks[k], and surfaces must be at least as
    /// long as looks.
    /// </summary>
    private static Picture[] Buttons(SkinLook[] looks, Picture[] surfaces, Func<SkinLook, Picture, Picture> draw)
    {
        var pictures = new Picture[looks.Length];
        for (var k = 0; k < looks.Length; k++) pictures[k] = draw(looks[k], surfaces[k]);
        return pictures;
    }
}
