using Tessaway.Engine.Audio;

namespace Tessaway.Game.Audio.Synth;

/// <summary>
/// The game's music, written out note by note: a bright menu theme in C major, the run's theme in
/// A minor with its chase stem, and a slow theme for the game-over screen. Each loops seamlessly and
/// changes every four bars (intro, melody, answer, return), so a minute of it does not tire.
/// </summary>
internal static class MusicComposer
{
    // Chords as MIDI notes around middle C, and the bass root of each.
    private static readonly int[] C = [60, 64, 67];
    private static readonly int[] Am = [57, 60, 64];
    private static readonly int[] F = [57, 60, 65];
    private static readonly int[] G = [55, 59, 62];
    private static readonly int[] Em = [55, 59, 64];
    private static readonly int[] Dm = [57, 62, 65];
    private static readonly int[] E = [56, 59, 64];

    private static readonly Tone Bass = new(Waveform.Sawtooth, Attack: 0.004f, Decay: 0.12f, Sustain: 0.35f, Release: 0.04f, Cutoff: 650f);
    private static readonly Tone Pluck = new(Waveform.Triangle, Attack: 0.002f, Decay: 0.12f, Sustain: 0.1f, Release: 0.1f, Cutoff: 5000f, Harmonic: 0.25f);
    private static readonly Tone Stab = new(Waveform.Square, Attack: 0.003f, Decay: 0.06f, Sustain: 0.15f, Release: 0.04f, Cutoff: 2200f);
    private static readonly Tone Lead = new(Waveform.Square, Attack: 0.01f, Decay: 0.25f, Sustain: 0.65f, Release: 0.08f, Cutoff: 3200f, VibratoHertz: 5.5f, VibratoDepth: 0.005f);
    private static readonly Tone ChaseSynth = new(Waveform.Sawtooth, Attack: 0.002f, Decay: 0.07f, Sustain: 0.2f, Release: 0.03f, Cutoff: 2600f, DetuneCents: 9f);
    private static readonly Tone Piano = new(Waveform.Sine, Attack: 0.003f, Decay: 0.35f, Sustain: 0.12f, Release: 0.2f, Harmonic: 0.35f);
    private static readonly Tone Flute = new(Waveform.Triangle, Attack: 0.03f, Decay: 0.3f, Sustain: 0.75f, Release: 0.12f, Cutoff: 4000f, VibratoHertz: 5f, VibratoDepth: 0.006f);
    private static readonly Tone RoundBass = new(Waveform.Sine, Attack: 0.01f, Decay: 0.4f, Sustain: 0.5f, Release: 0.1f, Harmonic: 0.3f);
    private static readonly Tone Pad = new(Waveform.Triangle, Attack: 0.45f, Decay: 1.5f, Sustain: 0.8f, Release: 0.6f, Cutoff: 1800f, DetuneCents: 7f);
    private static readonly Tone Bell = new(Waveform.Sine, Attack: 0.002f, Decay: 0.5f, Sustain: 0.05f, Release: 0.5f, Harmonic: 0.2f);

    /// <summary>The run's tempo; its theme and chase stem share it and their length.</summary>
    public const float RunTempo = 120f;

    /// <summary>Bars of the run's and the menu's loops.</summary>
    public const int Bars = 16;

    private const float MenuTempo = 100f;
    private const float GameOverTempo = 80f;
    private const int GameOverBars = 8;
    private static readonly int[][] GameOverChords = [Am, F, Dm, E, Am, F, E, Am];

    /// <summary>The run's theme: drums, bass, plucked arpeggio, off-beat stabs and a square lead.</summary>
    public static AudioClip RunTheme()
    {
        var buffer = Ensemble.Render(Bars, RunTempo, 100, RunDrums, RunBass, RunArpeggio, RunLead);
        buffer.Saturate(1.4f);
        buffer.Normalise(0.9f);
        return buffer.ToClip("music_run");
    }

    /// <summary>The chase stem: a bright sixteenth-note arpeggio, shaker, claps and a sub bass, in step with the run's theme.</summary>
    public static AudioClip ChaseStem()
    {
        var buffer = Ensemble.Render(Bars, RunTempo, 200, ChaseArpeggio, ChasePercussion);
        // A layer over the theme: a little below it, so the two together stay clear of the ceiling.
        buffer.Normalise(0.6f);
        return buffer.ToClip("music_chase");
    }

    /// <summary>The home screen's theme: electric piano, round bass, soft drums and a flute-like tune.</summary>
    public static AudioClip MenuTheme()
    {
        var buffer = Ensemble.Render(Bars, MenuTempo, 300, MenuPiano, MenuRhythm, MenuTune);
        buffer.Normalise(0.85f);
        return buffer.ToClip("music_menu");
    }

    /// <summary>The game-over screen's theme: a slow pad in A minor under a bell tune.</summary>
    public static AudioClip GameOverTheme()
    {
        var buffer = Ensemble.Render(GameOverBars, GameOverTempo, 400, score => GameOverPad(score, 0), score => GameOverPad(score, 1), score => GameOverPad(score, 2), GameOverTune);
        buffer.Normalise(0.8f);
        return buffer.ToClip("music_gameover");
    }

    // Drums: a half-time intro, then four on the floor with a fill at the end of each half.
    private static void RunDrums(Score score)
    {
        var buffer = score.Buffer;
        for (var bar = 0; bar < Bars; bar++)
        {
            var full = bar >= 4;
            score.Pattern(bar, full ? "x...x...x...x..." : "x.......x.......", buffer.Kick, 0.9f);
            if (bar >= 2)
            {
                score.Pattern(bar, bar is 7 or 15 ? "....x.......x.xx" : "....x.......x...", buffer.Snare, 0.55f);
            }

            score.Pattern(bar, full ? "x.o.x.o.x.o.x.oo" : "..x...x...x...x.", (t, v) => buffer.Hat(t, v), 0.22f);
            if (full && bar % 2 == 1)
            {
                buffer.Hat(score.At(bar, 3.5), 0.16f, open: true);
            }

            if (bar is 11 or 15)
            {
                buffer.Tom(score.At(bar, 3.0), 196f, 0.5f);
                buffer.Tom(score.At(bar, 3.25), 165f, 0.5f);
                buffer.Tom(score.At(bar, 3.5), 131f, 0.55f);
                buffer.Tom(score.At(bar, 3.75), 110f, 0.6f);
            }
        }
    }

    // Bass: eighths pumping between the root and its octave; the answer section syncopates.
    private static void RunBass(Score score)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            var root = RunRoot(bar);
            for (var eighth = 0; eighth < 8; eighth++)
            {
                if (bar is >= 8 and < 12 && eighth is 2 or 5)
                {
                    continue;
                }

                var note = root + (eighth % 2 == 1 ? 12 : 0);
                score.Buffer.Note(score.At(bar, eighth * 0.5), score.Beat * 0.42, SynthBuffer.Hertz(note), Bass, 0.42f);
            }
        }
    }

    // The arpeggio an octave up with an echo a dotted eighth later, and off-beat stabs once the beat is full.
    private static void RunArpeggio(Score score)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = RunChord(bar);
            Arpeggio(score, bar, chord, 12, Pluck, 0.16f, echo: true);
            if (bar >= 4)
            {
                for (var beat = 0; beat < 4; beat++)
                {
                    score.Chord(score.At(bar, beat + 0.5), score.Beat * 0.2, chord, Stab, 0.06f);
                }
            }
        }
    }

    // The lead: a phrase, its answer over the darker chords, the phrase again rising at its end; and its echo.
    private static void RunLead(Score score)
    {
        const string phrase1 = "E5*2 A5 G5 E5*2 D5 C5 | C5*2 A4 C5 D5*2 C5 A4 | G4*2 C5 E5 G5*2 E5 C5 | D5*3 B4 G4*2 - -";
        const string phrase2 = "F5*2 E5 D5 A5*2 F5 D5 | C5*2 F5 A5 G5*2 F5 E5 | E5*2 G5 C6 B5*2 G5 E5 | G#5*3 E5 B4*2 G#4 B4";
        const string phrase3 = "E5*2 A5 G5 E5*2 D5 C5 | C5*2 A4 C5 D5*2 C5 A4 | G4*2 C5 E5 G5*2 E5 C5 | D5*2 E5 G5 B5*3 -";
        var echo = Lead with { Cutoff = 1800f };
        foreach (var (bar, phrase) in new[] { (4, phrase1), (8, phrase2), (12, phrase3) })
        {
            score.Melody(bar, phrase, Lead, 0.13f);
            score.Melody(bar, phrase, echo, 0.05f, offsetBeats: 0.75);
        }
    }

    private static void ChaseArpeggio(Score score)
    {
        int[] order = [0, 1, 2, 3, 2, 1, 3, 1];
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = RunChord(bar);
            for (var step = 0; step < 16; step++)
            {
                var index = order[step % order.Length];
                var note = index == 3 ? chord[0] + 12 : chord[index];
                var accent = step % 4 == 0 ? 1f : 0.7f;
                score.Buffer.Note(score.At(bar, step * 0.25), score.Beat * 0.2, SynthBuffer.Hertz(note + 12), ChaseSynth, 0.12f * accent);
            }
        }
    }

    private static void ChasePercussion(Score score)
    {
        var buffer = score.Buffer;
        var sub = new Tone(Waveform.Sine, Decay: 0.8f, Sustain: 0.5f);
        for (var bar = 0; bar < Bars; bar++)
        {
            score.Pattern(bar, "oxoxoxoxoxoxoxox", (t, v) => buffer.Hiss(t, 0.07, v, 0.01f, 0.025f, 9000f, 7000f, highPass: true), 0.2f);
            score.Pattern(bar, "....x.......x...", (t, v) => buffer.Hiss(t, 0.15, v, 0.001f, 0.04f, 3000f, 1500f), 0.5f);
            buffer.Note(score.At(bar), score.Beat * 3.8, SynthBuffer.Hertz(RunRoot(bar) - 12), sub, 0.35f);
        }
    }

    private static void MenuPiano(Score score)
    {
        for (var bar = 0; bar < Bars; bar++)
        {
            Arpeggio(score, bar, MenuChord(bar), 0, Piano, 0.2f, echo: false);
        }
    }

    private static void MenuRhythm(Score score)
    {
        var buffer = score.Buffer;
        for (var bar = 0; bar < Bars; bar++)
        {
            var root = SynthBuffer.Hertz(Root(MenuChord(bar)));
            buffer.Note(score.At(bar), score.Beat * 1.8, root, RoundBass, 0.4f);
            buffer.Note(score.At(bar, 2), score.Beat * 1.8, root, RoundBass, 0.34f);
            score.Pattern(bar, "x.o.x.o.x.o.x.o.", (t, v) => buffer.Hiss(t, 0.08, v, 0.012f, 0.02f, 10000f, 8000f, highPass: true), 0.14f);
            if (bar >= 2)
            {
                score.Pattern(bar, "x.....x.x.......", buffer.Kick, 0.55f);
                score.Pattern(bar, "....x.......x...", buffer.Snare, 0.22f);
            }
        }
    }

    private static void MenuTune(Score score)
    {
        const string tune1 = "E5*2 G5 E5 D5*2 C5 D5 | E5*2 G5*2 B5*2 G5 E5 | F5*2 A5 F5 C5*2 A4 C5 | D5*3 E5 D5*2 B4 G4";
        const string tune2 = "C5*2 E5 A5 G5*2 E5 C5 | A4*2 C5 F5 E5*2 C5 A4 | G4*2 C5 E5 G5*2 A5 G5 | F5*2 E5 D5 B4*4";
        const string tune3 = "A5*2 G5 F5 E5*2 D5 C5 | D5*2 E5 F5 G5*2 B4 D5 | C5*4 G4 C5 E5 G5 | C6*6 - -";
        score.Melody(4, tune1, Flute, 0.16f);
        score.Melody(8, tune2, Flute, 0.16f);
        score.Melody(12, tune3, Flute, 0.16f);
        score.Melody(12, tune3, Bell, 0.05f, transpose: 12f);
    }

    // One voice of the pad's chords (the three voices render side by side).
    private static void GameOverPad(Score score, int voice)
    {
        for (var bar = 0; bar < GameOverBars; bar++)
        {
            var chord = GameOverChords[bar];
            score.Buffer.Note(score.At(bar), score.Beat * 3.6, SynthBuffer.Hertz(chord[voice]), Pad, 0.09f);
        }
    }

    private static void GameOverTune(Score score)
    {
        var buffer = score.Buffer;
        for (var bar = 0; bar < GameOverBars; bar++)
        {
            buffer.Note(score.At(bar), score.Beat * 3.5, SynthBuffer.Hertz(Root(GameOverChords[bar]) - 12), RoundBass, 0.3f);
            buffer.Kick(score.At(bar), 0.35f);
            buffer.Hiss(score.At(bar, 2), 0.4, 0.05f, 0.1f, 0.12f, 6000f, 3000f, highPass: true);
        }

        score.Melody(0, "E5*4 C5*2 B4*2 | A4*4 C5*4 | D5*3 C5 A4*4 | G#4*6 B4*2 | C5*4 B4*2 A4*2 | F5*4 E5*2 D5*2 | B4*2 C5*2 D5*2 G#4*2 | A4*8", Bell, 0.22f);
    }

    private static int[] RunChord(int bar) => (bar / 4, bar % 4) switch
    {
        (2, 0) => Dm,
        (2, 3) => E,
        (_, 0) => Am,
        (_, 1) => F,
        (_, 2) => C,
        _ => G,
    };

    private static int RunRoot(int bar) => Root(RunChord(bar));

    private static int[] MenuChord(int bar) => (bar / 4, bar % 4) switch
    {
        (0, 0) or (1, 0) or (2, 2) or (3, 2) or (3, 3) => C,
        (0, 1) or (2, 0) => Am,
        (1, 1) => Em,
        (0, 2) or (1, 2) or (2, 1) or (3, 0) => F,
        _ => G,
    };

    // The bass note under a chord: its root, whatever the chord's lowest note.
    private static int Root(int[] chord) =>
        chord == C ? 48 : chord == Am ? 45 : chord == F ? 41 : chord == G ? 43 : chord == Dm ? 38 : 40;

    private static void Arpeggio(Score score, int bar, int[] chord, int octave, in Tone tone, float volume, bool echo)
    {
        int[] order = [0, 1, 2, 3, 2, 1, 0, 1];
        for (var eighth = 0; eighth < 8; eighth++)
        {
            var index = order[eighth];
            var note = (index == 3 ? chord[0] + 12 : chord[index]) + octave;
            var start = score.At(bar, eighth * 0.5);
            score.Buffer.Note(start, score.Beat * 0.4, SynthBuffer.Hertz(note), tone, volume);
            if (echo)
            {
                score.Buffer.Note(start + (score.Beat * 0.75), score.Beat * 0.4, SynthBuffer.Hertz(note), tone, volume * 0.35f);
            }
        }
    }
}
