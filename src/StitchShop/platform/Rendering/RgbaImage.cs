/*
 * Keeps a picture as one byte array, four bytes per pixel in R, G, B, A order, row after row.
 * GetPixel and SetPixel both find their bytes through Index, which checks the coordinates first.
 */
namespace StitchShop.Platform;

/// <summary>An RGBA8 picture made in code; row 0 is the top row.</summary>
public sealed class RgbaImage
{
    public int Width;
    public int Height;
    public byte[] Pixels;

    /// <summary>An empty picture, for filling in with an object initialiser.</summary>
    public RgbaImage() => Pixels = [];

    public RgbaImage(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new byte[Width * Height * 4];
    }

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = Index(x, y);
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    private int Index(int x, int y)
    {
        // The casts turn a negative coordinate into a huge unsigned number, so one comparison per
        // axis rejects both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(x < 0 || x >= Width ? nameof(x) : nameof(y), $"pixel ({x}, {y}) is outside a {Width}x{Height} image");
        // In an image 10 wide, pixel (3, 2) starts at byte (2 * 10 + 3) * 4 = 92.
        return (y * Width + x) * 4;
    }
}
