using StitchShop.Game;
using StitchShop.Platform;

namespace StitchShop.Shop;

public partial class SkinMachine
{
    // The two families' rolls share time and repeatTime, so only one roll may run at a time:
    // a second one would count its hops with the first and could win a skin none of its hops chose.
    public bool rollRunning;

    // The skin each running roll will land on, drawn and paid for when the roll began.
    private SceneObject? wonSkin;
    private SceneObject? wonEmbSkin;

    /// <summary>Says on the panel that a purchase could not be saved.</summary>
    public Screens.TimedNotice? notBought;

    /// <summary>The buy button of the machine skins: a roll, or the purse's error when it is short.</summary>
    public void OnBuyButton() => Buy(SkinFamily.Machine, lockedSkins, Skins);

    public void OnBuyEmbButton() => Buy(SkinFamily.Embroidery, EmblockedSkins, EmbSkins);

    private void Buy<T>(SkinFamily family, List<T> locked, List<T> panel) where T : struct, IPanelSkin<T>
    {
        var store = FileManager.instance;
        if (rollRunning || !Alive(store) || store.OwnsAll(family))
        {
            Engine.Sounds.Play(SoundCue.ButtonPress);
            return;
        }
        var price = PriceOf(family);
        if (price > currentMoney)
        {
            Engine.Sounds.Play(SoundCue.Error);
            return;
        }
        locked.Clear();
        Filter(store, family, panel, locked);
        if (locked.Count == 0)
        {
            Refuse(BuyButtonOf(family), family);
            return;
        }
        // The win is drawn now and paid for in one durable step; the hops only show it.
        var pick = locked[Random.Range(0, locked.Count)].button;
        var skin = SkinOf(pick, family);
        var priceAfter = price <= 2000f ? price + 500f : price;
        var intent = new PurchaseIntent(family, skin?.index ?? -1, price, priceAfter);
        var purseAfter = currentMoney;
        if (skin == null || !SkinPurchase.Commit(Engine.DataFolder, Engine.Store, intent, () => store.Unlock(family, skin.index), Log, out purseAfter))
        {
            locked.Clear();
            NotBought(skin != null);
            return;
        }
        ChangeSelectedBack();
        currentMoney = purseAfter;
        SetPrice(family, priceAfter);
        RedrawPurse();
        if (PriceTextOf(family) is { } priceText) priceText.Text = "$ " + PriceText(priceAfter);
        LockBuyButtons();
        SetWon(family, pick);
        time = FirstWait;
        repeatTime = 0;
        StartRoutine(family == SkinFamily.Machine ? ChooseRandomSkin() : ChooseRandomEmbSkin());
        StartRoutine(family == SkinFamily.Machine ? SelectRandomSkin() : SelectRandomEmbSkin());
    }

    // A purchase that could not be saved took nothing: the player hears the error and reads why.
    private void NotBought(bool saveFailed)
    {
        Engine.Sounds.Play(SoundCue.Error);
        if (saveFailed) notBought?.Show(SkinPurchase.NotBoughtText);
    }

    // An unlock file that names no skin of the panel as locked leaves nothing to win: no charge.
    private void Refuse(UiButton? button, SkinFamily family)
    {
        Log.Error($"{family.Title()}-skin purchase refused: the unlock file leaves no locked skin of the panel to win.");
        if (button != null) button.Interactable = false;
        Engine.Sounds.Play(SoundCue.Error);
    }

    /// <summary>A tap on the switched-off machine-skin buy button: the purse's error when it cannot pay, silence when only a running roll holds it off.</summary>
    public void OnRefusedBuyButton() => RefusedBuy(SkinFamily.Machine);

    public void OnRefusedBuyEmbButton() => RefusedBuy(SkinFamily.Embroidery);

    private void RefusedBuy(SkinFamily family)
    {
        var store = FileManager.instance;
        if (Alive(store) && !store.OwnsAll(family) && PriceOf(family) > currentMoney) Engine.Sounds.Play(SoundCue.Error);
    }

    public void Filter()
    {
        var store = FileManager.instance;
        if (Alive(store)) Filter(store, SkinFamily.Machine, Skins, lockedSkins);
    }

    public void FilterEmb()
    {
        var store = FileManager.instance;
        if (Alive(store)) Filter(store, SkinFamily.Embroidery, EmbSkins, EmblockedSkins);
    }

    // The panel's skins that the store holds as locked, in the store's order.
    private static void Filter<T>(FileManager store, SkinFamily family, List<T> panel, List<T> into) where T : struct, IPanelSkin<T>
    {
        foreach (var index in store.LockedIndices(family))
            foreach (var record in panel)
            {
                if (record.skinIndex != index) continue;
                into.Add(T.Of(index, record.button));
                break;
            }
    }

    // Both families wait while either rolls; the roll's win gives both back.
    private void LockBuyButtons()
    {
        rollRunning = true;
        if (buyButton != null) buyButton.Interactable = false;
        if (embBuyButton != null) embBuyButton.Interactable = false;
    }

    private void ReleaseBuyButtons()
    {
        rollRunning = false;
        if (buyButton != null) buyButton.Interactable = true;
        if (embBuyButton != null) embBuyButton.Interactable = true;
        CheckInteractable();
    }

    private void RedrawPurse()
    {
        var manager = GameManager.Instance;
        if (Alive(manager) && manager.moneyConvertor != null) manager.moneyConvertor.UpdateMoneyText();
    }
}
