using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>The materials a skin's look gives the parts that wear it.</summary>
public static class SkinFinishes
{
    /// <summary>The patterned body; <paramref name="tiling"/> is tiles per unit of the mesh's texture coordinates.</summary>
    public static Material Body(SkinLook look, Picture surface, float tiling) =>
        new(Rgba.White, surface) { Name = look.Name, Gloss = look.Gloss, TextureTiling = tiling };

    /// <summary>The plain trim around the body.</summary>
    public static Material Trim(SkinLook look) => new(look.Trim) { Name = look.Name + " trim", Gloss = 0.55f };
}
