namespace StitchShop.Platform;

/// <summary>
/// Decides whether a cue sounds now and at what pitch, so cues fired in quick runs never pile up
/// into a roar: each cue keeps a shortest gap between plays (a stitch at most every 50 ms), stars
/// in a row climb a major arpeggio, and coins and stitches shift their pitch a touch so a run of
/// them sounds alive rather than mechanical. Times are seconds on any steady clock; nothing here
/// allocates.
/// </summary>
public sealed class CueLimiter
{
    /// <summary>A star within this many seconds of the last one continues the climb; a longer pause starts it over.</summary>
    public const double StarRunGap = 1.0;

    private static readonly float[] StarPitches = Ratios([0, 4, 7, 12, 16]);
    private static readonly float[] CoinPitches = [1.00f, 1.04f, 0.97f, 1.06f, 0.99f, 1.02f];
    private static readonly float[] StitchPitches = [1.00f, 0.96f, 1.03f, 0.98f];

    // Plays a gap apart count as far enough, whatever the rounding of the clock.
    private const double GapTolerance = 1e-6;

    private readonly double[] lastPlayed;
    private int starRun;
    private int coinStep;
    private int stitchStep;

    public CueLimiter()
    {
        lastPlayed = new double[Enum.GetValues<SoundCue>().Length];
        Array.Fill(lastPlayed, double.NegativeInfinity);
    }

    /// <summary>The shortest time between two plays of <paramref name="cue"/>; closer ones are dropped.</summary>
    public static double MinimumGap(SoundCue cue) => cue switch
    {
        SoundCue.StitchLaid => 0.050,
        SoundCue.CoinTick => 0.035,
        SoundCue.RollHop => 0.030,
        // The same cue twice within a frame or so is one sound, twice as loud.
        _ => 0.020,
    };

    /// <returns>False when the cue should stay silent (too soon after the last one, or not a cue).</returns>
    public bool TryPlay(SoundCue cue, double now, out float pitch)
    {
        pitch = 1f;
        int i = (int)cue;
        if ((uint)i >= (uint)lastPlayed.Length || !double.IsFinite(now)) return false;
        double since = now - lastPlayed[i];
        // A clock that went back is taken as a fresh start rather than silencing the cue until it catches up.
        if (since >= 0 && since < MinimumGap(cue) - GapTolerance) return false;
        lastPlayed[i] = now;
        switch (cue)
        {
            case SoundCue.StarPop:
                starRun = since >= 0 && since <= StarRunGap ? starRun + 1 : 0;
                pitch = StarPitches[Math.Min(starRun, StarPitches.Length - 1)];
                break;
            case SoundCue.CoinTick:
                pitch = CoinPitches[coinStep];
                coinStep = (coinStep + 1) % CoinPitches.Length;
                break;
            case SoundCue.StitchLaid:
                pitch = StitchPitches[stitchStep];
                stitchStep = (stitchStep + 1) % StitchPitches.Length;
                break;
        }
        return true;
    }

    private static float[] Ratios(int[] semitones)
    {
        var r = new float[semitones.Length];
        for (int i = 0; i < r.Length; i++) r[i] = Pitch.Ratio(semitones[i]);
        return r;
    }
}
