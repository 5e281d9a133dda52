using StitchShop.Platform;

namespace StitchShop.Shop;

/// <summary>Each family's own members of the panel, so every behaviour is written once for both.</summary>
public partial class SkinMachine
{
    private float PriceOf(SkinFamily family) => family == SkinFamily.Machine ? skinPrice : embskinPrice;

    private void SetPrice(SkinFamily family, float price)
    {
        if (family == SkinFamily.Machine) skinPrice = price;
        else embskinPrice = price;
    }

    private UiButton? BuyButtonOf(SkinFamily family) => family == SkinFamily.Machine ? buyButton : embBuyButton;

    private UiText? PriceTextOf(SkinFamily family) => family == SkinFamily.Machine ? skinPriceText : embSkinPriceText;

    private SceneObject? SelecterOf(SkinFamily family) => family == SkinFamily.Machine ? selecter : embSelecter;

    private void SetRandom(SkinFamily family, SceneObject? skin)
    {
        if (family == SkinFamily.Machine) randomSkin = skin;
        else randomEmbSkin = skin;
    }

    private SceneObject? WonOf(SkinFamily family) => family == SkinFamily.Machine ? wonSkin : wonEmbSkin;

    private void SetWon(SkinFamily family, SceneObject? skin)
    {
        if (family == SkinFamily.Machine) wonSkin = skin;
        else wonEmbSkin = skin;
    }

    // The family's skin button on a panel button, or null when the button holds none of this family.
    private static SkinButton? SkinOf(SceneObject? button, SkinFamily family) =>
        button?.GetComponent<SkinButton>() is { } skin && skin.Family == family ? skin : null;
}
