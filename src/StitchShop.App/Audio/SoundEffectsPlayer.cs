using System.Diagnostics;
using Raylib_cs;
using StitchShop.Platform;

namespace StitchShop.App.Audio;

/// <summary>
/// Plays the game's cues, each made in code (<see cref="CueSynth"/>), at the player's SOUND volume.
/// The sounds are made on a background thread and loaded by the first play after they are ready;
/// cues before that stay silent. Each cue has a few voices (aliases of one sound), so repeats
/// overlap instead of cutting each other off, and <see cref="CueLimiter"/> keeps quick runs in
/// check. A play allocates nothing.
/// </summary>
public sealed class SoundEffectsPlayer : ISoundEffects, IDisposable
{
    private static readonly SoundCue[] Cues = Enum.GetValues<SoundCue>();

    private readonly PlayerPreferences preferences;
    private readonly EngineLog log;
    private readonly CueLimiter limiter = new();
    private readonly Task<short[][]>? render;
    private readonly Sound[] bases = new Sound[Cues.Length];
    private readonly Sound[][] voices = new Sound[Cues.Length][];
    private readonly int[] next = new int[Cues.Length];
    private bool loaded;
    private bool disposed;

    public SoundEffectsPlayer(AudioDevice device, PlayerPreferences preferences, EngineLog log)
    {
        this.preferences = preferences;
        this.log = log;
        if (!device.Ready) return;
        render = Task.Run(() =>
        {
            var sw = Stopwatch.StartNew();
            var pcm = new short[Cues.Length][];
            for (int i = 0; i < Cues.Length; i++) pcm[i] = CueSynth.Render(Cues[i]);
            log.Debug($"sound: {Cues.Length} effects made in {sw.Elapsed.TotalMilliseconds:0} ms");
            return pcm;
        });
    }

    /// <summary>How many of a cue may sound at once; the quick ones get more.</summary>
    public static int VoicesFor(SoundCue cue) => cue switch
    {
        SoundCue.CoinTick or SoundCue.StarPop => 4,
        SoundCue.RollHop or SoundCue.CellRight => 3,
        _ => 2,
    };

    public void Play(SoundCue cue)
    {
        if (render == null || disposed || (!loaded && !Load())) return;
        int c = (int)cue;
        if ((uint)c >= (uint)voices.Length || voices[c] is not { Length: > 0 } ring) return;
        float volume = preferences.SoundVolume;
        if (volume <= 0f) return;
        if (!limiter.TryPlay(cue, Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, out float pitch)) return;

        // Prefer an idle voice; with all of them busy, the oldest starts over.
        int pick = next[c];
        for (int i = 0; i < ring.Length; i++)
        {
            int v = (next[c] + i) % ring.Length;
            if (!Raylib.IsSoundPlaying(ring[v]))
            {
                pick = v;
                break;
            }
        }
        Sound s = ring[pick];
        Raylib.StopSound(s);
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
        next[c] = (pick + 1) % ring.Length;
    }

    private bool Load()
    {
        if (!render!.IsCompleted) return false;
        loaded = true;
        if (!render.IsCompletedSuccessfully)
        {
            log.Error($"sound: the effects could not be made ({render.Exception?.GetBaseException().Message}); playing without them");
            return false;
        }
        var pcm = render.Result;
        for (int i = 0; i < Cues.Length; i++)
        {
            voices[i] = [];
            if (pcm[i].Length == 0)
            {
                log.Warning($"sound: {Cues[i]} has no sound; it stays silent");
                continue;
            }
            Wave wave = Raylib.LoadWaveFromMemory(".wav", ClickWave.ToWav(pcm[i], CueSynth.SampleRate));
            if (!Raylib.IsWaveValid(wave))
            {
                log.Warning($"sound: {Cues[i]} could not be loaded; it stays silent");
                continue;
            }
            bases[i] = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            var ring = new Sound[VoicesFor(Cues[i])];
            for (int v = 0; v < ring.Length; v++) ring[v] = Raylib.LoadSoundAlias(bases[i]);
            voices[i] = ring;
        }
        return true;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i] is not { Length: > 0 } ring) continue;
            foreach (var v in ring) Raylib.UnloadSoundAlias(v);
            Raylib.UnloadSound(bases[i]);
        }
    }
}
