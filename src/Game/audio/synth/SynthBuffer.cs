using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tessaway.Engine.Audio;

namespace Tessaway.Game.Audio.Synth;

/// <summary>
/// A mono buffer that notes and drum hits are added into. A looping buffer wraps what runs past its
/// end back to its start, so a loop's last notes ring on into its first beat without a seam. Noise comes
/// from a hash of the sample position, never from the game's random source: making the sounds must not
/// shift the draws a run replays from, and the same build always makes the same sounds.
/// </summary>
internal sealed class SynthBuffer
{
    /// <summary>The sample rate of the effects.</summary>
    public const int FullRate = AudioClipFactory.SampleRate;

    /// <summary>The sample rate of the music: half the effects', which halves the work of a minute of
    /// music and keeps everything up to 11 kHz, all the themes use.</summary>
    public const int MusicRate = FullRate / 2;

    private const int SineSize = 4096;
    private static readonly float[] SineTable = BuildSine();


    // The level below which a note's release is cut off (-60 dB).
    private const float SilenceLevel = 0.001f;

    private readonly bool _loop;
    private readonly uint _noiseSeed;
    private readonly Dictionary<NoteKey, float[]> _notes = new();
    private readonly Dictionary<HissKey, float[]> _hisses = new();
    private float[]? _kick;
    private float[]? _snare;

    public SynthBuffer(double seconds, bool loop, uint noiseSeed = 1, int rate = FullRate)
    {
        Rate = rate;
        Data = new float[Math.Max(1, (int)Math.Round(seconds * Rate))];
        // A fresh array's pages are first read by the mixing (the kernel maps its shared zero page)
        // and then written, a second fault each that flushes every thread's page tables; written
        // once here they fault once. The bank builds with about a third less processor time.
        Array.Clear(Data);
        _loop = loop;
        _noiseSeed = noiseSeed;
    }

    public float[] Data { get; }

    /// <summary>Samples per second.</summary>
    public int Rate { get; }

    public int Length => Data.Length;

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float Hertz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>A sine of a phase in cycles, from a table.</summary>
    public static float Sine(double phase)
    {
        var p = (float)(phase - Math.Floor(phase)) * SineSize;
        var i = Math.Min((int)p, SineSize - 1);
        var f = p - i;
        return SineTable[i] + ((SineTable[i + 1] - SineTable[i]) * f);
    }

    /// <summary>The oscillator's value at a phase in cycles.</summary>
    public static float Wave(Waveform wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Square => p < 0.5f ? 0.8f : -0.8f,
            Waveform.Triangle => p < 0.5f ? (4f * p) - 1f : 3f - (4f * p),
            Waveform.Sawtooth => (2f * p) - 1f,
            _ => Sine(phase),
        };
    }

    /// <summary>A noise value in [-1, 1] for a position and a seed.</summary>
    public static float Noise(uint seed, uint i)
    {
        var x = (i * 0x9E3779B1u) ^ (seed * 0x85EBCA77u);
        x ^= x >> 15;
        x *= 0x2C1B3C6Du;
        x ^= x >> 12;
        x *= 0x297A2D39u;
        x ^= x >> 15;
        return (x * (2f / uint.MaxValue)) - 1f;
    }

    /// <summary>The coefficient of a one-pole low-pass filter at <paramref name="cutoff"/> Hz.</summary>
    public float LowPassCoefficient(float cutoff) => 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 10f, Rate * 0.45f) / Rate);

    /// <summary>Adds one note of <paramref name="tone"/> at <paramref name="hertz"/>, held for <paramref name="seconds"/> and then released.</summary>
    /// <remarks>A note already rendered (same pitch, tone and length) is mixed in again from the cache: music repeats itself.</remarks>
    public void Note(double start, double seconds, float hertz, in Tone tone, float volume)
    {
        var held = Math.Max(1, (int)(seconds * Rate));
        var key = new NoteKey(hertz, tone, held);
        if (!_notes.TryGetValue(key, out var samples))
        {
            samples = RenderNote(hertz, tone, held);
            _notes.Add(key, samples);
        }

        Mix((int)Math.Round(start * Rate), samples, volume);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] RenderNote(float hertz, in Tone tone, int held)
    {
        var samples = new float[held + (int)(tone.Release * 3f * Rate)];
        var attack = Math.Max(1, (int)(tone.Attack * Rate));
        var decayStep = MathF.Exp(-1f / (Math.Max(tone.Decay, 1e-4f) * Rate));
        var releaseStep = MathF.Exp(-1f / (Math.Max(tone.Release, 1e-4f) * Rate));
        var filter = LowPassCoefficient(tone.Cutoff);
        var increment = hertz / Rate;
        var increment2 = increment * MathF.Pow(2f, tone.DetuneCents / 1200f);
        var vibratoIncrement = tone.VibratoHertz / Rate;
        var vibratoRamp = 1f / (0.25f * Rate);
        var wave = tone.Wave;
        var detuned = tone.DetuneCents != 0f;
        var harmonic = tone.Harmonic;
        float phase = 0f, phase2 = 0.25f, vibrato = 0f;
        float decay = 1f, release = 1f, envelope = 0f, low1 = 0f, low2 = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            if (i < attack)
            {
                envelope = i / (float)attack;
            }
            else if (i < held)
            {
                decay *= decayStep;
                envelope = tone.Sustain + ((1f - tone.Sustain) * decay);
            }
            else
            {
                release *= releaseStep;
                if (envelope * release < SilenceLevel)
                {
                    // The tail has died away: the rest of the note is silence.
                    Array.Resize(ref samples, i);
                    break;
                }
            }

            var bend = 1f;
            if (tone.VibratoDepth > 0f)
            {
                vibrato += vibratoIncrement;
                vibrato -= (int)vibrato;
                bend += tone.VibratoDepth * TableSine(vibrato) * MathF.Min(1f, i * vibratoRamp);
            }

            phase += increment * bend;
            phase -= (int)phase;
            var sample = Cycle(wave, phase);
            if (detuned)
            {
                phase2 += increment2 * bend;
                phase2 -= (int)phase2;
                sample = (sample + Cycle(wave, phase2)) * 0.6f;
            }

            if (harmonic > 0f)
            {
                var octave = phase * 2f;
                sample += harmonic * TableSine(octave - (int)octave);
            }

            low1 += filter * (sample - low1);
            low2 += filter * (low1 - low2);
            samples[i] = low2 * envelope * release;
        }

        // The last few milliseconds fade out, so a cut tail never clicks.
        var fade = Math.Min(samples.Length, (int)(0.003f * Rate));
        for (var i = 0; i < fade; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fade;
        }

        return samples;
    }

    // The oscillator at a phase in [0, 1).
    private static float Cycle(Waveform wave, float p) => wave switch
    {
        Waveform.Square => p < 0.5f ? 0.8f : -0.8f,
        Waveform.Triangle => p < 0.5f ? (4f * p) - 1f : 3f - (4f * p),
        Waveform.Sawtooth => (2f * p) - 1f,
        _ => TableSine(p),
    };

    // A sine of a phase in [0, 1), from the table.
    private static float TableSine(float p)
    {
        var x = p * SineSize;
        var i = Math.Min((int)x, SineSize - 1);
        return SineTable[i] + ((SineTable[i + 1] - SineTable[i]) * (x - i));
    }

    /// <summary>A pitch glide from one frequency to another with an exponential fall-off.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Glide(double start, double seconds, float fromHertz, float toHertz, Waveform wave, float volume, float decay, float cutoff = 8000f)
    {
        var begin = (int)Math.Round(start * Rate);
        var count = Math.Max(1, (int)(seconds * Rate));
        var step = MathF.Exp(-1f / (Math.Max(decay, 1e-4f) * Rate));
        var filter = LowPassCoefficient(cutoff);
        var fade = Math.Min(count, (int)(0.004f * Rate));
        double phase = 0;
        float envelope = 1f, low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)count;
            phase += (fromHertz * MathF.Pow(toHertz / fromHertz, t)) / Rate;
            low += filter * (Wave(wave, phase) - low);
            var edge = MathF.Min(1f, MathF.Min(i, count - 1 - i) / (float)Math.Max(1, fade));
            Add(begin + i, low * envelope * edge * volume);
            envelope *= step;
        }
    }

    /// <summary>
    /// Noise through a low-pass filter whose cutoff moves from <paramref name="fromCutoff"/> to
    /// <paramref name="toCutoff"/>, shaped by an attack and an exponential decay; <paramref name="highPass"/>
    /// takes the low end out (hats, hisses).
    /// </summary>
    public void Hiss(double start, double seconds, float volume, float attack, float decay, float fromCutoff, float toCutoff, bool highPass = false)
    {
        var key = new HissKey(seconds, attack, decay, fromCutoff, toCutoff, highPass);
        if (!_hisses.TryGetValue(key, out var samples))
        {
            samples = RenderHiss(key, _noiseSeed + (uint)_hisses.Count);
            _hisses.Add(key, samples);
        }

        Mix((int)Math.Round(start * Rate), samples, volume);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] RenderHiss(in HissKey key, uint seed)
    {
        var samples = new float[Math.Max(1, (int)(key.Seconds * Rate))];
        var attackFrames = Math.Max(1, (int)(key.Attack * Rate));
        var step = MathF.Exp(-1f / (Math.Max(key.Decay, 1e-4f) * Rate));
        var from = LowPassCoefficient(key.FromCutoff);
        var to = LowPassCoefficient(key.ToCutoff);
        var tailFrames = 0.004f * Rate;
        float envelope = 1f, low = 0f, previous = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var filter = from + ((to - from) * (i / (float)samples.Length));
            low += filter * (Noise(seed, (uint)i) - low);
            var sample = key.HighPass ? low - previous : low;
            previous = low;
            var rise = i < attackFrames ? i / (float)attackFrames : 1f;
            var tail = MathF.Min(1f, (samples.Length - 1 - i) / tailFrames);
            samples[i] = sample * rise * envelope * tail;
            if (i >= attackFrames)
            {
                envelope *= step;
            }
        }

        return samples;
    }

    /// <summary>A bass drum: a sine falling from about 150 Hz to 45 Hz with a click on top.</summary>
    public void Kick(double start, float volume) => Mix((int)Math.Round(start * Rate), _kick ??= RenderKick(), volume);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] RenderKick()
    {
        var samples = new float[(int)(0.4f * Rate)];
        double phase = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            phase += (45f + (110f * MathF.Exp(-t / 0.03f))) / Rate;
            var body = Sine(phase) * MathF.Exp(-t / 0.13f);
            var click = t < 0.003f ? Noise(7, (uint)i) * 0.4f * (1f - (t / 0.003f)) : 0f;
            samples[i] = body + click;
        }

        return samples;
    }

    /// <summary>A snare: a short tone under a burst of bright noise.</summary>
    public void Snare(double start, float volume) => Mix((int)Math.Round(start * Rate), _snare ??= RenderSnare(), volume);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] RenderSnare()
    {
        var samples = new float[(int)(0.25f * Rate)];
        double phase = 0;
        float previous = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            phase += 190f / Rate;
            var noise = Noise(5, (uint)i);
            var bright = (noise - (previous * 0.6f)) * MathF.Exp(-t / 0.06f);
            previous = noise;
            var body = Sine(phase) * MathF.Exp(-t / 0.035f);
            samples[i] = (bright * 0.6f) + (body * 0.5f);
        }

        return samples;
    }

    /// <summary>A hi-hat: high-passed noise, short when closed and ringing when open.</summary>
    public void Hat(double start, float volume, bool open = false) =>
        Hiss(start, open ? 0.3 : 0.06, volume, 0.0005f, open ? 0.09f : 0.018f, 16000f, 12000f, highPass: true);

    /// <summary>A tom: a sine falling from half as high again to <paramref name="hertz"/>.</summary>
    public void Tom(double start, float hertz, float volume) => Glide(start, 0.3, hertz * 1.5f, hertz, Waveform.Sine, volume, 0.09f);

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Normalise(float peak)
    {
        var loudest = 0f;
        foreach (var sample in Data)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        if (loudest <= 0f)
        {
            return;
        }

        var scale = peak / loudest;
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] *= scale;
        }
    }

    /// <summary>A soft saturation over the whole buffer, to glue a mix and tame its peaks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Saturate(float drive)
    {
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] = MathF.Tanh(Data[i] * drive) * norm;
        }
    }

    /// <summary>The finished clip; a clip that does not loop fades out over its last 5 ms, so it never ends on a click.</summary>
    public AudioClip ToClip(string name)
    {
        if (!_loop)
        {
            var fade = Math.Min(Data.Length, (int)(0.005f * Rate));
            for (var i = 0; i < fade; i++)
            {
                Data[Data.Length - 1 - i] *= i / (float)fade;
            }
        }

        return new AudioClip(name, Data, 1, Rate);
    }

    // Adds rendered samples at a position, wrapping a loop's overhang to its start; whole vectors at a time.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Mix(int begin, float[] samples, float volume)
    {
        var length = Data.Length;
        var direct = Math.Min(samples.Length, length - begin);
        if (direct > 0)
        {
            var target = Data.AsSpan(begin, direct);
            var source = samples.AsSpan(0, direct);
            var scale = new Vector<float>(volume);
            var targetVectors = MemoryMarshal.Cast<float, Vector<float>>(target);
            var sourceVectors = MemoryMarshal.Cast<float, Vector<float>>(source);
            for (var v = 0; v < targetVectors.Length; v++)
            {
                targetVectors[v] += sourceVectors[v] * scale;
            }

            for (var i = targetVectors.Length * Vector<float>.Count; i < direct; i++)
            {
                target[i] += source[i] * volume;
            }
        }

        for (var i = Math.Max(0, direct); _loop && i < samples.Length; i++)
        {
            Data[(begin + i) % length] += samples[i] * volume;
        }
    }

    private void Add(int index, float value)
    {
        if (index >= Data.Length)
        {
            if (!_loop)
            {
                return;
            }

            index %= Data.Length;
        }

        Data[index] += value;
    }

    private static float[] BuildSine()
    {
        var table = new float[SineSize + 1];
        for (var i = 0; i <= SineSize; i++)
        {
            table[i] = MathF.Sin(i * MathF.Tau / SineSize);
        }

        return table;
    }

    private readonly record struct NoteKey(float Hertz, Tone Tone, int Held);

    private readonly record struct HissKey(double Seconds, float Attack, float Decay, float FromCutoff, float ToCutoff, bool HighPass);
}
