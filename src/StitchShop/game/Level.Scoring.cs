using StitchShop.Screens;
using StitchShop.Sewing;

namespace StitchShop.Game;

public partial class Level
{
    /// <summary>Outside stitches up to this many are forgiven; from the next one on all count.</summary>
    private const int ForgivenOutsideStitches = 10;

    /// <summary>Score points the counted outside stitches cost (0 when they were forgiven), set by scoring.</summary>
    public float outsideCostPercent;

    /// <summary>Fill of the first result star, held within 0 to 1 like a UI fill amount.</summary>
    public float starFill;

    /// <summary>The sell price as the match panel writes it.</summary>
    public string sellPriceText = "";

    /// <summary>The star animation state chosen last; the match panel's animator plays it.</summary>
    public string lastStarAnimation = "";

    /// <summary>Raised with the chosen star animation state.</summary>
    public event Action<string>? StarAnimationChosen;

    private void WinTerm()
    {
        CountWrongCells();

        var outside = Alive(enemy) ? enemy!.count : 0;
        var e = outside > ForgivenOutsideStitches ? outside : 0;
        var filled = Alive(PlayerControl.instance) ? PlayerControl.instance!.filledCount : 0;
        if (e + totalCount == 0)
        {
            Log.Info($"Level '{Name}' has no target cells to score; the fill share is 0.");
            filledPercent = 0f;
        }
        else
        {
            // Left to right as written, widened like the platform's float arithmetic, then kept as 32 bits.
            filledPercent = (float)((double)percentVarFill * (float)(filled * 100) / (e + totalCount));
        }
        // What the counted outside stitches took off the score, for the match panel to tell.
        outsideCostPercent = e > 0 && totalCount > 0
            ? Math.Max(0f, (float)((double)percentVarFill * (float)(filled * 100) / totalCount) - filledPercent)
            : 0f;

        ScoreColor(totalRedCount, totalRedPercent, ref colorRed, wrongCountRed, ref filledRedColorPercent, ref redPercent);
        ScoreColor(totalBlackCount, totalBlackPercent, ref colorBlack, wrongCountBlack, ref filledBlackColorPercent, ref blackPercent);
        ScoreColor(totalYellowCount, totalYellowPercent, ref colorYellow, wrongCountYellow, ref filledYellowColorPercent, ref yellowPercent);
        ScoreColor(totalBlueCount, totalBluePercent, ref colorBlue, wrongCountBlue, ref filledBlueColorPercent, ref bluePercent);
        ScoreColor(totalWhiteCount, totalWhitePercent, ref colorWhite, wrongCountWhite, ref filledWhiteColorPercent, ref whitePercent);
        ScoreColor(totalGreenCount, totalGreenPercent, ref colorGreen, wrongCountGreen, ref filledGreenColorPercent, ref greenPercent);
        ScoreColor(totalOrangeCount, totalOrangePercent, ref colorOrange, wrongCountOrange, ref filledOrangeColorPercent, ref orangePercent);
        ScoreColor(totalPurpleCount, totalPurplePercent, ref colorPurple, wrongCountPurple, ref filledPurpleColorPercent, ref purplePercent);
        ScoreColor(totalPinkCount, totalPinkPercent, ref colorPink, wrongCountPink, ref filledPinkColorPercent, ref pinkPercent);

        var total = filledPercent;
        total += redPercent;
        total += blackPercent;
        total += yellowPercent;
        total += greenPercent;
        total += orangePercent;
        total += pinkPercent;
        total += purplePercent;
        total += whitePercent;
        total += bluePercent;
        totalPercent = total;

        sellPrice = totalPercent * 5f;
        var money = GameManager.Instance?.moneyConvertor;
        if (Alive(GameManager.Instance) && money != null) sellPriceText = "$" + money.NumberFormatter(sellPrice, 2);
        else Log.Info("No money counter in the scene; the sell price text is not written.");

        var canvas = CanvasControl.Instance;
        if (Alive(canvas) && canvas!.sellPriceLevel != null) canvas.sellPriceLevel.Text = sellPriceText;

        var fill = totalPercent / 100f;
        starFill = fill < 0f ? 0f : fill > 1f ? 1f : fill;
        var hud = HUD.Instance;
        if (Alive(hud) && hud!.stars.Length > 0 && hud.stars[0] is { } star)
        {
            star.FillAmount = fill;
            starFill = star.FillAmount;
        }
    }

    private void CountWrongCells()
    {
        if (winTerm == null) return;
        for (var i = 0; i < winTerm.ChildCount; i++)
        {
            var cell = winTerm.GetChild(i).SceneObject;
            var mark = cell.GetComponent<WrongColor>();
            if (mark == null)
            {
                Log.Info($"Target cell '{cell.Name}' has no wrong-colour mark; it is not checked.");
                continue;
            }
            if (!mark.wrong) continue;
            var name = cell.Name;
            if (name == "red") wrongCountRed++;
            else if (name == "green") wrongCountGreen++;
            else if (name == "black") wrongCountBlack++;
            else if (name == "yellow") wrongCountYellow++;
            else if (name == "blue") wrongCountBlue++;
            else if (name == "white") wrongCountWhite++;
            else if (name == "pink") wrongCountPink++;
            else if (name == "purple") wrongCountPurple++;
            else if (name == "orange") wrongCountOrange++;
        }
    }

    /// <summary>
    /// One colour: hits spoilt by wrong cells are taken off, the rest fills the colour in whole
    /// percent. More wrong cells than hits score nothing rather than a negative share.
    /// </summary>
    private void ScoreColor(int count, int share, ref int hits, int wrongCells, ref float colorFill, ref float weighted)
    {
        if (count >= 1 && hits >= wrongCells)
        {
            hits -= wrongCells;
            var fill = (float)(hits * 100 / count);
            colorFill = fill;
            weighted = percentVarColor * (fill * share / 100f);
        }
        else
        {
            colorFill = 0f;
        }
    }

    /// <summary>The star animation for a first star's fill (the score over 100): one, two or three stars.</summary>
    public static string StarAnimationFor(float fill) =>
        fill <= 0.35f ? "StarAnimation" : fill <= 0.66f ? "StarAnimation2" : "StarAnimation3";

    /// <summary>Chooses one of three star animations by the first star's fill.</summary>
    public void PlayStarAnimation()
    {
        var hud = HUD.Instance;
        var f = Alive(hud) && hud!.stars.Length > 0 && hud.stars[0] is { } star ? star.FillAmount : starFill;
        if (float.IsNaN(f)) return;
        var state = StarAnimationFor(f);
        lastStarAnimation = state;
        var canvas = CanvasControl.Instance;
        if (Alive(canvas) && canvas!.animator != null) canvas.animator.Play(state);
        StarAnimationChosen?.Invoke(state);
    }
}
