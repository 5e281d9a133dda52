using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Shop;

/// <summary>
/// The thread-tube model on the upgrade panel: wears the selected machine skin, its tube in the
/// skin's material and its caps in the skin's trim of the same index.
/// </summary>
public class MockTube : Component
{
    public static MockTube? instance;

    public Material[] machineMaterial = [];
    public MeshRenderer? machineRenderer;
    public Material[] trimMaterial = [];
    public MeshRenderer?[] trimRenderers = [];

    protected override void OnCreate() => instance = this;

    protected override void OnEnabled() => ChangeTubeSkin();

    public void ChangeTubeSkin()
    {
        var screens = CanvasControl.Instance;
        if (Alive(screens)) SkinMaterials.Wear(Log, "Tube model", SkinMaterials.ForTubeModel(screens.skinInt), machineRenderer, machineMaterial, trimRenderers, trimMaterial);
    }
}
