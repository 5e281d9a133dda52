using System.Globalization;
using StitchShop.Platform;

namespace StitchShop.Daily;

/// <summary>
/// What the store keeps of the daily patterns: the last day one was played, the best score of that
/// day, and how many days in a row were played up to it. A missed day starts the count again; a
/// clock turned back before the last day played neither adds a day nor takes the count away.
/// </summary>
public static class DailyRecord
{
    /// <summary>The last day played, as a day number (days since 1 January of the year 1).</summary>
    public const string KeyDay = "DailyDay";

    /// <summary>Days in a row played, up to and including the last day played.</summary>
    public const string KeyStreak = "DailyStreak";

    /// <summary>The best score of the last day played, 0 to 100.</summary>
    public const string KeyBest = "DailyBest";

    public const int MaxStreak = 1_000_000;

    /// <summary>How the player stands today: the streak to show, whether today is played, and its best and stars.</summary>
    public readonly record struct Standing(int Streak, bool PlayedToday, float Best, int Stars);

    public static void DefineRanges(StoreRanges r)
    {
        r.Int(KeyDay, DateOnly.MinValue.DayNumber, DateOnly.MaxValue.DayNumber);
        r.Int(KeyStreak, 0, MaxStreak);
        r.Float(KeyBest, 0f, 100f);
    }

    public static Standing Read(ISettingsStore store, DateOnly today)
    {
        if (!store.TryGetInt(KeyDay, out var last)) return new Standing(0, false, 0f, 0);
        var streak = store.GetInt(KeyStreak, 0);
        var gap = today.DayNumber - last;
        if (gap == 0)
        {
            var best = store.GetFloat(KeyBest, 0f);
            return new Standing(streak, true, best, StarsFor(best));
        }
        // Yesterday's streak lives on until today ends; a clock turned back keeps what was earned.
        return new Standing(gap == 1 || gap < 0 ? streak : 0, false, 0f, 0);
    }

    /// <summary>Keeps a finished daily pattern of <paramref name="playedDay"/>'s, sewn on <paramref name="today"/>, and returns the standing after it.</summary>
    public static Standing Record(ISettingsStore store, DateOnly today, DateOnly playedDay, float score, EngineLog log)
    {
        if (!float.IsFinite(score)) score = 0f;
        score = Math.Clamp(score, 0f, 100f);
        if (playedDay != today)
        {
            log.Info($"Daily: the pattern of {Show(playedDay)} was sewn on {Show(today)}; only today's counts for the streak.");
            return Read(store, today);
        }
        var hadDay = store.TryGetInt(KeyDay, out var last);
        var streak = hadDay ? store.GetInt(KeyStreak, 0) : 0;
        var gap = today.DayNumber - last;
        if (hadDay && gap < 0)
        {
            log.Info($"Daily: the clock reads {Show(today)}, before the last day played ({Show(DateOnly.FromDayNumber(last))}); the streak stays at {streak}.");
            return Read(store, today);
        }
        if (hadDay && gap == 0)
        {
            if (score > store.GetFloat(KeyBest, 0f)) store.SetFloat(KeyBest, score);
            return Read(store, today);
        }
        streak = hadDay && gap == 1 ? Math.Min(streak + 1, MaxStreak) : 1;
        store.SetInt(KeyDay, today.DayNumber);
        store.SetInt(KeyStreak, streak);
        store.SetFloat(KeyBest, score);
        log.Info($"Daily: {Show(today)} played, {streak} day{(streak == 1 ? "" : "s")} in a row.");
        return Read(store, today);
    }

    /// <summary>The stars the match panel lights for a score.</summary>
    public static int StarsFor(float score) => Game.Level.StarsFor(score / 100f);

    public static string Show(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
