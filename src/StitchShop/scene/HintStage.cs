using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.Sewing;

namespace StitchShop.SceneData;

/// <summary>
/// Lets one hint of the in-play panel be seen at a time. The screens show and hide the hint
/// objects as the walk-through goes; each hint draws through its "view" child, and only the
/// latest step's view is on. The intro leads for its first seconds, until the first step moves on.
/// On the level after the walk-through it also shows the threading hint, once, until the first
/// stitch is laid, never over another hint or a dialog.
/// </summary>
public sealed class HintStage : Component
{
    public const float IntroLeadSeconds = 3f;
    public const float ThreadingSeconds = 8f;
    public const int ThreadingLevel = 2;
    private const string ViewName = "view";

    public SceneObject? intro;
    public SceneObject?[] steps = [];
    public SceneObject? threading;

    private bool introSeen;
    private bool introLeads;
    private double introShownAt;
    private int introSteps;
    private enum Threading { Waiting, Showing, Over }
    private Threading threadingState;
    private double threadingShownAt;

    /// <summary>The child of a hint that holds what it draws.</summary>
    public static SceneObject View(SceneObject hint)
    {
        var existing = hint.Placement.Find(ViewName);
        if (existing != null) return existing.SceneObject;
        var view = hint.Scene != null ? hint.Scene.CreateObject(ViewName, hint.Placement) : new SceneObject(ViewName);
        if (view.Placement.Parent != hint.Placement) view.Placement.SetParent(hint.Placement, keepWorld: false);
        view.AddComponent(UiRect.Stretch());
        return view;
    }

    protected override void OnLateFrame()
    {
        var latest = -1;
        var active = 0;
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] is not { ActiveSelf: true }) continue;
            latest = i;
            active |= 1 << i;
        }

        var introUp = intro is { ActiveSelf: true };
        var now = Time.Time;
        if (introUp && !introSeen)
        {
            introSeen = introLeads = true;
            introShownAt = now;
            introSteps = active;
        }
        if (!introUp) introSeen = introLeads = false;
        if (introLeads && (now - introShownAt > IntroLeadSeconds || active != introSteps)) introLeads = false;

        var introOn = introUp && (introLeads || latest < 0);
        Show(intro, introOn);
        for (var i = 0; i < steps.Length; i++) Show(steps[i], i == latest && !introOn);
        UpdateThreading(now, quiet: latest < 0 && !introUp && !UiModal.AnyOpen(Scene));
    }

    private void UpdateThreading(double now, bool quiet)
    {
        if (threading == null || threadingState == Threading.Over) return;
        var game = GameControl.instance;
        var head = PlayerControl.instance;
        var hud = HUD.Instance;
        if (!Alive(game) || game.currentLevel != ThreadingLevel)
        {
            threadingState = Threading.Over;
            threading.SetActive(false);
            return;
        }
        var sewn = Alive(head) && head.threadPrePos != null;
        if (threadingState == Threading.Waiting)
        {
            if (sewn) threadingState = Threading.Over;
            else if (Alive(hud) && hud.tutEnd && Alive(head))
            {
                threadingState = Threading.Showing;
                threadingShownAt = now;
                threading.SetActive(true);
            }
        }
        else if (sewn || !Alive(head) || !head.IsActiveAndEnabled || now - threadingShownAt > ThreadingSeconds)
        {
            threadingState = Threading.Over;
            threading.SetActive(false);
            return;
        }
        Show(threading, threadingState == Threading.Showing && quiet);
    }

    private static void Show(SceneObject? hint, bool on)
    {
        if (hint == null) return;
        var view = hint.Placement.Find(ViewName)?.SceneObject;
        if (view != null && view.ActiveSelf != on) view.SetActive(on);
    }
}
