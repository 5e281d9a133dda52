using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Shop;

/// <summary>
/// The machine model on the upgrade panel: wears the selected embroidery skin, its body in the
/// skin's material and its trim (wheel, spool pin) in the skin's trim of the same index.
/// </summary>
public class MockPlayer : Component
{
    public static MockPlayer? instance;

    public Material[] machineMaterial = [];
    public MeshRenderer?[] machineRenderer = [];
    public Material[] trimMaterial = [];
    public MeshRenderer?[] trimRenderers = [];

    protected override void OnCreate() => instance = this;

    protected override void OnEnabled() => ChangeMockPlayerSkin();

    public void ChangeMockPlayerSkin()
    {
        var screens = CanvasControl.Instance;
        if (!Alive(screens)) return;
        var body = machineRenderer.Length > 0 ? machineRenderer[0] : null;
        SkinMaterials.Wear(Log, "Machine model", SkinMaterials.ForMachineModel(screens.machineSkinInt), body, machineMaterial, trimRenderers, trimMaterial);
    }
}
