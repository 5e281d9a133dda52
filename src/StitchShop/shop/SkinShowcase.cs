using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Shop;

/// <summary>
/// Shows the selected skins on the upgrade panel at once: both display models wear them and
/// their names sit under the models. A tap on a skin button calls <see cref="Show"/> in its own
/// handler; showing the panel and any other change of a selection (a roll's win) are caught too.
/// </summary>
public class SkinShowcase : Component
{
    public UiText? machineSkinName;
    public UiText? embSkinName;
    public string[] machineNames = [];
    public string[] embNames = [];

    private int shownMachine = int.MinValue;
    private int shownEmb = int.MinValue;

    protected override void OnEnabled() => Show();

    protected override void OnLateFrame()
    {
        var screens = CanvasControl.Instance;
        if (Alive(screens) && (screens.skinInt != shownMachine || screens.machineSkinInt != shownEmb)) Show();
    }

    public void Show()
    {
        var screens = CanvasControl.Instance;
        if (!Alive(screens)) return;
        shownMachine = screens.skinInt;
        shownEmb = screens.machineSkinInt;
        if (Alive(MockTube.instance)) MockTube.instance.ChangeTubeSkin();
        if (Alive(MockPlayer.instance)) MockPlayer.instance.ChangeMockPlayerSkin();
        if (machineSkinName != null) machineSkinName.Text = NameOf(machineNames, shownMachine);
        if (embSkinName != null) embSkinName.Text = NameOf(embNames, shownEmb);
    }

    private static string NameOf(string[] names, int index) => (uint)index < (uint)names.Length ? names[index] : "";
}
