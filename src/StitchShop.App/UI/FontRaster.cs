using Raylib_cs;
using StitchShop.Platform;

namespace StitchShop.App.UI;

/// <summary>
/// A face rasterised into its glyph atlas in memory, the way raylib's LoadFontEx does it, but
/// without the GPU: it can be made on another thread while the window opens, with its mip chain
/// (each level the 2 × 2 mean of the one above, as the card would make it) and the white texel
/// raylib leaves for shapes found. The texture is made from it afterwards, on the window's thread,
/// in one upload.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    // raylib's padding around each glyph in a TTF atlas.
    private const int GlyphPadding = 4;

    private Font font;
    private Image atlas;

    private FontRaster(Font font, Image atlas, Rectangle? white)
    {
        this.font = font;
        this.atlas = atlas;
        White = white;
    }

    /// <summary>
    /// A texel of the atlas with solid white all round it, or null: raylib leaves a 3 × 3 white
    /// block in the bottom-right corner for drawing shapes, whose middle texel, sampled with its
    /// white neighbours, is exactly white.
    /// </summary>
    public Rectangle? White { get; }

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
        var white = WhiteBlock(image);
        WithMipChain(ref image);
        return new FontRaster(f, image, white);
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

    private static Rectangle? WhiteBlock(Image image)
    {
        int w = image.Width, h = image.Height;
        if (w < 3 || h < 3) return null;
        for (int y = h - 3; y < h; y++)
            for (int x = w - 3; x < w; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R != 255 || c.G != 255 || c.B != 255 || c.A != 255) return null;
            }
        return new Rectangle(w - 2, h - 2, 1, 1);
    }

    // Every level down to 1 × 1 after the first, in one block as the upload reads it.
    private static void WithMipChain(ref Image image)
    {
        int bpp = image.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedGrayscale => 1,
            _ => 0,
        };
        if (bpp == 0 || image.Mipmaps != 1 || image.Width <= 1 && image.Height <= 1) return;
        int total = MipChain.TotalBytes(image.Width, image.Height, bpp);
        var data = (byte*)Raylib.MemAlloc((uint)total);
        Buffer.MemoryCopy(image.Data, data, total, image.Width * image.Height * bpp);
        MipChain.Fill(new Span<byte>(data, total), image.Width, image.Height, bpp);
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = MipChain.Levels(image.Width, image.Height);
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
