using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>An off-screen RGBA8 colour texture with its framebuffer, made and freed as a pair.</summary>
internal static unsafe class ColourTarget
{
    /// <summary>Makes the pair; false (both zero) when the card cannot.</summary>
    public static bool TryMake(int width, int height, out uint fbo, out uint color)
    {
        color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        fbo = Rlgl.LoadFramebuffer();
        if (color != 0 && fbo != 0)
            Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (color != 0 && fbo != 0 && Rlgl.FramebufferComplete(fbo))
            return true;
        Free(ref fbo, ref color);
        return false;
    }

    public static void Free(ref uint fbo, ref uint color)
    {
        if (fbo != 0)
            Rlgl.UnloadFramebuffer(fbo);
        if (color != 0)
            Rlgl.UnloadTexture(color);
        fbo = color = 0;
    }
}
