using StitchShop.Platform;

namespace StitchShop.Tests.Platform.Logging;

/// <summary>A quiet engine log that keeps every line it was given.</summary>
internal sealed class LogCapture
{
    public LogCapture()
    {
        Log.Written += (level, message) => Lines.Add((level, message));
    }

    public EngineLog Log { get; } = new(toStderr: false);

    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public string[] Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();
}
