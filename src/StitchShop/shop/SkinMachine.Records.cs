using StitchShop.Platform;

namespace StitchShop.Shop;

public partial class SkinMachine
{
    /// <summary>One machine skin of the panel: its index and its button (whose first child is the selection frame).</summary>
    public record struct SkinData(int skinIndex, SceneObject? button);

    /// <summary>One embroidery skin of the panel.</summary>
    public record struct EmbSkinData(int skinIndex, SceneObject? button);
}
