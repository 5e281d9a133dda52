using System.Globalization;
using System.Numerics;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Screens;
using StitchShop.Sewing;

namespace StitchShop.Game;

/// <summary>
/// The frame run: while the finger is held after the extra thread is chosen, the machine drives
/// the level's paths at 8 units per second of physics time, laying one piece of extra thread per
/// physics tick; after the last path the patch is photographed, the level completes, the patch
/// pops up and 2.5 s later the match panel opens.
/// </summary>
public partial class PathControl
{
    private const float DriveSpeed = 8f;
    private const float PieceHeight = 0.07f;

    public SceneObject? moveObject;
    public SceneObject? win;
    public SceneObject[] extraThread = [];
    public Rgba[] extraThreadColor = [];
    public SceneObject? extraThreadContainer;
    public int eventID;
    public bool isMove = true;
    public bool isCapture;

    protected override void OnFrame()
    {
        var screens = CanvasControl.Instance;
        if (!Alive(screens)) return;
        if (Input.Held && isMove && screens.isFrameDone) eventID = 1;
        if (Input.Up && screens.isFrameDone)
        {
            isMove = true;
            eventID = 0;
        }
    }

    protected override void OnPhysicsTick()
    {
        if (eventID != 1) return;
        var screens = CanvasControl.Instance;
        if (Alive(screens)) screens.frameHold?.SetActive(false);
        HoldOnMove(true);
    }

    public void HoldOnMove(bool _)
    {
        if (selectPath == null)
        {
            Log.Error($"Frame run: path {_indexPaths} of the level is missing.");
            return;
        }
        var p = selectPath.GetPointAtDistance(distanceTravelled);
        var read = selectPath.GetRotationAtDistance(distanceTravelled);
        // Only the turn about the vertical axis is kept, as read (not renormalised).
        var r = new Quaternion(0f, read.Y, 0f, read.W);
        Placement.Position = p;
        Placement.Rotation = r;
        if (_)
        {
            distanceTravelled += Time.FixedDeltaTime * DriveSpeed;
            LayPiece(p, r);
        }
        if (distanceTravelled >= selectPath.length)
        {
            isMove = false;
            indexPaths = indexPaths + 1;
        }
    }

    private void LayPiece(Vector3 p, Quaternion r)
    {
        var screens = CanvasControl.Instance;
        var type = Alive(screens) ? screens.extraThreadTypeInt : 0;
        var colour = Alive(screens) ? screens.extraThreadColorInt : 0;
        if (type < 0 || type >= extraThread.Length)
        {
            Log.Error($"Frame run: no extra-thread piece for type {type} ({extraThread.Length} templates).");
            return;
        }
        var piece = Clone(extraThread[type], new Vector3(p.X, PieceHeight, p.Z), r);
        if (colour >= 0 && colour < extraThreadColor.Length) piece.GetComponent<MeshRenderer>()?.SetColor(extraThreadColor[colour]);
        else Log.Error($"Frame run: no extra-thread colour {colour} ({extraThreadColor.Length} colours).");
        var game = GameControl.instance;
        if (Alive(game)) game.taptic?.Impact(HapticTypes.MediumImpact, 0f, 1);
        if (extraThreadContainer != null) piece.Placement.SetParent(extraThreadContainer.Placement, keepWorld: true);
    }

    /// <summary>The end of the frame run: the index passed the last path (at once for a level without paths).</summary>
    private void OnAllPathsDone()
    {
        eventID = 0;
        oydlinMashin?.SetActive(false);
        if (!isCapture)
        {
            if (Alive(HiResScreenShots.instance)) HiResScreenShots.instance.CamCapture();
            isCapture = true;
        }
        var game = GameControl.instance;
        var level = Level.instance;
        var score = Alive(level) ? (int)level.sellPrice : 0;
        Engine.Analytics.Progression(ProgressionStatus.Complete, AppInfo.VersionText, Alive(game) ? game.ProgressionLevel : "0", score);
        var screens = CanvasControl.Instance;
        if (Alive(screens)) screens.patchAnim?.Play("PopUp");
        win?.SetActive(true);
#pragma warning disable RS0030 // MatchPanel is one of the delayed calls the game makes by name.
        Invoke(nameof(MatchPanel), 2.5f);
#pragma warning restore RS0030
    }

    private void MatchPanel()
    {
        var screens = CanvasControl.Instance;
        if (Alive(screens)) screens.ShowMatchPanel();
        win?.SetActive(false);
    }

    /// <summary>The rig on the moving object glides to the order area (view 3).</summary>
    public void ShowProduct() => moveObject?.GetComponent<CameraFollow>()?.ChangeTarget(3);
}
