using StitchShop.Game;
using StitchShop.Platform;

namespace StitchShop.Shop;

public partial class SkinMachine
{
    // The two families' rolls share time and repeatTime, so only one roll may run at a time:
    // a second one would count its hops with the first and could win a skin none of its hops chose.
    public bool rollRunning;

    /// <summary>The buy button of the machine skins: a roll, or the purse's error when it is short.</summary>
    public void OnBuyButton()
    {
        var store = FileManager.instance;
        if (rollRunning || !Alive(store) || store!.CheckUnlockedAllSkins())
        {
            Engine.Sounds.Play(SoundCue.ButtonPress);
            return;
        }
        if (skinPrice > currentMoney)
        {
            Engine.Sounds.Play(SoundCue.Error);
            return;
        }
        ChangeSelectedBack();
        currentMoney -= skinPrice;
        Store.SetFloat("SellAmount", currentMoney);
        RedrawPurse();
        if (skinPrice <= 2000f)
        {
            skinPrice += 500f;
            Store.SetFloat("SkinPrice", skinPrice);
        }
        if (skinPriceText != null) skinPriceText.Text = "$ " + PriceText(skinPrice);
        LockBuyButtons();
        Filter();
        StartRoutine(ChooseRandomSkin());
        StartRoutine(SelectRandomSkin());
    }

    public void OnBuyEmbButton()
    {
        var store = FileManager.instance;
        if (rollRunning || !Alive(store) || store!.CheckUnlockedAllEmbSkins())
        {
            Engine.Sounds.Play(SoundCue.ButtonPress);
            return;
        }
        if (embskinPrice > currentMoney)
        {
            Engine.Sounds.Play(SoundCue.Error);
            return;
        }
        ChangeSelectedBack();
        currentMoney -= embskinPrice;
        Store.SetFloat("SellAmount", currentMoney);
        RedrawPurse();
        if (embskinPrice <= 2000f)
        {
            embskinPrice += 500f;
            Store.SetFloat("EmbSkinPrice", embskinPrice);
        }
        if (embSkinPriceText != null) embSkinPriceText.Text = "$ " + PriceText(embskinPrice);
        LockBuyButtons();
        FilterEmb();
        StartRoutine(ChooseRandomEmbSkin());
        StartRoutine(SelectRandomEmbSkin());
    }

    /// <summary>A tap on the switched-off machine-skin buy button: the purse's error when it cannot pay, silence when only a running roll holds it off.</summary>
    public void OnRefusedBuyButton()
    {
        var store = FileManager.instance;
        if (Alive(store) && !store!.CheckUnlockedAllSkins() && skinPrice > currentMoney) Engine.Sounds.Play(SoundCue.Error);
    }

    public void OnRefusedBuyEmbButton()
    {
        var store = FileManager.instance;
        if (Alive(store) && !store!.CheckUnlockedAllEmbSkins() && embskinPrice > currentMoney) Engine.Sounds.Play(SoundCue.Error);
    }

    public void Filter()
    {
        var store = FileManager.instance;
        if (!Alive(store)) return;
        foreach (var unlock in store!.skins)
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
        foreach (var unlock in store!.embskins)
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
        if (Alive(manager) && manager!.moneyConvertor != null) manager.moneyConvertor.UpdateMoneyText();
    }
}
