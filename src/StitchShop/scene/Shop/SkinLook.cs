using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>How a skin's surface is patterned, on its button and on the display model.</summary>
public enum SkinPattern { Plain = 0, Stripes = 1, Dots = 2, Checks = 3, Rainbow = 4 }

/// <summary>One skin's look: a name, a base colour, an accent for the pattern, a gloss.</summary>
public sealed record SkinLook(string Name, Rgba Base, Rgba Accent, SkinPattern Pattern, float Gloss = 0.45f);

/// <summary>The two families' skins, in skin-index order.</summary>
public static class SkinLooks
{
    /// <summary>Machine skins, worn by the thread-tube model.</summary>
    public static readonly SkinLook[] Machine =
    [
        new("Cream", Rgba.FromBytes(246, 236, 214), Rgba.FromBytes(246, 236, 214), SkinPattern.Plain),
        new("Coral", Rgba.FromBytes(244, 120, 104), Rgba.FromBytes(244, 120, 104), SkinPattern.Plain),
        new("Mint", Rgba.FromBytes(130, 214, 176), Rgba.FromBytes(130, 214, 176), SkinPattern.Plain),
        new("Sky", Rgba.FromBytes(110, 176, 240), Rgba.FromBytes(110, 176, 240), SkinPattern.Plain),
        new("Lilac", Rgba.FromBytes(186, 150, 232), Rgba.FromBytes(186, 150, 232), SkinPattern.Plain),
        new("Sunflower", Rgba.FromBytes(252, 206, 64), Rgba.FromBytes(252, 206, 64), SkinPattern.Plain),
        new("Charcoal", Rgba.FromBytes(70, 72, 82), Rgba.FromBytes(70, 72, 82), SkinPattern.Plain, 0.7f),
        new("Candy", Rgba.FromBytes(255, 255, 255), Rgba.FromBytes(236, 70, 110), SkinPattern.Stripes),
        new("Polka", Rgba.FromBytes(40, 110, 200), Rgba.FromBytes(255, 255, 255), SkinPattern.Dots),
        new("Rainbow", Rgba.FromBytes(255, 255, 255), Rgba.FromBytes(255, 255, 255), SkinPattern.Rainbow),
    ];

    /// <summary>Embroidery skins, worn by the machine model.</summary>
    public static readonly SkinLook[] Embroidery =
    [
        new("Classic", Rgba.FromBytes(240, 240, 236), Rgba.FromBytes(240, 240, 236), SkinPattern.Plain),
        new("Rose", Rgba.FromBytes(236, 112, 160), Rgba.FromBytes(236, 112, 160), SkinPattern.Plain),
        new("Teal", Rgba.FromBytes(40, 170, 170), Rgba.FromBytes(40, 170, 170), SkinPattern.Plain),
        new("Navy", Rgba.FromBytes(44, 62, 120), Rgba.FromBytes(44, 62, 120), SkinPattern.Plain, 0.7f),
        new("Plum", Rgba.FromBytes(128, 60, 130), Rgba.FromBytes(128, 60, 130), SkinPattern.Plain),
        new("Lime", Rgba.FromBytes(170, 220, 70), Rgba.FromBytes(170, 220, 70), SkinPattern.Plain),
        new("Tangerine", Rgba.FromBytes(250, 150, 50), Rgba.FromBytes(250, 150, 50), SkinPattern.Plain),
        new("Gingham", Rgba.FromBytes(255, 255, 255), Rgba.FromBytes(220, 60, 70), SkinPattern.Checks),
        new("Confetti", Rgba.FromBytes(255, 214, 226), Rgba.FromBytes(200, 40, 120), SkinPattern.Dots),
        // Wears the same finish as the classic one on the model; its button says so with the same colour.
        new("Classic Pearl", Rgba.FromBytes(240, 240, 236), Rgba.FromBytes(214, 180, 90), SkinPattern.Stripes),
    ];
}
