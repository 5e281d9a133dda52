namespace StitchShop.Platform;

/// <summary>
/// One cue per request, played as an even run: never two in one frame nor closer than
/// <see cref="Spacing"/> seconds of game time, so a burst of requests in one frame (fifteen coins
/// landing together) is heard one after another. Requests beyond <see cref="MaxWaiting"/>, and
/// any while the object is hidden, are dropped; those waiting when it is hidden are forgotten.
/// </summary>
public sealed class SoundRun : Component
{
    private const double TimeEpsilon = 1e-6;

    private int waiting;
    private double lastTime = double.NegativeInfinity;
    private long lastFrame = -1;

    public SoundCue Cue { get; set; }

    public float Spacing { get; set; } = 0.06f;

    public int MaxWaiting { get; set; } = 32;

    /// <summary>Requests not yet heard.</summary>
    public int Waiting => waiting;

    /// <summary>Plays the cue now if the run allows it, otherwise as soon as it does.</summary>
    public void Request()
    {
        if (waiting >= MaxWaiting || !IsActiveAndEnabled) return;
        waiting++;
        Step();
    }

    protected override void OnFrame() => Step();

    protected override void OnDisabled() => waiting = 0;

    private void Step()
    {
        if (waiting == 0) return;
        var now = Time.Time;
        if (Time.FrameCount == lastFrame || now - lastTime < Spacing - TimeEpsilon) return;
        waiting--;
        lastTime = now;
        lastFrame = Time.FrameCount;
        Engine.Sounds.Play(Cue);
    }
}
