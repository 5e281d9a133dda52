using System.Globalization;
using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Sewing;

/// <summary>
/// The sewing head the player drags over the patch. This part holds its fields, its set-up when
/// the level clones it, and what it takes over from the level.
/// </summary>
// After the level (-50): the level reads the done switch in its frame step before the head clears it.
[StepOrder(50)]
public partial class PlayerControl : Component
{
    public static PlayerControl? instance;

    /// <summary>Stitches laid since the finger went down.</summary>
    public List<SceneObject> undoThreadModelList = new();

    /// <summary>Stitches of the last finished stroke: what undo removes.</summary>
    public List<SceneObject> undoThreadModelList1 = new();

    /// <summary>Stitch templates by thread type.</summary>
    public SceneObject[] threads = [];

    /// <summary>Size rings on the head by thread size.</summary>
    public SceneObject[] circles = [];

    /// <summary>Parts that fade when the head nears the near edge of the patch.</summary>
    public SceneObject[] ghostObjects = [];

    public SceneObject? particle;
    public SceneObject? sadParticle;
    public SceneObject? happyParticle;

    /// <summary>Target cells filled this level; the fill score reads it.</summary>
    public int filledCount;

    /// <summary>Thread colours by colour index; set on the head's template.</summary>
    public Rgba[] threadColor = [];

    public bool isClickUI;
    public bool isMove = true;
    public Vector3 centerPt;
    public Material[] componentMaterial = [];
    public SceneObject? threadModel;
    public SceneObject? loaderModel;
    public Vector3 mouseDownPos;
    public float radius = 2.3f;
    public float step = 0.0042f;
    public float speed = 10f;
    public bool isLoader;
    public SceneObject? winTermModel;
    public Placement? threadPrePos;
    public UiImage? loaderImage;
    public Vector3 targetPos;

    protected override void OnCreate()
    {
        instance = this;
        puffs = happyBursts = sadBursts = null;
        Input.MultiTouchEnabled = false;
        winTermModel = Scene.Find("win");
        if (winTermModel == null) Log.Info("No stitch container named \"win\" in the scene; stitches stay where they are laid.");

        var screens = CanvasControl.Instance;
        loaderModel = Alive(screens) ? screens.loaderCanvas : null;
        if (loaderModel != null)
        {
            var ring = loaderModel.Placement.ChildCount > 0 ? loaderModel.Placement.GetChild(0) : null;
            loaderImage = ring != null && ring.ChildCount > 0 ? ring.GetChild(0).SceneObject.GetComponent<UiImage>() : null;
            if (loaderImage == null) Log.Info("The loader ring has no fill image; sewing starts without waiting for it.");
            loaderModel.Placement.SetParent(Placement, keepWorld: false);
        }
        else
        {
            Log.Info("No loader ring in the scene; sewing starts without waiting for it.");
        }

        ShowRing(0);

        var level = Level.instance;
        if (Alive(level))
        {
            SetLevelColor(level.levelColorIndex);
            Log.Debug(level.levelColorIndex.ToString(CultureInfo.InvariantCulture) + "::::::::::::::::COLORINDEX");
            SetLevelRadius();
        }
        else
        {
            Log.Info("The sewing head was created without a level; it keeps its own colour and radius.");
        }

        HUD.threadSizeInt = 1;
        HUD.threadTypeInt = 2;
        targetPos = Placement.Position;

        var game = GameControl.instance;
        var hud = HUD.Instance;
        if (Alive(game) && game.currentLevel == 1 && Alive(hud) && hud.doneBtn != null) hud.doneBtn.Interactable = false;

        componentMaterial = new Material[ghostObjects.Length];
    }

    protected override void OnFirstFrame()
    {
        var hud = HUD.Instance;
        if (Alive(hud)) hud.HUDInit();
        else Log.Info("No thread panel in the scene; the head keeps the thread it was given.");
        ChangeThreadColor();
        GetMaterials();
    }

    /// <summary>
    /// The level's colour becomes its entry of the thread table, and <paramref name="value"/>
    /// becomes the thread being sewn.
    /// </summary>
    public void SetLevelColor(int value)
    {
        var level = Level.instance;
        if (Alive(level))
        {
            var index = level.levelColorIndex;
            if (IsColorIndex(index)) level.levelColor = threadColor[index];
            else Log.Info($"Level colour index {index} is outside the thread table of {threadColor.Length}; the level colour stays unchanged.");
        }
        if (IsColorIndex(value)) HUD.threadColorInt = value;
        else Log.Info($"Thread colour {value} is outside the thread table of {threadColor.Length}; the thread stays {HUD.threadColorInt}.");
    }

    public void SetLevelRadius()
    {
        var level = Level.instance;
        if (Alive(level)) radius = level.levelRadius;
    }

    private bool IsColorIndex(int index) => index >= 0 && index < threadColor.Length;

    /// <summary>The current thread colour; the table's first entry stands in for an index outside it.</summary>
    internal Rgba CurrentColor => ColorAt(HUD.threadColorInt);

    internal Rgba ColorAt(int index) =>
        IsColorIndex(index) ? threadColor[index] : threadColor.Length > 0 ? threadColor[0] : Rgba.White;
}
