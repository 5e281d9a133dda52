using System.Runtime.InteropServices;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>
/// A copy of the window's 3D picture, kept while the game's clock stands still (paused, the
/// window in the background), so the UI can be painted again over it, or the frame shown again,
/// without drawing the scene. Copied from and back into the window's back buffer by a blit.
/// </summary>
public sealed unsafe class StillFrame : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    private uint _fbo, _color;
    private int _width, _height;
    private bool _held;
    private bool _failed;

    /// <summary>True when a picture of this size is kept.</summary>
    public bool Holds(int width, int height) => _held && width == _width && height == _height;

    /// <summary>Copies what the window's back buffer holds now.</summary>
    public void Keep(int width, int height)
    {
        _held = false;
        if (_failed || width <= 0 || height <= 0 || !Ensure(width, height))
            return;
        Rlgl.DrawRenderBatchActive();
        Copy(0, _fbo, width, height);
        _held = true;
    }

    /// <summary>Puts the kept picture back into the window's back buffer.</summary>
    public void Lay()
    {
        if (!_held)
            return;
        Rlgl.DrawRenderBatchActive();
        Copy(_fbo, 0, _width, _height);
    }

    public void Forget() => _held = false;

    private static void Copy(uint from, uint to, int w, int h)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    private bool Ensure(int w, int h)
    {
        if (_fbo != 0 && w == _width && h == _height)
            return true;
        Release();
        if (!ColourTarget.TryMake(w, h, out _fbo, out _color))
        {
            Console.WriteLine($"render: no picture to keep a still frame in at {w}x{h}; a resting frame is drawn in full");
            Release();
            _failed = true;
            return false;
        }
        Rlgl.BindFramebuffer(0x8D40, 0);
        _width = w;
        _height = h;
        return true;
    }

    private void Release()
    {
        ColourTarget.Free(ref _fbo, ref _color);
        _held = false;
    }

    public void Dispose() => Release();

    // The binding's own BlitFramebuffer takes no arguments; raylib's takes the two rectangles and the mask.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
