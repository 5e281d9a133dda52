using Raylib_cs;

using StitchShop.Platform;

namespace StitchShop.App.Audio;

/// <summary>
/// Plays haptic clicks through a small ring of sound aliases, so a click every frame reuses voices
/// instead of cutting one off mid-play. Without a sound device everything is a quiet no-op.
/// </summary>
public sealed class ClickPlayer : IDisposable
{
    public const int VoiceCount = 4;

    private readonly Sound[] _voices = new Sound[VoiceCount];
    private Sound _base;
    private int _next;

    public bool Enabled { get; private set; }

    /// <summary>Loads the click onto <paramref name="device"/>; without a device the clicks stay silent.</summary>
    public void Open(AudioDevice device)
    {
        if (Enabled || !device.Ready)
            return;
        Wave wave = Raylib.LoadWaveFromMemory(".wav", ClickWave.Build());
        if (!Raylib.IsWaveValid(wave))
        {
            Console.WriteLine("audio: click sound could not be built, clicks are silent");
            return;
        }
        _base = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        for (int i = 0; i < VoiceCount; i++)
            _voices[i] = Raylib.LoadSoundAlias(_base);
        Enabled = true;
    }

    public void Play(HapticKind kind)
    {
        var profile = ClickProfile.For(kind);
        if (!Enabled || profile.IsSilent)
            return;
        // Prefer an idle voice; if all are busy, restart the oldest one.
        int pick = _next;
        for (int i = 0; i < VoiceCount; i++)
        {
            int v = (_next + i) % VoiceCount;
            if (!Raylib.IsSoundPlaying(_voices[v]))
            {
                pick = v;
                break;
            }
        }
        Sound s = _voices[pick];
        Raylib.StopSound(s);
        Raylib.SetSoundPitch(s, profile.Pitch);
        Raylib.SetSoundVolume(s, profile.Volume);
        Raylib.PlaySound(s);
        _next = (pick + 1) % VoiceCount;
    }

    public void Dispose()
    {
        if (Enabled)
        {
            foreach (var v in _voices)
                Raylib.UnloadSoundAlias(v);
            Raylib.UnloadSound(_base);
            Enabled = false;
        }
    }
}
