using Tessaway.Engine.Audio;

namespace Tessaway.Game.Audio.Synth;

/// <summary>
/// The sound of one synthesised instrument: its oscillator, an attack-decay-sustain-release envelope
/// (times in seconds; the decay and release are exponential time constants), a low-pass filter, and
/// optional vibrato, a detuned second oscillator and a second harmonic.
/// </summary>
internal readonly record struct Tone(
    Waveform Wave,
    float Attack = 0.005f,
    float Decay = 0.2f,
    float Sustain = 0.6f,
    float Release = 0.08f,
    float Cutoff = 8000f,
    float VibratoHertz = 0f,
    float VibratoDepth = 0f,
    float DetuneCents = 0f,
    float Harmonic = 0f);
