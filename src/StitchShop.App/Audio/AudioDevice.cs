using Raylib_cs;
using StitchShop.Platform;

namespace StitchShop.App.Audio;

/// <summary>
/// The one owner of the sound device: opened once before clicks, effects and music, closed after
/// them. When there is no device (a machine without sound, a virtual screen) it says so once, at
/// information level, and everything that plays through it stays silent.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    private bool owns;

    private AudioDevice(bool ready, bool owns)
    {
        Ready = ready;
        this.owns = owns;
    }

    public bool Ready { get; }

    /// <param name="traceLevel">The window's raylib log level, put back after the attempt; a missing
    /// device is expected here, so its warning is held back while the device opens.</param>
    public static AudioDevice Open(EngineLog log, TraceLogLevel traceLevel = TraceLogLevel.Warning)
    {
        if (Raylib.IsAudioDeviceReady()) return new AudioDevice(ready: true, owns: false);
        AlsaSilencer.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(traceLevel);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Info("audio: no sound device; effects, music and clicks are silent");
        return new AudioDevice(ready, owns: ready);
    }

    public void Dispose()
    {
        if (!owns) return;
        owns = false;
        Raylib.CloseAudioDevice();
    }
}
