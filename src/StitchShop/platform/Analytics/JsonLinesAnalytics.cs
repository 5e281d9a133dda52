/*
 * Turns progression events into UTF-8 JSON lines. Progression checks the status, fills the reused
 * line object, serializes it into the in-memory buffer, then opens the file, writes and closes it
 * again. The buffer, writer and line are shared from call to call without a lock, so calls must
 * not overlap. Initialize only sets a flag and logs, and Progression calls it itself if that has
 * not happened yet.
 */
using System.Buffers;
using System.Text.Json;

namespace StitchShop.Platform;

/// <summary>
/// Local analytics: appends one JSON object per event to "analytics.jsonl" in the data folder.
/// Nothing leaves the machine. A failed write is logged and the event dropped.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    internal const string FileName = "analytics.jsonl";

    private readonly IDataFolder folder;
    private readonly EngineLog log;
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Utf8JsonWriter writer;
    private readonly AnalyticsEventJson line = new();
    private bool initialized;

    private readonly Func<DateTime> utcNow;

    /// <param name="utcNow">The time each event is stamped with; the system's clock when null.</param>
    public JsonLinesAnalytics(IDataFolder folder, EngineLog log, Func<DateTime>? utcNow = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        this.folder = folder;
        this.log = log;
        this.utcNow = utcNow ?? WallClock.System;
        writer = new Utf8JsonWriter(buffer);
    }

    public void Initialize()
    {
        if (initialized)
            return;
        initialized = true;
        log.Info($"analytics: writing events to {FileName}");
    }

    public void Progression(ProgressionStatus status, string progression1, string progression2, int? score = null)
    {
        if (!initialized)
        {
            log.Error($"analytics: {status} event before Initialize; initialising now");
            Initialize();
        }
        // Without this check an undefined value would reach the last arm of StatusText and be
        // recorded as "Fail".
        if (!Enum.IsDefined(status))
        {
            log.Error($"analytics: unknown progression status {(int)status}; event dropped");
            return;
        }

        // Both resets are needed: the first drops the previous event's bytes but keeps the array,
        // the second lets the writer begin a new root value, which it would refuse after a
        // finished one.
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        line.Event = StatusText(status);
        line.Progression1 = progression1 ?? string.Empty;
        line.Progression2 = progression2 ?? string.Empty;
        line.Score = score;
        line.Utc = utcNow();
        JsonSerializer.Serialize(writer, line, AnalyticsJsonContext.Default.AnalyticsEventJson);
        writer.Flush();

        try
        {
            // A non-null result is the reason not to append; it is logged and the file is not
            // opened.
            if (BoundedFile.AppendProblem(folder.PathOf(FileName), folder.Root) is { } problem)
            {
                log.Error($"analytics: could not write {status} event to {FileName}: {problem}");
                return;
            }
            // Append creates a missing file and otherwise starts at its end; others may read it
            // meanwhile, but not write.
            using var stream = new FileStream(folder.PathOf(FileName), FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(buffer.WrittenSpan);
            stream.WriteByte((byte)'\n');
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"analytics: could not write {status} event to {FileName}: {ex.Message}");
        }
    }

    private static string StatusText(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "Start",
        ProgressionStatus.Complete => "Complete",
        _ => "Fail",
    };
}
