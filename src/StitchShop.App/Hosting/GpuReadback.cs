using Raylib_cs;
using StitchShop.Platform;

namespace StitchShop.App.Hosting;

/// <summary>Reads a camera's render target back from the graphics card, the right way up.</summary>
public sealed unsafe class GpuReadback : IPictureReadback
{
    /// <summary>The renderer, once the window has one: the engine is made before it.</summary>
    public CoreSceneRenderer? Scene { get; set; }

    public RgbaImage? Read(Picture picture)
    {
        if (!picture.IsRenderTarget)
        {
            var copy = new RgbaImage(picture.Width, picture.Height);
            picture.Pixels.AsSpan(0, copy.Pixels.Length).CopyTo(copy.Pixels);
            return copy;
        }
        // A target the window never drew has no texture yet.
        if (Scene?.TextureOf(picture) is not { } texture) return null;
        var image = Raylib.LoadImageFromTexture(texture);
        if (image.Data == null) return null;
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var result = new RgbaImage(image.Width, image.Height);
            new ReadOnlySpan<byte>(image.Data, result.Pixels.Length).CopyTo(result.Pixels);
            // The target's alpha is whatever the last draw left; a photo is opaque.
            for (int i = 3; i < result.Pixels.Length; i += 4) result.Pixels[i] = 255;
            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
