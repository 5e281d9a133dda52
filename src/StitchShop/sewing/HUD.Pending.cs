using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>
/// Stand-in for the in-play panel until the sewing work lands: only the members the screens
/// read and write. The sewing work replaces this file with the real panel.
/// </summary>
public partial class HUD : Component
{
    public static string KeySellPrice = "SellAmount";

    public static HUD? Instance;

    /// <summary>The purse as loaded when the panel started, plus what has been credited since.</summary>
    public float sellPriceTotal;

    /// <summary>The pattern picture of each level template, by template index.</summary>
    public List<Picture> patchImages = new();

    /// <summary>The unlock bar.</summary>
    public UiImage? itemUnlocLoader;

    /// <summary>The item pictures beside the bar.</summary>
    public UiImage[] items = [];

    /// <summary>Index into <see cref="items"/> of the item the bar works toward.</summary>
    public int itemIndex = 1;

    public UiButton? undoBtn;

    protected override void OnCreate() => Instance = this;

    // The real panel refreshes these in its first frame; the stand-in reads the same keys.
    protected override void OnFirstFrame()
    {
        sellPriceTotal = Store.GetFloat(KeySellPrice, 0f);
        if (itemUnlocLoader != null) itemUnlocLoader.FillAmount = Store.GetFloat("ItemAmount", 0f);
        itemIndex = Store.GetInt("ItemIndex", 0);
    }
}
