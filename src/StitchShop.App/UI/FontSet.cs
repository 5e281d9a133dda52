using Raylib_cs;
using StitchShop.Platform.UI;

namespace StitchShop.App.UI;

/// <summary>The game's regular and bold faces, rasterised large and smoothed for scaling down.</summary>
public sealed unsafe class FontSet : IDisposable
{
    public const int RasterSize = 96;
    private readonly bool _ownsRegular, _ownsBold;

    public FontSet(string regularPath, string boldPath)
    {
        int[] codepoints = Codepoints();
        (Regular, _ownsRegular) = Load(regularPath, codepoints);
        (Bold, _ownsBold) = File.Exists(boldPath) ? Load(boldPath, codepoints) : (Regular, false);
        FauxBold = !_ownsBold;
        // The same files measured for layout; a face the window could not load is measured as the fallback it draws.
        var regular = _ownsRegular ? FontMetrics.Load(regularPath) : null;
        var bold = _ownsBold ? FontMetrics.Load(boldPath) : null;
        Metrics = new TextFonts(regular ?? FontMetrics.Fallback, bold ?? regular ?? FontMetrics.Fallback);
    }

    /// <summary>Advance widths of both faces, as the layout and the drawing use them.</summary>
    public TextFonts Metrics { get; }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>True when no bold face loaded: bold text is drawn twice, nudged sideways.</summary>
    public bool FauxBold { get; }

    public static FontSet LoadDefault() => new(AssetPaths.Font(TextFonts.RegularFile), AssetPaths.Font(TextFonts.BoldFile));

    private static (Font, bool) Load(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            Console.WriteLine($"ui: font '{path}' not found, using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }
        Font f = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
        if (f.GlyphCount == 0 || f.Texture.Id == 0)
        {
            Console.WriteLine($"ui: font '{path}' could not be read, using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }
        Raylib.GenTextureMipmaps(&f.Texture);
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
