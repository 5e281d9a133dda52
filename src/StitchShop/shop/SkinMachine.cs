using System.Globalization;
using StitchShop.Platform;

namespace StitchShop.Shop;

/// <summary>
/// The machine-upgrade panel: two tabs of skin buttons, a price and a buy button each, the
/// white frame on each family's selection, and the decor-shop hint animation.
/// </summary>
// Its first frame asks the unlock store, so it comes after the store's (its creation always precedes both).
[StepOrder(-40)]
public partial class SkinMachine : Component
{
    public static SkinMachine? instance;

    public static readonly Rgba MachineTabColor = new(0.8f, 0.21568628f, 0.5294118f, 1f);
    public static readonly Rgba EmbTabColor = new(0.20392157f, 0.45490196f, 0.7529412f, 1f);
    public static readonly Rgba MachineFrameColor = new(0.8f, 0.21960784f, 0.5294118f, 1f);
    public static readonly Rgba EmbFrameColor = new(0.19607843f, 0.45882353f, 0.7529412f, 1f);

    public float skinPrice;
    public float embskinPrice;
    public float currentMoney;
    public SceneObject? selecter;
    public SceneObject? embSelecter;
    public SceneObject? randomSkin;
    public SceneObject? randomEmbSkin;
    public SceneObject? skinPanel;
    public SceneObject? embPanel;
    public UiButton? buyButton;
    public UiButton? embBuyButton;
    public UiImage? background;
    public UiImage? selectedButton;
    public UiImage? selectedEmbButton;
    public Animator? animator;
    public UiText? skinPriceText;
    public UiText? embSkinPriceText;
    public List<SkinData> Skins = new();
    public List<SkinData> lockedSkins = new();
    public List<EmbSkinData> EmbSkins = new();
    public List<EmbSkinData> EmblockedSkins = new();
    public UiImage?[] allButtonImages = [];
    public UiImage?[] allEmbButtonImages = [];
    public float time = 0.1f;
    public int repeatTime;

    protected override void OnCreate()
    {
        instance = this;
        // The screen controller's start-up does not restore the skin selections yet; the display
        // models and the frames need them before the panel first opens.
        if (Alive(Screens.CanvasControl.Instance)) Screens.CanvasControl.Instance.LoadSkinSelections();
        selecter?.SetActive(false);
        embSelecter?.SetActive(false);
        allEmbButtonImages = new UiImage?[EmbSkins.Count];
        allButtonImages = new UiImage?[Skins.Count];
        MarkTabs(embPanel != null && embPanel.ActiveSelf);
        ShopReady();
    }

    protected override void OnFirstFrame()
    {
        UpdateMoney();
        CheckInteractable();
    }

    public void ShopReady()
    {
        var purse = Store.GetFloat("SellAmount", 0f);
        var decorPrice = Store.GetFloat("SavedAmount", 1000f);
        var state = purse < decorPrice ? "Default" : "Shopanim";
        if (animator == null) return;
        // Showing the animated object starts its default state again, which would undo a choice
        // made before its first frame; the choice is kept as the state to start in.
        animator.DefaultState = state;
        animator.Play(state);
    }

    public void UpdateMoney()
    {
        currentMoney = Store.GetFloat("SellAmount", 0f);
        skinPrice = Store.GetFloat("SkinPrice", 1000f);
        embskinPrice = Store.GetFloat("EmbSkinPrice", 1000f);
        if (skinPriceText != null) skinPriceText.Text = "$" + PriceText(skinPrice);
        if (embSkinPriceText != null) embSkinPriceText.Text = "$" + PriceText(embskinPrice);
    }

    // A foreign or over-long unlock file can name locked skins the panel does not have: nothing to win.
    private static bool AnyLocked<T>(FileManager store, SkinFamily family, List<T> panel) where T : struct, IPanelSkin<T>
    {
        foreach (var index in store.LockedIndices(family))
            foreach (var record in panel)
                if (record.skinIndex == index) return true;
        return false;
    }

    public void CheckInteractable()
    {
        var store = FileManager.instance;
        CheckInteractable(store, SkinFamily.Embroidery, EmbSkins);
        CheckInteractable(store, SkinFamily.Machine, Skins);
    }

    private void CheckInteractable<T>(FileManager? store, SkinFamily family, List<T> panel) where T : struct, IPanelSkin<T>
    {
        var nothingToWin = !Alive(store) || store.OwnsAll(family) || !AnyLocked(store, family, panel);
        if ((nothingToWin || currentMoney < PriceOf(family)) && BuyButtonOf(family) is { } buy) buy.Interactable = false;
    }

    public void ChangeSelectedBack()
    {
        ResetFrames(Skins, allButtonImages, MachineFrameColor);
        ResetFrames(EmbSkins, allEmbButtonImages, EmbFrameColor);
    }

    private static void ResetFrames<T>(List<T> panel, UiImage?[] frames, Rgba color) where T : struct, IPanelSkin<T>
    {
        for (var i = 0; i < panel.Count && i < frames.Length; i++)
        {
            var frame = FrameOf(panel[i].button);
            frames[i] = frame;
            if (frame != null) frame.Color = color;
        }
    }

    public void ChangeSelected()
    {
        if (WornFrame(Skins, Store.GetInt("SkinKey", 0), out var frame)) selectedButton = frame;
    }

    public void ChangeEmbSelected()
    {
        if (WornFrame(EmbSkins, Store.GetInt("MachinSkinKey", 0), out var frame)) selectedEmbButton = frame;
    }

    private void ChangeSelected(SkinFamily family)
    {
        if (family == SkinFamily.Machine) ChangeSelected();
        else ChangeEmbSelected();
    }

    // The worn skin's frame, turned white; false when the panel has no such skin.
    private static bool WornFrame<T>(List<T> panel, int worn, out UiImage? frame) where T : struct, IPanelSkin<T>
    {
        foreach (var record in panel)
        {
            if (record.skinIndex != worn) continue;
            frame = FrameOf(record.button);
            if (frame != null) frame.Color = Rgba.White;
            return true;
        }
        frame = null;
        return false;
    }

    /// <summary>Shortest form of the price: 1000 reads "1000", 1157.625 reads "1157.625".</summary>
    public static string PriceText(float price) => price.ToString(CultureInfo.InvariantCulture);

    /// <summary>A skin's selection frame: the image on the first child of its button.</summary>
    private static UiImage? FrameOf(SceneObject? button) =>
        button != null && button.Placement.ChildCount > 0 ? button.Placement.GetChild(0).SceneObject.GetComponent<UiImage>() : null;
}
