using StitchShop.Game;
using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>
/// The score as it stands, on the target card while sewing: "NN %" worked by the scoring's own
/// sheet from the level's counters (nothing on the level changes), and three stars that say what
/// the match panel would light now. The first star comes with every patch; the second fills on the
/// way to 35 % and lights past it, the third fills from there to 66 % and lights past that. It
/// follows every stitch, undo and replay, and stops once the patch is scored.
/// </summary>
public sealed class LiveMeter : Component
{
    /// <summary>"0 %" to "100 %", made once so a changing figure writes no new text.</summary>
    private static readonly string[] PercentTexts = Enumerable.Range(0, 101).Select(p => p + " %").ToArray();

    public UiText? percent;
    public UiImage?[] stars = [];

    /// <summary>A star still filling; a star the score has earned shows <see cref="lit"/>.</summary>
    public Rgba filling;
    public Rgba lit;

    private ScoreSheet sheet = new();
    private int shownPercent = -1;
    private float shownFill = -1f;

    /// <summary>The score the card shows, as the scoring would give it now.</summary>
    public float Score => sheet.totalPercent;

    public ScoreSheet Sheet => sheet;

    // A cloned panel works its own sheet.
    protected override void OnCloned(Component source, CloneMap map) => sheet = new ScoreSheet();

    protected override void OnFrame()
    {
        var level = Level.instance;
        if (!Alive(level) || level.hasScored) return;
        level.ScoreNow(sheet);
        Show(sheet.totalPercent);
    }

    /// <summary>Writes the figure and the stars for a score; only what changed is touched.</summary>
    public void Show(float score)
    {
        var p = ScoreSheet.ShownPercent(score);
        if (p != shownPercent && percent != null) percent.Text = PercentTexts[p];
        shownPercent = p;
        var f = float.IsNaN(score) ? 0f : Math.Clamp(score / 100f, 0f, 1f);
        if (f == shownFill) return;
        shownFill = f;
        var earned = Level.StarsFor(f);
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is not { } star) continue;
            star.FillAmount = StarFill(i, f);
            star.Color = i < earned ? lit : filling;
        }
    }

    /// <summary>How full star <paramref name="i"/> is at a star fill <paramref name="f"/> (0–1).</summary>
    public static float StarFill(int i, float f) => i switch
    {
        0 => 1f,
        1 => Math.Clamp(f / Level.TwoStars, 0f, 1f),
        _ => Math.Clamp((f - Level.TwoStars) / (Level.ThreeStars - Level.TwoStars), 0f, 1f),
    };
}
