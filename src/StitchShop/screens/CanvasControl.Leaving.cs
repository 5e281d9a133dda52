using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>Leaving a patch half sewn, from the pause panel or for an own pattern.</summary>
public partial class CanvasControl
{
    /// <summary>True from the start of play until the patch is judged: the stitches would be lost by leaving.</summary>
    public bool IsSewing => hudOpen && matchPanel is not { ActiveSelf: true } && !saleCredited && !clickSell;

    /// <summary>Counts as a failed attempt, as starting over does, and goes back home on the same level.</summary>
    public void LeavePatch()
    {
        SendFail();
        Log.Info("Left the patch from the pause panel; the level stays.");
        Engine.LoadScene(Scene.Name);
    }

    /// <summary>The patch is given up for another one (the player's own pattern); the caller reloads.</summary>
    public void GiveUpPatch()
    {
        SendFail();
        Log.Info("Gave up the patch for an own pattern; the level stays.");
    }
}
