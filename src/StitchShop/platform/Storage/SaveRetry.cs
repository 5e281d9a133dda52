namespace StitchShop.Platform;

/// <summary>
/// When the engine tries a failing save again: at once while saving works, then after half a
/// second, a second, two… up to half a minute between tries, counted in frames so a paused or a
/// fixed-step game backs off the same way. The window's close always tries once more.
/// </summary>
internal sealed class SaveRetry
{
    private const int FirstWaitFrames = 30;
    private const int MaxWaitFrames = 1800;

    private long nextFrame;
    private int failures;

    public bool Due(long frame) => frame >= nextFrame;

    public void After(bool saved, long frame)
    {
        if (saved)
        {
            failures = 0;
            nextFrame = 0;
            return;
        }
        failures++;
        var wait = Math.Min(MaxWaitFrames, (long)FirstWaitFrames << Math.Min(failures - 1, 16));
        nextFrame = frame + wait;
    }
}
