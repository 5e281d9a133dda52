using StitchShop.Platform;
namespace StitchShop.SceneData;

/// <summary>The grounds in unlock order; the first is open from the start.</summary>
public static class GroundCatalog
{
    public static readonly IReadOnlyList<GroundDefinition> All =
    [
        new("Denim", new Rgba(0.17f, 0.27f, 0.45f),
            new FabricRecipe(FabricPattern.Twill, new Rgba(0.62f, 0.70f, 0.82f), 24, 0.45f, 11)),
        new("Linen", new Rgba(0.84f, 0.78f, 0.66f),
            new FabricRecipe(FabricPattern.PlainWeave, new Rgba(0.70f, 0.63f, 0.50f), 40, 0.35f, 23)),
        new("Felt", new Rgba(0.26f, 0.47f, 0.36f),
            new FabricRecipe(FabricPattern.Felt, new Rgba(0.36f, 0.58f, 0.45f), 8, 0.5f, 37)),
        new("Gingham", new Rgba(0.96f, 0.94f, 0.92f),
            new FabricRecipe(FabricPattern.Gingham, new Rgba(0.80f, 0.22f, 0.24f), 8, 0.85f, 41)),
        new("Velvet", new Rgba(0.38f, 0.10f, 0.30f),
            new FabricRecipe(FabricPattern.Velvet, new Rgba(0.70f, 0.34f, 0.58f), 3, 0.55f, 53)),
        new("Corduroy", new Rgba(0.60f, 0.40f, 0.22f),
            new FabricRecipe(FabricPattern.Corduroy, new Rgba(0.78f, 0.58f, 0.36f), 16, 0.5f, 67)),
    ];

    /// <summary>The ground at an unlock index, held to the catalogue so a bad stored index still shows a fabric.</summary>
    public static GroundDefinition At(int index) => All[Math.Clamp(index, 0, All.Count - 1)];
}
