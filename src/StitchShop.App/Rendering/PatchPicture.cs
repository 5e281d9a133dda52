using System.Numerics;
using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>
/// The settled chunks of a static batch (all but the open one) kept as a picture in the patch's
/// own space: a square texture seen straight down over the area the pieces lie in, laid on the
/// patch as one quad at the height of their tops, depth-tested against the solid things and
/// writing no depth, with the open chunk drawn over it. A chunk that settles is painted on top of
/// what the picture holds (lay order is kept, so it equals painting all of them); a settled piece
/// recoloured or removed is mended by clearing its box and painting again just the settled pieces
/// that meet it; a camera move repaints nothing. The picture is made for the screen's size at the
/// patch when it is first needed, and gets a mip chain only while the view sees it smaller.
/// Where a picture cannot be made, the chunks are drawn as they are.
/// </summary>
public sealed unsafe class PatchPicture : IDisposable
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    private const int GlTextureMinFilter = 0x2801, GlTextureMagFilter = 0x2800, GlNearest = 0x2600, GlLinearMipmapLinear = 0x2703;
    private const int MinSize = 256, MaxSize = 4096;
    // Texels a screen pixel gets along each side where the patch is seen when the picture is made:
    // one, taken nearest, looks the way drawing the thread there does (bilinear blurs it, more
    // texels cost the quad's fill on a software renderer).
    private const float Supersample = 1f;
    // A mended box is widened by this many texels, so bilinear edges are painted again too.
    private const int MendPadTexels = 2;
    // More mends than this in one frame are painted as one box around them all.
    private const int MaxMends = 24;

    private readonly Shader _paint;
    private readonly Shader _composite;
    private readonly int _uvRectLoc;
    private readonly Mesh _quad;
    private readonly RepairMesh _repair = new();
    private readonly List<(Vector2 Min, Vector2 Max)> _damage = [];
    private readonly List<int> _ids = [];
    private Material _paintMaterial;
    private Material _compositeMaterial;
    private bool _usable;
    private uint _fbo, _color;
    private Texture2D _texture;
    private int _size;
    private int _madeForHeight;
    // Screen pixels across the area when the picture was made.
    private float _madeForPixels;
    // The square in GL space (x, z) the picture covers, and the height the quad lies at.
    private Vector2 _origin;
    private float _side;
    private float _top;
    private int _painted;
    private uint _tint;
    private bool _mipped;
    private long _paints;
    private Vector3 _settledMin, _settledMax;

    public PatchPicture()
    {
        _paint = Raylib.LoadShaderFromMemory(ShaderSources.VertexPrelit, ShaderSources.FragmentPrelit);
        _composite = Raylib.LoadShaderFromMemory(CompositeVertex, CompositeFragment);
        _usable = Raylib.IsShaderValid(_paint) && Raylib.IsShaderValid(_composite);
        if (!_usable)
            Console.WriteLine("render: patch picture shaders failed to build, every stitch chunk is drawn each frame");
        _paintMaterial = Raylib.LoadMaterialDefault();
        _paintMaterial.Shader = _paint;
        _compositeMaterial = Raylib.LoadMaterialDefault();
        _compositeMaterial.Shader = _composite;
        _uvRectLoc = Raylib.GetShaderLocation(_composite, "uvRect");
        // A unit square on the ground (x, z in 0..1), its texture upside down in z: the picture's
        // first row is the far edge of the area.
        _quad = GpuMesh.Upload(new MeshData(
            [Vector3.Zero, Vector3.UnitX, new Vector3(1, 0, 1), Vector3.UnitZ],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Vector2.UnitY, Vector2.One, Vector2.UnitX, Vector2.Zero],
            [0, 2, 1, 0, 3, 2]));
    }

    /// <summary>Chunks painted into the picture since it was made or last painted in full (for tests and figures).</summary>
    public long ChunksPainted { get; private set; }

    /// <summary>Full repaints since the picture was first made.</summary>
    public long FullPaints { get; private set; }

    /// <summary>Where the pieces will lie (GL space, x and z, a centre and a radius), when the scene says.</summary>
    public (Vector2 Centre, float Radius)? Area { get; set; }

    /// <summary>
    /// Draws the batch for the camera now loaded (inside BeginMode3D, after the solid things,
    /// depth writes off) with <paramref name="material"/> for the chunks drawn directly.
    /// Returns the draw calls made.
    /// </summary>
    public int Draw(StaticBatch batch, Material material)
    {
        if (Prepare(batch, material, out int calls) == 0)
        {
            batch.Draw(material);
            return calls + batch.ChunkCount;
        }
        LaySettled();
        batch.DrawOpen(material);
        return calls + 2;
    }

    /// <summary>
    /// Brings the picture up to date for the camera now loaded, with the window as the target
    /// (paints what settled or changed since). Returns a digest of what <see cref="LaySettled"/>
    /// would draw (the picture's content, filtering and quad), or 0 when there is no picture:
    /// then the batch is drawn as it is.
    /// </summary>
    public ulong Prepare(StaticBatch batch, Material material, out int calls)
    {
        calls = 0;
        var area = Area;
        int open = batch.OpenChunk;
        if (!_usable || batch.SettledChunkCount == 0)
        {
            // Nothing settled: nothing kept; a picture made before shows nothing any more.
            if (_painted > 0) Forget();
            return 0;
        }
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        var (w, h) = TargetSize();
        if (w <= 0 || h <= 0) return 0;
        var tint = material.Maps[(int)MaterialMapIndex.Albedo].Color;
        uint tintKey = (uint)tint.R << 24 | (uint)tint.G << 16 | (uint)tint.B << 8 | tint.A;
        bool full = !EnsureArea(batch, area, view, projection, w, h) || tintKey != _tint || open < _painted;
        _tint = tintKey;
        if (_fbo == 0) return 0;

        _damage.Clear();
        if (batch.TakeDamage(_damage)) full = true;
        if (full || _painted < open || _damage.Count > 0)
        {
            calls += Paint(batch, tint, open, full);
            _paints++;
            _mipped = false;
            SetFilter(mipped: false);
        }
        batch.SettledBounds(out _settledMin, out _settledMax);
        _top = MathF.Max(_top, _settledMax.Y);

        // Seen much smaller than when it was made (the camera further off): a mip chain keeps it from shimmering.
        bool minified = PixelsPerUnit(view, projection, w, h) * _side < _madeForPixels / 1.5f;
        if (minified && !_mipped)
        {
            Raylib.GenTextureMipmaps(ref _texture);
            _mipped = true;
            SetFilter(mipped: true);
        }

        var key = new LookHash();
        key.Add(_paints);
        key.Add((ulong)_color);
        key.Add(_mipped);
        key.Add(_settledMin);
        key.Add(_settledMax);
        key.Add(_top);
        key.Add(_origin);
        key.Add(_side);
        return key.Value == 0 ? 1 : key.Value;
    }

    /// <summary>Lays the settled picture's quad as <see cref="Prepare"/> left it (depth writes off).</summary>
    public void LaySettled() => Composite(_settledMin, _settledMax);

    // rlgl's framebuffer size follows texture targets only; the window's is its render size.
    private static (int W, int H) TargetSize() => Rlgl.GetActiveFramebuffer() == 0
        ? (Raylib.GetRenderWidth(), Raylib.GetRenderHeight())
        : (Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());

    // The area and the picture's size; false when the picture was (re)made and holds nothing yet.
    private bool EnsureArea(StaticBatch batch, (Vector2 Centre, float Radius)? area, in Matrix4x4 view, in Matrix4x4 projection, int w, int h)
    {
        batch.SettledBounds(out var min, out var max);
        bool inside = _fbo != 0 && min.X >= _origin.X && min.Z >= _origin.Y && max.X <= _origin.X + _side && max.Z <= _origin.Y + _side;
        if (inside && h == _madeForHeight)
            return true;

        // The given area, or one around every piece placed so far with room to grow, and never smaller than before.
        Vector2 lo, hi;
        if (area is { } a && a.Radius > 0f)
        {
            lo = a.Centre - new Vector2(a.Radius);
            hi = a.Centre + new Vector2(a.Radius);
        }
        else
        {
            batch.AllBounds(out var all0, out var all1);
            var c = new Vector2(all0.X + all1.X, all0.Z + all1.Z) * 0.5f;
            float r = MathF.Max(all1.X - all0.X, all1.Z - all0.Z) * 0.75f + 0.25f;
            lo = c - new Vector2(r);
            hi = c + new Vector2(r);
        }
        lo = Vector2.Min(lo, new Vector2(min.X, min.Z));
        hi = Vector2.Max(hi, new Vector2(max.X, max.Z));
        if (_fbo != 0 && h == _madeForHeight)
        {
            lo = Vector2.Min(lo, _origin);
            hi = Vector2.Max(hi, _origin + new Vector2(_side));
        }
        float side = MathF.Max(hi.X - lo.X, hi.Y - lo.Y);
        _origin = (lo + hi) * 0.5f - new Vector2(side * 0.5f);
        _side = side;
        _top = max.Y;
        _madeForHeight = h;

        // Sized for where the patch is seen now (the picture is first needed while sewing).
        _madeForPixels = PixelsPerUnit(view, projection, w, h) * side;
        int size = Math.Clamp((int)MathF.Ceiling(_madeForPixels * Supersample / 64f) * 64, MinSize, MaxSize);
        if (size != _size || _fbo == 0) Make(size);
        FullPaints++;
        return false;
    }

    private void Make(int size)
    {
        Release();
        _size = size;
        if (!ColourTarget.TryMake(size, size, out _fbo, out _color))
        {
            Console.WriteLine($"render: no {size}x{size} picture for the settled stitches, every stitch chunk is drawn each frame");
            Release();
            _usable = false;
            return;
        }
        _texture = new Texture2D { Id = _color, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.TextureParameters(_color, 0x2802, 0x812F); // clamp to edge in s
        Rlgl.TextureParameters(_color, 0x2803, 0x812F); // and t
        SetFilter(mipped: false);
        _compositeMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = _texture;
    }

    private void SetFilter(bool mipped)
    {
        if (_color == 0) return;
        Rlgl.TextureParameters(_color, GlTextureMinFilter, mipped ? GlLinearMipmapLinear : GlNearest);
        Rlgl.TextureParameters(_color, GlTextureMagFilter, GlNearest);
    }

    // Screen pixels one world unit spans at the middle of the area, along the ground.
    private float PixelsPerUnit(in Matrix4x4 view, in Matrix4x4 projection, int w, int h)
    {
        var toClip = Matrix4x4.Transpose(view) * Matrix4x4.Transpose(projection);
        var centre = new Vector3(_origin.X + _side * 0.5f, _top, _origin.Y + _side * 0.5f);
        if (_side <= 0f) return h / 4f;
        var p0 = ToPixels(centre, toClip, w, h);
        var px = ToPixels(centre + Vector3.UnitX, toClip, w, h);
        var pz = ToPixels(centre + Vector3.UnitZ, toClip, w, h);
        float ppu = MathF.Max(Vector2.Distance(p0, px), Vector2.Distance(p0, pz));
        return float.IsFinite(ppu) ? ppu : h / 4f;
    }

    private static Vector2 ToPixels(Vector3 p, in Matrix4x4 toClip, int w, int h)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), toClip);
        if (!(c.W > 1e-4f)) return new Vector2(float.NaN);
        return new Vector2((c.X / c.W + 1f) * 0.5f * w, (c.Y / c.W + 1f) * 0.5f * h);
    }

    /// <summary>Paints chunks settled since the last paint, and mends the boxes of changed pieces; all of it when <paramref name="full"/>.</summary>
    private int Paint(StaticBatch batch, Color tint, int open, bool full)
    {
        int calls = 0;
        Rlgl.DrawRenderBatchActive();
        uint previous = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, _size, _size);
        var savedView = Rlgl.GetMatrixModelview();
        var savedProjection = Rlgl.GetMatrixProjection();
        float half = _side * 0.5f;
        float eye = _top + 1f;
        // Looking straight down from above the tops: eye x is world x, eye y is world -z.
        var look = new Matrix4x4(1, 0, 0, 0, 0, 0, 1, 0, 0, -1, 0, 0, 0, 0, 0, 1);
        var view = Matrix4x4.CreateTranslation(-(_origin.X + half), -eye, -(_origin.Y + half)) * look;
        // rlgl holds matrices transposed.
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographic(_side, _side, 0.01f, eye + 50f)));
        // The last piece drawn in a texel is the one on top: no depth test among them.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // Colour as the frame would blend it; coverage kept in alpha, for laying the picture in premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        _paintMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = tint;

        if (full)
        {
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
            _painted = 0;
            ChunksPainted = 0;
            _damage.Clear();
        }
        // Mends first: they paint only pieces already in the picture.
        if (_damage.Count > MaxMends) MergeDamage();
        foreach (var (lo, hi) in _damage) calls += Mend(batch, lo, hi);
        for (int c = _painted; c < open; c++)
        {
            if (batch.DrawChunk(c, _paintMaterial)) calls++;
            ChunksPainted++;
        }
        _painted = open;

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.EnableFramebuffer(previous);
        var (w, h) = TargetSize();
        Rlgl.Viewport(0, 0, w, h);
        return calls;
    }

    // Clears the texels of a box and paints again, in lay order, the settled pieces that meet it.
    private int Mend(StaticBatch batch, Vector2 lo, Vector2 hi)
    {
        float perUnit = _size / _side;
        int x0 = Math.Max(0, (int)MathF.Floor((lo.X - _origin.X) * perUnit) - MendPadTexels);
        int x1 = Math.Min(_size, (int)MathF.Ceiling((hi.X - _origin.X) * perUnit) + MendPadTexels);
        // Rows run from the far edge (largest z) down.
        int y0 = Math.Max(0, (int)MathF.Floor((_origin.Y + _side - hi.Y) * perUnit) - MendPadTexels);
        int y1 = Math.Min(_size, (int)MathF.Ceiling((_origin.Y + _side - lo.Y) * perUnit) + MendPadTexels);
        if (x1 <= x0 || y1 <= y0) return 0;
        // The box as the texels cover it, so every piece reaching into them is painted again.
        var boxLo = new Vector2(_origin.X + x0 / perUnit, _origin.Y + _side - y1 / perUnit);
        var boxHi = new Vector2(_origin.X + x1 / perUnit, _origin.Y + _side - y0 / perUnit);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        batch.SettledIn(boxLo, boxHi, _painted, _ids);
        int calls = _repair.Draw(batch, _ids, _paintMaterial);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        return calls;
    }

    private void MergeDamage()
    {
        var (lo, hi) = _damage[0];
        foreach (var (a, b) in _damage)
        {
            lo = Vector2.Min(lo, a);
            hi = Vector2.Max(hi, b);
        }
        _damage.Clear();
        _damage.Add((lo, hi));
    }

    // Laid over the settled pieces' own box only: on a software renderer the quad's fill is its cost.
    private void Composite(Vector3 min, Vector3 max)
    {
        float x0 = Math.Clamp(min.X, _origin.X, _origin.X + _side), x1 = Math.Clamp(max.X, _origin.X, _origin.X + _side);
        float z0 = Math.Clamp(min.Z, _origin.Y, _origin.Y + _side), z1 = Math.Clamp(max.Z, _origin.Y, _origin.Y + _side);
        if (x1 <= x0 || z1 <= z0) return;
        var uv = new Vector4((x0 - _origin.X) / _side, 1f - (z1 - _origin.Y) / _side, (x1 - _origin.X) / _side, 1f - (z0 - _origin.Y) / _side);
        if (_uvRectLoc >= 0) Raylib.SetShaderValue(_composite, _uvRectLoc, &uv, ShaderUniformDataType.Vec4);
        var place = Matrix4x4.CreateScale(x1 - x0, 1f, z1 - z0) * Matrix4x4.CreateTranslation(x0, _top + 0.0005f, z0);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawMesh(_quad, _compositeMaterial, Matrix4x4.Transpose(place));
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The picture's side in texels and its texels (RGBA, premultiplied), read back from the card; for checks.</summary>
    public (int Size, byte[] Texels) ReadPicture()
    {
        if (_color == 0) return (0, []);
        Rlgl.DrawRenderBatchActive();
        var data = Rlgl.ReadTexturePixels(_color, _size, _size, PixelFormat.UncompressedR8G8B8A8);
        var texels = new byte[_size * _size * 4];
        System.Runtime.InteropServices.Marshal.Copy((nint)data, texels, 0, texels.Length);
        Raylib.MemFree(data);
        return (_size, texels);
    }

    /// <summary>The batch was emptied for another scene: the next picture is made for that scene's area and view.</summary>
    public void Forget()
    {
        _painted = 0;
        _madeForHeight = -1;
        _mipped = false;
    }

    private void Release()
    {
        ColourTarget.Free(ref _fbo, ref _color);
        _texture = default;
        _painted = 0;
        _compositeMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
    }

    public void Dispose()
    {
        Release();
        _repair.Dispose();
        Raylib.UnloadMesh(_quad);
        Raylib.UnloadShader(_paint);
        Raylib.UnloadShader(_composite);
        // The maps arrays only; the shaders were freed above.
        Raylib.MemFree(_paintMaterial.Maps);
        Raylib.MemFree(_compositeMaterial.Maps);
    }

    private const string CompositeVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform vec4 uvRect;
        out vec2 uv;
        void main()
        {
            uv = mix(uvRect.xy, uvRect.zw, vertexTexCoord);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The picture holds colour already multiplied by coverage.
    private const string CompositeFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, uv);
            if (c.a <= 0.0) discard;
            finalColor = c;
        }
        """;
}
