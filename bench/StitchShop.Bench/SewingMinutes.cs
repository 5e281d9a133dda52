using System.Diagnostics;
using System.Runtime.InteropServices;

namespace StitchShop.Bench;

/// <summary>
/// Minutes of sewing in one process (<c>-- --minutes 28</c>): a throwaway rig sews one minute
/// first, then a fresh rig sews minute after minute and each minute's time, stitch count,
/// allocation and collections are printed, and at the end the last minute against the first and
/// the bytes a stitch cost in the last minute. With tiered compilation the first minutes still run
/// code the JIT has not finished with: run with <c>DOTNET_TieredCompilation=0</c> for code fully
/// compiled from the start (plain IL: all JIT; a ReadyToRun build: all precompiled).
/// BenchmarkDotNet runs each parameter in its own process, where the first minute is also the one
/// the JIT is still compiling.
/// </summary>
internal static class SewingMinutes
{
    private const int FramesPerMinute = 60 * 60;
    private const int HeldFrames = 600;

    // The sewing thread's own CPU time: a busy machine's other processes do not count in it.
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private const int ThreadCpuClock = 3;

    private static double ThreadCpuMs() =>
        OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var t) == 0
            ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6
            : Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    public static void Run(int minutes)
    {
        Console.WriteLine("warm-up minute...");
        var warm = new StitchFrameRig();
        for (var i = 0; i < FramesPerMinute; i++) warm.SewFrame();
        warm.Leave();
        Thread.Sleep(500);
        var rig = new StitchFrameRig();
        var first = 0.0;
        var last = 0.0;
        long lastBytes = 0;
        int lastLaid = 1;
        for (var m = 1; m <= minutes; m++)
        {
            var before = rig.Stitches;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var (g0, g1, g2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            var clock = Stopwatch.StartNew();
            var cpu0 = ThreadCpuMs();
            for (var i = 0; i < FramesPerMinute; i++) rig.SewFrame();
            var wall = clock.Elapsed.TotalMilliseconds;
            var ms = ThreadCpuMs() - cpu0;
            if (m == 1) first = ms;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            (last, lastBytes, lastLaid) = (ms, bytes, Math.Max(1, rig.Stitches - before));
            // Frames with the finger held still show what a frame costs for the stitches already laid.
            var held0 = ThreadCpuMs();
            for (var i = 0; i < HeldFrames; i++) rig.HoldFrame();
            var held = (ThreadCpuMs() - held0) * 1000 / HeldFrames;
            Console.WriteLine(FormattableString.Invariant(
                $"minute {m} cpu_ms {ms:0} wall_ms {wall:0} per_frame_us {ms * 1000 / FramesPerMinute:0.0} ratio {ms / first:0.00} stitches {rig.Stitches} (+{rig.Stitches - before}) alloc_kb {bytes / 1024.0:0} held_frame_us {held:0.0} gc {GC.CollectionCount(0) - g0}/{GC.CollectionCount(1) - g1}/{GC.CollectionCount(2) - g2}"));
        }
        var tiered = Environment.GetEnvironmentVariable("DOTNET_TieredCompilation") != "0";
        Console.WriteLine(FormattableString.Invariant(
            $"sewing minutes={minutes} stitches={rig.Stitches} last_over_first={last / first:0.00} bytes_per_stitch={lastBytes / (double)lastLaid:0} tiered={(tiered ? "on" : "off")}"));
    }
}
