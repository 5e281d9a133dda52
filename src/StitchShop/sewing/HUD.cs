using StitchShop.Game;
using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>
/// The in-play panel: holds the thread choice the head sews with, and shows level, patch,
/// purse and unlock bar. This part holds its fields and the progress display.
/// </summary>
// Before the sewing head (50): the head's first frame calls HUDInit on a panel that is already set up.
[StepOrder(20)]
public partial class HUD : Component
{
    public static string KeySellPrice;
    public static string KeyItemAmt;
    public static string KeyItemIndx;

    public static HUD? Instance;

    public static int threadColorInt;
    public static int threadSizeInt;
    public static int threadTypeInt;

    static HUD()
    {
        KeySellPrice = "SellAmount";
        KeyItemAmt = "ItemAmount";
        KeyItemIndx = "ItemIndex";
    }

    public float sellPriceTotal;
    public bool tutEnd;
    public SceneObject? colors;
    public SceneObject? sizes;
    public SceneObject? done;
    public SceneObject? MainColorPanel;
    public SceneObject? MainSizePanel;
    public List<Picture> patchImages = new();
    public UiText? levelText;
    public UiText? moneyTxt;
    public UiButton? oneX;
    public UiButton? twoX;
    public UiButton? threeX;
    public UiButton? oneT;
    public UiButton? twoT;
    public UiButton? threeT;
    public UiButton?[] buttons = new UiButton?[3];
    public UiButton?[] buttonType = new UiButton?[3];
    public UiButton? colorBtnColor;
    public UiButton? undoBtn;
    public UiButton? doneBtn;
    public UiImage?[] stars = [];
    public UiImage?[] items = [];
    public UiImage? patch;
    public UiImage? itemUnlocLoader;
    public int itemIndex = 1;
    public SceneObject? doneHide;
    public SceneObject? colorBtnHide;
    public SceneObject? typeSizeHide4;
    public SceneObject? typeSizeHide3;
    public SceneObject? typeSizeHide2;
    public SceneObject? typeSizeHide1;

    protected override void OnCreate()
    {
        Instance = this;
        AttachHighlight();
    }

    protected override void OnFirstFrame() => RefreshLevelProgress();

    /// <summary>Level number, patch picture, purse and unlock bar, from the store.</summary>
    public void RefreshLevelProgress()
    {
        var game = GameControl.instance;
        // An own pattern is named on the panel; it is no level of the road.
        if (levelText != null)
            levelText.Text = Alive(game) && game.customLevel != null ? game.customLevel.Title : "LEVEL " + Store.GetInt("CurrentLevel", 1);

        var index = Alive(game) ? game.currentLevelIndex : 0;
        if (patch != null)
        {
            if (index >= 0 && index < patchImages.Count) patch.Sprite = patchImages[index];
            else Log.Info($"No patch picture for level template {index}; the panel shows none.");
        }

        sellPriceTotal = Store.GetFloat(KeySellPrice, 0f);
        var money = GameManager.Instance?.moneyConvertor;
        if (moneyTxt != null && Alive(GameManager.Instance) && money != null)
            moneyTxt.Text = StitchShop.Screens.MoneyConvertor.MoneyPrefix + money.NumberFormatter(Store.GetFloat(KeySellPrice, 0f), 2);

        if (itemUnlocLoader != null) itemUnlocLoader.FillAmount = Store.GetFloat(KeyItemAmt, 0f);
        itemIndex = Store.GetInt(KeyItemIndx, 0);
    }
}
