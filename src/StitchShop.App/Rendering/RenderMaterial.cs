using Raylib_cs;

namespace StitchShop.App.Rendering;

/// <summary>A colour, an optional main texture and an alpha, drawn with the lit shader.</summary>
public sealed class RenderMaterial
{
    public RenderMaterial(Color color, Texture2D? texture = null, float alpha = 1f)
    {
        Color = color;
        Texture = texture;
        Alpha = alpha;
    }

    public Color Color { get; set; }

    /// <summary>How many times the texture repeats across the mesh's UV square.</summary>
    public float Tiling { get; set; } = 1f;

    /// <summary>Main texture; none means plain white.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>0..1, multiplied into the colour's own alpha.</summary>
    public float Alpha { get; set; }

    /// <summary>Drawn in the see-through pass, after all solid objects, back to front.</summary>
    public bool IsTransparent => EffectiveAlpha < 255;

    public byte EffectiveAlpha => (byte)Math.Clamp(MathF.Round(Color.A * Math.Clamp(Alpha, 0f, 1f)), 0f, 255f);

    public Color Tint => new(Color.R, Color.G, Color.B, EffectiveAlpha);
}
