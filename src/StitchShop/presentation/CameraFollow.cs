using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Presentation;

/// <summary>
/// The camera rig: glides between the play, order and decor areas, moving and turning toward
/// the chosen view's placement at every physics tick until it is within 0.01 of it and turned
/// to its heading. An area
/// with a <see cref="CameraView"/> is fitted to the window when its view is chosen, and again
/// when the window changes shape while the rig is there or on its way.
/// </summary>
public sealed class CameraFollow : Component
{
    public static CameraFollow? instance;

    public Placement? playArea;
    public Placement? orderArea;
    public Placement? decorArea;
    public float moveSpeed;
    public float rotationSpeed;
    public bool changeCamera;
    public Vector3 targetPos;
    public Quaternion targetRot = new(0, 0, 0, 0);

    /// <summary>The area of the last view chosen (or the one the rig started at).</summary>
    private Placement? currentArea;
    private Vector2 fittedFor;

    protected override void OnFirstFrame()
    {
        instance = this;
        // The scene starts the rig at one of its areas: it stands there fitted to the window.
        foreach (var area in new[] { orderArea, playArea, decorArea })
        {
            if (area == null || Vector3.Distance(area.Position, Placement.Position) >= 0.01f) continue;
            currentArea = area;
            if (FitArea(area)) Placement.Position = area.Position;
            break;
        }
    }

    public void ChangeTarget(int lookPlayArea)
    {
        var (area, move, turn) = lookPlayArea switch
        {
            0 => (decorArea, 90f, 90f),
            1 => (playArea, 10f, 100f),
            2 => (orderArea, 90f, 100f),
            3 => (orderArea, 10f, 130f),
            4 => (decorArea, 65f, 20f),
            _ => (null, moveSpeed, rotationSpeed),
        };
        if (lookPlayArea is >= 0 and <= 4)
        {
            if (area == null)
            {
                Log.Error($"Camera rig: view {lookPlayArea} has no area placed.");
                return;
            }
            FitArea(area);
            currentArea = area;
            targetPos = area.Position;
            targetRot = area.Rotation;
            moveSpeed = move;
            rotationSpeed = turn;
        }
        changeCamera = true;
    }

    protected override void OnLateFrame()
    {
        if (currentArea == null || Input.ScreenSize == fittedFor) return;
        var arrived = !changeCamera && Vector3.Distance(Placement.Position, currentArea.Position) < 0.01f;
        if (!FitArea(currentArea)) return;
        if (changeCamera) targetPos = currentArea.Position;
        // Standing at the view: a new window shape is a new layout, shown at once.
        else if (arrived)
        {
            targetPos = currentArea.Position;
            Placement.Position = targetPos;
        }
    }

    /// <summary>Fits the area to the window; false when it has no view or the fit failed.</summary>
    private bool FitArea(Placement area)
    {
        fittedFor = Input.ScreenSize;
        var view = area.SceneObject.GetComponent<CameraView>();
        var camera = GetComponent<SceneCamera>();
        return view != null && camera != null && view.Fit(camera, fittedFor);
    }

    protected override void OnPhysicsTick()
    {
        if (!changeCamera) return;
        var dt = Time.DeltaTime;
        var position = Placement.Position;
        var m = moveSpeed * dt;
        var d = targetPos - position;
        var len2 = d.LengthSquared();
        position = len2 == 0f || m >= 0f && len2 <= m * m ? targetPos : position + d / MathF.Sqrt(len2) * m;
        Placement.Position = position;

        // A rig that never received a view has a zero target rotation: nothing to turn to.
        var turned = true;
        if (targetRot != new Quaternion(0, 0, 0, 0))
        {
            Placement.Rotation = Turning.RotateTowards(Placement.Rotation, targetRot, rotationSpeed * dt);
            turned = Placement.Rotation == targetRot;
        }

        // Arrived only when it also faces the view: a turn cut short leaves the view framed for
        // another heading (the patch half off the screen when the move was the shorter part).
        if (Vector3.Distance(position, targetPos) < 0.01f && turned) changeCamera = false;
    }
}
