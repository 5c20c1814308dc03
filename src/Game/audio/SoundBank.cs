using Tessaway.Engine.Audio;
using Tessaway.Game.Audio.Synth;

namespace Tessaway.Game.Audio;

/// <summary>
/// Every sound the game plays, synthesised once per process on first use (the clips are immutable
/// and shared by every scene afterwards). The clips are independent, so they are made in parallel;
/// each comes out the same on every run.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> Instance = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    private SoundBank()
    {
    }

    /// <summary>The shared bank, synthesised on first use.</summary>
    public static SoundBank Shared => Instance.Value;

    public AudioClip menuClip { get; private set; } = null!;

    public AudioClip inGameClip { get; private set; } = null!;

    /// <summary>The run's second stem, in step with <see cref="inGameClip"/>, heard during a chase or a power-up.</summary>
    public AudioClip chaseStem { get; private set; } = null!;

    public AudioClip gameOverClip { get; private set; } = null!;

    public AudioClip buttonClip { get; private set; } = null!;

    public AudioClip swip { get; private set; } = null!;

    public AudioClip Jump { get; private set; } = null!;

    public AudioClip coin { get; private set; } = null!;

    public AudioClip slide { get; private set; } = null!;

    public AudioClip powerup { get; private set; } = null!;

    public AudioClip notification { get; private set; } = null!;

    public AudioClip laughOnTurn { get; private set; } = null!;

    public AudioClip UpsSfx { get; private set; } = null!;

    public AudioClip GameOver { get; private set; } = null!;

    public AudioClip[] death { get; private set; } = [];

    public AudioClip[] footsteps { get; private set; } = [];

    /// <summary>Makes a fresh bank (the benchmark measures this; the game uses <see cref="Shared"/>).</summary>
    public static SoundBank Create()
    {
        var bank = new SoundBank();
        Parallel.Invoke(
            () => bank.inGameClip = MusicComposer.RunTheme(),
            () => bank.chaseStem = MusicComposer.ChaseStem(),
            () => bank.menuClip = MusicComposer.MenuTheme(),
            () => bank.gameOverClip = MusicComposer.GameOverTheme(),
            () =>
            {
                bank.buttonClip = EffectComposer.Button();
                bank.swip = EffectComposer.Swipe();
                bank.Jump = EffectComposer.Jump();
                bank.coin = EffectComposer.Coin();
                bank.slide = EffectComposer.Slide();
                bank.powerup = EffectComposer.PowerUp();
                bank.notification = EffectComposer.Notification();
                bank.laughOnTurn = EffectComposer.Laugh();
                bank.UpsSfx = EffectComposer.Ups();
                bank.GameOver = EffectComposer.GameOver();
                bank.death = EffectComposer.Deaths();
                bank.footsteps = EffectComposer.Footsteps();
            });
        return bank;
    }
}
