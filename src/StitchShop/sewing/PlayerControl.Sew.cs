using System.Numerics;
using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Screens;

namespace StitchShop.Sewing;

public partial class PlayerControl
{
    private const float StitchSpacing = 0.1f;
    private const float DragThresholdPixels = 0.1f;
    // Patch units a second: about two and a half seconds across the hoop.
    private const float KeySteerSpeed = 1.8f;
    private const float LoaderFillPerSecond = 1.3f;
    private const float LoaderDrainPerSecond = 5f;

    /// <summary>Fills the loader ring while the finger is held; sewing waits until it is full.</summary>
    public void LoaderAmount()
    {
        var hud = HUD.Instance;
        if (!Alive(hud) || !hud.tutEnd) return;
        if (loaderImage == null)
        {
            // Without a ring there is nothing to wait for.
            isLoader = true;
            return;
        }
        var ui = Engine.GetSystem<UiSystem>();
        // Pointing, a press on the panel is no press of the needle: the ring waits for one on the patch.
        var onPanel = ui?.PressBeganOverUi == true && Engine.Preferences.Steering == Steering.Pointer;
        if (Input.Held && ui?.PressBeganUnderModal != true && !onPanel)
        {
            loaderImage.FillAmount += LoaderFillPerSecond * Time.DeltaTime;
            if (loaderImage.FillAmount >= 1f)
            {
                isLoader = true;
                Shown.Set(loaderModel, false);
                RequestHideColorPanel(0.1f);
            }
        }
        else
        {
            loaderImage.FillAmount -= LoaderDrainPerSecond * Time.DeltaTime;
            if (loaderImage.FillAmount == 0f)
            {
                isLoader = false;
                Shown.Set(loaderModel, true);
            }
        }
    }

    /// <summary>One frame of a stroke: stroke lists, the stitch rule, the drag and the move.</summary>
    public void Sew()
    {
        var manager = GameManager.Instance;
        if (!Alive(manager) || manager.gameState != GameManager.States.Play) return;

        var selected = Engine.GetSystem<UiSystem>()?.CurrentSelected;
        // The thread card is one of the panel's top controls although the tray's layout nests it:
        // the press that opens the colour panel must not close it again 0.3 s later.
        isClickUI = selected != null && (selected.Placement.Parent?.SceneObject.Name == "HUD" || IsThreadCard(selected));

        var pointer = new Vector3(Input.Position, 0f);
        var byPointer = Engine.Preferences.Steering == Steering.Pointer;
        if (Input.Down)
        {
            OpenStroke();
            mouseDownPos = pointer;
            var game = GameControl.instance;
            // Only the tutorial keeps the colour panel open after a pick; the leaf it is sewn on may
            // come back past the road's end, and then it is a level like any other.
            if (!isClickUI && Alive(game) && game.currentLevel != 1 && selected != null) RequestHideColorPanel(0.3f);
            if (byPointer) BeginPointerPress();
        }
        if (Input.Up)
        {
            EndStroke();
            if (byPointer) EndPointerPress();
        }

        var hud = HUD.Instance;
        var sewingAllowed = Alive(hud) && hud.tutEnd;
        if (!Input.Held)
        {
            needleLifted = Input.LiftHeld;
            if (Input.LiftHeld && sewingAllowed) MoveLifted(pointer, byPointer);
            return;
        }
        // A press on a dialog belongs to the dialog: the head neither moves nor sews with it.
        if (!sewingAllowed || Engine.GetSystem<UiSystem>()?.PressBeganUnderModal == true) return;
        if (byPointer)
        {
            SewToPointer();
            return;
        }
        needleLifted = false;

        if (Alive(CanvasControl.Instance)) Shown.Set(CanvasControl.Instance.tutSew, false);

        var position = Placement.Position;
        LayStitchIfDue(position);

        DragTarget(position, pointer);
        SteerByKeys();
        MoveHead(MoveTowards(position, targetPos, speed * Time.DeltaTime), inStroke: true);
    }

    /// <summary>The drag: the target moves from the head by the pointer's move since the reference, which follows the pointer.</summary>
    private void DragTarget(Vector3 position, Vector3 pointer)
    {
        var screen = Input.ScreenSize;
        if (!(screen.X > 0f && screen.Y > 0f) || Vector3.Distance(mouseDownPos, pointer) <= DragThresholdPixels) return;
        // The game is shown in a portrait area letter-boxed in the window, at one scale for both
        // axes: a drag is measured in that area's units, so steering feels the same in any window.
        var perPixel = step / CanvasScaler.ScaleFor(screen);
        targetPos = new Vector3(
            position.X + (pointer.X - mouseDownPos.X) * perPixel,
            position.Y,
            position.Z + (pointer.Y - mouseDownPos.Y) * perPixel);
        mouseDownPos = pointer;
    }

    /// <summary>The stitch rule: a stitch where the head is, when none is yet or the last lies far enough behind.</summary>
    private void LayStitchIfDue(Vector3 position)
    {
        var previous = threadPrePos != null && threadPrePos.SceneObject.IsAlive ? threadPrePos : null;
        if ((previous == null || Vector3.Distance(position, previous.Position) > StitchSpacing) && isLoader)
            InstantiateAfterDelay(0f);
    }

    /// <summary>Puts the head at <paramref name="position"/>, kept inside the working circle.</summary>
    private void MoveHead(Vector3 position, bool inStroke)
    {
        var offset = position - centerPt;
        if (offset.LengthSquared() > radius * radius) offset = Vector3.Normalize(offset) * radius;
        var moved = centerPt + offset;
        if (moved != Placement.Position && inStroke) NoteHeadMoved();
        Placement.Position = moved;
    }

    /// <summary>
    /// The arrow keys move the head's target at a steady speed, kept on the patch, so the head
    /// follows them smoothly and a later drag starts from where the keys left it.
    /// </summary>
    private void SteerByKeys()
    {
        var keys = new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical"));
        if (keys == Vector3.Zero) return;
        targetPos += keys * KeySteerSpeed * Time.DeltaTime;
        var offset = targetPos - centerPt;
        offset.Y = 0f;
        if (offset.LengthSquared() > radius * radius)
            targetPos = new Vector3(centerPt.X, targetPos.Y, centerPt.Z) + Vector3.Normalize(offset) * radius;
    }

    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var len2 = d.LengthSquared();
        if (len2 == 0f || maxStep >= 0f && len2 <= maxStep * maxStep) return to;
        return from + d / MathF.Sqrt(len2) * maxStep;
    }

    private static bool IsThreadCard(SceneObject selected) =>
        HUD.Instance is { } hud && Alive(hud) && hud.colorBtnColor != null && hud.colorBtnColor.SceneObject == selected;

    /// <summary>
    /// Closes the colour panel after <paramref name="delay"/>. A request while one is pending is
    /// folded into it: a held finger asks every frame, and the panel closes all the same.
    /// </summary>
    private void RequestHideColorPanel(float delay)
    {
#pragma warning disable RS0030 // HideColorPanel is one of the delayed calls the game makes by name.
        if (!IsInvoking(nameof(HideColorPanel))) Invoke(nameof(HideColorPanel), delay);
#pragma warning restore RS0030
    }
}
