using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace StitchShop.App.Hosting;

/// <summary>
/// Where the time goes between the process starting and the first frame shown: each step marks
/// its end, and the first frame prints the total (info) and the steps (debug, in log.txt).
/// </summary>
public sealed class StartupTrace
{
    private readonly long started = Stopwatch.GetTimestamp();
    private readonly List<(string Step, long At)> marks = [];

    /// <summary>Ends the step called <paramref name="step"/>; the next one starts now.</summary>
    public void Mark(string step)
    {
        marks.Add((step, Stopwatch.GetTimestamp()));
    }

    private string? aside;

    /// <summary>Steps another thread ran meanwhile, said after these ("step 1.0, step 2.0").</summary>
    public void Aside(string steps) => aside = steps;

    /// <summary>Milliseconds from the process start (the runtime's own start-up included) to now.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>Milliseconds since this trace began (Main's first line).</summary>
    public double SinceMain() => Stopwatch.GetElapsedTime(started).TotalMilliseconds;

    /// <summary>"step 12.3, step 4.5, ..." in the order they ran.</summary>
    public string Steps()
    {
        var text = new StringBuilder();
        long from = started;
        foreach (var (step, at) in marks)
        {
            if (text.Length > 0) text.Append(", ");
            text.Append(CultureInfo.InvariantCulture, $"{step} {Stopwatch.GetElapsedTime(from, at).TotalMilliseconds:0.0}");
            from = at;
        }
        if (aside != null) text.Append("; on a worker meanwhile: ").Append(aside);
        return text.ToString();
    }
}
