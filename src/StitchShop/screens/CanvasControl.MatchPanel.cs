using System.Globalization;
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Sewing;

namespace StitchShop.Screens;

/// <summary>The result screen after the frame run: stars, score, colour lines, price, pattern picture and the unlock bar's step.</summary>
public partial class CanvasControl
{
    /// <summary>Reference height of one colour line on the match panel.</summary>
    public const float MatchLineHeight = 56f;

    /// <summary>Reference width of one colour line; two of them sit side by side when the pattern has many colours.</summary>
    public const float MatchLineWidth = 340f;

    /// <summary>Gap between the two columns of colour lines.</summary>
    public const float MatchLineColumnGap = 40f;

    /// <summary>Up to this many colours stand in one column; more are split over two.</summary>
    private const int MatchLinesInOneColumn = 3;

    /// <summary>One colour's line on the match panel, built hidden; its text shows the share of the colour sewn right.</summary>
    public sealed record MatchColorLine(SceneObject line, UiRect rect, UiText share);

    /// <summary>The score in percent beside the stars.</summary>
    public UiText? matchPercentTxt;

    /// <summary>One line per colour index; the panel shows the lines of the pattern's colours.</summary>
    public MatchColorLine?[] matchColorLines = [];

    /// <summary>The line under the colours that tells what stitches outside the pattern cost; shown only when they cost something.</summary>
    public MatchColorLine? matchOutsideLine;

    /// <summary>The match panel's card; it grows by one line height per row of colour lines.</summary>
    public UiRect? matchCard;

    /// <summary>The card's room for the colour lines: as tall as the rows shown.</summary>
    public UiCell? matchLines;

    public void ShowMatchPanel()
    {
        // The player's own pattern earns money but no step on the fabric bar.
        var custom = Alive(GameControl.instance) && GameControl.instance.customLevel != null;
        if (!custom) UnlockItemLoader();
        if (!openAll && !custom) unlockLoaderPanel?.SetActive(true);
        if (IsTutorialLevel) extraThreadPanel?.SetActive(false);
        var level = Level.instance;
        if (matchPanelPicBack != null && Alive(level)) matchPanelPicBack.Color = level.levelGroundColor;
        matchPanel?.SetActive(true);
        if (Alive(level))
        {
            level.PlayStarAnimation();
            if (sellPriceLevel != null) sellPriceLevel.Text = level.sellPriceText;
        }
        ShowScoreBreakdown(Alive(level) ? level : null);
        ShowScoreSplit(Alive(level) ? level : null);
        ShowPatternPicture();
        HUDPanel?.SetActive(false);
        moneyParticle?.SetActive(false);
        // The removal takes effect at the end of the frame, so the driver's own step still ends.
        var driver = Scene.Find("PathControl")?.GetComponent<PathControl>();
        if (driver != null) RemoveComponent(driver);
        else Log.Info("No path driver on \"PathControl\" to stop at the match panel.");
    }

    /// <summary>The score as a whole percent for the panel: nearest, held to 0..100, not a number reads 0.</summary>
    public static int ShownPercent(float percent) => ScoreSheet.ShownPercent(percent);

    /// <summary>The score text beside the stars and one line per colour of the pattern, from the scored level.</summary>
    private void ShowScoreBreakdown(Level? level)
    {
        if (matchPercentTxt != null)
            matchPercentTxt.Text = ShownPercent(level?.totalPercent ?? 0f).ToString(CultureInfo.InvariantCulture) + "% match";

        var shown = 0;
        for (var k = 0; k < matchColorLines.Length; k++)
            if (level != null && level.CensusCountOf(k) > 0 && matchColorLines[k] != null) shown++;

        // Shown only when the outside stitches took at least a point off the score.
        var outside = level != null && ShownPercent(level.outsideCostPercent) > 0 && matchOutsideLine != null;
        var lineCount = shown + (outside ? 1 : 0);
        var columns = lineCount > MatchLinesInOneColumn ? 2 : 1;
        var rows = (lineCount + columns - 1) / columns;
        matchLines?.Height(rows * MatchLineHeight);
        for (var k = 0; k < matchColorLines.Length; k++)
            if (matchColorLines[k] is { } line) line.line.SetActive(false);
        // The colours with the most cells first: they weigh most in the score.
        int count = int.MaxValue, color = -1;
        for (var i = 0; i < shown; i++)
        {
            color = NextLargestColor(level!, count, color);
            count = level!.CensusCountOf(color);
            var line = matchColorLines[color]!;
            line.line.SetActive(true);
            line.rect.AnchoredPosition = MatchLinePosition(i, rows, columns);
            line.share.Text = ShownPercent(level.ColorFillOf(color)).ToString(CultureInfo.InvariantCulture) + "%";
        }
        matchOutsideLine?.line.SetActive(outside);
        if (outside)
        {
            // Last in the list: what was lost, after what was sewn.
            matchOutsideLine!.rect.AnchoredPosition = MatchLinePosition(shown, rows, columns);
            matchOutsideLine.share.Text = "-" + ShownPercent(level!.outsideCostPercent).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>The colour after (count, index) in the order of most cells first, then lowest index.</summary>
    private int NextLargestColor(Level level, int afterCount, int afterIndex)
    {
        int best = -1, bestCount = 0;
        for (var k = 0; k < matchColorLines.Length; k++)
        {
            var n = level.CensusCountOf(k);
            if (n <= 0 || matchColorLines[k] == null) continue;
            var after = n < afterCount || (n == afterCount && k > afterIndex);
            if (after && (best < 0 || n > bestCount)) (best, bestCount) = (k, n);
        }
        return best;
    }

    /// <summary>
    /// Where the i-th shown line hangs from the top centre of the lines' area: down the first
    /// column, then down the second.
    /// </summary>
    public static Vector2 MatchLinePosition(int i, int rows, int columns)
    {
        rows = Math.Max(1, rows);
        var column = i / rows;
        var row = i % rows;
        var x = columns == 1 ? 0f : (column == 0 ? -1f : 1f) * (MatchLineWidth + MatchLineColumnGap) * 0.5f;
        return new Vector2(x, -row * MatchLineHeight);
    }

    private void ShowPatternPicture()
    {
        var hud = HUD.Instance;
        var game = GameControl.instance;
        if (matchPanelPic == null || !Alive(hud) || !Alive(game)) return;
        var i = game.currentLevelIndex;
        if (i >= 0 && i < hud.patchImages.Count) matchPanelPic.Sprite = hud.patchImages[i];
        else Log.Error($"No pattern picture for template {i} ({hud.patchImages.Count} pictures).");
    }
}
