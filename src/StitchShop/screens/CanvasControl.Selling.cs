using System.Collections;
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Sewing;

namespace StitchShop.Screens;

/// <summary>Selling the finished patch: the money pieces fly, the customers react, the sale is credited once.</summary>
public partial class CanvasControl
{
    private const int MoneyPieces = 15;
    private const float MoneyFlightSeconds = 1.4f;

    /// <summary>True once this level's sale went into the purse; a sale is credited exactly once.</summary>
    public bool saleCredited;

    /// <summary>The collect button: the sale's own sound stands for the click.</summary>
    public void OnClickSell()
    {
        KeepPatchPhoto();
        Engine.Sounds.Play(SoundCue.Sale);
        StartRoutine(CollectMoney());
        Log.Debug("CLICK....");
        clickSell = true;
    }

    public IEnumerator CollectMoney()
    {
        // Within the tap: a second tap finds the button locked.
        if (collectButton != null) collectButton.Interactable = false;
        var level = Level.instance;
        var price = Alive(level) ? level.sellPrice : 0f;
        if (price > 0f)
        {
            SpawnMoneyPieces();
            yield return new WaitSeconds(MoneyFlightSeconds);
        }
        if (!openAll && isShowUnlockPanel)
        {
            CreditSale();
            SetPurseTarget();
#pragma warning disable RS0030 // ShowUnlockPanel is one of the delayed calls the game makes by name.
            Invoke(nameof(ShowUnlockPanel), 1f);
#pragma warning restore RS0030
            yield break;
        }
        OnClickUnlockOk();
    }

    private void SpawnMoneyPieces()
    {
        var dollar = Scene.Find("dollar");
        if (money == null || dollar == null)
        {
            Log.Error("Selling: no money piece template or no object named \"dollar\"; no money flies.");
            return;
        }
        for (var i = 0; i < MoneyPieces; i++)
        {
            var piece = Clone(money, dollar.Placement);
            piece.Placement.LocalPosition = Vector3.Zero;
            piece.Placement.LocalRotation = Quaternion.Identity;
            piece.Placement.LocalScale = new Vector3(0.7f);
            var flight = piece.GetComponent<GotoMoney>();
            if (flight != null) flight.Enabled = true;
        }
    }

    /// <summary>The purse total grows by this level's price and is stored, once per sale.</summary>
    private void CreditSale()
    {
        if (saleCredited)
        {
            Log.Info("This sale is already in the purse.");
            return;
        }
        var hud = HUD.Instance;
        var level = Level.instance;
        if (!Alive(hud))
        {
            Log.Error("Selling: no in-play panel holds the purse total; the sale is not credited.");
            return;
        }
        saleCredited = true;
        // The purse as stored now, not as loaded when the level began: money spent in the shops
        // on the home screen would otherwise come back with the sale, and the count would start
        // from an amount no longer shown.
        var before = Store.GetFloat(HUD.KeySellPrice, 0f);
        if (Alive(GameManager.Instance)) GameManager.Instance.moneyConvertor?.CountFrom(before);
        hud.sellPriceTotal = before + (Alive(level) ? level.sellPrice : 0f);
        Store.SetFloat(HUD.KeySellPrice, hud.sellPriceTotal);
        // In the same save as the credit: a stop before the advance goes on instead of selling again.
        if (Alive(GameControl.instance)) GameControl.instance.MarkSold();
    }

    private void SetPurseTarget()
    {
        var counter = GameManager.Instance?.moneyConvertor;
        var hud = HUD.Instance;
        if (Alive(GameManager.Instance) && counter != null && Alive(hud)) counter.targetMoney = hud.sellPriceTotal;
    }
}
