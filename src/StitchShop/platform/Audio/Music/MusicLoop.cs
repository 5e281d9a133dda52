namespace StitchShop.Platform;

/// <summary>
/// Renders the background tune as one loop of mono 16-bit PCM. Every note is mixed in at its place
/// modulo the loop's length, so the tails ringing past the last bar land on the first one and the
/// waveform runs on across the seam as if the tune were played without end. Fixed notes and no
/// randomness: the same samples every time.
/// </summary>
public static class MusicLoop
{
    public const int SampleRate = 22050;

    /// <summary>The loudest sample as a fraction of full scale; the player turns it down further.</summary>
    public const float Peak = 0.5f;

    private const int PadLow = 53;
    private const int BassLow = 36;
    private const int ArpeggioLow = 60;

    // Up the chord and back: indexes into its notes from low to high, the top one an octave above the root.
    private static readonly int[] ArpeggioPattern = [0, 1, 2, 3, 2, 1, 2, 1];

    public static double BeatSeconds => 60.0 / MusicScore.BeatsPerMinute;

    public static int LengthSamples(int sampleRate) =>
        (int)Math.Round(MusicScore.Bars * MusicScore.BeatsPerBar * BeatSeconds * sampleRate);

    public static short[] Render(int sampleRate = SampleRate)
    {
        var mix = Mix(sampleRate, wrapTails: true);
        return mix.ToPcm(Peak, mix.Length);
    }

    /// <summary>The float mix; without <paramref name="wrapTails"/> whatever rings past the end is dropped, as a plain cut would.</summary>
    internal static SynthBuffer Mix(int sampleRate, bool wrapTails)
    {
        int length = LengthSamples(sampleRate);
        var dry = new SynthBuffer(length, sampleRate, wrapTails);
        var send = new SynthBuffer(length, sampleRate, wrapTails);
        double beat = BeatSeconds;
        foreach (var chord in ScoreText.Chords(MusicScore.Chords, MusicScore.BeatsPerBar))
        {
            Pad(dry, chord, beat);
            Bass(dry, chord, beat);
            Arpeggio(send, chord, beat, sparse: chord.Beat < MusicScore.SparseArpeggioBars * MusicScore.BeatsPerBar);
        }
        foreach (var note in ScoreText.Line(MusicScore.Melody, MusicScore.BeatsPerBar))
            if (!note.IsRest) Melody(send, note, beat);

        // Melody and arpeggio get a soft echo (dotted eighth, then dotted quarter); pad and bass stay dry.
        dry.Mix(send, 1f);
        dry.AddEcho(send, 0.75 * beat, 0.26f);
        dry.AddEcho(send, 1.5 * beat, 0.11f);
        return dry;
    }

    private static void Pad(SynthBuffer b, ScoreChord chord, double beat)
    {
        float gate = (float)(chord.Beats * beat);
        var env = new Envelope(0.4f, 0.6f, 0.7f, 1.0f);
        foreach (int step in chord.Intervals)
        {
            float f = Pitch.Of(InRange(chord.Root + step, PadLow));
            b.Add(chord.Beat * beat, new Tone(f, gate, env, 0.07f, Waveform.Warm) { LowPass = 1500f });
            // A second voice a few cents sharp makes the pad breathe.
            b.Add(chord.Beat * beat, new Tone(f * 1.003f, gate, env, 0.05f) { LowPass = 1500f });
        }
    }

    private static void Bass(SynthBuffer b, ScoreChord chord, double beat)
    {
        int root = InRange(chord.Root, BassLow);
        int fifth = root + 7;
        var env = new Envelope(0.012f, 0.3f, 0.6f, 0.2f);
        void Note(int midi, double at, double beats) =>
            b.Add((chord.Beat + at) * beat, new Tone(Pitch.Of(midi), (float)(beats * beat), env, 0.32f, Waveform.Triangle) { LowPass = 600f });
        if (chord.Beats >= 4)
        {
            Note(root, 0, 1.7);
            Note(fifth, 2, 0.8);
            Note(root, 3, 0.8);
        }
        else
        {
            Note(root, 0, chord.Beats * 0.85);
        }
    }

    private static void Arpeggio(SynthBuffer b, ScoreChord chord, double beat, bool sparse)
    {
        Span<int> notes = stackalloc int[chord.Intervals.Length + 1];
        for (int i = 0; i < chord.Intervals.Length; i++) notes[i] = InRange(chord.Root + chord.Intervals[i], ArpeggioLow);
        notes[^1] = InRange(chord.Root, ArpeggioLow) + 12;
        notes.Sort();
        var env = Envelope.Pluck(0.004f, 0.5f);
        int eighths = (int)Math.Round(chord.Beats * 2);
        for (int k = 0; k < eighths; k++)
        {
            if (sparse && k % 2 == 1) continue;
            int midi = notes[Math.Min(ArpeggioPattern[k % ArpeggioPattern.Length], notes.Length - 1)];
            b.Add((chord.Beat + k * 0.5) * beat, new Tone(Pitch.Of(midi), 0f, env, 0.10f, Waveform.Triangle) { LowPass = 2200f });
        }
    }

    private static void Melody(SynthBuffer b, ScoreNote note, double beat)
    {
        var env = new Envelope(0.035f, 0.3f, 0.7f, 0.35f);
        b.Add(note.Beat * beat, new Tone(Pitch.Of(note.Midi), (float)(note.Beats * beat * 0.92), env, 0.28f, Waveform.Warm)
        {
            LowPass = 3000f,
            Vibrato = note.Beats >= 1 ? 0.0035f : 0f,
        });
    }

    // The same pitch class moved into the octave starting at low.
    private static int InRange(int midi, int low)
    {
        int pc = ((midi % 12) + 12) % 12;
        int n = low - ((low % 12 + 12) % 12) + pc;
        return n < low ? n + 12 : n;
    }
}
