namespace StitchShop.App.Hosting;

/// <summary>
/// One level's frame and memory figures and the <c>perf level ...</c> line they print as. Scripts
/// and tests read that line: its fields and number formats stay as they are, new ones go at the end.
/// ReloadMs is the slowest first frame after a scene load in the level; P99Ms the 99th percentile frame;
/// SettleMs the slowest of the ten frames after the reload frame that began the level (the new scene's
/// first-frame steps and first moments).
/// </summary>
public readonly record struct PerfReport(
    int Level,
    int Frames,
    double TotalMs,
    double EngineMs,
    long ManagedBytes,
    long PeakWorkingSetBytes,
    long GcCommittedBytes,
    long AnonymousBytes,
    int Textures,
    int Pictures,
    double ReloadMs = 0,
    double P99Ms = 0,
    double SettleMs = 0)
{
    private const double MiB = 1024.0 * 1024.0;

    public string Line()
    {
        var mean = Frames > 0 ? TotalMs / Frames : 0;
        var engine = Frames > 0 ? EngineMs / Frames : 0;
        var fps = mean > 0 ? 1000 / mean : 0;
        return FormattableString.Invariant(
            $"perf level {Level} frames {Frames} mean_ms {mean:0.00} engine_ms {engine:0.000} fps {fps:0.0} managed_mb {ManagedBytes / MiB:0.0} peak_mb {PeakWorkingSetBytes / MiB:0.0} gc_committed_mb {GcCommittedBytes / MiB:0.0} anon_mb {AnonymousBytes / MiB:0.0} textures {Textures} pictures {Pictures} reload_ms {ReloadMs:0.00} p99_ms {P99Ms:0.00} settle_ms {SettleMs:0.00}");
    }
}
