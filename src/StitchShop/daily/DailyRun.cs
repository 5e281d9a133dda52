using StitchShop.Patterns;
using StitchShop.Platform;
using StitchShop.SceneData;

namespace StitchShop.Daily;

/// <summary>Starts a day's daily pattern: played as the player's own patterns are, the road left where it was.</summary>
public static class DailyRun
{
    /// <summary>The day's pattern as a level to play; null when the pool is empty.</summary>
    public static CustomLevel? LevelFor(DailyPool pool, DateOnly day)
    {
        if (pool.LevelFor(day) is not { } level) return null;
        return new CustomLevel(level, null, pool.PictureAt(pool.IndexFor(day))) { Daily = day };
    }

    /// <summary>Hands the day's pattern to the next scene build, which starts it; false (logged) when there is none.</summary>
    public static bool Queue(Engine engine, DailyPool pool, DateOnly day)
    {
        if (Find(engine, pool, day) is not { } level) return false;
        PatternDesk.Install(engine, null).Play(level);
        return true;
    }

    /// <summary>Plays the day's pattern now: the scene reloads into it.</summary>
    public static void PlayNow(Engine engine, DailyPool pool, DateOnly day)
    {
        if (Find(engine, pool, day) is { } level) YourPatternScreen.PlayNow(engine, level);
    }

    private static CustomLevel? Find(Engine engine, DailyPool pool, DateOnly day)
    {
        var level = LevelFor(pool, day);
        if (level == null) engine.Log.Error($"Daily: there is no daily pattern to play for {DailyRecord.Show(day)}.");
        return level;
    }
}
