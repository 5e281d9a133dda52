using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Sewing;

namespace StitchShop.Game;

public partial class Level
{
    /// <summary>Score points the counted outside stitches cost (0 when they were forgiven), set by scoring.</summary>
    public float outsideCostPercent;

    /// <summary>Fill of the first result star, held within 0 to 1 like a UI fill amount.</summary>
    public float starFill;

    /// <summary>The sell price as the match panel writes it.</summary>
    public string sellPriceText = "";

    /// <summary>The star animation state chosen last; the match panel's animator plays it.</summary>
    public string lastStarAnimation = "";

    /// <summary>The scoring's working, kept for the match panel: the fill share and the colour shares that make the score.</summary>
    public ScoreSheet score { get; private set; } = new();

    /// <summary>True once the pattern was scored; from then on the counters hold the scored values.</summary>
    public bool hasScored;

    /// <summary>Raised with the chosen star animation state.</summary>
    public event Action<string>? StarAnimationChosen;

    // Per colour index, the cells a wrong colour spoilt, counted by the last scan.
    private readonly int[] wrongNow = new int[ScoreSheet.ColorCount];
    private WrongColor?[]? cellMarks;

    // A cloned level keeps its own working and looks its own cells up.
    protected override void OnCloned(Component source, CloneMap map)
    {
        score = new ScoreSheet();
        cellMarks = null;
    }

    private void WinTerm()
    {
        CountWrongCells();
        var sheet = score;
        Fill(sheet);
        sheet.Score();
        if (sheet.nothingToFill) Log.Info($"Level '{Name}' has no target cells to score; the fill share is 0.");

        filledPercent = sheet.filledPercent;
        outsideCostPercent = sheet.outsideCostPercent;
        for (var k = 0; k < ScoreSheet.ColorCount; k++)
        {
            HitsOf(k) = sheet.keptHits[k];
            ColorFillField(k) = sheet.colorFill[k];
            WeightedShareOf(k) = sheet.weighted[k];
        }
        totalPercent = sheet.totalPercent;
        hasScored = true;

        sellPrice = totalPercent * 5f;
        var money = GameManager.Instance?.moneyConvertor;
        if (Alive(GameManager.Instance) && money != null) sellPriceText = "$" + money.NumberFormatter(sellPrice, 2);
        else Log.Info("No money counter in the scene; the sell price text is not written.");

        var canvas = CanvasControl.Instance;
        if (Alive(canvas) && canvas.sellPriceLevel != null) canvas.sellPriceLevel.Text = sellPriceText;

        var fill = totalPercent / 100f;
        starFill = fill < 0f ? 0f : fill > 1f ? 1f : fill;
        var hud = HUD.Instance;
        if (Alive(hud) && hud.stars.Length > 0 && hud.stars[0] is { } star)
        {
            star.FillAmount = fill;
            starFill = star.FillAmount;
        }
    }

    /// <summary>
    /// The score the patch would get if done were confirmed now, worked by the scoring's own sheet
    /// from the counters as they stand; nothing on the level changes. After the scoring it gives
    /// what the scoring gave.
    /// </summary>
    public void ScoreNow(ScoreSheet into)
    {
        if (hasScored)
        {
            CopyScored(into);
            return;
        }
        Fill(into);
        ScanWrongCells(wrongNow, tell: false);
        for (var k = 0; k < ScoreSheet.ColorCount; k++) into.wrong[k] += wrongNow[k];
        into.Score();
    }

    /// <summary>The inputs of the scoring as the level holds them.</summary>
    private void Fill(ScoreSheet sheet)
    {
        for (var k = 0; k < ScoreSheet.ColorCount; k++)
        {
            sheet.census[k] = CensusCountOf(k);
            sheet.share[k] = CensusShareOf(k);
            sheet.hits[k] = HitsOf(k);
            sheet.wrong[k] = WrongCountOf(k);
            sheet.previousWeighted[k] = WeightedShareOf(k);
        }
        sheet.filled = Alive(PlayerControl.instance) ? PlayerControl.instance.filledCount : 0;
        sheet.outside = Alive(enemy) ? enemy.count : 0;
        sheet.totalCount = totalCount;
        sheet.weightFill = percentVarFill;
        sheet.weightColor = percentVarColor;
    }

    private void CopyScored(ScoreSheet into)
    {
        var from = score;
        if (ReferenceEquals(from, into)) return;
        Array.Copy(from.census, into.census, ScoreSheet.ColorCount);
        Array.Copy(from.share, into.share, ScoreSheet.ColorCount);
        Array.Copy(from.hits, into.hits, ScoreSheet.ColorCount);
        Array.Copy(from.wrong, into.wrong, ScoreSheet.ColorCount);
        Array.Copy(from.previousWeighted, into.previousWeighted, ScoreSheet.ColorCount);
        (into.filled, into.outside, into.totalCount, into.weightFill, into.weightColor) = (from.filled, from.outside, from.totalCount, from.weightFill, from.weightColor);
        into.Score();
    }

    /// <summary>The scoring's count: every cell a wrong colour spoilt adds to its colour's wrong cells.</summary>
    private void CountWrongCells()
    {
        ScanWrongCells(wrongNow, tell: true);
        for (var k = 0; k < ScoreSheet.ColorCount; k++) WrongCountOf(k) += wrongNow[k];
    }

    /// <summary>Counts the spoilt cells per colour; a cell counts at most once, a name that is no colour not at all.</summary>
    private void ScanWrongCells(int[] into, bool tell)
    {
        Array.Clear(into);
        if (winTerm == null) return;
        var marks = CellMarks();
        for (var i = 0; i < marks.Length; i++)
        {
            var mark = marks[i];
            if (mark == null)
            {
                if (tell) Log.Info($"Target cell '{winTerm.GetChild(i).SceneObject.Name}' has no wrong-colour mark; it is not checked.");
                continue;
            }
            if (!mark.wrong) continue;
            var k = ColorOfCellName(mark.SceneObject.Name);
            if (k >= 0) into[k]++;
        }
    }

    /// <summary>The cells' marks in child order, looked up once: the pattern does not change while it is sewn.</summary>
    private WrongColor?[] CellMarks()
    {
        if (cellMarks != null && cellMarks.Length == winTerm!.ChildCount) return cellMarks;
        cellMarks = new WrongColor?[winTerm!.ChildCount];
        for (var i = 0; i < cellMarks.Length; i++) cellMarks[i] = winTerm.GetChild(i).SceneObject.GetComponent<WrongColor>();
        return cellMarks;
    }

    /// <summary>The colour index of a cell's name, spelt as the colour words are; −1 for any other name.</summary>
    public static int ColorOfCellName(string name) => name switch
    {
        "red" => 0,
        "yellow" => 1,
        "green" => 2,
        "blue" => 3,
        "pink" => 4,
        "purple" => 5,
        "white" => 6,
        "black" => 7,
        "orange" => 8,
        _ => -1,
    };

    /// <summary>Star fills above this light two stars, above <see cref="ThreeStars"/> three.</summary>
    public const float TwoStars = 0.35f;
    public const float ThreeStars = 0.66f;

    /// <summary>The stars a star fill (0–1) lights: one up to 0.35, two up to 0.66, three above; none for a fill that is not a number.</summary>
    public static int StarsFor(float fill)
    {
        if (float.IsNaN(fill)) return 0;
        if (fill <= TwoStars) return 1;
        return fill <= ThreeStars ? 2 : 3;
    }

    /// <summary>Chooses one of three star animations by the first star's fill.</summary>
    public void PlayStarAnimation()
    {
        var hud = HUD.Instance;
        var f = Alive(hud) && hud.stars.Length > 0 && hud.stars[0] is { } star ? star.FillAmount : starFill;
        var stars = StarsFor(f);
        if (stars == 0) return;
        var state = stars == 1 ? "StarAnimation" : stars == 2 ? "StarAnimation2" : "StarAnimation3";
        lastStarAnimation = state;
        var canvas = CanvasControl.Instance;
        if (Alive(canvas) && canvas.animator != null) canvas.animator.Play(state);
        StarAnimationChosen?.Invoke(state);
    }
}
