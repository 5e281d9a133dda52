using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>Purse texts that come into view show the stored purse, except while a sale counts up.</summary>
public partial class MoneyConvertor
{
    /// <summary>True while the screen controller's purse text is counting up to a sale's new total.</summary>
    public bool IsCounting
    {
        get
        {
            var screens = CanvasControl.Instance;
            return Alive(screens) && screens.clickSell && currentMoney < targetMoney;
        }
    }

    /// <summary>
    /// Writes the stored purse on <paramref name="text"/>. The counter's own text is left alone
    /// while it counts: it reaches the stored amount by itself.
    /// </summary>
    public void ShowStoredPurse(UiText? text)
    {
        if (text == null) return;
        var screens = CanvasControl.Instance;
        if (IsCounting && Alive(screens) && ReferenceEquals(text, screens.moneyTxt)) return;
        text.Text = MoneyPrefix + NumberFormatter(Store.GetFloat("SellAmount", 0f), 2);
    }

    /// <summary>Counting starts from the purse as stored before the sale, whatever was loaded with the scene.</summary>
    public void CountFrom(float purseBeforeSale) => currentMoney = purseBeforeSale;
}
