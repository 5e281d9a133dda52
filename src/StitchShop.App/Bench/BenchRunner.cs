/*
 * Add stores frame times in an array sized once by the constructor, and Finish summarises the
 * filled part and sets the count back to zero, so one instance can measure several sets in turn.
 */
using System.Diagnostics;

namespace StitchShop.App.Bench;

/// <summary>Collects frame times for one measured set without allocating per frame, and the process's CPU time over it.</summary>
public sealed class BenchRunner
{
    private readonly double[] _samples;
    private int _count;
    private TimeSpan _cpuAtStart;

    public BenchRunner(int frames) => _samples = new double[Math.Max(1, frames)];

    public bool Full => _count >= _samples.Length;

    public void Add(double milliseconds)
    {
        if (_count == 0) _cpuAtStart = ProcessCpu();
        if (_count < _samples.Length)
            _samples[_count++] = milliseconds;
    }

    public FrameStats Finish()
    {
        // The samples are sorted in place here; an empty set gives default stats and skips the
        // division below.
        var stats = FrameStats.From(_samples.AsSpan(0, _count));
        if (_count > 0) stats = stats with { CpuMs = (ProcessCpu() - _cpuAtStart).TotalMilliseconds / _count };
        _count = 0;
        return stats;
    }

    private static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }
}
