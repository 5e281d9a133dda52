using System.Runtime.InteropServices;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>
/// An off-screen colour and depth picture of the window's size, laid into the back buffer by a
/// framebuffer copy: what holds still in the 3D view is drawn into it once and copied in each
/// frame instead of being shaded again, and what moves is drawn over it, depth-tested against it.
/// The depth buffer matches the window's (24-bit depth, 8-bit stencil), which a copy needs.
/// </summary>
public sealed unsafe class RoomLayer : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, Renderbuffer = 0x8D41;
    private const int ColorBufferBit = 0x4000, DepthBufferBit = 0x100, StencilBufferBit = 0x400;
    private const int Depth24Stencil8 = 0x88F0, DepthStencilAttachment = 0x821A;

    private uint _fbo, _color, _depth;
    private bool _failed;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>How many times the picture was drawn.</summary>
    public int Paints { get; private set; }

    /// <summary>False once the card could not make or copy the picture: the caller draws everything itself.</summary>
    public bool Works => !_failed;

    /// <summary>Makes the picture for this size (again when the size changed); false when it cannot.</summary>
    public bool Ensure(int width, int height)
    {
        if (_failed || width <= 0 || height <= 0) return false;
        if (_fbo != 0 && width == Width && height == Height) return true;
        Release();
        try
        {
            _fbo = Rlgl.LoadFramebuffer();
            _color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            uint rb = 0;
            glGenRenderbuffers(1, &rb);
            _depth = rb;
            glBindRenderbuffer(Renderbuffer, _depth);
            glRenderbufferStorage(Renderbuffer, Depth24Stencil8, width, height);
            glBindRenderbuffer(Renderbuffer, 0);
            if (_color != 0 && _fbo != 0 && _depth != 0)
            {
                Rlgl.FramebufferAttach(_fbo, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
                Rlgl.BindFramebuffer(Framebuffer, _fbo);
                glFramebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, _depth);
            }
            bool complete = _color != 0 && _fbo != 0 && _depth != 0 && Rlgl.FramebufferComplete(_fbo);
            Rlgl.BindFramebuffer(Framebuffer, 0);
            if (!complete) return Fail($"no colour and depth picture at {width}x{height}");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Fail($"no renderbuffers here ({e.Message})");
        }
        Width = width;
        Height = height;
        return true;
    }

    /// <summary>Starts drawing into the picture, cleared to <paramref name="clear"/>; inside BeginDrawing.</summary>
    public void Begin(Color clear)
    {
        Paints++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.ClearColor(clear.R, clear.G, clear.B, clear.A);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Back to the window.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Width, Height);
    }

    /// <summary>Copies the picture, colour and depth, into the window's back buffer; false when the card refused.</summary>
    public bool Lay()
    {
        if (_fbo == 0 || _failed) return false;
        Rlgl.DrawRenderBatchActive();
        while (glGetError() != 0) { }
        Rlgl.BindFramebuffer(ReadFramebuffer, _fbo);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColorBufferBit | DepthBufferBit | StencilBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        uint error = glGetError();
        return error == 0 || Fail($"the window refused the picture's copy (GL error 0x{error:X})");
    }

    private bool Fail(string why)
    {
        Console.WriteLine($"render: {why}; the room is drawn every frame");
        Release();
        _failed = true;
        return false;
    }

    private void Release()
    {
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        if (_color != 0) Rlgl.UnloadTexture(_color);
        if (_depth != 0)
        {
            uint rb = _depth;
            glDeleteRenderbuffers(1, &rb);
        }
        _fbo = _color = _depth = 0;
        Width = Height = 0;
    }

    public void Dispose() => Release();

    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    [DllImport("libGL.so.1")] private static extern void glGenRenderbuffers(int n, uint* ids);
    [DllImport("libGL.so.1")] private static extern void glDeleteRenderbuffers(int n, uint* ids);
    [DllImport("libGL.so.1")] private static extern void glBindRenderbuffer(int target, uint id);
    [DllImport("libGL.so.1")] private static extern void glRenderbufferStorage(int target, int format, int width, int height);
    [DllImport("libGL.so.1")] private static extern void glFramebufferRenderbuffer(int target, int attachment, int renderbufferTarget, uint id);
    [DllImport("libGL.so.1")] private static extern uint glGetError();
}
