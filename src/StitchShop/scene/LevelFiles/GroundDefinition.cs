using StitchShop.Platform;
namespace StitchShop.SceneData;

/// <summary>A fabric the patch can lie on. The base colour also tints the patch picture's background.</summary>
public sealed record GroundDefinition(string Name, Rgba BaseColor, FabricRecipe Recipe);
