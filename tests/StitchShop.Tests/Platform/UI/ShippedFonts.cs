using StitchShop.Platform;

namespace StitchShop.Tests.Platform.UI;

/// <summary>The game's own font files, copied beside the tests.</summary>
internal static class ShippedFonts
{
    private static readonly Lazy<TextFonts> Faces = new(() =>
        TextFonts.LoadShipped(Path.Combine(AppContext.BaseDirectory, "assets", "fonts")));

    public static TextFonts Value => Faces.Value;
}
