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

    public IEnumerator ChooseRandomSkin() => RollHops(SkinFamily.Machine, lockedSkins);

    public IEnumerator SelectRandomSkin() => ShowWin(SkinFamily.Machine, lockedSkins);

    public IEnumerator ChooseRandomEmbSkin() => RollHops(SkinFamily.Embroidery, EmblockedSkins);

    public IEnumerator SelectRandomEmbSkin() => ShowWin(SkinFamily.Embroidery, EmblockedSkins);

    private IEnumerator RollHops<T>(SkinFamily family, List<T> locked) where T : struct, IPanelSkin<T>
    {
        while (repeatTime < Hops)
        {
            yield return new WaitSeconds(time);
            Pulse();
            Engine.Sounds.Play(SoundCue.RollHop);
            var landed = family == SkinFamily.Machine ? randomSkin : randomEmbSkin;
            if (repeatTime == Hops - 1 && WonOf(family) is { } won) landed = won;
            else if (locked.Count > 0) landed = locked[Random.Range(0, locked.Count)].button;
            SetRandom(family, landed);
            Highlight(SelecterOf(family), landed);
            time += WaitGrowth;
            repeatTime++;
        }
    }

    private IEnumerator ShowWin<T>(SkinFamily family, List<T> locked) where T : struct, IPanelSkin<T>
    {
        yield return new WaitSeconds(1.5f);
        time = FirstWait;
        repeatTime = 0;
        locked.Clear();
        yield return new WaitSeconds(0.5f);
        Pulse();
        var won = SkinOf(WonOf(family), family);
        SetWon(family, null);
        if (won != null)
        {
            // Already owned and paid for on disk: this shows it.
            SetRandom(family, won.SceneObject);
            won.Own(isBuying: false);
            Engine.Sounds.Play(SoundCue.RollWin);
            var screens = CanvasControl.Instance;
            if (Alive(screens))
            {
                if (family == SkinFamily.Machine) screens.skinInt = won.index;
                else screens.machineSkinInt = won.index;
            }
            Store.SetInt(SkinPurchase.SelectionKey(family), won.index);
            ChangeSelectedBack();
            ChangeSelected(family);
            if (family == SkinFamily.Machine)
            {
                if (Alive(MockTube.instance)) MockTube.instance.ChangeTubeSkin();
            }
            else if (Alive(MockPlayer.instance)) MockPlayer.instance.ChangeMockPlayerSkin();
        }
        else Log.Error($"{family.Title()}-skin roll ended on no skin button.");
        ReleaseBuyButtons();
        SelecterOf(family)?.SetActive(false);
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
