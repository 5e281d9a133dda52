namespace StitchShop.Platform;

/// <summary>
/// Lets each cue through at most once per frame: contacts come in bursts (one stitch over three
/// cells), and the same sound three times at one instant is only louder.
/// </summary>
public sealed class OncePerFrameSounds
{
    private readonly long[] lastFrame = CreateFrames();

    public void Play(Engine engine, SoundCue cue)
    {
        var k = (int)cue;
        if ((uint)k >= (uint)lastFrame.Length) return;
        var frame = engine.Clock.FrameCount;
        if (lastFrame[k] == frame) return;
        lastFrame[k] = frame;
        engine.Sounds.Play(cue);
    }

    private static long[] CreateFrames()
    {
        var frames = new long[Enum.GetValues<SoundCue>().Length];
        Array.Fill(frames, -1L);
        return frames;
    }
}
