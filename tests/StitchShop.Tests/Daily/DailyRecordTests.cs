/*
 * Tests how played days turn into a streak, a best score and a star count. Each case builds a new
 * in-memory store and plays its steps in order through DailyRecord.Record and DailyRecord.Read, so
 * a later step sees what the earlier ones saved. Only the standing returned by the last step is
 * asserted, which means a case checks an earlier step only through its effect on the last one.
 */
using StitchShop.Daily;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Daily;

public class DailyRecordTests
{
    private static readonly DateOnly Monday = new(2026, 3, 2);

    /// <summary>
    /// Days are offsets from a Monday; "3:70" sews that day's pattern on that day for 70, "5@3:70"
    /// sews day 3's pattern with the clock at day 5, "?4" only looks on day 4. The last look (or
    /// play) is checked: the streak shown, whether its day counts as played, and that day's best.
    /// </summary>
    public static TheoryData<string, string, int, bool, float> Days => new()
    {
        { "first daily ever", "0:70", 1, true, 70f },
        { "two days running", "0:70 1:80", 2, true, 80f },
        { "a week running", "0:1 1:1 2:1 3:1 4:1 5:1 6:55", 7, true, 55f },
        { "the day after, not yet played", "0:70 1:80 ?2", 2, false, 0f },
        { "a missed day ends the streak", "0:70 1:80 ?3", 0, false, 0f },
        { "and a new one starts", "0:70 1:80 3:40", 1, true, 40f },
        { "the best of a day is kept", "0:60 0:95 0:30", 1, true, 95f },
        { "a clock turned back adds nothing", "0:70 1:80 -3:90", 2, false, 0f },
        { "nor takes the streak away", "0:70 1:80 -3:90 ?1", 2, true, 80f },
        { "which goes on once the clock is right", "0:70 1:80 -3:90 2:60", 3, true, 60f },
        { "turned back one day, still not played", "0:70 1:80 0:99 ?1", 2, true, 80f },
        { "an old day's pattern does not count", "0:70 3@1:90", 0, false, 0f },
        { "nor does a day ahead's", "0:70 0@1:90 ?0", 1, true, 70f },
        { "a score out of range is held in it", "0:250", 1, true, 100f },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void TheStreakAndBest_FollowTheDaysPlayed(string what, string days, int streak, bool played, float best)
    {
        // A new store for each case keeps one case's days out of the next. The store is the only
        // thing that carries state between steps, as last is overwritten each time.
        var store = new MemorySettingsStore();
        var log = new EngineLog(toStderr: false);
        DailyRecord.Standing last = default;
        foreach (var step in days.Split(' '))
        {
            if (step.StartsWith('?'))
            {
                last = DailyRecord.Read(store, Monday.AddDays(int.Parse(step[1..])));
                continue;
            }
            // The text before the colon says when, the text after it is the score, parsed with the
            // invariant culture so that a decimal point reads the same on any machine.
            var (when, score) = (step[..step.IndexOf(':')], float.Parse(step[(step.IndexOf(':') + 1)..], System.Globalization.CultureInfo.InvariantCulture));
            // "3@1:90" splits into 3 and 1: the clock stands at day 3 while the pattern sewn is
            // day 1's. Without an "@" both are the same day.
            var at = when.Split('@');
            var today = Monday.AddDays(int.Parse(at[0]));
            var pattern = at.Length > 1 ? Monday.AddDays(int.Parse(at[1])) : today;
            last = DailyRecord.Record(store, today, pattern, score, log);
        }
        // The three values are compared as one tuple, so the message has to spell out the case and
        // all the actual values.
        Assert.True((streak, played, best) == (last.Streak, last.PlayedToday, last.Best), $"{what}: streak {last.Streak}, played {last.PlayedToday}, best {last.Best}");
    }

    /// <summary>
    /// The cases sit on both sides of each step: 35 still gives one star and 35.5 gives two, 66
    /// still gives two and 67 gives three. A best of 0 still earns one star once the day is played.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(35f, 1)]
    [InlineData(35.5f, 2)]
    [InlineData(66f, 2)]
    [InlineData(67f, 3)]
    [InlineData(100f, 3)]
    public void TodaysStars_AreTheMatchPanelsForItsBest(float best, int stars)
    {
        var store = new MemorySettingsStore();
        var standing = DailyRecord.Record(store, Monday, Monday, best, new EngineLog(toStderr: false));
        Assert.Equal(stars, standing.Stars);
    }
}
