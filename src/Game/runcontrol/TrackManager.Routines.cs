using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.RunControl;

public sealed partial class TrackManager
{
    /// <summary>The head-start flash lasts four seconds.</summary>
    public const float FlashSeconds = 4f;

    /// <summary>The distance a head start leaves the runner at.</summary>
    public const float FlashDistance = 1000f;

    /// <summary>The idle variant the home screen's runner plays now (0 to 3).</summary>
    public int idleVariant;

    /// <summary>After the bicycle absorbed a hit: clears the obstacles around the runner and resumes (at once in rail mode).</summary>
    public IEnumerator<Wait> SaveMe()
    {
        var runner = playerScript;
        if (runner is null || runner.railRun)
        {
            _gameState = GameState.PLAYING;
            yield break;
        }

        var burst = SpawnBurst(7f);
        ClearAround(runner.Transform.Position, 35f);
        yield return Wait.ForSeconds(0.2f);
        Scene.Destroy(burst);
        _gameState = GameState.PLAYING;
    }

    /// <summary>The end of a continue: a burst before the camera, PLAYING again, then slow motion easing back to normal over about 180 frames.</summary>
    public IEnumerator<Wait> WaitAndSaveMe()
    {
        var burst = SpawnBurst(5f);
        yield return Wait.ForSeconds(0.2f);
        _gameState = GameState.PLAYING;
        if (playerScript is { railRun: true, railVehicle: { } vehicle })
        {
            vehicle.Transform.LocalPosition = Vector3.Zero;
            vehicle.Transform.LocalEulerAngles = new Vector3(0f, 0f, -7.2f);
            vehicle.Transform.LocalScale = Vector3.One;
        }

        playerScript?.anim?.SetBool("saveme", true);
        Scene.Destroy(burst);
        Clock.TimeScale = 0.1f;
        while (Clock.TimeScale < 1f)
        {
            yield return Wait.EndOfFrame;
            Clock.TimeScale += 0.005f;
        }

        Clock.TimeScale = 1f;
    }

    /// <summary>The head-start flash: back to zone 0, the score label counting up for four seconds, then the distance set to 1000.</summary>
    public IEnumerator<Wait> FlashDown()
    {
        currentZone = 0;
        NextZone = 0;
        // The zone reset without the dip; it leaves the state at PLAYING.
        OnTunnelEnter(false);
        while (IsSwitchingZone)
        {
            yield return Wait.NextFrame;
        }

        var remaining = FlashSeconds;
        while (remaining > 0f)
        {
            yield return Wait.NextFrame;
            remaining -= Clock.DeltaTime;
            if (playerScript is { } runner)
            {
                var counted = (int)((1f - (Math.Max(remaining, 0f) / FlashSeconds)) * FlashDistance);
                runner.scoreTxt.Set(runner.scoreMul * counted);
            }
        }

        if (playerScript is not null)
        {
            playerScript.m_TotalWorldDistance = FlashDistance;
        }

        yield return Wait.EndOfFrame;
        cameraController?.SwitchToFlashCamera(false);
        flashScene?.SetActive(false);
    }

    /// <summary>The home screen's idle animations (see <see cref="HomeIdle.Play"/>).</summary>
    public IEnumerator<Wait> PlayIdle() => HomeIdle.Play(this);

    // The burst before the main camera, or nothing when the scene has none.
    private SceneObject? SpawnBurst(float distance)
    {
        var camera = cameraController?.tCamera;
        if (blastParticle is null || camera is null)
        {
            return null;
        }

        return Scene.Spawn(blastParticle, camera.Position + (camera.Forward * distance), camera.Rotation, SpawnedObjects.Transform);
    }
}
