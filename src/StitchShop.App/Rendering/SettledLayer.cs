using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>
/// One view's picture of a static batch's settled chunks (all but the open one): drawn into an
/// off-screen colour target plus the depth of the piece on top in each pixel, again only when
/// the camera, the target's size, a settled chunk or the tint changes. Each frame lays that
/// picture in as one quad, depth-tested against the solid things through the stored depth and
/// writing none, then draws the open chunk over it: the frame looks as if every chunk were drawn,
/// at the cost of the newest chunk alone. Where the pictures cannot be made, the chunks are
/// drawn as before.
/// </summary>
public sealed unsafe class SettledLayer : IDisposable
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly Shader _pack;
    private readonly Shader _composite;
    private readonly int _areaLoc;
    private readonly Mesh _quad;
    private readonly SettledRedraw _redraw = new();
    private Material _packMaterial;
    private Material _compositeMaterial;
    private bool _usable;
    private uint _fbo, _color, _depth;
    private int _width, _height;

    public SettledLayer()
    {
        _pack = Raylib.LoadShaderFromMemory(ShaderSources.VertexPrelit, SettledLayerShaders.PackFragment);
        _composite = Raylib.LoadShaderFromMemory(SettledLayerShaders.CompositeVertex, SettledLayerShaders.CompositeFragment);
        _usable = Raylib.IsShaderValid(_pack) && Raylib.IsShaderValid(_composite);
        if (!_usable)
            Console.WriteLine("render: settled stitch shaders failed to build, every stitch chunk is drawn each frame");
        _areaLoc = Raylib.GetShaderLocation(_composite, "area");
        _packMaterial = Raylib.LoadMaterialDefault();
        _packMaterial.Shader = _pack;
        _compositeMaterial = Raylib.LoadMaterialDefault();
        _compositeMaterial.Shader = _composite;
        _quad = GpuMesh.Upload(new MeshData(
            [Vector3.Zero, Vector3.UnitX, new Vector3(1, 1, 0), Vector3.UnitY],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY],
            [0, 1, 2, 0, 2, 3]));
        var full = ScreenArea.Full;
        if (_areaLoc >= 0)
            Raylib.SetShaderValue(_composite, _areaLoc, &full, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Draws the batch for the camera now loaded (inside BeginMode3D, after the solid things, depth
    /// writes off) with <paramref name="material"/> for the chunks drawn directly. Returns the draw calls made.
    /// </summary>
    public int Draw(StaticBatch batch, Material material)
    {
        int settled = batch.SettledChunkCount;
        if (!_usable || settled == 0)
        {
            batch.Draw(material);
            return batch.ChunkCount;
        }
        var (w, h) = TargetSize();
        if (w != _width || h != _height)
            Resize(w, h);
        // No picture to draw into (a minimised window, a failed target): the chunks are drawn as they are.
        if (_fbo == 0)
        {
            batch.Draw(material);
            return batch.ChunkCount;
        }
        var tint = material.Maps[(int)MaterialMapIndex.Albedo].Color;
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        var key = SettledViewKey.Of(batch, view, projection, w, h, tint);
        int calls = 1;
        if (_redraw.Needed(key))
        {
            Paint(batch, tint, w, h);
            // Only the pixels the settled pieces can reach are laid in: on a software renderer the quad's fill is its cost.
            var area = batch.SettledBounds(out var min, out var max) ? ScreenArea.Of(min, max, view, projection, w, h) : ScreenArea.Full;
            if (_areaLoc >= 0)
                Raylib.SetShaderValue(_composite, _areaLoc, &area, ShaderUniformDataType.Vec4);
            _redraw.Drawn(key);
            calls += settled;
        }
        Composite();
        batch.DrawOpen(material);
        return calls + 1;
    }

    // rlgl's framebuffer size follows texture targets only; the window's is its render size.
    private static (int W, int H) TargetSize() => Rlgl.GetActiveFramebuffer() == 0
        ? (Raylib.GetRenderWidth(), Raylib.GetRenderHeight())
        : (Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());

    private void Paint(StaticBatch batch, Color tint, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        uint previous = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.ActiveDrawBuffers(2);
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        // The last piece drawn in a pixel is the one on top: no depth test among them.
        Rlgl.DisableDepthTest();
        // Colour as the frame would blend it; coverage kept in alpha, for laying the picture in premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        _packMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        batch.DrawSettled(_packMaterial);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthTest();
        Rlgl.EnableFramebuffer(previous);
        Rlgl.Viewport(0, 0, w, h);
    }

    private void Composite()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawMesh(_quad, _compositeMaterial, Matrix4x4.Identity);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    // The pictures match the target in size, texel for pixel.
    private void Resize(int w, int h)
    {
        uint previous = Rlgl.GetActiveFramebuffer();
        Release();
        _redraw.Forget();
        _width = w;
        _height = h;
        if (w <= 0 || h <= 0)
            return;
        _color = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        _depth = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        _fbo = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_fbo, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.ColorChannel1, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = _color != 0 && _depth != 0 && _fbo != 0 && Rlgl.FramebufferComplete(_fbo);
        Rlgl.EnableFramebuffer(previous);
        if (!complete)
        {
            Console.WriteLine($"render: no off-screen target for the settled stitches at {w}x{h}, every stitch chunk is drawn each frame");
            Release();
            _usable = false;
            return;
        }
        _compositeMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = Picture(_color, w, h);
        _compositeMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = Picture(_depth, w, h);
    }

    private static Texture2D Picture(uint id, int w, int h) =>
        new() { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private void Release()
    {
        if (_fbo != 0)
            Rlgl.UnloadFramebuffer(_fbo);
        if (_color != 0)
            Rlgl.UnloadTexture(_color);
        if (_depth != 0)
            Rlgl.UnloadTexture(_depth);
        _fbo = _color = _depth = 0;
        _compositeMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        _compositeMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadMesh(_quad);
        Raylib.UnloadShader(_pack);
        Raylib.UnloadShader(_composite);
        // The maps arrays only; the shaders were freed above.
        Raylib.MemFree(_packMaterial.Maps);
        Raylib.MemFree(_compositeMaterial.Maps);
    }
}
