namespace StitchShop.Platform;

public enum LogLevel
{
    /// <summary>Trace of play (taps, counters): always in log.txt, on stderr only when verbose.</summary>
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
