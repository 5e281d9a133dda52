namespace StitchShop.App.Hosting;

/// <summary>What one pass of the frame loop does with the window.</summary>
public enum PassDraw
{
    /// <summary>Nothing new to show: no drawing, no present.</summary>
    None,

    /// <summary>The scene and the UI drawn in full, then presented.</summary>
    Full,

    /// <summary>The kept still picture of the scene laid in, the UI painted over it, then presented.</summary>
    UiOverStill,
}

/// <summary>
/// Decides, pass by pass, whether the frame loop draws: only when what the frame shows has changed
/// (its digest), and never while the window cannot be seen. While the game's clock stands still
/// (paused, the window in the background) the scene's picture is kept, so a change of the UI alone
/// paints just the UI over it. Every second a frame is shown again anyway, so a window uncovered
/// by another heals without input. Also picks how long a pass lasts: the frame cap while the clock
/// runs or the window has the focus, ten passes a second in the background.
/// </summary>
public sealed class RestPlan
{
    /// <summary>The longest a shown frame goes without being drawn again.</summary>
    public const double RefreshMs = 1000;

    /// <summary>A pass in the background: input and music are still looked after ten times a second.</summary>
    public const double BackgroundPassMs = 100;

    private const double StillPassMs = 1000.0 / 60;

    // Uncapped, a pass with nothing to draw still waits a little instead of spinning.
    private const double IdleUncappedPassMs = 4;

    private ulong world, ui;
    private bool drawn;
    private bool stillKept;
    private double lastShownMs = double.NegativeInfinity;
    private bool hidden;

    /// <summary>Frames drawn in full (the scene drawn) since the start.</summary>
    public long ScenesDrawn { get; private set; }

    /// <summary>Of those, frames drawn while the clock stood still.</summary>
    public long ScenesDrawnStill { get; private set; }

    /// <summary>Frames shown (drawn in full or over the still picture).</summary>
    public long FramesShown { get; private set; }

    /// <param name="always">The frame must be drawn (a benchmark, a self-played run, a screenshot).</param>
    /// <param name="visible">Some of the window can be seen.</param>
    /// <param name="clockStill">The game's clock stands still this pass.</param>
    /// <param name="worldLook">Digest of the 3D picture.</param>
    /// <param name="uiLook">Digest of the UI.</param>
    /// <param name="nowMs">A monotonic clock in milliseconds.</param>
    public PassDraw Decide(bool always, bool visible, bool clockStill, ulong worldLook, ulong uiLook, double nowMs)
    {
        PassDraw what;
        // What an unseen window showed may be gone: it is drawn again when it shows.
        bool shows = visible && hidden;
        hidden = !visible;
        bool sameWorld = drawn && worldLook == world, sameUi = drawn && uiLook == ui;
        bool stale = shows || nowMs - lastShownMs >= RefreshMs;
        if (always)
            what = PassDraw.Full;
        else if (!visible)
            what = PassDraw.None;
        else if (!clockStill)
            what = sameWorld && sameUi && !stale ? PassDraw.None : PassDraw.Full;
        else if (!sameWorld || !stillKept)
            what = PassDraw.Full;
        else
            what = sameUi && !stale ? PassDraw.None : PassDraw.UiOverStill;

        if (what == PassDraw.None)
            return what;
        if (what == PassDraw.Full)
        {
            ScenesDrawn++;
            if (clockStill) ScenesDrawnStill++;
            // Kept only while the clock stands still; a running clock draws each frame afresh.
            stillKept = clockStill;
        }
        FramesShown++;
        drawn = true;
        world = worldLook;
        ui = uiLook;
        lastShownMs = nowMs;
        return what;
    }

    /// <summary>Called when the kept picture could not be made: the next still pass draws in full.</summary>
    public void StillLost() => stillKept = false;

    /// <summary>How long this pass should last, in milliseconds (0: as long as drawing takes).</summary>
    public static double PassMs(int frameCap, bool focused, bool visible, bool clockStill, bool drew)
    {
        if (!focused || !visible)
            return BackgroundPassMs;
        // A still clock changes nothing by itself: input is read at the usual rate, whatever the cap.
        if (clockStill)
            return Math.Max(StillPassMs, frameCap > 0 ? 1000.0 / frameCap : 0);
        if (frameCap > 0)
            return 1000.0 / frameCap;
        return drew ? 0 : IdleUncappedPassMs;
    }
}
