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
    public void OnBuyButton()
    {
        var store = FileManager.instance;
        if (rollRunning || !Alive(store) || store.CheckUnlockedAllSkins())
        {
            Engine.Sounds.Play(SoundCue.ButtonPress);
            return;
        }
        if (skinPrice > currentMoney)
        {
            Engine.Sounds.Play(SoundCue.Error);
            return;
        }
        lockedSkins.Clear();
        Filter();
        if (lockedSkins.Count == 0)
        {
            Refuse(buyButton, "Machine");
            return;
        }
        // The win is drawn now and paid for in one durable step; the hops only show it.
        var pick = lockedSkins[Random.Range(0, lockedSkins.Count)].button;
        var skin = pick?.GetComponent<Skin>();
        var priceAfter = skinPrice <= 2000f ? skinPrice + 500f : skinPrice;
        var intent = new PurchaseIntent(SkinFamily.Machine, skin?.index ?? -1, skinPrice, priceAfter);
        var purseAfter = currentMoney;
        if (skin == null || !SkinPurchase.Commit(Engine.DataFolder, Engine.Store, intent, () => store.UnlockSkin(skin.index), Log, out purseAfter))
        {
            lockedSkins.Clear();
            NotBought(skin != null);
            return;
        }
        ChangeSelectedBack();
        currentMoney = purseAfter;
        skinPrice = priceAfter;
        RedrawPurse();
        if (skinPriceText != null) skinPriceText.Text = "$ " + PriceText(skinPrice);
        LockBuyButtons();
        wonSkin = pick;
        time = FirstWait;
        repeatTime = 0;
        StartRoutine(ChooseRandomSkin());
        StartRoutine(SelectRandomSkin());
    }

    public void OnBuyEmbButton()
    {
        var store = FileManager.instance;
        if (rollRunning || !Alive(store) || store.CheckUnlockedAllEmbSkins())
        {
            Engine.Sounds.Play(SoundCue.ButtonPress);
            return;
        }
        if (embskinPrice > currentMoney)
        {
            Engine.Sounds.Play(SoundCue.Error);
            return;
        }
        EmblockedSkins.Clear();
        FilterEmb();
        if (EmblockedSkins.Count == 0)
        {
            Refuse(embBuyButton, "Embroidery");
            return;
        }
        var pick = EmblockedSkins[Random.Range(0, EmblockedSkins.Count)].button;
        var skin = pick?.GetComponent<EmbSkin>();
        var priceAfter = embskinPrice <= 2000f ? embskinPrice + 500f : embskinPrice;
        var intent = new PurchaseIntent(SkinFamily.Embroidery, skin?.index ?? -1, embskinPrice, priceAfter);
        var purseAfter = currentMoney;
        if (skin == null || !SkinPurchase.Commit(Engine.DataFolder, Engine.Store, intent, () => store.UnlockEmbSkin(skin.index), Log, out purseAfter))
        {
            EmblockedSkins.Clear();
            NotBought(skin != null);
            return;
        }
        ChangeSelectedBack();
        currentMoney = purseAfter;
        embskinPrice = priceAfter;
        RedrawPurse();
        if (embSkinPriceText != null) embSkinPriceText.Text = "$ " + PriceText(embskinPrice);
        LockBuyButtons();
        wonEmbSkin = pick;
        time = FirstWait;
        repeatTime = 0;
        StartRoutine(ChooseRandomEmbSkin());
        StartRoutine(SelectRandomEmbSkin());
    }

    // A purchase that could not be saved took nothing: the player hears the error and reads why.
    private void NotBought(bool saveFailed)
    {
        Engine.Sounds.Play(SoundCue.Error);
        if (saveFailed) notBought?.Show(SkinPurchase.NotBoughtText);
    }

    // An unlock file that names no skin of the panel as locked leaves nothing to win: no charge.
    private void Refuse(UiButton? button, string family)
    {
        Log.Error($"{family}-skin purchase refused: the unlock file leaves no locked skin of the panel to win.");
        if (button != null) button.Interactable = false;
        Engine.Sounds.Play(SoundCue.Error);
    }

    /// <summary>A tap on the switched-off machine-skin buy button: the purse's error when it cannot pay, silence when only a running roll holds it off.</summary>
    public void OnRefusedBuyButton()
    {
        var store = FileManager.instance;
        if (Alive(store) && !store.CheckUnlockedAllSkins() && skinPrice > currentMoney) Engine.Sounds.Play(SoundCue.Error);
    }

    public void OnRefusedBuyEmbButton()
    {
        var store = FileManager.instance;
        if (Alive(store) && !store.CheckUnlockedAllEmbSkins() && embskinPrice > currentMoney) Engine.Sounds.Play(SoundCue.Error);
    }

    public void Filter()
    {
        var store = FileManager.instance;
        if (!Alive(store)) return;
        foreach (var unlock in store.skins)
        {
            if (unlock.hasUnlocked) continue;
            foreach (var record in Skins)
            {
                if (record.skinIndex != unlock.skinIndex) continue;
                lockedSkins.Add(new SkinData(unlock.skinIndex, record.button));
                break;
            }
        }
    }

    public void FilterEmb()
    {
        var store = FileManager.instance;
        if (!Alive(store)) return;
        foreach (var unlock in store.embskins)
        {
            if (unlock.hasUnlocked) continue;
            foreach (var record in EmbSkins)
            {
                if (record.skinIndex != unlock.skinIndex) continue;
                EmblockedSkins.Add(new EmbSkinData(unlock.skinIndex, record.button));
                break;
            }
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
