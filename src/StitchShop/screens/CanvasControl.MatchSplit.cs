using System.Globalization;
using StitchShop.Game;
using StitchShop.Platform;

namespace StitchShop.Screens;

/// <summary>
/// How the match panel's score adds up: the covered share and the right-colour share with the
/// points each brings, and the bar the stars are read off.
/// </summary>
public partial class CanvasControl
{
    public UiText? matchCoveredText;
    public UiText? matchCoveredPoints;
    public UiText? matchRightColorText;
    public UiText? matchRightColorPoints;

    /// <summary>Fills to the score; its stars sit where each star is won.</summary>
    public UiImage? matchScoreBar;
    public UiImage[] matchBarStars = [];
    public Rgba matchBarStarOn;
    public Rgba matchBarStarOff;

    /// <summary>
    /// The points each line brings, as whole numbers that add up to the score the panel shows: the
    /// covered share's points rounded, the right-colour points what is left of the shown score.
    /// </summary>
    public static (int Covered, int RightColor) SplitPoints(ScoreSheet score)
    {
        var total = ScoreSheet.ShownPercent(score.totalPercent);
        var covered = Math.Min(total, ScoreSheet.ShownPercent(score.filledPercent));
        return (covered, total - covered);
    }

    private void ShowScoreSplit(Level? level)
    {
        var score = level?.score;
        var covered = score?.CoveredPercent ?? 0f;
        var right = score?.RightColorPercent ?? 0f;
        var (coveredPoints, rightPoints) = score != null ? SplitPoints(score) : (0, 0);
        var fillWeight = Points(score?.weightFill ?? 0f);
        var colorWeight = Points(score?.weightColor ?? 0f);
        if (matchCoveredText != null) matchCoveredText.Text = "Covered " + Whole(covered) + " %";
        if (matchCoveredPoints != null) matchCoveredPoints.Text = coveredPoints.ToString(CultureInfo.InvariantCulture) + " of " + fillWeight;
        if (matchRightColorText != null) matchRightColorText.Text = "Right colour " + Whole(right) + " %";
        if (matchRightColorPoints != null) matchRightColorPoints.Text = rightPoints.ToString(CultureInfo.InvariantCulture) + " of " + colorWeight;

        var fill = level?.starFill ?? 0f;
        if (matchScoreBar != null) matchScoreBar.FillAmount = fill;
        var stars = Level.StarsFor(fill);
        for (var i = 0; i < matchBarStars.Length; i++) matchBarStars[i].Color = i < stars ? matchBarStarOn : matchBarStarOff;
    }

    private static string Whole(float percent) => ScoreSheet.ShownPercent(percent).ToString(CultureInfo.InvariantCulture);

    // A weight of 0.6 is 60 of the score's 100 points.
    private static string Points(float weight) => ((int)MathF.Round(weight * 100f)).ToString(CultureInfo.InvariantCulture);
}
