/*
 * Raises the unlock bar after a level, reveals the item a full bar earns and pays out the sale.
 * UnlockItemLoader computes and stores the new fill at once, then sets isUnlockLoader; OnFrame
 * calls ItemProgresLoader while that flag is set, which redraws the bar from its old fill and
 * clears the flag on arrival. A full bar also sets isShowUnlockPanel, which OnClickUnlockOk reads
 * to decide whether it still has to credit the sale. That click ends in ShowNext, which calls the
 * next level after a pause.
 */
using System.Collections;
using System.Globalization;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Sewing;

namespace StitchShop.Screens;

/// <summary>
/// The unlock bar: every finished level fills a third of it, the third sale unlocks the next
/// ground. Also the sale confirmation that pays out and hands over to the next level.
/// </summary>
public partial class CanvasControl
{
    private const float BarStep = 0.33f;
    /// <summary>
    /// Three steps from empty give 0.33, 0.66 and 0.99, so full is 0.99, not 1. The equality tests
    /// below rely on the fill being set to exactly this constant.
    /// </summary>
    private const float BarFull = 0.99f;

    public float percentDeltaValue;
    public float currentFillAmnt;
    public float maxDeltaLoader;
    public float loaderValue;
    public float targetFillAmnt;
    public float targetFillPercent;
    public float currentFillPercent;

    public void UnlockItemLoader()
    {
        if (openAll) return;
        var hud = HUD.Instance;
        var bar = Alive(hud) ? hud.itemUnlocLoader : null;
        if (bar == null)
        {
            Log.Error("Unlock bar: the in-play panel has no bar; this level's step is lost.");
            return;
        }
        var items = hud!.items;
        if (hud.itemIndex >= 0 && hud.itemIndex < items.Length)
        {
            foreach (var item in items)
                if (item != null && item == items[hud.itemIndex]) item.SceneObject.SetActive(true);
        }
        else Log.Info($"Unlock bar: no item picture {hud.itemIndex} beside the bar ({items.Length}).");

        // Taken before the bar is raised: the animation measures from this start, and the item
        // index below advances only if it was short of full.
        currentFillAmnt = bar.FillAmount;
        currentFillPercent = currentFillAmnt * 100f;
        // A step that reaches full completes the item, also from a fill stored at or past full
        // (the app stopped between the bar filling and the unlock panel).
        var reached = bar.FillAmount + BarStep;
        bar.FillAmount = reached >= BarFull ? BarFull : reached;
        targetFillAmnt = bar.FillAmount;
        targetFillPercent = targetFillAmnt * 100f;
        // A full bar is 99 percent by its fill; the extra point makes the count's target 100.
        if (targetFillAmnt == BarFull) targetFillPercent += 1f;
        isUnlockLoader = true;
        Store.SetInt("isItemOpen", 1);
        if (bar.FillAmount == BarFull)
        {
            isShowUnlockPanel = true;
            Store.SetInt("isItemOpen", 0);
            // A bar stored full already advanced the item index before the app stopped.
            if (currentFillAmnt < BarFull) hud.itemIndex++;
            Store.SetInt("ItemIndex", hud.itemIndex);
        }
        // The finished fill is stored before the animation plays, so stopping midway doesn't lose
        // the step.
        Store.SetFloat("ItemAmount", bar.FillAmount);
        Store.SetInt(KeyCurrentItemIndx, itemPictureIdx);
    }

    public void ItemProgresLoader()
    {
        var hud = HUD.Instance;
        var bar = Alive(hud) ? hud.itemUnlocLoader : null;
        if (bar == null)
        {
            isUnlockLoader = false;
            return;
        }
        loaderValue += 0.005f;
        if (loaderValue == 1f) loaderValue = 1.005f;
        maxDeltaLoader = loaderValue;
        // The start stays fixed while the distance grows by 0.005 a call, so one 0.33 step takes
        // about 66 calls.
        bar.FillAmount = MoveTowards(currentFillAmnt, targetFillAmnt, maxDeltaLoader);
        if (bar.FillAmount == targetFillAmnt) isUnlockLoader = false;
        if (currentFillPercent < targetFillPercent)
        {
            percentDeltaValue += 0.5f;
            if (percentDeltaValue == 1f) percentDeltaValue = 1.5f;
            var shown = MoveTowards(currentFillPercent, targetFillPercent, percentDeltaValue);
            if (itemMatchPanelTxt != null)
                itemMatchPanelTxt.Text = Math.Round(shown, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    public void ShowUnlockPanel()
    {
        isUnlockLoader = false;
        homeMoney?.SetActive(false);
        // Must run before the index moves on, since it shows the picture at the current index.
        ShowUnlockItem();
        itemPictureIdx++;
        Store.SetInt(KeyCurrentItemIndx, itemPictureIdx);
    }

    public void ShowUnlockItem()
    {
        unlockPanel?.SetActive(true);
        if (openAll) return;
        if (itemPictureIdx < 0 || itemPictureIdx >= unlockItmPictures.Length)
        {
            Log.Error($"Unlock panel: no item picture {itemPictureIdx} ({unlockItmPictures.Length} pictures).");
            return;
        }
        var shown = unlockItmPictures[itemPictureIdx];
        Engine.Sounds.Play(SoundCue.FabricUnlocked);
        foreach (var picture in unlockItmPictures)
        {
            if (picture != shown) continue;
            picture.Placement.Parent?.SceneObject.SetActive(true);
            // The stored fill restarts at zero only once a picture is shown; the early returns
            // above leave it as it was.
            Store.SetFloat("ItemAmount", 0f);
        }
    }

    /// <summary>The sale confirmation: credit (unless the flight already did), pay out, hand over.</summary>
    public void OnClickUnlockOk()
    {
        testShow = true;
        unlockPanel?.SetActive(false);
        homeMoney?.SetActive(true);
        itemPictureIdx = Store.GetInt(KeyCurrentItemIndx, 0);
        if (!isShowUnlockPanel) CreditSale();
        SetPurseTarget();
        var level = Level.instance;
        if (Alive(level) && level.totalPercent > 40f) moneyParticle?.SetActive(true);
        // Starts ten routines, with delays from 0 to about 0.9: adding 0.1f ten times rounds to
        // just over 1, which ends the loop.
        for (var delay = 0f; delay <= 1f; delay += 0.1f) StartRoutine(TaptkWait(delay));
        matchPanel?.SetActive(false);
        // The driver component is gone by now, but its camera hand-off still works.
        PathControl.instance?.ShowProduct();
        StartRoutine(ShowNext());
    }

    public IEnumerator ShowNext()
    {
        yield return new WaitSeconds(3.2f);
        // Looked up after the wait, so a controller removed meanwhile is noticed.
        var game = GameControl.instance;
        if (Alive(game)) game.CallNext();
        else Log.Error("Payout: no game controller to hand over to the next level.");
    }

    /// <summary>
    /// Returns the target itself once within reach, so callers can compare with ==; from 0.33
    /// towards 0.66 by 0.005 gives 0.335.
    /// </summary>
    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
