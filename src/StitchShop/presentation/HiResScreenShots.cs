using StitchShop.Platform;

namespace StitchShop.Presentation;

/// <summary>The snapshot component on the main camera; each level hands it its own camera.</summary>
public partial class HiResScreenShots : Component
{
    public static HiResScreenShots? instance;

    /// <summary>The camera that photographs the finished patch; set by the level at its creation.</summary>
    public SceneCamera? Camera;

    protected override void OnCreate() => instance = this;
}
