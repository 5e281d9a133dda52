using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.Sewing;

/// <summary>
/// Keeps the loader ring centred on the needle of the object it hangs under (the sewing head)
/// and dresses it from the fill the head writes, so the wait reads as threading the needle: the
/// track brightens once the fill starts, the ring swells a little as it fills, round caps close
/// both ends of the fill and the leading one rides round with it, and when the finger lets go
/// early a fainter trail drains after the fill so the ring is seen emptying. When the ring is
/// hidden full, the pulse plays in its place. Before the head takes it over the ring is not drawn.
/// The fill itself, and when the ring shows and hides, belong to the head.
/// </summary>
public sealed class LoaderFollow : Component
{
    /// <summary>How far above the followed object's origin, the needle's point on the cloth, the ring's centre sits, in world units.</summary>
    public float lift = 0.04f;

    /// <summary>The image the head fills: the ring's first child.</summary>
    public UiImage? fill;

    /// <summary>The ring's own image, the empty track.</summary>
    public UiImage? track;

    /// <summary>Same colour as the fill, fainter, drawn over it and never below it.</summary>
    public UiImage? trail;

    public UiImage? startCap;
    public UiImage? endCap;

    /// <summary>Where the caps ride: the middle of the band, as a fraction of half the ring's width.</summary>
    public float capRadius = 0.77f;
    public LoaderPulse? pulse;

    /// <summary>How fast the trail follows a draining fill, in fill per second.</summary>
    public float trailDrain = 1.5f;

    /// <summary>The track's alpha while nothing fills it; it rises to full as soon as the fill starts.</summary>
    public float restAlpha = 0.72f;

    /// <summary>How much larger the ring is when full.</summary>
    public float swell = 0.08f;

    /// <summary>
    /// The radius of the band's middle on the cloth, in world units: outside the needle's cell and
    /// the cells next to it at every zoom, so the ring never lies over the work. 0 keeps the drawn size.
    /// </summary>
    public float worldRadius = 0.5f;

    /// <summary>On a grid of cells larger than a third of <see cref="worldRadius"/>, the band's middle stays this many cells out.</summary>
    public float cellsOut = 5f / 3f;

    private float fit = 1f;

    /// <summary>The scale that puts the band's middle <see cref="worldRadius"/> from the needle, as of the last frame.</summary>
    public float Fit => fit;

    private float trailAmount;

    /// <summary>The trail's fill now: the fill while it grows, lagging behind it while it drains.</summary>
    public float TrailAmount => trailAmount;

    protected override void OnEnabled() => trailAmount = fill?.FillAmount ?? 0f;

    // Hidden because it is full: the needle is threaded.
    protected override void OnDisabled()
    {
        if (fill == null || fill.FillAmount < 1f || !Alive(pulse) || Placement.Parent is not { } head) return;
        var scale = Placement.ChildCount > 0 ? Placement.GetChild(0).LocalScale.X : 1f;
        pulse.Play(head, lift, scale);
    }

    protected override void OnLateFrame()
    {
        var parent = Placement.Parent;
        // Drawn only once it hangs under the head.
        var canvas = GetComponent<UiCanvas>();
        if (canvas != null) canvas.Enabled = parent != null;
        if (parent == null || Placement.ChildCount == 0) return;
        var ring = Placement.GetChild(0);
        var rect = ring.SceneObject.GetComponent<UiRect>();
        if (rect == null) return;
        var camera = Scene.Renderers.MainCamera;
        var centre = parent.Position + new Vector3(0, lift, 0);
        if (Place(rect, camera, Input.ScreenSize, centre)) fit = FitFor(rect, camera!, centre);
        Dress(ring, rect);
    }

    private void Dress(Placement ring, UiRect rect)
    {
        var amount = fill?.FillAmount ?? 0f;
        trailAmount = amount >= trailAmount ? amount : MathF.Max(amount, trailAmount - trailDrain * Time.DeltaTime);
        if (trail != null) trail.FillAmount = trailAmount;

        var busy = Math.Clamp(trailAmount * 5f, 0f, 1f);
        if (track != null) track.Color = track.Color.WithAlpha(restAlpha + (1f - restAlpha) * busy);
        var s = (1f + swell * amount) * fit;
        ring.LocalScale = new Vector3(s, s, 1f);

        if (startCap != null) startCap.Enabled = amount > 0f;
        if (endCap != null)
        {
            endCap.Enabled = amount > 0f;
            var r = rect.SizeDelta.X * 0.5f * capRadius;
            var angle = amount * MathF.Tau;
            var capRect = endCap.SceneObject.GetComponent<UiRect>();
            if (capRect != null) capRect.AnchoredPosition = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * r;
        }
    }

    // The scale that puts the band's middle worldRadius from the needle on the screen.
    private float FitFor(UiRect rect, SceneCamera camera, Vector3 centre)
    {
        var screen = Input.ScreenSize;
        if (!(worldRadius > 0f) || !(rect.SizeDelta.X > 0f) || !(capRadius > 0f)) return 1f;
        var radius = MathF.Max(worldRadius, LevelCellSize() * cellsOut);
        if (!camera.WorldToScreen(centre, screen, out var a) || !camera.WorldToScreen(centre + camera.Placement.Right * radius, screen, out var b)) return fit;
        var wanted = Vector2.Distance(a, b) / CanvasScaler.ScaleFor(screen);
        var f = wanted / (rect.SizeDelta.X * 0.5f * capRadius);
        return float.IsFinite(f) && f > 0f ? f : fit;
    }

    // Levels differ in cell size; every cell of a level is scaled to it.
    private static float LevelCellSize()
    {
        var cells = Game.Level.instance is { } level && Alive(level) ? level.winTerm : null;
        return cells != null && cells.ChildCount > 0 ? cells.GetChild(0).LocalScale.X : 0f;
    }

    /// <summary>Moves <paramref name="rect"/>, anchored at the canvas' bottom left, over a world point; false when it cannot be seen.</summary>
    public static bool Place(UiRect rect, SceneCamera? camera, Vector2 screen, Vector3 world)
    {
        if (camera == null || !(screen.X > 0f && screen.Y > 0f)) return false;
        if (!ScreenSpot(camera, world, screen, out var pixels)) return false;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = CanvasScaler.ScreenToCanvas(pixels, screen);
        return true;
    }

    /// <summary>Where a world point lands on the screen, in pixels from the bottom left; false behind the camera.</summary>
    public static bool ScreenSpot(SceneCamera camera, Vector3 world, Vector2 screen, out Vector2 pixels) =>
        camera.WorldToScreen(world, screen, out pixels);
}
