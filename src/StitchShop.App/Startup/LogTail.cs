using System.Globalization;
using StitchShop.Platform;

namespace StitchShop.App.Startup;

/// <summary>The newest lines of the log, kept in memory for a crash report. Lines are formatted only when asked for.</summary>
public sealed class LogTail
{
    private readonly (DateTime Utc, LogLevel Level, string Message)[] ring;
    private readonly Lock gate = new();
    private int next;
    private int count;

    public LogTail(EngineLog log, int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ring = new (DateTime, LogLevel, string)[capacity];
        log.Written += Add;
    }

    public void Add(LogLevel level, string message)
    {
        lock (gate)
        {
            ring[next] = (DateTime.UtcNow, level, message);
            next = (next + 1) % ring.Length;
            count = Math.Min(count + 1, ring.Length);
        }
    }

    /// <summary>Oldest first, in the log file's own line format.</summary>
    public IReadOnlyList<string> Lines()
    {
        lock (gate)
        {
            var lines = new List<string>(count);
            Span<char> prefix = stackalloc char[LogLine.PrefixLength];
            for (int i = 0; i < count; i++)
            {
                var (utc, level, message) = ring[(next - count + i + ring.Length) % ring.Length];
                int n = LogLine.FormatPrefix(prefix, utc, level);
                lines.Add(string.Concat(prefix[..n], message));
            }
            return lines;
        }
    }
}
