using StitchShop.Platform;

namespace StitchShop.Shop;

/// <summary>The two tabs: each opens its family's page, and the open one stands out in white.</summary>
public partial class SkinMachine
{
    public UiImage? machineTab;
    public UiImage? embTab;
    public UiText? machineTabText;
    public UiText? embTabText;

    public void OnMachineSkinClick()
    {
        CheckInteractable();
        if (background != null) background.Color = MachineTabColor;
        skinPanel?.SetActive(true);
        embPanel?.SetActive(false);
        MarkTabs(embroidery: false);
        ChangeSelected();
    }

    public void OnEmbSkinClick()
    {
        CheckInteractable();
        if (background != null) background.Color = EmbTabColor;
        skinPanel?.SetActive(false);
        embPanel?.SetActive(true);
        MarkTabs(embroidery: true);
        ChangeEmbSelected();
    }

    /// <summary>The open tab turns white with its family's colour in the text; the other one sinks into its own colour.</summary>
    public void MarkTabs(bool embroidery)
    {
        Mark(machineTab, machineTabText, MachineTabColor, open: !embroidery);
        Mark(embTab, embTabText, EmbTabColor, open: embroidery);
    }

    private static void Mark(UiImage? tab, UiText? text, Rgba family, bool open)
    {
        if (tab != null) tab.Color = open ? Rgba.White : family.Scaled(0.7f);
        if (text != null) text.Color = open ? family : new Rgba(1f, 1f, 1f, 0.75f);
    }
}
