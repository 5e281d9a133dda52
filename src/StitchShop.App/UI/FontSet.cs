using Raylib_cs;
using StitchShop.Platform;

namespace StitchShop.App.UI;

/// <summary>The game's regular and bold faces, rasterised large and smoothed for scaling down.</summary>
public sealed unsafe class FontSet : IDisposable
{
    public const int RasterSize = 96;
    private readonly bool _ownsRegular, _ownsBold;

    public FontSet(string regularPath, string boldPath)
        : this(Prepare(regularPath, boldPath))
    {
    }

    /// <summary>The faces from files read and rasterised beforehand; only the textures are made here (window thread).</summary>
    public FontSet(PreparedFaces faces)
    {
        RegularWhite = faces.Regular?.White;
        BoldWhite = faces.Bold?.White;
        (Regular, _ownsRegular) = Upload(faces.RegularPath, faces.Regular);
        (Bold, _ownsBold) = faces.HasBold ? Upload(faces.BoldPath, faces.Bold) : (Regular, false);
        if (!_ownsRegular) RegularWhite = null;
        BoldWhite = _ownsBold ? BoldWhite : RegularWhite;
        FauxBold = !_ownsBold;
        // The same files measured for layout; a face the window could not load is measured as the fallback it draws.
        var regular = _ownsRegular ? faces.RegularMetrics : null;
        var bold = _ownsBold ? faces.BoldMetrics : null;
        Metrics = new TextFonts(regular ?? FontMetrics.Fallback, bold ?? regular ?? FontMetrics.Fallback);
    }

    /// <summary>The game's faces read and rasterised off the window thread, for <see cref="FontSet(PreparedFaces)"/>.</summary>
    public static Task<PreparedFaces> PrepareDefault() =>
        Task.Run(() => Prepare(AssetPaths.Font(TextFonts.RegularFile), AssetPaths.Font(TextFonts.BoldFile)));

    /// <summary>Everything of two faces that needs no window: glyph atlases in memory and advance widths.</summary>
    public sealed class PreparedFaces(string regularPath, string boldPath)
    {
        public string RegularPath { get; } = regularPath;
        public string BoldPath { get; } = boldPath;
        public bool HasBold { get; init; }
        public FontRaster? Regular { get; init; }
        public FontRaster? Bold { get; init; }
        public FontMetrics? RegularMetrics { get; init; }
        public FontMetrics? BoldMetrics { get; init; }
    }

    private static PreparedFaces Prepare(string regularPath, string boldPath)
    {
        int[] codepoints = Codepoints();
        bool hasRegular = File.Exists(regularPath), hasBold = File.Exists(boldPath);
        var regular = hasRegular ? FontRaster.Make(regularPath, RasterSize, codepoints) : null;
        var bold = hasBold ? FontRaster.Make(boldPath, RasterSize, codepoints) : null;
        return new PreparedFaces(regularPath, boldPath)
        {
            HasBold = hasBold,
            Regular = regular,
            Bold = bold,
            RegularMetrics = regular != null ? FontMetrics.Load(regularPath) : null,
            BoldMetrics = bold != null ? FontMetrics.Load(boldPath) : null,
        };
    }

    /// <summary>Advance widths of both faces, as the layout and the drawing use them.</summary>
    public TextFonts Metrics { get; }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>True when no bold face loaded: bold text is drawn twice, nudged sideways.</summary>
    public bool FauxBold { get; }

    /// <summary>
    /// A texel of the regular face's atlas with solid white all round it, or null: boxes drawn
    /// through it share the text's texture, so a label and its box go in one draw call.
    /// </summary>
    public Rectangle? RegularWhite { get; }

    /// <summary>The same for the bold face.</summary>
    public Rectangle? BoldWhite { get; }

    /// <summary>The white texel of <paramref name="font"/>'s atlas, if it is one of this set's faces.</summary>
    public Rectangle? WhiteOf(uint texture) =>
        texture == Regular.Texture.Id ? RegularWhite : texture == Bold.Texture.Id ? BoldWhite : null;

    private static (Font, bool) Upload(string path, FontRaster? raster)
    {
        if (!File.Exists(path))
        {
            Console.WriteLine($"ui: font '{path}' not found, using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }
        Font f = raster != null ? raster.Upload() : default;
        if (f.GlyphCount == 0 || f.Texture.Id == 0)
        {
            raster?.Dispose();
            if (f.GlyphCount > 0) Raylib.UnloadFont(f);
            Console.WriteLine($"ui: font '{path}' could not be read, using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }
        // The mip chain came with the atlas, made while the window opened.
        if (f.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(&f.Texture);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return (f, true);
    }

    // Printable ASCII, Latin-1 and a few symbols money and hints use.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x20AC, 0x2013, 0x2014, 0x2019, 0x201C, 0x201D]);
        return [.. list];
    }

    public void Dispose()
    {
        if (_ownsBold)
            Raylib.UnloadFont(Bold);
        if (_ownsRegular)
            Raylib.UnloadFont(Regular);
    }
}
