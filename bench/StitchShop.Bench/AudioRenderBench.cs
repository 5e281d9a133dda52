using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using StitchShop.Platform;

namespace StitchShop.Bench;

/// <summary>
/// Making the sound in code: the whole background loop (76.8 s at 22,050 Hz) and all the effects.
/// Both run once, on a background thread, when the window opens; the game plays silent until they
/// are ready, so they should stay well under a second.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8)]
public class AudioRenderBench
{
    [Benchmark]
    public short[] MusicLoopRender() => MusicLoop.Render();

    [Benchmark]
    public int AllEffects()
    {
        int samples = 0;
        foreach (var cue in Enum.GetValues<SoundCue>()) samples += CueSynth.Render(cue).Length;
        return samples;
    }
}
