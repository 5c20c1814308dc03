using Tessaway.Engine.Scenes;
using Tessaway.Game.Audio;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Frontend;

/// <summary>Operations that animation events on the same object call: ends of animations that hand back to the game.</summary>
public sealed class AnimationEvent : Component
{
    /// <summary>Hides the animated object, except during a zone change.</summary>
    public void OnAnimFinished()
    {
        if (TrackManager.gameState != GameState.ZONECHANGE)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Destroys the animated object.</summary>
    public void DestroyOnFinish() => Destroy(SceneObject);

    /// <summary>The intro has ended: the run starts.</summary>
    public void OnIntroAnim() => uimanager.instance?.Play();

    /// <summary>The chaser sets off behind the runner.</summary>
    public void StartChase() => uimanager.instance?.StartChase();

    /// <summary>The runner's fall has ended: the continue ring starts.</summary>
    public void PreGameOver() => uimanager.instance?.PlayCountDown();

    /// <summary>The resume count has ended: the run goes on and the chaser runs again.</summary>
    public void Resume()
    {
        SceneObject.SetActive(false);
        MusicPlayer.instance?.Pause(false);
        if (TrackManager._instance is { } track)
        {
            track._gameState = GameState.PLAYING;
        }

        if (uimanager.instance?.enemyAnim is { } chaser)
        {
            chaser.Enabled = true;
        }
    }
}
