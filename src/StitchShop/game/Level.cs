/*
 * Runs one level from its creation to the customer's reaction to the sale. Creation publishes the
 * level as the static instance and hands its camera to the snapshot component; the first frame
 * clones the sewing head, finds the customer and the outside-area counter, and counts the target
 * cells by colour. After that the level polls the screen controller's done and sell switches each
 * frame: done starts the scoring, sell picks the reaction from the total score. The census has to
 * come before the scoring, which measures each colour against its counts.
 */
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Screens;
using StitchShop.Sewing;

namespace StitchShop.Game;

/// <summary>
/// One level: the hidden target pattern and its per-colour counters, the paths of the frame,
/// the ground behind the patch and the camera that photographs it.
/// </summary>
// Before the sewing head (50): the frame step reads the done switch that the head clears.
[StepOrder(-50)]
public partial class Level : Component
{
    /// <summary>
    /// Set to the newest level in its creation step; readers check it with Alive first, as the path
    /// driver does.
    /// </summary>
    public static Level? instance;

    public PlayerControl? player;
    public Enemy? enemy;
    public Customers? customers;
    public SceneObject? levelGround;
    public int levelColorIndex;
    public float levelRadius;
    public int totalCount;
    public float totalPercent;
    /// <summary>
    /// The path driver reports this as the level's score with the fraction cut off, so 12.9 is sent
    /// as 12.
    /// </summary>
    public float sellPrice;
    public SceneObject? contPath;
    public SceneObject? shape;
    public Placement? winTerm;
    public Rgba levelGroundColor;
    public Rgba levelColor;
    public SceneCamera? levelCamera;

    // Census: cells per colour and their share of the pattern.
    public int totalRedCount;
    public int totalRedPercent;
    public int totalBlackCount;
    public int totalBlackPercent;
    public int totalYellowCount;
    public int totalYellowPercent;
    public int totalBlueCount;
    public int totalBluePercent;
    public int totalWhiteCount;
    public int totalWhitePercent;
    public int totalPinkCount;
    public int totalPinkPercent;
    public int totalPurpleCount;
    public int totalPurplePercent;
    public int totalGreenCount;
    public int totalGreenPercent;
    public int totalOrangeCount;
    public int totalOrangePercent;

    // Scores: the weighted fill share, then per colour its fill and weighted share.
    public float filledPercent;
    public float filledRedColorPercent;
    public float redPercent;
    public float filledBlackColorPercent;
    public float blackPercent;
    public float filledBlueColorPercent;
    public float bluePercent;
    public float filledWhiteColorPercent;
    public float whitePercent;
    public float filledPinkColorPercent;
    public float pinkPercent;
    public float filledPurpleColorPercent;
    public float purplePercent;
    public float filledGreenColorPercent;
    public float greenPercent;
    public float filledOrangeColorPercent;
    public float orangePercent;
    public float filledYellowColorPercent;
    public float yellowPercent;

    public List<ILevelPath?> listPaths = new();
    public int currentLevelGroundIndex;
    public SceneObject? extraThread;

    // Contacts: right-colour hits raised while sewing, wrong cells counted by the scoring.
    public int colorRed;
    public int wrongCountRed;
    public int colorBlack;
    public int wrongCountBlack;
    public int colorYellow;
    public int wrongCountYellow;
    public int colorBlue;
    public int wrongCountBlue;
    public int colorWhite;
    public int wrongCountWhite;
    public int colorPurple;
    public int wrongCountPurple;
    public int colorPink;
    public int wrongCountPink;
    public int colorGreen;
    public int wrongCountGreen;
    public int colorOrange;
    public int wrongCountOrange;

    public float percentVarFill;
    public float percentVarColor;

    public Level()
    {
        // The two weights add up to 1, so a full fill (60) and full colours (40) make a score of
        // 100.
        percentVarFill = 0.6f;
        percentVarColor = 0.4f;
    }

    protected override void OnCreate()
    {
        instance = this;
        var shots = HiResScreenShots.instance;
        if (Alive(shots)) shots.Camera = levelCamera;
        else Log.Info("No snapshot component in the scene; the level's camera is not handed over.");
    }

    protected override void OnFirstFrame()
    {
        var canvas = CanvasControl.Instance;
        // Restored only while openAll is set; with nothing stored yet the item counts as open (1).
        if (Alive(canvas) && canvas.openAll) canvas.isItemOpen = Store.GetInt("isItemOpen", 1);

        // The field holds a template: the clone takes over its position and rotation, and the
        // field goes on pointing at the template.
        if (player != null) Clone(player, player.Placement.Position, player.Placement.Rotation);
        else Log.Info($"Level '{Name}' has no sewing head template.");

        // The search overwrites whatever these two fields held before, with null when the scene
        // has none.
        customers = Scene.FindComponent<Customers>();
        enemy = Scene.FindComponent<Enemy>();
        if (customers == null) Log.Info("No customer in the scene; the sale gets no reaction.");
        if (enemy == null) Log.Info("No outside-area counter in the scene; outside stitches cost nothing.");

        TakeCensus();
    }

    protected override void OnFrame()
    {
        var canvas = CanvasControl.Instance;
        if (!Alive(canvas)) return;

        // This runs again in each frame that still finds the switch set, hence the step order
        // above. The pattern is scored before the shape is hidden.
        if (canvas.clickDone)
        {
            WinTerm();
            Log.Info("done");
            shape?.SetActive(false);
        }

        // An open unlock panel holds the reaction back, unless testShow is set.
        if (canvas.clickSell && (!canvas.isShowUnlockPanel || canvas.testShow)) React();
    }

    /// <summary>Counts the target cells per colour and hides them from the player.</summary>
    private void TakeCensus()
    {
        if (winTerm == null)
        {
            Log.Info($"Level '{Name}' has no target pattern.");
            return;
        }
        // The counters are added to and not reset, so a second census would double them. The total
        // is fixed before the loop because each share divides by it.
        totalCount = winTerm.ChildCount;
        for (var i = 0; i < winTerm.ChildCount; i++)
        {
            var cell = winTerm.GetChild(i).SceneObject;
            var renderer = cell.GetComponent<MeshRenderer>();
            // Only the drawing is switched off; the cell object itself stays active.
            if (renderer != null) renderer.Enabled = false;
            // Names must match exactly, in lower case. A cell with another name still counts in
            // the total, so the shares then add up to less than 100. Shares are cut to whole
            // percent: one red cell of three gives 100 / 3 = 33.
            switch (cell.Name)
            {
                case "red": totalRedCount++; totalRedPercent = totalRedCount * 100 / totalCount; break;
                case "yellow": totalYellowCount++; totalYellowPercent = totalYellowCount * 100 / totalCount; break;
                case "green": totalGreenCount++; totalGreenPercent = totalGreenCount * 100 / totalCount; break;
                case "blue": totalBlueCount++; totalBluePercent = totalBlueCount * 100 / totalCount; break;
                case "pink": totalPinkCount++; totalPinkPercent = totalPinkCount * 100 / totalCount; break;
                case "purple": totalPurpleCount++; totalPurplePercent = totalPurpleCount * 100 / totalCount; break;
                case "white": totalWhiteCount++; totalWhitePercent = totalWhiteCount * 100 / totalCount; break;
                case "black": totalBlackCount++; totalBlackPercent = totalBlackCount * 100 / totalCount; break;
                case "orange": totalOrangeCount++; totalOrangePercent = totalOrangeCount * 100 / totalCount; break;
            }
        }
    }

    /// <summary>A score from 0 to 40 disappoints; anything else (also not a number) pleases.</summary>
    private void React()
    {
        if (!Alive(customers)) return;
        var p = totalPercent;
        // Not-a-number fails both comparisons and so lands on the happy side; 40 is still low,
        // 40.5 is not.
        var low = p >= 0f && p <= 40f;
        customers.StartRoutine(low ? customers.Disappointed() : customers.Happy());
    }
}
