using System.Globalization;

namespace Tessaway.Engine.Audio;

/// <summary>
/// Makes the game's procedural sounds: tones, pitch sweeps, noise bursts and short melodies, mono at
/// 44.1 kHz, each with a short fade in and out so it starts and ends without a click.
/// </summary>
public static class AudioClipFactory
{
    /// <summary>The sample rate of synthesised clips.</summary>
    public const int SampleRate = 44100;

    private const float Fade = 0.005f;

    /// <summary>A steady tone of <paramref name="hertz"/> for <paramref name="seconds"/>.</summary>
    public static AudioClip Tone(string name, float hertz, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f) =>
        Sweep(name, hertz, hertz, seconds, wave, volume);

    /// <summary>A tone whose pitch glides from <paramref name="fromHertz"/> to <paramref name="toHertz"/>.</summary>
    public static AudioClip Sweep(string name, float fromHertz, float toHertz, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f)
    {
        var data = new float[Frames(seconds)];
        var phase = 0.0;
        for (var i = 0; i < data.Length; i++)
        {
            var t = data.Length > 1 ? i / (float)(data.Length - 1) : 0f;
            phase += (fromHertz + ((toHertz - fromHertz) * t)) / SampleRate;
            data[i] = Shape(wave, phase) * volume * Envelope(i, data.Length);
        }

        return new AudioClip(name, data, 1, SampleRate);
    }

    /// <summary>
    /// White noise that decays to silence, for hits and whooshes. The noise comes from a hash of the
    /// sample index and <paramref name="seed"/>, not from the game's random source: making a sound must
    /// not shift the draws a run replays from.
    /// </summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.5f, uint seed = 1)
    {
        var data = new float[Frames(seconds)];
        for (var i = 0; i < data.Length; i++)
        {
            var decay = 1f - (i / (float)data.Length);
            data[i] = Hash(seed, (uint)i) * volume * decay * Envelope(i, data.Length);
        }

        return new AudioClip(name, data, 1, SampleRate);
    }

    /// <summary>
    /// A melody: notes separated by spaces, each a name and octave ("C4", "F#5", "Bb3") or "-" for a rest,
    /// optionally followed by "*" and a number of beats ("E5*2"). Each beat lasts <paramref name="beatSeconds"/>.
    /// </summary>
    public static AudioClip Melody(string name, string notes, float beatSeconds, Waveform wave = Waveform.Square, float volume = 0.3f)
    {
        var parts = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var total = 0;
        var lengths = new int[parts.Length];
        var pitches = new float[parts.Length];
        for (var n = 0; n < parts.Length; n++)
        {
            var part = parts[n];
            var beats = 1f;
            var star = part.IndexOf('*');
            if (star >= 0)
            {
                beats = float.Parse(part.AsSpan(star + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
                part = part[..star];
            }

            pitches[n] = part == "-" ? 0f : NoteHertz(part);
            lengths[n] = Frames(beatSeconds * beats);
            total += lengths[n];
        }

        var data = new float[total];
        var offset = 0;
        for (var n = 0; n < parts.Length; n++)
        {
            var phase = 0.0;
            for (var i = 0; i < lengths[n]; i++)
            {
                phase += pitches[n] / SampleRate;
                data[offset + i] = pitches[n] > 0f ? Shape(wave, phase) * volume * Envelope(i, lengths[n]) : 0f;
            }

            offset += lengths[n];
        }

        return new AudioClip(name, data, 1, SampleRate);
    }

    /// <summary>Clips laid one over the other (same rate and channels), summed and clipped to [-1, 1].</summary>
    public static AudioClip Layer(string name, params AudioClip[] clips)
    {
        var channels = clips.Length > 0 ? clips[0].channels : 1;
        var rate = clips.Length > 0 ? clips[0].frequency : SampleRate;
        var length = 0;
        foreach (var clip in clips)
        {
            if (clip.channels != channels || clip.frequency != rate)
            {
                throw new ArgumentException("layered clips share their channels and rate", nameof(clips));
            }

            length = Math.Max(length, clip.Data.Length);
        }

        var data = new float[length];
        foreach (var clip in clips)
        {
            var source = clip.Data;
            for (var i = 0; i < source.Length; i++)
            {
                data[i] = Math.Clamp(data[i] + source[i], -1f, 1f);
            }
        }

        return new AudioClip(name, data, channels, rate);
    }

    /// <summary>The frequency of a note name with its octave ("A4" is 440 Hz).</summary>
    public static float NoteHertz(string note)
    {
        if (note.Length < 2)
        {
            throw new FormatException($"'{note}' is not a note");
        }

        var semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => -9,
            'D' => -7,
            'E' => -5,
            'F' => -4,
            'G' => -2,
            'A' => 0,
            'B' => 2,
            _ => throw new FormatException($"'{note}' is not a note"),
        };
        var rest = note.AsSpan(1);
        if (rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }

        var octave = int.Parse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return 440f * MathF.Pow(2f, (semitone + ((octave - 4) * 12)) / 12f);
    }

    private static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    private static float Envelope(int i, int length)
    {
        var fade = Math.Max(1, (int)(Fade * SampleRate));
        var fromStart = i / (float)fade;
        var toEnd = (length - 1 - i) / (float)fade;
        return Math.Clamp(MathF.Min(fromStart, toEnd), 0f, 1f);
    }

    private static float Shape(Waveform wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Triangle => p < 0.5f ? (4f * p) - 1f : 3f - (4f * p),
            Waveform.Sawtooth => (2f * p) - 1f,
            _ => MathF.Sin(p * MathF.Tau),
        };
    }

    private static float Hash(uint seed, uint i)
    {
        var x = (i * 0x9E3779B1u) ^ (seed * 0x85EBCA77u);
        x ^= x >> 15;
        x *= 0x2C1B3C6Du;
        x ^= x >> 12;
        x *= 0x297A2D39u;
        x ^= x >> 15;
        return (x / (float)uint.MaxValue * 2f) - 1f;
    }
}
