using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>Paints a ground's texture from its recipe. The same ground and size always give the same, seamlessly tiling picture.</summary>
public static class FabricTexture
{
    public const int MinSize = 8;
    public const int MaxSize = 2048;

    public static RgbaImage Render(GroundDefinition ground, int size)
    {
        size = Math.Clamp(size, MinSize, MaxSize);
        FabricRecipe recipe = ground.Recipe;
        int repeats = Math.Clamp(recipe.Repeats, 1, size / 2);
        float contrast = Math.Clamp(recipe.Contrast, 0f, 1f);
        var image = new RgbaImage(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // u, v run over the tile in repeat units so every pattern wraps at the tile edge.
                float u = x * repeats / (float)size;
                float v = y * repeats / (float)size;
                float t = Math.Clamp(Mix(recipe, u, v, x, y, size, repeats), 0f, 1f) * contrast;
                Rgba c = Rgba.Lerp(ground.BaseColor, recipe.Accent, t);
                image.SetPixel(x, y, Rgba.ToByte(c.R), Rgba.ToByte(c.G), Rgba.ToByte(c.B), 255);
            }
        }
        return image;
    }

    // How far toward the accent colour a pixel leans, 0 to 1.
    private static float Mix(FabricRecipe r, float u, float v, int x, int y, int size, int repeats)
    {
        float fu = u - MathF.Floor(u), fv = v - MathF.Floor(v);
        switch (r.Pattern)
        {
            case FabricPattern.Twill:
                {
                    // Ribs climb one thread per row; light weft peeks through between them.
                    float rib = Frac(u + v);
                    float ribShape = rib < 0.62f ? 0.15f : 0.85f;
                    float weft = Noise.Tiled(x, y, size, 6, repeats * 2, r.Seed);
                    return ribShape * 0.7f + weft * 0.3f;
                }
            case FabricPattern.PlainWeave:
                {
                    int iu = (int)MathF.Floor(u), iv = (int)MathF.Floor(v);
                    bool warpOnTop = ((iu + iv) & 1) == 0;
                    float across = warpOnTop ? fu : fv;
                    float thread = 1f - MathF.Abs(across - 0.5f) * 2f;
                    float slub = Noise.Hash(warpOnTop ? iu : iv, warpOnTop ? 0 : 1, r.Seed) * 0.5f;
                    return (warpOnTop ? 0.25f : 0.55f) + (1f - thread) * 0.35f - slub * 0.3f;
                }
            case FabricPattern.Felt:
                {
                    float broad = Noise.Fractal(x, y, size, repeats, r.Seed);
                    float fibre = Noise.Hash(x, y, r.Seed) > 0.93f ? 0.4f : 0f;
                    return broad + fibre;
                }
            case FabricPattern.Gingham:
                {
                    bool across = fu < 0.5f, down = fv < 0.5f;
                    float weave = Noise.Hash(x, y, r.Seed) * 0.08f;
                    return (across && down ? 1f : across || down ? 0.5f : 0f) + weave;
                }
            case FabricPattern.Velvet:
                {
                    // Broad sheen bands from smooth noise, a fine pile on top.
                    float sheen = Noise.Fractal(x, y, size, repeats, r.Seed);
                    float band = MathF.Pow(MathF.Sin(sheen * MathF.PI), 3f);
                    return band * 0.9f + Noise.Hash(x, y, r.Seed) * 0.1f;
                }
            default:
                {
                    float rib = 0.5f + 0.5f * MathF.Cos(fu * MathF.Tau);
                    return rib * 0.85f + Noise.Hash(x, y, r.Seed) * 0.15f;
                }
        }
    }

    private static float Frac(float value) => value - MathF.Floor(value);
}
