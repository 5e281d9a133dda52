using System.Numerics;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.SceneData;
using StitchShop.Screens;
using StitchShop.Sewing;

namespace StitchShop.App.Hosting;

/// <summary>
/// The shipped game scene in play for the frame benchmark, sewn through the game's own stitch
/// path: a scripted finger drags the head along two slow circles (the headless stitch-frame
/// bench's path, scaled to the window) so one cross stitch is laid a frame over the whole
/// working circle. The sewing up to a count runs on a fixed step between drawn frames; frames
/// measured held still keep the finger where it is, frames measured sewing move it on along the
/// same path each drawn frame, so the head lays as it goes.
/// </summary>
public sealed class BenchSewing
{
    private const float Step = 1f / 60f;
    private const int MaxSettleFrames = 600;

    private readonly Engine engine;
    private readonly Func<Vector2> screenSize;
    private readonly Action<Scene> drained;
    private readonly ScriptedPointer finger = new();
    private Vector2 reference;
    private float angle;
    private long frame;

    /// <param name="drained">Called after each fixed-step frame, as the window's frame drains the scene's static-draw feed.</param>
    public BenchSewing(Engine engine, Func<Vector2> screenSize, Action<Scene> drained)
    {
        this.engine = engine;
        this.screenSize = screenSize;
        this.drained = drained;
    }

    /// <summary>Stitches on the patch now.</summary>
    public static int Stitches => PlayerControl.instance is { } p ? p.undoThreadModelList.Count : 0;

    /// <summary>Loads the game scene, taps to play and waits until the camera stands at the patch.</summary>
    public void Start(GameAssets assets)
    {
        engine.Input.Source = finger;
        engine.RegisterScene(GameScene.Name, s => GameScene.Build(s, assets));
        engine.LoadScene(GameScene.Name);
        Frames(2);
        if (CanvasControl.Instance is { } canvas) canvas.OnTaptoPlay();
        else engine.Log.Error("bench: the game scene has no screen controller; the game screen is measured as it stands");
        for (int i = 0; i < MaxSettleFrames && CameraFollow.instance is { changeCamera: true }; i++) Frame();
        Frames(3);
    }

    /// <summary>Sews until the patch holds <paramref name="count"/> stitches; false with a log line if the game stopped laying them.</summary>
    public bool SewTo(int count)
    {
        if (!finger.IsHeld)
        {
            reference = new Vector2(CanvasScaler.ReferenceWidth / 2, 1000);
            finger.Press(ToScreen(reference));
            RunSeconds(1f);
        }
        var guard = count * 4 + 1000;
        while (Stitches < count && guard-- > 0)
        {
            MoveOn();
            Frame();
        }
        if (Stitches >= count) return true;
        engine.Log.Error($"bench: only {Stitches} of {count} stitches were laid");
        return false;
    }

    /// <summary>Keeps the finger's screen in step with the window before a drawn frame; sewing, moves it on.</summary>
    public void BeforeDrawnFrame(bool sewingOn)
    {
        finger.ScreenSize = screenSize();
        if (sewingOn && finger.IsHeld) MoveOn();
    }

    // One step along the two slow circles.
    private void MoveOn()
    {
        frame++;
        var sweep = frame * 0.0021f;
        angle += 0.13f / 0.0042f / 150f;
        reference += new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 31f + new Vector2(MathF.Cos(sweep), MathF.Sin(sweep)) * 2f;
        finger.MoveTo(ToScreen(reference));
    }

    // The path is laid out on the reference canvas; the window may be any size.
    private Vector2 ToScreen(Vector2 onReference)
    {
        var size = screenSize();
        return onReference * new Vector2(size.X / CanvasScaler.ReferenceWidth, size.Y / CanvasScaler.ReferenceHeight);
    }

    private void RunSeconds(float seconds)
    {
        for (int i = 0; i < (int)MathF.Ceiling(seconds / Step); i++) Frame();
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    private void Frame()
    {
        finger.ScreenSize = screenSize();
        engine.Frame(Step);
        drained(engine.Scene);
    }
}
