namespace StitchShop.Daily;

/// <summary>
/// Which motif of the pool a date gets, from the date alone: every player sees the same one on
/// the same day, on any machine. Days run in blocks as long as the pool; each block is its own
/// shuffle of the pool, drawn from a fixed mix of the block's number, so a motif comes once per
/// block and two days in a row never share one (where a block starts with the motif the one
/// before ended on, its first two swap).
/// </summary>
public static class DailySchedule
{
    // Any fixed value; changing it changes every day's motif.
    private const ulong Salt = 0x5717C4_5E55_1DA7UL;

    /// <summary>The pool index of the day's motif, for a pool of <paramref name="count"/> motifs (at least 1).</summary>
    public static int IndexFor(DateOnly day, int count)
    {
        if (count < 1) throw new ArgumentOutOfRangeException(nameof(count), count, "the pool is empty");
        if (count == 1) return 0;
        var n = day.DayNumber;
        if (count == 2) return n % 2;
        var block = n / count;
        var at = n % count;
        var order = Order(block, count);
        if (block > 0 && order[0] == Order(block - 1, count)[count - 1]) (order[0], order[1]) = (order[1], order[0]);
        return order[at];
    }

    /// <summary>One block's shuffle of 0..count-1 (Fisher-Yates on a counter-based mix; no process-seeded randomness).</summary>
    private static int[] Order(int block, int count)
    {
        var order = new int[count];
        for (var i = 0; i < count; i++) order[i] = i;
        var state = Mix((ulong)block ^ Salt);
        for (var i = count - 1; i > 0; i--)
        {
            state = Mix(state + (ulong)i);
            var j = (int)(state % (ulong)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }

    // A 64-bit finaliser with good avalanche: every input bit moves every output bit.
    private static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
