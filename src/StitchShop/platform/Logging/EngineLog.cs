namespace StitchShop.Platform;

/// <summary>
/// The engine log: every line goes to stderr (optional), to "log.txt" in the data folder once attached,
/// and to <see cref="Written"/>. Logging never throws; a broken log file is dropped with a note on stderr.
/// </summary>
public sealed class EngineLog : IDisposable
{
    internal const string FileName = "log.txt";
    internal const string RotatedFileName = "log.txt.1";
    internal const long RotateAtBytes = 1024 * 1024;

    private readonly bool toStderr;
    private readonly Lock gate = new();
    private LogFile? file;

    public EngineLog(bool toStderr = true)
    {
        this.toStderr = toStderr;
    }

    public event Action<LogLevel, string>? Written;

    public int ErrorCount { get; private set; }

    /// <summary>Appends every later line to "log.txt" in <paramref name="folder"/>, rotating it at about 1 MiB.</summary>
    public void AttachFile(IDataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        lock (gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                file = new LogFile(folder.PathOf(FileName), folder.PathOf(RotatedFileName), RotateAtBytes);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                WriteStderr(LogLevel.Error, "log: cannot open log file, logging to stderr only: " + ex.Message);
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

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
        message ??= string.Empty;
        lock (gate)
        {
            if (level == LogLevel.Error)
                ErrorCount++;
            if (toStderr)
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

    private static void WriteStderr(LogLevel level, string message)
    {
        try
        {
            TextWriter err = Console.Error;
            Span<char> prefix = stackalloc char[LogLine.PrefixLength];
            err.Write(prefix[..LogLine.FormatPrefix(prefix, DateTime.UtcNow, level)]);
            err.WriteLine(message);
        }
        catch (IOException)
        {
            // A closed stderr must not take the game down.
        }
    }
}
