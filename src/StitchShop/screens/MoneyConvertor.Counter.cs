
namespace StitchShop.Screens;

/// <summary>The purse counter: draws the purse and, after a sale, counts it up at 500 per second.</summary>
public partial class MoneyConvertor
{
    /// <summary>Put before every drawing of the purse: a white dollar sign at size 50.</summary>
    public const string MoneyPrefix = "<color=white><size=50>$</size></color>";

    private const float CountPerSecond = 500f;

    public float currentMoney;
    public float targetMoney;

    protected override void OnFirstFrame()
    {
        currentMoney = Store.GetFloat("SellAmount", 0f);
        SetMoneyText(Store.GetFloat("SellAmount", 0f));
    }

    protected override void OnFrame()
    {
        var screens = CanvasControl.Instance;
        if (!Alive(screens) || !screens.clickSell || !(currentMoney <= targetMoney)) return;
        Log.Debug("money");
        var step = CountPerSecond * Time.DeltaTime;
        currentMoney = targetMoney - currentMoney <= step ? targetMoney : currentMoney + step;
        SetMoneyText(currentMoney);
    }

    /// <summary>Redraws the purse at once from the store, without counting.</summary>
    public void UpdateMoneyText() => SetMoneyText(Store.GetFloat("SellAmount", 0f));

    private void SetMoneyText(float amount)
    {
        var screens = CanvasControl.Instance;
        if (Alive(screens) && screens.moneyTxt != null) screens.moneyTxt.Text = MoneyPrefix + NumberFormatter(amount, 2);
    }
}
