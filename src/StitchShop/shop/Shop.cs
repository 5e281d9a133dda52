/*
 * Sells decor items in list order and keeps the progress in the store under SellAmount, SavedItem
 * and SavedAmount. The first frame loads these and shows what is already bought. Buy then checks
 * the purse, advances currentItem at once and starts PressedBuyButton, which shows the item, pays
 * and saves 0.7 s later. Until that payment currentItem is one ahead of the store, while
 * currentMoney, currentPrice and ItemOnSale still hold the values from before the purchase.
 */
using System.Collections;
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Sewing;

namespace StitchShop.Shop;

/// <summary>
/// The decor shop: items bought one by one in list order, the first for 1000 and each next one
/// 5 % dearer; bought items stay shown on every later scene load.
/// </summary>
public class Shop : Component
{
    private const float PriceGrowth = 1.05f;
    private const float BurstLifetime = 3f;

    public static Shop? instance;

    public UiButton? closeButton;
    public List<SceneObject> items = new();
    public SceneObject? buyParticle;
    public UiText? priceText;
    public UiText? decreaseText;
    public SceneObject? buyButton;
    public Animator? animator;
    /// <summary>
    /// Index of the last item bought, -1 when there is none; the next one to buy is currentItem +
    /// 1.
    /// </summary>
    public int currentItem;
    public float currentMoney;
    public float currentPrice;

    /// <summary>The item the price text is for: the next one, or during a purchase the one being paid until it is paid.</summary>
    public int ItemOnSale { get; private set; }

    protected override void OnFirstFrame()
    {
        // Comes first because the two calls at the end read the currentItem it loads.
        UpdateMoney();
        instance = this;
        ShowBoughtItems();
        CheckBoughtAllItems();
    }

    public void UpdateMoney()
    {
        currentPrice = Store.GetFloat("SavedAmount", 1000f);
        currentMoney = Store.GetFloat("SellAmount", 0f);
        currentItem = Store.GetInt("SavedItem", -1);
        if (currentItem < -1 || currentItem >= items.Count)
        {
            // With 5 items a stored 7 becomes 4; with an empty list the result is -1. Only the
            // field is corrected, the stored value stays.
            var held = Math.Clamp(currentItem, -1, items.Count - 1);
            Log.Error($"Decor shop: stored item {currentItem} is outside -1..{items.Count - 1}; using {held}.");
            currentItem = held;
        }
        if (!float.IsFinite(currentPrice) || currentPrice <= 0f)
        {
            Log.Error($"Decor shop: stored price {currentPrice} is not a price; using 1000.");
            currentPrice = 1000f;
        }
        Converter()?.UpdateMoneyText();
        if (priceText != null) priceText.Text = "$" + Format(currentPrice);
        ItemOnSale = currentItem + 1;
    }

    public void CheckBoughtAllItems()
    {
        if (currentItem + 1 >= items.Count) buyButton?.SetActive(false);
    }

    /// <summary>The buy button: a purchase or the purse's error, each heard as the press's only sound.</summary>
    public void Buy()
    {
        if (currentItem + 1 < items.Count && currentMoney >= currentPrice)
        {
            Engine.Sounds.Play(SoundCue.DecorBought);
            // The routine reads currentItem only after its waits, when the increment below has
            // already made it the item being bought.
            StartRoutine(PressedBuyButton());
            Pulse();
            if (Alive(LookAtItems.instance)) LookAtItems.instance.target = items[currentItem + 1].Placement;
            currentItem++;
            if (decreaseText != null) decreaseText.Text = "-" + Format(currentPrice);
            CheckBoughtAllItems();
            Store.SetInt("ShopLevel", Store.GetInt("ShopLevel", 1) + 1);
        }
        else if (currentMoney < currentPrice)
        {
            // A short purse gets the error even when no item is left, since this case is tested
            // before the last one.
            Engine.Sounds.Play(SoundCue.Error);
            animator?.Play("Error");
        }
        else
        {
            Engine.Sounds.Play(SoundCue.ButtonPress);
            CheckBoughtAllItems();
        }
    }

    /// <summary>
    /// Both buttons stay off for 2.3 s in all (0.5 + 0.2 + 0.6 + 1), so another press cannot
    /// advance currentItem before this item is paid.
    /// </summary>
    public IEnumerator PressedBuyButton()
    {
        SetButtonsInteractable(false);
        yield return new WaitSeconds(0.5f);
        if (Alive(LookAtItems.instance)) LookAtItems.instance.target = null;
        yield return new WaitSeconds(0.2f);

        var item = items[currentItem];
        if (buyParticle != null) Remove(Clone(buyParticle, item.Placement.Position, Quaternion.Identity), BurstLifetime);
        Pulse();
        ShowBoughtItems();
        animator?.Play("DecreaseAmount");
        currentMoney -= currentPrice;
        // Raised only after the old price is deducted: 1000 is paid first, then 1050, 1102.5 and
        // 1157.625.
        currentPrice *= PriceGrowth;
        if (priceText != null) priceText.Text = "$" + Format(currentPrice);
        ItemOnSale = currentItem + 1;
        Store.SetFloat("SellAmount", currentMoney);
        Store.SetInt("SavedItem", currentItem);
        Store.SetFloat("SavedAmount", currentPrice);
        Converter()?.UpdateMoneyText();
        yield return new WaitSeconds(0.6f);

        if (Alive(CameraFollow.instance)) CameraFollow.instance.ChangeTarget(4);
        yield return new WaitSeconds(1f);
        SetButtonsInteractable(true);
    }

    private void ShowBoughtItems()
    {
        // Bought items run from 0 to currentItem inclusive, so -1 shows none.
        for (var i = 0; i <= currentItem && i < items.Count; i++) items[i].SetActive(true);
    }

    private void SetButtonsInteractable(bool value)
    {
        var buy = buyButton?.GetComponent<UiButton>();
        if (buy != null) buy.Interactable = value;
        if (closeButton != null) closeButton.Interactable = value;
    }

    /// <summary>
    /// Without a live converter the amount is written as a whole number in the current culture's
    /// grouping.
    /// </summary>
    private string Format(float amount) => Converter()?.NumberFormatter(amount, 2) ?? amount.ToString("N0");

    private static Screens.MoneyConvertor? Converter()
    {
        var manager = GameManager.Instance;
        return Alive(manager) && Alive(manager.moneyConvertor) ? manager.moneyConvertor : null;
    }

    private static void Pulse()
    {
        var game = GameControl.instance;
        if (Alive(game) && Alive(game.taptic)) game.taptic.Impact(HapticTypes.MediumImpact, 0f, 1);
    }
}
