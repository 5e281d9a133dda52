using StitchShop.Platform;

namespace StitchShop.Shop;

/// <summary>Redraws the skin preview picture every frame while the upgrade panel shows it.</summary>
public class SkinPreviewCamera : Component
{
    public SceneCamera? previewCamera;

    protected override void OnFrame() => previewCamera?.RenderOnce();
}
