using StitchShop.SceneData;

namespace StitchShop.Autoplay;

/// <summary>The names of what the player presses on screen.</summary>
internal static class ScreenNames
{
    public const string TapToPlay = "TapToPlay";
    public const string SewIt = "SewIt";
    public const string MainColour = "ColorButton";
    public const string ColourPanel = "MainColorPanel";
    public const string Done = "DoneButton";
    public const string Yes = "Yes";
    public const string FrameDone = "FrameDone";
    public const string Collect = "Collect";
    public const string UnlockOk = "Ok";
    /// <summary>Closes the card that tells how a patch scores (it opens by itself after the tutorial's first stroke).</summary>
    public const string RulesOk = "RulesOk";
    public const string ExtraThreadPanel = "ExtraThreadPanel";
    public const string MatchPanel = "MatchPanel";
    public const string UnlockPanel = "UnlockPanel";
    public const string Upgrade = "UpgradeButton";
    public const string MachineTab = "MachineTab";
    public const string EmbroideryTab = "EmbroideryTab";
    /// <summary>
    /// Exact comparison keeps this apart from "BuyButton", the decor shop's button.
    /// </summary>
    public const string BuySkin = "Buy";
    public const string CloseUpgrade = "Close";
    public const string DecorShop = "ShopButton";
    public const string BuyDecor = "BuyButton";
    /// <summary>
    /// After a decor purchase, VisitShops waits up to 5 s for this button to be usable again before
    /// leaving.
    /// </summary>
    public const string CloseDecor = "CloseShop";
    public const string Gallery = "GalleryButton";
    /// <summary>The grid's first cell, which holds the newest photo while the grid is at its top.</summary>
    public const string GalleryCell = "GalleryCell0";
    public const string GalleryBack = "BackToGallery";
    public const string GalleryClose = "CloseGallery";

    public static string Size(int size) => size + "x";
    public static string Type(int type) => type + "t";
    /// <summary>
    /// The word comes from the palette, so rewording a colour there changes the name looked for.
    /// </summary>
    public static string Colour(int colour) => ThreadPalette.WordOf(colour);
    public static string ExtraColour(int colour) => "Color" + colour;
    /// <summary>
    /// Names count from one while the argument counts from zero: 0 gives "type1", whereas Type(0)
    /// gives "0t".
    /// </summary>
    public static string ExtraType(int type) => "type" + (type + 1);
}
