namespace StitchShop.Platform;

/// <summary>Colour, main texture and alpha of what a renderer draws.</summary>
public sealed class Material
{
    public Material(Rgba color, Picture? mainTexture = null)
    {
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; set; } = "Material";
    public Rgba Color { get; set; }
    public Picture? MainTexture { get; set; }

    /// <summary>Texture repeats across the surface (fabric weaves tile).</summary>
    public float TextureTiling { get; set; } = 1f;

    /// <summary>0 matte cloth … 1 shiny metal or plastic.</summary>
    public float Gloss { get; set; } = 0.2f;

    /// <summary>Unlit materials ignore the light (glows, UI-like markers).</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => Color.A < 0.999f;

    public Material Copy() => (Material)MemberwiseClone();
}
