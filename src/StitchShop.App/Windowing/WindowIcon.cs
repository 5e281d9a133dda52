using Raylib_cs;
using StitchShop.Desktop.Pictures;

namespace StitchShop.App.Windowing;

/// <summary>Gives the window the spool icon, in a large and a small size so neither is scaled badly.</summary>
internal static unsafe class WindowIcon
{
    public static void Apply()
    {
        var large = SpoolIcon.Paint(128);
        var small = SpoolIcon.Paint(32);
        // The images point into pinned managed arrays: GLFW copies the pixels during the call,
        // and raylib must never free them (no UnloadImage).
        fixed (byte* l = large.Pixels)
        fixed (byte* s = small.Pixels)
        {
            var icons = stackalloc Image[2];
            icons[0] = Picture(l, large);
            icons[1] = Picture(s, small);
            Raylib.SetWindowIcons(icons, 2);
        }
    }

    private static Image Picture(byte* pixels, PixelCanvas canvas) => new()
    {
        Data = pixels,
        Width = canvas.Width,
        Height = canvas.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
