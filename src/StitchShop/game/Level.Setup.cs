using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Game;

public partial class Level
{
    /// <summary>The faint chalk mark of the pattern's area on the patch; it hides with <see cref="shape"/>.</summary>
    public MeshRenderer? patternOutline;

    // Light chalk on dark cloth, dark chalk on light cloth, the way a tailor marks fabric; the
    // outline's own grain keeps it a chalk mark, so the chalk itself is all but solid.
    private static readonly Rgba LightChalk = new(1f, 0.98f, 0.93f, 0.95f);
    private static readonly Rgba DarkChalk = new(0.16f, 0.12f, 0.24f, 0.95f);

    /// <summary>Cloth at least this light (CIELAB L*) gets dark chalk.</summary>
    private const float DarkChalkFrom = 60f;

    /// <summary>Collects the paths, lays the extra-thread markers and puts the ground in place.</summary>
    public void Init()
    {
        listPaths = new List<ILevelPath?>();
        if (contPath != null)
        {
            var paths = contPath.Placement;
            for (var i = 0; i < paths.ChildCount; i++)
            {
                var carrier = paths.GetChild(i).SceneObject.GetComponent<LevelPath>();
                listPaths.Add(carrier?.path != null ? carrier : null);
            }
        }
        CreateExtraThread();
        Scene.Renderers.LaidArea = new LaidArea(Placement.Position, ThreadReach());
        SetLevelGround();
        ChalkOutline();
        var patch = Scene.Find("Patch");
        if (levelGround != null)
        {
            if (patch != null) levelGround.Placement.SetParent(patch.Placement, keepWorld: true);
            else Log.Info("No object named \"Patch\" in the scene; the ground stays where it was cloned.");
        }
    }

    /// <summary>How far from the level's centre thread can lie: the working circle and the frame's paths, with a stitch's width to spare.</summary>
    private float ThreadReach()
    {
        const float Spare = 0.4f;
        var reach = levelRadius;
        var centre = Placement.Position;
        foreach (var path in listPaths)
        {
            if (path == null) continue;
            for (var d = 0f; d <= path.length; d += 0.25f)
            {
                var p = path.GetPointAtDistance(d) - centre;
                reach = MathF.Max(reach, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
            }
        }
        return reach + Spare;
    }

    private void CreateExtraThread()
    {
        if (listPaths.Count < 1 || listPaths[0] == null || extraThread == null) return;
        var path = listPaths[0]!;
        // The length is read again at every step, and d grows in 32-bit steps of 0.1.
        for (var d = 0f; d < path.length; d += 0.1f)
            Clone(extraThread, path.GetPointAtDistance(d), path.GetRotationAtDistance(d), Placement);
    }

    /// <summary>Colours the pattern's outline so it reads on the ground just chosen.</summary>
    private void ChalkOutline()
    {
        if (patternOutline == null) return;
        patternOutline.SetColor(ChalkFor(levelGroundColor));
    }

    /// <summary>The outline's chalk for a ground colour; a level without a ground gets light chalk.</summary>
    public static Rgba ChalkFor(Rgba ground)
    {
        return ThreadShading.Lightness(ground) >= DarkChalkFrom ? DarkChalk : LightChalk;
    }

    private void SetLevelGround()
    {
        var canvas = CanvasControl.Instance;
        var game = GameControl.instance;
        if (!Alive(canvas) || !Alive(game))
        {
            Log.Info("No screen controller or game controller; the level shows no ground.");
            return;
        }
        var unlocked = game.listSaveGround;
        if (canvas.isItemOpen == 1) currentLevelGroundIndex = Random.Range(0, unlocked.Count);
        else if (canvas.isItemOpen == 0 && !canvas.openAll) currentLevelGroundIndex = canvas.itemPictureIdx - 1;

        if (currentLevelGroundIndex < 0 || currentLevelGroundIndex >= unlocked.Count || currentLevelGroundIndex >= game.listGrounds.Count)
        {
            if (unlocked.Count == 0)
            {
                Log.Info("No ground is unlocked; the level shows no ground.");
                return;
            }
            Log.Info($"Ground {currentLevelGroundIndex} is outside the {unlocked.Count} unlocked grounds; the first one is shown.");
            currentLevelGroundIndex = 0;
        }

        levelGround = Clone(unlocked[currentLevelGroundIndex]);
        var renderer = levelGround.GetComponent<MeshRenderer>();
        if (renderer != null) levelGroundColor = renderer.Material.Color;
        var own = game.listGrounds[currentLevelGroundIndex].GetComponent<MeshRenderer>();
        if (own != null) own.Enabled = true;
    }
}
