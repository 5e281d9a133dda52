using System.Globalization;

namespace StitchShop.Platform;

/// <summary>A note of a written line: its MIDI pitch (or a rest) and where it sits, in beats.</summary>
internal readonly record struct ScoreNote(int Midi, double Beat, double Beats)
{
    public bool IsRest => Midi < 0;
}

/// <summary>A chord of the progression: its root's pitch class, the intervals above it, and its place in beats.</summary>
internal readonly record struct ScoreChord(int Root, int[] Intervals, double Beat, double Beats);

/// <summary>
/// Reads the score's shorthand. Notes are "name octave : beats" ("Bb4:1.5", "r:.5" is a rest);
/// chords are a root and an optional "m" and/or "7" ("F", "Dm", "C7"). A bar may hold two chords
/// ("Gm C"), each taking half of it.
/// </summary>
internal static class ScoreText
{
    public static int NoteNumber(string name)
    {
        int i = 0;
        int pc = RootOf(name, ref i);
        if (!int.TryParse(name.AsSpan(i), NumberStyles.Integer, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"note \"{name}\" has no octave");
        return (octave + 1) * 12 + pc;
    }

    public static List<ScoreNote> Line(IReadOnlyList<string> bars, int beatsPerBar)
    {
        var notes = new List<ScoreNote>();
        for (int bar = 0; bar < bars.Count; bar++)
        {
            double beat = bar * beatsPerBar;
            double end = beat + beatsPerBar;
            foreach (var token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int colon = token.IndexOf(':');
                if (colon <= 0 || !double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double beats) || beats <= 0)
                    throw new FormatException($"bar {bar + 1}: \"{token}\" is not name:beats");
                string name = token[..colon];
                notes.Add(new ScoreNote(name == "r" ? -1 : NoteNumber(name), beat, beats));
                beat += beats;
            }
            if (Math.Abs(beat - end) > 1e-9)
                throw new FormatException($"bar {bar + 1} holds {beat - bar * beatsPerBar} beats, not {beatsPerBar}");
        }
        return notes;
    }

    public static List<ScoreChord> Chords(IReadOnlyList<string> bars, int beatsPerBar)
    {
        var chords = new List<ScoreChord>();
        for (int bar = 0; bar < bars.Count; bar++)
        {
            var names = bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (names.Length == 0) throw new FormatException($"bar {bar + 1} has no chord");
            double beats = beatsPerBar / (double)names.Length;
            for (int k = 0; k < names.Length; k++)
                chords.Add(Chord(names[k], bar * beatsPerBar + k * beats, beats));
        }
        return chords;
    }

    private static ScoreChord Chord(string name, double beat, double beats)
    {
        int i = 0;
        int root = RootOf(name, ref i);
        string quality = name[i..];
        int[] intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            _ => throw new FormatException($"chord \"{name}\" is not major, minor or a seventh"),
        };
        return new ScoreChord(root, intervals, beat, beats);
    }

    private static int RootOf(string name, ref int i)
    {
        if (name.Length == 0) throw new FormatException("empty note name");
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"\"{name}\" does not start with a note letter"),
        };
        i = 1;
        if (i < name.Length && name[i] == 'b') { pc--; i++; }
        else if (i < name.Length && name[i] == '#') { pc++; i++; }
        return (pc + 12) % 12;
    }
}
