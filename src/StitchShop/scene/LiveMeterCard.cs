using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Sewing;
using static StitchShop.SceneData.Ui.Palette;
using static StitchShop.SceneData.Ui.UiKit;

namespace StitchShop.SceneData;

/// <summary>
/// The live score on the target card: the figure beside the card's three stars, and the meter that
/// keeps both up to date while sewing. The card's table places the figure.
/// </summary>
public static class LiveMeterCard
{
    /// <summary>A star still on its way: the card's gold, faded.</summary>
    private static readonly Rgba Filling = Gold.WithAlpha(0.5f);

    /// <summary>The figure under <paramref name="row"/> and the meter on <paramref name="card"/>.</summary>
    public static LiveMeter Build(SceneObject row, SceneObject card, HUD hud)
    {
        var figure = Label(row, "live score", new UiRect(), "0 %", FontSizes.Small, Ink, bold: true, align: HorizontalAlign.Right);
        figure.RaycastTarget = false;
        return card.AddComponent<LiveMeter>(m =>
        {
            m.percent = figure;
            m.stars = hud.stars;
            m.filling = Filling;
            m.lit = Gold;
        });
    }
}
