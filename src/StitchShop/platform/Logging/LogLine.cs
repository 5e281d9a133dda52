/*
 * Builds the timestamp and level tag that start a log line, returning the length used so that
 * callers can slice their buffer.
 */
using System.Globalization;

namespace StitchShop.Platform;

/// <summary>Line prefix "2025-01-31T12:00:00.000Z INFO  " formatted into a caller's buffer, so logging allocates nothing.</summary>
internal static class LogLine
{
    /// <summary>
    /// 24 timestamp characters plus a 7-character tag; the tags are padded to equal width so
    /// messages line up.
    /// </summary>
    public const int PrefixLength = 31;

    public static int FormatPrefix(Span<char> destination, DateTime utc, LogLevel level)
    {
        utc.TryFormat(destination, out int written, "yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        ReadOnlySpan<char> tag = level switch
        {
            LogLevel.Error => " ERROR ",
            LogLevel.Warning => " WARN  ",
            LogLevel.Debug => " DEBUG ",
            _ => " INFO  ",
        };
        tag.CopyTo(destination[written..]);
        return written + tag.Length;
    }
}
