/*
 * Checks which motif a date is given, at two levels. DailyPool.LevelFor is run on the shipped pool
 * against a table of pinned dates, and DailySchedule.IndexFor is run on bare counts to prove the
 * rotation itself. The pinned names depend on both the schedule and the contents of the shipped
 * pool, so a change to either can fail them.
 */
using System.Globalization;
using StitchShop.Daily;
using Xunit;

namespace StitchShop.Tests.Daily;

public class DailyScheduleTests
{
    /// <summary>
    /// The search for the pool's folder starts at the test program's own directory, so the result
    /// does not depend on the working directory.
    /// </summary>
    internal static DailyPool Shipped() => DailyPool.Load(DailyPool.FindFolder(AppContext.BaseDirectory), new global::StitchShop.Platform.EngineLog(toStderr: false));

    /// <summary>
    /// Pinned days: every player on any machine gets these motifs on these dates. A change here is a
    /// change of what every player was shown, so it fails until the table is made anew on purpose.
    /// </summary>
    public static TheoryData<string, string> PinnedDays => new()
    {
        { "2000-01-01", "grapes.level" },
        { "2026-01-01", "fox.level" },
        { "2026-03-01", "bicycle.level" },
        { "2026-03-02", "bird.level" },
        { "2026-12-31", "snowflake.level" },
        { "2027-01-01", "fox.level" },
        { "2028-02-29", "pizza-slice.level" },
        { "2030-06-15", "palm-tree.level" },
        { "2099-12-31", "frog.level" },
    };

    [Theory]
    [MemberData(nameof(PinnedDays))]
    public void ADate_GetsTheSameMotif_InEveryCulture(string date, string fileName)
    {
        var pool = Shipped();
        var day = DateOnly.ParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture);
        var before = CultureInfo.CurrentCulture;
        try
        {
            foreach (var culture in new[] { "en-US", "tr-TR", "ar-SA", "th-TH", "ja-JP" })
            {
                // Some of these cultures use another default calendar, and Turkish has its own
                // casing rules for the letter i. A lookup that formatted the date or compared
                // names by the current culture could differ here.
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
                Assert.Equal(fileName, pool.LevelFor(day)!.FileName);
            }
        }
        finally
        {
            // Put back even when an assertion throws, so that code running afterwards does not
            // inherit a foreign culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(36)]
    [InlineData(30)]
    [InlineData(3)]
    [InlineData(2)]
    public void TwoDaysInARow_NeverShareAMotif_AndEachComesOncePerRound(int count)
    {
        var first = new DateOnly(2020, 1, 1);
        var seen = new Dictionary<int, int>();
        // Minus one is no valid index, so the first day can never count as a repeat.
        var previous = -1;
        for (var d = 0; d < 365 * 30; d++)
        {
            var day = first.AddDays(d);
            var index = DailySchedule.IndexFor(day, count);
            Assert.InRange(index, 0, count - 1);
            Assert.True(index != previous, $"{day:yyyy-MM-dd} repeats motif {index} of {count}");
            previous = index;
            // Within one round of the pool's length every motif comes exactly once.
            if (day.DayNumber % count == 0) seen.Clear();
            // Rounds start where DayNumber is a multiple of count, not at the loop's first day.
            // With 30 motifs 2020-01-01 is already day 24 of its round, so that first stretch only
            // proves that nothing comes twice. In a full round, count days without a repeat and
            // with indexes in range must cover every motif.
            seen[index] = seen.GetValueOrDefault(index) + 1;
            Assert.Equal(1, seen[index]);
        }
    }

    [Fact]
    public void AOneMotifPool_ServesIt_AndAnEmptyOneIsRefused()
    {
        // With a single motif the rule against repeats cannot hold, and index 0 is served every
        // day. A count of 0 throws, while an empty pool answers null, so callers of LevelFor must
        // be ready for null.
        Assert.Equal(0, DailySchedule.IndexFor(new DateOnly(2026, 5, 5), 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => DailySchedule.IndexFor(new DateOnly(2026, 5, 5), 0));
        Assert.Null(DailyPool.Empty.LevelFor(new DateOnly(2026, 5, 5)));
    }
}
