using StitchShop.Platform;
namespace StitchShop.SceneData;

/// <summary>
/// How to paint a ground's texture: the weave, a second thread colour, how many repeats fit across
/// the tile, how strongly the pattern shows (0 to 1) and the seed for its irregularities.
/// </summary>
public readonly record struct FabricRecipe(FabricPattern Pattern, Rgba Accent, int Repeats, float Contrast, int Seed);
