using Raylib_cs;

namespace StitchShop.App.UI;

/// <summary>
/// A face rasterised into its glyph atlas in memory, the way raylib's LoadFontEx does it, but
/// without the GPU: it can be made on another thread while the window opens. The texture is made
/// from it afterwards, on the window's thread.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    // raylib's padding around each glyph in a TTF atlas.
    private const int GlyphPadding = 4;

    private Font font;
    private Image atlas;

    private FontRaster(Font font, Image atlas)
    {
        this.font = font;
        this.atlas = atlas;
    }

    /// <summary>The face at <paramref name="path"/>, or null when the file is missing or unreadable.</summary>
    public static FontRaster? Make(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Glyph images taken from the atlas, as raylib keeps them for drawing text into images.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(image, recs[i]);
        }
        var f = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        return new FontRaster(f, image);
    }

    /// <summary>Makes the atlas texture (window thread); the font then owns everything and this raster is spent.</summary>
    public Font Upload()
    {
        var f = font;
        f.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        font = default;
        return f;
    }

    public void Dispose()
    {
        if (font.Glyphs != null) Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        if (font.Recs != null) Raylib.MemFree(font.Recs);
        if (atlas.Data != null) Raylib.UnloadImage(atlas);
        font = default;
        atlas = default;
    }
}
