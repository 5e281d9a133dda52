namespace StitchShop.Platform;

/// <summary>
/// The background tune, in F major at 75 beats a minute: 24 bars of A, B and A again over
/// I–vi–IV–V. Its last bar sits on C7 and steps down to the C that opens bar one, so the end leads
/// straight back into the start.
/// </summary>
internal static class MusicScore
{
    public const int BeatsPerBar = 4;

    /// <summary>75 beats a minute makes a beat exactly 17,640 samples at 22,050 Hz.</summary>
    public const double BeatsPerMinute = 75;

    public static readonly string[] Chords =
    [
        "F", "Dm", "Bb", "C", "F", "Dm", "Bb", "C",
        "Bb", "C", "Am", "Dm", "Bb", "F", "Gm", "C",
        "F", "Dm", "Bb", "C", "F", "Dm", "Gm C", "C7",
    ];

    public static readonly string[] Melody =
    [
        "C5:1 A4:.5 C5:.5 F5:1.5 E5:.5",
        "D5:1.5 C5:.5 A4:2",
        "Bb4:1 D5:1 F5:1.5 D5:.5",
        "E5:1.5 D5:.5 C5:2",
        "A4:1 C5:.5 F5:.5 A5:1.5 G5:.5",
        "F5:1 E5:.5 D5:.5 A4:2",
        "Bb4:.5 C5:.5 D5:1 F5:1 D5:1",
        "E5:1 G5:1 E5:1 C5:1",

        "D5:1.5 Bb4:.5 F5:2",
        "E5:1.5 G5:.5 E5:1 C5:1",
        "C5:1.5 E5:.5 A5:2",
        "F5:1 E5:.5 D5:.5 A4:2",
        "D5:1 F5:1 Bb4:1 D5:1",
        "C5:1.5 A4:.5 C5:1 F5:1",
        "D5:1 Bb4:.5 D5:.5 G5:1.5 F5:.5",
        "E5:2 G5:1 E5:1",

        "C5:1 A4:.5 C5:.5 F5:1.5 G5:.5",
        "A5:1 G5:.5 F5:.5 D5:2",
        "Bb4:1 D5:1 F5:1.5 D5:.5",
        "E5:1.5 D5:.5 C5:2",
        "A4:1 C5:.5 F5:.5 A5:1.5 G5:.5",
        "F5:1 E5:.5 D5:.5 A4:1 D5:1",
        "Bb4:1 D5:1 C5:1 E5:1",
        "G5:2 E5:1 D5:1",
    ];

    /// <summary>The first section keeps the plucked arpeggio to quarter notes; it fills in to eighths after.</summary>
    public const int SparseArpeggioBars = 8;

    public static int Bars => Chords.Length;
}
