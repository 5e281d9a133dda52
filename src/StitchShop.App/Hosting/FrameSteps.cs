using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace StitchShop.App.Hosting;

/// <summary>
/// Time stamps of one frame's steps, kept without allocating, so a slow frame (the first one,
/// the first after a scene load) can say where its time went.
/// </summary>
public sealed class FrameSteps
{
    public enum Step { Input, Engine, Sync, Targets, World, Ui, Present }

    private static readonly string[] Names = ["input", "engine", "sync", "targets", "3d", "ui", "present"];

    private readonly long[] at = new long[Names.Length + 1];

    private long buildStart, buildEnd;

    /// <summary>Marks the scene build inside this frame's engine step, when it loads one.</summary>
    public void BuildStarted() => buildStart = Stopwatch.GetTimestamp();

    public void BuildEnded() => buildEnd = Stopwatch.GetTimestamp();

    public void Begin()
    {
        Array.Clear(at);
        at[0] = Stopwatch.GetTimestamp();
        buildStart = buildEnd = 0;
    }

    public void Mark(Step step) => at[(int)step + 1] = Stopwatch.GetTimestamp();

    /// <summary>Milliseconds of one step (0 when it was not marked).</summary>
    public double Of(Step step)
    {
        int i = (int)step + 1;
        if (at[i] == 0) return 0;
        int k = i - 1;
        while (k > 0 && at[k] == 0) k--;
        return Stopwatch.GetElapsedTime(at[k], at[i]).TotalMilliseconds;
    }

    /// <summary>"input 0.1, engine 12.0 (build 9.5), ..." for a log line.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        foreach (Step s in Enum.GetValues<Step>())
        {
            if (at[(int)s + 1] == 0) continue;
            if (text.Length > 0) text.Append(", ");
            text.Append(CultureInfo.InvariantCulture, $"{Names[(int)s]} {Of(s):0.0}");
            // The old scene's last steps and its removal, the new scene's build, its first steps.
            if (s == Step.Engine && buildEnd > buildStart && buildStart >= at[(int)Step.Engine])
                text.Append(CultureInfo.InvariantCulture,
                    $" (before build {Stopwatch.GetElapsedTime(at[(int)Step.Engine], buildStart).TotalMilliseconds:0.0}, build {Stopwatch.GetElapsedTime(buildStart, buildEnd).TotalMilliseconds:0.0}, after {Stopwatch.GetElapsedTime(buildEnd, at[(int)Step.Engine + 1]).TotalMilliseconds:0.0})");
        }
        return text.ToString();
    }
}
