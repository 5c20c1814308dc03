using Tessaway.Engine.Audio;

namespace Tessaway.Game.Audio.Synth;

/// <summary>
/// Writes music into a <see cref="SynthBuffer"/> by bars and beats at a tempo: melodies in a short
/// text form, chords by their notes, drum patterns by step.
/// </summary>
internal sealed class Score
{
    private readonly double _beat;

    public Score(SynthBuffer buffer, float beatsPerMinute)
    {
        Buffer = buffer;
        _beat = 60.0 / beatsPerMinute;
    }

    public SynthBuffer Buffer { get; }

    /// <summary>Seconds per beat.</summary>
    public double Beat => _beat;

    /// <summary>The time of a beat counted from the loop's start (four beats a bar).</summary>
    public double At(int bar, double beat = 0) => ((bar * 4) + beat) * _beat;

    /// <summary>
    /// Plays a melody from <paramref name="bar"/>: notes in eighths separated by spaces, each a name
    /// and octave ("E5", "G#4") or "-" for a rest, with "*n" for n eighths ("D5*3"); "|" marks bars for the reader.
    /// </summary>
    public void Melody(int bar, string notes, in Tone tone, float volume, float transpose = 0f, double offsetBeats = 0)
    {
        var eighth = 0.0;
        foreach (var word in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word == "|")
            {
                continue;
            }

            var star = word.IndexOf('*');
            var length = star < 0 ? 1 : int.Parse(word.AsSpan(star + 1), System.Globalization.CultureInfo.InvariantCulture);
            var name = star < 0 ? word : word[..star];
            if (name != "-")
            {
                var hertz = AudioClipFactory.NoteHertz(name) * MathF.Pow(2f, transpose / 12f);
                Buffer.Note(At(bar, (eighth * 0.5) + offsetBeats), (length * 0.5 * _beat) - 0.02, hertz, tone, volume);
            }

            eighth += length;
        }
    }

    /// <summary>Plays the notes of <paramref name="chord"/> (MIDI numbers) together.</summary>
    public void Chord(double start, double seconds, ReadOnlySpan<int> chord, in Tone tone, float volume)
    {
        foreach (var note in chord)
        {
            Buffer.Note(start, seconds, SynthBuffer.Hertz(note), tone, volume);
        }
    }

    /// <summary>
    /// A drum pattern over one bar in sixteenths: "x" a full hit, "o" a soft one, "." nothing;
    /// <paramref name="hit"/> plays one hit at a time and volume.
    /// </summary>
    public void Pattern(int bar, string steps, Action<double, float> hit, float volume)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            if (step is 'x' or 'o')
            {
                hit(At(bar, i * 0.25), step == 'x' ? volume : volume * 0.45f);
            }
        }
    }
}
