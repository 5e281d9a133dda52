using StitchShop.Platform;

namespace StitchShop.Shop;

/// <summary>
/// Shows on the decor shop what the buy button buys: the item's picture and name, and a price
/// in red on a pale button while the purse cannot pay it. The button keeps answering then, and
/// its press plays the purse's "Error". Once every item is bought the tile says so.
/// </summary>
public class DecorShowcase : Component
{
    public static readonly Rgba PayableText = Rgba.White;
    public static readonly Rgba UnpayableText = Rgba.FromBytes(214, 40, 52);
    public static readonly Rgba PayableButton = Rgba.FromBytes(76, 196, 110);
    public static readonly Rgba UnpayableButton = Rgba.FromBytes(236, 228, 220);
    public const string AllBought = "All bought!";

    public Shop? shop;
    public UiImage? picture;
    public UiText? title;
    public UiText? price;
    public UiImage? buyImage;
    public Picture[] pictures = [];
    public string[] titles = [];
    public Picture? allBoughtPicture;

    private int shownItem = int.MinValue;

    protected override void OnEnabled() => Refresh();

    // After the frame's taps and the shop's routine, so a change shows in the frame it happens.
    protected override void OnLateFrame() => Refresh();

    public void Refresh()
    {
        if (!Alive(shop)) return;
        var item = shop.ItemOnSale;
        if (item != shownItem)
        {
            shownItem = item;
            var onSale = (uint)item < (uint)pictures.Length;
            if (picture != null) picture.Sprite = onSale ? pictures[item] : allBoughtPicture;
            if (title != null) title.Text = onSale && item < titles.Length ? titles[item] : AllBought;
        }
        var payable = shop.currentMoney >= shop.currentPrice;
        if (price != null) price.Color = payable ? PayableText : UnpayableText;
        if (buyImage != null) buyImage.Color = payable ? PayableButton : UnpayableButton;
    }
}
