using System.Diagnostics;
using Raylib_cs;
using StitchShop.Platform;

namespace StitchShop.App.Audio;

/// <summary>
/// Streams the background loop (<see cref="MusicLoop"/>). The loop is made on a background thread
/// and starts once it is ready; from then on each frame refills whichever half of the stream's
/// buffer has played, reading the loop round and round with its own index, so the seam is
/// sample-exact. The volume follows <see cref="MusicMix"/>. Without a sound device nothing is made
/// and nothing plays.
/// </summary>
public sealed unsafe class MusicPlayer : IDisposable
{
    /// <summary>Frames per half of the stream's buffer: about 0.19 s, so a slow frame does not starve it.</summary>
    public const int ChunkFrames = 4096;

    // The loop opens on the tails of its own last bar: a second's fade-in keeps the very start soft.
    private const int FadeInFrames = MusicLoop.SampleRate;

    private readonly EngineLog log;
    private readonly Task<short[]>? render;
    private readonly MusicMix mix = new();
    private readonly short[] chunk = new short[ChunkFrames];
    private LoopReader? reader;
    private AudioStream stream;
    private bool playing;
    private bool failed;
    private float volume = -1f;

    public MusicPlayer(AudioDevice device, EngineLog log)
    {
        this.log = log;
        if (!device.Ready) return;
        render = Task.Run(() =>
        {
            var sw = Stopwatch.StartNew();
            var pcm = MusicLoop.Render();
            log.Debug($"music: {pcm.Length / (double)MusicLoop.SampleRate:0.0} s loop made in {sw.Elapsed.TotalMilliseconds:0} ms");
            return pcm;
        });
    }

    /// <summary>Once a frame: <paramref name="dt"/> in real seconds, the MUSIC volume (0–1), and whether a dialog is asking.</summary>
    public void Update(float dt, float musicVolume, bool ducked)
    {
        float v = mix.Step(dt, musicVolume, ducked);
        if (render == null || failed || (!playing && !Start())) return;
        if (v != volume)
        {
            volume = v;
            Raylib.SetAudioStreamVolume(stream, v);
        }
        // After a long frame both halves may have played.
        for (int k = 0; k < 2 && Raylib.IsAudioStreamProcessed(stream); k++) Feed();
    }

    private bool Start()
    {
        if (!render!.IsCompleted) return false;
        failed = true;
        if (!render.IsCompletedSuccessfully)
        {
            log.Error($"music: the loop could not be made ({render.Exception?.GetBaseException().Message}); playing without music");
            return false;
        }
        var loop = render.Result;
        if (loop.Length == 0)
        {
            log.Error("music: the loop came out empty; playing without music");
            return false;
        }
        reader = new LoopReader(loop, FadeInFrames);
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = Raylib.LoadAudioStream(MusicLoop.SampleRate, 16, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Warning("music: the sound device gave no stream; playing without music");
            return false;
        }
        failed = false;
        playing = true;
        volume = 0f;
        Raylib.SetAudioStreamVolume(stream, 0f);
        for (int k = 0; k < 2 && Raylib.IsAudioStreamProcessed(stream); k++) Feed();
        Raylib.PlayAudioStream(stream);
        return true;
    }

    private void Feed()
    {
        reader!.Fill(chunk);
        fixed (short* p = chunk) Raylib.UpdateAudioStream(stream, p, ChunkFrames);
    }

    public void Dispose()
    {
        if (!playing) return;
        playing = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
