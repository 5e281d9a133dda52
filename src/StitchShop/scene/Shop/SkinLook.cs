using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>How a skin's surface is patterned, on its button, its display model and the sewing head.</summary>
public enum SkinPattern
{
    Enamel, Pinstripe, Scales, Stripes, Dots, Gingham, Stars, Wood, BrushedMetal, Rainbow, Hearts, Zigzag,
    Tartan, Denim, Marble, Leopard, Camo, Honeycomb, Galaxy, Daisies,
}

/// <summary>
/// One skin's look: its name, the pattern of its body, the pattern's three colours and the trim
/// colour of the parts around the body (the tube's caps, the machine's wheel and face plate).
/// </summary>
public sealed record SkinLook(string Name, SkinPattern Pattern, Rgba Base, Rgba Accent, Rgba Detail, Rgba Trim, float Gloss = 0.45f);

/// <summary>The two families' skins, in skin-index order. Every look of a family has a pattern of its own.</summary>
public static class SkinLooks
{
    private static Rgba C(byte r, byte g, byte b) => Rgba.FromBytes(r, g, b);

    /// <summary>Machine skins, worn by the thread-tube model and the spool of the sewing head.</summary>
    public static readonly SkinLook[] Machine =
    [
        new("Vintage Cream", SkinPattern.Pinstripe, C(246, 234, 206), C(200, 150, 60), C(255, 250, 236), C(176, 132, 90)),
        new("Candy Stripes", SkinPattern.Stripes, C(255, 250, 250), C(236, 64, 112), C(236, 64, 112), C(200, 40, 90)),
        new("Polka Dots", SkinPattern.Dots, C(36, 96, 190), C(255, 255, 255), C(255, 255, 255), C(24, 60, 130)),
        new("Gingham", SkinPattern.Gingham, C(255, 255, 255), C(214, 48, 60), C(214, 48, 60), C(160, 30, 40)),
        new("Starry Night", SkinPattern.Stars, C(28, 34, 92), C(255, 214, 70), C(190, 210, 255), C(240, 190, 60), 0.6f),
        new("Oak", SkinPattern.Wood, C(206, 150, 96), C(140, 88, 50), C(110, 66, 36), C(96, 58, 32), 0.3f),
        new("Brushed Steel", SkinPattern.BrushedMetal, C(214, 218, 226), C(140, 146, 158), C(250, 252, 255), C(70, 74, 84), 0.85f),
        new("Rainbow", SkinPattern.Rainbow, C(255, 255, 255), C(255, 255, 255), C(255, 255, 255), C(250, 250, 250)),
        new("Sweethearts", SkinPattern.Hearts, C(206, 178, 240), C(240, 70, 130), C(255, 255, 255), C(150, 100, 200)),
        new("Mint Zigzag", SkinPattern.Zigzag, C(170, 236, 206), C(30, 150, 140), C(30, 150, 140), C(20, 110, 104)),
    ];

    /// <summary>Embroidery skins, worn by the machine model and the shell of the sewing head.</summary>
    public static readonly SkinLook[] Embroidery =
    [
        new("Blush", SkinPattern.Enamel, C(245, 134, 150), C(220, 100, 120), C(255, 190, 200), C(200, 80, 104)),
        new("Mermaid", SkinPattern.Scales, C(40, 190, 196), C(150, 100, 220), C(225, 250, 255), C(84, 64, 170), 0.8f),
        new("Tartan", SkinPattern.Tartan, C(170, 30, 44), C(24, 70, 50), C(24, 36, 80), C(30, 40, 70)),
        new("Denim", SkinPattern.Denim, C(54, 86, 150), C(235, 150, 50), C(120, 150, 200), C(30, 50, 96), 0.25f),
        new("Marble", SkinPattern.Marble, C(244, 242, 238), C(120, 120, 130), C(200, 198, 204), C(40, 40, 48), 0.8f),
        new("Leopard", SkinPattern.Leopard, C(232, 184, 110), C(40, 28, 20), C(176, 110, 50), C(60, 40, 28)),
        new("Camo", SkinPattern.Camo, C(110, 124, 70), C(82, 62, 40), C(46, 66, 40), C(40, 46, 32), 0.25f),
        new("Honeycomb", SkinPattern.Honeycomb, C(252, 196, 40), C(170, 104, 20), C(255, 230, 130), C(120, 76, 20)),
        new("Galaxy", SkinPattern.Galaxy, C(26, 18, 64), C(200, 70, 180), C(255, 255, 255), C(70, 40, 130), 0.7f),
        new("Daisies", SkinPattern.Daisies, C(100, 176, 84), C(255, 255, 255), C(252, 200, 40), C(60, 120, 50)),
    ];
}
