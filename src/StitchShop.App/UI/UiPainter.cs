using System.Numerics;
using Raylib_cs;
using StitchShop.Desktop.UI;
using StitchShop.Platform;

namespace StitchShop.App.UI;

/// <summary>
/// Draws UI in canvas units (the <see cref="CanvasScaler"/> canvas, origin top left): everything
/// between <see cref="Begin"/> and <see cref="End"/> is scaled, and letter-boxed when the canvas is
/// the portrait reference, into the window.
/// </summary>
public sealed class UiPainter
{
    private readonly Vector2[] _fan = new Vector2[FillGeometry.MaxRadialPoints];
    private Texture2D _defaultShapes;
    private Rectangle _defaultShapesRect;
    private uint _shapes;
    private uint _shapesNow;
    private uint _bound;
    private bool _triangles;

    public UiPainter(FontSet fonts) => Fonts = fonts;

    public FontSet Fonts { get; }

    /// <summary>Window size in pixels at the last <see cref="Begin"/>.</summary>
    public Vector2 WindowSize { get; private set; } = CanvasScaler.ReferenceSize;

    /// <summary>The canvas in units at the last <see cref="Begin"/>.</summary>
    public Vector2 CanvasSize { get; private set; } = CanvasScaler.ReferenceSize;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Window pixel of the canvas's top-left corner.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>
    /// Draw calls since <see cref="Begin"/>: raylib's batch starts a new one whenever the texture
    /// or the primitive kind changes, so this counts those changes.
    /// </summary>
    public int DrawCalls { get; private set; }

    public void Begin(Vector2 windowSize)
    {
        // The bars are centred, so the offset is the same measured from the top as from the bottom.
        WindowSize = windowSize;
        _defaultShapes = Raylib.GetShapesTexture();
        _defaultShapesRect = Raylib.GetShapesTextureRectangle();
        _shapes = _shapesNow = _defaultShapes.Id;
        _bound = 0;
        _triangles = false;
        DrawCalls = 0;
        CanvasSize = CanvasScaler.CanvasSize(windowSize);
        Scale = CanvasScaler.ScaleFor(windowSize);
        Offset = CanvasScaler.OffsetFor(windowSize);
        Raylib.BeginMode2D(new Camera2D { Offset = Offset, Target = Vector2.Zero, Rotation = 0f, Zoom = Scale });
    }

    public void End()
    {
        Raylib.EndMode2D();
        if (_shapesNow != _shapes) Raylib.SetShapesTexture(_defaultShapes, _defaultShapesRect);
        _shapesNow = _shapes;
    }

    /// <summary>Draws only inside a canvas rectangle (y up, canvas units) from now on; null draws everywhere again.</summary>
    public void Clip(UiBounds? rect)
    {
        // Scissor changes flush raylib's batch: the next draw starts a new call whatever its texture.
        _bound = 0;
        _triangles = false;
        if (rect is not { } r)
        {
            Raylib.EndScissorMode();
            return;
        }
        // The scissor works in window pixels, y down from the top.
        var down = CanvasScaler.TopDown(r, CanvasSize.Y);
        int x = (int)MathF.Floor(Offset.X + down.X * Scale), y = (int)MathF.Floor(Offset.Y + down.Y * Scale);
        int w = (int)MathF.Ceiling(r.Width * Scale), h = (int)MathF.Ceiling(r.Height * Scale);
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }

    public void Rect(float x, float y, float w, float h, Color color)
    {
        UseShapes();
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), color);
    }

    /// <summary>Rounded rectangle with a corner radius in reference units.</summary>
    public void RoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        float min = MathF.Min(w, h);
        if (min <= 0f)
            return;
        float roundness = Math.Clamp(2f * radius / min, 0f, 1f);
        float radiusPixels = roundness * min * 0.5f * Scale;
        int segments = CornerSegments(radiusPixels);
        UseShapes(AtlasSharpEnough(radiusPixels, segments));
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), roundness, segments, color);
    }

    /// <summary>Pieces per quarter circle so the corner strays under a quarter pixel from the true arc.</summary>
    public static int CornerSegments(float radiusPixels)
    {
        // raylib works out its own count below 4, from units rather than pixels.
        const int Fewest = 4, Most = 12;
        const float MaxErrorPixels = 0.25f;
        if (!(radiusPixels > MaxErrorPixels)) return Fewest;
        float step = 2f * MathF.Acos(1f - MaxErrorPixels / radiusPixels);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI * 0.5f / step), Fewest, Most);
    }

    /// <summary>A whole texture stretched over the box.</summary>
    public void Image(Texture2D texture, float x, float y, float w, float h, Color tint)
    {
        Use(texture.Id);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(x, y, w, h), Vector2.Zero, 0f, tint);
    }

    /// <summary>A render target or other GPU image; flipY for textures that come out bottom-up.</summary>
    public void RawImage(Texture2D texture, float x, float y, float w, float h, Color tint, bool flipY)
    {
        var src = new Rectangle(0, 0, texture.Width, flipY ? -texture.Height : texture.Height);
        Use(texture.Id);
        Raylib.DrawTexturePro(texture, src, new Rectangle(x, y, w, h), Vector2.Zero, 0f, tint);
    }

    /// <summary>An image revealed by a fill amount (held within 0..1).</summary>
    public void FilledImage(Texture2D texture, float x, float y, float w, float h, float amount, FillMethod method, Color tint)
    {
        float a = FillGeometry.ClampAmount(amount);
        if (a <= 0f)
            return;
        if (method is not (FillMethod.Horizontal or FillMethod.Vertical))
        {
            RadialFan(texture, x, y, w, h, a, tint);
            return;
        }
        var (fx, fy, fw, fh) = FillGeometry.Linear(x, y, w, h, a, method);
        float u0 = (fx - x) / w, v0 = (fy - y) / h;
        Use(texture.Id);
        var src = new Rectangle(u0 * texture.Width, v0 * texture.Height, fw / w * texture.Width, fh / h * texture.Height);
        Raylib.DrawTexturePro(texture, src, new Rectangle(fx, fy, fw, fh), Vector2.Zero, 0f, tint);
    }

    /// <summary>A laid-out label in its box (top left, size as drawn), scaled with its box.</summary>
    public void Label(RichLabel label, float x, float y, float width, float height, Vector2 scale)
    {
        label.Draw(Fonts, x, y, width, height, scale);
        DrawCalls += label.FontChanges(Fonts, ref _bound);
        _triangles = false;
    }

    private void RadialFan(Texture2D texture, float x, float y, float w, float h, float amount, Color tint)
    {
        int n = FillGeometry.Radial(x, y, w, h, amount, _fan);
        if (n < 3)
            return;
        Use(texture.Id, triangles: true);
        // Begin with a new mode resets the batch's texture, so bind after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var c = _fan[0];
        // Screen y points down, so clockwise on screen needs the reversed winding for GL's front faces.
        for (int i = 1; i < n - 1; i++)
        {
            Vertex(c, x, y, w, h);
            Vertex(_fan[i + 1], x, y, w, h);
            Vertex(_fan[i], x, y, w, h);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Whether a rounded box's corner slices are wide enough to sample the atlas's white texel at
    /// full size: across a slice narrower than a couple of pixels the texture coordinates change by
    /// a whole texel, the sampler drops to a smaller mip level and the white blurs into the glyphs
    /// around it. The plain white texture has no mip levels, so small corners stay on it.
    /// </summary>
    public static bool AtlasSharpEnough(float radiusPixels, int segments) =>
        2f * radiusPixels * MathF.Sin(MathF.PI / (4f * Math.Max(1, segments))) >= 2f;

    // Boxes after text are drawn through the white texel of the text's atlas, so they stay in its draw call.
    private void UseShapes(bool atlasAllowed = true)
    {
        uint want = atlasAllowed && !_triangles && Fonts.WhiteOf(_bound) is not null ? _bound : _shapes;
        if (want != _shapesNow)
        {
            if (want == _shapes) Raylib.SetShapesTexture(_defaultShapes, _defaultShapesRect);
            else Raylib.SetShapesTexture(_bound == Fonts.Regular.Texture.Id ? Fonts.Regular.Texture : Fonts.Bold.Texture, Fonts.WhiteOf(_bound)!.Value);
            _shapesNow = want;
        }
        Use(want);
    }

    private void Use(uint texture, bool triangles = false)
    {
        if (texture == _bound && triangles == _triangles) return;
        _bound = texture;
        _triangles = triangles;
        DrawCalls++;
    }

    private static void Vertex(Vector2 p, float x, float y, float w, float h)
    {
        Rlgl.TexCoord2f((p.X - x) / w, (p.Y - y) / h);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
