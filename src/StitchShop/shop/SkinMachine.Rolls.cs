using System.Collections;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Sewing;

namespace StitchShop.Shop;

/// <summary>
/// The roll after a purchase: six hops over the family's locked skins (0.10 … 1.35 s, slowing
/// down), the last landing on the skin already paid for, the reset at 1.5 s and the win shown at
/// 2.0 s. Each hop and the win are heard, always the same sound: the roll's random draws are only
/// for the skins. The win never depends on the hops, so a slow frame cannot lose it.
/// </summary>
public partial class SkinMachine
{
    private const int Hops = 6;
    private const float FirstWait = 0.1f;
    private const float WaitGrowth = 0.05f;

    public IEnumerator ChooseRandomSkin()
    {
        while (repeatTime < Hops)
        {
            yield return new WaitSeconds(time);
            Pulse();
            Engine.Sounds.Play(SoundCue.RollHop);
            if (repeatTime == Hops - 1 && wonSkin != null) randomSkin = wonSkin;
            else if (lockedSkins.Count > 0) randomSkin = lockedSkins[Random.Range(0, lockedSkins.Count)].button;
            Highlight(selecter, randomSkin);
            time += WaitGrowth;
            repeatTime++;
        }
    }

    public IEnumerator SelectRandomSkin()
    {
        yield return new WaitSeconds(1.5f);
        time = FirstWait;
        repeatTime = 0;
        lockedSkins.Clear();
        yield return new WaitSeconds(0.5f);
        Pulse();
        var won = wonSkin != null ? wonSkin.GetComponent<Skin>() : null;
        wonSkin = null;
        if (won != null)
        {
            // Already owned and paid for on disk: this shows it.
            randomSkin = won.SceneObject;
            won.Unlocked(false);
            Engine.Sounds.Play(SoundCue.RollWin);
            var screens = CanvasControl.Instance;
            if (Alive(screens)) screens.skinInt = won.index;
            Store.SetInt("SkinKey", won.index);
            ChangeSelectedBack();
            ChangeSelected();
            if (Alive(MockTube.instance)) MockTube.instance.ChangeTubeSkin();
        }
        else Log.Error("Machine-skin roll ended on no skin button.");
        ReleaseBuyButtons();
        selecter?.SetActive(false);
    }

    public IEnumerator ChooseRandomEmbSkin()
    {
        while (repeatTime < Hops)
        {
            yield return new WaitSeconds(time);
            Pulse();
            Engine.Sounds.Play(SoundCue.RollHop);
            if (repeatTime == Hops - 1 && wonEmbSkin != null) randomEmbSkin = wonEmbSkin;
            else if (EmblockedSkins.Count > 0) randomEmbSkin = EmblockedSkins[Random.Range(0, EmblockedSkins.Count)].button;
            Highlight(embSelecter, randomEmbSkin);
            time += WaitGrowth;
            repeatTime++;
        }
    }

    public IEnumerator SelectRandomEmbSkin()
    {
        yield return new WaitSeconds(1.5f);
        time = FirstWait;
        repeatTime = 0;
        EmblockedSkins.Clear();
        yield return new WaitSeconds(0.5f);
        Pulse();
        var won = wonEmbSkin != null ? wonEmbSkin.GetComponent<EmbSkin>() : null;
        wonEmbSkin = null;
        if (won != null)
        {
            randomEmbSkin = won.SceneObject;
            won.EmbUnlocked(false);
            Engine.Sounds.Play(SoundCue.RollWin);
            var screens = CanvasControl.Instance;
            if (Alive(screens)) screens.machineSkinInt = won.index;
            Store.SetInt("MachinSkinKey", won.index);
            ChangeSelectedBack();
            ChangeEmbSelected();
            if (Alive(MockPlayer.instance)) MockPlayer.instance.ChangeMockPlayerSkin();
        }
        else Log.Error("Embroidery-skin roll ended on no skin button.");
        ReleaseBuyButtons();
        embSelecter?.SetActive(false);
    }

    // The highlight keeps its own local placement, so it sits at the same spot on every button.
    private static void Highlight(SceneObject? marker, SceneObject? button)
    {
        if (marker == null || button == null) return;
        marker.SetActive(true);
        marker.Placement.SetParent(button.Placement, keepWorld: false);
    }

    private static void Pulse()
    {
        var game = GameControl.instance;
        if (Alive(game) && Alive(game.taptic)) game.taptic.Impact(HapticTypes.MediumImpact, 0f, 1);
    }
}
