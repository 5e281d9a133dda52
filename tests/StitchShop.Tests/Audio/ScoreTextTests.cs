/*
 * Checks the parser that turns written bars into notes and chords, and then the shipped tune
 * against the same parser. Line and Chords take one string per bar and the beats in a bar, and
 * place each entry at a beat counted from the start of the tune. A bar that does not add up throws
 * a FormatException whose message names the fault.
 */
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Audio;

[Collection(SideBySide.Name)]
public class ScoreTextTests
{
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("Bb3", 58)]
    [InlineData("F#5", 78)]
    [InlineData("C-1", 0)]
    public void NoteNames_AreMidiNumbers(string name, int midi)
    {
        // The numbers fit 12 * (octave + 1) plus the semitone above C: Bb3 is 48 + 11 - 1 = 58,
        // and C-1 is 0, where the minus belongs to the octave.
        Assert.Equal(midi, ScoreText.NoteNumber(name));
    }

    [Fact]
    public void ALine_PlacesNotesAndRestsOnTheirBeats()
    {
        var notes = ScoreText.Line(["C5:1 r:.5 A4:2.5", "F4:4"], 4);
        // A rest is kept as a note with Midi -1 and takes up its time: C5 fills beat 0 to 1, the
        // rest runs to 1.5, and A4's 2.5 beats end the bar at 4, where F4 starts.
        Assert.Equal(
            [new ScoreNote(72, 0, 1), new ScoreNote(-1, 1, 0.5), new ScoreNote(69, 1.5, 2.5), new ScoreNote(65, 4, 4)],
            notes);
        Assert.True(notes[1].IsRest);
    }

    [Fact]
    public void ABarOfTwoChords_GivesEachHalf()
    {
        var chords = ScoreText.Chords(["F", "Gm C7"], 4);
        // Root counts semitones from C, so F is 5 and G is 7. The second bar's four beats are
        // shared out, two to each chord.
        Assert.Equal([(5, 0.0, 4.0), (7, 4.0, 2.0), (0, 6.0, 2.0)], chords.Select(c => (c.Root, c.Beat, c.Beats)));
        Assert.Equal([0, 4, 7], chords[0].Intervals);
        Assert.Equal([0, 3, 7], chords[1].Intervals);
        Assert.Equal([0, 4, 7, 10], chords[2].Intervals);
    }

    [Theory]
    [InlineData("C5:1 D5:1 E5:1", "bar 1 holds 3 beats")]
    [InlineData("C5:1 D5 E5:2", "\"D5\" is not name:beats")]
    [InlineData("H5:4", "does not start with a note letter")]
    [InlineData("C:4", "has no octave")]
    [InlineData("C5:0 D5:4", "is not name:beats")]
    public void AMisWrittenBar_IsRefusedWithWhatIsWrong(string bar, string message)
    {
        // Each case breaks a different rule. "C5:0 D5:4" does add up to four beats, and is refused
        // for its zero length alone.
        var ex = Assert.Throws<FormatException>(() => ScoreText.Line([bar], 4));
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void TheTune_FillsEveryBar_AndItsLastNoteStepsIntoItsFirst()
    {
        var melody = ScoreText.Line(MusicScore.Melody, MusicScore.BeatsPerBar);
        var chords = ScoreText.Chords(MusicScore.Chords, MusicScore.BeatsPerBar);
        Assert.Equal(MusicScore.Chords.Length, MusicScore.Melody.Length);
        // The last chord must end exactly where the last bar does, so the harmony and the loop
        // have the same length.
        Assert.Equal(MusicScore.Bars * MusicScore.BeatsPerBar, chords[^1].Beat + chords[^1].Beats);
        Assert.InRange(Math.Abs(melody[^1].Midi - melody[0].Midi), 1, 2);
        // The last chord is the dominant of the first, so the end pulls back to the start.
        Assert.Equal((chords[0].Root + 7) % 12, chords[^1].Root);
    }
}
