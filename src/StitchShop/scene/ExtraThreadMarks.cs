using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.SceneData;

/// <summary>
/// The extra-thread panel's selection marks: a gold ring around the picked colour and a gold
/// frame behind the type whose strip carries the highlight.
/// </summary>
public sealed class ExtraThreadMarks : Component
{
    public SceneObject? colorMark;
    public UiRect[] dots = [];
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
        var rect = colorMark?.GetComponent<UiRect>();
        if (rect != null)
        {
            var on = picked >= 0 && picked < dots.Length;
            if (colorMark!.ActiveSelf != on) colorMark.SetActive(on);
            if (on) rect.AnchoredPosition = dots[picked].AnchoredPosition - new Vector2((rect.SizeDelta.X - dots[picked].SizeDelta.X) * 0.5f);
        }
        for (var i = 0; i < types.Length && i < typeMarks.Length; i++)
        {
            var strip = types[i].Placement.ChildCount > 0 ? types[i].Placement.GetChild(0).SceneObject.GetComponent<UiImage>() : null;
            var on = strip != null && strip.Color == CanvasControl.HighlightColor;
            if (typeMarks[i].ActiveSelf != on) typeMarks[i].SetActive(on);
        }
    }
}
