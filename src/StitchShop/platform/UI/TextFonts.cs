namespace StitchShop.Platform;

/// <summary>The game's two faces as measured by <see cref="TextLayout"/>: regular and bold.</summary>
public sealed class TextFonts
{
    public TextFonts(FontMetrics regular, FontMetrics? bold = null)
    {
        Regular = regular;
        Bold = bold ?? regular;
    }

    public FontMetrics Regular { get; }
    public FontMetrics Bold { get; }

    public FontMetrics For(bool bold) => bold ? Bold : Regular;

    /// <summary>Both faces from their files; a face that cannot be read falls back (regular for bold).</summary>
    public static TextFonts Load(string regularPath, string boldPath, EngineLog? log = null)
    {
        var regular = FontMetrics.Load(regularPath, log) ?? FontMetrics.Fallback;
        var bold = File.Exists(boldPath) ? FontMetrics.Load(boldPath, log) : null;
        return new TextFonts(regular, bold);
    }

    /// <summary>The shipped faces, from the folder of font files beside the program.</summary>
    public static TextFonts LoadShipped(string fontFolder, EngineLog? log = null) =>
        Load(Path.Combine(fontFolder, RegularFile), Path.Combine(fontFolder, BoldFile), log);

    public const string RegularFile = "Quicksand-Medium.ttf";
    public const string BoldFile = "Quicksand-Bold.ttf";
}
