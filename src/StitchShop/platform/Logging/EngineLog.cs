namespace StitchShop.Platform;

/// <summary>
/// The engine log: every line goes to stderr (optional; debug lines only when verbose), to "log.txt"
/// in the data folder once attached, and to <see cref="Written"/>. Logging never throws; a broken log
/// file is dropped with a note on stderr.
/// </summary>
public sealed class EngineLog : IDisposable
{
    internal const string FileName = "log.txt";
    internal const string RotatedFileName = "log.txt.1";
    internal const long RotateAtBytes = 1024 * 1024;
    /// <summary>The longest line kept; a longer one ends in "…".</summary>
    public const int MaxLineLength = 1000;
    /// <summary>The most lines one message keeps (an error's full text with its stack fits).</summary>
    public const int MaxLines = 100;

    private readonly bool toStderr;
    private readonly TextWriter? stderr;
    private readonly Func<DateTime> utcNow;
    private readonly Lock gate = new();
    private LogFile? file;

    /// <param name="stderr">Where stderr lines go; the process's stderr when null.</param>
    /// <param name="utcNow">The time each line is stamped with; the system's clock when null.</param>
    public EngineLog(bool toStderr = true, bool verbose = false, TextWriter? stderr = null, Func<DateTime>? utcNow = null)
    {
        this.toStderr = toStderr;
        this.stderr = stderr;
        this.utcNow = utcNow ?? WallClock.System;
        Verbose = verbose;
    }

    /// <summary>Whether debug lines also reach stderr; the log file always has them.</summary>
    public bool Verbose { get; set; }

    public event Action<LogLevel, string>? Written;

    public int ErrorCount { get; private set; }

    /// <summary>Appends every later line to "log.txt" in <paramref name="folder"/>, rotating it at about 1 MiB.</summary>
    public void AttachFile(IDataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        // A pipe or a link out of the folder named like the log would hang or feed it.
        if (BoundedFile.AppendProblem(folder.PathOf(FileName), folder.Root) is { } problem)
        {
            lock (gate)
            {
                file?.Dispose();
                file = null;
                WriteStderr(LogLevel.Error, $"log: {FileName} is not used ({problem}), logging to stderr only");
            }
            return;
        }
        AttachFile(folder.PathOf(FileName), folder.PathOf(RotatedFileName));
    }

    /// <summary>Appends every later line to the file at <paramref name="path"/>, as checked by the caller.</summary>
    internal void AttachFile(string path, string rotatedPath)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                file = new LogFile(path, rotatedPath, RotateAtBytes, utcNow);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                WriteStderr(LogLevel.Error, "log: cannot open log file, logging to stderr only: " + ex.Message);
            }
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void Write(LogLevel level, string message)
    {
        message = Capped(message ?? string.Empty);
        lock (gate)
        {
            if (level == LogLevel.Error)
                ErrorCount++;
            if (toStderr && (level != LogLevel.Debug || Verbose))
                WriteStderr(level, message);
            if (file != null && !file.TryWrite(level, message, out string? failure))
            {
                file.Dispose();
                file = null;
                WriteStderr(LogLevel.Error, "log: log file dropped after a write error: " + failure);
            }
        }
        Written?.Invoke(level, message);
    }

    /// <summary>
    /// The message with each line held to <see cref="MaxLineLength"/> and at most
    /// <see cref="MaxLines"/> lines, so no name or file can flood the log; short ones as they are.
    /// </summary>
    internal static string Capped(string message)
    {
        if (message.Length <= MaxLineLength) return message;
        var lines = message.Split('\n');
        if (lines.Length == 1) return message[..(MaxLineLength - 1)] + "…";
        var kept = new System.Text.StringBuilder(Math.Min(message.Length, MaxLineLength * 4));
        for (var i = 0; i < lines.Length && i < MaxLines; i++)
        {
            if (i > 0) kept.Append('\n');
            var line = lines[i];
            kept.Append(line.Length <= MaxLineLength ? line : line[..(MaxLineLength - 1)] + "…");
        }
        if (lines.Length > MaxLines) kept.Append('\n').Append("… and ").Append(lines.Length - MaxLines).Append(" more lines");
        return kept.ToString();
    }

    private void WriteStderr(LogLevel level, string message)
    {
        try
        {
#pragma warning disable RS0030 // The engine log is the game's one writer to the terminal.
            TextWriter err = stderr ?? Console.Error;
#pragma warning restore RS0030
            Span<char> prefix = stackalloc char[LogLine.PrefixLength];
            err.Write(prefix[..LogLine.FormatPrefix(prefix, utcNow(), level)]);
            err.WriteLine(message);
        }
        catch (IOException)
        {
            // A closed stderr must not take the game down.
        }
    }
}
