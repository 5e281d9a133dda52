using StitchShop.Platform;

namespace StitchShop.Shop;

public partial class SkinMachine
{
    /// <summary>One machine skin of the panel: its index and its button (whose first child is the selection frame).</summary>
    public record struct SkinData(int skinIndex, SceneObject? button) : IPanelSkin<SkinData>
    {
        static SkinData IPanelSkin<SkinData>.Of(int skinIndex, SceneObject? button) => new(skinIndex, button);
    }

    /// <summary>One embroidery skin of the panel.</summary>
    public record struct EmbSkinData(int skinIndex, SceneObject? button) : IPanelSkin<EmbSkinData>
    {
        static EmbSkinData IPanelSkin<EmbSkinData>.Of(int skinIndex, SceneObject? button) => new(skinIndex, button);
    }
}

/// <summary>What the panel's records of both families have, so its lists are handled by one piece of code.</summary>
public interface IPanelSkin<TSelf> where TSelf : struct, IPanelSkin<TSelf>
{
    int skinIndex { get; }
    SceneObject? button { get; }
    static abstract TSelf Of(int skinIndex, SceneObject? button);
}
