using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Sewing;

namespace StitchShop.Screens;

/// <summary>The result screen after the frame run: stars, price, pattern picture and the unlock bar's step.</summary>
public partial class CanvasControl
{
    public void ShowMatchPanel()
    {
        UnlockItemLoader();
        if (!openAll) unlockLoaderPanel?.SetActive(true);
        if (IsTutorialLevel) extraThreadPanel?.SetActive(false);
        var level = Level.instance;
        if (matchPanelPicBack != null && Alive(level)) matchPanelPicBack.Color = level!.levelGroundColor;
        matchPanel?.SetActive(true);
        if (Alive(level))
        {
            level!.PlayStarAnimation();
            if (sellPriceLevel != null) sellPriceLevel.Text = level.sellPriceText;
        }
        ShowPatternPicture();
        HUDPanel?.SetActive(false);
        moneyParticle?.SetActive(false);
        // The removal takes effect at the end of the frame, so the driver's own step still ends.
        var driver = Scene.Find("PathControl")?.GetComponent<PathControl>();
        if (driver != null) RemoveComponent(driver);
        else Log.Info("No path driver on \"PathControl\" to stop at the match panel.");
    }

    private void ShowPatternPicture()
    {
        var hud = HUD.Instance;
        var game = GameControl.instance;
        if (matchPanelPic == null || !Alive(hud) || !Alive(game)) return;
        var i = game!.currentLevelIndex;
        if (i >= 0 && i < hud!.patchImages.Count) matchPanelPic.Sprite = hud.patchImages[i];
        else Log.Error($"No pattern picture for template {i} ({hud!.patchImages.Count} pictures).");
    }
}
