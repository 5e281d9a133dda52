using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Sewing;

/// <summary>
/// Steering by pointing: the head's target is the point of the patch under the pointer, seen
/// through the camera that draws the screen, so the needle stays under the pointer in any
/// window. A press on the patch puts the needle down there: the head glides to it with the needle
/// up, then sews along the pointer's path, point by point, so the thread never cuts a corner the
/// pointer drew. A press held by a key alone goes down where the head is, and aims once the
/// pointer moves. The right button (or Shift with the left) moves the head with the needle up.
/// </summary>
public partial class PlayerControl
{
    private const int TrailLength = 64;

    /// <summary>The needle is up: the head is gliding to a press or moved lifted; it lays nothing and fills nothing.</summary>
    public bool needleLifted;

    /// <summary>The head is on its way to where the press went down.</summary>
    public bool gliding;

    private bool pressOnPatch;
    private bool pressAims;
    private bool needleWasDown;
    private Vector2 pressPixels;
    private readonly Vector3[] trail = new Vector3[TrailLength];
    private int trailStart;
    private int trailCount;

    /// <summary>
    /// The point of the patch under the pointer, at the needle's height, kept inside the working
    /// circle; false when no camera shows it.
    /// </summary>
    public bool PointerOnPatch(out Vector3 point) => PatchPointAt(Input.Position, Input.ScreenSize, out point);

    /// <summary>The point of the patch seen under a screen pixel (origin bottom left), kept inside the working circle.</summary>
    public bool PatchPointAt(Vector2 pixels, Vector2 screen, out Vector3 point)
    {
        point = default;
        var camera = Scene.Renderers.MainCamera;
        if (camera == null || !camera.ScreenToPlane(pixels, screen, centerPt.Y, out var p)) return false;
        var offset = p - centerPt;
        offset.Y = 0f;
        if (offset.LengthSquared() > radius * radius) offset = Vector3.Normalize(offset) * radius;
        point = centerPt + offset;
        return true;
    }

    private void BeginPointerPress()
    {
        ClearTrail();
        var ui = Engine.GetSystem<UiSystem>();
        // A press on a panel or a dialog is the panel's: the needle stays where it is, up.
        pressOnPatch = ui?.PressBeganOverUi != true && ui?.PressBeganUnderModal != true;
        pressAims = pressOnPatch && !Input.HeldByKeys;
        pressPixels = Input.Position;
        gliding = pressAims;
        needleWasDown = false;
        if (pressAims && PointerOnPatch(out var p)) targetPos = p;
    }

    private void EndPointerPress()
    {
        gliding = false;
        pressOnPatch = false;
        needleWasDown = false;
        ClearTrail();
        targetPos = Placement.Position;
    }

    /// <summary>One held frame under pointer steering.</summary>
    private void SewToPointer()
    {
        if (!pressOnPatch)
        {
            needleLifted = true;
            return;
        }
        if (Alive(CanvasControl.Instance)) Shown.Set(CanvasControl.Instance.tutSew, false);
        if (!pressAims && Vector2.Distance(Input.Position, pressPixels) > DragThresholdPixels) pressAims = true;

        var position = Placement.Position;
        var point = default(Vector3);
        var aimed = pressAims && PointerOnPatch(out point);
        var reach = speed * Time.DeltaTime;
        if (gliding)
        {
            needleLifted = true;
            if (aimed) targetPos = point;
            SteerByKeys();
            MoveHead(MoveTowards(position, targetPos, reach), inStroke: true);
            if (Vector3.DistanceSquared(Placement.Position, targetPos) < 1e-8f) gliding = false;
            return;
        }

        needleLifted = false;
        if (isLoader && !needleWasDown)
        {
            // The needle goes down here: the cells under it count as entered now, with the loader full.
            NoteHeadMoved();
            GetComponent<TriggerVolume>()?.Rearm();
        }
        needleWasDown = isLoader;
        LayStitchIfDue(position);

        if (aimed) AddToTrail(point);
        if (trailCount == 0) SteerByKeys();
        MoveHead(FollowTrail(position, reach), inStroke: true);
    }

    /// <summary>The right button (or Shift with the left): the head goes to the pointer with the needle up.</summary>
    private void MoveLifted(Vector3 pointer, bool byPointer)
    {
        var ui = Engine.GetSystem<UiSystem>();
        if (ui?.LiftBeganOverUi == true) return;
        var position = Placement.Position;
        if (byPointer)
        {
            if (PointerOnPatch(out var point)) targetPos = point;
        }
        else
        {
            if (Input.LiftDown) mouseDownPos = pointer;
            DragTarget(position, pointer);
        }
        SteerByKeys();
        MoveHead(MoveTowards(position, targetPos, speed * Time.DeltaTime), inStroke: false);
    }

    private void ClearTrail() => trailStart = trailCount = 0;

    private void AddToTrail(Vector3 point)
    {
        var last = trailCount > 0 ? trail[(trailStart + trailCount - 1) % TrailLength] : Placement.Position;
        if (Vector3.DistanceSquared(last, point) < 1e-10f) return;
        // Full: the newest point takes the place of the one before, as if the pointer had gone straight there.
        if (trailCount == TrailLength) trailCount--;
        trail[(trailStart + trailCount) % TrailLength] = point;
        trailCount++;
        targetPos = point;
    }

    /// <summary>Moves from <paramref name="from"/> along the pointer's path by at most <paramref name="reach"/>.</summary>
    private Vector3 FollowTrail(Vector3 from, float reach)
    {
        if (trailCount == 0) return MoveTowards(from, targetPos, reach);
        while (trailCount > 0)
        {
            var next = trail[trailStart];
            var d = Vector3.Distance(from, next);
            if (d > reach) return from + (next - from) / d * reach;
            from = next;
            reach -= d;
            trailStart = (trailStart + 1) % TrailLength;
            trailCount--;
        }
        return from;
    }
}
