using Tessaway.Engine.Audio;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Audio;

/// <summary>
/// The game scene's sound: a mixer whose master feeds a music group and an effects group, the music
/// player with its two stems (the theme, and the chase stem that enters with a chase or a power-up),
/// and the effects player with its three sources, all over the shared synthesised clips.
/// </summary>
public static class AudioBuild
{
    /// <summary>The group the music plays through.</summary>
    public const string MusicGroup = "Music";

    /// <summary>The group the effects play through.</summary>
    public const string SfxGroup = "SFX";

    /// <summary>Builds the mixer, the music player and the effects player into <paramref name="scene"/>.</summary>
    /// <returns>The mixer, whose effects group the scene's other effect sources (the footsteps) play through.</returns>
    public static AudioMixer Build(Engine.Scenes.Scene scene, SoundBank bank)
    {
        var mixer = new AudioMixer("GameMixer");
        var music = mixer.AddGroup(MusicGroup);
        var sfx = mixer.AddGroup(SfxGroup);
        mixer.ExposeVolume(MusicPlayer.MasterVolume, mixer.Master);
        mixer.ExposeVolume(MusicPlayer.MusicVolume, music);
        mixer.ExposeVolume(MusicPlayer.MasterSFXVolume, sfx);
        foreach (var parameter in new[] { MusicPlayer.MasterVolume, MusicPlayer.MusicVolume, MusicPlayer.MasterSFXVolume })
        {
            mixer.SetFloat(parameter, MusicPlayer.On);
        }

        var player = scene.CreateObject("MusicPlayer");
        player.AddComponent(new MusicPlayer
        {
            mixer = mixer,
            maxVolume = 0.45f,
            stems =
            [
                new Stem { source = StemSource(player, "Theme", music), clip = bank.menuClip, startingSpeedRatio = 0f },
                new Stem { source = StemSource(player, "Chase", music), clip = bank.chaseStem, startingSpeedRatio = 1f },
            ],
        });

        var effects = scene.CreateObject("SfxManager");
        effects.AddComponent(new AudioSource { playOnAwake = false, outputAudioMixerGroup = sfx });
        effects.AddComponent(new SfxManager
        {
            buttonClip = bank.buttonClip,
            swip = bank.swip,
            Jump = bank.Jump,
            coin = bank.coin,
            slide = bank.slide,
            powerup = bank.powerup,
            notification = bank.notification,
            laughOnTurn = bank.laughOnTurn,
            UpsSfx = bank.UpsSfx,
            GameOver = bank.GameOver,
            death = bank.death,
            unDuckAudio = EffectSource(effects, "unDuckAudio", sfx, null, 0.9f),
            sfxAdudio = EffectSource(effects, "sfxAdudio", sfx, null, 0.9f),
            coinAudio = EffectSource(effects, "coinAudio", sfx, bank.coin, 0.7f),
            progress = 0.05f,
            pitchDefault = 1f,
            pitchMax = 1.5f,
        });
        effects.AddComponent<MusicCue>();
        return mixer;
    }

    private static AudioSource StemSource(SceneObject parent, string name, AudioMixerGroup group) =>
        parent.Scene.CreateObject(name, parent.Transform).AddComponent(new AudioSource
        {
            playOnAwake = false,
            loop = true,
            volume = 0f,
            outputAudioMixerGroup = group,
        });

    private static AudioSource EffectSource(SceneObject parent, string name, AudioMixerGroup group, AudioClip? clip, float volume)
    {
        var source = parent.Scene.CreateObject(name, parent.Transform).AddComponent(new AudioSource
        {
            playOnAwake = false,
            volume = volume,
            outputAudioMixerGroup = group,
        });
        source.clip = clip;
        return source;
    }
}
