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
        var band = new FreeBand(CanvasScaler.ReferenceHeight);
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
    /// The free band on the screen in device units, with the margin taken off every side: as wide
    /// as the panel (a wide window shows the 3D view beyond it, but the panel's bars end there).
    /// </summary>
    private ViewFit.Window Window(FreeBand band, Vector2 screen)
    {
        var scale = CanvasScaler.ScaleFor(screen);
        var canvas = CanvasScaler.CanvasOnScreen(screen);
        var m = margin * scale;
        var bottom = band.Bottom * scale + canvas.Y + m;
        var top = band.Top * scale + canvas.Y - m;
        if (top <= bottom) (bottom, top) = (canvas.Y + m, canvas.Y + canvas.Height - m);
        var left = canvas.X + m;
        var right = canvas.X + canvas.Width - m;
        return new ViewFit.Window(2f * left / screen.X - 1f, 2f * bottom / screen.Y - 1f, 2f * right / screen.X - 1f, 2f * top / screen.Y - 1f);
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
/// The screen's free band in reference-canvas units: controls below the middle of the canvas
/// raise its bottom, controls above it lower its top.
/// </summary>
public struct FreeBand(float canvasHeight)
{
    public float Bottom = 0f;
    public float Top = canvasHeight;
    private readonly float middle = canvasHeight * 0.5f;

    /// <summary>Counts a control that is shown (or may be, when <paramref name="evenHidden"/>); one that spans the middle (a full-screen group) says nothing.</summary>
    public void Add(Component? widget, bool evenHidden = false)
    {
        if (widget == null || !evenHidden && !widget.SceneObject.ActiveSelf) return;
        var rect = widget.SceneObject.GetComponent<UiRect>();
        if (rect == null) return;
        var r = rect.GetRect();
        if (r.Y <= middle && r.Y + r.Height >= middle) return;
        if (r.Y + r.Height < middle) Bottom = MathF.Max(Bottom, r.Y + r.Height);
        else Top = MathF.Min(Top, r.Y);
    }

    /// <summary>Counts the direct children of <paramref name="panel"/> that draw something, except <paramref name="skip"/>.</summary>
    public void AddChildren(SceneObject? panel, SceneObject? skip = null)
    {
        if (panel == null) return;
        var p = panel.Placement;
        for (var i = 0; i < p.ChildCount; i++)
        {
            var child = p.GetChild(i).SceneObject;
            if (child == skip) continue;
            Add(child.GetComponent<UiWidget>());
        }
    }
}
