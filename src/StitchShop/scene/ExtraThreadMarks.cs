using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.SceneData;

/// <summary>
/// The extra-thread panel's selection marks: a gold ring around the picked colour and a gold
/// frame behind the type whose strip carries the highlight.
/// </summary>
public sealed class ExtraThreadMarks : Component
{
    /// <summary>The gold ring of each colour, by colour index: the picked one shows.</summary>
    public SceneObject[] colorMarks = [];
    public UiButton[] types = [];
    public SceneObject[] typeMarks = [];
    public SceneObject? frameDone;

    protected override void OnLateFrame()
    {
        var game = Game.GameControl.instance;
        var tutorial = Alive(game) && game.currentLevel == 1;
        if (frameDone != null && frameDone.ActiveSelf == tutorial) frameDone.SetActive(!tutorial);
        var screens = CanvasControl.Instance;
        if (!Alive(screens)) return;
        var picked = screens.extraThreadColorInt;
        for (var i = 0; i < colorMarks.Length; i++)
            if (colorMarks[i].ActiveSelf != (i == picked)) colorMarks[i].SetActive(i == picked);
        for (var i = 0; i < types.Length && i < typeMarks.Length; i++)
        {
            var strip = types[i].Placement.ChildCount > 0 ? types[i].Placement.GetChild(0).SceneObject.GetComponent<UiImage>() : null;
            var on = strip != null && strip.Color == CanvasControl.HighlightColor;
            if (typeMarks[i].ActiveSelf != on) typeMarks[i].SetActive(on);
        }
    }
}
