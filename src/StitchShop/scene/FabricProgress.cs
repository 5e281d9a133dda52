using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;

namespace StitchShop.SceneData;

/// <summary>
/// The fabric-unlock bar at the top of the in-play panel: shows the stored fill of the unlock bar
/// and lights the fabrics already won, dimming those still to come.
/// </summary>
public sealed class FabricProgress : Component
{

    public UiImage? bar;
    public UiImage?[] swatches = [];

    protected override void OnFrame()
    {
        // The match panel's bar carries the fill the store holds; this one mirrors it.
        var hud = Sewing.HUD.Instance;
        var source = Alive(hud) ? hud.itemUnlocLoader : null;
        if (bar != null && source != null && source != bar) bar.FillAmount = source.FillAmount;
        var screens = CanvasControl.Instance;
        if (!Alive(screens)) return;
        var won = screens.itemPictureIdx;
        for (var i = 0; i < swatches.Length; i++)
        {
            var s = swatches[i];
            if (s != null) s.Color = i < won ? Rgba.White : Palette.ToCome;
        }
    }
}
