using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>
/// A camera target: the scene is drawn into a texture that the UI can show as a raw image.
/// GL textures come out bottom-up, so <see cref="SourceRect"/> has a negative height.
/// </summary>
public sealed class OffscreenView : IDisposable
{
    private RenderTexture2D _target;

    public OffscreenView(int width, int height)
    {
        Width = Math.Clamp(width, 1, 4096);
        Height = Math.Clamp(height, 1, 4096);
        _target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public int Width { get; }

    public int Height { get; }

    public Texture2D Texture => _target.Texture;

    /// <summary>Source rectangle that shows the texture the right way up.</summary>
    public Rectangle SourceRect => new(0, 0, Width, -Height);

    /// <summary>Starts drawing into the texture; valid inside BeginDrawing.</summary>
    public void Begin(Color clear)
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(clear);
    }

    public void End() => Raylib.EndTextureMode();

    public void Dispose() => Raylib.UnloadRenderTexture(_target);
}
