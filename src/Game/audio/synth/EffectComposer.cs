using Tessaway.Engine.Audio;

namespace Tessaway.Game.Audio.Synth;

/// <summary>The game's sound effects, each made from a few oscillators, glides and filtered noise.</summary>
internal static class EffectComposer
{
    /// <summary>A short bright tick for buttons.</summary>
    public static AudioClip Button()
    {
        var b = new SynthBuffer(0.08, loop: false, noiseSeed: 11);
        b.Glide(0, 0.06, 1800f, 900f, Waveform.Sine, 0.8f, 0.018f);
        b.Hiss(0, 0.012, 0.25f, 0.0005f, 0.003f, 9000f, 6000f, highPass: true);
        return Finish(b, "sfx_button", 0.5f);
    }

    /// <summary>A whoosh of noise opening up and closing again, for a lane change.</summary>
    public static AudioClip Swipe()
    {
        var b = new SynthBuffer(0.24, loop: false, noiseSeed: 12);
        b.Hiss(0, 0.22, 1f, 0.06f, 0.06f, 700f, 5200f);
        return Finish(b, "sfx_swipe", 0.45f);
    }

    /// <summary>A springy rising glide.</summary>
    public static AudioClip Jump()
    {
        var b = new SynthBuffer(0.26, loop: false, noiseSeed: 13);
        b.Glide(0, 0.24, 260f, 820f, Waveform.Triangle, 0.8f, 0.16f, 5000f);
        b.Glide(0, 0.2, 262f, 830f, Waveform.Square, 0.2f, 0.1f, 2500f);
        b.Hiss(0, 0.08, 0.15f, 0.005f, 0.03f, 3000f, 6000f);
        return Finish(b, "sfx_jump", 0.5f);
    }

    /// <summary>The coin's two-note ping (B5 then E6).</summary>
    public static AudioClip Coin()
    {
        var b = new SynthBuffer(0.36, loop: false, noiseSeed: 14);
        var tone = new Tone(Waveform.Square, Attack: 0.001f, Decay: 0.12f, Sustain: 0.3f, Release: 0.05f, Cutoff: 6500f);
        b.Note(0, 0.06, AudioClipFactory.NoteHertz("B5"), tone with { Decay = 0.5f, Sustain = 0.9f }, 0.6f);
        b.Note(0.065, 0.2, AudioClipFactory.NoteHertz("E6"), tone, 0.6f);
        return Finish(b, "sfx_coin", 0.42f);
    }

    /// <summary>A falling scrape for a slide: noise closing down over a low rumble.</summary>
    public static AudioClip Slide()
    {
        var b = new SynthBuffer(0.42, loop: false, noiseSeed: 15);
        b.Hiss(0, 0.4, 1f, 0.02f, 0.16f, 3400f, 500f);
        b.Glide(0, 0.35, 170f, 80f, Waveform.Sine, 0.4f, 0.15f);
        return Finish(b, "sfx_slide", 0.45f);
    }

    /// <summary>A quick rising arpeggio that settles on a shimmering chord.</summary>
    public static AudioClip PowerUp()
    {
        var b = new SynthBuffer(0.85, loop: false, noiseSeed: 16);
        var step = new Tone(Waveform.Square, Attack: 0.002f, Decay: 0.08f, Sustain: 0.4f, Release: 0.04f, Cutoff: 5000f);
        string[] notes = ["C5", "E5", "G5", "C6", "E6", "G6"];
        for (var i = 0; i < notes.Length; i++)
        {
            b.Note(i * 0.055, 0.05, AudioClipFactory.NoteHertz(notes[i]), step, 0.35f);
        }

        var shine = new Tone(Waveform.Triangle, Attack: 0.01f, Decay: 0.3f, Sustain: 0.5f, Release: 0.2f, VibratoHertz: 7f, VibratoDepth: 0.01f);
        b.Note(0.33, 0.3, AudioClipFactory.NoteHertz("C6"), shine, 0.4f);
        b.Note(0.33, 0.3, AudioClipFactory.NoteHertz("E6"), shine, 0.3f);
        b.Note(0.33, 0.3, AudioClipFactory.NoteHertz("G6"), shine, 0.25f);
        b.Hiss(0.3, 0.4, 0.06f, 0.02f, 0.12f, 14000f, 12000f, highPass: true);
        return Finish(b, "sfx_powerup", 0.5f);
    }

    /// <summary>A two-note bell chime for a message.</summary>
    public static AudioClip Notification()
    {
        var b = new SynthBuffer(0.9, loop: false, noiseSeed: 17);
        Bell(b, 0, AudioClipFactory.NoteHertz("G5"), 0.5f);
        Bell(b, 0.14, AudioClipFactory.NoteHertz("C6"), 0.6f);
        return Finish(b, "sfx_notification", 0.45f);
    }

    /// <summary>A cartoon "ha-ha-ha-ha": four falling voiced bursts with breath on them.</summary>
    public static AudioClip Laugh()
    {
        var b = new SynthBuffer(0.8, loop: false, noiseSeed: 18);
        for (var i = 0; i < 4; i++)
        {
            var start = i * 0.17;
            var pitch = 330f - (i * 22f);
            b.Glide(start, 0.12, pitch, pitch * 0.88f, Waveform.Sawtooth, 0.7f, 0.09f, 1500f);
            b.Glide(start, 0.12, pitch * 2f, pitch * 1.76f, Waveform.Sine, 0.25f, 0.06f);
            b.Hiss(start, 0.1, 0.25f, 0.004f, 0.05f, 2600f, 1800f);
        }

        return Finish(b, "sfx_laugh", 0.5f);
    }

    /// <summary>A stumble: a soft thud and an "uh-oh" falling a fourth.</summary>
    public static AudioClip Ups()
    {
        var b = new SynthBuffer(0.5, loop: false, noiseSeed: 19);
        b.Kick(0, 0.6f);
        b.Glide(0.02, 0.13, 540f, 510f, Waveform.Square, 0.35f, 0.3f, 2400f);
        b.Glide(0.17, 0.28, 400f, 370f, Waveform.Square, 0.35f, 0.2f, 2000f);
        return Finish(b, "sfx_ups", 0.5f);
    }

    /// <summary>The game-over sting: a falling chromatic line with a sigh of vibrato at its end.</summary>
    public static AudioClip GameOver()
    {
        var b = new SynthBuffer(2.2, loop: false, noiseSeed: 20);
        var voice = new Tone(Waveform.Triangle, Attack: 0.01f, Decay: 0.4f, Sustain: 0.7f, Release: 0.25f, Cutoff: 3000f, Harmonic: 0.2f);
        string[] notes = ["G4", "F#4", "F4"];
        for (var i = 0; i < notes.Length; i++)
        {
            b.Note(i * 0.32, 0.28, AudioClipFactory.NoteHertz(notes[i]), voice, 0.5f);
        }

        b.Note(0.96, 0.9, AudioClipFactory.NoteHertz("E4"), voice with { VibratoHertz = 5f, VibratoDepth = 0.012f }, 0.55f);
        b.Note(0.96, 1.0, AudioClipFactory.NoteHertz("E3"), new Tone(Waveform.Sine, Decay: 0.6f, Sustain: 0.5f, Release: 0.3f), 0.35f);
        return Finish(b, "sfx_gameover", 0.5f);
    }

    /// <summary>The three fatal crashes: a heavy smash, a metal clang and a cartoon bonk.</summary>
    public static AudioClip[] Deaths()
    {
        var smash = new SynthBuffer(0.9, loop: false, noiseSeed: 21);
        smash.Kick(0, 1f);
        smash.Hiss(0, 0.85, 0.9f, 0.001f, 0.22f, 7000f, 400f);
        smash.Glide(0, 0.5, 120f, 40f, Waveform.Sine, 0.6f, 0.2f);

        var clang = new SynthBuffer(1.0, loop: false, noiseSeed: 22);
        clang.Kick(0, 0.5f);
        float[] partials = [1f, 2.76f, 5.4f, 8.93f];
        for (var i = 0; i < partials.Length; i++)
        {
            var ring = new Tone(Waveform.Sine, Attack: 0.001f, Decay: 0.5f / (i + 1), Sustain: 0f, Release: 0.1f);
            clang.Note(0, 0.9, 330f * partials[i], ring, 0.5f / (i + 1));
        }

        clang.Hiss(0, 0.06, 0.5f, 0.0005f, 0.02f, 12000f, 8000f, highPass: true);

        var bonk = new SynthBuffer(0.6, loop: false, noiseSeed: 23);
        bonk.Kick(0, 0.7f);
        bonk.Glide(0, 0.45, 620f, 70f, Waveform.Square, 0.5f, 0.18f, 2200f);
        bonk.Tom(0.02, 80f, 0.6f);

        return [Finish(smash, "sfx_death_smash", 0.7f), Finish(clang, "sfx_death_clang", 0.65f), Finish(bonk, "sfx_death_bonk", 0.65f)];
    }

    /// <summary>Three soft footfalls that differ a little in pitch and grit.</summary>
    public static AudioClip[] Footsteps()
    {
        var steps = new AudioClip[3];
        for (var i = 0; i < steps.Length; i++)
        {
            var b = new SynthBuffer(0.09, loop: false, noiseSeed: (uint)(30 + i));
            b.Hiss(0, 0.08, 0.8f, 0.002f, 0.018f + (i * 0.003f), 1300f + (i * 250f), 450f);
            b.Glide(0, 0.07, 115f - (i * 10f), 70f, Waveform.Sine, 0.6f, 0.02f);
            steps[i] = Finish(b, "sfx_footstep_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.6f);
        }

        return steps;
    }

    // A bell: the fundamental and an inharmonic partial that dies away faster.
    private static void Bell(SynthBuffer b, double start, float hertz, float volume)
    {
        var body = new Tone(Waveform.Sine, Attack: 0.001f, Decay: 0.35f, Sustain: 0f, Release: 0.2f, Harmonic: 0.15f);
        b.Note(start, 0.6, hertz, body, volume);
        b.Note(start, 0.3, hertz * 2.76f, body with { Decay = 0.12f }, volume * 0.35f);
    }

    private static AudioClip Finish(SynthBuffer buffer, string name, float peak)
    {
        buffer.Normalise(peak);
        return buffer.ToClip(name);
    }
}
