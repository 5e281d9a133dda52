using StitchShop.Platform;
using StitchShop.Sewing;
using StitchShop.SceneData.Ui;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The live score on the target card: the figure beside the card's three stars, and the meter that
/// keeps both up to date while sewing.
/// </summary>
public static class LiveMeterCard
{
    /// <summary>Where the card's stars stand, at the reference size: a row at the card's foot, leaving room for the figure.</summary>
    public static UiRect Star(int i) => At(34 + i * 46, 1478, 44, 44);

    private static readonly UiSpot Figure = UiSpot.Corner(166, 1476, 86, 48);

    /// <summary>A star still on its way: the card's gold, faded.</summary>
    private static readonly Rgba Filling = Gold.WithAlpha(0.5f);

    public static LiveMeter Build(SceneObject root, HUD hud)
    {
        var figure = Label(root, "live score", Figure, "0 %", 34, Ink, bold: true, align: HorizontalAlign.Right);
        figure.RaycastTarget = false;
        return root.AddComponent<LiveMeter>(m =>
        {
            m.percent = figure;
            m.stars = hud.stars;
            m.filling = Filling;
            m.lit = Gold;
        });
    }
}
