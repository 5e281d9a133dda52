namespace StitchShop.Platform;

/// <summary>
/// The system's date and time, for what is stamped with it: a log line, an analytics event, a
/// file set aside, a sold patch. Nothing the game plays by reads it (that is the engine's
/// <see cref="GameClock"/>); whatever stamps takes the clock as a <c>Func&lt;DateTime&gt;</c>, this
/// one unless a test gives its own.
/// </summary>
public static class WallClock
{
    /// <summary>The current time in UTC.</summary>
    public static Func<DateTime> System { get; } = ReadSystem;

#pragma warning disable RS0030 // The one reader of the system's clock.
    private static DateTime ReadSystem() => DateTime.UtcNow;
#pragma warning restore RS0030
}
