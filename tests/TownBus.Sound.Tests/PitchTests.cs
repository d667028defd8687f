/*
 * Checks the musical groundwork of the synthesizer: note names to MIDI numbers and frequencies,
 * score text to timed notes, and chord names to voiced notes.
 */
using TownBus.Sound.Synthesis;

namespace TownBus.Sound.Tests;

public sealed class PitchTests
{
    [Theory]
    [InlineData("A4", 69, 440.0)]
    [InlineData("C4", 60, 261.626)]
    [InlineData("F#5", 78, 739.989)]
    [InlineData("Bb3", 58, 233.082)]
    [InlineData("B5", 83, 987.767)]
    [InlineData("C2", 36, 65.406)]
    public void Note_names_give_the_right_pitch(string name, int midi, double hz)
    {
        Assert.Equal(midi, Pitch.Midi(name));
        Assert.Equal(hz, Pitch.Hz(name), 0.01);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Bad_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Midi(name));

    [Fact]
    public void Score_line_times_notes_and_rests_in_sequence()
    {
        // The rest makes no note but still moves time on: C4 fills beats 4 to 5, the rest lasts
        // until 5.5, E4 until 6, and G4 starts there.
        var notes = Score.Line("C4:1 R:.5 E4:.5 G4:2", startBeat: 4);

        Assert.Equal([new ScoreNote(4, 1, 60), new ScoreNote(5.5, 0.5, 64), new ScoreNote(6, 2, 67)], notes);
    }

    /// <summary>
    /// Each chord tone takes its lowest pitch at or above the low note, sorted upwards. For C over
    /// 55 the G lands on 55, below C at 60 and E at 64.
    /// </summary>
    [Theory]
    [InlineData("G", 55, new[] { 55, 59, 62 })]
    [InlineData("Em", 55, new[] { 55, 59, 64 })]
    [InlineData("Bb", 55, new[] { 58, 62, 65 })]
    [InlineData("C", 55, new[] { 55, 60, 64 })]
    public void Chords_are_voiced_inside_one_octave(string chord, int low, int[] expected) =>
        Assert.Equal(expected, Tune.Voiced(chord, low));
}
