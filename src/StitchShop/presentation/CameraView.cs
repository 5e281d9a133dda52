using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Presentation;

/// <summary>
/// On a camera area: moves the area, keeping its heading, to where the camera frames the view's
/// subject whole inside the screen's free band (between the panel's controls at the top and at
/// the bottom) for the window's own shape. The rig reads the area after the fit.
/// </summary>
public abstract class CameraView : Component
{
    /// <summary>Room left around the subject inside the free band, in reference-canvas units.</summary>
    public float margin = 24f;

    /// <summary>False when the last fit could not hold every point to keep out above the screen.</summary>
    public bool keptOut = true;

    private readonly List<Vector3> subject = new();
    private readonly List<Vector3> keepOut = new();

    /// <summary>Places the area for <paramref name="camera"/> on a screen of <paramref name="screen"/> pixels; false leaves it where it was.</summary>
    public bool Fit(SceneCamera camera, Vector2 screen)
    {
        if (!(screen.X > 0f && screen.Y > 0f)) return false;
        subject.Clear();
        keepOut.Clear();
        CollectSubject(subject);
        CollectKeepOut(keepOut);
        if (subject.Count == 0) return false;
        var canvas = CanvasScaler.CanvasSize(screen);
        var band = new FreeBand(new UiBounds(0f, 0f, canvas.X, canvas.Y), across: CanvasScaler.IsLandscape(screen), CanvasScaler.WindowOnCanvas(screen));
        MeasureBand(ref band);
        var window = Window(band, screen);
        var lens = new ViewFit.Lens(camera.FieldOfView, screen.X / screen.Y, camera.Near);
        if (!ViewFit.TryFit(Placement.Rotation, lens, window, subject, keepOut, out var position, out keptOut))
        {
            Log.Error($"Camera area '{Name}': its subject does not fit the screen {screen.X}x{screen.Y}; the area stays where it is.");
            return false;
        }
        Placement.Position = position;
        return true;
    }

    /// <summary>
    /// The free band on the screen in device units, with the margin taken off every side. Its
    /// other axis spans the band's area: the whole canvas, or the portrait column of a panel kept
    /// in one (a wide window shows the 3D view beyond it, but the panel's bars end there).
    /// </summary>
    private ViewFit.Window Window(FreeBand band, Vector2 screen)
    {
        var r = band.Rect;
        var m = margin;
        var min = CanvasScaler.CanvasToScreen(new Vector2(r.X + m, r.Y + m), screen);
        var max = CanvasScaler.CanvasToScreen(new Vector2(r.X + r.Width - m, r.Y + r.Height - m), screen);
        return new ViewFit.Window(2f * min.X / screen.X - 1f, 2f * min.Y / screen.Y - 1f, 2f * max.X / screen.X - 1f, 2f * max.Y / screen.Y - 1f);
    }

    /// <summary>World points that must show whole.</summary>
    protected abstract void CollectSubject(List<Vector3> points);

    /// <summary>World points that must stay out of view, above the top of the screen.</summary>
    protected virtual void CollectKeepOut(List<Vector3> points) { }

    /// <summary>Narrows the band by the controls of the panel shown with this view.</summary>
    protected abstract void MeasureBand(ref FreeBand band);

    /// <summary>The spawn points' customers, each where it may stand and hold up its patch and bubble.</summary>
    protected void AddCustomerRooms(List<Vector3> points, float lowestY = float.NegativeInfinity)
    {
        foreach (var spawn in Scene.FindComponents<SpawnPoint>()) spawn.Envelope(points, lowestY);
    }

    /// <summary>The customers as they stand now, what they show of themselves.</summary>
    protected void AddCustomersShown(List<Vector3> points)
    {
        foreach (var customer in Scene.FindComponents<Customers>()) MeshOutline.AddTree(customer.SceneObject, points, includeHidden: false);
    }
}

/// <summary>
/// The screen's free band in canvas units, inside an area (the canvas, or a panel's portrait
/// column): controls on the low side of the area's middle raise its low edge, controls on the
/// high side lower its high edge. Up the screen for a panel with bars at the top and bottom;
/// <see cref="Across"/> for one with columns at the left and right.
/// </summary>
public struct FreeBand(UiBounds area, bool across, UiBounds? window = null)
{
    public UiBounds Area = area;
    /// <summary>The whole window in canvas units, bars included.</summary>
    public readonly UiBounds Window = window ?? area;
    public readonly bool Across = across;
    public float Low = across ? area.X : area.Y;
    public float High = across ? area.X + area.Width : area.Y + area.Height;
    private readonly float middle = across ? area.Center.X : area.Center.Y;

    /// <summary>The free part of the area; the whole area when the controls leave none.</summary>
    public readonly UiBounds Rect => High <= Low ? Area
        : Across ? new UiBounds(Low, Area.Y, High - Low, Area.Height) : new UiBounds(Area.X, Low, Area.Width, High - Low);

    /// <summary>Counts a control that is shown (or may be, when <paramref name="evenHidden"/>); one that spans the middle (a full-screen group) says nothing.</summary>
    public void Add(Component? widget, bool evenHidden = false)
    {
        if (widget == null || !evenHidden && !widget.SceneObject.ActiveSelf) return;
        var rect = widget.SceneObject.GetComponent<UiRect>();
        if (rect == null) return;
        var r = rect.GetRect();
        var (lo, hi) = Across ? (r.X, r.X + r.Width) : (r.Y, r.Y + r.Height);
        if (lo <= middle && hi >= middle) return;
        if (hi < middle) Low = MathF.Max(Low, hi);
        else High = MathF.Min(High, lo);
    }

    /// <summary>
    /// Counts the children of <paramref name="panel"/> that draw something, except
    /// <paramref name="skip"/>; a child that draws nothing itself (a group) is looked into.
    /// </summary>
    public void AddChildren(SceneObject? panel, SceneObject? skip = null)
    {
        if (panel == null) return;
        var p = panel.Placement;
        for (var i = 0; i < p.ChildCount; i++)
        {
            var child = p.GetChild(i).SceneObject;
            if (child == skip || !child.ActiveSelf) continue;
            if (child.GetComponent<UiWidget>() is { } widget) Add(widget);
            else AddChildren(child, skip);
        }
    }

    /// <summary>Lets a band up the screen reach the window's sides, over the bars beside the canvas: for a panel whose bars span the window.</summary>
    public void ReachWindowSides()
    {
        if (!Across) Area = Area with { X = Window.X, Width = Window.Width };
    }
}
